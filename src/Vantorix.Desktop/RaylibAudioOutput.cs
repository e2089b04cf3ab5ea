using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vantorix.Desktop;

/// <summary>Sound through raylib: one stereo float stream whose callback mixes every voice, so any number of
/// one-shots overlap, music loops sample-exactly, and mute or volume changes glide over a few milliseconds
/// instead of clicking or restarting the voice. Nothing is allocated while mixing.</summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const int OutputRate = 44100;
    private const int MaxVoices = 64;
    private const int SlotBits = 8;
    // Gain moves at most this much per output frame: a full mute takes about 5 ms.
    private const float GainStep = 1f / 220f;

    private sealed class ClipData
    {
        public required string Name;
        public required short[] Samples;
        public required int Channels;
        public required int Frames;
        public required double Step; // clip frames per output frame
    }

    private struct Voice
    {
        public int Generation;
        public bool Active;
        public int Clip;
        public bool Loop;
        public double Position;
        public float Volume;
        public bool Muted;
        public float Gain; // what is applied now, chasing Volume (or 0 when muted)
        public bool Stopping; // fading out before it frees its slot
        public long StartOrder;
    }

    // raylib's stream callback carries no user data, so the one live output is found through this field.
    private static RaylibAudioOutput? s_live;

    private readonly object _gate = new();
    private readonly List<ClipData> _clips = new();
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly ILog _log;
    private AudioStream _stream;
    private long _order;
    private bool _disposed;

    private RaylibAudioOutput(ILog log) => _log = log;

    private void Started() => _log.Info($"audio: mixing {OutputRate} Hz stereo on the default device");

    /// <summary>A mixer with no device behind it, for testing the mixing itself.</summary>
    internal static RaylibAudioOutput CreateDetached(ILog log) => new(log);

    public bool Available => true;

    /// <summary>Opens the audio device and starts the mixing stream; null when the machine has no device.</summary>
    public static RaylibAudioOutput? TryOpen(ILog log)
    {
        if (s_live != null) return s_live;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return null;
        var o = new RaylibAudioOutput(log);
        Raylib.SetAudioStreamBufferSizeDefault(1024);
        o._stream = Raylib.LoadAudioStream(OutputRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(o._stream))
        {
            Raylib.CloseAudioDevice();
            return null;
        }
        s_live = o;
        Raylib.SetAudioStreamCallback(o._stream, &Mix);
        Raylib.PlayAudioStream(o._stream);
        o.Started();
        return o;
    }

    public int CreateClip(string name, short[] samples, int sampleRate, int channels)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "mono or stereo only");
        var c = new ClipData
        {
            Name = name,
            Samples = samples,
            Channels = channels,
            Frames = samples.Length / channels,
            Step = sampleRate / (double)OutputRate,
        };
        lock (_gate)
        {
            _clips.Add(c);
            return _clips.Count - 1;
        }
    }

    public int Play(int clip, bool loop, float volume = 1f, bool muted = false)
    {
        lock (_gate)
        {
            if ((uint)clip >= (uint)_clips.Count || _clips[clip].Frames == 0) return 0;
            int slot = FreeSlot();
            ref var v = ref _voices[slot];
            v.Generation++;
            v.Active = true;
            v.Clip = clip;
            v.Loop = loop;
            v.Position = 0;
            v.Volume = Math.Clamp(volume, 0f, 1f);
            v.Muted = muted;
            v.Gain = muted ? 0f : v.Volume; // a voice starts at its level: clips begin at zero anyway
            v.Stopping = false;
            v.StartOrder = ++_order;
            return (v.Generation << SlotBits) | (slot + 1);
        }
    }

    // A free slot, or else the oldest one-shot (a looping voice is music and is never stolen).
    private int FreeSlot()
    {
        int oldest = -1;
        for (int i = 0; i < MaxVoices; i++)
        {
            if (!_voices[i].Active) return i;
            if (!_voices[i].Loop && (oldest < 0 || _voices[i].StartOrder < _voices[oldest].StartOrder)) oldest = i;
        }
        return oldest >= 0 ? oldest : 0;
    }

    private bool Find(int voice, out int slot)
    {
        slot = (voice & ((1 << SlotBits) - 1)) - 1;
        return slot >= 0 && slot < MaxVoices && _voices[slot].Active && !_voices[slot].Stopping
            && _voices[slot].Generation == voice >> SlotBits;
    }

    public void Stop(int voice)
    {
        lock (_gate) if (Find(voice, out int s)) _voices[s].Stopping = true;
    }

    public void SetMuted(int voice, bool muted)
    {
        lock (_gate) if (Find(voice, out int s)) _voices[s].Muted = muted;
    }

    public void SetVolume(int voice, float volume)
    {
        lock (_gate) if (Find(voice, out int s)) _voices[s].Volume = Math.Clamp(volume, 0f, 1f);
    }

    public bool IsPlaying(int voice)
    {
        lock (_gate) return Find(voice, out _);
    }

    /// <summary>Mixing runs on the device's thread, so there is nothing to feed per frame.</summary>
    public void Update() { }

    /// <summary>Voices sounding now (tests and diagnostics).</summary>
    public int ActiveVoices
    {
        get
        {
            lock (_gate)
            {
                int n = 0;
                for (int i = 0; i < MaxVoices; i++) if (_voices[i].Active) n++;
                return n;
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Mix(void* buffer, uint frames)
    {
        var o = s_live;
        var span = new Span<float>(buffer, (int)frames * 2);
        span.Clear();
        if (o == null) return;
        try
        {
            o.MixInto(span, (int)frames);
        }
        catch
        {
            // An exception must never cross into the native audio thread; a silent block is the safe answer.
            span.Clear();
        }
    }

    internal void MixInto(Span<float> output, int frames)
    {
        lock (_gate)
        {
            for (int i = 0; i < MaxVoices; i++)
            {
                ref var v = ref _voices[i];
                if (v.Active) MixVoice(ref v, _clips[v.Clip], output, frames);
            }
        }
        // The sum of many voices can pass full scale: round it off softly instead of wrapping or clipping hard.
        for (int i = 0; i < output.Length; i++)
        {
            float x = output[i];
            float a = MathF.Abs(x);
            if (a > 0.8f) output[i] = MathF.CopySign(0.8f + 0.2f * MathF.Tanh((a - 0.8f) / 0.2f), x);
        }
    }

    private static void MixVoice(ref Voice v, ClipData c, Span<float> output, int frames)
    {
        var s = c.Samples;
        double pos = v.Position;
        float gain = v.Gain;
        float target = v.Stopping || v.Muted ? 0f : v.Volume;
        bool stereo = c.Channels == 2;
        for (int f = 0; f < frames; f++)
        {
            if (gain < target) gain = MathF.Min(target, gain + GainStep);
            else if (gain > target) gain = MathF.Max(target, gain - GainStep);
            if (v.Stopping && gain <= 0f) { v.Active = false; break; }

            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= c.Frames) i1 = v.Loop ? 0 : i0;
            float l, r;
            if (stereo)
            {
                l = (s[2 * i0] + (s[2 * i1] - s[2 * i0]) * frac) * (1f / 32768f);
                r = (s[2 * i0 + 1] + (s[2 * i1 + 1] - s[2 * i0 + 1]) * frac) * (1f / 32768f);
            }
            else
            {
                l = r = (s[i0] + (s[i1] - s[i0]) * frac) * (1f / 32768f);
            }
            output[2 * f] += l * gain;
            output[2 * f + 1] += r * gain;

            pos += c.Step;
            if (pos >= c.Frames)
            {
                if (v.Loop) pos -= c.Frames;
                else { v.Active = false; break; }
            }
        }
        v.Position = pos;
        v.Gain = gain;
    }

    public void Dispose()
    {
        if (_disposed || s_live != this) return;
        _disposed = true;
        Raylib.StopAudioStream(_stream);
        s_live = null;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
