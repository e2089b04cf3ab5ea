using Vantorix.Content.Ui;
using Vantorix.Protocol;
using Vantorix.Store;

namespace Vantorix.Ads;

/// <summary>Where the game's rating page is: the store or community page the rating prompt's "Rate" opens.
/// Read from the "rating" section of the settings file, then from the environment (which wins); only http
/// and https addresses are taken.</summary>
public sealed class RatingSettings
{
    public const string DefaultPage = "https://vantorix.example/rate";

    public static readonly IReadOnlyList<(string Setting, string Variable)> Names =
    [
        ("page", "VANTORIX_RATING_PAGE"),
    ];

    public string page = DefaultPage;

    public static RatingSettings Load(Func<string, string?>? env = null, string? path = null, Action<string>? warn = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        path ??= SettingsFile.DefaultPath(env);
        var s = new RatingSettings();
        SettingsFile.Read(path, "rating", Names, env, warn, (setting, value, source) =>
        {
            value = value.Trim();
            if (LinkOpener.IsWebAddress(value)) s.page = value;
            else warn?.Invoke($"{setting} from {source} is not an http or https address; ignored");
        });
        return s;
    }
}
