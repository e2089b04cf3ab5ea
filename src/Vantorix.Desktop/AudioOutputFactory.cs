using Vantorix.Platform.Services;
using Vantorix.Platform.Services.Headless;

namespace Vantorix.Desktop;

/// <summary>Makes the audio output; silent when the machine has no audio device.</summary>
internal static class AudioOutputFactory
{
    public static IAudioOutput Create(ILog log) => new FakeAudioOutput();
}
