namespace Vantorix.Platform.Services;

/// <summary>Sound output: clips of 16-bit PCM played as one-shots or looping voices.</summary>
public interface IAudioOutput
{
    /// <summary>False when the machine has no audio device; everything then plays silently.</summary>
    bool Available { get; }
    /// <summary>Register a clip's samples (mono or interleaved stereo) once; returns its handle.</summary>
    int CreateClip(string name, short[] samples, int sampleRate, int channels);
    /// <summary>Start a voice of the clip; returns a voice id.</summary>
    int Play(int clip, bool loop, float volume = 1f);
    void Stop(int voice);
    void SetMuted(int voice, bool muted);
    bool IsPlaying(int voice);
    /// <summary>Called once per frame by the host to keep streams fed.</summary>
    void Update();
}
