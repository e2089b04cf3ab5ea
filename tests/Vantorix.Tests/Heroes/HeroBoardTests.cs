/*
 * Tests the hero board: browsing, choosing, unlocking, starting a battle and opening the upgrade
 * panels. FromMap opens the board through a stage of the map, while FromHub creates it with only a
 * link back to a host, here FakeHub, which counts the calls it gets. The two differ in behaviour:
 * a map board changes the player's chosen hero and can start a battle, a hub board does neither.
 * Tests set up the game state before the board opens, press its handlers directly, and run frames
 * where a move, a scene change or a destroy has to finish.
 */
using Vantorix.Heroes;
using Vantorix.Menus;
using Vantorix.Menus.Map;
using Vantorix.State;
using Vantorix.Tests.Map;

namespace Vantorix.Tests.Heroes;

public class HeroBoardTests
{
    /// <summary>A board opened from the map for stage 2, on its first frame.</summary>
    private static (MapFixture f, SystemCharacterController board) FromMap(Action<GameManager>? setup = null)
    {
        // The stage progress is set before the test's own setup runs, so a test can override it.
        var f = MapFixture.Open(gm => { gm.key_stage = 3; setup?.Invoke(gm); });
        f.Stage(2).OnclickStage();
        f.Step();
        return (f, f.Board!);
    }

    /// <summary>
    /// Stands in for the hub and only counts calls, which shows which counter was flashed and
    /// whether the hub was told to redraw.
    /// </summary>
    private sealed class FakeHub : IHeroBoardHost
    {
        public int coinFlashes, gemFlashes, redraws, pointers;
        public void ChangeColortextCoin() => coinFlashes++;
        public void ChangeColortextGem() => gemFlashes++;
        public void SetInfoChar() => redraws++;
        public void tutorial4() => pointers++;
    }

    /// <summary>A board as the hub's lower-left menu opens it: only the link back is set.</summary>
    private static (Game g, SystemCharacterController board, FakeHub hub) FromHub(Action<GameManager>? setup = null)
    {
        var g = Game.CreateHeadless(5);
        GameBoot.Configure(g);
        PersistentServices.Ensure(g);
        // Set ahead of the test's setup, so a test about the tutorial can put in its own value.
        g.State.Tutorial = 5;
        setup?.Invoke(g.State);
        var mid = g.CreateObject("PointMid");
        mid.space = RenderSpace.Screen;
        var board = g.Resources.InstantiateUnder(HeroBoard.Resource, mid.transform)!.GetComponent<SystemCharacterController>()!;
        var hub = new FakeHub();
        // Must be set before the first step, so the board already has its host when its first
        // frame runs.
        board.menuShopcon = hub;
        g.Step();
        return (g, board, hub);
    }

    private static float X(SystemCharacterController b, int hero) => b.iconCharacter[hero].transform.localPosition.X;

    [Fact]
    public void The_board_opens_on_the_chosen_hero_with_its_figures()
    {
        var (f, board) = FromMap(gm => gm.idplayer = 0);
        var info = board.InfoCha!;
        Assert.Equal(0, board.idCha);
        Assert.Equal((1140, 124, 32, 10), (info.HP, info.ATK, info.DEF, info.CRIT));
        Assert.Equal("Lv 1", info.textmeshLevelHr!.text);
        Assert.Equal("1140", info.textMeshHp!.text);
        Assert.Equal("10%", info.textMeshCrit!.text);
        Assert.All(info.textmeshLevelSkill, t => Assert.Equal("Lv1", t!.text));
        Assert.Equal(["h1s1", "h1s2", "h1s3", "h1s4"], info.iconSkill.Select(i => i!.sprite!.Name));
        // A bar is filled by shifting its clip: value / maximum - 1, so -1 is empty and 0 is full.
        // Health 1140 of 24732 gives about -0.954.
        Assert.Equal(1140f / 24732 - 1, info.clipInfo[0]!.clipRect.X, 5);
        Assert.Equal(10f / 26 - 1, info.clipInfo[3]!.clipRect.X, 5);
        Assert.False(board.UnlockCha!.activeSelf);
        Assert.True(board.btnStartGame!.activeSelf);
        Assert.Equal("animation", board.skeletonPlayer!.AnimationName); // the menu rig's idle
        Assert.Equal((-0.1f, 1.2f), (X(board, 0), board.iconCharacter[0].transform.localScale.X));
        // Five places 1.2 apart, with the chosen hero in the middle at -0.1 and enlarged to 1.2.
        // The others follow in a ring: heroes 1 and 2 to the right, 3 and 4 to the left.
        Assert.Equal([-0.1f, 1.1f, 2.3f, -2.5f, -1.3f], Enumerable.Range(0, 5).Select(h => X(board, h)));
        f.Step();
    }

