/*
 * Sends each of five payment calls twice, once signed with wrong secrets and once with a clock an
 * hour slow, and expects a refusal code each time. A correctly signed kit first creates one
 * pay-center order and one server-API order, giving the query and commit calls something real to
 * name. A second kit then makes the call under test as the same player. The order count at the end
 * shows that no refused call left a row behind.
 */
using NetWork;
using NetWorkPayC;
using Vantorix.Tests.Api;

namespace Vantorix.PayServer.Tests;

/// <summary>Every call the game makes is refused when badly signed or sent with an old timestamp.</summary>
public sealed class RefusalTests : IAsyncLifetime
{
    private StandIn _s = null!;

    public async Task InitializeAsync() => _s = await StandIn.StartAsync();
    public async Task DisposeAsync() => await _s.DisposeAsync();

    public static TheoryData<string, bool> Cases()
    {
        var d = new TheoryData<string, bool>();
        // These names are also the switch labels in the test; a name added here without a matching
        // case would send nothing under test.
        foreach (var call in new[] { "payments/paypal", "payments/credit_card", "client/orders/query", "charge/create/", "charge/webview/commit" })
        {
            d.Add(call, true);
            d.Add(call, false);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_call_is_refused_with_a_bad_signature_or_an_old_timestamp(string call, bool badSignature)
    {
        var good = _s.Kit();
        var payc = Calls.PayC<LaunchPaypalResponse>(good, Calls.Paypal(good)).data!.order_no!;
        var server = ((ChargeCreateResponse)Calls.Api(good, new ChargeCreateRequest(good.Game, "", "paypal", 1, null))!).data!.order_id!;

        // Same player, so only the signature or the clock differs.
        PayKit kit = badSignature ? _s.Kit(k => { k.payCenterAppSecret = "wrong-secret-of-thirty-two-bytes"; k.authKey = "wrong"; }) : _s.Kit();
        kit.Settings.userId = good.Settings.userId;
        // Sets only this kit's clock back 3600 seconds; its keys stay right, so the timestamp
        // alone can cause the refusal.
        if (!badSignature) ServerTimeTool.Instance(kit.Game).Set(DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 3600);

        // The server API has one refusal code for both; the pay center tells a stale clock apart.
        bool payCenter = !call.StartsWith("charge", StringComparison.Ordinal);
        // For example, "payments/paypal" with an old timestamp expects 1098, "charge/create/" with
        // one expects 1099, and a bad signature expects 1099 on both.
        int expected = badSignature || !payCenter ? 1099 : 1098;
        switch (call)
        {
            case "payments/paypal":
                Assert.Equal(expected, Calls.PayC<LaunchPaypalResponse>(kit, Calls.Paypal(kit)).error!.error_code);
                break;
            case "payments/credit_card":
                Assert.Equal(expected, Calls.PayC<LaunchCreditCardResponse>(kit, Calls.Card(kit)).error!.error_code);
                break;
            case "client/orders/query":
                Assert.Equal(expected, Calls.Query(kit, payc).error!.error_code);
                break;
            case "charge/create/":
                Assert.Equal(expected, Calls.Api(kit, new ChargeCreateRequest(kit.Game, "", "paypal", 1, null))!.code);
                break;
            case "charge/webview/commit":
                Assert.Equal(expected, Calls.Api(kit, new ChargeWebviewCommitRequest(kit.Game, server, "", "", null))!.code);
                break;
        }
        // The two are the good kit's own orders, so a refused create call added none.
        Assert.Equal(2, _s.Count("SELECT COUNT(*) FROM orders"));
    }
}
