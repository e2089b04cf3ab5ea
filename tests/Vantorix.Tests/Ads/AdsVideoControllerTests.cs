/*
 * Exercises rewarded and full-screen ads in a shop world whose ad network is a fake, and the
 * lookup of ad unit ids. A test sets switches on the fake, calls AdsVideoController, and reads the
 * result from the player's coins and gems, the save count, the alerts and the log. The fake
 * finishes a show within the call, so the assertions follow directly without stepping frames.
 * Counts are mostly compared with values read beforehand, because starting the world already loads
 * ads.
 */
using Vantorix.Ads;
using Vantorix.Platform.Services.Headless;
using Vantorix.Tests.Shop;

namespace Vantorix.Tests.Ads;

public sealed class AdsVideoControllerTests
{
    /// <summary>
    /// BonusGift picks the gift: 1 pays 7 gems and no coins, 0 pays 500 coins and no gems.
    /// </summary>
    [Theory]
    [InlineData(1, 7, 0)]
    [InlineData(0, 0, 500)]
    public void A_completed_video_pays_the_drawn_gift_once_and_saves(int bonus, int gems, int coins)
    {
        var w = ShopWorld.Start();
        w.State.BonusGift = bonus;
        int g = w.State.totalGem, c = w.State.totalCoin, saves = w.Saves;

        Assert.True(AdsVideoController.ShowRewardedVideo(w.Game));

        // Both currencies are compared together, so a gift paid in the wrong one fails as well.
        Assert.Equal((g + gems, c + coins), (w.State.totalGem, w.State.totalCoin));
        Assert.Equal(saves + 1, w.Saves);
        Assert.Equal(("Congratulations", "The Gift has been received successfully!", "Ok"), Assert.Single(w.Alerts.Shown));
        Assert.True(w.Log.Contains(bonus == 1 ? "Reward received: Type: Gem, Amount: 7" : "Reward received: Type: Coin, Amount: 500"));
        // The next video is on its way at once.
        Assert.True(AdsVideoController.IsRewardedReady(w.Game));
    }

    [Fact]
    public void With_no_video_loaded_watching_logs_and_pays_nothing()
    {
        // The callback runs during start-up, before the first load is asked for, so that load
        // already fails with no fill.
        var w = ShopWorld.Start(services: g => ((FakeAdNetwork)g.Services.Ads).RewardedReady = false);
        // Read after start-up, so the later comparison covers only what the show attempt does.
        int gems = w.State.totalGem, saves = w.Saves, loads = w.Ads.RewardedLoads;
        Assert.False(AdsVideoController.ShowRewardedVideo(w.Game));
        Assert.True(w.Log.Contains("error: Rewarded ad is not ready yet."));
        Assert.True(w.Log.Contains("Rewarded ad failed to load: no fill"));
        Assert.Equal((gems, saves, 0), (w.State.totalGem, w.Saves, w.Ads.RewardedShown));
        // A failed load is not retried, and a failed show starts none.
        Assert.Equal(loads, w.Ads.RewardedLoads);
    }

    [Fact]
    public void A_skipped_video_or_one_that_fails_to_open_pays_nothing_and_loads_the_next()
    {
        var w = ShopWorld.Start();
        w.State.BonusGift = 1;
        int gems = w.State.totalGem;

        w.Ads.SkipReward = true;
        // A skipped video still returns true, because it was shown; only the reward is missing.
        Assert.True(AdsVideoController.ShowRewardedVideo(w.Game));
        Assert.Equal(gems, w.State.totalGem);

        w.Ads.SkipReward = false;
        w.Ads.FailNextShow = true;
        // Taken after the skipped video, so the increase checked below belongs to the failed show
        // alone.
        int loads = w.Ads.RewardedLoads;
        AdsVideoController.ShowRewardedVideo(w.Game);
        Assert.Equal(gems, w.State.totalGem);
        Assert.True(w.Log.Contains("Rewarded ad failed to open: display failed"));
        Assert.True(w.Ads.RewardedLoads > loads);

        // And the skipped video's reward cannot turn up later.
        Assert.Empty(w.Alerts.Shown);
    }

    [Fact]
    public void The_gift_message_follows_the_system_language()
    {
        // The language is set during start-up, before the gift message is chosen.
        var w = ShopWorld.Start(services: g => ((FakeDeviceInfo)g.Services.Device).SystemLanguage = "Vietnamese");
        AdsVideoController.ShowRewardedVideo(w.Game);
        Assert.Equal(("Chúc mừng", "Chúc mừng bạn đã nhận quà thành công!", "Ok"), Assert.Single(w.Alerts.Shown));
    }

    [Fact]
    public void The_service_starts_the_network_and_asks_for_both_first_ads()
    {
        var w = ShopWorld.Start();
        Assert.True(w.Ads.Initialized);
        // One load of either kind comes from start-up, which is why the interstitial count below
        // reaches 2 after a single show.
        Assert.Equal((1, 1), (w.Ads.RewardedLoads, w.Ads.InterstitialLoads));
        Assert.Equal(60, w.Game.Time.targetFrameRate);

        Assert.True(AdsVideoController.ShowAdFull(w.Game));
        Assert.True(w.Log.Contains("Showing interstitial ad."));
        // Closing it asks for the next.
        Assert.Equal(2, w.Ads.InterstitialLoads);
        Assert.True(w.Log.Contains("Interstitial ad full screen content closed."));
    }

    [Fact]
    public void Ad_unit_ids_come_from_the_settings_file_then_the_environment()
    {
        string path = Path.Combine(Path.GetTempPath(), "vantorix-ads-" + Guid.NewGuid().ToString("N") + ".json");
        // The interstitial id is only spaces, which must count as not set: a warning names the
        // field and the environment's value is used.
        File.WriteAllText(path, """{ "ads": { "adUnitIdReward": "file-reward", "adUnitIdInterstitial": "  " } }""");
        try
        {
            var warnings = new List<string>();
            var env = new Dictionary<string, string> { ["VANTORIX_AD_UNIT_INTERSTITIAL"] = "env-inter" };
            // The environment is passed in as a lookup function, so the test leaves the process's
            // own variables alone.
            var s = AdSettings.Load(k => env.GetValueOrDefault(k), path, warnings.Add);
            Assert.Equal(("file-reward", "env-inter"), (s.adUnitIdReward, s.adUnitIdInterstitial));
            Assert.Contains(warnings, m => m.Contains("adUnitIdInterstitial", StringComparison.Ordinal));

            // With neither file nor variable, both ids fall back to the house ones.
            var none = AdSettings.Load(_ => null, path + ".missing");
            Assert.Equal((AdSettings.HouseRewarded, AdSettings.HouseInterstitial), (none.adUnitIdReward, none.adUnitIdInterstitial));
        }
        finally { File.Delete(path); }
    }
}