    [Fact]
    public void A_board_from_the_hub_has_no_start_button()
    {
        var (_, board, _) = FromHub();
        Assert.NotEqual(1, board.typeBoard);
        Assert.False(board.btnStartGame!.activeSelf);
    }

    [Fact]
    public void Browsing_wraps_round_and_a_second_press_during_the_move_is_ignored()
    {
        var (f, board) = FromMap(gm => gm.idplayer = 4);
        board.OnclickNextCharacter();
        // Comes in the same frame as the first press, while the icons are still moving. Had it
        // counted, the board would show hero 1 instead of 0.
        board.OnclickNextCharacter();
        Assert.Equal(0, board.idCha);
        f.Step(31);
        // In spite of its name, the flag is false once the move has ended, and the next press is
        // then accepted.
        Assert.False(board.isComplete);
        Assert.Equal([-0.1f, 1.1f, 2.3f, -2.5f, -1.3f], Enumerable.Range(0, 5).Select(h => MathF.Round(X(board, h), 3)));
        Assert.Equal(1.2f, board.iconCharacter[0].transform.localScale.X, 3);
        Assert.Equal(1f, board.iconCharacter[4].transform.localScale.X, 3);
        board.OnclickBackCharater();
        Assert.Equal(4, board.idCha);
        f.Step(31);
        Assert.Equal(-0.1f, X(board, 4), 3);
        // With hero 4 in the middle, the ring puts hero 0 one place to the right and hero 1 two
        // places.
        Assert.Equal(2.3f, X(board, 1), 3);
    }

    [Fact]
    public void Browsing_a_map_board_picks_unlocked_heroes_and_leaves_the_pick_on_locked_ones()
    {
        // A level of 0 means locked, so giving hero 2 a level unlocks it while 1 and 3 stay
        // locked.
        var (f, board) = FromMap(gm => { gm.levelPlayer[2] = 4; gm.idplayer = 0; });
        board.OnclickNextCharacter(); // Rhino, locked
        Assert.Equal(0, f.State.idplayer);
        Assert.True(board.UnlockCha!.activeSelf);
        Assert.Equal("30000", board.textMeshPrice!.text);
        Assert.Equal("coin", board.spriteCoin!.sprite!.Name);
        // A locked hero shows its level-1 figures.
        Assert.Equal(("Lv 1", 1568), (board.InfoCha!.textmeshLevelHr!.text, board.InfoCha.HP));
        // While a locked hero is shown, this line names the hero still picked; it is empty once
        // the hero shown is the pick itself.
        Assert.Contains("MONARCH", board.textPlayingAs!.text);
        f.Step(31);
        board.OnclickNextCharacter(); // Raccoon, level 4
        Assert.Equal(2, f.State.idplayer);
        Assert.False(board.UnlockCha.activeSelf);
        Assert.Equal("", board.textPlayingAs.text);
        f.Step(31);
        board.OnclickNextCharacter(); // Vulture, locked: paid in gems
        Assert.Equal(2, f.State.idplayer);
        Assert.Equal(("200", "gem"), (board.textMeshPrice.text, board.spriteCoin.sprite!.Name));
    }

    [Fact]
    public void Browsing_a_hub_board_never_changes_the_pick()
    {
        // Hero 1 is unlocked here, so the lock cannot be what keeps the pick at 0.
        var (g, board, _) = FromHub(gm => gm.levelPlayer[1] = 3);
        board.OnclickNextCharacter();
        Assert.Equal(1, board.idCha);
        Assert.Equal(0, g.State.idplayer);
    }

