/*
 * Answers the signed server API: creating a charge, asking how it ended, and a client report that
 * is only acknowledged. Each route passes through Handle, which reads the parameters, checks the
 * signature and then the timestamp, and only then calls the route's handler. Create stores an
 * order and returns the address of its checkout page; PaymentPages moves that order's status, and
 * Commit later reads it back from the same store. Refusals are told by the "code" field of the
 * reply, not by the HTTP status.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Vantorix.Protocol;

namespace Vantorix.PayServer;

/// <summary>The server API under "/api": SHA-1 signed requests (query, form, JSON or the encrypted envelope)
/// answered with {code, time, message, data}. A bad signature or a stale timestamp is code 1099.</summary>
internal sealed class ServerApi(PayServerSettings settings, OrderStore store, ILogger log, TimeProvider clock)
{
    /// <summary>
    /// SignError covers signatures and timestamps; CommonError covers the other refusals, such as
    /// an unknown charge or order.
    /// </summary>
    public const int SignError = 1099, CommonError = 20001;

    public void Map(IEndpointRouteBuilder app)
    {
        var g = app.MapGroup("/api");
        // A missing method segment becomes "", the one value Create accepts.
        g.MapMethods("/charge/create/{method?}", ["GET", "POST"], (HttpContext c, string? method) => Handle(c, p => Create(c, method ?? "", p)));
        // The cast picks the overload that writes the returned IResult. Without it the lambda
        // would also fit RequestDelegate, and the result would be dropped, leaving an empty reply.
        g.MapMethods("/charge/webview/commit", ["GET", "POST"], (Func<HttpContext, Task<IResult>>)(c => Handle(c, Commit)));
        g.MapMethods("/client/report", ["GET", "POST"], (Func<HttpContext, Task<IResult>>)(c => Handle(c, _ => Reply(0, "ok", null))));
    }

    private long Now => clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>
    /// The signature is judged before the timestamp, so the time that is tested is one the
    /// signature covers. An envelope's own timestamp is tested earlier, through the callback given
    /// to the reader.
    /// </summary>
    private async Task<IResult> Handle(HttpContext ctx, Func<ParamSet, JsonObject> handler)
    {
        var p = await ParamReader.ReadAsync(ctx.Request, settings.Keys, envelopeTimeOk: t => Timestamps.Within(t, Now, settings.timestampWindowSeconds));
        string path = LogText.Clean(ctx.Request.Path.Value);
        JsonObject reply;
        if (p.Error != null)
        {
            log.LogWarning("refused {Path}: {Reason}", path, p.Error);
            // These strings must match the reader's error texts exactly; any other text falls
            // through to CommonError and is sent back as the message.
            reply = p.Error switch
            {
                "envelope signature" => Reply(SignError, "signature mismatch", null),
                "envelope timestamp" => Reply(SignError, "timestamp outside the accepted window", null),
                _ => Reply(CommonError, p.Error, null),
            };
        }
        else if (!SignatureOk(p))
        {
            log.LogWarning("refused {Path}: bad signature", path);
            reply = Reply(SignError, "signature mismatch", null);
        }
        else if (!TimestampOk(p["timestamp"]))
        {
            log.LogWarning("refused {Path}: timestamp outside the accepted window", path);
            reply = Reply(SignError, "timestamp outside the accepted window", null);
        }
        else reply = handler(p);

        string json = reply.ToJsonString();
        // Applies to refusals too, if the parameter was read. The JSON is zlib-compressed first
        // and then Base64-encoded, so a client must undo the two in reverse.
        if (p["gz_compress"] == "1")
            return Results.Text(Convert.ToBase64String(ServerEnvelope.Deflate(Encoding.UTF8.GetBytes(json))), "text/plain", Encoding.UTF8);
        return Results.Text(json, "application/json", Encoding.UTF8);
    }

    /// <summary>
    /// IsGet matters because a "picture" value is signed differently on a GET.
    /// </summary>
    private bool SignatureOk(ParamSet p) => Codec.SameSignature(
        ServerApiSignature.Hash(ServerApiSignature.Text(p.ForSigning(), p.IsGet, settings.Keys.authKey)), p["signature"]);

    /// <summary>
    /// A missing or non-numeric timestamp is refused. Both ends count: with a window of 300 and a
    /// clock at 1000, 700 and 1300 pass and 699 does not.
    /// </summary>
    private bool TimestampOk(string? ts) => Timestamps.Within(ts, Now, settings.timestampWindowSeconds);

    /// <summary>
    /// "error" repeats the message only for a non-zero code, and "data" is left out when null. The
    /// data node must not already have a parent, or adding it throws.
    /// </summary>
    private JsonObject Reply(int code, string message, JsonNode? data)
    {
        var o = new JsonObject { ["code"] = code, ["time"] = Now, ["message"] = message };
        if (code != 0) o["error"] = message;
        if (data != null) o["data"] = data;
        return o;
    }

    private JsonObject Create(HttpContext ctx, string method, ParamSet p)
    {
        if (method.Length > 0) return Reply(CommonError, "unsupported charge method", null);
        if (p["name"] != "paypal") return Reply(CommonError, "unsupported channel", null);
        // The request names only the charge; the price comes from the catalogue, so a caller
        // cannot choose the amount.
        if (!int.TryParse(p["charge_id"], NumberStyles.Integer, CultureInfo.InvariantCulture, out int chargeId)
            || !ChargeCatalogue.TryGetPrice(chargeId, out decimal amount))
            return Reply(CommonError, "unknown charge", null);

        // Still code 0, but no order is stored: the client gets the time the risk window ends, the
        // current time plus riskSeconds.
        if (settings.chargeStep == "risk_control")
        {
            log.LogInformation("charge {ChargeId} refused: risk window", chargeId);
            return Reply(0, "ok", new JsonObject
            {
                ["step"] = "risk_control",
                ["charge_id"] = chargeId,
                ["risk_charge_end_time"] = Now + settings.riskSeconds,
            });
        }

        var order = new PayOrder
        {
            OrderNo = "paypal_" + Codec.RandomDigits(18),
            Api = "server",
            Channel = "paypal",
            ChargeId = chargeId,
            Amount = amount,
            Currency = "USD",
            Status = OrderStatus.Created,
            PageToken = Codec.RandomText(32),
            CreatedAt = Now,
        };
        // Stored before the reply is built, so the page address works as soon as the client has
        // it.
        store.Insert(order);
        log.LogInformation("order {OrderNo} created on the server API (paypal, {Amount} USD)", order.OrderNo, amount);
        // Built from the request, so the page is on the same host and port the client used to get
        // here.
        string b = BaseUrl(ctx);
        return Reply(0, "ok", new JsonObject
        {
            ["step"] = "webview",
            ["charge_id"] = chargeId,
            ["order_id"] = order.OrderNo,
            ["url"] = b + PaymentPages.CheckoutPath(order.PageToken),
            ["monitor"] = new JsonObject { ["sub_string"] = PaymentPages.EndFragments(order.OrderNo) },
        });
    }

    /// <summary>
    /// Reads only. "complete" is sent whatever the outcome, so an order still in Paying also gets
    /// it; "status" tells whether it was paid.
    /// </summary>
    private JsonObject Commit(ParamSet p)
    {
        var id = p["order_id"];
        var order = id == null ? null : store.Get(id);
        // An order made through another API gets the same answer as an unknown one.
        if (order == null || order.Api != "server") return Reply(CommonError, "order not found", null);
        return Reply(0, "ok", new JsonObject
        {
            ["step"] = "complete",
            ["charge_id"] = order.ChargeId,
            ["status"] = order.Status,
            ["order_id"] = order.OrderNo,
            ["channel"] = order.Channel,
            ["net_amount"] = order.Amount.ToString("0.00", CultureInfo.InvariantCulture),
            ["error"] = "",
        });
    }

    public static string BaseUrl(HttpContext ctx) => ctx.Request.Scheme + "://" + ctx.Request.Host.Value;
}
