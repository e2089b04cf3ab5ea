using NetWork;
using Vantorix.Platform.Input;
using Vantorix.Store;
using Vantorix.Tests.Store;

namespace Vantorix.PayServer.Tests;

/// <summary>Whole charges with the payment page in a real browser engine, against the stand-in over HTTP: the
/// player clicks PayPal or types a card, the page loads in the installed browser and is shown in the game's
/// window, the player clicks and types on it, the web view watches its address and runs the pay center's page
/// script, and the charge ends in the success or fail event.</summary>
public sealed class BrowserPaymentTests : IAsyncLifetime
{
    private StandIn _s = null!;
    /// <summary>
    /// Stays null in a test that needs no browser, which is why DisposeAsync checks for it.
    /// </summary>
    private RealBrowser? _b;

    public async Task InitializeAsync() => _s = await StandIn.StartAsync();

    /// <summary>
    /// The browser goes first, so that no open page is left talking to a server that has stopped.
    /// </summary>
    public async Task DisposeAsync()
    {
        _b?.Close();
        await _s.DisposeAsync();
    }

    private readonly Heard _heard = new(new HttpClientTransport());

    /// <summary>
    /// With payCenter true the charge goes through the pay center, otherwise through the game's own
    /// server. Call it once per test: a second call would overwrite _b and leave the first browser
    /// unclosed.
    /// </summary>
    private RealBrowser Open(bool payCenter = true)
    {
        var settings = Vantorix.Tests.Api.PayKit.TestSettings(_s.BaseUrl);
        settings.isPayCenter = payCenter;
        return _b = new RealBrowser(StoreKit.Over(Vantorix.Tests.Api.PayKit.Create(settings, _heard)));
    }

    /// <summary>The game's requests, as addresses.</summary>
    private sealed class Heard(IHttpTransport inner) : IHttpTransport
    {
        public readonly List<string> Urls = new();

        public void Send(Game game, HttpOutgoing request, Action<HttpReply> completed)
        {
            // Recorded before sending, so a request that fails is listed too. Readers of Urls take
            // the same lock.
            lock (Urls) Urls.Add(request.Url);
            inner.Send(game, request, completed);
        }
    }

    /// <summary>
    /// Accepts either event, so callers must check which one came. The extra 0.3 seconds give a
    /// wrongly repeated event time to arrive, where Assert.Single would catch it.
    /// </summary>
    private static void WaitForEvent(StoreKit kit)
    {
        Assert.True(kit.Pay.PumpUntil(() => kit.Succeeded.Count + kit.Failed.Count > 0, 20), "no charge event");
        kit.Pay.PumpSeconds(0.3);
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_paypal_charge_is_paid_on_the_checkout_page_in_the_browser_and_credited(bool payCenter)
    {
        var b = Open(payCenter);
        var kit = b.Kit;
        var pack = StoreKit.Pack();
        kit.OpenDeposit(pack);
        kit.Click(kit.Deposit.OnPaypal!);
        b.WaitFor("PayPal Checkout");
        Assert.Contains("10.00 USD", b.Text);
        Assert.True(b.Panel.IsShown);
        // Read while the page is still up, because the last assertion checks that this folder
        // disappears after the payment.
        string profile = b.View.ProfileFolder!;
        // Leaves the page untouched for a while: merely loading the checkout must not count as a
        // payment result.
        kit.Pay.PumpSeconds(1.5);
        Assert.Equal(0, kit.Web.buyStatus);

        b.Click("pay");
        WaitForEvent(kit);

        StoreKit.AssertPaid(pack, Assert.Single(kit.Succeeded));
        Assert.Empty(kit.Failed);
        Assert.Contains(b.Started, u => u.Contains("/pay/checkout/", StringComparison.Ordinal) && u.EndsWith("/pay", StringComparison.Ordinal));
        Assert.Contains("/pay/return/", kit.Web.lastStartedUrl);
        Assert.False(b.Panel.IsShown);
        Assert.False(kit.Deposit.IsShown);
        // The api column shows which route made the order, so this also proves that the payCenter
        // flag took effect.
        Assert.Equal(1, _s.Count("SELECT COUNT(*) FROM orders WHERE status = 3 AND api = '" + (payCenter ? "payc" : "server") + "'"));
        // The folder is not expected to be gone at once, so the game is pumped for up to 15
        // seconds.
        Assert.True(kit.Pay.PumpUntil(() => !Directory.Exists(profile), 15), "the payment's browser profile outlived it");
    }

    [SkippableFact]
    public void A_card_charge_runs_the_pay_centers_script_on_the_code_page_and_the_typed_code_pays_it()
    {
        var b = Open();
        var kit = b.Kit;
        var pack = StoreKit.Pack(20);
        kit.OpenDeposit(pack);
        kit.Click(kit.Deposit.OnCredit!);
        kit.Pay.PumpSeconds(0.4);
        kit.TypeCard(cvc: Calls.Cvc);
        kit.Click(kit.Card.btn_confirm!);
        b.WaitFor("Card verification");
        Assert.Contains("Card ending in 4242", b.Text);

        // The injected script defines the page's routine; a second later it gets the page ready through the
        // page's own script, which puts the caret in the code box.
        Assert.True(kit.Pay.PumpUntil(() => b.Run("document.body.classList.contains('ready')").data == "true", 6), "the page script never ran");
        Assert.True(kit.Log.Contains("WebView script injected"));
        Assert.Equal("otp", b.ActiveId);
        Assert.Equal("true", b.Run("document.getElementById('pay').disabled").data);
        // Seven keys are typed, but the box drops the letter and keeps the six zeros, which the
        // server then refuses as a wrong code.
        kit.Type("00a0000");
        Assert.Equal("000000", b.Value("otp"));
        Assert.Equal("jane@example.com", kit.Card.if_email!.text); // the form under the page took none of it
        b.Click("pay");
        b.WaitFor("Card verification");
        Assert.Contains("That code is not right", b.Text);
        // A refused code returns to the same page and is not an end of the payment, so the status
        // is still 0.
        Assert.Equal(0, kit.Web.buyStatus);

        // The code typed and sent with Enter: the page has the keyboard, the game's own bindings stay quiet.
        b.Click("otp");
        kit.Type(_s.Settings.secureCode);
        kit.Press(Key.Enter);
        WaitForEvent(kit);

        StoreKit.AssertPaid(pack, Assert.Single(kit.Succeeded));
        Assert.Contains("/pay/return/", kit.Web.lastStartedUrl);
        Assert.False(kit.Card.IsShown);
        Assert.Equal(1, _s.Count("SELECT COUNT(*) FROM orders WHERE status = 3 AND channel = 'credit_card' AND card_last4 = '4242'"));
        // Neither the game's log nor the server's may hold the card details. The security code is
        // searched for with its "cvc=" prefix, since so short a number could turn up by chance.
        foreach (var log in new[] { kit.Log.AllText, _s.ServerLog.AllText })
        {
            Assert.DoesNotContain(Calls.CardNumber, log);
            Assert.DoesNotContain("cvc=" + Calls.Cvc, log);
        }
    }

    [SkippableFact]
    public void Closing_the_page_before_its_end_asks_with_pay_status_0_and_credits_an_order_paid_meanwhile()
    {
        var b = Open();
        var kit = b.Kit;
        var pack = StoreKit.Pack();
        kit.OpenDeposit(pack);
        kit.Click(kit.Deposit.OnPaypal!);
        b.WaitFor("PayPal Checkout");
        // Paid elsewhere (another tab, a phone) while the window still shows the checkout.
        using (var http = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }))
            Assert.Equal(302, (int)http.PostAsync(b.View.CurrentUrl + "/pay", null).Result.StatusCode);
        // The payment was made by a separate client that does not follow the redirect, so the
        // game's own page has not moved and knows nothing of it.
        Assert.Equal(0, kit.Web.buyStatus);