    /// <summary>
    /// The rows sit on the edges of the prices: 30000 and 60000 coins, 200 and 350 gems. Exactly
    /// the price is enough, one short changes nothing, and 351 gems leave 1.
    /// </summary>
    [Theory]
    [InlineData(1, 29999, 10, false, 29999, 10)]
    [InlineData(1, 30000, 10, true, 0, 10)]
    [InlineData(2, 60000, 10, true, 0, 10)]
    [InlineData(3, 99999, 199, false, 99999, 199)]
    [InlineData(3, 0, 200, true, 0, 0)]
    [InlineData(4, 0, 351, true, 0, 1)]
    public void Unlocking_costs_coins_for_heroes_1_and_2_and_gems_for_3_and_4(int hero, int coins, int gems, bool unlocks, int coinsAfter, int gemsAfter)
    {
        var (f, board) = FromMap(gm => { gm.totalCoin = coins; gm.totalGem = gems; gm.idplayer = 0; });
        // Each press needs its 31 frames, because a press during the move is ignored and the loop
        // would stop at the wrong hero.
        for (int i = 0; i < hero; i++) { board.OnclickNextCharacter(); f.Step(31); }
        f.Step();
        board.OnclickUnlock();
        Assert.Equal((coinsAfter, gemsAfter), (f.State.totalCoin, f.State.totalGem));
        Assert.Equal(unlocks ? 1 : 0, f.State.levelPlayer[hero]);
        // Unlocked on a map board, the hero is picked at once; short of money, its counter flashes.
        Assert.Equal(unlocks ? hero : 0, f.State.idplayer);
        Assert.Equal(!unlocks, board.UnlockCha!.activeSelf);
        // The counter of the currency that was short must change colour, and the other must keep
        // its own, so a mix-up of coins and gems fails here.
        var counter = hero > 2 ? f.Map.textMeshGem! : f.Map.textMeshCoin!;
        var other = hero > 2 ? f.Map.textMeshCoin! : f.Map.textMeshGem!;
        Assert.Equal(unlocks ? SelectMapController.CounterColor : SelectMapController.ShortColor, counter.color);
        Assert.Equal(SelectMapController.CounterColor, other.color);
    }

    [Fact]
    public void Unlock_is_never_charged_twice_and_a_hub_board_flashes_the_hubs_counters()
    {
        var (g, board, hub) = FromHub(gm => gm.totalGem = 10);
        // Going back from hero 0 wraps to hero 4. No frames are run before the unlock, so
        // unlocking has to work during the move as well.
        board.OnclickBackCharater(); // Hornet, 350 gems
        board.OnclickUnlock();
        Assert.Equal((0, 1), (hub.coinFlashes, hub.gemFlashes));
        g.State.totalGem = 1000;
        // The first press takes 350 of the 1000 gems. The second finds the hero unlocked and must
        // leave 650.
        board.OnclickUnlock();
        board.OnclickUnlock();
        Assert.Equal(650, g.State.totalGem);
        Assert.Equal(1, g.State.levelPlayer[4]);
        Assert.Equal(0, g.State.idplayer);
    }

    [Fact]
    public void Start_loads_the_battle_loading_screen_and_the_battle_gets_stage_mode_and_hero()
    {
        // Hard mode has its own progress, key_stageHard, which has to reach far enough for stage 4
        // to be opened.
        var f = MapFixture.Open(gm => { gm.levelPlayer[2] = 2; gm.isHard = true; gm.key_stageHard = 5; });
        f.Stage(4).GetComponent<Button>()!.Click();
        f.Step();
        var board = f.Board!;
        // Passes the locked hero 1 on the way to hero 2, so the pick must come from where browsing
        // ended.
        for (int i = 0; i < 2; i++) { board.OnclickNextCharacter(); f.Step(31); }
        board.OnclickStartGame();
        f.Step();
        Assert.Equal(MenuScenes.LoadingGamePlay, f.Game.Scenes.activeScene);
        Assert.Equal((4, true, 2), (f.State.stage, f.State.isHard, f.State.idplayer));
    }

    [Fact]
    public void Close_destroys_the_board_and_lets_the_hub_redraw_and_point_on()
    {
        var (g, board, hub) = FromHub(gm => gm.Tutorial = 3);
        board.OnclickClose();
        // The destroy is checked after a frame has run, not straight after the press.
        g.Step();
        Assert.True(board.gameObject.destroyed);
        Assert.Equal((1, 1), (hub.redraws, hub.pointers));
    }

