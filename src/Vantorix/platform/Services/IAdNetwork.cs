namespace Vantorix.Platform.Services;

/// <summary>The ad network: rewarded and interstitial ads. Events are raised on the main thread.</summary>
public interface IAdNetwork
{
    void Initialize(Action onInitialized);
    void LoadRewarded(string unitId);
    bool CanShowRewarded { get; }
    void ShowRewarded();
    void LoadInterstitial(string unitId);
    bool CanShowInterstitial { get; }
    void ShowInterstitial();
    void Destroy();
    event Action? RewardedLoaded;
    event Action<string>? RewardedFailedToLoad;
    /// <summary>The rewarded ad covers the screen.</summary>
    event Action? RewardedOpened;
    /// <summary>A show was asked for but the ad could not open (the text says why).</summary>
    event Action<string>? RewardedFailedToShow;
    event Action? RewardedClosed;
    event Action? RewardEarned;
    event Action? InterstitialLoaded;
    event Action<string>? InterstitialFailedToLoad;
    event Action? InterstitialOpened;
    event Action<string>? InterstitialFailedToShow;
    event Action? InterstitialClosed;
}
