/*
 * Checks the AudioController service in a small headless game, AudioTestGame, whose output records
 * each voice instead of sounding it. A sound operation has to create one object and one voice for
 * its clip, and both go away when the clip is over. The menu music is a single looping voice that
 * is muted and unmuted in place from the state's switches. Operations are found by reflection and
 * matched with a table of clip names, so the table and the class must change together.
 */
using System.Reflection;
using Vantorix.Audio;
using Vantorix.Content.Audio;
using Vantorix.State;

namespace Vantorix.Tests.Audio;

public class AudioControllerTests
{
    /// <summary>
    /// Public methods declared on the class itself, named Sound and taking no parameters. A new one
    /// without a row in Table makes TheTableCoversEveryOperation fail.
    /// </summary>
    private static readonly MethodInfo[] SoundOperations = typeof(AudioController)
        .GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
        .Where(m => m.Name.StartsWith("Sound", StringComparison.Ordinal) && m.GetParameters().Length == 0)
        .ToArray();

    // The operations and the clips they must play, as the heroes, skills and menus call them.
    public static TheoryData<string, string> Table()
    {
        var d = new TheoryData<string, string>
        {
            { "SoundHero2Atk", "Hr2Atk" }, { "SoundHero4Atk1", "Hr4Atk1" }, { "SoundHero4Atk4", "Hr4Atk4" },
            { "SoundHero5Atk1", "Hr5Atk1" }, { "SoundHero5Atk4", "Hr5Atk4" }, { "SoundCoin", "CoinDrop" },
            { "SoundButtonAll", "buttonAll" }, { "SoundButtonAll2", "buttonAll2" }, { "SoundButtonClose", "buttonClose" },
            { "SoundWin", "Win" }, { "SoundLose", "Lose" },
        };
        // Heroes 1 and 3 have four attack sounds each, which adds 8 rows to the 11 above; the
        // skills of five heroes add 20 more, 39 in all.
        for (int k = 1; k <= 4; k++)
        {
            d.Add($"SoundHero1Atk{k}", $"Hr1Atk{k}");
            d.Add($"SoundHero3Atk{k}", $"Hr3Atk{k}");
        }
        for (int h = 1; h <= 5; h++)
            for (int k = 1; k <= 4; k++)
                d.Add($"SoundHero{h}Skill{k}", $"Hr{h}Sk{k}");
        return d;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void EachOperationPlaysItsClipOnAnObjectOfItsOwn(string operation, string clip)
    {
        var t = new AudioTestGame();
        // The menu music already has a voice by now, so the voices from before are skipped to
        // leave the one that this operation started.
        int voicesBefore = t.Output.Voices.Count;
        typeof(AudioController).GetMethod(operation)!.Invoke(t.Audio, null);

        var shot = Assert.Single(t.OneShots());
        Assert.Equal("Audio: " + clip, shot.name);
        var voice = Assert.Single(t.Output.Voices.Skip(voicesBefore));
        Assert.Equal(clip, t.Output.ClipName(voice));
        Assert.False(voice.Loop);
        Assert.True(SoundBank.Exists(clip));
    }

    [Fact]
    public void TheTableCoversEveryOperation()
    {
        var named = Table().Select(r => (string)r[0]).ToHashSet();
        // Both sides are sorted and compared whole, so a missing row fails just as a row without a
        // method does.
        Assert.Equal(named.OrderBy(n => n), SoundOperations.Select(m => m.Name).OrderBy(n => n));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void WithTheSoundSwitchOffNothingIsCreated(int keySound)
    {
        var t = new AudioTestGame();
        // Both 0 and 2 must keep the sounds off, so the switch counts as on for 1 and not for any
        // value other than zero.
        t.Game.State.key_sound = keySound;
        int objects = t.Game.ObjectCount, voices = t.Output.Voices.Count;
        foreach (var op in SoundOperations) op.Invoke(t.Audio, null);
        // A frame is run before counting, so an object or voice created late would be noticed as
        // well.
        t.Game.Step();
        Assert.Empty(t.OneShots());
        Assert.Equal(objects, t.Game.ObjectCount);
        Assert.Equal(voices, t.Output.Voices.Count);

        t.Game.State.key_sound = 1; // the switch applies to the next request
        t.Audio.SoundButtonAll();
        Assert.Single(t.OneShots("buttonAll"));
    }

    [Fact]
    public void MenuMusicStartsOnceAndFollowsTheSwitchesEveryFrame()
    {
        var t = new AudioTestGame();
        var music = Assert.Single(t.MusicVoices());
        Assert.True(music.Loop);
        Assert.False(music.Muted);

        t.Game.State.isMSGamePlay = true; // a battle started
        t.Game.Step();
        Assert.True(music.Muted);
        t.Game.State.key_music = 1;
        t.Game.RunFrames(10);
        Assert.True(music.Muted); // stays muted through the battle even with music on

        t.Game.State.isMSGamePlay = false; // the loading screen cleared it
        t.Game.Step();
        Assert.False(music.Muted);

        t.Game.State.key_music = 0;
        t.Game.Step();
        Assert.True(music.Muted);
        // The music is muted at this point, so it must stay muted; a value of 2 taken as on would
        // unmute it here.
        t.Game.State.key_music = 2; // neither on nor off: left as it is
        t.Game.Step();
        Assert.True(music.Muted);
        t.Game.State.key_music = 1;
        t.Game.Step();
        Assert.False(music.Muted);

        // Muted and unmuted in place, never restarted or stopped.
        Assert.Single(t.MusicVoices());
        Assert.True(t.Output.IsPlaying(music.Id));
        // The four changes are: muted by the battle, unmuted after it, muted by switch 0 and
        // unmuted by switch 1. Setting values that leave the state as it was adds none.
        Assert.Equal(4, music.MuteChanges);
    }

    [Fact]
    public void MusicSwitchedOffAtStartUpNeverSoundsAFirstInstant()
    {
        // The switch is handed in for start-up rather than set afterwards, so the voice has to be
        // created muted.
        var t = new AudioTestGame(g => g.State.key_music = 0);
        var music = Assert.Single(t.MusicVoices());
        Assert.True(music.Muted);
        Assert.Equal(0, music.MuteChanges); // muted from its first sample, not muted after starting
    }

    [Fact]
    public void TwoPressesOverlapAndEachGoesAwayAfterItsClip()
    {
        var t = new AudioTestGame();
        float length = SoundBank.Get("buttonAll")!.Seconds;
        t.Audio.SoundButtonAll();
        var first = t.OneShots("buttonAll").Single();
        t.Game.RunFrames(3);
        t.Audio.SoundButtonAll();
        var shots = t.OneShots("buttonAll");
        Assert.Equal(2, shots.Count);
        Assert.Equal(2, t.Output.Playing("buttonAll").Count()); // the second did not cut the first

        // Just before the first one's length is up both are still there.
        int framesLeft = (int)MathF.Ceiling(length * 60f) - 3;
        // For a clip of 0.1 s, 6 frames, 3 are left after the 3 already run. Running 2 stops at
        // frame 5 with both alive, and 2 more reach frame 7, past the first one's end.
        t.Game.RunFrames(framesLeft - 1);
        Assert.Equal(2, t.OneShots("buttonAll").Count);
        t.Game.RunFrames(2);
        Assert.True(first.destroyed);
        Assert.Single(t.OneShots("buttonAll"));
        // The second sound began 3 frames later, so in the same example it ends at frame 9, and
        // these 4 frames reach frame 11.
        t.Game.RunFrames(4);
        Assert.Empty(t.OneShots());
        Assert.Empty(t.Output.Playing("buttonAll"));
    }

    [Fact]
    public void AClickOnAButtonThatChangesTheSceneIsStillHeard()
    {
        var t = new AudioTestGame();
        t.Game.Scenes.Register("A", g => g.CreateObject("a"));
        t.Game.Scenes.Register("B", g => g.CreateObject("b"));
        t.Game.Scenes.LoadImmediately("A");
        t.Audio.SoundButtonAll();
        // The sound is requested before the scene change, as a button's click would do it. The
        // one-shot has to outlive scene A, in which it was requested.
        t.Game.Scenes.LoadScene("B");
        t.Game.Step();
        Assert.Equal("B", t.Game.Scenes.activeScene);
        Assert.Single(t.OneShots("buttonAll"));
        Assert.Single(t.Output.Playing("buttonAll"));
        Assert.Single(t.MusicVoices()); // the service and its music survive the load too
        Assert.NotNull(t.Audio);
    }

    [Fact]
    public void ASecondServiceRemovesItselfAndStartsNoMusic()
    {
        var t = new AudioTestGame();
        var first = t.Audio;
        t.Game.BeginBuild();
        // A second controller in the same game. After one step it must be destroyed, while the
        // game still points at the first and has one music voice.
        var copy = t.Game.CreateObject("another").AddComponent<AudioController>();
        t.Game.EndBuild();
        t.Game.Step();
        Assert.Same(first, t.Audio);
        Assert.True(copy.gameObject.destroyed);
        Assert.Single(t.MusicVoices());
    }

    [Fact]
    public void OneShotsAllocateNothingWhilePlaying()
    {
        var t = new AudioTestGame();
        // The game settles first, and the two sounds start before the measuring, so what creating
        // them allocates is not counted.
        t.Game.RunFrames(30);
        t.Audio.SoundButtonAll2();
        t.Audio.SoundHero2Skill4();
        t.Game.Step();
        t.Game.RunFrames(5);
        long allocated = Allocations.Quietest(30, t.Game.Step);
        // Checked after the measuring: both sounds are still there, so the measured frames really
        // had sounds in them.
        Assert.Equal(2, t.OneShots().Count);
        Assert.Equal(0, allocated);
    }
}
