using System.Diagnostics;

namespace Vantorix.Desktop;

/// <summary>The output when the machine has no sound device: nothing is heard, but voices still start, end
/// after their clip's length and answer as a real output would, so the game behaves the same.</summary>
internal sealed class SilentAudioOutput : IAudioOutput
{
    private readonly List<double> _clipSeconds = new();
    private readonly Dictionary<int, (double Ends, bool Loop)> _voices = new();
    private readonly Func<double> _now;
    private int _next;

    /// <summary>Voices end by the given clock in seconds (real time when none is given).</summary>
    public SilentAudioOutput(Func<double>? now = null)
    {
        if (now == null)
        {
            var sw = Stopwatch.StartNew();
            now = () => sw.Elapsed.TotalSeconds;
        }
        _now = now;
    }

    public bool Available => false;

    public int CreateClip(string name, short[] samples, int sampleRate, int channels)
    {
        _clipSeconds.Add(samples.Length / (double)channels / sampleRate);
        return _clipSeconds.Count - 1;
    }

    public int Play(int clip, bool loop, float volume = 1f, bool muted = false)
    {
        if ((uint)clip >= (uint)_clipSeconds.Count) return 0;
        int id = ++_next;
        _voices[id] = (_now() + _clipSeconds[clip], loop);
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);
    public void SetMuted(int voice, bool muted) { }
    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Loop || _now() < v.Ends);

    public void Update()
    {
        // Forget finished one-shots now and then so the table stays small over a long session.
        if (_voices.Count < 256) return;
        double now = _now();
        foreach (var (id, v) in _voices)
            if (!v.Loop && now >= v.Ends) _voices.Remove(id);
    }
}
