/*
 * Checks the web payment window from opening a charge's page to the paid or failed event, against
 * a fake web view and a fake pay server. Each test builds a fresh kit, shows the page, navigates
 * or closes the fake view, then runs game time until the result arrives. The window polls the
 * address instead of reacting to navigation, so time must pass after a page change before anything
 * is asked. Two server styles are covered: the pay center is queried by order number, the other is
 * sent a commit with the order id and end address.
 */
using NetWork;
using Vantorix.Store;
using Vantorix.Tests.Api;

namespace Vantorix.Tests.Store;

public class WebViewCanvasTests
{
    /// <summary>
    /// The flag has to be in the settings before the kit is created from them; it selects whether a
    /// result is queried or committed. The server is handed back so that a test can set its replies
    /// and read its requests.
    /// </summary>
    private static (StoreKit kit, PayCenterReplies server) Kit(bool payCenter = true)
    {
        var server = new PayCenterReplies();
        var s = PayKit.TestSettings();
        s.isPayCenter = payCenter;
        return (StoreKit.Create(s, server.Net), server);
    }

    private static WebViewParams Params(string type = "paypal", JavaScript[]? scripts = null, string orderNo = PayCenterReplies.OrderNo) => new()
    {
        deposite_type = type, charge_id = 1, order_id = "app-1", order_no = orderNo, url = PayCenterReplies.PageUrl,
        currency = "USD", sub_string = PayCenterReplies.Ends, javascripts = scripts,
    };

    /// <summary>
    /// Matching is by containment, so the cancel address still counts with a query string behind
    /// it, while the same return path with PC0002 belongs to another order and does not.
    /// </summary>
    [Theory]
    [InlineData("http://pay.test/pay/checkout/tok", false)]
    [InlineData("http://pay.test/pay/return/PC0001", true)]
    [InlineData("http://pay.test/pay/cancel/PC0001?from=page", true)]
    [InlineData("http://pay.test/pay/return/PC0002", false)]
    [InlineData("", false)]
    public void An_address_ends_the_payment_when_it_contains_one_of_the_charges_fragments(string url, bool end)
    {
        var (kit, _) = Kit();
        kit.Web.Show(StoreKit.Pack(), Params());
        Assert.Equal(end, kit.Web.IsEndAddress(url));
    }

