/*
 * Takes PayPal and card launches and answers queries about the orders they make. Map sends each
 * route through Handle, which reads the parameters, runs the checks that need no order data, then
 * takes a lock and opens a store transaction in which the nonce is claimed and the route's handler
 * runs. Launch validates its input, inserts an order and describes the next step through
 * LaunchData; Query only reads. Handlers return JSON objects built by Ok or Fail, and Handle turns
 * them into text, so that the exact text can be kept for a retry.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Vantorix.Protocol;

namespace Vantorix.PayServer;

/// <summary>The pay center under "/api/v1": requests signed with MD5 over Base64 keys and values and the app
/// secret, each with a nonce. A retry (same nonce, same parameters) gets the first answer again, so a charge is
/// never made twice; a nonce reused with other parameters is refused. Replies are {info, status, error, data}.</summary>
internal sealed partial class PayCenterApi(PayServerSettings settings, OrderStore store, ILogger log, TimeProvider clock)
{
    /// <summary>
    /// Sent as error.error_code in the reply body, which is where a client must look: Json sets no
    /// HTTP status, so a refusal travels as a 200 just like a success.
    /// </summary>
    public const int SignError = 1099, StaleTimestamp = 1098, NonceReused = 1097, UnknownApp = 1096,
        BadParameter = 1001, DuplicateOrder = 1002, CardDeclined = 1003, OrderNotFound = 1004;

    // Requests are handled one at a time, so a retry racing its first attempt still finds the nonce claimed.
    private readonly SemaphoreSlim _one = new(1, 1);

    /// <summary>
    /// The launches keep their reply because running one twice would make a second order. The query
    /// keeps none, so repeating it with the same nonce runs Query again and shows the order's
    /// present status.
    /// </summary>
    public void Map(IEndpointRouteBuilder app)
    {
        var g = app.MapGroup("/api/v1");
        g.MapPost("/payments/paypal", (Func<HttpContext, Task<IResult>>)(c => Handle(c, keepReply: true, p => Launch(c, p, "paypal"))));
        g.MapPost("/payments/credit_card", (Func<HttpContext, Task<IResult>>)(c => Handle(c, keepReply: true, p => Launch(c, p, "credit_card"))));
        g.MapGet("/client/orders/query", (Func<HttpContext, Task<IResult>>)(c => Handle(c, keepReply: false, Query)));
    }

    private long Now => clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>
    /// Checks run from the cheapest outward and the first failure decides the answer. A request
    /// refused here returns before its nonce is claimed, so the same nonce still works once the
    /// request is corrected.
    /// </summary>
    private async Task<IResult> Handle(HttpContext ctx, bool keepReply, Func<ParamSet, JsonObject> handler)
    {
        // With no envelope time check passed, a JSON member called "encrypted" is read as an
        // ordinary parameter. Unreadable bodies come back as p.Error and not as an exception.
        var p = await ParamReader.ReadAsync(ctx.Request, settings.Keys, envelopeTimeOk: null);
        string path = ctx.Request.Path.Value ?? "";
        string? refusal = null;
        JsonObject? failed = null;
        if (p.Error != null) { refusal = p.Error; failed = Fail(BadParameter, p.Error); }
        else if (p["app_key"] != settings.Keys.payCenterAppKey) { refusal = "unknown app key"; failed = Fail(UnknownApp, "unknown app key"); }
        else if (!SignatureOk(p)) { refusal = "bad signature"; failed = Fail(SignError, "signature mismatch"); }
        else if (!TimestampOk(p["timestamp"])) { refusal = "timestamp outside the accepted window"; failed = Fail(StaleTimestamp, "timestamp outside the accepted window"); }
        else if (p["nonce"] is not { Length: > 0 and <= 64 }) { refusal = "missing nonce"; failed = Fail(BadParameter, "nonce is required"); }
        if (failed != null)
        {
            log.LogWarning("refused {Path}: {Reason}", LogText.Clean(path), refusal);
            return Json(failed.ToJsonString());
        }

        // Neither can be null here: the app key equalled the configured one and the nonce matched
        // a length of 1 to 64.
        string appKey = p["app_key"]!, nonce = p["nonce"]!;
        // Taken outside the try, so the finally releases only a slot that was really acquired.
        await _one.WaitAsync();
        try
        {
            // The nonce, the order the request makes and the reply kept for its retries land in one transaction:
            // a crash leaves all three or none, so a retry never finds a nonce without its answer.
            string reply = store.InTransaction(() =>
            {
                // Claimed before the handler runs, so the claim itself tells a first attempt from
                // a repeat. The claim is kept for 2 * 86400 = 172800 seconds, which is two days.
                var claim = store.ClaimNonce(appKey, nonce, Fingerprint(path, p), Now, keepSeconds: 2 * 86400);
                if (claim.Use == NonceUse.Conflict)
                {
                    log.LogWarning("refused {Path}: nonce reused with other parameters", LogText.Clean(path));
                    return Fail(NonceReused, "nonce already used").ToJsonString();
                }
                if (claim.Use == NonceUse.Repeat && claim.Reply != null)
                {
                    log.LogInformation("repeat of {Path} answered as before", LogText.Clean(path));
                    return claim.Reply;
                }
                // A repeat whose first answer was never kept (a database from before these writes were one) is
                // answered from the order the first attempt made, if it made one.
                string answer = (claim.Use == NonceUse.Repeat && keepReply ? FromMadeOrder(ctx, p, path) : null) ?? handler(p).ToJsonString();
                // Refusals from the handler are kept too: a declined card sent again under the
                // same nonce gets the same decline, and a new attempt needs a new nonce.
                if (keepReply) store.SaveNonceReply(appKey, nonce, answer);
                return answer;
            });
            return Json(reply);
        }
        finally
        {
            _one.Release();
        }
    }

    /// <summary>
    /// Rebuilds a launch reply from the stored order, or returns null so that Handle runs the
    /// handler. The order must come from this API and from the channel the path names; otherwise a
    /// card request could be answered with a PayPal order's data.
    /// </summary>
    private string? FromMadeOrder(HttpContext ctx, ParamSet p, string path)
    {
        if (p["app_order_id"] is not { Length: > 0 } appOrderId || p["app_user_id"] is not { Length: > 0 } user) return null;
        var o = store.GetByAppOrderId(p["app_key"]!, user, appOrderId);
        string channel = path.EndsWith("/credit_card", StringComparison.Ordinal) ? "credit_card" : "paypal";
        if (o == null || o.Api != "payc" || o.Channel != channel) return null;
        log.LogInformation("repeat of {Path} answered from order {OrderNo}", LogText.Clean(path), o.OrderNo);
        return Ok(LaunchData(ctx, o)).ToJsonString();
    }

    private static IResult Json(string json) => Results.Text(json, "application/json", Encoding.UTF8);

    /// <summary>What makes two requests "the same": the path and every parameter but the timestamp and the
    /// signature, which a retry refreshes, and the card fields, which are never kept in any form (a launch
    /// asked about again after a restart comes without them). Keyed with the install's own secret.</summary>
    private string Fingerprint(string path, ParamSet p)
    {
        // Lengths are written before each key and value so that no two parameter lists run
        // together into the same text. For example, key "a" with value "b=c" adds "1:a=3:b=c" on a
        // new line.
        var sb = new StringBuilder(path);
        foreach (var kv in p.ForSigning())
            if (kv.Key != "timestamp" && !CardFields.IsCardField(kv.Key))
                sb.Append('\n').Append(kv.Key.Length).Append(':').Append(kv.Key).Append('=').Append(kv.Value.Length).Append(':').Append(kv.Value);
        return Codec.HmacSha256Hex(store.FingerprintKey, sb.ToString());
    }

    private bool SignatureOk(ParamSet p) => Codec.SameSignature(
        PayCenterSignature.Hash(PayCenterSignature.Text(p.ForSigning(), settings.Keys.payCenterAppSecret)), p["signature"]);

    private bool TimestampOk(string? ts) => Timestamps.Within(ts, Now, settings.timestampWindowSeconds);

    private static JsonObject Fail(int code, string message) => new()
    {
        ["info"] = "",
        ["status"] = 0,
        ["error"] = new JsonObject { ["error_code"] = code, ["error_msg"] = message },
    };

    /// <summary>
    /// A JsonNode can have only one parent, so data must be a freshly built node that is not
    /// already part of another object.
    /// </summary>
    private static JsonObject Ok(JsonNode data) => new() { ["info"] = "", ["status"] = 1, ["data"] = data };

    [GeneratedRegex("^[A-Z]{3}$")]
    private static partial Regex CurrencyCode();

    /// <summary>
    /// Runs under Handle's lock and transaction, so no other request through Handle can take the
    /// same app_order_id between the check for it and the insert.
    /// </summary>
    private JsonObject Launch(HttpContext ctx, ParamSet p, string channel)
    {
        string? appOrderId = p["app_order_id"], user = p["app_user_id"], currency = p["currency"];
        if (appOrderId is not { Length: > 0 and <= 128 }) return Fail(BadParameter, "app_order_id is required");
        if (user is not { Length: > 0 and <= 20 } || !user.All(char.IsAsciiDigit)) return Fail(BadParameter, "app_user_id must be a number");
        // Float style with the invariant culture accepts "9.99" and "1e2" (100) but not "1,000".
        // The range is above 0 up to and including 100000.
        if (!decimal.TryParse(p["amount"], NumberStyles.Float, CultureInfo.InvariantCulture, out decimal amount) || amount <= 0 || amount > 100000)
            return Fail(BadParameter, "amount must be above 0");
        if (currency == null || !CurrencyCode().IsMatch(currency)) return Fail(BadParameter, "currency must be a three-letter code");
        if (store.AppOrderIdTaken(p["app_key"]!, user, appOrderId)) return Fail(DuplicateOrder, "app_order_id already used");

        string? last4 = null;
        if (channel == "credit_card")
        {
            var decline = CheckCard(p);
            if (decline != null)
            {
                log.LogInformation("card charge {AppOrderId} declined: {Reason}", LogText.Clean(appOrderId), decline);
                return Fail(CardDeclined, decline);
            }
            // CheckCard has just required at least 12 digits, so the number is present and long
            // enough to slice.
            last4 = p["card_number"]![^4..];
        }

        // Read once into a local because the setting may change while the server runs; the order's
        // status, pay time and stored step must all follow the same value.
        string step = channel == "paypal" ? settings.paypalStep : settings.cardStep;
        // Returns before anything is inserted, so the app_order_id stays free for a later launch
        // under a new nonce.
        if (step == "risk_control") return Ok(new JsonObject { ["step"] = step, ["app_order_id"] = appOrderId, ["status"] = OrderStatus.Created });

        var order = new PayOrder
        {
            OrderNo = "PC" + Codec.RandomDigits(20),
            Api = "payc",
            Channel = channel,
            AppKey = p["app_key"],
            AppUserId = user,
            AppOrderId = appOrderId,
            Amount = amount,
            Currency = currency,
            CallbackUrl = p["callback_url"],
            Status = step == "complete" ? OrderStatus.Paid : OrderStatus.Created,
            PageToken = Codec.RandomText(32),
            CardLast4 = last4,
            CreatedAt = Now,
            PayAt = step == "complete" ? Now : null,
            Step = step,
        };
        store.Insert(order);
        log.LogInformation("order {OrderNo} created on the pay center ({Channel}, {Amount} {Currency}, step {Step})",
            order.OrderNo, channel, amount, currency, step);
        return Ok(LaunchData(ctx, order));
    }

    /// <summary>The launch's answer for an order.</summary>
    private JsonObject LaunchData(HttpContext ctx, PayOrder order)
    {
        // An order with no stored step gets one from its status: "complete" when paid, otherwise
        // "webview".
        string step = order.Step ?? (order.Status == OrderStatus.Paid ? "complete" : "webview");
        var data = new JsonObject
        {
            ["step"] = step,
            ["order_no"] = order.OrderNo,
            ["app_order_id"] = order.AppOrderId,
            ["status"] = order.Status,
        };
        bool card = order.Channel == "credit_card";
        if (step is "webview" or "browser")
        {
            data["url"] = ServerApi.BaseUrl(ctx) + (card ? PaymentPages.CardPath(order.PageToken) : PaymentPages.CheckoutPath(order.PageToken));
            data["monitor"] = new JsonObject { ["sub_string"] = PaymentPages.EndFragments(order.OrderNo) };
        }
        if (step == "wait_form")
            data["fields"] = new JsonArray(new JsonObject { ["key"] = "phone", ["type"] = "text", ["title"] = "Phone number", ["placeholder"] = "+1 555 0100" });
        if (card)
        {
            // Random on each call and not stored on the order, so a reply rebuilt by FromMadeOrder
            // carries a different request_id from the first one.
            data["request_id"] = Codec.RandomText(24);
            data["helpers"] = HelperScripts.ForCardPage(settings.Keys.payCenterAppSecret);
        }
        return data;
    }

    /// <summary>Why a card is refused, or null. Only the last four digits are ever kept; nothing here is logged.</summary>
    private static string? CheckCard(ParamSet p)
    {
        // Each reason returned is a fixed text that quotes no input, because Launch both logs it
        // and sends it to the client.
        string number = p["card_number"] ?? "";
        if (number.Length is < 12 or > 19 || !number.All(char.IsAsciiDigit) || !Luhn(number)) return "card number is not valid";
        string cvc = p["cvc"] ?? "";
        if (cvc.Length is < 3 or > 4 || !cvc.All(char.IsAsciiDigit)) return "security code is not valid";
        if (!int.TryParse(p["month"], NumberStyles.None, CultureInfo.InvariantCulture, out int month) || month is < 1 or > 12) return "expiry month is not valid";
        // The year must have four digits: "30" parses but falls below 2000 and is refused.
        if (!int.TryParse(p["year"], NumberStyles.None, CultureInfo.InvariantCulture, out int year) || year is < 2000 or > 2099) return "expiry year is not valid";
        var today = DateTime.UtcNow;
        // A card is good through the whole of its expiry month: in May 2030, 5/2030 passes and
        // 4/2030 is declined.
        if (year < today.Year || (year == today.Year && month < today.Month)) return "card has expired";
        if (string.IsNullOrWhiteSpace(p["first_name"]) || string.IsNullOrWhiteSpace(p["last_name"])) return "card holder's name is required";
        return null;
    }

    /// <summary>
    /// Checksum from the right, doubling every second digit; subtracting 9 from a two-digit product
    /// equals adding its digits. For "59": 9 is added as it is, 5 doubles to 10 and becomes 1, and
    /// the sum of 10 passes.
    /// </summary>
    private static bool Luhn(string digits)
    {
        int sum = 0;
        bool dbl = false;
        for (int i = digits.Length - 1; i >= 0; i--)
        {
            int d = digits[i] - '0';
            if (dbl) { d *= 2; if (d > 9) d -= 9; }
            sum += d;
            dbl = !dbl;
        }
        return sum % 10 == 0;
    }

    private JsonObject Query(ParamSet p)
    {
        // A missing order_no skips the lookup and ends in the same "order not found" reply as an
        // unknown one.
        var no = p["order_no"];
        var order = no == null ? null : store.Get(no);
        // Another player's order reads as missing, not as refused.
        if (order == null || order.Api != "payc" || order.AppKey != p["app_key"] || order.AppUserId != p["app_user_id"])
            return Fail(OrderNotFound, "order not found");
        // Times are written in UTC without an offset, and pay_at is an empty string until the
        // order has a pay time. No fee is charged, so net_amount equals amount; 9.5 reads "9.50".
        return Ok(new JsonObject
        {
            ["request_id"] = Codec.RandomText(24),
            ["order_no"] = order.OrderNo,
            ["app_order_id"] = order.AppOrderId,
            ["currency"] = order.Currency,
            ["amount"] = order.Amount.ToString("0.00", CultureInfo.InvariantCulture),
            ["fee"] = "0.00",
            ["net_amount"] = order.Amount.ToString("0.00", CultureInfo.InvariantCulture),
            ["status"] = order.Status,
            ["created_at"] = DateTimeOffset.FromUnixTimeSeconds(order.CreatedAt).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            ["pay_at"] = order.PayAt is long t ? DateTimeOffset.FromUnixTimeSeconds(t).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) : "",
        });
    }
}
