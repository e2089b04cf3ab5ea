/*
 * Builds the map scene as a tree of objects and hands its pieces to SelectMapController and
 * MapNavigator, which sit on the root. Register passes the builders on; Build makes the window,
 * then the frame over it, then the HUD above both, and the helpers fill fields and arrays of those
 * two components as they go. Positions in these arrays carry meaning: page, stage, chest, pack and
 * counter numbers decide which slot an object lands in. Button and panel sprites are made by size,
 * so sizes in the helpers pair with the numbers in MakeSprites. The reward panel is a separate
 * prefab with its own controller.
 */
using System.Numerics;
using Vantorix.Content.Ui;
using Vantorix.State;

namespace Vantorix.Menus.Map;

/// <summary>Builds the "SelectMap" scene: the page window in its frame with the six regions and their 42
/// stage markers, the top bar (back, mode switch, region banner, counters), the star chests on the right,
/// the hero pack offers on the left, and the star chest's reward panel.</summary>
public static class MapScene
{
    // Drawing order inside the window.
    private const int TerrainOrder = 0, VeilOrder = 1, TrailOrder = 2, CloudOrder = 3, GlowOrder = 4, MarkerOrder = 5,
        SocketOrder = 6, StarOrder = 7, LabelOrder = 7, FocusOrder = 8, PinOrder = 9;
    /// <summary>
    /// The highest order in the window is the pin's portrait at PinOrder + 1 = 10, so starting the
    /// frame at 20 and the HUD at 30 keeps sliding pages under both. A new window layer has to stay
    /// below 20.
    /// </summary>
    private const int FrameBase = 20, HudBase = 30;

    /// <summary>
    /// Shared height of the back button, the banner and the counters, so the top row moves as one.
    /// </summary>
    private const float TopY = 4.38f;
    /// <summary>
    /// Both side columns use this centre, the left one negated. The right column spans 7.5 ± 1.275,
    /// from 6.225 to 8.775, and the star bar and chests have to fit inside that.
    /// </summary>
    private const float ColumnX = 7.5f, ColumnW = 2.55f;
    /// <summary>
    /// The bar runs from -2.65 up to -2.65 + 4.7 = 2.05. Chest and tick heights are computed from
    /// the same two numbers, so they follow when the bar is moved or stretched.
    /// </summary>
    private const float BarLength = 4.7f, BarThick = 0.34f, BarBottom = -2.65f, BarX = 6.72f, ChestX = 7.85f;
    /// <summary>
    /// Together they give a column height of 3.15 + 4.62 = 7.77, centred at -0.735. The headings
    /// hang from ColumnTop, while the lower contents use fixed heights and do not follow
    /// ColumnBottom.
    /// </summary>
    private const float ColumnTop = 3.15f, ColumnBottom = -4.62f;
    /// <summary>
    /// One size serves the lit face of a mode and the button that shares its place, so swapping one
    /// for the other shows no jump.
    /// </summary>
    private const float TabW = 2.3f, TabH = 0.62f;
    private const float ChipW = 2.3f, ChipH = 0.62f;
    /// <summary>A counter's text: its size, and its room between the icon and the "+" (0.3 more without one).</summary>
    public const float CounterSize = 0.36f, CounterRoom = 1.35f;

    /// <summary>
    /// Offsets from the marker's centre that set three stars in an arc, the middle one higher and
    /// larger. The position in this list is also the star's index in sockets and Stars.
    /// </summary>
    private static readonly ImmutableArray<(float x, float y, float size)> StarPlaces = [(-0.36f, 0.6f, 0.34f), (0, 0.72f, 0.4f), (0.36f, 0.6f, 0.34f)];

    public static void Register(Game game)
    {
        MapArt.Register(game);
        // Build and BuildGiftPanel are handed over as functions, not called here, so registering
        // creates none of the scene's objects.
        game.Scenes.Register(MapNames.Scene, Build);
        game.Resources.RegisterPrefab(MapNames.GiftStarPanel, BuildGiftPanel);
        MakeSprites(game);
    }

