/*
 * Registers the title scene, the two loading scenes and the start banner with the game, which
 * calls their builders when they are needed. A builder only creates objects and wires them to a
 * component: MenuController runs the title, and LoadingController fills the bar, saves and moves
 * on to the next scene. Both loading scenes share BuildLoading, and its type number also selects
 * the LoadingController sequence, so the two must agree. MenuShop, SelectMap and GamePlay have
 * only their names here; PlaceholderScenes fills in GamePlay when nothing else has registered it.
 */
using System.Numerics;
using Vantorix.Content.Title;
using Vantorix.Content.Ui;
using Vantorix.State;

namespace Vantorix.Menus;

/// <summary>The scene chain: "Menu" (title) → "LoadingShop" → "MenuShop" (hub) → "SelectMap" →
/// "LoadingGamePlay" → "GamePlay" (battle).</summary>
public static class MenuScenes
{
    /// <summary>
    /// These stay const because SaveNotice matches the active scene against them in a pattern,
    /// which accepts only constants.
    /// </summary>
    public const string Menu = SceneNames.Menu;
    public const string LoadingShop = SceneNames.LoadingShop;
    public const string MenuShop = SceneNames.MenuShop;
    public const string SelectMap = SceneNames.SelectMap;
    public const string LoadingGamePlay = SceneNames.LoadingGamePlay;
    public const string GamePlay = SceneNames.GamePlay;

    public const string StartBanner = "UIGamePlay/systemStart";

    private static readonly ImmutableArray<string> Tips =
    [
        "Hold attack to chain all four strikes of your combo.",
        "Double-tap a direction (or Shift + direction) to dash out of danger.",
        "Every hit charges your special. Unleash it and swipe across your foes!",
        "Finish under 120 seconds with 60% health for all three stars.",
        "A first clear pays experience books. Read them in the hub.",
        "Bosses hit hard. Keep moving and save your strongest skill for them.",
    ];

    public static void Register(Game game)
    {
        // The title and loading builders both use TitleArt's rig, so its art is registered along
        // with them, ahead of the scenes.
        TitleArt.Register(game);
        game.Scenes.Register(Menu, BuildTitle);
        // Type 0 leads to the hub and 1 to a battle; LoadingController treats any number but 0 as
        // a battle.
        game.Scenes.Register(LoadingShop, g => BuildLoading(g, 0));
        game.Scenes.Register(LoadingGamePlay, g => BuildLoading(g, 1));
        game.Resources.RegisterPrefab(StartBanner, BuildStartBanner);
    }

    private static void BuildTitle(Game g)
    {
        SceneKit.Camera(g, Color.Black);
        var root = SceneKit.Root(g, "Title").transform;
        var menu = root.gameObject.AddComponent<MenuController>();

        var bg = SceneKit.Skeleton(g, root, "Background", TitleArt.Rig, 0, 0, SortingLayers.Background);
        // Played once, without looping. When it completes, MenuController.CompleteBGMenu switches
        // the background to the looping animation.
        bg.SetAnimation(TitleArt.Intro, false);
        menu.bgSkeleton = bg;

        // The five champions on the ledge, when their rigs are there.
        float[] xs = [-6.4f, -3.3f, 0f, 3.3f, 6.4f];
        for (int h = 0; h < 5; h++)
        {
            // Stops at the first rig that is absent: without rig 2, champions 0 and 1 stand there
            // and 3 and 4 are not tried.
            if (g.Resources.Load<SkeletonData>($"SkeletonPlayerGamePlay/{h}") == null) break;
            var hero = SceneKit.Skeleton(g, root, $"Champion{h}", $"SkeletonPlayerGamePlay/{h}", xs[h], -3.3f, SortingLayers.Characters);
            // Mirrors the two champions right of the centre, at 3.3 and 6.4.
            hero.flipX = xs[h] > 0;
            hero.SetAnimation("Stand", true);
            hero.Advance(h * 0.37f); // out of step, so they breathe each on their own
        }

        var logo = g.Sprites.Exists("logo")
            ? SceneKit.Sprite(g, root, "Logo", "logo", 0, 2.2f, SortingLayers.UI).transform
            : SceneKit.Text(g, root, "Logo", "VANTORIX", 0, 2.2f, 2.2f, Color.Hex(0xffd060)).transform;
        // The logo starts at 0.6 of its size because MenuController.Start scales it up to 1 in
        // 0.25 s; starting at 1 would leave no visible pop.
        logo.localScale = new Vector3(0.6f, 0.6f, 1);
        menu.Logo = logo;

        if (g.Sprites.Exists("taptostart"))
            menu.taptostart = SceneKit.Sprite(g, root, "TapToStart", "taptostart", 0, -0.15f, SortingLayers.UI, 5);
        else
        {
            var tap = SceneKit.Text(g, root, "TapToStart", "CLICK OR PRESS ENTER TO START", 0, -0.15f, 0.5f, Color.White);
            // MenuController blinks the colour of a SpriteRenderer, so the text version gets an
            // invisible one to carry that colour, and the TextBlinkFollower beside it is handed
            // the text.
            var holder = tap.gameObject.AddComponent<SpriteRenderer>();
            holder.visible = false;
            menu.taptostart = holder;
            tap.gameObject.AddComponent<TextBlinkFollower>().text = tap;
        }

        SceneKit.Text(g, root, "Version", "v" + NetWork.AppInfo.AppVersion, 8.4f, -4.65f, 0.3f, Color.White.WithAlpha(0.6f)).align = TextAlign.Right;
        SceneKit.HitArea(g, root, "StartArea", 0, 0, 17.8f, 10f, menu.OnclickStart, [Key.Enter, Key.Space], [PadButton.A, PadButton.Start]);

        // Quit, over the start area: asks first (Esc, pad View).
        var buttons = Content.Ui.Ui.Root(g, "TitleButtons", root, SortingLayers.UI, 20).transform;
        var quit = Content.Ui.Ui.Button(g, buttons, "QUIT", null, 2.2f, 0.7f, () => QuitPanel.Open(g), Content.Ui.UiButtonStyle.Neutral,
            new Vector2(-7.5f, -4.4f), [Key.Escape], [PadButton.Back]);
        if (quit.label != null) quit.label.size = 0.3f;
        Content.Ui.Ui.KeyHint(g, quit.transform, "ESC", new Vector2(0.75f, -0.24f));
    }

