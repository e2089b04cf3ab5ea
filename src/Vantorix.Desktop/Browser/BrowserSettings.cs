using Vantorix.Store;

namespace Vantorix.Desktop.Browser;

/// <summary>Which browser shows the payment pages: the "browser" object of the settings file, then the
/// environment (which wins). <c>path</c> names a Chromium-family browser (a file, or a name looked up on PATH);
/// <c>mode</c> "system" skips the in-game page and sends payments to the system's default browser.</summary>
internal sealed class BrowserSettings
{
    public const string PathVariable = "VANTORIX_BROWSER";
    public const string ModeVariable = "VANTORIX_BROWSER_MODE";

    public string? path;
    public bool useSystemBrowser;

    private static readonly (string, string)[] Names = [("path", PathVariable), ("mode", ModeVariable)];

    public static BrowserSettings Load(Func<string, string?>? env = null, string? file = null, Action<string>? warn = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        file ??= SettingsFile.DefaultPath(env);
        var s = new BrowserSettings();
        SettingsFile.Read(file, "browser", Names, env, warn, (setting, value, source) =>
        {
            if (setting == "path") s.path = value.Trim();
            else if (value.Trim().Equals("system", StringComparison.OrdinalIgnoreCase)) s.useSystemBrowser = true;
            else if (value.Trim().Equals("ingame", StringComparison.OrdinalIgnoreCase)) s.useSystemBrowser = false;
            else warn?.Invoke($"browser setting mode from {source} is neither \"inGame\" nor \"system\"; ignored");
        });
        return s;
    }
}
