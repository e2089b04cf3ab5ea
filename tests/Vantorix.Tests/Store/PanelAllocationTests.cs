/*
 * Steps a headless game that holds one payment panel at rest and expects the frames to allocate
 * nothing. Each test first brings its panel to a steady state through StoreKit, then hands the
 * game to Measure and compares the result with zero. The states covered are a focused card field,
 * a shown page and a waiting overlay.
 */
using Vantorix.Store;
using Vantorix.Tests.Api;

namespace Vantorix.Tests.Store;

/// <summary>Open payment panels sitting still (caret blinking, spinner turning, the web view watching its page)
/// make nothing from frame to frame.</summary>
public class PanelAllocationTests
{
    private static long Measure(Game game, int frames)
    {
        // Sixty frames pass unmeasured, so one-time work left over from opening the panel stays
        // out of the result.
        for (int i = 0; i < 60; i++) game.Step();
        return Allocations.Quietest(frames, game.Step);
    }

    [Fact]
    public void The_card_form_with_a_card_typed_in_allocates_nothing()
    {
        var server = new PayCenterReplies();
        var kit = StoreKit.Create(PayKit.TestSettings(), server.Net);
        kit.Card.Show(StoreKit.Pack());
        kit.Game.RunSeconds(0.4f);
        kit.TypeCard();
        kit.Card.if_cardcvc!.inputField!.Focus();
        Assert.Equal(0, Measure(kit.Game, 240));
    }

    [Fact]
    public void A_page_in_the_web_view_being_watched_allocates_nothing()
    {
        var kit = StoreKit.Create(PayKit.TestSettings(), new PayCenterReplies().Net);
        var view = new StreamedPage(kit.Game);
        kit.Game.Services.WebView = view;
        kit.Web.Show(StoreKit.Pack(), new WebViewParams
        {
            deposite_type = "credit_card", order_no = "PC1", url = "http://pay.test/pay/card/tok", sub_string = ["/pay/return/"],
        });
        kit.Game.RunSeconds(0.5f);
        // A hidden page would make the zero below meaningless, so the view must be showing first.
        Assert.True(view.IsShown);
        Assert.Equal(0, Measure(kit.Game, 240));
    }

    [Fact]
    public void The_waiting_overlay_turning_over_the_deposit_panel_allocates_nothing()
    {
        var server = new PayCenterReplies();
        // Set before the click, so the launch goes unanswered and the overlay stays up throughout.
        server.Net.Hold = true;
        var kit = StoreKit.Create(PayKit.TestSettings(), server.Net);
        kit.OpenDeposit(StoreKit.Pack());
        kit.Click(kit.Deposit.OnPaypal!);
        Assert.True(kit.Pay.Waits.IsShown("PayC_DepositInfoUI"));
        Assert.Equal(0, Measure(kit.Game, 600)); // past the point where it says the server is slow
        Assert.Equal(WaitSpinner.Slow, kit.Pay.Waits.usedCells["PayC_DepositInfoUI"].gameObject.GetComponent<WaitSpinner>()!.caption!.text);
    }
}
