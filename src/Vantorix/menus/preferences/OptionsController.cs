/*
 * Applies what the player does on the options panel to the game's GameOptions. OptionsPanel builds
 * the controls, passes the On... methods to them as callbacks and fills the public fields, which
 * stay null until then. Changes go straight into the options object, and OnclickClose has them
 * saved before it destroys the panel. Update runs apart from that and only keeps the description
 * in step with the grid's focused row.
 */
using Vantorix.Audio;
using Vantorix.Content.Ui;
using Vantorix.Options;

namespace Vantorix.Menus.Preferences;

/// <summary>The options panel: each control changes its option at once (the sound, the window and the battle
/// follow), the line at the foot says what the row in focus does, and closing writes the settings file.</summary>
public sealed class OptionsController : Component
{
    /// <summary>
    /// Indexed by grid row, so the order must match the order in which OptionsPanel.Build adds its
    /// rows: ten texts for ten rows. A row added in the middle there needs its text at the same
    /// place here.
    /// </summary>
    public static readonly ImmutableArray<string> Descriptions =
    [
        "How loud the music plays. The music switch still turns it off.",
        "How loud the effects play. The sound switch still turns them off.",
        "A window, the whole screen, or a window without borders over it. F11 switches.",
        "How big the window is when the game runs in a window.",
        "Wait for the screen between frames, so pictures never tear.",
        "No camera shake, and bursts of light kept soft.",
        "Numbers of the damage dealt and taken rise over the fighters.",
        "A fight pauses itself when you switch to another window.",
        "A skill pressed during an attack fires as soon as the attack ends.",
        "Choose the keys and gamepad buttons of every battle action.",
    ];

    public MenuGrid? grid;
    public readonly List<Transform> rows = new();
    public UiSlider? musicSlider, soundSlider;
    public UiChoice? displayChoice, sizeChoice;
    public UiToggle? vsyncToggle, motionToggle, numbersToggle, focusToggle, queueToggle;
    public TextRenderer? description;

    /// <summary>
    /// Starting at -1 lets the first volume change tick even at time zero, since 0 - (-1) is over
    /// the 0.12 s limit.
    /// </summary>
    private float _lastTick = -1;
    /// <summary>
    /// No row is -1, so the first Update that has a description always writes one.
    /// </summary>
    private int _shownRow = -1;

    private GameOptions O => GameOptions.Of(Game);

    protected internal override void Update()
    {
        int row = grid?.Row ?? 0;
        // Leaving before _shownRow is stored means a missing description is tried again on the
        // next frame.
        if (row == _shownRow || description == null) return;
        _shownRow = row;
        description.text = row < Descriptions.Length ? Descriptions[row] : "";
        UiFit.Fit(Game, description, OptionsPanel.W - 4.2f, 0.2f);
    }

    public void OnMusicVolume(int v) => O.MusicVolume = v;

    public void OnSoundVolume(int v)
    {
        // Stored before the early return below, so only the tick is held back and no volume step
        // is lost. Unscaled time keeps the ticks coming while the game is paused.
        O.SoundVolume = v;
        // A tick at the new loudness, now and then while the slider moves.
        if (Game.Time.unscaledTime - _lastTick < 0.12f) return;
        _lastTick = Game.Time.unscaledTime;
        AudioController.Instance(Game)?.SoundButtonAll();
    }

    public void OnDisplay(int i)
    {
        Click();
        // The choice's index is cast straight to the enum, so OptionsPanel.DisplayNames must list
        // its names in DisplayMode's numeric order.
        O.Display = (DisplayMode)i;
    }

    public void OnWindowSize(int i)
    {
        Click();
        // The same index picks the label in OptionsPanel.WindowSizes, which is made from this very
        // array, so the two cannot drift apart.
        O.WindowScale = GameOptions.WindowScales[i];
        // A size is for a window: choosing one leaves full screen.
        if (O.Display != DisplayMode.Windowed)
        {
            O.Display = DisplayMode.Windowed;
            displayChoice?.Show((int)DisplayMode.Windowed);
        }
    }

    public void OnVSync() => Flip(vsyncToggle, () => O.VSync = !O.VSync, () => O.VSync);
    public void OnReduceMotion() => Flip(motionToggle, () => O.ReduceMotion = !O.ReduceMotion, () => O.ReduceMotion);
    public void OnDamageNumbers() => Flip(numbersToggle, () => O.DamageNumbers = !O.DamageNumbers, () => O.DamageNumbers);
    public void OnPauseOnFocusLoss() => Flip(focusToggle, () => O.PauseOnFocusLoss = !O.PauseOnFocusLoss, () => O.PauseOnFocusLoss);
    public void OnQueueSkills() => Flip(queueToggle, () => O.QueueSkills = !O.QueueSkills, () => O.QueueSkills);

    public void OnclickControls()
    {
        Click();
        ControlsPanel.Open(Game);
    }

    public void OnclickClose()
    {
        AudioController.Instance(Game)?.SoundButtonClose();
        OptionsService.SaveNow(Game);
        gameObject.Destroy();
    }

    /// <summary>
    /// Shared by the five switches, whether clicked or flipped from the keyboard. The option is
    /// read again after the flip, so the toggle shows what the option really holds: from off, flip
    /// stores true, now() returns true and Show(true) follows.
    /// </summary>
    private void Flip(UiToggle? toggle, Action flip, Func<bool> now)
    {
        Click();
        flip();
        toggle?.Show(now());
    }

    private void Click() => AudioController.Instance(Game)?.SoundButtonAll();
}
