using System.Globalization;
using Vantorix.Protocol;

namespace Vantorix.PayServer;

/// <summary>The stand-in's settings: the keys it checks (the same settings and variables the game reads) and
/// how it answers. Read from the "payServer" section of the settings file and VANTORIX_PAYSERVER_* variables.
/// The step fields may be changed while the server runs (tests do) to reach every client branch.</summary>
public sealed class PayServerSettings
{
    public static readonly IReadOnlyList<string> Steps = ["webview", "complete", "browser", "wait_form", "risk_control"];

    public static readonly IReadOnlyList<(string Setting, string Variable)> Names =
    [
        ("paypalStep", "VANTORIX_PAYSERVER_PAYPAL_STEP"),
        ("cardStep", "VANTORIX_PAYSERVER_CARD_STEP"),
        ("chargeStep", "VANTORIX_PAYSERVER_CHARGE_STEP"),
        ("timestampWindowSeconds", "VANTORIX_PAYSERVER_TIMESTAMP_WINDOW"),
        ("riskSeconds", "VANTORIX_PAYSERVER_RISK_SECONDS"),
        ("databasePath", "VANTORIX_PAYSERVER_DB"),
    ];

    /// <summary>App key, app secret, auth key and message key, as the game has them.</summary>
    public PaymentSettings Keys = new();

    /// <summary>Step answered to "payments/paypal".</summary>
    public volatile string paypalStep = "webview";
    /// <summary>Step answered to "payments/credit_card".</summary>
    public volatile string cardStep = "webview";
    /// <summary>Step answered to the server API's "charge/create/": "webview" or "risk_control".</summary>
    public volatile string chargeStep = "webview";
    /// <summary>How far a request's timestamp may be from the server's clock, in seconds.</summary>
    public int timestampWindowSeconds = 300;
    /// <summary>Length of the risk window answered with "risk_control".</summary>
    public int riskSeconds = 600;
    /// <summary>The SQLite file; null for the user's data folder.</summary>
    public string? databasePath;
    /// <summary>The one-time code the card page's secure step accepts.</summary>
    public string secureCode = "123456";

    public static PayServerSettings Load(Func<string, string?>? env = null, string? path = null, Action<string>? warn = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        path ??= SettingsFile.DefaultPath(env);
        var s = new PayServerSettings { Keys = PaymentSettings.Load(env, path, warn) };
        SettingsFile.Read(path, "payServer", Names, env, warn, (setting, value, source) => s.Apply(setting, value, source, warn));
        return s;
    }

    private void Apply(string setting, string value, string source, Action<string>? warn)
    {
        switch (setting)
        {
            case "paypalStep" or "cardStep" or "chargeStep":
                if (!Steps.Contains(value)) { warn?.Invoke($"{setting} from {source} must be one of {string.Join(", ", Steps)}; ignored"); return; }
                if (setting == "paypalStep") paypalStep = value;
                else if (setting == "cardStep") cardStep = value;
                else chargeStep = value;
                break;
            case "timestampWindowSeconds" or "riskSeconds":
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n <= 0)
                { warn?.Invoke($"{setting} from {source} must be a whole number above 0; ignored"); return; }
                if (setting == "riskSeconds") riskSeconds = n; else timestampWindowSeconds = n;
                break;
            case "databasePath":
                databasePath = value;
                break;
        }
    }

    /// <summary>$XDG_DATA_HOME/vantorix/payserver.db (or ~/.local/share/...), %APPDATA%\vantorix on Windows.</summary>
    public static string DefaultDatabasePath(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        string root;
        if (OperatingSystem.IsWindows())
            root = env("APPDATA") is { Length: > 0 } a ? a : Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        else if (env("XDG_DATA_HOME") is { Length: > 0 } x)
            root = x;
        else
            root = Path.Combine(env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "vantorix", "payserver.db");
    }
}
