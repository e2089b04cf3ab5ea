/*
 * Checks what AfterBattlePolicy does when a battle ends: show an ad, ask for a rating, or only
 * count. The outcome is read from the fake ad network, the fake rating prompt and countAds, which
 * goes up by one per battle.
 */
using Vantorix.Ads;
using Vantorix.Tests.Shop;

namespace Vantorix.Tests.Ads;

public sealed class AfterBattlePolicyTests
{
    [Fact]
    public void Rated_and_far_along_wins_and_losses_alternate_between_an_ad_and_nothing()
    {
        var w = ShopWorld.Start(gm => { gm.rate = 1; gm.key_stage = 5; });
        var shown = new List<int>();
        for (int battle = 0; battle < 6; battle++)
        {
            int before = w.Ads.InterstitialsShown;
            // Battles 1 and 4 are losses. Ads are expected at 0, 2 and 4, so the turn depends on
            // the count and not on the result: 4 is a loss with an ad, 3 a win without.
            AfterBattlePolicy.Apply(w.Game, won: battle % 3 != 1);
            if (w.Ads.InterstitialsShown > before) shown.Add(battle);
        }
        Assert.Equal([0, 2, 4], shown);
        Assert.Equal(0, ((Platform.Services.Headless.FakeRatingPrompt)w.Game.Services.Rating).Prompts);
        Assert.Equal(6, w.State.countAds);
    }

    [Fact]
    public void Early_on_the_first_win_asks_for_a_rating_and_a_loss_only_counts()
    {
        var win = ShopWorld.Start(gm => gm.key_stage = 2);
        AfterBattlePolicy.Apply(win.Game, won: true);
        Assert.Equal(1, ((Platform.Services.Headless.FakeRatingPrompt)win.Game.Services.Rating).Prompts);
        Assert.Equal(0, win.Ads.InterstitialsShown);

        var loss = ShopWorld.Start(gm => gm.key_stage = 2);
        AfterBattlePolicy.Apply(loss.Game, won: false);
        Assert.Equal(0, ((Platform.Services.Headless.FakeRatingPrompt)loss.Game.Services.Rating).Prompts);
        Assert.Equal(0, loss.Ads.InterstitialsShown);
        Assert.Equal(1, loss.State.countAds);

        // A new launch counts from 0 again.
        Assert.Equal(0, ShopWorld.Start().State.countAds);
    }
}
