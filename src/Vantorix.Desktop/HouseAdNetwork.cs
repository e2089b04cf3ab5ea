using Vantorix.Ads;

namespace Vantorix.Desktop;

/// <summary>The desktop's ad network: there is no ad SDK here, so the ads are the game's own house ads, a
/// full-screen hero spotlight card. An interstitial can be closed after 3 s; a rewarded ad counts down 5 s,
/// and only its end earns the reward. Loads complete on the next step and every event is raised on the main
/// thread from the game's own frame; nothing blocks. A load without an ad unit id, or without the card to
/// show, fails as a network without fill would.</summary>
internal sealed class HouseAdNetwork : IAdNetwork
{
    private enum Slot { Empty, Loading, Ready }

    private readonly Game _game;
    private Slot _rewarded, _interstitial;
    private HouseAdCard? _showing;
    private int _nextHero;

    public HouseAdNetwork(Game game) => _game = game;

    public void Initialize(Action onInitialized) => _game.Post(onInitialized);

    public void LoadRewarded(string unitId) => Load(unitId, rewarded: true);

    public void LoadInterstitial(string unitId) => Load(unitId, rewarded: false);

    private void Load(string unitId, bool rewarded)
    {
        string? problem = string.IsNullOrWhiteSpace(unitId) ? "no ad unit id"
            : !_game.Resources.HasPrefab(HouseAdCard.Prefab) ? "no fill" : null;
        if (rewarded) _rewarded = problem == null ? Slot.Loading : Slot.Empty;
        else _interstitial = problem == null ? Slot.Loading : Slot.Empty;
        _game.Post(() =>
        {
            if (problem != null)
            {
                (rewarded ? RewardedFailedToLoad : InterstitialFailedToLoad)?.Invoke(problem);
                return;
            }
            // A show may have spent the slot since; a newer load then answers for itself.
            if (rewarded) { if (_rewarded != Slot.Loading) return; _rewarded = Slot.Ready; RewardedLoaded?.Invoke(); }
            else { if (_interstitial != Slot.Loading) return; _interstitial = Slot.Ready; InterstitialLoaded?.Invoke(); }
        });
    }

    public bool CanShowRewarded => _rewarded == Slot.Ready && _showing == null;
    public bool CanShowInterstitial => _interstitial == Slot.Ready && _showing == null;

    public void ShowRewarded() => Show(rewarded: true);

    public void ShowInterstitial() => Show(rewarded: false);

    /// <summary>The card on the screen, if any.</summary>
    public HouseAdCard? Showing => _showing;

    private void Show(bool rewarded)
    {
        bool ready = rewarded ? CanShowRewarded : CanShowInterstitial;
        if (!ready)
        {
            Fail(rewarded, _showing != null ? "another ad is showing" : "no ad loaded");
            return;
        }
        if (rewarded) _rewarded = Slot.Empty; else _interstitial = Slot.Empty;
        var go = _game.Resources.Instantiate(HouseAdCard.Prefab, default);
        var card = go?.GetComponent<HouseAdCard>();
        if (card == null)
        {
            if (go != null) go.Destroy();
            Fail(rewarded, "the ad could not be drawn");
            return;
        }
        _showing = card;
        card.rewarded = rewarded;
        card.hero = _nextHero;
        _nextHero = (_nextHero + 1) % 5;
        // The card's own frame raises the rest: its end (the reward) and its closing.
        if (rewarded) card.completed = () => RewardEarned?.Invoke();
        card.closed = () =>
        {
            if (_showing == card) _showing = null;
            (rewarded ? RewardedClosed : InterstitialClosed)?.Invoke();
        };
        _game.Post(() => (rewarded ? RewardedOpened : InterstitialOpened)?.Invoke());
    }

    private void Fail(bool rewarded, string why) =>
        _game.Post(() => (rewarded ? RewardedFailedToShow : InterstitialFailedToShow)?.Invoke(why));

    public void Destroy()
    {
        _showing?.gameObject.Destroy();
        _rewarded = _interstitial = Slot.Empty;
    }

    public event Action? RewardedLoaded;
    public event Action<string>? RewardedFailedToLoad;
    public event Action? RewardedOpened;
    public event Action<string>? RewardedFailedToShow;
    public event Action? RewardedClosed;
    public event Action? RewardEarned;
    public event Action? InterstitialLoaded;
    public event Action<string>? InterstitialFailedToLoad;
    public event Action? InterstitialOpened;
    public event Action<string>? InterstitialFailedToShow;
    public event Action? InterstitialClosed;
}
