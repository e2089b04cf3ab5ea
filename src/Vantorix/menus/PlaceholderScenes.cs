using System.Numerics;
using Vantorix.Audio;
using Vantorix.Content.Ui;
using Vantorix.State;

namespace Vantorix.Menus;

/// <summary>Plain stand-ins for the map and the battle while their screens are being built: they
/// keep the save points and the rules of what may be started, so the whole chain can be walked.</summary>
public static class PlaceholderScenes
{
    public static void RegisterMissing(Game game)
    {
        if (!game.Scenes.Exists(MenuScenes.SelectMap)) game.Scenes.Register(MenuScenes.SelectMap, BuildMap);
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

    private static void Click(Game g) => AudioController.Instance(g)?.SoundButtonAll();

    /// <summary>Coins, gems and points along the top, as every menu shows them.</summary>
    internal static void Currencies(Game g, Transform root)
    {
        var s = g.State;
        (string icon, int value)[] chips = [(UiSprites.Coin, s.totalCoin), (UiSprites.Gem, s.totalGem), (UiSprites.Point, s.totalPoint)];
        for (int i = 0; i < chips.Length; i++)
        {
            var at = new Vector2(-6.2f + i * 3.3f, 4.35f);
            Ui.Inset(g, root, 2.9f, 0.72f, at);
            Ui.Icon(g, root, chips[i].icon, 0.62f, at + new Vector2(-1.05f, 0));
            Ui.Text(g, root, chips[i].value.ToString(), 0.42f, at + new Vector2(0.25f, 0.03f));
        }
    }

    private static void BuildMap(Game g)
    {
        g.Time.timeScale = 1;
        var root = Backdrop(g, "Map");
        Currencies(g, root);
        var panel = Ui.Panel(g, root, 12f, 6.8f, "CHOOSE A STAGE", pos: new Vector2(0, -0.4f)).transform;
        var picker = root.gameObject.AddComponent<StagePicker>();
        picker.Build(panel);
        Ui.Button(g, panel, "BACK", UiSprites.Back, 3.4f, 1f, () => g.Scenes.LoadScene(MenuScenes.MenuShop), UiButtonStyle.Secondary,
            new Vector2(-3.6f, -2.5f), Ui.BackKeys, Ui.BackPads);
        Ui.Button(g, panel, "FIGHT", null, 3.8f, 1.1f, () => { Click(g); picker.Fight(); }, UiButtonStyle.Primary,
            new Vector2(3.4f, -2.5f), Ui.ConfirmKeys, [PadButton.A, PadButton.Start]);
        SaveGameController.SaveAllGame(g);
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