    private static void MakeSprites(Game game)
    {
        // A button changes its face with its state, so each size and style is made once for every
        // value of UiButtonState.
        foreach (var state in Enum.GetValues<UiButtonState>())
        {
            // Neutral is the face of the two mode buttons; Secondary and Danger are the lit faces
            // that Tab draws for NORMAL and HARD.
            foreach (var style in new[] { UiButtonStyle.Neutral, UiButtonStyle.Secondary, UiButtonStyle.Danger })
                UiSprites.Button(game, TabW, TabH, style, state);
            UiSprites.Button(game, 0.9f, 0.9f, UiButtonStyle.Secondary, state, true);
            UiSprites.Button(game, 1.0f, 1.0f, UiButtonStyle.Primary, state, true);
            UiSprites.Button(game, 0.46f, 0.46f, UiButtonStyle.Success, state, true);
            UiSprites.Button(game, 2.3f, 1.0f, UiButtonStyle.Secondary, state);
            UiSprites.Button(game, 2.3f, 0.8f, UiButtonStyle.Success, state);
            UiSprites.Button(game, 2.3f, 0.92f, UiButtonStyle.Secondary, state);
            UiSprites.Button(game, 3.2f, 1.0f, UiButtonStyle.Primary, state);
        }
        UiSprites.Inset(game, ChipW, ChipH);
        // The same expression as in Column, so both side columns find a sprite of exactly this
        // size.
        UiSprites.Inset(game, ColumnW, ColumnTop - ColumnBottom);
        UiSprites.BarFrame(game, BarLength, BarThick);
        UiSprites.BarFill(game, BarLength, BarThick, UiBarKind.Loading);
        UiSprites.Panel(game, 7.4f, 5.2f);
        // The ribbon's width is worked out from the panel width and the title, so 7.4 and "STAR
        // CHEST" must match what BuildGiftPanel passes to Ui.Panel.
        UiSprites.Ribbon(game, Ui.RibbonWidth(7.4f, "STAR CHEST"), 1.05f, UiRibbonStyle.Victory);
    }

    private static void Build(Game g)
    {
        // Portraits and rigs of the heroes, plain ones where the art has none yet.
        Battle.BattleSprites.Register(g);
        Battle.BattleStandInRigs.Register(g);
        SceneKit.Camera(g, Color.Hex(0x121733));
        var root = Ui.Root(g, "SelectMap", null, SortingLayers.UI, 0);
        // The controller and navigator are added before any helper runs, because the helpers write
        // into their fields and bind buttons to their methods.
        var map = root.AddComponent<SelectMapController>();
        var nav = root.AddComponent<MapNavigator>();
        nav.map = map;

        BuildWindow(g, root.transform, map, nav);

        var frame = Ui.Root(g, "Frame", root.transform, SortingLayers.UI, FrameBase);
        Ui.Sprite(frame, MapNames.Frame, 0);
        // The frame takes the touches that land on it, so a page sliding under it cannot be pressed there.
        foreach (float x in new[] { -7.5f, 7.5f })
        {
            // Each edge block covers x from 6.05 to 8.95 (or the mirror of it) and y from -5 to 5.
            // It has a collider marked as a button but no Button component, so it takes a press
            // and does nothing with it.
            var block = Ui.Group(g, frame.transform, "Edge", new Vector2(x, 0));
            var col = block.AddComponent<BoxCollider2D>();
            col.isButton = true;
            col.size = new Vector2(2.9f, 10f);
        }

        var hud = Ui.Root(g, "Hud", root.transform, SortingLayers.UI, HudBase);
        BuildTopBar(g, hud.transform, map, nav);
        BuildChests(g, hud.transform, map);
        BuildPacks(g, hud.transform, map, nav);
        // The counters hang from the root and not from the HUD group, but use the same HudBase, so
        // they sort in the same range as the bar.
        BuildCounters(g, root.transform, map, nav);

        map.pointMid = Ui.Group(g, root.transform, "PointMid").transform;
    }

    // ---- the window ----

