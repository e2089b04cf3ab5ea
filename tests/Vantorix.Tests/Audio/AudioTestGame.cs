using Vantorix.Audio;
using Vantorix.Content.Audio;
using Vantorix.Platform.Services.Headless;

namespace Vantorix.Tests.Audio;

/// <summary>A headless game with the sound service running on the fake output, whose clock is game time.</summary>
internal sealed class AudioTestGame
{
    public readonly Game Game;
    public readonly FakeAudioOutput Output;

    public AudioTestGame(Action<Game>? beforeServices = null)
    {
        // The menu music renders in the background; make sure it exists so the first frame can play it.
        SoundBank.Get(SoundBank.MenuMusic);
        Game = Game.CreateHeadless(7);
        Output = (FakeAudioOutput)Game.Services.Audio;
        Output.Clock = () => Game.Time.TimeD;
        beforeServices?.Invoke(Game);
        PersistentServices.Ensure(Game);
        Game.Step();
    }

    public AudioController Audio => AudioController.Instance(Game)!;

    public List<GameObject> OneShots(string? clip = null) =>
        Game.Objects.Where(o => !o.destroyed && o.name.StartsWith(AudioController.OneShotPrefix, StringComparison.Ordinal)
            && (clip == null || o.name == AudioController.OneShotPrefix + clip)).ToList();

    public List<FakeAudioOutput.Voice> MusicVoices() =>
        Output.Voices.Where(v => Output.ClipName(v) == SoundBank.MenuMusic).ToList();
}