        kit.Click(StorePanels.FindPath(b.Panel.transform, "Frame/Close")!.gameObject.GetComponent<Button>()!);
        WaitForEvent(kit);

        StoreKit.AssertPaid(pack, Assert.Single(kit.Succeeded));
        // With pay_status=0 the game reports no result from the page, yet it still asks, and the
        // server's answer is what brings the credit.
        lock (_heard.Urls) Assert.Contains(_heard.Urls, u => u.Contains("client/orders/query", StringComparison.Ordinal) && u.Contains("pay_status=0", StringComparison.Ordinal));
        Assert.False(b.Panel.IsShown);
    }

    [SkippableFact]
    public void Of_the_page_scripts_only_the_first_whose_fragment_the_address_holds_is_injected()
    {
        var b = Open();
        var kit = b.Kit;
        var card = Calls.PayC<NetWorkPayC.LaunchCreditCardResponse>(kit.Pay, Calls.Card(kit.Pay)).data!;
        // Scripts are passed as Base64 text, so they are encoded here in the same way.
        static JavaScript Js(string fragment, string script) => new() { sub_string = fragment, script = HelperFuncs.StringToBase64String(script) };
        // The card page's address holds both "/pay/card/" and "/pay/" but not "/nowhere/", so the
        // second and third scripts match and only the second may run.
        kit.Web.Show(StoreKit.Pack(20), new WebViewParams
        {
            deposite_type = DepositInfoUI.channel_key_credit_card, order_no = card.order_no, order_id = card.app_order_id, url = card.url,
            sub_string = card.monitor!.sub_string,
            javascripts = [Js("/nowhere/", "window.__x='none';function all(){}"), Js("/pay/card/", "window.__x=(window.__x||'')+'first';function all(){window.__y='ran';}"),
                Js("/pay/", "window.__x='second';function all(){}")],
        });
        b.WaitFor("Card verification");
        // Only the routine in the second script sets __y, so this shows that it was called and not
        // just defined.
        Assert.True(kit.Pay.PumpUntil(() => b.Run("window.__y").data == "ran", 6), "the routine never ran");
        // The value would be "second" had the third script run as well, and "firstfirst" had the
        // right one been injected twice into the page.
        Assert.Equal("first", b.Run("window.__x").data);
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cancelled_checkout_ends_in_the_fail_event_and_leaves_the_deposit_panel_open(bool payCenter)
    {
        var b = Open(payCenter);
        var kit = b.Kit;
        kit.OpenDeposit(StoreKit.Pack());
        kit.Click(kit.Deposit.OnPaypal!);
        b.WaitFor("PayPal Checkout");
        b.Click("cancel");
        Assert.True(kit.Pay.PumpUntil(() => kit.Failed.Count > 0, 20), "no fail event");

        Assert.Empty(kit.Succeeded);
        Assert.Contains("/pay/cancel/", kit.Web.lastStartedUrl);
        // The panel stays open with its message, so the player can choose a way to pay again.
        Assert.True(kit.Deposit.IsShown);
        Assert.Equal(DepositInfoUI.MessageNotPaid, kit.Deposit.Status);
        Assert.Equal(0, _s.Count("SELECT COUNT(*) FROM orders WHERE status = 3"));
    }

    [Fact]
    public void A_charge_the_pay_center_completes_at_once_is_credited_after_the_order_query_without_a_page()
    {
        // Makes the server finish the order in its launch answer. No page is needed, so this test
        // uses a kit with a fake view and runs without an installed browser.
        _s.Settings.paypalStep = "complete";
        var kit = StoreKit.Over(_s.Kit());
        var pack = StoreKit.Pack();
        kit.OpenDeposit(pack);
        kit.Click(kit.Deposit.OnPaypal!);
        Assert.True(kit.Pay.PumpUntil(() => kit.Succeeded.Count > 0));
        Assert.Empty(kit.FakeView.Loaded);
    }

    [SkippableFact]
    public void The_code_page_follows_its_resend_link_and_its_cancel_ends_on_the_cancel_address()
    {
        var b = Open();
        var kit = b.Kit;
        var card = Calls.PayC<NetWorkPayC.LaunchCreditCardResponse>(kit.Pay, Calls.Card(kit.Pay)).data!;
        // The page is loaded straight into the view, without the store's panels, so its links are
        // tested on their own.
        b.View.Load(card.url!);
        b.View.Show();
        b.WaitFor("Card verification");
        Assert.Contains("20.00 USD", b.Text);

        b.Click("resend");
        b.WaitFor("Card verification");
        Assert.Contains("We sent a new code", b.Text);
        Assert.Equal(card.url + "?resend=1", b.View.CurrentUrl);

        b.Click("cancel");
        b.WaitFor("Payment cancelled");
        Assert.Contains("Payment not completed", b.Text);
        Assert.Contains(b.Started, u => u.EndsWith("/cancel", StringComparison.Ordinal));
        Assert.Contains(b.Started, u => u.Contains("/pay/cancel/" + card.order_no, StringComparison.Ordinal));
        // The query gives status 9 for the cancelled order, where a paid one has 3.
        Assert.Equal(9, Calls.Query(kit.Pay, card.order_no!).data!.status);
    }

    [SkippableFact]
    public void A_page_that_never_loads_fails_in_its_window_and_its_charge_stays_pending_to_be_asked_again()
    {
        var b = Open();
        var kit = b.Kit;
        // Shortened so that the failure comes well within the 20 seconds waited for below.
        b.View.LoadTimeout = TimeSpan.FromSeconds(2);
        // A page server that takes the connection and never answers.
        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // Listening is enough: the system completes the connection although nothing here accepts
        // it, so the browser waits for an answer. Port 0 picks a free port, which can be read only
        // after this call.
        silent.Start();
        var order = Calls.PayC<NetWorkPayC.LaunchPaypalResponse>(kit.Pay, Calls.Paypal(kit.Pay)).data!;
        kit.Web.Show(StoreKit.Pack(), new WebViewParams
        {
            deposite_type = DepositInfoUI.channel_key_paypal, order_no = order.order_no, order_id = order.app_order_id,
            url = $"http://127.0.0.1:{((System.Net.IPEndPoint)silent.LocalEndpoint).Port}/never", sub_string = order.monitor!.sub_string,
        });
        Assert.True(kit.Pay.PumpUntil(() => b.Panel.ShowsError, 20), "the page never failed");
        // A page that fails to load says nothing about the payment, so the status stays 0 and the
        // journal keeps the order as pending.
        Assert.Equal(0, kit.Web.buyStatus);
        var entry = PurchaseJournal.Of(kit.Game).FindOrder(order.order_no)!;
        Assert.Equal(JournalState.Pending, entry.state);

        // Closing makes the game ask about the order; as it is unpaid, the event that arrives is
        // the fail event.
        kit.Click(StorePanels.FindPath(b.Panel.transform, "Frame/Close")!.gameObject.GetComponent<Button>()!);
        WaitForEvent(kit);
        Assert.Empty(kit.Succeeded);
        Assert.Equal(JournalState.Pending, PurchaseJournal.Of(kit.Game).FindOrder(order.order_no)!.state); // not paid yet: asked again later
        Assert.False(b.Panel.IsShown);
        Assert.DoesNotContain("result handler failed", kit.Log.AllText);
    }
}
