/*
 * Checks how the options are kept in a settings file that also holds sections belonging to others.
 * Most tests put some text on disk, load it through an OptionsFile, save, and then read the result
 * with a second OptionsFile or as plain text, so nothing passes merely because it was still in
 * memory. The rules are that other sections survive a save, a damaged file is moved aside and not
 * lost, and a failed write leaves the old file whole. The last test runs the saving inside a game,
 * where it waits for changes to settle.
 */
using System.Text.Json.Nodes;
using Vantorix.Options;
using Vantorix.Platform.Services.Headless;
using Vantorix.Protocol;
using Vantorix.Store;
using Vantorix.Tests.State;

namespace Vantorix.Tests.Options;

public class OptionsFileTests
{
    /// <summary>
    /// The comment and the trailing comma are not strict JSON, so a reader that refused them would
    /// treat a working hand-written file as damaged.
    /// </summary>
    private const string PaymentSection = """
        {
          // the operator's keys, written by hand
          "payment": { "serverUrl": "https://pay.example", "appSecret": "s3cret", },
          "hub": { "socialLink": "https://social.example" }
        }
        """;

    [Fact]
    public void Options_are_saved_beside_the_other_sections_and_read_back_as_they_were()
    {
        using var dir = new TempDir();
        string path = Path.Combine(dir.Path, "vantorix", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, PaymentSection);
        // The owner-only mode is set beforehand because a save that replaces the file could bring
        // back default permissions. The call isn't supported on Windows, hence the check.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        var log = new MemoryLog();

        var o = new OptionsFile(path, log).Load();
        // The file has no options section yet, so these are the defaults.
        Assert.Equal((100, 100, DisplayMode.Windowed, 1f, true), (o.MusicVolume, o.SoundVolume, o.Display, o.WindowScale, o.VSync));
        Assert.Equal((false, true, true, false), (o.ReduceMotion, o.DamageNumbers, o.PauseOnFocusLoss, o.QueueSkills));
        // Every value set here differs from its default, so an option left out of either the
        // writing or the reading comes back wrong. 0 is included because it must not be taken for
        // a missing volume.
        o.MusicVolume = 35;
        o.SoundVolume = 0;
        o.Display = DisplayMode.Borderless;
        o.WindowScale = 1.5f;
        o.VSync = false;
        o.ReduceMotion = true;
        o.DamageNumbers = false;
        o.PauseOnFocusLoss = false;
        o.QueueSkills = true;
        Assert.True(new OptionsFile(path, log).Save(o));

        var again = new OptionsFile(path, log).Load();
        Assert.Equal((35, 0, DisplayMode.Borderless, 1.5f, false), (again.MusicVolume, again.SoundVolume, again.Display, again.WindowScale, again.VSync));
        Assert.Equal((true, false, false, true), (again.ReduceMotion, again.DamageNumbers, again.PauseOnFocusLoss, again.QueueSkills));
        // The payment and hub settings still read as before, and the file keeps its owner-only permissions.
        Assert.Equal("s3cret", SettingsFile.GetString(SettingsFile.ReadSection(path, "payment", null), "appSecret", null));
        Assert.Equal("https://social.example", SettingsFile.GetString(SettingsFile.ReadSection(path, "hub", null), "socialLink", null));
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        // No temporary file may remain beside the settings after a save that worked.
        Assert.Empty(dir.Files("*.tmp"));
        // The file holds a secret, and nothing logged while loading or saving may repeat it.
        Assert.DoesNotContain("s3cret", log.AllText);
    }

    /// <summary>
    /// Three kinds of damage: an object cut short, valid JSON whose root is an array and not an
    /// object, and text that is no JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"options\": { \"musicVolume\": 40, ")]   // cut short
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0001\u0002 not json")]
    public void A_damaged_file_gives_the_defaults_is_moved_aside_and_is_mentioned_once(string content)
    {
        using var dir = new TempDir();
        string path = Path.Combine(dir.Path, "settings.json");
        File.WriteAllText(path, content);
        var log = new MemoryLog();

        var file = new OptionsFile(path, log);
        var o = file.Load();
        Assert.Equal(100, o.MusicVolume);
        Assert.NotNull(file.Notice);
        Assert.Contains("damaged", file.Notice);
        string aside = Assert.Single(dir.Files("settings.json.damaged-*"));
        // The copy has to match byte for byte as text, since it may be the player's only way back
        // to hand-written settings.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(Path.GetFileName(aside), file.Notice);
        Assert.True(log.Contains("unusable"));

        // Its place holds the defaults now: the next start says nothing and moves nothing.
        var next = new OptionsFile(path, new MemoryLog());
        Assert.Equal(100, next.Load().MusicVolume);
        Assert.Null(next.Notice);
        Assert.Single(dir.Files("settings.json.damaged-*"));
    }

