namespace Vantorix.Options;

/// <summary>The player's options: how loud, how the window sits, how much the screen moves, and a few
/// habits of play. They belong to the machine, not to the progress, so they live in the settings file
/// (see <see cref="OptionsFile"/>), never in the save. Every change bumps <see cref="Version"/>; whoever
/// applies an option (the sound, the window) compares it, and the options service saves after a change.</summary>
public sealed class GameOptions
{
    public const int MaxVolume = 100;

    /// <summary>Window sizes offered, as multiples of 1280×720.</summary>
    public static readonly ImmutableArray<float> WindowScales = [0.75f, 1f, 1.5f, 2f];
    public const float DefaultWindowScale = 1f;

    private int _musicVolume = MaxVolume, _soundVolume = MaxVolume;
    private DisplayMode _display = DisplayMode.Windowed;
    private float _windowScale = DefaultWindowScale;
    private bool _vsync = true, _reduceMotion, _damageNumbers = true, _pauseOnFocusLoss = true, _queueSkills;
    private readonly Dictionary<string, InputChord> _bindings = new(StringComparer.Ordinal);

    /// <summary>The options of this game (the defaults until a host loads the player's).</summary>
    public static GameOptions Of(Game game) => game.Instances.GetOrCreate(() => new GameOptions());

    /// <summary>Changes with every change of any option.</summary>
    public int Version { get; private set; }

    /// <summary>Music loudness, 0..100, under the music switch (which still turns it off).</summary>
    public int MusicVolume { get => _musicVolume; set => Set(ref _musicVolume, Math.Clamp(value, 0, MaxVolume)); }

    /// <summary>Sound-effect loudness, 0..100, under the sound switch.</summary>
    public int SoundVolume { get => _soundVolume; set => Set(ref _soundVolume, Math.Clamp(value, 0, MaxVolume)); }

    public DisplayMode Display { get => _display; set => Set(ref _display, Enum.IsDefined(value) ? value : DisplayMode.Windowed); }

    /// <summary>One of <see cref="WindowScales"/>: the size of the window in windowed mode.</summary>
    public float WindowScale { get => _windowScale; set => Set(ref _windowScale, NearestScale(value)); }

    public bool VSync { get => _vsync; set => Set(ref _vsync, value); }

    /// <summary>No camera shake, and flashes of light kept soft.</summary>
    public bool ReduceMotion { get => _reduceMotion; set => Set(ref _reduceMotion, value); }

    /// <summary>Numbers of the damage dealt and taken rise over the fighters.</summary>
    public bool DamageNumbers { get => _damageNumbers; set => Set(ref _damageNumbers, value); }

    /// <summary>A fight pauses itself when the window loses focus.</summary>
    public bool PauseOnFocusLoss { get => _pauseOnFocusLoss; set => Set(ref _pauseOnFocusLoss, value); }

    /// <summary>A skill pressed during an attack waits and fires as soon as the attack lets it, instead of
    /// being ignored.</summary>
    public bool QueueSkills { get => _queueSkills; set => Set(ref _queueSkills, value); }

    /// <summary>The player's own keys and pad buttons, by action name (actions not here keep their own).</summary>
    public IReadOnlyDictionary<string, InputChord> Bindings => _bindings;

    /// <summary>Keep a rebinding (null: the action's own keys again).</summary>
    public void SetBinding(string action, InputChord? chord)
    {
        if (chord == null) { if (!_bindings.Remove(action)) return; }
        else if (_bindings.TryGetValue(action, out var had) && had.SameAs(chord)) return;
        else _bindings[action] = chord;
        Version++;
    }

    /// <summary>The window's size in windowed mode, in pixels.</summary>
    public (int Width, int Height) WindowSize => ((int)MathF.Round(1280 * _windowScale), (int)MathF.Round(720 * _windowScale));

    /// <summary>The preset closest to <paramref name="scale"/> (the default for a value that is not a number).</summary>
    public static float NearestScale(float scale)
    {
        if (!float.IsFinite(scale)) return DefaultWindowScale;
        float best = WindowScales[0];
        foreach (var s in WindowScales)
            if (MathF.Abs(s - scale) < MathF.Abs(best - scale)) best = s;
        return best;
    }

    /// <summary>Take every option of <paramref name="other"/> (one change of <see cref="Version"/> if any differs).</summary>
    public void CopyFrom(GameOptions other)
    {
        MusicVolume = other.MusicVolume;
        SoundVolume = other.SoundVolume;
        Display = other.Display;
        WindowScale = other.WindowScale;
        VSync = other.VSync;
        ReduceMotion = other.ReduceMotion;
        DamageNumbers = other.DamageNumbers;
        PauseOnFocusLoss = other.PauseOnFocusLoss;
        QueueSkills = other.QueueSkills;
        foreach (var name in _bindings.Keys.Where(n => !other._bindings.ContainsKey(n)).ToList()) SetBinding(name, null);
        foreach (var (name, chord) in other._bindings) SetBinding(name, chord);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
