using Path = System.IO.Path;

namespace Vantorix.State;

/// <summary>Where the game keeps its files by default, and their names inside the data folder.</summary>
public static class DataPaths
{
    public const string SaveFileName = "save.json";
    public const string PreferencesFileName = "preferences.json";
    public const string PurchasesFileName = "purchases.json";

    public static string SaveFile(string dataDir) => Path.Combine(dataDir, SaveFileName);

    public static string PreferencesFile(string dataDir) => Path.Combine(dataDir, PreferencesFileName);

    public static string PurchasesFile(string dataDir) => Path.Combine(dataDir, PurchasesFileName);

    /// <summary>The user's data folder for this machine.</summary>
    public static string DefaultDataDirectory() =>
        DefaultDataDirectory(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>%APPDATA%\Vantorix on Windows; elsewhere $XDG_DATA_HOME/vantorix, or ~/.local/share/vantorix
    /// when that is unset or not absolute (as the XDG rules ask).</summary>
    public static string DefaultDataDirectory(Func<string, string?> env, bool windows, string home)
    {
        if (windows)
        {
            string? appData = env("APPDATA");
            if (string.IsNullOrEmpty(appData)) appData = Path.Combine(home, "AppData", "Roaming");
            return Path.Combine(appData, "Vantorix");
        }
        string? xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "vantorix");
        return Path.Combine(home, ".local", "share", "vantorix");
    }
}
