using Vantorix.State;
using Vantorix.Content.Ui;

namespace Vantorix.Ads;

/// <summary>A full-screen house ad on the screen: a spotlight on one of the game's heroes that can be closed
/// once its time has run (3 s for an interstitial; 5 s for a rewarded ad, whose end earns the reward). While
/// it is up it owns the input, as an ad does on a phone, and it survives scene loads. It reports its end and
/// its closing once each.</summary>
public sealed class HouseAdCard : Component
{
    public const string Prefab = "Ads/HouseAd";
    public const float InterstitialSeconds = 3f;
    public const float RewardedSeconds = 5f;

    public bool rewarded;
    /// <summary>The hero in the spotlight, 0..4; the prefab paints all five and shows this one.</summary>
    public int hero;
    /// <summary>The countdown ran out (for a rewarded ad: the reward is earned).</summary>
    public Action? completed;
    /// <summary>The card is gone, closed by the player or otherwise.</summary>
    public Action? closed;

    // Set by the prefab.
    internal GameObject[] heroes = [];
    internal TextRenderer? countdown;
    internal GameObject? countdownBadge;
    internal UiButton? closeButton;
    internal GameObject? rewardRow;
    internal UiBar? rewardBar;
    internal TextRenderer? rewardText;
    internal TextRenderer? status;

    private float _elapsed;
    private int _shownSecond = -1;
    private bool _done, _closedSent, _suspendedInput;

    public float Length => rewarded ? RewardedSeconds : InterstitialSeconds;
    public bool CanClose => _done;
    public float Elapsed => _elapsed;

    private static readonly ImmutableArray<string> Seconds = ["0", "1", "2", "3", "4", "5"];

    protected internal override void Start()
    {
        Game.DontDestroyOnLoad(gameObject);
        for (int i = 0; i < heroes.Length; i++) heroes[i].SetActive(i == hero);
        if (status != null)
        {
            bool unlocked = hero >= 0 && hero < Game.State.levelPlayer.Length && Game.State.levelPlayer[hero] > 0;
            status.text = unlocked ? "In your team - take it into battle!" : "Unlock it on the hero board or with its hero pack";
            status.color = unlocked ? UiPalette.TextGood : UiPalette.TextGold;
        }
        rewardRow?.SetActive(rewarded);
        closeButton?.gameObject.SetActive(false);
        Game.Input.rawKeysSuspended = true;
        _suspendedInput = true;
        Refresh();
    }

    protected internal override void Update()
    {
        if (_done) return;
        _elapsed += Game.Time.unscaledDeltaTime;
        if (_elapsed + 1e-4f >= Length)
        {
            _done = true;
            countdownBadge?.SetActive(false);
            if (closeButton != null)
            {
                closeButton.gameObject.SetActive(true);
                UiFx.PopIn(Game, closeButton.transform, 0, 0.25f, 0.3f);
            }
            if (rewarded && rewardText != null)
            {
                rewardText.text = "REWARD EARNED!";
                rewardText.color = UiPalette.TextGood;
                UiFx.Punch(Game, rewardText.transform, 0.25f, 0.3f);
            }
            completed?.Invoke();
        }
        Refresh();
    }

    private void Refresh()
    {
        if (rewardBar != null) rewardBar.SetFill(Math.Clamp(_elapsed / Length, 0, 1));
        int left = Math.Clamp((int)MathF.Ceiling(Length - _elapsed - 1e-4f), 0, Seconds.Length - 1);
        if (left == _shownSecond) return;
        _shownSecond = left;
        if (countdown != null) countdown.text = Seconds[left];
        if (rewarded && !_done && rewardText != null) rewardText.text = RewardIn[left];
    }

    private static readonly ImmutableArray<string> RewardIn = ["REWARD IN 0", "REWARD IN 1", "REWARD IN 2", "REWARD IN 3", "REWARD IN 4", "REWARD IN 5"];

    /// <summary>The close button (and Esc, Enter, pad A or B) once the countdown has run.</summary>
    public void OnclickClose()
    {
        if (!_done) return;
        Destroy(gameObject);
    }

    protected internal override void OnDestroy()
    {
        if (_suspendedInput) Game.Input.rawKeysSuspended = false;
        if (_closedSent) return;
        _closedSent = true;
        closed?.Invoke();
    }
}
