/*
 * Moves around the open map as a player would, by buttons, taps, keys and the tutorial's pointer,
 * and checks pages, focus, hero board and scene changes. MapFixture.Open sets the progress before
 * the scene loads, and that decides the first page: seven stages to a page, so a next stage of 9
 * opens page 1. The page in view rests at x 0, earlier ones at -12 and later ones at 12. A slide
 * between them takes about 30 frames, so tests step 31 to let it finish.
 */
using Vantorix.Battle;
using Vantorix.Heroes;
using Vantorix.Menus;
using Vantorix.Menus.Map;

namespace Vantorix.Tests.Map;

public class MapNavigationTests
{
    [Fact]
    public void Two_quick_presses_on_next_move_one_page_and_both_click()
    {
        var f = MapFixture.Open(gm => gm.key_stage = 9);
        int clicks = f.Clicks;
        // The map opens on page 1, as 9 / 7 = 1. The first press starts the slide to page 2; the
        // second still clicks but is ignored while isComplete is true.
        f.Map.OnclickNextMap();
        f.Map.OnclickNextMap();
        Assert.Equal(clicks + 2, f.Clicks);
        Assert.Equal(2, f.Map.idMap);
        Assert.True(f.Map.isComplete);
        f.Step(15);
        // Halfway, the incoming page has covered about half of the 12 units, so it stands near 6.
        Assert.InRange(f.Map.allMap[2].transform.localPosition.X, 4, 8);
        f.Step(16);
        Assert.False(f.Map.isComplete);
        Assert.Equal(0, f.Map.allMap[2].transform.localPosition.X, 4);
        Assert.Equal(-12, f.Map.allMap[1].transform.localPosition.X, 4);
        Assert.Equal(MapNames.nameSpriteMap[2], f.Map.SpriteMap!.sprite!.Name);
        // Pages at rest off the window draw nothing and cannot be pressed.
        Assert.False(f.Map.allMap[1].activeSelf);
        Assert.True(f.Map.allMap[2].activeSelf);
    }

    [Fact]
    public void Next_is_refused_on_the_last_page_and_back_on_the_first()
    {
        // With all 42 stages cleared the map opens on page 5, the last, where Next must neither
        // move nor start a slide.
        var f = MapFixture.Open(gm => gm.key_stage = 42);
        f.Map.OnclickNextMap();
        Assert.Equal(5, f.Map.idMap);
        Assert.False(f.Map.isComplete);
        for (int p = 4; p >= 0; p--)
        {
            f.Map.OnclickBackMap();
            Assert.Equal(p, f.Map.idMap);
            // Each slide has to end before the next press, or that press would be ignored and the
            // page count would fall behind.
            f.Step(31);
        }
        Assert.False(f.Map.btnBackMap!.activeSelf);
        f.Map.OnclickBackMap();
        Assert.Equal(0, f.Map.idMap);
        Assert.Equal(0, f.Map.allMap[0].transform.localPosition.X, 4);
        Assert.Equal(12, f.Map.allMap[1].transform.localPosition.X, 4);
    }

    [Fact]
    public void Switching_mode_during_a_slide_leaves_exactly_one_page_in_the_window()
    {
        // Normal progress of 20 opens page 2 and hard progress of 3 belongs to page 0, so the mode
        // change interrupts a slide between pages 2 and 1 and jumps elsewhere.
        var f = MapFixture.Open(gm => { gm.key_stage = 20; gm.key_stageHard = 3; });
        f.Map.OnclickBackMap();
        f.Step(10);
        f.Map.OnclickHard();
        Assert.False(f.Map.isComplete);
        // Forty frames outlast a full slide, so a movement left running from before the switch
        // would show as a page out of place.
        f.Step(40);
        Assert.Equal(0, f.Map.idMap);
        for (int p = 0; p < 6; p++) Assert.Equal(p == 0 ? 0 : 12, f.Map.allMap[p].transform.localPosition.X, 4);
        // The mode is kept with the game.
        Assert.True(f.State.isHard);
        Assert.True(f.Map.hardVeil!.activeSelf);
    }

