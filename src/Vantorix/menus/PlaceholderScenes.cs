using System.Numerics;
using Vantorix.Content.Ui;
using Vantorix.State;

namespace Vantorix.Menus;

/// <summary>A plain stand-in for the battle while its screen is being built: it
/// keeps the save points and the rules of what may be started, so the whole chain can be walked.</summary>
public static class PlaceholderScenes
{
    public static void RegisterMissing(Game game)
    {
        if (!game.Scenes.Exists(MenuScenes.GamePlay)) game.Scenes.Register(MenuScenes.GamePlay, BuildBattle);
    }

    private static Transform Backdrop(Game g, string name)
    {
        SceneKit.Camera(g, Color.Black);
        var root = Ui.Root(g, name).transform;
        var bg = SceneKit.Skeleton(g, root, "Background", Content.Title.TitleArt.Rig, 0, 0, SortingLayers.Background);
        bg.SetAnimation(Content.Title.TitleArt.Loop, true);
        return root;
    }

    private static void BuildBattle(Game g)
    {
        g.Time.timeScale = 1;
        g.State.isMSGamePlay = true;
        var root = Backdrop(g, "Battle");
        var panel = Ui.Panel(g, root, 8f, 4f, $"STAGE {g.State.stage + 1}").transform;
        Ui.Button(g, panel, "BACK TO MAP", UiSprites.Back, 4.6f, 1.1f, () => g.Scenes.LoadScene(MenuScenes.SelectMap),
            pos: new Vector2(0, -0.4f), keys: [Key.Escape, Key.Enter], pads: [PadButton.B, PadButton.A]);
    }
}
