/*
 * Runs HouseAdNetwork inside a headless game and checks what it reports and when. World wires the
 * network into the game and logs each of its events as text; a test then asks for loads and shows,
 * moves game time on with Step or Seconds, and looks at the log and at the HouseAdCard in the
 * scene. Nothing happens between steps, so the timing limits are tested by stopping just short of
 * them and then going just past.
 */
using Vantorix.Ads;
using Vantorix.Desktop;
using Vantorix.Platform.Input;
using Vantorix.Platform.Services.Headless;
using Vantorix.State;

namespace Vantorix.Desktop.Tests;

public sealed class HouseAdNetworkTests
{
    private sealed class World
    {
        public readonly Game Game = Game.CreateHeadless(4);
        public readonly HouseAdNetwork Net;
        public readonly List<string> Events = new();

        /// <summary>
        /// With services off, only the test itself talks to the network; with them on, the ad
        /// service loads ads on its own. The network is put in place before the game is configured.
        /// The handlers can come last because loads answer on a later step.
        /// </summary>
        public World(bool services = true)
        {
            Net = new HouseAdNetwork(Game);
            Game.Services.Ads = Net;
            GameBoot.Configure(Game);
            if (services) PersistentServices.Ensure(Game);
            Net.RewardedLoaded += () => Events.Add("rewarded loaded");
            Net.RewardedFailedToLoad += e => Events.Add("rewarded failed to load: " + e);
            Net.RewardedOpened += () => Events.Add("rewarded opened");
            Net.RewardedFailedToShow += e => Events.Add("rewarded failed to show: " + e);
            Net.RewardEarned += () => Events.Add("reward");
            Net.RewardedClosed += () => Events.Add("rewarded closed");
            Net.InterstitialLoaded += () => Events.Add("interstitial loaded");
            Net.InterstitialFailedToLoad += e => Events.Add("interstitial failed to load: " + e);
            Net.InterstitialOpened += () => Events.Add("interstitial opened");
            Net.InterstitialFailedToShow += e => Events.Add("interstitial failed to show: " + e);
            Net.InterstitialClosed += () => Events.Add("interstitial closed");
        }

        public void Seconds(float s) => Game.RunSeconds(s);

        /// <summary>
        /// Takes two steps, one with the key down and one with it up, so that a later press of the
        /// same key counts as new.
        /// </summary>
        public void Press(Key key)
        {
            Game.Input.SetKey(key, true);
            Game.Step();
            Game.Input.SetKey(key, false);
            Game.Step();
        }

        /// <summary>
        /// Searched afresh on each use, so it turns null once the card is gone; keep a reference to
        /// compare cards.
        /// </summary>
        public HouseAdCard? Card => Game.FindObjectOfType<HouseAdCard>();
    }

    [Fact]
    public void Loads_answer_on_a_later_step_and_a_load_without_a_unit_id_fails()
    {
        var w = new World(services: false);
        w.Net.LoadInterstitial("house");
        w.Net.LoadRewarded("");
        Assert.Empty(w.Events);
        Assert.False(w.Net.CanShowInterstitial);
        w.Game.Step();
        // Answers come in the order of the requests, and the failed one does not hold back the
        // other.
        Assert.Equal(["interstitial loaded", "rewarded failed to load: no ad unit id"], w.Events);
        Assert.True(w.Net.CanShowInterstitial);
        Assert.False(w.Net.CanShowRewarded);

        w.Net.ShowRewarded();
        w.Game.Step();
        Assert.Equal("rewarded failed to show: no ad loaded", w.Events[^1]);
        Assert.Null(w.Card);
    }

    [Fact]
    public void An_interstitial_covers_the_game_takes_its_keys_and_closes_only_after_three_seconds()
    {
        var w = new World(services: false);
        w.Net.LoadInterstitial("house");
        w.Game.Step();
        w.Net.ShowInterstitial();
        // Showing uses up the loaded ad at once, before the card has appeared on the next step.
        Assert.False(w.Net.CanShowInterstitial);
        w.Game.Step();
        var card = w.Card!;
        Assert.Contains("interstitial opened", w.Events);
        Assert.True(w.Game.Input.rawKeysSuspended);
        Assert.False(card.rewarded);

        // At about 2.5 seconds both ways of closing, the key and the button, must be ignored.
        // Another 0.6 seconds passes the three second limit.
        w.Seconds(2.5f);
        w.Press(Key.Escape);
        card.OnclickClose();
        w.Game.Step();
        Assert.Same(card, w.Card);
        Assert.DoesNotContain("interstitial closed", w.Events);

        w.Seconds(0.6f);
        Assert.True(card.CanClose);
        w.Press(Key.Escape);
        w.Game.Step();
        Assert.Null(w.Card);
        Assert.Single(w.Events, "interstitial closed");
        Assert.False(w.Game.Input.rawKeysSuspended);
    }

    [Fact]
    public void A_rewarded_ad_earns_its_reward_once_at_five_seconds_and_survives_a_scene_load()
    {
        var w = new World(services: false);
        w.Net.LoadRewarded("house");
        w.Game.Step();
        w.Net.ShowRewarded();
        // The scene is changed before the card has run for a single step, so the card and its
        // countdown must not belong to the scene being left.
        w.Game.Scenes.LoadScene(GameBoot.FirstScene);
        w.Seconds(4.8f);
        Assert.DoesNotContain("reward", w.Events);
        Assert.NotNull(w.Card);
        // Brings the total to 5.2 seconds, past the limit; the 3 seconds after it show that the
        // reward is not given again while the card stays open.
        w.Seconds(0.4f);
        w.Seconds(3f);
        Assert.Single(w.Events, "reward");
        w.Card!.OnclickClose();
        w.Game.Step();
        Assert.Equal(["rewarded loaded", "rewarded opened", "reward", "rewarded closed"], w.Events);
    }

    [Fact]
    public void Through_the_ad_service_a_watched_gift_pays_after_the_countdown_and_saves()
    {
        var w = new World();
        w.Game.Step(); // the service starts the network
        w.Seconds(0.1f); // which answers on the next steps
        w.Game.State.BonusGift = 1;
        // Read before the ad so that the payment and the save can be checked as differences.
        int gems = w.Game.State.totalGem, saves = ((MemorySaveStore)w.Game.Services.SaveStore).Commits;

        Assert.True(AdsVideoController.ShowRewardedVideo(w.Game));
        w.Seconds(3f);
        Assert.Equal(gems, w.Game.State.totalGem);
        // The total is now 5.2 seconds with the card still open: payment and its single save come
        // with the reward, not with closing.
        w.Seconds(2.2f);
        Assert.Equal(gems + AdsVideoController.GemReward, w.Game.State.totalGem);
        Assert.Equal(saves + 1, ((MemorySaveStore)w.Game.Services.SaveStore).Commits);

        // Closed with Enter; the next video is ready soon after.
        w.Press(Key.Enter);
        w.Seconds(0.1f);
        Assert.Null(w.Card);
        Assert.True(AdsVideoController.IsRewardedReady(w.Game));
        // Closing the card must not pay a second time.
        Assert.Equal(gems + AdsVideoController.GemReward, w.Game.State.totalGem);

        // After a battle an interstitial shows as a card too.
        w.Game.State.key_stage = 5;
        w.Game.State.rate = 1;
        AfterBattlePolicy.Apply(w.Game, won: true);
        w.Game.Step();
        // Not rewarded, which tells this card from that of the gift video made ready just before.
        Assert.False(w.Card!.rewarded);
    }
}
