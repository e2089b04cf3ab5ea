namespace Vantorix.Desktop;

/// <summary>Makes the audio output; silent when the machine has no audio device.</summary>
internal static class AudioOutputFactory
{
    public static IAudioOutput Create(ILog log)
    {
        try
        {
            var real = RaylibAudioOutput.TryOpen(log);
            if (real != null) return real;
            log.Warning("no audio device found: the game runs without sound");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning($"audio could not start ({e.GetType().Name}): the game runs without sound");
        }
        return new SilentAudioOutput();
    }
}
