/*
 * Serves the HTML pages on which an order is paid or cancelled, and moves the order's status in
 * the store to match. Map binds the routes; each token route goes through Find, which ties the
 * token to one channel. A GET is answered by Show, while a POST goes to Pay, Verify or Cancel,
 * which redirect to a return or cancel address when the order has reached an end. Those addresses
 * carry the order number and are answered by Finished, which judges by the stored status rather
 * than by the address alone. Order state lives in OrderStore, and Page wraps every HTML answer.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Vantorix.PayServer;

/// <summary>The payment pages: a PayPal-style checkout and a card page with a secure-code step. Pay and Cancel
/// post back and are redirected to an address containing one of the order's end fragments, which the game's web
/// view watches for. Pages are reached by an unguessable token, never by the order number.</summary>
internal sealed class PaymentPages(PayServerSettings settings, OrderStore store, ILogger log, TimeProvider clock)
{
    /// <summary>
    /// Routes, form actions, redirects and EndFragments are all built from these prefixes, so
    /// changing one moves them together. Order "paypal_1" ends on "/pay/return/paypal_1" or
    /// "/pay/cancel/paypal_1".
    /// </summary>
    public const string CheckoutPrefix = "/pay/checkout/";
    public const string CardPrefix = "/pay/card/";
    public const string ReturnPrefix = "/pay/return/";
    public const string CancelPrefix = "/pay/cancel/";

    /// <summary>
    /// The token is appended without URL escaping, so it may hold only characters that can stand in
    /// a path segment.
    /// </summary>
    public static string CheckoutPath(string token) => CheckoutPrefix + token;
    public static string CardPath(string token) => CardPrefix + token;

    /// <summary>The addresses a finished payment page ends on: paid, or cancelled.</summary>
    public static System.Text.Json.Nodes.JsonArray EndFragments(string orderNo) => [ReturnPrefix + orderNo, CancelPrefix + orderNo];

    /// <summary>
    /// Whole Unix seconds, read afresh at each use from the injected clock, not from the system
    /// clock directly.
    /// </summary>
    private long Now => clock.GetUtcNow().ToUnixTimeSeconds();

    public void Map(IEndpointRouteBuilder app)
    {
        app.MapGet(StylePath, () => Results.Text(Style, "text/css; charset=utf-8"));
        app.MapGet("/", () => Page("Vantorix payments", "<h1>Vantorix stand-in payment server</h1><p>Serves the server API under /api and the pay center under /api/v1.</p>"));
        app.MapGet(CheckoutPrefix + "{token}", (string token) => Show(token, "paypal"));
        app.MapPost(CheckoutPrefix + "{token}/pay", (string token) => Pay(token, "paypal", null));
        app.MapPost(CheckoutPrefix + "{token}/cancel", (string token) => Cancel(token, "paypal"));
        // The presence of "resend" picks the notice; its value is not read. The expected code
        // stays settings.secureCode.
        app.MapGet(CardPrefix + "{token}", (string token, string? resend) =>
            Show(token, "credit_card", notice: resend == null ? null : "We sent a new code to your phone."));
        app.MapPost(CardPrefix + "{token}/verify", async (HttpContext c, string token) =>
        {
            // Null means the body could not be read as a form. That is answered with 400 before
            // the order is looked up, so it does not count as a try.
            string? code = await ReadCode(c.Request);
            return code == null ? Page("Bad request", "<h1>That was not the code form.</h1>", 400) : Verify(token, code);
        });
        app.MapPost(CardPrefix + "{token}/cancel", (string token) => Cancel(token, "credit_card"));
        // The flag only tells Finished which address was opened. It is not proof of payment.
        app.MapGet(ReturnPrefix + "{orderNo}", (string orderNo) => Finished(orderNo, paid: true));
        app.MapGet(CancelPrefix + "{orderNo}", (string orderNo) => Finished(orderNo, paid: false));
    }

    /// <summary>
    /// Gives null for an unknown token and also for a token of the other channel, and callers
    /// answer both with the same 404. The channel test matters: without it a card order's token
    /// could be posted to the checkout's pay route and be paid without the code.
    /// </summary>
    private PayOrder? Find(string token, string channel)
    {
        var o = store.GetByPageToken(token);
        return o != null && o.Channel == channel ? o : null;
    }

    /// <summary>
    /// Answers a GET, and is also called by Verify to show the card page again after a wrong code.
    /// The error and notice appear on the card page only.
    /// </summary>
    private IResult Show(string token, string channel, string? error = null, string? notice = null)
    {
        var o = Find(token, channel);
        if (o == null) return Page("Not found", "<h1>This payment link is not valid.</h1>", 404);
        // Orders that have ended are sent on to their end address before anything is rendered, so
        // a reload or the back button does not offer the buttons again.
        if (o.Status == OrderStatus.Paid) return Results.Redirect(ReturnPrefix + o.OrderNo);
        if (o.Status is OrderStatus.Cancelled or OrderStatus.PayFailed) return Results.Redirect(CancelPrefix + o.OrderNo);
        // Created is the only status listed as a starting point, so the first view moves the order
        // to Paying, and a reload, finding Paying, changes nothing. The result is not needed,
        // since the page is shown either way.
        store.Transition(o.OrderNo, OrderStatus.Paying, Now, OrderStatus.Created);
        // The invariant culture keeps the decimal point on any server locale: 5 USD is shown as
        // "5.00 USD".
        string amount = H(o.Amount.ToString("0.00", CultureInfo.InvariantCulture) + " " + o.Currency);
        string t = H(token);
        if (channel == "paypal")
        {
            // Page inserts the body as it stands, so values from the order or the request must go
            // through H before they are placed in this markup.
            return Page("PayPal Checkout", $"""
                {Brand("Pay", "Pal")}
                <p class="merchant">Vantorix</p>
                <p class="amount" id="amount">{amount}</p>
                <p class="order">Order {H(o.OrderNo)}</p>
                <hr>
                <p>You are paying Vantorix for a pack in the game.</p>
                <form method="post" action="{CheckoutPrefix}{t}/pay"><button id="pay" class="pay" type="submit">Pay Now</button></form>
                <form method="post" action="{CheckoutPrefix}{t}/cancel"><button id="cancel" class="cancel" type="submit">Cancel and return to Vantorix</button></form>
                <p class="fine">Stand-in payment page: no money is taken.</p>
                """);
        }
        string err = error == null ? "" : $"<p class=\"error\" id=\"error\" role=\"alert\">{H(error)}</p>";
        string note = notice == null ? "" : $"<p class=\"notice\" id=\"notice\">{H(notice)}</p>";
        // The script's braces do not clash with the interpolation, because CodePageScript is
        // inserted as a value and is not parsed as part of this string.
        return Page("Card verification", $"""
            {Brand("Secure", "Check")}
            <p class="merchant">Vantorix</p>
            <p class="amount" id="amount">{amount}</p>
            <p>Card ending in <b id="last4">{H(o.CardLast4 ?? "????")}</b></p>
            <hr>
            <p>Enter the code sent to your phone. (This stand-in's code is {H(settings.secureCode)}.)</p>
            {err}{note}
            <form method="post" action="{CardPrefix}{t}/verify">
              <input id="otp" name="code" type="text" inputmode="numeric" autocomplete="one-time-code" maxlength="8" placeholder="One-time code" required autofocus>
              <button id="pay" class="pay" type="submit">Confirm</button>
            </form>
            <p class="links"><a id="resend" href="{CardPrefix}{t}?resend=1">Send the code again</a></p>
            <form method="post" action="{CardPrefix}{t}/cancel"><button id="cancel" class="cancel" type="submit">Cancel</button></form>
            <script>{CodePageScript}</script>
            """);
    }

    /// <summary>The code page's own script: the box takes digits only, Confirm waits for a whole code, and
    /// <c>secureCheck.ready()</c> (called by the pay center's injected script) puts the caret in the box.</summary>
    internal const string CodePageScript = """
        (function(){
          var box=document.getElementById('otp'),pay=document.getElementById('pay');
          function update(){var d=box.value.replace(/\D/g,'');if(d!==box.value)box.value=d;pay.disabled=d.length<4;}
          box.addEventListener('input',update);update();
          window.secureCheck={ready:function(){box.focus();document.body.classList.add('ready');return 'ready';}};
        })();
        """;

    /// <summary>The page's wordmark: two words in two blues, and a note that this is the stand-in.</summary>
    private static string Brand(string first, string second) =>
        $"<div class=\"brand\"><span class=\"p1\">{first}</span><span class=\"p2\">{second}</span> <small>stand-in</small></div>";

    /// <summary>
    /// Cancelled orders get 409; other known orders are redirected to the return address, whether
    /// or not this call changed them. An order in PayFailed is not in the list of starting
    /// statuses, so it stays failed and Finished reports it as not completed.
    /// </summary>
    private IResult Pay(string token, string channel, string? code)
    {
        var o = Find(token, channel);
        if (o == null) return Page("Not found", "<h1>This payment link is not valid.</h1>", 404);
        if (o.Status == OrderStatus.Cancelled) return Page("Cancelled", "<h1>This order was cancelled.</h1>", 409);
        // The log line hangs on the transition's result: a second press finds the order already
        // Paid, logs nothing and is simply redirected again.
        if (store.Transition(o.OrderNo, OrderStatus.Paid, Now, OrderStatus.Created, OrderStatus.Paying))
            log.LogInformation("order {OrderNo} paid", o.OrderNo);
        return Results.Redirect(ReturnPrefix + o.OrderNo);
    }

    /// <summary>The code form's field, or null when the body is not a readable form.</summary>
    private static async Task<string?> ReadCode(HttpRequest req)
    {
        // ReadFormAsync throws on a body of another content type, so this is tested first.
        if (!req.HasFormContentType) return null;
        try
        {
            var form = await req.ReadFormAsync();
            // A form without a "code" field gives an empty string, not null, so it goes on to
            // Verify as a code instead of being answered with 400.
            return form["code"].ToString();
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException or InvalidOperationException)
        {
            // A malformed, oversized or broken-off body ends here and becomes the caller's 400
            // rather than an unhandled exception.
            return null;
        }
    }

    /// <summary>The secure step: the right code pays; each wrong one counts, and after
    /// <see cref="OrderStore.CodeTries"/> of them the page is locked and its order fails.</summary>
    private IResult Verify(string token, string code)
    {
        // Read before the try is made; the Right case compares this order's status with a fresh
        // read.
        var o = Find(token, "credit_card");
        if (o == null) return Page("Not found", "<h1>This payment link is not valid.</h1>", 404);
        if (o.Status == OrderStatus.Cancelled) return Page("Cancelled", "<h1>This order was cancelled.</h1>", 409);
        // The comparison is handed over as a delegate and the result comes back as a CodeCheck, so
        // the store is the one place that counts tries. This method does not set the status
        // itself.
        switch (store.TryCode(token, () => SameCode(code), Now))
        {
            case CodeCheck.Right:
                // Logged only if the order is Paid now and was not when first read, so sending the
                // right code again for a paid order adds no second line.
                if (store.Get(o.OrderNo)?.Status == OrderStatus.Paid && o.Status != OrderStatus.Paid) log.LogInformation("order {OrderNo} paid", o.OrderNo);
                return Results.Redirect(ReturnPrefix + o.OrderNo);
            case CodeCheck.Wrong:
                // The page is rendered in answer to the POST itself. Show looks the order up
                // again, so one that has ended meanwhile is redirected instead of showing the
                // form.
                return Show(token, "credit_card", "That code is not right. Try again.");
            case CodeCheck.Locked:
                log.LogWarning("order {OrderNo} failed: too many wrong codes", o.OrderNo);
                // Finished, behind this address, shows "Payment stopped" once the order is
                // PayFailed with its misses at the limit.
                return Results.Redirect(CancelPrefix + o.OrderNo);
            default:
                return Page("Not found", "<h1>This payment link is not valid.</h1>", 404);
        }
    }

    /// <summary>
    /// Blanks around the typed code are dropped, so " 1234 " equals "1234"; the setting is compared
    /// as it stands. For equal lengths the time taken does not depend on where the bytes differ.
    /// </summary>
    private bool SameCode(string code) =>
        System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(code.Trim()), Encoding.UTF8.GetBytes(settings.secureCode));

    private IResult Cancel(string token, string channel)
    {
        var o = Find(token, channel);
        if (o == null) return Page("Not found", "<h1>This payment link is not valid.</h1>", 404);
        // Only Created and Paying may become Cancelled, so a late press on Cancel cannot undo a
        // payment.
        if (store.Transition(o.OrderNo, OrderStatus.Cancelled, Now, OrderStatus.Created, OrderStatus.Paying))
            log.LogInformation("order {OrderNo} cancelled", o.OrderNo);
        // Read again because the transition may have been refused: an order that turns out to be
        // Paid goes to the return address, anything else to the cancel address.
        var now = store.Get(o.OrderNo);
        return Results.Redirect((now?.Status == OrderStatus.Paid ? ReturnPrefix : CancelPrefix) + o.OrderNo);
    }

    /// <summary>
    /// The "received" page needs both the return address and a Paid status, so opening the return
    /// address of an order still in Paying shows "not completed".
    /// </summary>
    private IResult Finished(string orderNo, bool paid)
    {
        var o = store.Get(orderNo);
        if (o == null) return Page("Not found", "<h1>No such order.</h1>", 404);
        // Tested before the paid flag, so a locked order gives this text on either address.
        if (o.Status == OrderStatus.PayFailed && o.CodeMisses >= OrderStore.CodeTries)
            return Page("Payment stopped", "<h1 id=\"result\" style=\"text-align:center;color:#b3261e\">Payment stopped</h1><p style=\"text-align:center\">Too many wrong codes were entered. Nothing was charged. You can go back to the game.</p>");
        return paid && o.Status == OrderStatus.Paid
            ? Page("Payment received", "<h1 id=\"result\" class=\"good\">Payment received</h1><p>Thank you! You can go back to the game.</p>")
            : Page("Payment cancelled", "<h1 id=\"result\" class=\"bad\">Payment not completed</h1><p>Nothing was charged. You can go back to the game.</p>");
    }

    /// <summary>
    /// Encodes quotes as well as angle brackets and ampersands, so the result fits both element
    /// text and the quoted attributes used here.
    /// </summary>
    private static string H(string text) => WebUtility.HtmlEncode(text);

    /// <summary>
    /// The title is encoded here but the body is not: callers must encode any variable text they
    /// put in it.
    /// </summary>
    private static IResult Page(string title, string body, int status = 200)
    {
        var html = new StringBuilder();
        html.Append("<!doctype html><html lang=\"en\"><head><meta charset=\"utf-8\"><meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">");
        html.Append("<title>").Append(H(title)).Append("</title><link rel=\"stylesheet\" href=\"").Append(StylePath).Append("\">");
        html.Append("</head><body><main>").Append(body).Append("</main></body></html>");
        return Results.Content(html.ToString(), "text/html; charset=utf-8", Encoding.UTF8, status);
    }

    /// <summary>
    /// Both the route in Map and the link in each page use this path.
    /// </summary>
    public const string StylePath = "/pay/style.css";

    /// <summary>The pages' one stylesheet.</summary>
    internal const string Style = """
        body{margin:0;font-family:"DejaVu Sans",Helvetica,Arial,sans-serif;background:#eef1f6;color:#1b2330;text-align:center}
        main{max-width:420px;margin:22px auto;background:#fff;border-radius:14px;padding:26px 32px;box-shadow:0 6px 24px rgba(0,0,0,.12)}
        .brand{font-size:30px;font-weight:bold;font-style:italic;margin-bottom:10px}.p1{color:#003087}.p2{color:#009cde}
        small{font-size:12px;color:#8a93a3;font-style:normal;font-weight:normal}
        .merchant{color:#556070;margin:4px 0}.amount{font-size:30px;font-weight:bold;margin:8px 0 4px}.order,.fine{color:#8a93a3;font-size:13px}
        hr{border:0;border-top:1px solid #d5dbe4;margin:16px 0}
        button{width:100%;border:0;border-radius:24px;padding:14px;font-size:17px;margin-top:14px;cursor:pointer;font-family:inherit}
        button:focus-visible,input:focus{outline:3px solid #4d90fe;outline-offset:2px}
        button:disabled{opacity:.45;cursor:default}
        .pay{background:#ffc439;color:#111;font-weight:bold}.pay:hover:not(:disabled){background:#f2b52e}
        .cancel{background:#e8ecf2;color:#333c4c}.cancel:hover{background:#dde2ea}
        input{width:100%;box-sizing:border-box;font-size:22px;letter-spacing:6px;text-align:center;padding:10px;border:1px solid #c4ccd8;border-radius:8px}
        .error,.bad{color:#b3261e}.notice,.good{color:#2e7d32}.links{font-size:14px;margin:14px 0 0}
        a{color:#0b57d0}
        """;

}
