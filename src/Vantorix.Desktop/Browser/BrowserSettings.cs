using Vantorix.Protocol;
using Vantorix.Store;

namespace Vantorix.Desktop.Browser;

/// <summary>Which browser shows the payment pages: the "browser" object of the settings file, then the
/// environment (which wins). <c>path</c> names a Chromium-family browser (a file, or a name looked up on PATH);
/// <c>mode</c> "system" skips the in-game page and sends payments to the system's default browser;
/// <c>developerCommit</c> shows the developer-only commit strip beside a page in the system's browser.</summary>
internal sealed class BrowserSettings
{
    public const string PathVariable = "VANTORIX_BROWSER";
    public const string ModeVariable = "VANTORIX_BROWSER_MODE";
    public const string DeveloperVariable = "VANTORIX_DEVELOPER_COMMIT";

    public string? path;
    public bool useSystemBrowser;
    public bool developerCommit;

    private static readonly IReadOnlyList<(string, string)> Names = [("path", PathVariable), ("mode", ModeVariable), ("developerCommit", DeveloperVariable)];

    public static BrowserSettings Load(Func<string, string?>? env = null, string? file = null, Action<string>? warn = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        file ??= SettingsFile.DefaultPath(env);
        var s = new BrowserSettings();
        SettingsFile.Read(file, "browser", Names, env, warn, (setting, value, source) =>
        {
            if (setting == "path") s.path = value.Trim();
            else if (setting == "developerCommit")
            {
                if (YesNo(value) is { } on) s.developerCommit = on;
                else warn?.Invoke($"browser setting developerCommit from {source} is not a yes/no value; ignored");
            }
            else if (value.Trim().Equals("system", StringComparison.OrdinalIgnoreCase)) s.useSystemBrowser = true;
            else if (value.Trim().Equals("ingame", StringComparison.OrdinalIgnoreCase)) s.useSystemBrowser = false;
            else warn?.Invoke($"browser setting mode from {source} is neither \"inGame\" nor \"system\"; ignored");
        });
        return s;
    }

    private static bool? YesNo(string v) => v.Trim().ToLowerInvariant() switch
    {
        "true" or "yes" or "on" or "1" => true,
        "false" or "no" or "off" or "0" => false,
        _ => null,
    };
}
