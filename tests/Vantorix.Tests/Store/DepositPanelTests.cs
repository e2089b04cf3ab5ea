/*
 * Exercises the deposit panel from opening a pack to a credited, refused or unsettled charge,
 * against scripted server replies instead of a network. Kit builds a store and its fake server; a
 * test sets the replies, opens a pack, clicks a channel and pumps frames until the store shows a
 * result. Outcomes are read from the Succeeded and Failed lists, the panel's Status and the
 * purchase journal. Replies have to be set before the frames that use them, because requests are
 * answered while the game runs.
 */
using NetWork;
using Vantorix.Store;
using Vantorix.Tests.Api;

namespace Vantorix.Tests.Store;

public class DepositPanelTests
{
    /// <summary>
    /// The settings flag picks the charge route: true sends launches to payments/paypal, false to
    /// /api/charge/create/. It is set before StoreKit.Create so the store starts with it, and the
    /// server is handed back so a test can change its replies afterwards.
    /// </summary>
    private static (StoreKit kit, PayCenterReplies server) Kit(bool payCenter = true)
    {
        var server = new PayCenterReplies();
        var s = PayKit.TestSettings();
        s.isPayCenter = payCenter;
        return (StoreKit.Create(s, server.Net), server);
    }

    [Theory]
    [InlineData(10, "$10")]
    [InlineData(19.99, "$19.99")]
    [InlineData(0.1, "$0.1")]
    [InlineData(500, "$500")]
    public void The_panel_shows_the_price_and_the_packs_size(double amount, string shown)
    {
        var (kit, _) = Kit();
        // The pack is given 50000 coins, yet the label expected below says 6,000, so the panel
        // must name the product's own credit and not this count.
        kit.OpenDeposit(StoreKit.Pack(amount, coins: 50000));
        Assert.True(kit.Deposit.IsShown);
        Assert.Equal(shown, kit.Deposit.text_amount!.text);
        Assert.Equal("6,000 coins", kit.Deposit.text_pack!.text); // what the product credits
        Assert.Equal("paypal", kit.Deposit.OnPaypal!.gameObject.name);
        Assert.Equal("credit_card", kit.Deposit.OnCredit!.gameObject.name);
    }

    /// <summary>
    /// The product id does not tell the credit: coin_30000 pays 50,000 coins and gem_200 pays 300
    /// gems. A label built from the id would promise a wrong amount.
    /// </summary>
    [Theory]
    [InlineData(InappController.coin_30000, "50,000 coins", "coin")]
    [InlineData(InappController.gem_200, "300 gems", "gem")]
    [InlineData(InappController.mPackage, "Value Bundle", PackLabel.BundleIcon)]
    [InlineData(InappController.hornetPackage, "Hornet pack", "hudPortrait4")]
    public void Checkout_and_the_card_form_name_the_pack_by_what_it_credits(string productId, string label, string icon)
    {
        var (kit, _) = Kit();
        // The chest and the portraits come with the shop's and the battle's art, which this game does not paint.
        if (!kit.Game.Sprites.Exists(icon)) kit.Game.Sprites.Register(icon, 1, 1, _ => { });
        kit.OpenDeposit(InappController.CommodityFor(productId));
        Assert.Equal(label, kit.Deposit.text_pack!.text);
        Assert.Equal(icon, kit.Deposit.packIcon!.sprite!.Name);
        kit.Deposit.OnCharge(DepositInfoUI.channel_key_credit_card);
        kit.Game.Step();
        Assert.Equal(label, CreditCardUI.Instance(kit.Game)!.text_pack!.text);
    }

