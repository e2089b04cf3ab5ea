using System.Text;

namespace Vantorix.Protocol;

/// <summary>The deployment's payment settings: where the payment servers are, the keys both APIs sign with,
/// the switches and the support address. Read from the "payment" section of the settings file, then from
/// environment variables (which win). The built-in values are development keys that the stand-in server also
/// uses; they are no secret and must be replaced for a real operator.</summary>
public sealed class PaymentSettings
{
    /// <summary>The payment URL that asks the desktop host to start the stand-in server in-process.</summary>
    public const string Embedded = "embedded";

    public const string DevAppKey = "vantorix-dev-app-key";
    public const string DevAppSecret = "vantorix-dev-app-secret-32-bytes";
    public const string DevAuthKey = "vantorix-dev-auth-key";
    public const string DevMessageEncryptKey = "vantorix-dev-key";

    /// <summary>Setting name (in the file) → environment variable.</summary>
    public static readonly IReadOnlyList<(string Setting, string Variable)> Names =
    [
        ("payCenterUrl", "VANTORIX_PAY_URL"),
        ("payCenterAppKey", "VANTORIX_APP_KEY"),
        ("payCenterAppSecret", "VANTORIX_APP_SECRET"),
        ("isOpenMessageEncrypt", "VANTORIX_MESSAGE_ENCRYPT"),
        ("messageEncryptKey", "VANTORIX_MESSAGE_ENCRYPT_KEY"),
        ("authKey", "VANTORIX_AUTH_KEY"),
        ("buildCode", "VANTORIX_BUILD_CODE"),
        ("isPayCenter", "VANTORIX_PAY_CENTER"),
        ("serverEmail", "VANTORIX_SUPPORT_EMAIL"),
        ("cardCallbackUrl", "VANTORIX_CARD_CALLBACK_URL"),
    ];

    public string payCenterUrl = Embedded;
    public string payCenterAppKey = DevAppKey;
    public string payCenterAppSecret = DevAppSecret;
    public bool isOpenMessageEncrypt;
    public string messageEncryptKey = DevMessageEncryptKey;
    public string authKey = DevAuthKey;
    public string buildCode = "1";
    public bool isPayCenter = true;
    public string serverEmail = "support@vantorix.example";
    public string cardCallbackUrl = "https://vantorix.example/pay/card-callback";

    /// <summary>True while any secret still has its development value.</summary>
    public bool UsesDevelopmentKeys =>
        payCenterAppSecret == DevAppSecret || authKey == DevAuthKey || messageEncryptKey == DevMessageEncryptKey;

    public bool IsEmbedded => string.Equals(payCenterUrl, Embedded, StringComparison.OrdinalIgnoreCase);

    public PaymentSettings Clone() => (PaymentSettings)MemberwiseClone();

    /// <summary>The settings file, then the environment. Problems are reported through
    /// <paramref name="warn"/> and leave the setting as it was; values are never quoted in them.</summary>
    public static PaymentSettings Load(Func<string, string?>? env = null, string? path = null, Action<string>? warn = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        path ??= SettingsFile.DefaultPath(env);
        var s = new PaymentSettings();
        SettingsFile.Read(path, "payment", Names, env, warn, (setting, value, source) => s.Apply(setting, value, source, warn));
        return s;
    }

    private void Apply(string setting, string value, string source, Action<string>? warn)
    {
        switch (setting)
        {
            case "payCenterUrl": payCenterUrl = value.Trim().TrimEnd('/'); break;
            case "payCenterAppKey": payCenterAppKey = value; break;
            case "payCenterAppSecret": payCenterAppSecret = value; break;
            case "messageEncryptKey":
                int n = Encoding.UTF8.GetByteCount(value);
                if (n is 16 or 24 or 32) messageEncryptKey = value;
                else warn?.Invoke($"{setting} from {source} must be 16, 24 or 32 bytes long; ignored");
                break;
            case "authKey": authKey = value; break;
            case "buildCode": buildCode = value; break;
            case "serverEmail": serverEmail = value; break;
            case "cardCallbackUrl": cardCallbackUrl = value; break;
            case "isOpenMessageEncrypt":
            case "isPayCenter":
                var b = SettingsFile.ParseBool(value);
                if (b == null) { warn?.Invoke($"{setting} from {source} is not a yes/no value; ignored"); break; }
                if (setting == "isPayCenter") isPayCenter = b.Value; else isOpenMessageEncrypt = b.Value;
                break;
        }
    }

    /// <summary>For logs: secrets are never written out.</summary>
    public override string ToString() =>
        $"payment settings: url={payCenterUrl}, appKey={payCenterAppKey}, payCenter={isPayCenter}, encrypt={isOpenMessageEncrypt}, " +
        $"build={buildCode}, secrets={(UsesDevelopmentKeys ? "development" : "configured")}";
}
