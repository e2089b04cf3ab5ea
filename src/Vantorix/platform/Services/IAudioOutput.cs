namespace Vantorix.Platform.Services;

/// <summary>Sound output: clips of 16-bit PCM played as one-shots or looping voices. Many voices may play
/// at once; muting or changing the volume of a voice never restarts it.</summary>
public interface IAudioOutput
{
    /// <summary>False when the machine has no audio device; everything then plays silently.</summary>
    bool Available { get; }
    /// <summary>Register a clip's samples (mono or interleaved stereo) once; returns its handle. The output
    /// may keep the array itself: callers never change it afterwards.</summary>
    int CreateClip(string name, short[] samples, int sampleRate, int channels);
    /// <summary>Start a voice of the clip, muted from its first sample if asked; returns a voice id (never 0).</summary>
    int Play(int clip, bool loop, float volume = 1f, bool muted = false);
    void Stop(int voice);
    void SetMuted(int voice, bool muted);
    void SetVolume(int voice, float volume);
    /// <summary>True until the voice is stopped or, for a one-shot, has played to its end.</summary>
    bool IsPlaying(int voice);
    /// <summary>Called once per frame by the host to keep streams fed.</summary>
    void Update();
}
