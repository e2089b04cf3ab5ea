/*
 * Drives the menus from scene to scene in a headless game and counts frames, which pins the timing
 * of the loading screens, the title and the start banner. Boot returns before any frame has run,
 * so a test can still change fields that a screen reads when it starts. Waits are checked as whole
 * frames at 60 Hz: a wait ends on the first frame at or past its time. Saves are counted through
 * the in-memory store.
 */
using Vantorix.Menus;
using Vantorix.Platform.Services.Headless;
using Vantorix.State;

namespace Vantorix.Tests.Menus;

public class SceneFlowTests
{
    private static Game Boot(string scene)
    {
        var game = Game.CreateHeadless(5);
        GameBoot.Start(game, scene);
        return game;
    }

    /// <summary>
    /// The cast relies on the headless game using MemorySaveStore, which counts its commits;
    /// another store would throw here.
    /// </summary>
    private static int Commits(Game g) => ((MemorySaveStore)g.Services.SaveStore).Commits;

    /// <summary>Steps until the active scene changes; returns the number of steps taken.</summary>
    private static int StepsUntilLeaving(Game game, int max = 2000)
    {
        // The scene is compared with the one active on entry, and the count includes the step that
        // changed it. The limit turns a screen that never leaves into a failure instead of an
        // endless loop.
        string from = game.Scenes.activeScene;
        for (int i = 1; i <= max; i++)
        {
            game.Step();
            if (game.Scenes.activeScene != from) return i;
        }
        throw new Xunit.Sdk.XunitException($"still in {from} after {max} steps");
    }

    [Fact]
    public void The_hub_loading_fills_its_bar_saves_once_and_goes_to_the_hub()
    {
        var game = Boot(MenuScenes.LoadingShop);
        var loader = game.FindObjectOfType<LoadingController>()!;
        // Set before the first step, so the result shows that the screen replaces this value with
        // its own.
        loader.a = 7; // whatever the scene held, the screen moves 1.665 % a step
        int before = Commits(game);
        int steps = StepsUntilLeaving(game);
        Assert.Equal(MenuScenes.MenuShop, game.Scenes.activeScene);
        // The screen starts on its first frame; then 60 waits of 0.02 s last two frames each at 60 Hz,
        // then half a second.
        Assert.Equal(1 + 60 * 2 + 30, steps);
        // 60 × 1.665 % is 99.9 %, so the clip stops at -0.001 and not quite at 0.
        Assert.Equal(-1 + 60 * 0.01665f, loader.clipBar!.clipRect.X, 4);
        // One save at the end of loading; the hub saves once more on its first frame.
        Assert.Equal(before + 1, Commits(game));
        game.Step();
        Assert.Equal(before + 2, Commits(game));
    }

    /// <summary>
    /// -1 is no usual type, yet it has to run the same sequence as 1 and 2 and must not leave the
    /// player stuck on the screen.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(-1)]
    public void Every_other_loading_type_runs_the_battle_sequence_with_two_saves(int type)
    {
        var game = Boot(MenuScenes.LoadingGamePlay);
        game.State.Tutorial = 5;
        var loader = game.FindObjectOfType<LoadingController>()!;
        // The type is read when the screen starts, so change it before its first frame.
        loader.typeOfLoading = type;
        int before = Commits(game);
        var saves = new List<int>();
        string from = game.Scenes.activeScene;
        int step = 0;
        while (game.Scenes.activeScene == from && step < 1000)
        {
            // Comparing the count on both sides of a step gives the step each save fell in. Two
            // commits within one step would show as a single entry.
            int c = Commits(game);
            game.Step();
            step++;
            if (Commits(game) != c) saves.Add(step);
        }
        Assert.Equal(MenuScenes.GamePlay, game.Scenes.activeScene);
        // The start frame, then 40 × 0.025 s (2 frames each), 1 s, 20 × 0.015 s (1 frame each), 0.5 s.
        Assert.Equal(1 + 80 + 60 + 20 + 30, step);
        // The first save comes on step 141, after the one second wait, and the second on step 191,
        // the one that leaves the scene.
        Assert.Equal([1 + 80 + 60, 1 + 80 + 60 + 20 + 30], saves);
        Assert.True(Commits(game) >= before + 2);
    }

    [Fact]
    public void Loading_screens_clear_the_battle_music_flag_and_restore_time()
    {
        var game = Game.CreateHeadless();
        GameBoot.Configure(game);
        PersistentServices.Ensure(game);
        // The flag is raised and time stopped before the loading scene exists, so the checks below
        // pass only if the screen's first frame resets both.
        game.State.isMSGamePlay = true;
        game.Time.timeScale = 0;
        game.Scenes.LoadImmediately(MenuScenes.LoadingShop);
        game.Step();
        Assert.False(game.State.isMSGamePlay);
        Assert.Equal(1f, game.Time.timeScale);
    }

