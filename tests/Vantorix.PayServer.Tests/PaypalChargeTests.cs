using NetWork;
using Vantorix.Platform.Services.Headless;
using Vantorix.Protocol;
using Vantorix.Store;
using Vantorix.Tests.Api;
using Vantorix.Tests.Store;

namespace Vantorix.PayServer.Tests;

/// <summary>Whole PayPal charges through the deposit panel, headless (the test plays the page in a plain HTTP
/// client and tells the fake web view where it ended), against the stand-in over HTTP.</summary>
public sealed class PaypalChargeTests : IAsyncLifetime
{
    private StandIn _s = null!;

    public async Task InitializeAsync() => _s = await StandIn.StartAsync();
    public async Task DisposeAsync() => await _s.DisposeAsync();

    /// <summary>
    /// The entry under "2" is what RewardDiamond later reads back as 6000.
    /// </summary>
    private static Commodity Pack() => new()
    {
        id = 1, amount = 10, posision = 1, productId = "com.quelt.vantorix.6000coin",
        extra_items = new() { ["2"] = 6000 },
    };

    private sealed record Outcome(PayKit Kit, StoreKit Store, List<Commodity> Succeeded, List<Commodity> Failed)
    {
        /// <summary>
        /// Notices leave no event, so they are counted from the log lines written when one is
        /// shown.
        /// </summary>
        public int Notices => Kit.Log.Lines.Count(l => l.Contains("ShowNotification = <color=#00FFDFFF>Failed</color>"));
    }

    private static Outcome Start(PayKit kit)
    {
        var store = StoreKit.Over(kit);
        // The outcome holds the store's event lists and is made before the charge begins, so its
        // counts rise while the game is pumped.
        return new Outcome(kit, store, store.Succeeded, store.Failed);
    }

    private static void Begin(Outcome o, Commodity pack)
    {
        o.Store.OpenDeposit(pack);
        o.Store.Deposit.OnCharge(DepositInfoUI.channel_key_paypal);
    }

