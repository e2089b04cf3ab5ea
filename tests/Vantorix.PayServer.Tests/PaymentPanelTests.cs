using NetWork;
using Vantorix.Platform.Input;
using Vantorix.Desktop;
using Vantorix.Store;
using Vantorix.Store.Web;
using Vantorix.Tests.Store;

namespace Vantorix.PayServer.Tests;

/// <summary>Whole charges through the game's own panels and its own web view, against the stand-in over HTTP:
/// the player clicks PayPal or types a card, the payment page loads in the in-game web view, the player presses
/// its buttons and types its code, and the charge ends in the success or fail event.</summary>
public sealed class PaymentPanelTests : IAsyncLifetime
{
    private StandIn _s = null!;

    public async Task InitializeAsync() => _s = await StandIn.StartAsync();
    public async Task DisposeAsync() => await _s.DisposeAsync();

    private (StoreKit kit, InGameWebView view) Kit(bool payCenter = true)
    {
        var kit = StoreKit.Over(_s.Kit(k => k.isPayCenter = payCenter));
        var view = new InGameWebView(kit.Game, new HttpPageLoader(kit.Game));
        kit.Game.Services.WebView = view;
        return (kit, view);
    }

    private static void WaitForPage(StoreKit kit, InGameWebView view, string title)
    {
        // Both conditions are needed: a title alone may belong to a page that is about to be
        // replaced, as when the same page comes back after a post.
        Assert.True(kit.Pay.PumpUntil(() => view.Page?.Title == title && !view.IsLoading), "never showed " + title + "; at " + view.CurrentUrl);
        kit.Pay.PumpSeconds(0.4); // the window springs open
    }