    [Fact]
    public void Tapping_an_open_stage_picks_it_and_opens_the_hero_board_from_the_map()
    {
        // With the next stage at 4, stages 0 to 4 are open and 5 is the first locked one.
        var f = MapFixture.Open(gm => gm.key_stage = 4);
        // A locked stage does not answer a tap.
        f.Tap(MapFixture.ScreenOf(f.Map.allStage[5]));
        Assert.Null(f.Board);
        int clicks = f.Clicks;
        f.Tap(MapFixture.ScreenOf(f.Map.allStage[3]));
        Assert.Equal(clicks + 1, f.Clicks);
        Assert.Equal(3, f.State.stage);
        var board = f.Board!;
        // The board learns that the map opened it through typeBoard 1 and the link back to the
        // map.
        Assert.Equal(1, board.typeBoard);
        Assert.Same(f.Map, board.selectMapcon);
        Assert.Same(f.Map.pointMid, board.transform.parent);
        // The start button is checked only after the board has had a frame to set itself up.
        f.Step();
        Assert.True(board.btnStartGame!.activeSelf);
        // The board covers the map: a tap on another stage under it does nothing.
        f.Tap(MapFixture.ScreenOf(f.Map.allStage[1]));
        Assert.Equal(3, f.State.stage);
    }

    [Fact]
    public void Arrows_move_the_focus_over_open_stages_and_enter_opens_the_one_in_focus()
    {
        var f = MapFixture.Open(gm => gm.key_stage = 4);
        var nav = f.Game.FindObjectOfType<MapNavigator>()!;
        // The focus begins on the next stage to play, and its ring stays hidden until a key is
        // used.
        Assert.Equal(4, nav.focus);
        Assert.False(nav.focusRing!.gameObject.activeSelf);
        f.Press(Key.Left); // the first press shows the focus
        Assert.True(nav.focusRing.gameObject.activeSelf);
        Assert.Equal(4, nav.focus);
        f.Press(Key.Left);
        Assert.Equal(3, nav.focus);
        f.Press(Key.Right);
        f.Press(Key.Right); // stage 5 is locked: only open stages take the focus
        Assert.Equal(4, nav.focus);
        f.Press(Key.Up); // the nearest open stage above: stage 3 at the top of the page
        Assert.Equal(3, nav.focus);
        f.Press(Key.Right);
        Assert.Equal(4, nav.focus);
        f.Press(Key.Enter);
        Assert.Equal(4, f.State.stage);
        Assert.NotNull(f.Board);
        // Arrows under the board belong to the board.
        f.Press(Key.Left);
        Assert.Equal(4, nav.focus);
        // While the board is open the ring is hidden and the arrow leaves the focus on stage 4.
        Assert.False(nav.focusRing.gameObject.activeSelf);
    }

    [Fact]
    public void Past_the_edge_of_a_page_the_arrows_turn_to_the_next_one()
    {
        var f = MapFixture.Open(gm => gm.key_stage = 9);
        var nav = f.Game.FindObjectOfType<MapNavigator>()!;
        f.Map.OnclickBackMap();
        f.Step(31);
        f.Press(Key.Right);
        // Stage 6 is the last on page 0, so the next Right has nowhere to go on this page; it
        // turns to page 1 and lands on stage 7, the first there.
        Assert.Equal(6, nav.focus);
        f.Press(Key.Right);
        Assert.Equal(1, f.Map.idMap);
        Assert.Equal(7, nav.focus);
    }

    [Fact]
    public void Escape_closes_the_board_without_also_leaving_the_map_then_leaves_it()
    {
        var f = MapFixture.Open();
        f.Press(Key.Enter);
        Assert.NotNull(f.Board);
        // Escape is held over three frames so that one long press could both close the board and
        // leave the map if the two did not keep apart. Only a fresh press may leave.
        f.Game.Input.SetKey(Key.Escape, true);
        f.Step(3);
        f.Game.Input.SetKey(Key.Escape, false);
        f.Step(3);
        Assert.Null(f.Board);
        Assert.Equal(MenuScenes.SelectMap, f.Game.Scenes.activeScene);
        f.Press(Key.Escape);
        f.Step();
        Assert.Equal(MenuScenes.MenuShop, f.Game.Scenes.activeScene);
    }