    [Fact]
    public void PayPal_launches_on_the_pay_center_with_the_charge_and_opens_the_checkout_page()
    {
        var (kit, server) = Kit();
        var pack = StoreKit.Pack(19.99);
        kit.OpenDeposit(pack);
        // The overlay is checked straight after the click, since it is gone again once the
        // checkout page is up.
        kit.Click(kit.Deposit.OnPaypal!);
        Assert.True(kit.Pay.Waits.IsShown("PayC_DepositInfoUI"));
        // The overlay has the game's look: a spinner over a dimmed screen.
        Assert.NotNull(kit.Pay.Waits.usedCells["PayC_DepositInfoUI"].gameObject.GetComponent<WaitSpinner>());
        kit.Pay.PumpUntil(() => kit.Web.IsShown);

        var launch = Assert.Single(server.To("payments/paypal"));
        Assert.Equal("19.99", PayCenterReplies.Field(launch, "amount"));
        Assert.Equal("USD", PayCenterReplies.Field(launch, "currency"));
        Assert.Equal("http://", PayCenterReplies.Field(launch, "callback_url"));
        // The order id is dash-separated numbers: four digits, two groups of one or two, a number
        // of any length, six digits and a last number. The two short groups may come without a
        // leading zero.
        Assert.Matches(@"^\d{4}-\d{1,2}-\d{1,2}-\d+-\d{6}-\d+$", PayCenterReplies.Field(launch, "app_order_id"));
        Assert.Equal([PayCenterReplies.PageUrl], kit.FakeView.Loaded);
        Assert.True(kit.FakeView.Visible);
        Assert.Equal(("paypal", PayCenterReplies.OrderNo), (kit.Web.param!.deposite_type, kit.Web.param.order_no));
        // The web view must hold the very same pack object, and an opened page does not count as a
        // payment, so Succeeded is still empty.
        Assert.Same(pack, kit.Web.commodity);
        Assert.False(kit.Pay.Waits.HasOpenedUI());
        Assert.Empty(kit.Succeeded);
    }

    /// <summary>
    /// Of the three statuses tried, 3 means paid; 1 and 9 end as a failed charge even though the
    /// launch itself answered complete.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(1, false)]
    [InlineData(9, false)]
    public void A_charge_completed_at_once_is_credited_only_when_the_order_query_says_paid(int orderStatus, bool paid)
    {
        var (kit, server) = Kit();
        server.LaunchStep = "complete";
        server.OrderStatus = orderStatus;
        var pack = StoreKit.Pack();
        kit.OpenDeposit(pack);
        kit.Click(kit.Deposit.OnPaypal!);
        kit.Pay.PumpUntil(() => kit.Succeeded.Count + kit.Failed.Count > 0);

        Assert.Empty(kit.FakeView.Loaded);
        Assert.Single(server.To("client/orders/query"));
        if (paid) StoreKit.AssertPaid(pack, Assert.Single(kit.Succeeded), PayCenterReplies.OrderNo);
        else Assert.Empty(kit.Succeeded);
        // With status 9, Failed holds this pack and the panel stays open with the not-paid
        // message; with status 3, Failed is empty and the panel has closed.
        Assert.Equal(paid ? [] : [pack], kit.Failed);
        Assert.Equal(!paid, kit.Deposit.IsShown);
        if (!paid) Assert.Equal(DepositInfoUI.MessageNotPaid, kit.Deposit.Status);
    }

    [Fact]
    public void A_refused_launch_only_tells_the_player_and_leaves_the_panel_for_another_try()
    {
        var (kit, server) = Kit();
        server.LaunchStatus = 0;
        kit.OpenDeposit(StoreKit.Pack());
        kit.Click(kit.Deposit.OnPaypal!);
        kit.Pay.PumpUntil(() => kit.Deposit.Status != null);
        // Runs on a little after the status appears, so that a late success or failure event would
        // still be caught by the empty checks below.
        kit.Game.RunSeconds(0.2f);

        Assert.Equal(DepositInfoUI.MessageLaunchFailed, kit.Deposit.Status);
        Assert.True(kit.Log.Contains("ShowNotification = <color=#00FFDFFF>Failed</color>"));
        Assert.True(kit.Log.Contains("LaunchPaypalCharge_PayC: status=0 error_code=1003"));
        Assert.Empty(kit.Succeeded);
        Assert.Empty(kit.Failed);
        Assert.True(kit.Deposit.IsShown);
    }

