using Vantorix.Store;
using Vantorix.Store.Web;
using Vantorix.Tests.Store;

namespace Vantorix.Tests.Ui;

/// <summary>The game's own web view on an in-memory site serving the card's secure-code step, laid out as the
/// stand-in server's page is: a code box, Confirm, a resend link and Cancel.</summary>
internal static class CodePageSite
{
    public const string CodePage = "http://pay.test/card/t1";

    /// <summary>The stand-in's secure-code step, as the card flow shows it.</summary>
    public const string CodeHtml = """
        <!doctype html><html><head><title>Secure payment</title></head><body>
        <h1>Confirm your payment</h1>
        <p>Enter the code sent to your phone.</p>
        <form method="post" action="/card/t1/verify">
          <input id="otp" name="code" type="text" inputmode="numeric" maxlength="8" placeholder="One-time code" />
          <button id="pay" type="submit" style="background:#ffc439">Confirm</button>
        </form>
        <p><a id="resend" href="/card/t1?resend=1">Send the code again</a></p>
        <form method="post" action="/card/t1/cancel"><button id="cancel" type="submit">Cancel</button></form>
        </body></html>
        """;

    /// <summary>Give the game its own web view on the site.</summary>
    public static PageSite Install(Game g)
    {
        var site = new PageSite(g);
        site.Page(CodePage, CodeHtml);
        g.Services.WebView = new InGameWebView(g, site);
        return site;
    }

    /// <summary>Open the web view on the code page, as the card flow does.</summary>
    public static void Open(Game g)
    {
        WebViewCanvas.Instance(g)!.Show(StoreKit.Pack(), new WebViewParams { url = CodePage, order_no = "o1", sub_string = ["/done/"] });
        g.RunSeconds(0.6f);
    }
}