    /// <summary>
    /// The click goes to the control's point on the screen and so passes through the game's own
    /// input handling. A control with no such point makes Value throw and ends the test here.
    /// </summary>
    private static void Press(StoreKit kit, InGameWebView view, string id) =>
        kit.Click(view.Panel.ScreenPointOf(view.Page!.FindControl(id)!)!.Value);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_paypal_charge_through_the_panel_ends_in_the_success_event_with_the_commodity(bool payCenter)
    {
        var (kit, view) = Kit(payCenter);
        var pack = StoreKit.Pack();
        kit.OpenDeposit(pack);
        kit.Click(kit.Deposit.OnPaypal!);
        WaitForPage(kit, view, "PayPal Checkout");
        Assert.Contains("10.00 USD", view.Panel.VisibleText);
        // Gives the address check time to run while the checkout is still open; buyStatus must
        // stay 0, or the charge would end before the player has decided.
        kit.Pay.PumpSeconds(1.5);
        Assert.Equal(0, kit.Web.buyStatus);

        Press(kit, view, "pay");
        // Waits for either event, so a charge that fails wrongly is caught by the asserts below at
        // once instead of running into the time limit.
        Assert.True(kit.Pay.PumpUntil(() => kit.Succeeded.Count + kit.Failed.Count > 0), "no charge event");
        kit.Pay.PumpSeconds(0.3);

        StoreKit.AssertPaid(pack, Assert.Single(kit.Succeeded));
        Assert.Empty(kit.Failed);
        Assert.Contains("/pay/return/", kit.Web.lastFinishedUrl);
        Assert.False(view.IsShown);
        Assert.False(kit.Deposit.IsShown);
        Assert.False(kit.Pay.Waits.HasOpenedUI());
        Assert.Equal(1, _s.Count("SELECT COUNT(*) FROM orders WHERE status = 3 AND api = '" + (payCenter ? "payc" : "server") + "'"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cancelled_checkout_ends_in_the_fail_event_and_leaves_the_panel_open(bool payCenter)
    {
        var (kit, view) = Kit(payCenter);
        kit.OpenDeposit(StoreKit.Pack());
        kit.Click(kit.Deposit.OnPaypal!);
        WaitForPage(kit, view, "PayPal Checkout");
        Press(kit, view, "cancel");
        Assert.True(kit.Pay.PumpUntil(() => kit.Failed.Count > 0), "no fail event");

        Assert.Empty(kit.Succeeded);
        Assert.Contains("/pay/cancel/", kit.Web.lastStartedUrl);
        // A paid charge closes the panel; a cancelled one keeps it open with the not-paid message,
        // so the player can choose again.
        Assert.True(kit.Deposit.IsShown);
        Assert.Equal(DepositInfoUI.MessageNotPaid, kit.Deposit.Status);
        Assert.Equal(0, _s.Count("SELECT COUNT(*) FROM orders WHERE status = 3"));
    }

    [Fact]
    public void A_charge_the_pay_center_completes_at_once_is_credited_after_the_order_query()
    {
        _s.Settings.paypalStep = "complete";
        var (kit, view) = Kit();
        var pack = StoreKit.Pack();
        kit.OpenDeposit(pack);
        kit.Click(kit.Deposit.OnPaypal!);
        Assert.True(kit.Pay.PumpUntil(() => kit.Succeeded.Count > 0));
        // A null address shows that the web view never loaded anything: the success came from the
        // order query alone.
        Assert.Null(view.CurrentUrl);
    }

    [Fact]
    public void A_card_charge_goes_through_the_form_the_secure_code_page_and_its_end_address()
    {
        var (kit, view) = Kit();
        var pack = StoreKit.Pack(20);
        kit.OpenDeposit(pack);
        kit.Click(kit.Deposit.OnCredit!);
        kit.Pay.PumpSeconds(0.4);
        // The known security code is typed so that the log search at the end of the test has an
        // exact value to look for.
        kit.TypeCard(cvc: Calls.Cvc);
        Assert.True(kit.Card.CanConfirm);
        kit.Click(kit.Card.btn_confirm!);
        WaitForPage(kit, view, "Card verification");
        Assert.Contains("Card ending in\n4242", view.Panel.VisibleText);

        // The pay center's page script puts the caret in the code box a moment after the page is shown.
        Assert.True(kit.Pay.PumpUntil(() => view.Panel.Focused?.Id == "otp", 5));
        kit.Type("000000");
        Assert.Equal("000000", view.Page!.FindControl("otp")!.Value);
        Assert.Equal("jane@example.com", kit.Card.if_email!.text); // the form under the page took none of it
        Press(kit, view, "pay");
        // The refused code brings back a page with the same title, so the loading flag is what
        // separates the old page from the new one.
        WaitForPage(kit, view, "Card verification");
        Assert.Contains("That code is not right", view.Panel.VisibleText);
        // The secure page's own error is not an end address, so the charge is still open and a
        // second code can be tried.
        Assert.Equal(0, kit.Web.buyStatus);

        // The page has been loaded anew, so the box is clicked to take the caret before typing.
        // This time Enter sends the form, where the first try used the button.
        kit.Click(view.Panel.ScreenPointOf(view.Page!.FindControl("otp")!)!.Value);
        kit.Type(_s.Settings.secureCode);
        kit.Press(Key.Enter);
        Assert.True(kit.Pay.PumpUntil(() => kit.Succeeded.Count + kit.Failed.Count > 0), "no charge event");
        kit.Pay.PumpSeconds(0.3);

        StoreKit.AssertPaid(pack, Assert.Single(kit.Succeeded));
        Assert.Contains("/pay/return/", kit.Web.lastFinishedUrl);
        Assert.False(kit.Card.IsShown);
        Assert.False(kit.Deposit.IsShown);
        Assert.Equal(1, _s.Count("SELECT COUNT(*) FROM orders WHERE status = 3 AND channel = 'credit_card' AND card_last4 = '4242'"));
        foreach (var log in new[] { kit.Log.AllText, _s.ServerLog.AllText })
        {
            Assert.DoesNotContain(Calls.CardNumber, log);
            // The card box shows the number in groups of four, so a log of the box's text would
            // slip past the search for unbroken digits above.
            Assert.DoesNotContain("4242 4242", log);
            // The code is searched with its field name because a few bare digits could turn up by
            // chance in an order number or a time.
            Assert.DoesNotContain("cvc=" + Calls.Cvc, log);
        }
    }

    [Fact]
    public void The_desktop_web_view_shows_a_stand_in_page_follows_its_link_and_posts_its_form()
    {
        var (kit, view) = Kit();
        // The charge is launched by a direct call and not from the panels, so the test loads and
        // shows the page itself.
        var card = Calls.PayC<NetWorkPayC.LaunchCreditCardResponse>(kit.Pay, Calls.Card(kit.Pay));
        var started = new List<string>();
        // Subscribed before the first Load, so that no page start is missed.
        view.PageStarted += started.Add;
        view.Load(card.data!.url!);
        view.Show();
        WaitForPage(kit, view, "Card verification");
        string page = view.Panel.VisibleText;
        // Visible text puts separate pieces of the page on separate lines, so the line breaks are
        // taken out before looking for a name made of two pieces.
        Assert.Contains("SecureCheck", page.Replace("\n", ""));
        Assert.Contains("20.00 USD", page);
        Assert.Contains("Confirm", page);
        Assert.Equal("Card verification", view.Panel.pageTitle!.text);

        kit.Click(view.Panel.ScreenPointOfLink(card.data.url + "?resend=1")!.Value);
        Assert.True(kit.Pay.PumpUntil(() => view.Panel.VisibleText.Contains("We sent a new code")));
        Assert.Equal(card.data.url + "?resend=1", view.CurrentUrl);

        Press(kit, view, "cancel");
        WaitForPage(kit, view, "Payment cancelled");
        Assert.Contains("Payment not completed", view.Panel.VisibleText);
        // The cancel button first posts to the card page's own cancel address and is then sent on
        // to the order's end address; the view has to report both, since the end address is what
        // closes a charge.
        Assert.Contains(started, u => u.EndsWith("/cancel", StringComparison.Ordinal));
        Assert.Contains(started, u => u.Contains("/pay/cancel/" + card.data.order_no, StringComparison.Ordinal));
        Assert.Equal(9, Calls.Query(kit.Pay, card.data.order_no!).data!.status);
    }
}
