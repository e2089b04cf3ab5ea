/*
 * Drives payment-center requests through a PayKit game whose transport is faked, then checks what
 * was sent, called back, logged and shown. A request is posted or fetched, PumpSeconds advances
 * game time so that replies and retries are handled, and the callback receives the raw reply text.
 * PayCenterResponse.ToObject turns that text into a typed reply, which decides failure and the
 * wording for the player. A lost connection, an HTTP error status and a normal body end
 * differently, so they are tested apart.
 */
using NetWork;
using NetWorkPayC;

namespace Vantorix.Tests.Api;

public class PayCenterManagerTests
{
    [Fact]
    public void Transport_failures_are_retried_every_attempt_and_never_reported()
    {
        var net = new FakeTransport { Responder = _ => FakeTransport.Broken(HttpRequestState.Error) };
        var kit = PayKit.Create(transport: net);
        var got = new List<string>();
        new LaunchPaypalRequest(kit.Game, got.Add) { waitName = "DepositInfoUI" }.Post();
        Assert.True(kit.Waits.IsShown("PayC_DepositInfoUI"));
        // This request defaults to 5 attempts 1 s apart, so the last send comes after about 4 s; 6
        // s leaves room to handle its failure.
        kit.PumpSeconds(6);

        Assert.Equal(5, net.Sent.Count);
        Assert.Empty(got);
        Assert.False(kit.Waits.HasOpenedUI());
        // A path left in this set could make a later request for it be dropped as a duplicate.
        Assert.Empty(kit.PayCenter.uniqueAPIs);
        Assert.Equal(5, kit.Log.Lines.Count(l => l.Contains("【PayCenter payments/paypal】")));
    }

    [Fact]
    public void An_http_error_becomes_one_failed_reply_that_the_player_reads_as_charge_failed()
    {
        var net = new FakeTransport { Responder = _ => FakeTransport.Status(500, "down") };
        var kit = PayKit.Create(transport: net);
        var got = new List<string>();
        new LaunchPaypalRequest(kit.Game, got.Add).Post();
        kit.PumpSeconds(3);

        // A 500 counts as an answer: 3 s would have allowed further attempts, yet one send is
        // made.
        Assert.Single(net.Sent);
        var reply = PayCenterResponse.ToObject<LaunchPaypalResponse>(Assert.Single(got));
        Assert.Equal(0, reply.Status);
        Assert.True(reply.IsFailed);
        Assert.StartsWith("Request Successfully, but server error.", reply.error!.error_msg);
        Assert.Equal("Charge Failed", reply.ErrorStringToUser);
        Assert.StartsWith("error_code=0,error_msg=Request Successfully", reply.ErrorString());
    }

    [Fact]
    public void A_query_while_one_is_running_is_dropped_and_a_success_body_arrives_raw()
    {
        // The two statuses differ in meaning: the outer 1 makes the reply a success, the inner 3
        // makes PaySuccess true for the order.
        const string body = "{\"info\":\"\",\"status\":1,\"data\":{\"order_no\":\"PC1\",\"status\":3}}";
        // Hold keeps the first query unanswered until Release, so the second Get meets a path in
        // flight.
        var net = new FakeTransport { Hold = true, Responder = _ => FakeTransport.Ok(body) };
        var kit = PayKit.Create(transport: net);
        var got = new List<string>();
        new QueryOrderRequest(kit.Game, "PC1", got.Add).Get();
        new QueryOrderRequest(kit.Game, "PC1", got.Add).Get();
        Assert.Single(net.Sent);
        Assert.StartsWith("http://127.0.0.1:9/api/v1/client/orders/query?signature=", net.Sent[0].Url);
        Assert.Empty(net.Sent[0].Headers);
        net.Release();
        kit.PumpSeconds(0.1);

        Assert.Equal(body, Assert.Single(got));
        var q = PayCenterResponse.ToObject<QueryOrderResponse>(got[0]);
        Assert.False(q.IsFailed);
        Assert.True(q.data!.PaySuccess);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"info\":\"x\"}")]
    [InlineData("{\"status\":2,\"error\":{\"error_code\":7,\"error_msg\":\"nope\"}}")]
    public void Replies_without_status_one_are_failures(string? text)
    {
        // Null, empty and unparsable text still give a reply object, so callers can read IsFailed
        // without a null check.
        var r = PayCenterResponse.ToObject<LaunchPaypalResponse>(text);
        Assert.True(r.IsFailed);
        if (r.error != null) Assert.Equal(("error_code=7,error_msg=nope", "nope"), (r.ErrorString(), r.ErrorStringToUser));
        else Assert.Equal(("", "Charge Failed"), (r.ErrorString(), r.ErrorStringToUser));
    }
}