    /// <summary>Begin, wait for the page, press a button on it, let the web view see where it ends, and wait for the event.</summary>
    private static async Task<Outcome> Charge(PayKit kit, string button, Commodity pack)
    {
        var o = Start(kit);
        var view = (FakeWebView)kit.Game.Services.WebView;
        Begin(o, pack);
        Assert.True(kit.PumpUntil(() => view.Loaded.Count == 1), "the payment page was never opened");
        Assert.True(view.Visible);
        kit.PumpSeconds(1.5); // the watcher looks a few times and sees no end yet
        Assert.Equal(0, o.Store.Web.buyStatus);

        var (end, _) = await Browser.PressAsync(view.Loaded[0], button);
        // The button was pressed outside the game, so the view still stands at the checkout
        // address; without this step the watcher would never see an end.
        view.Navigate(end);
        Assert.True(kit.PumpUntil(() => o.Succeeded.Count + o.Failed.Count > 0), "no charge event");
        // Pumps on after the first event so that a second, unwanted one would have time to arrive
        // and break the single-event checks.
        kit.PumpSeconds(0.5);
        return o;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_paypal_charge_paid_on_the_checkout_page_ends_in_the_success_event_with_the_commodity(bool payCenter)
    {
        var kit = _s.Kit(k => k.isPayCenter = payCenter);
        var pack = Pack();
        var o = await Charge(kit, "pay", pack);

        var got = Assert.Single(o.Succeeded);
        StoreKit.AssertPaid(pack, got);
        Assert.Equal(("com.quelt.vantorix.6000coin", 6000.0), (got.productId, got.RewardDiamond));
        Assert.Empty(o.Failed);
        Assert.False(kit.Waits.HasOpenedUI());
        Assert.Equal(1, _s.Count("SELECT COUNT(*) FROM orders WHERE status = 3 AND api = '" + (payCenter ? "payc" : "server") + "'"));
        Assert.False(((FakeWebView)kit.Game.Services.WebView).Visible);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_cancelled_checkout_ends_in_the_fail_event(bool payCenter)
    {
        var kit = _s.Kit(k => k.isPayCenter = payCenter);
        var o = await Charge(kit, "cancel", Pack());
        Assert.Empty(o.Succeeded);
        Assert.Single(o.Failed);
        // The player is told exactly once, alongside the single fail event.
        Assert.Equal(1, o.Notices);
        Assert.True(kit.Log.Contains("OnChargeFailed commondity id = 1"));
    }

    [Fact]
    public void A_charge_the_pay_center_completes_at_once_is_confirmed_by_the_order_query()
    {
        _s.Settings.paypalStep = "complete";
        var kit = _s.Kit();
        var o = Start(kit);
        Begin(o, Pack());
        Assert.True(kit.PumpUntil(() => o.Succeeded.Count == 1));
        // Nothing was loaded, so the success can only have come from the order query.
        Assert.Empty(((FakeWebView)kit.Game.Services.WebView).Loaded);
    }

    [Fact]
    public void A_risk_window_on_the_server_api_only_gives_the_failure_notice()
    {
        _s.Settings.chargeStep = "risk_control";
        var kit = _s.Kit(k => k.isPayCenter = false);
        var o = Start(kit);
        Begin(o, Pack());
        Assert.True(kit.PumpUntil(() => o.Notices == 1));
        // The notice has already been seen; the extra time is there to show that no charge event
        // or page follows it.
        kit.PumpSeconds(0.5);
        Assert.Empty(o.Succeeded);
        Assert.Empty(o.Failed);
        Assert.Empty(((FakeWebView)kit.Game.Services.WebView).Loaded);
    }

    [Fact]
    public async Task No_secret_and_no_card_data_reaches_either_log_through_every_flow()
    {
        var secrets = new[] { "Sec-App-Secret-Thirty-Two-Bytes!", "Sec-Auth-Key-Value", "Sec-Enc-Key-16b!" };
        await _s.DisposeAsync();
        _s = await StandIn.StartAsync(s =>
        {
            s.Keys.payCenterAppSecret = secrets[0];
            s.Keys.authKey = secrets[1];
            s.Keys.messageEncryptKey = secrets[2];
        });
        // Builds a new object at every call, which matters because Spoil changes the one it is
        // given.
        PaymentSettings Keys(bool payCenter) => new()
        {
            payCenterUrl = _s.BaseUrl, payCenterAppKey = "test-app-key", payCenterAppSecret = secrets[0],
            authKey = secrets[1], messageEncryptKey = secrets[2], isOpenMessageEncrypt = true, isPayCenter = payCenter,
        };

        var texts = new List<string>();
        // Each pass adds two logs, the working kit's and then the refused kit's, so the working
        // ones end up at positions 0 and 2 and the server's comes last.
        foreach (bool payCenter in new[] { true, false })
        {
            var kit = PayKit.Create(Keys(payCenter));
            var o = await Charge(kit, "pay", Pack());
            Assert.Single(o.Succeeded);

            var card = Calls.PayC<NetWorkPayC.LaunchCreditCardResponse>(kit, Calls.Card(kit));
            Assert.Single(card.data!.HelperToJavaScript(kit.Game));
            await Browser.PressAsync(card.data.url!, "pay", code: _s.Settings.secureCode);
            Assert.Equal(3, Calls.Query(kit, card.data.order_no!).data!.status);

            // An encrypted request brings the message key into use, so that a leak of it could
            // show in the logs.
            var enc = new ChargeCreateRequest(kit.Game, "", "paypal", 1, null);
            enc.UseEncrypt();
            Assert.Equal(0, Calls.Api(kit, enc)!.code);

            // Refused requests go through the error paths, whose log lines differ from those of a
            // charge that works.
            var bad = PayKit.Create(Spoil(Keys(payCenter)));
            Calls.Api(bad, new ChargeCreateRequest(bad.Game, "", "paypal", 1, null));
            Calls.PayC(bad, Calls.Paypal(bad));
            texts.Add(kit.Log.AllText);
            texts.Add(bad.Log.AllText);
        }
        texts.Add(_s.ServerLog.AllText);

        // Shows that requests were really being logged; with empty logs every search below would
        // pass and prove nothing.
        Assert.Contains("【Request charge/create/】", texts[0] + texts[2]);
        // The security code is looked for as a form field and as a quoted value, since its bare
        // digits could appear by chance.
        foreach (var text in texts)
            foreach (var secret in secrets.Concat([Calls.CardNumber, "cvc=" + Calls.Cvc, "\"" + Calls.Cvc + "\""]))
                Assert.DoesNotContain(secret, text);
    }

    /// <summary>
    /// Makes two of the keys wrong and leaves the message key as it was, so the refused kit still
    /// holds one real secret that must stay out of its log.
    /// </summary>
    private static PaymentSettings Spoil(PaymentSettings k)
    {
        k.payCenterAppSecret = "Wrong-App-Secret-Thirty-Two-Byte";
        k.authKey = "Wrong-Auth";
        return k;
    }
}
