using System.Numerics;
using Vantorix.Audio;
using Vantorix.Content.Ui;
using Vantorix.State;

namespace Vantorix.Menus;

/// <summary>Plain stand-ins for the hub and the battle while their screens are being built: they
/// keep the save points and the rules of what may be started, so the whole chain can be walked.</summary>
public static class PlaceholderScenes
{
    public static void RegisterMissing(Game game)
    {
        if (!game.Scenes.Exists(MenuScenes.MenuShop)) game.Scenes.Register(MenuScenes.MenuShop, BuildHub);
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

    private static void BuildHub(Game g)
    {
        g.Time.timeScale = 1;
        g.State.TutorialNoSave = 0;
        // The guided tour of the hub's panels needs those panels; until they exist the tutorial ends
        // with its battle, so later battles are never run as tutorial ones.
        if (g.State.Tutorial is >= 1 and < 5) g.State.Tutorial = 5;
        var root = Backdrop(g, "Hub");
        Currencies(g, root);
        var s = g.State;
        int h = Math.Clamp(s.idplayer, 0, 4);
        if (g.Resources.Load<SkeletonData>($"SkeletonPlayerGamePlay/{h}") != null)
        {
            var hero = SceneKit.Skeleton(g, root, "Hero", $"SkeletonPlayerGamePlay/{h}", -3.8f, -3.3f, SortingLayers.Characters);
            hero.transform.localScale = new Vector3(1.5f, 1.5f, 1);
            hero.SetAnimation("Stand", true);
        }
        var panel = Ui.Panel(g, root, 7.6f, 5.4f, GameManager.nameHero[h].ToUpperInvariant(), pos: new Vector2(3.6f, -0.2f)).transform;
        Ui.Text(g, panel, $"Level {Math.Max(1, s.levelPlayer[h])}", 0.55f, new Vector2(0, 1.2f), UiPalette.Gold);
        Ui.Text(g, panel, $"HP {DataController.HeroHP(s, h)}   ATK {DataController.HeroATK(s, h)}   DEF {DataController.HeroDEF(s, h)}", 0.38f, new Vector2(0, 0.35f));
        Ui.Text(g, panel, $"Stages cleared: {s.key_stage} normal · {s.key_stageHard} hard", 0.34f, new Vector2(0, -0.35f), UiPalette.TextDim);
        Ui.Button(g, panel, "BATTLE", null, 4.2f, 1.1f, () => { Click(g); g.Scenes.LoadScene(MenuScenes.SelectMap); },
            pos: new Vector2(0, -1.6f), keys: Ui.ConfirmKeys, pads: [PadButton.A, PadButton.Start]);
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
