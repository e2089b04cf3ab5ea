using Vantorix.Store;

namespace Vantorix.Desktop.Browser;

/// <summary>Chooses the payment web view at start-up: the page in the game through an installed Chromium-family
/// browser when there is one (and the settings do not ask otherwise), else the system's default browser, with
/// the game checking the order by itself.</summary>
internal static class PaymentBrowser
{
    public static IWebView Create(Game game, ILog log)
    {
        var settings = BrowserSettings.Load(warn: m => log.Warning("browser settings: " + m));
        var exe = settings.useSystemBrowser ? null : BrowserLocator.Find(settings.path);
        if (exe != null)
        {
            log.Info("payment pages: in the game, through " + exe);
            return new ChromiumWebView(game, exe) { DeveloperCommit = settings.developerCommit };
        }
        log.Info(settings.useSystemBrowser ? "payment pages: the system's browser (settings)"
            : settings.path != null ? "payment pages: the browser named in the settings was not found; using the system's browser"
            : "payment pages: no Chromium, Chrome or Edge found; using the system's browser");
        return new SystemBrowserView(game, settings.developerCommit);
    }
}
