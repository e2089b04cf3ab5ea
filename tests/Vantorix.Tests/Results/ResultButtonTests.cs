/*
 * Checks where the buttons of the win and lose panels lead, and that a press counts once. A press
 * starts a short delay in the battle scene before the scene change, and the tests step frames
 * around that delay. Mouse and keyboard cases go through the game's input, while the others call
 * the click handlers directly.
 */
using Vantorix.Menus;
using Vantorix.Menus.Results;

namespace Vantorix.Tests.Results;

public class ResultButtonTests
{
    public enum Press { WinHome, WinNext, LoseHome, LoseReplay }

    /// <summary>
    /// Tutorial 1 sends Home to the shop instead of the map. Next sets stage to the panel's crrStg
    /// plus one, 7 + 1 = 8; the other buttons end with 7.
    /// </summary>
    [Theory]
    [InlineData(Press.WinHome, 5, MenuScenes.SelectMap, 7)]
    [InlineData(Press.WinHome, 1, MenuScenes.LoadingShop, 7)]
    [InlineData(Press.WinNext, 5, MenuScenes.LoadingGamePlay, 8)]
    [InlineData(Press.LoseHome, 5, MenuScenes.SelectMap, 7)]
    [InlineData(Press.LoseHome, 1, MenuScenes.LoadingShop, 7)]
    [InlineData(Press.LoseReplay, 5, MenuScenes.LoadingGamePlay, 7)]
    public void Each_button_changes_scene_after_a_fifth_of_a_second(Press press, int tutorial, string scene, int stageAfter)
    {
        var h = new ResultHarness();
        h.State.Tutorial = tutorial;
        h.State.stage = 7; // the battle already advanced it past the stage just played when it was won
        switch (press)
        {
            case Press.WinHome: h.OpenWin(7, 1, false).OnclickHome(); break;
            case Press.WinNext: h.OpenWin(7, 1, false).OnclickNext(); break;
            case Press.LoseHome: h.OpenLose(7).OnclickHome(); break;
            case Press.LoseReplay: h.OpenLose(7).OnclickReplay(); break;
        }
        // At 60 frames a second 0.2 s is 12 frames: after 11 the battle is still active, and the
        // twelfth changes the scene.
        h.Game.RunFrames(11);
        Assert.Equal(MenuScenes.GamePlay, h.Game.Scenes.activeScene);
        h.Game.RunFrames(1);
        Assert.Equal(scene, h.Game.Scenes.activeScene);
        Assert.Equal(stageAfter, h.State.stage);
    }

    [Fact]
    public void A_second_press_while_leaving_changes_nothing()
    {
        var h = new ResultHarness();
        var win = h.OpenWin(3, 1, false);
        win.OnclickHome();
        win.OnclickNext();
        h.Game.RunSeconds(0.5f);
        Assert.Equal(MenuScenes.SelectMap, h.Game.Scenes.activeScene);
        // The harness's own load of the battle scene is counted too, hence the minus one.
        Assert.Equal(1, h.Game.Scenes.LoadCount - 1);
        // Next would have set stage to 4, so 0 shows that the second press was ignored.
        Assert.Equal(0, h.State.stage);
    }

    [Fact]
    public void A_click_on_next_goes_through_the_button_and_nothing_behind_the_panel_gets_it()
    {
        var h = new ResultHarness();
        bool behind = false;
        var hud = h.Game.CreateObject("hudButton", h.Mid.transform);
        var col = hud.AddComponent<BoxCollider2D>();
        col.isButton = true;
        col.size = new(20, 12);
        hud.AddComponent<Button>().onClick = () => behind = true;

        var win = h.OpenWin(4, 3, false);
        h.Game.RunSeconds(1.5f); // the buttons have popped in
        h.ClickAt(ResultHarness.ScreenPos(win.btnNext!));
        h.Game.RunSeconds(0.3f);

        Assert.Equal(MenuScenes.LoadingGamePlay, h.Game.Scenes.activeScene);
        Assert.Equal(5, h.State.stage);
        Assert.False(behind);
    }

    [Fact]
    public void Enter_held_from_the_battle_does_not_press_next_until_released_and_pressed_again()
    {
        var h = new ResultHarness();
        h.Game.Input.SetKey(Key.Enter, true);
        h.OpenWin(4, 3, false);
        // The held key and its release both get half a second to act, and neither may leave the
        // battle.
        h.Game.RunSeconds(0.5f);
        h.Key(Key.Enter, false);
        h.Game.RunSeconds(0.5f);
        Assert.Equal(MenuScenes.GamePlay, h.Game.Scenes.activeScene);

        h.Key(Key.Enter, true);
        h.Key(Key.Enter, false);
        h.Game.RunSeconds(0.3f);
        Assert.Equal(MenuScenes.LoadingGamePlay, h.Game.Scenes.activeScene);
    }

    [Fact]
    public void With_next_hidden_enter_goes_home()
    {
        var h = new ResultHarness();
        // Stage 41 is the last, so Next is hidden and Enter falls to Home; the press waits until
        // ResultKeysAfter has passed.
        h.OpenWin(41, 3, false);
        h.Game.RunSeconds(ResultPanels.ResultKeysAfter);
        h.Key(Key.Enter, true);
        h.Key(Key.Enter, false);
        h.Game.RunSeconds(0.3f);
        Assert.Equal(MenuScenes.SelectMap, h.Game.Scenes.activeScene);
    }
}
