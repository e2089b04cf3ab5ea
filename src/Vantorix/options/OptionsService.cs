namespace Vantorix.Options;

/// <summary>Keeps the settings file up to date with the player's options: a moment after the last change
/// (so dragging a slider writes the file once, not every frame), when the window goes to the background
/// and when the game quits. Lives on the persistent services object; without a file (tests, a headless
/// battle) it does nothing.</summary>
public sealed class OptionsService : Component
{
    /// <summary>Real seconds after the last change before the file is written.</summary>
    public const float SaveDelay = 0.5f;

    private int _saved, _seen;
    private float _changedAt;

    /// <summary>The file the options are kept in, set by the host; null keeps them in memory.</summary>
    public static OptionsFile? FileOf(Game game) => game.Instances.Get<OptionsFile>();

    protected internal override void Awake()
    {
        var options = GameOptions.Of(Game);
        // The player's keys take over from the actions' own before the first screen reads any.
        foreach (var (action, chord) in options.Bindings) Game.Input.Keymap.Rebind(action, chord);
        _saved = _seen = options.Version;
    }

    protected internal override void Update()
    {
        int v = GameOptions.Of(Game).Version;
        if (v != _seen)
        {
            _seen = v;
            _changedAt = Game.Time.unscaledTime;
        }
        if (v != _saved && Game.Time.unscaledTime - _changedAt >= SaveDelay) Save();
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) SaveIfChanged();
    }

    protected internal override void OnApplicationQuit() => SaveIfChanged();

    /// <summary>Write now if anything changed since the last write (a panel closing).</summary>
    public void SaveIfChanged()
    {
        if (GameOptions.Of(Game).Version != _saved) Save();
    }

    public static void SaveNow(Game game) => game.Instances.Get<OptionsService>()?.SaveIfChanged();

    protected internal override void OnEnable() => Game.Instances.Set(this);

    protected internal override void OnDisable() => Game.Instances.ClearIf(this);

    private void Save()
    {
        var options = GameOptions.Of(Game);
        // A failed write is logged; the next change tries again rather than every frame.
        _saved = _seen = options.Version;
        FileOf(Game)?.Save(options);
    }
}
