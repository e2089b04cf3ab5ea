using Vantorix.Content.Ui;
using Vantorix.Protocol;
using Vantorix.Store;

namespace Vantorix.Menus.Hub;

/// <summary>The hub's deployment settings: the community page its link button opens. Read from the "hub"
/// section of the settings file, then from the environment (which wins), as the payment settings are.</summary>
public sealed class HubSettings
{
    public const string DefaultSocialLink = "https://vantorix.example/community";

    /// <summary>Setting name (in the file) → environment variable.</summary>
    public static readonly IReadOnlyList<(string Setting, string Variable)> Names =
    [
        ("socialLink", "VANTORIX_SOCIAL_LINK"),
    ];

    public string socialLink = DefaultSocialLink;

    /// <summary>The settings file, then the environment. A value that is not an http(s) address is reported
    /// through <paramref name="warn"/> and ignored, so the button can only ever open a web page.</summary>
    public static HubSettings Load(Func<string, string?>? env = null, string? path = null, Action<string>? warn = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        path ??= SettingsFile.DefaultPath(env);
        var s = new HubSettings();
        SettingsFile.Read(path, "hub", Names, env, warn, (setting, value, source) => s.Apply(setting, value, source, warn));
        return s;
    }

    private void Apply(string setting, string value, string source, Action<string>? warn)
    {
        if (setting != "socialLink") return;
        value = value.Trim();
        if (LinkOpener.IsWebAddress(value)) socialLink = value;
        else warn?.Invoke($"{setting} from {source} is not an http or https address; ignored");
    }
}