    private static void BuildLoading(Game g, int type)
    {
        SceneKit.Camera(g, Color.Black);
        var root = SceneKit.Root(g, type == 0 ? "LoadingShop" : "LoadingGamePlay").transform;
        var bg = SceneKit.Skeleton(g, root, "Background", TitleArt.Rig, 0, 0, SortingLayers.Background);
        bg.SetAnimation(TitleArt.Loop, true);
        var shade = SceneKit.Sprite(g, root, "Shade", "titleVignette", 0, 0, SortingLayers.Background, 50);
        shade.color = new Color(1, 1, 1, 1);

        var state = g.State;
        // The hero is decoration for the battle screen only: if the rig does not load, the screen
        // is built without it and loading goes on.
        if (type != 0 && g.Resources.Load<SkeletonData>($"SkeletonPlayerGamePlay/{state.idplayer}") != null)
        {
            var hero = SceneKit.Skeleton(g, root, "Hero", $"SkeletonPlayerGamePlay/{state.idplayer}", 0, -3.3f, SortingLayers.Characters);
            hero.transform.localScale = new Vector3(1.3f, 1.3f, 1);
            hero.SetAnimation("Stand", true);
        }

        // Stages count from 0 in the state and from 1 on screen: stage 4 on hard reads STAGE 5 ·
        // HARD.
        string heading = type == 0 ? "LOADING" : $"STAGE {state.stage + 1}{(state.isHard ? "  ·  HARD" : "")}";
        SceneKit.Text(g, root, "Heading", heading, 0, 2.4f, 1.0f, Color.Hex(0xffe0a0));
        // The range check protects the lookup in nameHero; an idplayer outside 0 to 4 simply shows
        // no name.
        if (type != 0 && state.idplayer >= 0 && state.idplayer < 5)
            SceneKit.Text(g, root, "HeroName", GameManager.nameHero[state.idplayer].ToUpperInvariant(), 0, 1.45f, 0.55f, Color.White);

        SceneKit.Sprite(g, root, "BarFrame", "loadingBarFrame", 0, -3.9f, SortingLayers.UI, 0);
        var fill = SceneKit.Sprite(g, root, "BarFill", "loadingBarFill", 0, -3.9f, SortingLayers.UI, 1);
        // The clip starts one full width to the left, so the bar is empty. LoadingController adds
        // 0.01665 to X per step, and its 60 steps add 0.999, which ends the bar practically full
        // at -0.001.
        fill.clipRect = new RectF(-1, 0, 1, 1);
        var spinner = SceneKit.Sprite(g, root, "Spinner", "loadingSpinner", 6.2f, -3.1f, SortingLayers.UI, 2);
        spinner.gameObject.AddComponent<SpinningImage>();
        var tip = Tips[g.Random.Range(0, Tips.Length)];
        SceneKit.Text(g, root, "Tip", tip, 0, -4.6f, 0.34f, Color.White.WithAlpha(0.85f));

        var loader = root.gameObject.AddComponent<LoadingController>();
        loader.clipBar = fill;
        // LoadingController.Start picks its coroutine from this value, so it has to be set here,
        // while the scene is being built.
        loader.typeOfLoading = type;
    }

    /// <summary>
    /// Without the SystemStart data the banner is still created with its SystemStartController,
    /// only with no skeleton data set.
    /// </summary>
    private static GameObject BuildStartBanner(Game g)
    {
        var go = g.CreateObject("systemStart");
        go.space = RenderSpace.Screen;
        var sk = go.AddComponent<SkeletonAnimation>();
        sk.sortingLayer = SortingLayers.Panels;
        var data = g.Resources.Load<SkeletonData>("SystemStart");
        if (data != null) sk.SetSkeletonData(data);
        go.AddComponent<SystemStartController>().skeletonA = sk;
        return go;
    }
}
