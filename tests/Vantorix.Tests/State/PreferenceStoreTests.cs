/*
 * Checks the preference file that holds the user id, the parsing of that id, and the choice of the
 * default data folder. File tests write through one FilePreferenceStore, or plant broken text, and
 * then read with a new one. UserIdPreference reports 0 when there is no usable id, so 0 is the
 * expected result wherever nothing can be recovered.
 */
using Vantorix.Platform.Services.Headless;
using Vantorix.State;

namespace Vantorix.Tests.State;

public class PreferenceStoreTests
{
    [Fact]
    public void The_user_id_lives_in_its_own_file_and_survives_a_restart()
    {
        using var dir = new TempDir();
        var prefs = new FilePreferenceStore(DataPaths.PreferencesFile(dir.Path), new MemoryLog());
        Assert.Equal(0, UserIdPreference.Read(prefs));

        // No Commit follows, yet a new store reads the id, so Write has to put it on disk itself.
        UserIdPreference.Write(prefs, 23456);

        var again = new FilePreferenceStore(DataPaths.PreferencesFile(dir.Path), new MemoryLog());
        Assert.Equal(23456, UserIdPreference.Read(again));
        Assert.Equal("23456", again.GetString("Tolvarin_UserId"));
        Assert.False(File.Exists(dir.SaveFile));
    }

    /// <summary>
    /// Parsing is strict and does not throw: a trailing letter or a leading space gives 0, and so
    /// does 99999999999, which is above the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("0", 0)]
    [InlineData("49999", 49999)]
    [InlineData("12x", 0)]
    [InlineData(" 7", 0)]
    [InlineData("99999999999", 0)]
    public void A_stored_id_that_is_not_a_whole_number_reads_as_none(string stored, int id)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(UserIdPreference.Key, stored);
        Assert.Equal(id, UserIdPreference.Read(prefs));
    }

    [Fact]
    public void A_damaged_preferences_file_is_set_aside_keeping_readable_entries()
    {
        using var dir = new TempDir();
        string path = DataPaths.PreferencesFile(dir.Path);
        // Three entries, three outcomes: the id is a complete string and is kept, 5 is not a
        // string and is dropped, and the last entry is cut off.
        File.WriteAllText(path, "{\n  \"Tolvarin_UserId\": \"31415\",\n  \"other\": 5,\n  \"cut\": \"abc");
        var log = new MemoryLog();

        var prefs = new FilePreferenceStore(path, log);

        Assert.Equal(31415, UserIdPreference.Read(prefs));
        Assert.False(prefs.HasKey("other"));
        Assert.Single(dir.Files("preferences.json.damaged-*"));
        Assert.Single(log.Lines, l => l.Contains("damaged"));
        prefs.Commit();
        Assert.Equal(31415, UserIdPreference.Read(new FilePreferenceStore(path, new MemoryLog())));
    }

    /// <summary>The id is the player's identity at the payment servers: wherever it can still be read, it is kept.</summary>
    [Theory]
    [InlineData("{\"Tolvarin_UserId\": \"23456\"", 23456)]
    [InlineData("{\"Tolvarin_UserId\":\"23456\",\"other\":", 23456)]
    [InlineData("{\"Tolvarin_UserId\":\"23456\"}}", 23456)]
    [InlineData("{\"junk\": 1#2, \"Tolvarin_UserId\": \"23456\"}", 23456)]
    [InlineData("\uFEFF{ \"Tolvarin_UserId\" : \"23456\" ,\"x\":\"\u00e9", 23456)]
    [InlineData("{\"Tolvarin_UserId\":\"234", 0)]
    public void A_damaged_one_line_preferences_file_keeps_a_readable_user_id(string text, int id)
    {
        using var dir = new TempDir();
        string path = DataPaths.PreferencesFile(dir.Path);
        // With everything on one line, recovery cannot work line by line. A value that is itself
        // cut, such as "234, must give 0, because it cannot be told from a complete shorter id.
        File.WriteAllText(path, text);

        var prefs = new FilePreferenceStore(path, new MemoryLog());

        Assert.Equal(id, UserIdPreference.Read(prefs));
        Assert.Single(dir.Files("preferences.json.damaged-*"));
    }

    /// <summary>
    /// The environment lookup, the platform flag and the home folder are passed in, so these rules
    /// can be tested on any machine. An empty or relative XDG_DATA_HOME counts as unset and falls
    /// back to .local/share under home.
    /// </summary>
    [Theory]
    [InlineData(false, "/home/ann", null, null, "/home/ann/.local/share/vantorix")]
    [InlineData(false, "/home/ann", "/data/xdg", null, "/data/xdg/vantorix")]
    [InlineData(false, "/home/ann", "relative/xdg", null, "/home/ann/.local/share/vantorix")]
    [InlineData(false, "/home/ann", "", null, "/home/ann/.local/share/vantorix")]
    public void The_default_data_folder(bool windows, string home, string? xdg, string? appData, string expected)
    {
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "APPDATA" => appData, _ => null };
        Assert.Equal(expected, DataPaths.DefaultDataDirectory(Env, windows, home));
    }

    [Fact]
    public void The_default_data_folder_on_windows_is_under_appdata()
    {
        // Other variable names return "/ignored", so using the wrong one would show in the path.
        // Only the start and end are checked, since the separator between them depends on the
        // system running the test.
        string dir = DataPaths.DefaultDataDirectory(n => n == "APPDATA" ? @"C:\Users\ann\AppData\Roaming" : "/ignored", true, @"C:\Users\ann");
        Assert.StartsWith(@"C:\Users\ann\AppData\Roaming", dir);
        Assert.EndsWith("Vantorix", dir);
        Assert.EndsWith("Vantorix", DataPaths.DefaultDataDirectory(_ => null, true, "home"));
    }
}
