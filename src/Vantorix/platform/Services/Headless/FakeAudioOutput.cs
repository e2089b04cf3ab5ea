namespace Vantorix.Platform.Services.Headless;

/// <summary>Audio output that plays nothing but keeps track of clips and voices. Give it a clock (for
/// example the game's time) and one-shots end after their clip's length; without one they play until stopped.</summary>
public sealed class FakeAudioOutput : IAudioOutput
{
    public sealed record Clip(string Name, short[] Data, int SampleRate, int Channels)
    {
        public int Samples => Data.Length;
        public double Seconds => Data.Length / (double)Channels / SampleRate;
    }

    public sealed class Voice
    {
        public int Id;
        public int Clip;
        public bool Loop;
        public bool Muted;
        public bool Stopped;
        public float Volume;
        public double StartedAt;
        /// <summary>How many times the voice was muted or unmuted (a restart would show as a new voice instead).</summary>
        public int MuteChanges;
    }

    public readonly List<Clip> Clips = new();
    public readonly List<Voice> Voices = new();

    /// <summary>Seconds now, for ending one-shots; null keeps them playing until stopped.</summary>
    public Func<double>? Clock { get; set; }

    /// <summary>False for a host that has nothing to play sound on (a battle run without a window).</summary>
    public bool Available { get; init; } = true;

    public int CreateClip(string name, short[] samples, int sampleRate, int channels)
    {
        Clips.Add(new Clip(name, samples, sampleRate, channels));
        return Clips.Count - 1;
    }

    public int Play(int clip, bool loop, float volume = 1f, bool muted = false)
    {
        var v = new Voice { Id = Voices.Count + 1, Clip = clip, Loop = loop, Volume = volume, Muted = muted, StartedAt = Clock?.Invoke() ?? 0 };
        Voices.Add(v);
        return v.Id;
    }

    public void Stop(int voice) { if (Find(voice) is { } v) v.Stopped = true; }

    public void SetMuted(int voice, bool muted)
    {
        if (Find(voice) is { } v && v.Muted != muted) { v.Muted = muted; v.MuteChanges++; }
    }

    public void SetVolume(int voice, float volume) { if (Find(voice) is { } v) v.Volume = volume; }

    public bool IsPlaying(int voice)
    {
        var v = Find(voice);
        if (v == null || v.Stopped) return false;
        if (v.Loop || Clock == null) return true;
        return Clock() - v.StartedAt < Clips[v.Clip].Seconds;
    }

    public void Update() { }

    public Voice? Find(int id) => id >= 1 && id <= Voices.Count ? Voices[id - 1] : null;

    public string ClipName(Voice v) => Clips[v.Clip].Name;

    /// <summary>Voices of the named clip that are playing now.</summary>
    public IEnumerable<Voice> Playing(string clipName) =>
        Voices.Where(v => Clips[v.Clip].Name == clipName && IsPlaying(v.Id));
}