    private sealed class FakeUpgradePanel : Component, IHeroBoardPanel
    {
        public SystemCharacterController? board;
        /// <summary>
        /// Starts at -1, so a panel that was never told its hero cannot pass for hero 0.
        /// </summary>
        public int hero = -1;
        public void OpenedFromBoard(SystemCharacterController b, int h) { board = b; hero = h; }
    }

    [Fact]
    public void The_skill_and_experience_buttons_open_their_panels_for_the_hero_shown()
    {
        var (f, board) = FromMap(gm => gm.levelPlayer[1] = 1);
        board.OnclickUpgradeSkill();
        var skills = f.Game.FindObjectOfType<UpgradeSkillController>()!;
        Assert.Same(f.Map.pointMid, skills.transform.parent);
        Assert.Same(board, skills.stCharac);
        Assert.Equal(0, skills.idCha);
        // Removed before the second half, so that only the panel opened next is left to be found.
        skills.gameObject.Destroy();

        // Registers the fake under both panel names in place of the real ones; the board opens
        // panels by name and reaches them through IHeroBoardPanel.
        foreach (var name in new[] { SystemCharacterController.SkillPanel, SystemCharacterController.ExpPanel })
            f.Game.Resources.RegisterPrefab(name, g => { var go = g.CreateObject(name); go.AddComponent<FakeUpgradePanel>(); return go; });
        board.OnclickNextCharacter();
        board.OnclickUpgradeExp();
        var panel = f.Game.FindObjectOfType<FakeUpgradePanel>()!;
        Assert.Equal(1, panel.hero);
        Assert.Same(board, panel.board);
        // Both names build the same fake component, so only the object's name tells which panel
        // was opened.
        Assert.Equal(SystemCharacterController.ExpPanel, panel.name);
    }

    [Fact]
    public void In_tutorial_stage_1_the_board_points_at_the_experience_button()
    {
        var (f, board) = FromMap(gm => gm.Tutorial = 1);
        var pointer = board.tu!.GetComponent<Vantorix.Tutorial.TutorialController>()!;
        // The pointer has to line up with the button horizontally; ShowTutoClose later moves it
        // under the close button.
        Assert.Equal(board.btnUpExp!.position.X, pointer.transform.position.X, 3);
        Assert.Equal(1, f.State.TutorialNoSave);
        board.ShowTutoClose();
        Assert.Equal(11, f.State.TutorialNoSave);
        Assert.Same(board.btnClose, board.tu!.transform.parent);
    }

    [Fact]
    public void A_steady_board_over_the_map_allocates_nothing()
    {
        var (f, board) = FromMap();
        var r = new CountingRenderer();
        // Warm-up frames, so that allocations made once at the start fall outside the measured
        // run.
        for (int i = 0; i < 120; i++) { f.Game.Step(); f.Game.Draw(r); }
        Assert.Equal(0, Allocations.Quietest(240, () => { f.Game.Step(); f.Game.Draw(r); }));
        // Makes sure the board was really there during the measurement; a closed board would
        // allocate nothing either.
        Assert.False(board.gameObject.destroyed);
    }

    [Fact]
    public void Past_their_maximum_with_every_special_the_bars_report_a_fill_above_one()
    {
        var (f, board) = FromMap(gm =>
        {
            gm.levelPlayer[1] = 60;
            // Raises the figures beyond the bar's maximum: health 27815 against 27615 gives a clip
            // of about +0.007. The value must not be cut off at 0, while attack comes out exactly
            // full.
            gm.IncreaseSpecial = [10140, 1264, 54, 16, 0, 0];
        });
        board.OnclickNextCharacter();
        var info = board.InfoCha!;
        Assert.Equal((27815, 3182), (info.HP, info.ATK));
        Assert.Equal(27815f / 27615 - 1, info.clipInfo[0]!.clipRect.X, 5);
        Assert.True(info.clipInfo[0]!.clipRect.X > 0);
        Assert.Equal(0, info.clipInfo[1]!.clipRect.X, 5);
    }
}