    [Fact]
    public void A_server_that_never_answers_gets_a_clear_message_and_the_panel_still_closes()
    {
        var (kit, server) = Kit();
        server.Broken = true;
        kit.OpenDeposit(StoreKit.Pack());
        kit.Click(kit.Deposit.OnPaypal!);
        // Seven seconds cover all the attempts: five requests go out before the panel gives up,
        // drops the overlay and shows the no-answer message.
        kit.Game.RunSeconds(7);

        Assert.Equal(5, server.Net.Sent.Count);
        Assert.Equal(DepositInfoUI.MessageNoAnswer, kit.Deposit.Status);
        Assert.False(kit.Pay.Waits.HasOpenedUI());
        kit.Click(kit.Deposit.closeBtn!);
        Assert.False(kit.Deposit.IsShown);
        Assert.Empty(kit.Succeeded);
        Assert.Empty(kit.Failed);
    }

    [Fact]
    public void A_paid_order_whose_result_never_arrived_is_credited_when_the_player_checks_again()
    {
        var (kit, server) = Kit();
        server.LaunchStep = "complete";
        server.QueriesBroken = true;
        var pack = StoreKit.Pack();
        kit.OpenDeposit(pack);
        kit.Click(kit.Deposit.OnPaypal!);
        kit.Game.RunSeconds(12);

        // After five unanswered queries the order is not credited. It stays as Unconfirmed on the
        // panel and as an open journal entry, both under the server's order number, so it can be
        // asked about again.
        Assert.Equal(5, server.To("client/orders/query").Count());
        Assert.Equal(DepositInfoUI.MessageUnconfirmed, kit.Deposit.Status);
        Assert.Equal(PayCenterReplies.OrderNo, kit.Deposit.Unconfirmed!.OrderNo);
        Assert.Equal(PayCenterReplies.OrderNo, Assert.Single(PurchaseJournal.Of(kit.Game).Open()).order_no);
        Assert.Empty(kit.Succeeded);
        server.QueriesBroken = false;
        kit.Click(kit.Deposit.checkAgainBtn!);
        kit.Pay.PumpUntil(() => kit.Succeeded.Count > 0);

        StoreKit.AssertPaid(pack, Assert.Single(kit.Succeeded), PayCenterReplies.OrderNo);
        Assert.Null(kit.Deposit.Unconfirmed);
        Assert.Empty(PurchaseJournal.Of(kit.Game).Open());
        Assert.False(kit.Deposit.IsShown);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(9, false)]
    public void A_charge_left_unconfirmed_when_the_game_closed_is_settled_at_the_next_start(int status, bool paid)
    {
        // Both games share these services, and with them the stored preferences; that is how the
        // journal entry written by the first reaches the second.
        var services = GameServices.Headless();
        var server = new PayCenterReplies { LaunchStep = "complete", QueriesBroken = true };
        var first = StoreKit.Create(PayKit.TestSettings(), server.Net, services);
        first.OpenDeposit(StoreKit.Pack(50, id: 4, coins: 80));
        first.Click(first.Deposit.OnPaypal!);
        first.Game.RunSeconds(12);
        Assert.Single(PurchaseJournal.Of(first.Game).Open());

        // The next start: a new game over the same preferences, the server back and the order settled.
        server.QueriesBroken = false;
        server.OrderStatus = status;
        var again = StoreKit.Create(PayKit.TestSettings(), server.Net, services);
        again.Game.CreateObject("Services").AddComponent<PendingChargeCheck>();
        again.Pay.PumpUntil(() => PurchaseJournal.Of(again.Game).Open().Count == 0, 10);
        again.Game.RunSeconds(0.2f);

        Assert.Empty(PurchaseJournal.Of(again.Game).Open());
        Assert.Equal(paid ? 1 : 0, again.Succeeded.Count);
        // The new game never saw the first game's pack object, so the credited item is compared by
        // value: id 4, amount 50 and a reward of 80, as opened before the restart.
        if (paid) Assert.Equal((4, 50.0, 80.0, PayCenterReplies.OrderNo), (again.Succeeded[0].id, again.Succeeded[0].amount, again.Succeeded[0].RewardDiamond, again.Succeeded[0].orderId));
        // An unpaid order leaves the journal here without a failure event, unlike an unpaid order
        // settled while its panel is open.
        Assert.Empty(again.Failed);
    }