    [Fact]
    public void A_value_of_the_wrong_kind_keeps_its_default_and_the_rest_are_read()
    {
        using var dir = new TempDir();
        string path = Path.Combine(dir.Path, "settings.json");
        // Each value is judged by itself. "loud" and 1 are of the wrong kind and leave 100 and
        // true; 250 is held to 100; "fullscreen" is read despite its case; 1.4 becomes 1.5, a size
        // that exists. queueSkills differs from its default, which shows that reading goes on
        // after a bad value.
        File.WriteAllText(path, """{ "options": { "musicVolume": "loud", "soundVolume": 250, "display": "fullscreen", "windowScale": 1.4, "vsync": 1, "queueSkills": true } }""");
        var log = new MemoryLog();
        var file = new OptionsFile(path, log);
        var o = file.Load();
        Assert.Equal((100, 100, DisplayMode.FullScreen, 1.5f, true, true), (o.MusicVolume, o.SoundVolume, o.Display, o.WindowScale, o.VSync, o.QueueSkills));
        Assert.True(log.Contains("\"musicVolume\" should be"));
        Assert.True(log.Contains("\"vsync\" should be"));
        // One bad value is not damage: the player gets no notice, only the log does, and the file
        // stays in place.
        Assert.Null(file.Notice);
        Assert.Empty(dir.Files("settings.json.*"));
    }

    [Fact]
    public void A_file_broken_while_the_game_runs_is_kept_before_the_next_save_replaces_it()
    {
        using var dir = new TempDir();
        string path = Path.Combine(dir.Path, "settings.json");
        var file = new OptionsFile(path, new MemoryLog());
        var o = file.Load();
        Assert.False(File.Exists(path)); // nothing is written while nothing changed
        // The text is broken after Load, so Save has to look at the file again and can't rely on
        // what it found at the start.
        File.WriteAllText(path, "{ \"payment\": { oops");
        o.SoundVolume = 20;
        Assert.True(file.Save(o));
        Assert.Equal("{ \"payment\": { oops", File.ReadAllText(Assert.Single(dir.Files("settings.json.damaged-*"))));
        // Read as raw JSON, which also pins the section and key names in the file.
        Assert.Equal(20, (int)JsonNode.Parse(File.ReadAllText(path))!["options"]!["soundVolume"]!);
    }

    [Fact]
    public void A_full_disk_leaves_the_file_as_it_was_and_says_why()
    {
        using var dir = new TempDir();
        string path = Path.Combine(dir.Path, "settings.json");
        File.WriteAllText(path, PaymentSection);
        // The file operations are passed in so that writing can fail on demand while the text on
        // disk stays readable.
        var files = new FlakyFiles { Full = true };
        var log = new MemoryLog();
        var file = new OptionsFile(path, log, files);
        var o = file.Load();
        o.MusicVolume = 10;
        Assert.False(file.Save(o));
        // The old text must be intact to the letter, so a failed save may not have begun writing
        // over it.
        Assert.Equal(PaymentSection, File.ReadAllText(path));
        Assert.True(log.Contains("disk full"));
        Assert.Empty(dir.Files("*.tmp"));
    }

    [Fact]
    public void The_game_writes_the_file_once_a_moment_after_the_last_change_and_when_it_quits()
    {
        using var dir = new TempDir();
        string path = Path.Combine(dir.Path, "settings.json");
        var game = Game.CreateHeadless(1);
        var file = new OptionsFile(path, new MemoryLog());
        // The options and their file are put in place before Ensure starts the services, so the
        // saving done there uses this path.
        game.Instances.Set(file.Load());
        game.Instances.Set(file);
        PersistentServices.Ensure(game);
        game.Step();
        var o = GameOptions.Of(game);
        // 21 values from 0 to 60, one a frame, take 0.35 s. A save for each would write the file
        // 21 times, so none may exist when the drag ends.
        for (int v = 0; v <= 60; v += 3)
        {
            o.MusicVolume = v; // a slider dragged over a third of a second
            game.Step();
        }
        Assert.False(File.Exists(path));
        // The extra 0.05 s is three frames of slack after the delay.
        game.RunSeconds(OptionsService.SaveDelay + 0.05f);
        Assert.Equal(60, new OptionsFile(path, new MemoryLog()).Load().MusicVolume);
        var written = File.GetLastWriteTimeUtc(path);
        game.RunSeconds(1f);
        Assert.Equal(written, File.GetLastWriteTimeUtc(path)); // nothing changed, nothing written

        o.SoundVolume = 5;
        // Quitting follows the change with no step between, so the delayed save can't have run and
        // the quit itself has to write.
        game.SendApplicationQuit();
        Assert.Equal(5, new OptionsFile(path, new MemoryLog()).Load().SoundVolume);
    }
}
