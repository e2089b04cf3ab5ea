using Vantorix.Store;
using Vantorix.Tests.Store;

namespace Vantorix.Tests.Ui;

/// <summary>The card's secure-code step in the game's page window, over a web view that streams the page and
/// records what the player does on it.</summary>
internal static class CodePageSite
{
    public const string CodePage = "http://pay.test/card/t1";

    /// <summary>Give the game the streaming web view.</summary>
    public static StreamedPage Install(Game g)
    {
        var page = new StreamedPage(g);
        g.Services.WebView = page;
        return page;
    }

    /// <summary>Open the web view on the code page, as the card flow does.</summary>
    public static void Open(Game g)
    {
        WebViewCanvas.Instance(g)!.Show(StoreKit.Pack(), new WebViewParams { url = CodePage, order_no = "o1", sub_string = ["/done/"] });
        g.RunSeconds(0.6f);
    }
}