    [Theory]
    [InlineData("webview", null, true)]
    [InlineData("risk_control", 600, false)]
    [InlineData("risk_control", -600, false)]
    public void The_server_api_flow_opens_the_page_unless_the_player_is_in_a_risk_window(string step, int? riskFromNow, bool opens)
    {
        var (kit, server) = Kit(payCenter: false);
        server.ChargeStep = step;
        // The window's end is set from the game's server clock: +600 puts it ten minutes ahead and
        // yields the risk message, -600 puts it in the past and yields the plain launch failure.
        if (riskFromNow != null) server.RiskEnd = ServerTimeTool.Instance(kit.Game).ServerTimeSpanSecondsInt32 + riskFromNow;
        kit.OpenDeposit(StoreKit.Pack());
        kit.Click(kit.Deposit.OnPaypal!);
        kit.Pay.PumpUntil(() => kit.Web.IsShown || kit.Deposit.Status != null);

        var create = Assert.Single(server.To("/api/charge/create/"));
        Assert.Equal(("paypal", "1"), (PayCenterReplies.Field(create, "name"), PayCenterReplies.Field(create, "charge_id")));
        Assert.Equal(opens, kit.Web.IsShown);
        if (opens) Assert.Equal(("", "paypal_77"), (kit.Web.param!.order_no, kit.Web.param.order_id));
        else Assert.Equal(riskFromNow > 0 ? DepositInfoUI.MessageRisk : DepositInfoUI.MessageLaunchFailed, kit.Deposit.Status);
        Assert.Empty(kit.Failed);
    }

    [Fact]
    public void The_card_button_hands_the_pack_to_the_card_form_and_closing_the_form_comes_back()
    {
        var (kit, _) = Kit();
        var pack = StoreKit.Pack(20);
        kit.OpenDeposit(pack);
        kit.Click(kit.Deposit.OnCredit!);
        kit.Game.RunSeconds(0.4f);

        Assert.False(kit.Deposit.IsShown);
        Assert.True(kit.Card.IsShown);
        Assert.Same(pack, kit.Card.commodity);
        Assert.Equal("PAY $20", kit.Card.confirmLabel!.text);
        // Escape on the form brings the panel back with the same pack object, so the player can
        // pick another channel without choosing the pack again.
        kit.Press(Key.Escape);
        Assert.False(kit.Card.IsShown);
        Assert.True(kit.Deposit.IsShown);
        Assert.Same(pack, kit.Deposit.commodity);
    }

    [Fact]
    public void Contact_us_opens_a_support_mail_with_the_players_id_and_device_that_nothing_can_cut_short()
    {
        // The services are made first so the device model can be changed before the store is
        // built. The model holds &, # and ?; unescaped, the & would start a new field and the #
        // would cut off the body.
        var services = GameServices.Headless();
        ((Platform.Services.Headless.FakeDeviceInfo)services.Device).DeviceModel = "Box & Co #1?";
        var kit = StoreKit.Create(PayKit.TestSettings(), new FakeTransport(), services);
        kit.OpenDeposit(StoreKit.Pack());
        kit.Click(kit.Deposit.contactUsBtn!);

        string url = Assert.Single(kit.Urls.Opened);
        Assert.StartsWith("mailto:support@vantorix.example?subject=Contact%20us&body=", url.Replace(kit.Pay.Settings.serverEmail, "support@vantorix.example"));
        var query = url[(url.IndexOf('?') + 1)..].Split('&');
        // Exactly two parts, subject and body, show that the & inside the model name was escaped.
        Assert.Equal(2, query.Length);
        string body = Uri.UnescapeDataString(query[1]["body=".Length..]);
        Assert.Equal($"ID:{kit.Pay.Settings.userId}\nVersion:{AppInfo.AppVersion}\nModel:Box & Co #1?\nTest\n" + new string('-', 30) +
            "\nPlease tell us how can we help you:\n", body);
        Assert.True(Uri.IsWellFormedUriString(url, UriKind.Absolute));
    }
}
