namespace Vantorix.Audio;

/// <summary>Plays a named clip on this object through the game's audio output. Mute and volume apply at once
/// to the playing voice without restarting it. A clip that is still being rendered starts as soon as it is
/// ready.</summary>
public sealed class AudioSource : Component
{
    public string? clip;
    public bool loop;

    private bool _mute;
    private float _volume = 1f;
    private int _voice;
    private bool _pending;
    private AudioClips? _clips;
    private IAudioOutput? _output; // the output the voice plays on

    public bool mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            if (_voice != 0) _output!.SetMuted(_voice, value);
        }
    }

    public float volume
    {
        get => _volume;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (_volume == value) return;
            _volume = value;
            if (_voice != 0) _output!.SetVolume(_voice, value);
        }
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or, without loop, the clip's end.</summary>
    public bool isPlaying => _pending || (_voice != 0 && _output!.IsPlaying(_voice));

    /// <summary>Length in seconds of the clip, once it is ready (0 before).</summary>
    public float clipLength => clip != null && Clips.TryGet(clip, out var c) ? c.Seconds : 0f;

    private AudioClips Clips => _clips ??= AudioClips.Of(Game);

    /// <summary>Play the clip from its start (a playing voice of this source is stopped first).</summary>
    public void Play()
    {
        StopVoice();
        _pending = false;
        if (string.IsNullOrEmpty(clip)) return;
        if (!AudioClips.Exists(clip))
        {
            Game.Log.Warning($"no audio clip named '{clip}'");
            return;
        }
        if (!TryStart()) _pending = true;
    }

    public void Stop()
    {
        _pending = false;
        StopVoice();
    }

    protected internal override void Update()
    {
        if (_pending) { if (TryStart()) _pending = false; }
        else if (_voice != 0 && loop && !ReferenceEquals(_output, Game.Services.Audio))
        {
            // The host swapped in another output (its real one after the window opened): carry the music over.
            _voice = 0;
            _pending = !TryStart();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private bool TryStart()
    {
        if (!Clips.TryGet(clip!, out var c)) return false;
        _output = Game.Services.Audio;
        _voice = _output.Play(c.Handle, loop, _volume, _mute);
        return true;
    }

    private void StopVoice()
    {
        if (_voice == 0) return;
        _output!.Stop(_voice);
        _voice = 0;
    }
}