    [Fact]
    public void Start_then_play_within_a_fifth_of_a_second_loads_the_loading_screen_once()
    {
        var game = Boot(MenuScenes.Menu);
        game.Step();
        var menu = game.FindObjectOfType<MenuController>()!;
        int loads = game.Scenes.LoadCount;
        menu.OnclickStart();
        // Five frames are 0.083 s, well inside the 0.2 s that start waits before loading.
        game.RunFrames(5);
        Assert.Equal(MenuScenes.Menu, game.Scenes.activeScene);
        menu.OnclickPlay();
        game.Step();
        Assert.Equal(MenuScenes.LoadingShop, game.Scenes.activeScene);
        // Half a second outlasts the delay that OnclickStart began, so a load left pending by it
        // would raise the count to two.
        game.RunSeconds(0.5f);
        Assert.Equal(loads + 1, game.Scenes.LoadCount);
    }

    [Fact]
    public void Start_alone_loads_after_0_2_s_and_the_prompt_blinks_on_its_rhythm()
    {
        var game = Boot(MenuScenes.Menu);
        game.Step();
        var menu = game.FindObjectOfType<MenuController>()!;
        // Visible 0.25 s, hidden 0.2 s, round and round.
        var alpha = new List<float>();
        // 54 frames are 0.9 s, two full rounds of 0.45 s, so both changes fall inside the samples.
        for (int i = 0; i < 54; i++) { game.Step(); alpha.Add(menu.taptostart!.color.A); }
        int firstHidden = alpha.IndexOf(0);
        int nextShown = alpha.FindIndex(firstHidden, a => a == 1);
        // 0.25 s is 15 frames, less the one run before sampling, with a little slack; the hidden
        // 0.2 s is 12 frames. Had either change not been found, the -1 would fall outside the
        // range.
        Assert.InRange(firstHidden, 13, 16);
        Assert.InRange(nextShown - firstHidden, 12, 13);

        menu.OnclickStart();
        // 11 frames are 0.183 s, just short of the delay; 13 are 0.217 s, just past it.
        game.RunFrames(11);
        Assert.Equal(MenuScenes.Menu, game.Scenes.activeScene);
        game.RunFrames(2);
        Assert.Equal(MenuScenes.LoadingShop, game.Scenes.activeScene);
    }

    [Fact]
    public void The_title_background_returns_to_its_loop_after_every_animation()
    {
        var game = Boot(MenuScenes.Menu);
        var menu = game.FindObjectOfType<MenuController>()!;
        Assert.Equal(Vantorix.Content.Title.TitleArt.Intro, menu.bgSkeleton!.AnimationName);
        // Two seconds have to cover the intro and leave the looping animation playing, with the
        // logo at its full size.
        game.RunSeconds(2);
        Assert.Equal(Vantorix.Content.Title.TitleArt.Loop, menu.bgSkeleton.AnimationName);
        Assert.True(menu.bgSkeleton.Loop);
        Assert.Equal(1f, menu.Logo!.localScale.X, 3);
    }

    [Theory]
    [InlineData(0, "ACTmonarch")]
    [InlineData(4, "ACThornet")]
    public void The_start_banner_plays_the_heros_entrance_once_and_goes_after_2_66_s(int hero, string anim)
    {
        var game = Game.CreateHeadless();
        GameBoot.Configure(game);
        var banner = new SkeletonData("SystemStart");
        banner.AddBone("root", -1, 0, 0);
        // The hero's number picks from these names, 0 the first and 4 the last. Each animation
        // lasts 2.5 s, shorter than the banner's life, so its end must not be what removes the
        // banner.
        foreach (var n in new[] { "ACTmonarch", "ACTrhino", "ACTraccoon", "ACTvulture", "ACThornet" }) banner.AddAnimation(n, 2.5f);
        game.Resources.RegisterAsset("SystemStart", () => banner);
        game.State.idplayer = hero;
        var go = game.Resources.Instantiate(MenuScenes.StartBanner, default)!;
        game.Step();
        var sk = go.GetComponent<SkeletonAnimation>()!;
        Assert.Equal(anim, sk.AnimationName);
        Assert.False(sk.Loop);
        // With the first step this makes about 2.62 s, and the banner is still there; another 0.1
        // s takes it past 2.66 s.
        game.RunSeconds(2.6f);
        Assert.False(go.destroyed);
        game.RunSeconds(0.1f);
        Assert.True(go.destroyed);
    }
}
