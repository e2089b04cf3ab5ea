using Vantorix.Content.Audio;

namespace Vantorix.Audio;

/// <summary>The game's clips as the audio output knows them: each is handed to the output once, the first
/// time it is played. Clips still being rendered (music, just after start-up) are simply not ready yet.</summary>
public sealed class AudioClips
{
    public readonly record struct Loaded(int Handle, float Seconds);

    private readonly Game _game;
    private readonly Dictionary<string, Loaded> _loaded = new();
    private IAudioOutput? _output;

    private AudioClips(Game game) => _game = game;

    public static AudioClips Of(Game game)
    {
        var c = game.Instances.Get<AudioClips>();
        if (c == null) { c = new AudioClips(game); game.Instances.Set(c); }
        return c;
    }

    public static bool Exists(string name) => SoundBank.Exists(name);

    /// <summary>The clip if its samples exist, without waiting for a render.</summary>
    public bool TryGet(string name, out Loaded clip) => Lookup(name, wait: false, out clip);

    /// <summary>The clip, rendering it now if needed; false only for a name that is no clip.</summary>
    public bool Get(string name, out Loaded clip) => Lookup(name, wait: true, out clip);

    private bool Lookup(string name, bool wait, out Loaded clip)
    {
        var output = _game.Services.Audio;
        if (!ReferenceEquals(output, _output))
        {
            // The host swapped the output (the window's real one replaces the fake): register afresh.
            _loaded.Clear();
            _output = output;
        }
        if (_loaded.TryGetValue(name, out clip)) return true;
        var pcm = wait ? SoundBank.Get(name) : SoundBank.TryGetReady(name);
        if (pcm == null) return false;
        clip = new Loaded(output.CreateClip(pcm.Name, pcm.Samples, pcm.SampleRate, pcm.Channels), pcm.Seconds);
        _loaded[name] = clip;
        return true;
    }
}
