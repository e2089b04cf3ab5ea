/*
 * Answers the game's HTTP requests from public fields that a test sets, matching each request by
 * its URL. The constructor installs Answer as the responder of Net, so handing Net to a game is
 * all the wiring needed. Fields are read when a request arrives, so changing one mid-test affects
 * the next answer. With the defaults, a launch returns a page to open and the order then queries
 * as paid.
 */
using System.Text.Json.Nodes;
using NetWork;
using Vantorix.Tests.Api;

namespace Vantorix.Tests.Store;

/// <summary>A pay center and server API answering from scripts: the launch step, the order's status, the server
/// API's reply. Every exchange is kept, so tests can read what was sent.</summary>
internal sealed class PayCenterReplies
{
    public readonly FakeTransport Net = new();
    public string LaunchStep = "webview";
    public int LaunchStatus = 1;
    public int OrderStatus = 3;
    public bool QueryFails;
    public string ChargeStep = "webview";
    public int? RiskEnd;
    public int CommitStatus = 3;
    public bool Broken;
    /// <summary>Only order queries go unanswered.</summary>
    public bool QueriesBroken;
    public JsonArray? Helpers;

    public const string OrderNo = "PC0001";
    public const string PageUrl = "http://pay.test/pay/checkout/tok";
    /// <summary>
    /// Address parts sent as the page's sub_string list; both end in the number held by OrderNo, so
    /// the three must change together.
    /// </summary>
    public static readonly string[] Ends = ["/pay/return/PC0001", "/pay/cancel/PC0001"];

    public PayCenterReplies() => Net.Responder = Answer;

    /// <summary>
    /// Evaluated lazily over Net.Sent, so a stored result also picks up requests sent after this
    /// call.
    /// </summary>
    public IEnumerable<HttpOutgoing> To(string path) => Net.Sent.Where(s => s.Url.Contains(path, StringComparison.Ordinal));

    private HttpReply Answer(HttpOutgoing o)
    {
        // Checked before the URL, so it fails every request whatever the other switches say.
        if (Broken) return FakeTransport.Broken(HttpRequestState.Error);
        if (o.Url.Contains("/api/v1/payments/", StringComparison.Ordinal))
        {
            // A refusal still arrives as an Ok reply; only the body's status of 0 and its error
            // tell it apart.
            if (LaunchStatus != 1)
                return FakeTransport.Ok("{\"info\":\"\",\"status\":0,\"error\":{\"error_code\":1003,\"error_msg\":\"card has expired\"}}");
            var data = new JsonObject { ["step"] = LaunchStep, ["order_no"] = OrderNo, ["status"] = 0, ["app_order_id"] = "x" };
            if (LaunchStep is "webview" or "browser")
            {
                data["url"] = PageUrl;
                data["monitor"] = new JsonObject { ["sub_string"] = new JsonArray(Ends[0], Ends[1]) };
            }
            if (LaunchStep == "wait_form") data["fields"] = new JsonArray(new JsonObject { ["key"] = "phone" });
            // A JSON node can have just one parent, so a clone goes in; attaching Helpers itself
            // would throw on the second launch.
            if (Helpers != null) data["helpers"] = Helpers.DeepClone();
            return FakeTransport.Ok(new JsonObject { ["info"] = "", ["status"] = 1, ["data"] = data }.ToJsonString());
        }
        if (o.Url.Contains("/api/v1/client/orders/query", StringComparison.Ordinal))
        {
            // Tested before QueryFails: with both set the query gets a timeout, not a refusal.
            if (QueriesBroken) return FakeTransport.Broken(HttpRequestState.ConnectionTimedOut);
            if (QueryFails) return FakeTransport.Ok("{\"info\":\"\",\"status\":0,\"error\":{\"error_code\":1004,\"error_msg\":\"order not found\"}}");
            return FakeTransport.Ok("{\"info\":\"\",\"status\":1,\"data\":{\"order_no\":\"" + OrderNo + "\",\"status\":" + OrderStatus + "}}");
        }
        if (o.Url.EndsWith("/api/charge/create/", StringComparison.Ordinal))
        {
            var data = new JsonObject { ["step"] = ChargeStep, ["charge_id"] = 1, ["order_id"] = "paypal_77" };
            if (ChargeStep == "webview")
            {
                data["url"] = PageUrl;
                data["monitor"] = new JsonObject { ["sub_string"] = new JsonArray(Ends[0], Ends[1]) };
            }
            if (RiskEnd != null) data["risk_charge_end_time"] = RiskEnd;
            return FakeTransport.Ok(new JsonObject { ["code"] = 0, ["data"] = data }.ToJsonString());
        }
        if (o.Url.Contains("/api/charge/webview/commit", StringComparison.Ordinal))
            return FakeTransport.Ok("{\"code\":0,\"data\":{\"order_id\":\"paypal_77\",\"status\":" + CommitStatus + "}}");
        return FakeTransport.Status(404, "no such call");
    }

    /// <summary>A form field of an exchange.</summary>
    public static string? Field(HttpOutgoing o, string key) => o.Form?.FirstOrDefault(f => f.Key == key).Value;

    /// <summary>A query parameter of a GET.</summary>
    public static string? Query(HttpOutgoing o, string key)
    {
        var q = new Uri(o.Url).Query.TrimStart('?');
        foreach (var part in q.Split('&'))
        {
            int eq = part.IndexOf('=');
            // Splits at the first equals sign, so a=b=c yields b=c for a; parts with no sign or an
            // empty name are skipped.
            if (eq > 0 && Uri.UnescapeDataString(part[..eq]) == key) return Uri.UnescapeDataString(part[(eq + 1)..]);
        }
        return null;
    }
}
