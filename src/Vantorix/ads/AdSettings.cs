using Vantorix.Protocol;
using Vantorix.Store;

namespace Vantorix.Ads;

/// <summary>The ad network's unit ids of the two ad formats. Read from the "ads" section of the settings file,
/// then from environment variables (which win). The built-in ids name the game's own house ads, which is all
/// the desktop build shows; a real network account replaces them.</summary>
public sealed class AdSettings
{
    public const string HouseRewarded = "vantorix-house-rewarded";
    public const string HouseInterstitial = "vantorix-house-interstitial";

    /// <summary>Setting name (in the file) → environment variable.</summary>
    public static readonly IReadOnlyList<(string Setting, string Variable)> Names =
    [
        ("adUnitIdReward", "VANTORIX_AD_UNIT_REWARD"),
        ("adUnitIdInterstitial", "VANTORIX_AD_UNIT_INTERSTITIAL"),
    ];

    public string adUnitIdReward = HouseRewarded;
    public string adUnitIdInterstitial = HouseInterstitial;

    /// <summary>The settings file, then the environment. Problems are reported through <paramref name="warn"/>
    /// and leave the setting as it was.</summary>
    public static AdSettings Load(Func<string, string?>? env = null, string? path = null, Action<string>? warn = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        path ??= SettingsFile.DefaultPath(env);
        var s = new AdSettings();
        SettingsFile.Read(path, "ads", Names, env, warn, (setting, value, source) => s.Apply(setting, value, source, warn));
        return s;
    }

    private void Apply(string setting, string value, string source, Action<string>? warn)
    {
        value = value.Trim();
        if (value.Length == 0) { warn?.Invoke($"{setting} from {source} is empty; ignored"); return; }
        if (setting == "adUnitIdReward") adUnitIdReward = value;
        else adUnitIdInterstitial = value;
    }

    public override string ToString() => $"ad settings: rewarded={adUnitIdReward}, interstitial={adUnitIdInterstitial}";
}
