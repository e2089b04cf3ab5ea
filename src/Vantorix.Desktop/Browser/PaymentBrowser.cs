namespace Vantorix.Desktop.Browser;

/// <summary>Chooses the payment web view at start-up: the page in the game through an installed Chromium-family
/// browser when there is one (and the settings do not ask for the system browser), else the fallback.</summary>
internal static class PaymentBrowser
{
    public static IWebView Create(Game game, ILog log, Func<IWebView> fallback)
    {
        var settings = BrowserSettings.Load(warn: m => log.Warning("browser settings: " + m));
        if (settings.useSystemBrowser)
        {
            log.Info("payment pages: the system's browser (settings)");
            return fallback();
        }
        var exe = BrowserLocator.Find(settings.path);
        if (exe == null)
        {
            log.Info(settings.path != null
                ? "payment pages: the browser named in the settings was not found; using the fallback"
                : "payment pages: no Chromium, Chrome or Edge found; using the fallback");
            return fallback();
        }
        log.Info("payment pages: in the game, through " + exe);
        return new ChromiumWebView(game, exe);
    }
}
