/*
 * Builds the payment requests the tests send and runs each one to its reply on the calling thread.
 * A builder such as Paypal or Card fills in the parameters; PayC or Api then hooks the request's
 * OnResult, sends it by GET or POST and pumps the kit until the callback has stored a reply. Typed
 * replies go through the text form of PayC first and are parsed afterwards. Nothing is kept here
 * between calls.
 */
using NetWork;
using NetWorkPayC;
using Vantorix.Tests.Api;

namespace Vantorix.PayServer.Tests;

/// <summary>Send a request through the game's managers and pump the game until its callback runs.</summary>
internal static class Calls
{
    public static string? PayC(PayKit kit, PayCenterRequest r, bool get = false, double seconds = 15)
    {
        string? got = null;
        // Set before sending, so a reply that arrives during the send is not missed. It replaces a
        // handler the caller had set.
        r.OnResult = t => got = t;
        if (get) r.Get(); else r.Post();
        // A callback that hands over null does not end the wait, because only the stored value is
        // looked at.
        kit.PumpUntil(() => got != null, seconds);
        return got;
    }

    public static T PayC<T>(PayKit kit, PayCenterRequest r, bool get = false) where T : PayCenterResponse, new()
    {
        var text = PayC(kit, r, get);
        Assert.NotNull(text);
        return PayCenterResponse.ToObject<T>(text);
    }

    public static Response? Api(PayKit kit, HttpRequest r, bool get = false, double seconds = 15)
    {
        Response? got = null;
        r.OnResult = x => got = x;
        if (get) r.Get(); else r.Post();
        kit.PumpUntil(() => got != null, seconds);
        return got;
    }

    public static LaunchPaypalRequest Paypal(PayKit kit, double amount = 10, string? appOrderId = null)
    {
        var r = new LaunchPaypalRequest(kit.Game, null) { waitName = "DepositInfoUI" };
        // A test that passes its own id can send the same order twice; otherwise each call asks
        // for a generated one.
        r.AddParam("app_order_id", appOrderId ?? HelperFuncs.GenerateOrderId(kit.Game, kit.Settings.userId));
        r.AddParam("amount", amount);
        r.AddParam("callback_url", "http://");
        r.AddParam("currency", "USD");
        return r;
    }

    public const string CardNumber = "4242424242424242";
    public const string Cvc = "987";

    public static LaunchCreditCardRequest Card(PayKit kit, string number = CardNumber)
    {
        var r = new LaunchCreditCardRequest(kit.Game, null) { waitName = "CreditCardUI" };
        r.AddParam("app_order_id", HelperFuncs.GenerateOrderId(kit.Game, kit.Settings.userId));
        r.AddParam("amount", 20.0);
        r.AddParam("callback_url", kit.Settings.cardCallbackUrl);
        r.AddParam("currency", "USD");
        r.AddParam("country", "US");
        r.AddParam("card_number", number);
        r.AddParam("cvc", Cvc);
        // Counted from today's year so the card stays unexpired: a run in 2030 sends "2033".
        r.AddParam("year", (DateTime.UtcNow.Year + 3).ToString());
        r.AddParam("month", "12");
        r.AddParam("first_name", "Ada");
        r.AddParam("last_name", "Lovelace");
        r.AddParam("email", "ada@example.com");
        r.AddParam("white_list", "");
        return r;
    }

    /// <summary>A raw reply's JSON object.</summary>
    public static System.Text.Json.Nodes.JsonObject Json(HttpResponseMessage resp)
    {
        // The reply is disposed here, so the caller cannot read it again. A body that is not a
        // JSON object throws.
        using (resp) return System.Text.Json.Nodes.JsonNode.Parse(resp.Content.ReadAsStringAsync().GetAwaiter().GetResult())!.AsObject();
    }

    public static QueryOrderResponse Query(PayKit kit, string orderNo, int? payStatus = null)
    {
        var q = new QueryOrderRequest(kit.Game, orderNo, null);
        if (payStatus != null) q.AddParam("pay_status", payStatus.Value);
        return PayC<QueryOrderResponse>(kit, q, get: true);
    }
}
