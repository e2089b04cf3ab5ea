using System.Numerics;
using Vantorix.Audio;
using Vantorix.State;

namespace Vantorix.Menus;

/// <summary>Plain stand-ins for the hub, the map and the battle while their screens are being built: they
/// keep the save points and the rules of what may be started, so the whole chain can be walked.</summary>
public static class PlaceholderScenes
{
    public static void RegisterMissing(Game game)
    {
        if (!game.Scenes.Exists(MenuScenes.MenuShop)) game.Scenes.Register(MenuScenes.MenuShop, BuildHub);
        if (!game.Scenes.Exists(MenuScenes.SelectMap)) game.Scenes.Register(MenuScenes.SelectMap, BuildMap);
        if (!game.Scenes.Exists(MenuScenes.GamePlay)) game.Scenes.Register(MenuScenes.GamePlay, BuildBattle);
    }

    private static Transform Backdrop(Game g, string name, string title)
    {
        SceneKit.Camera(g, Color.Black);
        var root = SceneKit.Root(g, name).transform;
        SceneKit.Skeleton(g, root, "Background", Content.Title.TitleArt.Rig, 0, 0, SortingLayers.Background).SetAnimation(Content.Title.TitleArt.Loop, true);
        SceneKit.Sprite(g, root, "Panel", "titlePanel", 0, -0.3f, SortingLayers.Panels, 0);
        SceneKit.Text(g, root, "Title", title, 0, 4.3f, 0.9f, Color.Hex(0xffe0a0), SortingLayers.Panels);
        return root;
    }

    private static Button MenuButton(Game g, Transform parent, string label, float x, float y, Action onClick, Key[] keys, PadButton[] pads)
    {
        var b = SceneKit.HitArea(g, parent, label, x, y, 4f, 0.9f, onClick, keys, pads);
        b.pressedScale = 0.94f;
        SceneKit.Sprite(g, b.transform, "Face", "titleButton", 0, 0, SortingLayers.Panels, 5);
        SceneKit.Text(g, b.transform, "Label", label, 0, 0.02f, 0.42f, Color.White, SortingLayers.Panels, 6);
        return b;
    }

    private static void Click(Game g) => AudioController.Instance(g)?.SoundButtonAll();

    private static void BuildHub(Game g)
    {
        g.Time.timeScale = 1;
        g.State.TutorialNoSave = 0;
        var root = Backdrop(g, "Hub", "VANTORIX");
        var s = g.State;
        SceneKit.Text(g, root, "Coins", $"Coins {s.totalCoin}    Gems {s.totalGem}    Points {s.totalPoint}", 0, 2.6f, 0.45f, Color.White, SortingLayers.Panels);
        var hero = s.idplayer is >= 0 and < 5 ? GameManager.nameHero[s.idplayer] : "?";
        SceneKit.Text(g, root, "Hero", $"{hero}  ·  level {Math.Max(1, s.levelPlayer[Math.Clamp(s.idplayer, 0, 4)])}", 0, 1.6f, 0.5f, Color.Hex(0xffd890), SortingLayers.Panels);
        MenuButton(g, root, "BATTLE", 0, -0.6f, () => { Click(g); g.Scenes.LoadScene(MenuScenes.SelectMap); }, [Key.Enter, Key.Space], [PadButton.A, PadButton.Start]);
        SaveGameController.SaveAllGame(g);
    }

    private static void BuildMap(Game g)
    {
        g.Time.timeScale = 1;
        var root = Backdrop(g, "Map", "CHOOSE A STAGE");
        var picker = root.gameObject.AddComponent<StagePicker>();
        picker.Build(root);
        MenuButton(g, root, "BACK", -5.4f, -3.2f, () => g.Scenes.LoadScene(MenuScenes.MenuShop), [Key.Escape, Key.Backspace], [PadButton.B]);
        MenuButton(g, root, "FIGHT", 5.4f, -3.2f, () => { Click(g); picker.Fight(); }, [Key.Enter, Key.Space], [PadButton.A, PadButton.Start]);
        SaveGameController.SaveAllGame(g);
    }

    private static void BuildBattle(Game g)
    {
        g.Time.timeScale = 1;
        g.State.isMSGamePlay = true;
        var root = Backdrop(g, "Battle", "GAMEPLAY");
        SceneKit.Text(g, root, "Info", $"Stage {g.State.stage + 1}", 0, 0.8f, 0.6f, Color.White, SortingLayers.Panels);
        MenuButton(g, root, "BACK TO MAP", 0, -1.2f, () => g.Scenes.LoadScene(MenuScenes.SelectMap), [Key.Escape, Key.Enter], [PadButton.B, PadButton.A]);
    }
}
