using System.Globalization;
using Vantorix.Platform.Services;
using Vantorix.State;
using Vantorix.Store;

namespace Vantorix.Ads;

/// <summary>The ad service: keeps one rewarded and one interstitial ad loaded from the ad network and shows
/// them on request. A completed rewarded video pays the video gift (7 gems or 500 coins, as the gift panel
/// drew) and saves at once. Its state is class-level, one per game, so callers need no instance; the
/// persistent service only makes sure the network starts with the game.</summary>
public sealed class AdsVideoController : InstanceMonoBase<AdsVideoController>
{
    public const int GemReward = 7;
    public const int CoinReward = 500;

    protected override void _Awake() => Game.Time.targetFrameRate = 60;

    // The first use starts the network, whose start-up then asks for the first ads.
    protected internal override void Start() => Shared.Of(Game);

    public static void LoadRewardedAd(Game game) => Shared.Of(game).LoadRewarded();

    public static void RequestInterstitial(Game game) => Shared.Of(game).LoadInterstitial();

    /// <summary>Show the loaded rewarded video; false (and an error line) when none is ready.</summary>
    public static bool ShowRewardedVideo(Game game) => Shared.Of(game).ShowRewarded();

    /// <summary>Show the loaded interstitial; false (and an error line) when none is ready.</summary>
    public static bool ShowAdFull(Game game) => Shared.Of(game).ShowInterstitial();

    /// <summary>A rewarded video is loaded and the network can show it now.</summary>
    public static bool IsRewardedReady(Game game) => Shared.Of(game).RewardedReady;

    public void OnHideGame(bool isGameShown) => Game.Log.Info("Game is " + (isGameShown ? "shown" : "hidden") + ".");

    /// <summary>The held ads and the unit ids, one set per game.</summary>
    private sealed class Shared
    {
        private readonly Game _game;
        private readonly IAdNetwork _net;
        private readonly string _adUnitIdReward, _adUnitIdInterstitial;
        // The network keeps the ad objects; here is only whether one of each kind is loaded and unused.
        private bool _rewardedAd, _interstitialAd;
        // Set when a rewarded video starts, cleared when it pays: one video pays once at most.
        private bool _rewardOwed;

        private Shared(Game game)
        {
            _game = game;
            _net = game.Services.Ads;
            var settings = game.Instances.Get<AdSettings>() ?? new AdSettings();
            _adUnitIdReward = settings.adUnitIdReward;
            _adUnitIdInterstitial = settings.adUnitIdInterstitial;
        }

        public static Shared Of(Game game)
        {
            var s = game.Instances.Get<Shared>();
            if (s != null) return s;
            s = new Shared(game);
            // Stored before the network starts: it may answer at once, and its answers come back here.
            game.Instances.Set(s);
            s.RegisterEventHandlers();
            s._net.Initialize(s.OnInitialized);
            return s;
        }

        private ILog Log => _game.Log;

        public bool RewardedReady => _rewardedAd && _net.CanShowRewarded;

        private void OnInitialized()
        {
            LoadRewarded();
            LoadInterstitial();
        }

        public void LoadRewarded()
        {
            _rewardedAd = false;
            Log.Info("Loading the rewarded ad.");
            _net.LoadRewarded(_adUnitIdReward);
        }

        public void LoadInterstitial()
        {
            _interstitialAd = false;
            Log.Info("Loading the interstitial ad.");
            _net.LoadInterstitial(_adUnitIdInterstitial);
        }

        public bool ShowRewarded()
        {
            if (!_rewardedAd || !_net.CanShowRewarded)
            {
                Log.Error("Rewarded ad is not ready yet.");
                return false;
            }
            _rewardedAd = false;
            _rewardOwed = true;
            _net.ShowRewarded();
            LoadRewarded();
            return true;
        }

        public bool ShowInterstitial()
        {
            if (!_interstitialAd || !_net.CanShowInterstitial)
            {
                Log.Error("Interstitial ad is not ready yet.");
                return false;
            }
            Log.Info("Showing interstitial ad.");
            _interstitialAd = false;
            _net.ShowInterstitial();
            return true;
        }

        private void RegisterEventHandlers()
        {
            _net.RewardedLoaded += () => { Log.Info("Rewarded ad loaded successfully."); _rewardedAd = true; };
            _net.RewardedFailedToLoad += e => { Log.Info("Rewarded ad failed to load: " + e); _rewardedAd = false; };
            _net.RewardedOpened += () => Log.Info("Rewarded ad full screen content opened.");
            _net.RewardedClosed += () => { Log.Info("Rewarded ad full screen content closed."); LoadRewarded(); };
            _net.RewardedFailedToShow += e =>
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Rewarded ad failed to open: {0}", e));
                _rewardOwed = false;
                LoadRewarded();
            };
            _net.RewardEarned += OnReward;

            _net.InterstitialLoaded += () => { Log.Info("Interstitial ad loaded successfully."); _interstitialAd = true; };
            _net.InterstitialFailedToLoad += e => { Log.Info("Interstitial ad failed to load: " + e); _interstitialAd = false; };
            _net.InterstitialOpened += () => Log.Info("Interstitial ad full screen content opened.");
            _net.InterstitialClosed += () => { Log.Info("Interstitial ad full screen content closed."); LoadInterstitial(); };
            _net.InterstitialFailedToShow += e =>
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Interstitial ad failed to open: {0}", e));
                LoadInterstitial();
            };
        }

        private void OnReward()
        {
            // Only a video this service started pays, and only once.
            if (!_rewardOwed)
            {
                Log.Warning("A reward was reported with no rewarded video playing; nothing paid.");
                return;
            }
            _rewardOwed = false;
            var gm = _game.State;
            bool gems = gm.BonusGift != 0;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Reward received: Type: {0}, Amount: {1}",
                gems ? "Gem" : "Coin", gems ? GemReward : CoinReward));
            bool vietnamese = string.Equals(_game.Services.Device.SystemLanguage, "Vietnamese", StringComparison.OrdinalIgnoreCase);
            _game.Services.Alerts.Show(
                vietnamese ? "Chúc mừng" : "Congratulations",
                vietnamese ? "Chúc mừng bạn đã nhận quà thành công!" : "The Gift has been received successfully!",
                "Ok");
            if (gems) gm.totalGem = Counter.Add(gm.totalGem, GemReward);
            else gm.totalCoin = Counter.Add(gm.totalCoin, CoinReward);
            SaveGameController.SaveAllGame(_game);
        }
    }
}