    [Theory]
    [InlineData(Key.E, 1)]
    [InlineData(Key.PageDown, 1)]
    [InlineData(Key.H, 0)]
    public void Keys_page_and_switch_the_mode(Key key, int page)
    {
        // Hard progress of 0 keeps H on page 0, so for that key the mode, not the page, shows that
        // it worked.
        var f = MapFixture.Open(gm => { gm.key_stage = 9; gm.key_stageHard = 0; });
        f.Map.OnclickBackMap();
        f.Step(31);
        f.Press(key);
        Assert.Equal(page, f.Map.idMap);
        Assert.Equal(key == Key.H, f.State.isHard);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void In_the_tutorial_a_pointer_on_the_next_stage_opens_the_board_and_then_starts_the_battle(int tutorial)
    {
        var f = MapFixture.Open(gm => { gm.key_stage = 1; gm.stage = 0; }, tutorial);
        // The saved choice was stage 0; opening the map during the tutorial has moved it to the
        // next stage, 1.
        Assert.Equal(1, f.State.stage);
        var pointer = f.Map.tu!.GetComponent<Vantorix.Tutorial.TutorialController>()!;
        // The hand's press goes to its target, here the map, which then opens the board as a tap
        // on the stage would.
        Assert.Same(f.Map.gameObject, pointer._target);
        var at = f.Map.allStage[1].transform.position;
        Assert.Equal(at.X, pointer.transform.position.X, 4);
        Assert.Equal(at.Y, pointer.transform.position.Y, 4);
        Assert.Equal(-2, pointer.transform.position.Z, 4);

        pointer.OnclickHandtutorial();
        Assert.Equal(2, f.State.TutorialNoSave);
        var board = f.Board!;
        Assert.Equal(1, board.typeBoard);
        // Two frames let the map's pointer be removed and the board put up its own.
        f.Step(2);
        Assert.True(pointer.gameObject.destroyed);
        // On the board the pointer stands on the start button and belongs to the board.
        var onStart = board.tu!.GetComponent<Vantorix.Tutorial.TutorialController>()!;
        Assert.Same(board.gameObject, onStart._target);
        Assert.Equal(board.btnStartGame!.transform.position.X, onStart.transform.position.X, 4);
        onStart.OnclickHandtutorial();
        f.Step();
        Assert.Equal(MenuScenes.LoadingGamePlay, f.Game.Scenes.activeScene);
        // The first run keeps Tutorial at 0 and only the unsaved step moves on to 3, while a
        // tutorial at 4 is finished by starting the battle and becomes 5.
        Assert.Equal(tutorial == 0 ? 0 : 5, f.State.Tutorial);
        if (tutorial == 0) Assert.Equal(3, f.State.TutorialNoSave);
    }

    [Fact]
    public void With_keys_alone_the_first_run_walks_the_same_steps_into_the_guided_battle()
    {
        var f = MapFixture.Open(tutorial: 0);
        f.Press(Key.Enter); // onto the hand over the first stage
        Assert.Equal(2, f.State.TutorialNoSave);
        Assert.NotNull(f.Board);
        // The board needs a few frames to place its hand on the start button before Enter can
        // press it.
        f.Step(3);
        f.Press(Key.Enter); // onto the hand over the start button
        Assert.Equal(MenuScenes.LoadingGamePlay, f.Game.Scenes.activeScene);
        Assert.Equal(3, f.State.TutorialNoSave);
    }

    [Fact]
    public void A_finished_tutorial_puts_no_pointer_on_the_map_or_the_board()
    {
        var f = MapFixture.Open(tutorial: 5);
        Assert.Null(f.Map.tu);
        f.Map.ShowsystemCharacter();
        f.Step();
        Assert.Null(f.Board!.tu);
        // Destroyed objects may still be in the list, so they are left out of the search.
        Assert.DoesNotContain(f.Game.Objects, o => o.GetComponent<Vantorix.Tutorial.TutorialController>() != null && !o.destroyed);
    }
}