    [Fact]
    public void The_once_a_second_watch_sees_the_end_address_and_asks_for_the_result_once()
    {
        var (kit, server) = Kit();
        var pack = StoreKit.Pack();
        kit.Deposit.Show(pack);
        kit.Web.Show(pack, Params());
        Assert.Equal([PayCenterReplies.PageUrl], kit.FakeView.Loaded);
        Assert.True(kit.FakeView.Visible);
        // Two and a half seconds cover at least two looks at a page that is not an end address,
        // and none of them may send a query.
        kit.Game.RunSeconds(2.5f);
        Assert.Empty(server.To("client/orders/query"));

        kit.FakeView.Navigate("http://pay.test/pay/return/PC0001");
        kit.Game.Step();
        Assert.Empty(server.To("client/orders/query")); // the watch looks once a second, not on page events
        kit.Game.RunSeconds(1.1f);
        var query = Assert.Single(server.To("client/orders/query"));
        // Here pay_status is 1 because the end address was seen; a view closed by the player
        // before that sends 0.
        Assert.Equal(("PC0001", "1"), (PayCenterReplies.Query(query, "order_no"), PayCenterReplies.Query(query, "pay_status")));
        // Three further seconds would allow more looks, so the single query below shows that the
        // watch has stopped.
        kit.Game.RunSeconds(3);

        Assert.Single(server.To("client/orders/query"));
        StoreKit.AssertPaid(pack, Assert.Single(kit.Succeeded), PayCenterReplies.OrderNo);
        Assert.Equal(3, kit.Web.buyStatus);
        Assert.True(kit.FakeView.Closed);
        Assert.False(kit.Web.IsShown);
        Assert.False(kit.Deposit.IsShown);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void Closing_the_view_before_the_end_still_asks_and_credits_a_paid_order(int status, bool paid)
    {
        var (kit, server) = Kit();
        server.OrderStatus = status;
        var pack = StoreKit.Pack();
        kit.Web.Show(pack, Params());
        // The page is still the first one when the close is requested, so only the server's order
        // status, 3 for paid, decides which event comes.
        kit.Game.RunSeconds(1.5f);
        kit.FakeView.RequestClose();
        kit.Pay.PumpUntil(() => kit.Succeeded.Count + kit.Failed.Count > 0);

        Assert.Equal("0", PayCenterReplies.Query(Assert.Single(server.To("client/orders/query")), "pay_status"));
        Assert.Equal(paid, kit.Succeeded.Count == 1);
        Assert.Equal(!paid, kit.Failed.Count == 1);
        Assert.True(kit.FakeView.Closed);
    }

    [Fact]
    public void A_paid_card_charge_closes_the_card_form_and_not_the_deposit_panel()
    {
        var (kit, _) = Kit();
        var pack = StoreKit.Pack();
        kit.Card.Show(pack);
        kit.Game.RunSeconds(0.3f);
        kit.Web.Show(pack, Params("credit_card"));
        kit.FakeView.Navigate("http://pay.test/pay/return/PC0001");
        kit.Pay.PumpUntil(() => kit.Succeeded.Count > 0);
        kit.Game.Step();

        Assert.False(kit.Card.IsShown);
        Assert.False(kit.Deposit.IsShown);
    }

    [Fact]
    public void A_failed_result_reply_raises_the_fail_event_and_closes_the_view()
    {
        var (kit, server) = Kit();
        server.QueryFails = true;
        var pack = StoreKit.Pack();
        kit.Deposit.Show(pack);
        kit.Web.Show(pack, Params());
        kit.FakeView.Navigate("http://pay.test/pay/cancel/PC0001");
        kit.Pay.PumpUntil(() => kit.Failed.Count > 0);

        Assert.Empty(kit.Succeeded);
        Assert.True(kit.FakeView.Closed);
        // The checkout stays open after a failure and shows the unpaid message, whereas a paid
        // order closes it.
        Assert.True(kit.Deposit.IsShown);
        Assert.Equal(DepositInfoUI.MessageNotPaid, kit.Deposit.Status);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void On_the_server_api_the_end_address_is_committed_with_the_order_id(int status, bool paid)
    {
        var (kit, server) = Kit(payCenter: false);
        server.CommitStatus = status;
        // With an empty order number the charge is identified by order_id alone, and the commit
        // carries it together with the full address reached.
        kit.Web.Show(StoreKit.Pack(), Params(orderNo: ""));
        kit.FakeView.Navigate("http://pay.test/pay/return/PC0001");
        kit.Pay.PumpUntil(() => kit.Succeeded.Count + kit.Failed.Count > 0);

        var commit = Assert.Single(server.To("charge/webview/commit"));
        Assert.Equal("app-1", PayCenterReplies.Field(commit, "order_id"));
        Assert.Equal("http://pay.test/pay/return/PC0001", PayCenterReplies.Field(commit, "end_url"));
        Assert.Empty(server.To("client/orders/query"));
        Assert.Equal(paid, kit.Succeeded.Count == 1);
    }

    /// <summary>
    /// Scripts travel as Base64 in the charge; the view must receive the decoded text, which is why
    /// the test expects a plain "A".
    /// </summary>
    private static JavaScript Js(string sub, string script) => new() { sub_string = sub, script = HelperFuncs.StringToBase64String(script) };

    [Theory]
    [InlineData("0", "setTimeout(all,1000);")]
    [InlineData("1", "all();")]
    public void The_first_script_whose_fragment_the_page_has_is_injected_then_started(string result, string then)
    {
        // ScriptResult is what the fake view answers to a script, and it picks the start call: 0
        // gives the delayed one, 1 the immediate one.
        var (kit, _) = Kit();
        kit.FakeView.ScriptResult = result;
        kit.Web.Show(StoreKit.Pack(), Params("credit_card", [Js("/nowhere/", "C"), Js("/pay/card/", "A"), Js("/pay/card/", "B")]));
        kit.FakeView.Navigate("http://pay.test/pay/checkout/tok");
        Assert.Empty(kit.FakeView.Scripts);

        // The checkout page matched no fragment. On this one "/nowhere/" is passed over, A matches
        // and is taken, and B is left out although its fragment matches too.
        kit.FakeView.Navigate("http://pay.test/pay/card/tok");
        Assert.Equal(["A", then], kit.FakeView.Scripts);
    }
}
