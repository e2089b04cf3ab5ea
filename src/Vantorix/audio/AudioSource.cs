namespace Vantorix.Audio;

/// <summary>Plays a named clip on this object. (Being written: these are the members callers use.)</summary>
public sealed class AudioSource : Component
{
    public string? clip;
    public bool loop;
    public bool mute;
    public float volume = 1f;
    public bool isPlaying { get; private set; }
    public void Play() => isPlaying = true;
    public void Stop() => isPlaying = false;
}
