namespace Vantorix.Platform.Services.Headless;

/// <summary>Audio output that plays nothing but keeps track of voices against the game clock a test gives it.</summary>
public sealed class FakeAudioOutput : IAudioOutput
{
    public sealed record Clip(string Name, int Samples, int SampleRate, int Channels)
    {
        public double Seconds => Samples / (double)Channels / SampleRate;
    }

    public sealed class Voice
    {
        public int Id;
        public int Clip;
        public bool Loop;
        public bool Muted;
        public bool Stopped;
        public float Volume;
    }

    public readonly List<Clip> Clips = new();
    public readonly List<Voice> Voices = new();

    public bool Available => true;

    public int CreateClip(string name, short[] samples, int sampleRate, int channels)
    {
        Clips.Add(new Clip(name, samples.Length, sampleRate, channels));
        return Clips.Count - 1;
    }

    public int Play(int clip, bool loop, float volume = 1f)
    {
        var v = new Voice { Id = Voices.Count + 1, Clip = clip, Loop = loop, Volume = volume };
        Voices.Add(v);
        return v.Id;
    }

    public void Stop(int voice) { if (Find(voice) is { } v) v.Stopped = true; }
    public void SetMuted(int voice, bool muted) { if (Find(voice) is { } v) v.Muted = muted; }
    public bool IsPlaying(int voice) => Find(voice) is { Stopped: false };
    public void Update() { }

    public Voice? Find(int id) => id >= 1 && id <= Voices.Count ? Voices[id - 1] : null;
}
