/*
 * Builds the setting for the result and pause panel tests. The constructor registers the UI kit,
 * the panels and the scenes, then loads the battle scene, whose builder fills Mid; the Open
 * methods parent their panel under it. Each Open method also steps one frame, so a test gets a
 * panel that has already run, and must set State before the call.
 */
using System.Numerics;
using Vantorix.Content;
using Vantorix.Menus;
using Vantorix.Menus.Results;
using Vantorix.State;

namespace Vantorix.Tests.Results;

/// <summary>A headless game standing in a battle scene, opening the result panels the way the battle does:
/// made from their resources, fields set, then parented under the middle anchor.</summary>
internal sealed class ResultHarness
{
    public readonly Game Game = Game.CreateHeadless(7);
    public GameObject Mid = null!;
    public GameManager State => Game.State;

    public ResultHarness()
    {
        UiKit.Register(Game);
        ResultPanels.Register(Game);
        // Empty builders are enough, because the tests need these scenes only as destinations.
        foreach (var s in new[] { MenuScenes.SelectMap, MenuScenes.LoadingGamePlay, MenuScenes.LoadingShop })
            Game.Scenes.Register(s, _ => { });
        Game.Scenes.Register(MenuScenes.GamePlay, g =>
        {
            Mid = g.CreateObject("pointMid");
            Mid.space = RenderSpace.Screen;
        });
        Game.Scenes.LoadImmediately(MenuScenes.GamePlay);
        // With 5 the panels behave as they do outside the tutorial; a test that wants the tutorial
        // sets 1 before it opens a panel.
        State.Tutorial = 5;
    }

    public SystemWinController OpenWin(int stage, int stars, bool firstTime)
    {
        var go = Game.Resources.Instantiate(ResultPanels.Win, Vector3.Zero)!;
        var win = go.GetComponent<SystemWinController>()!;
        win.crrStg = stage;
        win.numberStars = stars;
        win.BonusDiamond(firstTime);
        go.transform.SetParent(Mid.transform);
        go.transform.localPosition = Vector3.Zero;
        Game.Step();
        return win;
    }

    public SystemLoseController OpenLose(int stage)
    {
        var go = Game.Resources.Instantiate(ResultPanels.Lose, Vector3.Zero)!;
        var lose = go.GetComponent<SystemLoseController>()!;
        lose.crrStg = stage;
        go.transform.SetParent(Mid.transform);
        go.transform.localPosition = Vector3.Zero;
        Game.Step();
        return lose;
    }

    public SystemPauseController OpenPause()
    {
        // Time must stop before the panel exists, so that even its first frame runs with game time
        // at rest.
        Game.Time.timeScale = 0;
        var go = Game.Resources.InstantiateUnder(ResultPanels.Pause, Mid.transform)!;
        Game.Step();
        return go.GetComponent<SystemPauseController>()!;
    }

    /// <summary>Press and release the mouse on a point of the screen, as a player's click.</summary>
    public void ClickAt(Vector2 screen)
    {
        // Press and release take a step each, so that the game sees them in two separate frames.
        Game.Input.SetMouse(screen, true);
        Game.Step();
        Game.Input.SetMouse(screen, false);
        Game.Step();
    }

    public static Vector2 ScreenPos(GameObject go) => new(go.transform.position.X, go.transform.position.Y);

    public void Key(Key key, bool down)
    {
        Game.Input.SetKey(key, down);
        Game.Step();
    }
}
