namespace Vantorix.Platform.Services.Headless;

/// <summary>Ad network that "shows" ads instantly; tests decide whether ads are ready and read the counts.</summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    public bool RewardedReady { get; set; } = true;
    public bool InterstitialReady { get; set; } = true;
    public int InterstitialsShown { get; private set; }
    public int RewardedShown { get; private set; }
    public bool Initialized { get; private set; }

    public void Initialize(Action onInitialized) { Initialized = true; onInitialized(); }
    public void LoadRewarded(string unitId) { if (RewardedReady) RewardedLoaded?.Invoke(); else RewardedFailedToLoad?.Invoke("no fill"); }
    public bool CanShowRewarded => RewardedReady;
    public void ShowRewarded()
    {
        RewardedShown++;
        RewardEarned?.Invoke();
        RewardedClosed?.Invoke();
    }
    public void LoadInterstitial(string unitId) { if (InterstitialReady) InterstitialLoaded?.Invoke(); else InterstitialFailedToLoad?.Invoke("no fill"); }
    public bool CanShowInterstitial => InterstitialReady;
    public void ShowInterstitial() { InterstitialsShown++; InterstitialClosed?.Invoke(); }
    public void Destroy() { }

    public event Action? RewardedLoaded;
    public event Action<string>? RewardedFailedToLoad;
    public event Action? RewardedClosed;
    public event Action? RewardEarned;
    public event Action? InterstitialLoaded;
    public event Action<string>? InterstitialFailedToLoad;
    public event Action? InterstitialClosed;
}
