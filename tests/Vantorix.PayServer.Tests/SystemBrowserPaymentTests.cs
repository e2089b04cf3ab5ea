using NetWork;
using Vantorix.Platform.Input;
using Vantorix.Store;
using Vantorix.Tests.Store;

namespace Vantorix.PayServer.Tests;

/// <summary>A machine without a browser engine the game can drive: the page opens in the system's browser (faked
/// here: the test pays or cancels on the page itself), and the game checks the order by itself until the
/// server gives a definite answer.</summary>
public sealed class SystemBrowserPaymentTests : IAsyncLifetime
{
    private StandIn _s = null!;

    public async Task InitializeAsync() => _s = await StandIn.StartAsync();
    public async Task DisposeAsync() => await _s.DisposeAsync();

    private StoreKit Kit(bool payCenter = true, bool developer = false)
    {
        var kit = StoreKit.Over(_s.Kit(k => k.isPayCenter = payCenter));
        // Set before the deposit panel opens, so that the charge's page goes to this view.
        kit.Game.Services.WebView = new SystemBrowserView(kit.Game, developer);
        return kit;
    }

    /// <summary>
    /// Returns once the waiting panel shows. The pumping is needed because the order is first
    /// created on the server, and only then is there a page to open.
    /// </summary>
    private static BrowserPaymentPanel StartPaypal(StoreKit kit, Commodity pack)
    {
        kit.OpenDeposit(pack);
        kit.Click(kit.Deposit.OnPaypal!);
        Assert.True(kit.Pay.PumpUntil(() => kit.Web.IsOutside), "the browser panel never showed");
        return kit.Web.OutsidePanel!;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_charge_paid_in_the_system_browser_is_found_by_the_game_checking_and_credited(bool payCenter)
    {
        var kit = Kit(payCenter);
        var pack = StoreKit.Pack();
        var panel = StartPaypal(kit, pack);
        string url = Assert.Single(kit.Urls.Opened);
        Assert.Contains("/pay/checkout/", url);
        Assert.Equal(BrowserPaymentPanel.Checking, panel.Status);
        // The label carries order_no in the pay center flow and order_id in the other, so both
        // flows are told apart here.
        Assert.Equal("Order " + (payCenter ? kit.Web.param!.order_no : kit.Web.param!.order_id), panel.order!.text);
        Assert.False(panel.developerStrip!.activeSelf);

        // A few looks at the order while the player is still on the page: nothing happens.
        kit.Pay.PumpSeconds(WebViewCanvas.CheckEvery * 2 + 1);
        // More than two check intervals have passed, and an unpaid order must count as neither
        // success nor failure.
        Assert.Empty(kit.Succeeded);
        Assert.Empty(kit.Failed);
        Assert.True(panel.IsShown);

        await Browser.PressAsync(url, "pay");
        Assert.True(kit.Pay.PumpUntil(() => kit.Succeeded.Count > 0, WebViewCanvas.CheckEvery * 3), "the paid order was never found");
        // A little extra time lets the panels close and would bring out a second credit, which
        // Assert.Single rejects.
        kit.Pay.PumpSeconds(0.3);
        StoreKit.AssertPaid(pack, Assert.Single(kit.Succeeded));
        Assert.Empty(kit.Failed);
        Assert.False(panel.IsShown);
        Assert.False(kit.Deposit.IsShown);
    }

    [Fact]
    public async Task I_have_paid_before_paying_says_not_yet_and_a_cancel_in_the_browser_closes_it_as_not_paid()
    {
        var kit = Kit(developer: true);
        var panel = StartPaypal(kit, StoreKit.Pack());
        Assert.True(panel.developerStrip!.activeSelf);
        // The button is found by its path under the panel, so renaming those objects breaks this
        // test.
        kit.Click(StorePanels.FindPath(panel.transform, "Frame/Paid")!.gameObject.GetComponent<Button>()!);
        Assert.True(kit.Pay.PumpUntil(() => panel.Status == BrowserPaymentPanel.NotYet, 10), "no word after I have paid");
        Assert.Empty(kit.Failed);

        await Browser.PressAsync(kit.Urls.Opened[^1], "cancel");
        Assert.True(kit.Pay.PumpUntil(() => kit.Failed.Count > 0, WebViewCanvas.CheckEvery * 3), "the cancelled order was never seen");
        kit.Pay.PumpSeconds(0.3);
        Assert.Empty(kit.Succeeded);
        Assert.False(panel.IsShown);
        Assert.True(kit.Deposit.IsShown);
        Assert.Equal(DepositInfoUI.MessageNotPaid, kit.Deposit.Status);
    }

    [Fact]
    public async Task Cancel_in_the_game_asks_once_more_and_credits_an_order_that_was_paid_after_all()
    {
        var kit = Kit();
        var pack = StoreKit.Pack();
        var panel = StartPaypal(kit, pack);
        await Browser.PressAsync(kit.Urls.Opened[^1], "pay");
        // The order is already paid on the server, but the test has pumped nothing since, so
        // Cancel meets a game that has yet to hear of it.
        kit.Click(StorePanels.FindPath(panel.transform, "Frame/Cancel")!.gameObject.GetComponent<Button>()!);
        Assert.True(kit.Pay.PumpUntil(() => kit.Succeeded.Count > 0, 10));
        StoreKit.AssertPaid(pack, Assert.Single(kit.Succeeded));
        Assert.False(panel.IsShown);
    }
}
