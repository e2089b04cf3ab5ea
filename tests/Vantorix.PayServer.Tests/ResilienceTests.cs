/*
 * Checks that orders outlive a server restart and that the game's requests end cleanly when the
 * server is gone. Each test gets its own StandIn, started before it and disposed after, so
 * stopping or restarting it cannot disturb another test.
 */
using NetWork;
using NetWorkPayC;

namespace Vantorix.PayServer.Tests;

public sealed class ResilienceTests : IAsyncLifetime
{
    private StandIn _s = null!;

    public async Task InitializeAsync() => _s = await StandIn.StartAsync();
    public async Task DisposeAsync() => await _s.DisposeAsync();

    [Fact]
    public async Task Orders_survive_a_restart()
    {
        var kit = _s.Kit();
        var a = Calls.PayC<LaunchPaypalResponse>(kit, Calls.Paypal(kit)).data!;
        // Paid before the restart, while the server-API order below stays unpaid, so both states
        // are checked afterwards: 3 for the paid one, 0 for the other.
        await Browser.PressAsync(a.url!, "pay");
        var server = (ChargeCreateResponse)Calls.Api(kit, new ChargeCreateRequest(kit.Game, "", "paypal", 1, null))!;

        await _s.RestartAsync();

        Assert.Equal(3, Calls.Query(kit, a.order_no!).data!.status);
        var commit = (ChargeWebviewCommitResponse)Calls.Api(kit, new ChargeWebviewCommitRequest(kit.Game, server.data!.order_id!, "", "", null))!;
        Assert.Equal((0, 0), (commit.code, commit.data!.status));
        // The page of an order made before the restart still works.
        var (end, _) = await Browser.PressAsync(server.data.url!, "pay");
        // The first watched address is the return path, so ending there means the payment went
        // through and was not cancelled.
        Assert.Contains(server.data.monitor!.sub_string![0], end);
    }

    [Fact]
    public async Task A_server_gone_mid_flow_is_retried_then_given_up_quietly()
    {
        var kit = _s.Kit();
        var a = Calls.PayC<LaunchPaypalResponse>(kit, Calls.Paypal(kit)).data!;
        await _s.StopAsync();

        string? reply = null;
        var q = new QueryOrderRequest(kit.Game, a.order_no!, t => reply = t) { waitName = "DepositInfoUI" };
        q.Get();
        Assert.True(kit.Waits.IsShown("PayC_DepositInfoUI"));
        // Waits for the fifth logged attempt and for the request to leave the in-flight set. The
        // further three seconds would expose a sixth attempt or a late callback.
        Assert.True(kit.PumpUntil(() => kit.Log.Lines.Count(l => l.Contains("【PayCenter client/orders/query】")) == 5 && kit.PayCenter.uniqueAPIs.Count == 0));
        kit.PumpSeconds(3);
        Assert.Null(reply);
        Assert.Equal(5, kit.Log.Lines.Count(l => l.Contains("【PayCenter client/orders/query】")));
        Assert.False(kit.Waits.HasOpenedUI());

        // The server API's commit is sent five times and reports the failure once.
        var got = new List<Response>();
        new ChargeWebviewCommitRequest(kit.Game, "paypal_1", "", "", got.Add).Post();
        Assert.True(kit.PumpUntil(() => got.Count == 1));
        kit.PumpSeconds(1);
        Assert.Single(got);
        // A negative code marks a failure raised on the game's side, as no server was there to
        // answer.
        Assert.True(got[0].code < 0);
        Assert.Equal(5, kit.Log.Lines.Count(l => l.Contains("【charge/webview/commit】")));
        Assert.Empty(kit.Requests.uniqueAPIs);
    }
}
