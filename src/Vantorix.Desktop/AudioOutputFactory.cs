namespace Vantorix.Desktop;

/// <summary>Makes the audio output; silent when the machine has no audio device.</summary>
internal static class AudioOutputFactory
{
    public static IAudioOutput Create(ILog log)
    {
        if (OperatingSystem.IsLinux() && !LinuxHasSoundOutput())
        {
            // Asking the audio library anyway only fills the console with its own complaints.
            log.Warning("no audio device found: the game runs without sound");
            return new SilentAudioOutput();
        }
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

    /// <summary>A sound server (PulseAudio, PipeWire) or a sound card is there to open.</summary>
    private static bool LinuxHasSoundOutput()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (File.Exists(System.IO.Path.Combine(runtime, "pulse", "native")) || File.Exists(System.IO.Path.Combine(runtime, "pipewire-0"))))
            return true;
        try
        {
            return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
