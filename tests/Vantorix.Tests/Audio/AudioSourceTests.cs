/*
 * Drives an AudioSource in a headless game and looks at the voices and clips that reach the
 * FakeAudioOutput. Make ties the output's clock to the game's time, so a clip runs out as frames
 * are stepped and not in real time. The first tests cover muting, volume, stopping and unknown
 * clips; the last two replace the game's output while it runs and check what the new one receives.
 */
using Vantorix.State;
using Vantorix.Audio;
using Vantorix.Content.Audio;
using Vantorix.Platform.Services.Headless;

namespace Vantorix.Tests.Audio;

/// <summary>The source the battle plays its music on.</summary>
public class AudioSourceTests
{
    private static (Game, FakeAudioOutput, AudioSource) Make(string clip, bool loop)
    {
        var g = Game.CreateHeadless(3);
        var output = (FakeAudioOutput)g.Services.Audio;
        // Without this, the output would not follow the stepped time that the test of a clip's end
        // depends on.
        output.Clock = () => g.Time.TimeD;
        var src = g.CreateObject("music").AddComponent<AudioSource>();
        src.clip = clip;
        src.loop = loop;
        return (g, output, src);
    }

    [Fact]
    public void BattleMusicMutesInPlaceAndStopsWithItsObject()
    {
        string clip = SoundBank.BattleMusic[1];
        SoundBank.Get(clip);
        var (g, output, src) = Make(clip, loop: true);
        // Set before Play, so the voice starts out muted and the later unmuting is its one
        // recorded change.
        src.mute = true;
        src.Play();
        var voice = Assert.Single(output.Voices);
        Assert.True(voice.Muted && voice.Loop);
        Assert.True(src.isPlaying);

        // The driver sets mute from the switch every frame: unchanged values cost nothing, changes apply at once.
        for (int i = 0; i < 5; i++) { src.mute = false; g.Step(); }
        Assert.False(voice.Muted);
        Assert.Equal(1, voice.MuteChanges);
        src.volume = 0.5f;
        Assert.Equal(0.5f, voice.Volume);
        Assert.Single(output.Voices);

        src.gameObject.Destroy();
        // Destroy is followed by a frame before the voice is expected to have stopped.
        g.Step();
        Assert.True(voice.Stopped);
    }

    [Fact]
    public void OneShotSourceStopsPlayingAtTheEndOfItsClip()
    {
        SoundBank.Get("CoinDrop");
        var (g, _, src) = Make("CoinDrop", loop: false);
        src.Play();
        Assert.True(src.isPlaying);
        Assert.Equal(SoundBank.Get("CoinDrop")!.Seconds, src.clipLength);
        // The extra 0.05 s, 3 frames at 60 a second, puts the check clearly past the end of the
        // clip.
        g.RunSeconds(src.clipLength + 0.05f);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void AnUnknownClipIsReportedAndPlaysNothing()
    {
        var (g, output, src) = Make("NoSuchClip", loop: false);
        src.Play();
        Assert.False(src.isPlaying);
        Assert.Empty(output.Voices);
        Assert.True(((MemoryLog)g.Log).Contains("NoSuchClip"));
    }

    [Fact]
    public void ClipsAreHandedToANewOutputWhenTheHostReplacesIt()
    {
        SoundBank.Get("buttonAll");
        var (g, first, src) = Make("buttonAll", loop: false);
        src.Play();
        var second = new FakeAudioOutput();
        // The old output keeps its one clip. The new one has not been given any yet, so playing
        // the same clip must hand it over again.
        g.Services.Audio = second;
        var other = g.CreateObject("x").AddComponent<AudioSource>();
        other.clip = "buttonAll";
        other.Play();
        Assert.Single(first.Clips);
        Assert.Equal("buttonAll", Assert.Single(second.Clips).Name);
        Assert.Single(second.Voices);
    }

    [Fact]
    public void MenuMusicStartedBeforeTheRealOutputMovesOverToIt()
    {
        var t = new AudioTestGame(g => g.State.key_music = 0);
        var real = new FakeAudioOutput();
        t.Game.Services.Audio = real;
        // One frame is enough for the music to move; it must keep its loop and its mute on the
        // way.
        t.Game.Step();
        var moved = Assert.Single(real.Voices);
        Assert.Equal(SoundBank.MenuMusic, real.ClipName(moved));
        Assert.True(moved.Loop && moved.Muted);
        // The moved voice must still follow the switch, so the controller has to be holding the
        // new voice and not the old one.
        t.Game.State.key_music = 1;
        t.Game.Step();
        Assert.False(moved.Muted);
    }
}