    private static void BuildWindow(Game g, Transform root, SelectMapController map, MapNavigator nav)
    {
        var window = Ui.Group(g, root, "Window", new Vector2(0, MapLayout.WindowY)).transform;
        var pages = Ui.Group(g, window, "Pages").transform;
        // Holds, under the number of a page's first stage, the trail piece drawn on the page
        // before it. With seven stages a page, page 0 fills slot 7 and stage 7 picks it up when
        // page 1 is built. Other slots stay null, so pages must be built in rising order.
        var trailOut = new GameObject?[MapLayout.Stages];
        for (int p = 0; p < MapLayout.Pages; p++)
        {
            // Placed as the map opens (the controller places them again as it starts), so that the pages resting
            // off the window are switched off before the first frame: their art is not drawn, nor loaded, under the frame.
            var page = Ui.Group(g, pages, "Map" + (p + 1), new Vector2(MapLayout.RestX(p, SelectMapController.OpeningPage(g.State)), 0));
            map.allMap[p] = page;
            map.terrain[p] = Ui.Sprite(Ui.Group(g, page.transform, "Terrain"), MapNames.Terrain[p], TerrainOrder);
            // The stretch of the next page's trail that starts on this page.
            if (p < MapLayout.Pages - 1) trailOut[(p + 1) * MapLayout.StagesPerPage] = Trail(g, page.transform, MapLayout.TrailOut((p + 1) * MapLayout.StagesPerPage));
            // Stage numbers run on across pages: page 0 has 0 to 6, page 1 has 7 to 13. The same
            // number indexes allStage, the labels and the positions in MapLayout.
            for (int s = p * MapLayout.StagesPerPage; s < (p + 1) * MapLayout.StagesPerPage; s++)
            {
                // A stage with no dots leading into it gets null here, so code that reads Connect
                // has to allow for that. The same goes for connectFrom, which is set just for the
                // first stage of a page after the first.
                var trail = MapLayout.TrailInto(s).Count > 0 ? Trail(g, page.transform, MapLayout.TrailInto(s)) : null;
                var stage = BuildStage(g, page.transform, s, map);
                stage.Connect = trail;
                stage.connectFrom = trailOut[s];
                map.allStage[s] = stage.gameObject;
            }
        }

        var veil = Ui.Group(g, window, "HardVeil");
        Ui.Sprite(veil, MapNames.HardVeil, VeilOrder);
        veil.SetActive(false);
        map.hardVeil = veil;

        // The clouds and speeds arrays are read side by side, so entry i of each belongs to the
        // same cloud. The controller gets the sprites in the same order in cloudSprites.
        var clouds = window.gameObject.AddComponent<MapClouds>();
        (float x, float y, float scale, float speed)[] puffs = [(-4.5f, 2.6f, 1.0f, 0.22f), (2.0f, -1.2f, 0.8f, 0.16f), (6.5f, 1.0f, 1.2f, 0.12f)];
        clouds.clouds = new Transform[puffs.Length];
        clouds.speeds = new float[puffs.Length];
        map.cloudSprites = new SpriteRenderer[puffs.Length];
        for (int i = 0; i < puffs.Length; i++)
        {
            var cloud = Ui.Group(g, window, "Cloud", new Vector2(puffs[i].x, puffs[i].y));
            cloud.transform.localScale = new Vector3(puffs[i].scale, puffs[i].scale, 1);
            map.cloudSprites[i] = Ui.Sprite(cloud, MapNames.Cloud, CloudOrder);
            clouds.clouds[i] = cloud.transform;
            clouds.speeds[i] = puffs[i].speed;
        }

        // The next stage to play: a ring of light under it and a pin with the hero above it.
        var select = Ui.Group(g, window, "SelectStage");
        var ring = Ui.Group(g, select.transform, "Ring");
        var ringSprite = Ui.Sprite(ring, MapNames.SelectRing, GlowOrder);
        ringSprite.blend = BlendMode.Additive;
        // The ring swells to 1.15 and back without end, 0.8 seconds each way. The turn below is
        // separate: each loop adds another -360 degrees at even speed over 12 seconds, so there is
        // no jerk where a loop ends.
        g.Tweens.Scale(ring.transform, 1.15f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        g.Tweens.Rotate(ring.transform, new Vector3(0, 0, -360), 12f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        var pin = Ui.Group(g, select.transform, "Pin", new Vector2(0, 0.42f));
        Ui.Sprite(pin, MapNames.SelectPin, PinOrder);
        var portrait = Ui.Group(g, pin.transform, "Hero", new Vector2(0, 0.72f));
        map.pinPortrait = Ui.Sprite(portrait, "hudPortrait0", PinOrder + 1);
        portrait.transform.localScale = new Vector3(0.56f, 0.56f, 1);
        // The pin starts at a local height of 0.42 and bobs up to 0.6, a travel of 0.18. The
        // target is a position and not an offset, so changing the start height calls for a new
        // target as well.
        g.Tweens.MoveLocal(pin.transform, new Vector3(0, 0.6f, 0), 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        map.selectStage = select;

        var focus = Ui.Group(g, window, "Focus");
        Ui.Sprite(focus, MapNames.FocusRing, FocusOrder);
        g.Tweens.Scale(focus.transform, 1.1f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // Hidden as built. The navigator gets the transform, through which it can place and show
        // the ring.
        focus.SetActive(false);
        nav.focusRing = focus.transform;
    }

    private static GameObject Trail(Game g, Transform page, IReadOnlyList<Vector2> dots)
    {
        var trail = Ui.Group(g, page, "Trail");
        // Dots are placed in page coordinates and parented under the page, so the trail slides
        // with it. Each starts with the gray picture.
        foreach (var d in dots) Ui.Sprite(Ui.Group(g, trail.transform, "Dot", d), MapNames.LineGray, TrailOrder);
        return trail;
    }

    private static StageController BuildStage(Game g, Transform page, int s, SelectMapController map)
    {
        var go = Ui.Group(g, page, "Stage" + (s + 1), MapLayout.StagePosition(s));
        var stage = go.AddComponent<StageController>();
        // idS counts from 0 while the object's name counts from 1, so "Stage8" has idS 7.
        stage.idS = s;
        stage.selectMap = map;
        stage.face = Ui.Sprite(go, MapNames.StageClosed, MarkerOrder);
        // Collider, face and Button share one object, so the pressed scale of 0.9 shrinks the
        // marker with its label and stars, which are its children.
        var col = go.AddComponent<BoxCollider2D>();
        col.isButton = true;
        col.size = new Vector2(1.0f, 1.0f);
        stage.box = col;
        var button = go.AddComponent<Button>();
        button.onClick = stage.OnclickStage;
        button.pressedScale = 0.9f;

        var label = Ui.Text(g, go.transform, MapNames.StageLabel[s], 0.42f, new Vector2(0, 0.03f), UiPalette.Text, TextAlign.Center, LabelOrder);
        label.outline = UiPalette.Outline;
        stage.nameStage = label.gameObject;
        stage.sockets = new GameObject[3];
        for (int j = 0; j < 3; j++)
        {
            var (x, y, size) = StarPlaces[j];
            // Each star is a pair: the unlit socket, and a lit star over it that is 5% larger, so
            // its edge covers the socket's. The middle one is 0.4 unlit and 0.42 lit.
            stage.sockets[j] = Ui.Icon(g, go.transform, UiSprites.StarOff, size, new Vector2(x, y), SocketOrder).gameObject;
            stage.Stars[j] = Ui.Icon(g, go.transform, UiSprites.StarOn, size * 1.05f, new Vector2(x, y), StarOrder).gameObject;
        }
        return stage;
    }

    // ---- the top bar ----

    private static void BuildTopBar(Game g, Transform hud, SelectMapController map, MapNavigator nav)
    {
        var back = Ui.RoundButton(g, hud, UiSprites.Back, 0.9f, map.OnclickBackScene, UiButtonStyle.Secondary, new Vector2(-8.2f, TopY), Ui.BackKeys, Ui.BackPads);

        var banner = Ui.Group(g, hud, "Banner", new Vector2(0, TopY - 0.05f));
        // The banner opens with the first region's picture and an empty title; both go to the
        // controller, which can set them for the page shown.
        map.SpriteMap = Ui.Sprite(banner, MapNames.nameSpriteMap[0], UiDepth.Decor);
        var title = Ui.Text(g, banner.transform, "", 0.5f, new Vector2(0.35f, 0.06f), UiPalette.Text, TextAlign.Center, UiDepth.Text);
        title.outline = UiPalette.Outline;
        map.textRegion = title;

        // The arrows are centred on the window's left and right edges. They belong to the HUD, so
        // they stay put while pages slide, and draw over the frame.
        var prev = Ui.RoundButton(g, hud, MapNames.PageArrowBack, 1.0f, map.OnclickBackMap, UiButtonStyle.Primary,
            new Vector2(-MapLayout.PageWidth / 2, MapLayout.WindowY), [Key.Q, Key.PageUp], [PadButton.LeftBumper]);
        var next = Ui.RoundButton(g, hud, MapNames.PageArrowNext, 1.0f, map.OnclickNextMap, UiButtonStyle.Primary,
            new Vector2(MapLayout.PageWidth / 2, MapLayout.WindowY), [Key.E, Key.PageDown], [PadButton.RightBumper]);
        map.btnBackMap = prev.gameObject;
        map.btnNextMap = next.gameObject;
    }

    /// <summary>The lit face of a mode: a button's face that is not a button.</summary>
    private static GameObject Tab(Game g, Transform parent, string label, string? icon, UiButtonStyle style, Vector2 at)
    {
        var tab = Ui.Group(g, parent, "Mode" + label, at);
        Ui.Sprite(tab, UiSprites.Button(g, TabW, TabH, style, UiButtonState.Normal), UiDepth.Widget);
        float lx = 0;
        if (icon != null)
        {
            // The icon sits 0.38 in from the left end, at -1.15 + 0.38 = -0.77, and the label
            // moves 0.2 right to make room. Without an icon the label stays centred.
            Ui.Icon(g, tab.transform, icon, 0.44f, new Vector2(-TabW / 2 + 0.38f, 0.05f));
            lx = 0.2f;
        }
        Ui.Text(g, tab.transform, label, 0.3f, new Vector2(lx, 0.06f), UiPalette.Text, TextAlign.Center, UiDepth.Text);
        return tab;
    }

    // ---- counters ----

    private static void BuildCounters(Game g, Transform root, SelectMapController map, MapNavigator nav)
    {
        // With the map's bar, under every panel (a panel owns all it covers, the counters too).
        var layer = Ui.Root(g, "Counters", root, SortingLayers.UI, HudBase).transform;
        (string icon, float x, int shop)[] chips = [(UiSprites.Coin, 4.85f, 0), (UiSprites.Gem, 7.55f, 1), (UiSprites.Point, -6.2f, -1)];
        // Filled in the order of chips, which has to stay coin, gem, point for the three
        // assignments after the loop to be right.
        var texts = new TextRenderer[3];
        for (int i = 0; i < chips.Length; i++)
        {
            var chip = Ui.Group(g, layer, "Counter", new Vector2(chips[i].x, TopY)).transform;
            Ui.Inset(g, chip, ChipW, ChipH, Vector2.Zero);
            Ui.Icon(g, chip, chips[i].icon, 0.6f, new Vector2(-ChipW / 2 + 0.1f, 0.01f));
            // The text is right-aligned, so it grows towards the icon. With a "+" it ends at 1.15
            // - 0.5 = 0.65, without one at 0.95; that 0.3 is the extra room CounterRoom speaks of,
            // so change them together.
            float right = chips[i].shop >= 0 ? ChipW / 2 - 0.5f : ChipW / 2 - 0.2f;
            var t = Ui.Text(g, chip, "", CounterSize, new Vector2(right, 0.02f), SelectMapController.CounterColor, TextAlign.Right);
            t.outline = UiPalette.Outline;
            texts[i] = t;
            // A negative shop number marks a counter that cannot be topped up, so it gets no "+"
            // button.
            if (chips[i].shop < 0) continue;
            // The handler needs the button's own object, which exists only after the call that
            // takes the handler. The variable is declared first and filled right after, and being
            // declared inside the loop it is separate for each counter.
            GameObject? self = null;
            var plus = Ui.RoundButton(g, chip, UiSprites.Plus, 0.46f, () => map.OnclickAdd(self!), UiButtonStyle.Success, new Vector2(ChipW / 2 - 0.2f, 0));
            self = plus.gameObject;
            self.AddComponent<IndexController>().index = chips[i].shop;
            // Only the "+" buttons go on this list; the chips and their numbers are left off it.
            nav.hiddenUnderPanel.Add(self);
        }
        map.textMeshCoin = texts[0];
        map.textMeshGem = texts[1];
        map.textMeshPoint = texts[2];
    }

    // ---- star chests ----

    private static void BuildChests(Game g, Transform hud, SelectMapController map)
    {
        var col = Ui.Group(g, hud, "Chests", new Vector2(ColumnX, 0)).transform;
        Column(g, col);
        var head = Ui.Text(g, col, "STAR CHESTS", 0.28f, new Vector2(0, ColumnTop - 0.32f), UiPalette.TextGold);
        head.outline = UiPalette.Outline;

        // A bar standing up beside the chests: its fill is clipped along its length, so it rises.
        var bar = Ui.Group(g, hud, "StarBar", new Vector2(BarX, BarBottom + BarLength / 2));
        // Turned a quarter, the bar's length runs upwards, so the frame and fill can use the same
        // lying-down sprites as any other bar.
        bar.transform.localEulerAngles = new Vector3(0, 0, 90);
        Ui.Sprite(bar, UiSprites.BarFrame(g, BarLength, BarThick), UiDepth.Widget);
        map.clipGift = Ui.Sprite(Ui.Group(g, bar.transform, "Fill"), UiSprites.BarFill(g, BarLength, BarThick, UiBarKind.Loading), UiDepth.WidgetContent);
        map.clipGift.clipRect = new RectF(-1, 0, 1, 1);

        for (int i = 0; i < 3; i++)
        {
            int need = systemGiftStarController.star[i];
            // Places the chest at its share of the full 21 stars (seven stages of three). One that
            // asks for 21 sits at the bar's top, 2.05; one that asks for 7 would sit at about
            // -1.08.
            float y = BarBottom + BarLength * need / 21f;
            // The chest's picture sits on the pressable object itself, so presses find it above the frame.
            var box = Ui.Group(g, hud, "Chest" + need, new Vector2(ChestX, y - 0.05f));
            box.transform.localScale = new Vector3(0.82f, 0.82f, 1);
            map.spriteGift[i] = Ui.Sprite(box, MapNames.Gift9, UiDepth.Widget);
            var rays = Ui.Group(g, box.transform, "Light");
            rays.transform.localScale = new Vector3(1.04f, 1.04f, 1);
            var burst = Ui.Sprite(rays, UiSprites.Burst, UiDepth.Decor);
            burst.blend = BlendMode.Additive;
            UiFx.Spin(g, rays.transform, 6f);
            // The rays pulse between the 1.04 set above and 1.28. Both are inside the box's own
            // scale of 0.82, so on screen they are smaller.
            g.Tweens.Scale(rays.transform, 1.28f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            map.lightGift[i] = rays;
            var c = box.AddComponent<BoxCollider2D>();
            c.isButton = true;
            // Measured before the box's scale of 0.82, so the area that takes presses is about
            // 1.10 by 1.00.
            c.size = new Vector2(1.34f, 1.22f);
            // A chest starts out not pressable; boxGift gives the controller the collider to
            // switch on.
            c.enabled = false;
            map.boxGift[i] = c;
            box.AddComponent<IndexController>().index = i;
            var button = box.AddComponent<Button>();
            var self = box;
            button.onClick = () => map.OnclickGift(self);
            // A tick on the bar and the stars the chest asks for.
            Ui.Icon(g, hud, UiSprites.StarOn, 0.3f, new Vector2(BarX, y), UiDepth.Text);
            Ui.Text(g, hud, need.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.24f, new Vector2(ChestX + 0.62f, y - 0.33f), UiPalette.TextGold, TextAlign.Right, UiDepth.Text)
                .outline = UiPalette.Outline;
        }
        Ui.Icon(g, hud, UiSprites.StarOn, 0.42f, new Vector2(ColumnX - 0.75f, -3.2f));
        map.textStars = Ui.Text(g, hud, "0 / 21", 0.34f, new Vector2(ColumnX + 0.2f, -3.18f), UiPalette.Text);

        const float giftW = 2.3f;
        var video = Ui.Button(g, hud, "FREE GIFT", MapNames.VideoIcon, giftW, 0.8f, () => map.OnclickGiftVideo(), UiButtonStyle.Success,
            new Vector2(ColumnX, -4.0f), [Key.G]);
        if (video.label != null)
        {
            // Between the gift's picture and the button's end, fitted to that room (it ran onto the picture).
            float left = video.icon is { sprite: { } icon } i ? i.transform.localPosition.X + (icon.Left + icon.Width) * MathF.Abs(i.transform.localScale.X) + 0.06f : -giftW / 2 + 0.15f;
            float right = giftW / 2 - 0.15f;
            // The size and the centre are set before Fit is given the room's width, so the fit
            // works on the label as it will be shown.
            video.label.size = 0.28f;
            video.label.transform.localPosition = new Vector3((left + right) / 2, 0.06f, 0);
            UiFit.Fit(g, video.label, right - left, 0.2f);
        }
        map.Gift = video.gameObject;
    }

    // ---- the mode, hero packs and the keys ----

    private static void Column(Game g, Transform col) =>
        Ui.Inset(g, col, ColumnW, ColumnTop - ColumnBottom, new Vector2(0, (ColumnTop + ColumnBottom) / 2));

    private static void BuildPacks(Game g, Transform hud, SelectMapController map, MapNavigator nav)
    {
        var col = Ui.Group(g, hud, "Side", new Vector2(-ColumnX, 0)).transform;
        Column(g, col);
        Ui.Text(g, col, "MODE", 0.28f, new Vector2(0, ColumnTop - 0.32f), UiPalette.TextGold).outline = UiPalette.Outline;

        // The mode switch: the mode shown lit, the other one a button.
        Key[] modeKeys = [Key.H, Key.Tab];
        PadButton[] modePads = [PadButton.Y];
        var normalAt = new Vector2(0, 2.2f);
        var hardAt = new Vector2(0, 1.5f);
        // Slot 0 is normal and slot 1 is hard, in btnOn and in btnOFF alike. The lit tab and the
        // button of a mode lie on the same spot, so one of the two has to be hidden.
        map.btnOn[0] = Tab(g, col, "NORMAL", null, UiButtonStyle.Secondary, normalAt);
        map.btnOn[1] = Tab(g, col, "HARD", MapNames.Skull, UiButtonStyle.Danger, hardAt);
        var easy = Ui.Button(g, col, "NORMAL", null, TabW, TabH, map.OnclickEasy, UiButtonStyle.Neutral, normalAt, modeKeys, modePads);
        var hard = Ui.Button(g, col, "HARD", MapNames.Skull, TabW, TabH, map.OnclickHard, UiButtonStyle.Neutral, hardAt, modeKeys, modePads);
        map.btnOFF[0] = easy.gameObject;
        map.btnOFF[1] = hard.gameObject;

        var header = Ui.Text(g, col, "HERO PACKS", 0.28f, new Vector2(0, 0.85f), UiPalette.TextGold);
        header.outline = UiPalette.Outline;
        map.packHeader = header.gameObject;
        // The slots are 1.05 apart and the buttons 0.92 high, which leaves a gap of 0.13.
        map.packSlots = [new(0, 0.15f), new(0, -0.9f), new(0, -1.95f)];
        for (int i = 0; i < 3; i++)
        {
            // The three packs are for heroes 2, 3 and 4, while btnPack and IndexController use 0
            // to 2. Code that goes from a pack to its hero has to add the 2 again.
            int hero = i + 2;
            GameObject? self = null;
            // ToUpperInvariant keeps the capitals the same under every system language; Turkish
            // rules, for one, would turn "i" into a dotted capital.
            var b = Ui.Button(g, col, State.GameManager.nameHero[hero].ToUpperInvariant(), "hudPortrait" + hero, 2.3f, 0.92f, () => map.OnclickPack(self!),
                UiButtonStyle.Secondary, map.packSlots[i]);
            self = b.gameObject;
            self.AddComponent<IndexController>().index = i;
            if (b.label != null)
            {
                b.label.size = 0.27f;
                // Moves the name up and to the right, clear of the portrait, and leaves the lower
                // half for the "HERO PACK" tag.
                b.label.transform.localPosition = new Vector3(0.42f, 0.16f, 0);
            }
            var tag = Ui.Text(g, self.transform, "HERO PACK", 0.2f, new Vector2(0.42f, -0.18f), UiPalette.TextGold, TextAlign.Center, UiDepth.Text);
            tag.outline = UiPalette.Outline;
            map.btnPack[i] = self;
        }

        // Plain text, not read from the bindings: a change to the H, Q or E keys above needs the
        // same change here. Five lines at 0.34 apart run from -2.8 to -4.16, just inside the
        // column's bottom at -4.62.
        string[] help = ["\u2190 \u2192 \u2191 \u2193  choose", "ENTER  play", "H  normal / hard", "Q  E  page", "ESC  back"];
        for (int i = 0; i < help.Length; i++)
            Ui.Text(g, col, help[i], 0.22f, new Vector2(-1.05f, -2.8f - i * 0.34f), UiPalette.TextDim, TextAlign.Left, UiDepth.Text);
    }

    // ---- the star chest's reward ----

    private static GameObject BuildGiftPanel(Game g)
    {
        var root = Ui.Root(g, "stGiftStar", null, SortingLayers.Panels, 40);
        Ui.Modal(root);
        Ui.Backdrop(g, root.transform, 0.7f);
        var gift = root.AddComponent<systemGiftStarController>();
        var panel = Ui.Panel(g, root.transform, 7.4f, 5.2f, "STAR CHEST", UiRibbonStyle.Victory, new Vector2(0, -0.2f)).transform;
        UiFx.PopIn(g, panel, 0, 0.35f, 0.6f);
        var rays = Ui.Group(g, panel, "Rays", new Vector2(0, 0.45f));
        rays.transform.localScale = new Vector3(1.5f, 1.5f, 1);
        Ui.Sprite(rays, UiSprites.Burst, UiDepth.Decor).blend = BlendMode.Additive;
        UiFx.Spin(g, rays.transform, 8f);
        var gem = Ui.Icon(g, panel, UiSprites.Gem, 1.5f, new Vector2(-0.7f, 0.45f), UiDepth.Widget);
        UiFx.PopIn(g, gem.transform, 0.2f, 0.4f);
        // Despite the field's name, this amount stands beside the gem icon. It and the star text
        // are built empty for the panel's controller to fill.
        gift.textMeshBonusCoin = Ui.Text(g, panel, "", 0.85f, new Vector2(0.15f, 0.45f), UiPalette.TextGold, TextAlign.Left);
        gift.textMeshBonusCoin.outline = UiPalette.Outline;
        Ui.Icon(g, panel, UiSprites.StarOn, 0.5f, new Vector2(-0.45f, -0.8f));
        gift.textMeshStar = Ui.Text(g, panel, "", 0.42f, new Vector2(-0.12f, -0.78f), UiPalette.Text, TextAlign.Left);
        Ui.Text(g, panel, "stars earned on this map", 0.28f, new Vector2(0, -1.35f), UiPalette.TextDim);
        // The button sits on the panel's lower edge, as 5.2 / 2 = 2.6. Escape and the pad's B
        // collect too, so the usual keys for leaving still go through OnclickReceive.
        Ui.Button(g, panel, "COLLECT", null, 3.2f, 1.0f, gift.OnclickReceive, UiButtonStyle.Primary, new Vector2(0, -2.6f),
            [Key.Enter, Key.Space, Key.Escape], [PadButton.A, PadButton.B]);
        return root;
    }
}
