/*
 * Plays out ad loads and shows by raising their events inside the call itself, so the whole
 * outcome has been delivered when the method returns. Handlers therefore have to be subscribed,
 * and the flags set, before the call. The ready flags decide how loads end, while FailNextShow and
 * SkipReward decide how shows end.
 */
namespace Vantorix.Platform.Services.Headless;

/// <summary>Ad network that "shows" ads instantly; tests decide whether ads are ready and read the counts.</summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    public bool RewardedReady { get; set; } = true;
    public bool InterstitialReady { get; set; } = true;
    /// <summary>The next show of either kind fails to open.</summary>
    public bool FailNextShow { get; set; }
    /// <summary>Rewarded ads are closed without the reward (the player skipped).</summary>
    public bool SkipReward { get; set; }
    public int InterstitialsShown { get; private set; }
    public int RewardedShown { get; private set; }
    public int RewardedLoads { get; private set; }
    public int InterstitialLoads { get; private set; }
    public bool Initialized { get; private set; }

    /// <summary>
    /// The flag is set first, so the callback already sees it as true.
    /// </summary>
    public void Initialize(Action onInitialized) { Initialized = true; onInitialized(); }
    public void LoadRewarded(string unitId)
    {
        // Counts attempts, including those that end in "no fill".
        RewardedLoads++;
        if (RewardedReady) RewardedLoaded?.Invoke(); else RewardedFailedToLoad?.Invoke("no fill");
    }
    /// <summary>
    /// Showing an ad does not use it up; this stays true until RewardedReady is changed.
    /// </summary>
    public bool CanShowRewarded => RewardedReady;
    public void ShowRewarded()
    {
        // Cleared before the event, so a handler that retries at once gets a normal show. A failed
        // show is not counted.
        if (FailNextShow) { FailNextShow = false; RewardedFailedToShow?.Invoke("display failed"); return; }
        RewardedShown++;
        RewardedOpened?.Invoke();
        // The reward comes before the close, so a close handler can already tell whether it was
        // earned.
        if (!SkipReward) RewardEarned?.Invoke();
        RewardedClosed?.Invoke();
    }
    public void LoadInterstitial(string unitId)
    {
        InterstitialLoads++;
        if (InterstitialReady) InterstitialLoaded?.Invoke(); else InterstitialFailedToLoad?.Invoke("no fill");
    }
    public bool CanShowInterstitial => InterstitialReady;
    public void ShowInterstitial()
    {
        // Shares its flag with rewarded ads: whichever kind is shown first takes the failure.
        if (FailNextShow) { FailNextShow = false; InterstitialFailedToShow?.Invoke("display failed"); return; }
        InterstitialsShown++;
        InterstitialOpened?.Invoke();
        InterstitialClosed?.Invoke();
    }
    public void Destroy() { }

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
