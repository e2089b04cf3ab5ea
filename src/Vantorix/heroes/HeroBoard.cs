/*
 * Registers the hero board as a prefab and builds its object tree when that prefab is
 * instantiated. Register stores Build under Resource and makes the sized sprites. Build creates
 * the root and one SystemCharacterController, then hands both the panel and that controller to
 * four builders. Each builder makes its part of the screen and stores the pieces that change later
 * in the controller's fields, or in the InfoCharacterController it links to. Texts for hero data
 * start empty, and buttons do nothing themselves but call the controller's methods. Positions are
 * measured from the parent's centre, with y pointing up.
 */
using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Heroes;

/// <summary>Builds the hero board, "LowerMenuShop/0": the hero on a podium with a ring of portraits under
/// it on the left, the stat panel on the right, unlock and start along the bottom.</summary>
public static class HeroBoard
{
    /// <summary>
    /// The key Register files the prefab under and HeroPanelsPreview instantiates it by. Build
    /// repeats the same text as a literal for the root's name, so a change here doesn't rename the
    /// root.
    /// </summary>
    public const string Resource = "LowerMenuShop/0";
    /// <summary>The board draws over the screen that opened it; panels it opens go higher still.</summary>
    public const int BaseOrder = 20;

    /// <summary>
    /// Panel size, also used to place the close button and the bottom row.
    /// </summary>
    private const float W = 15.4f, H = 8.0f;
    private static readonly Vector2 PanelAt = new(0, -0.75f);
    /// <summary>
    /// Centres and sizes of the two insets, relative to the panel. The showcase covers x from -7.35
    /// to -0.45 and the stats from -0.2 to 7.3, which leaves a 0.25 gap between them inside a panel
    /// reaching 7.7 to either side.
    /// </summary>
    private static readonly Vector2 Showcase = new(-3.9f, 0.5f), ShowcaseSize = new(6.9f, 5.6f);
    private static readonly Vector2 Stats = new(3.55f, 0.5f), StatsSize = new(7.5f, 5.6f);
    private const float BarW = 3.4f, BarH = 0.36f;
    private const float ButtonW = 2.4f, ButtonH = 0.8f;

    /// <summary>
    /// The sizes, styles and bar kinds below repeat those used by the builders, so a size changed
    /// there must be changed here too, or the sprite made ahead is no longer the one the board asks
    /// for.
    /// </summary>
    public static void Register(Game game)
    {
        HeroBoardArt.Register(game);
        game.Resources.RegisterPrefab(Resource, Build);
        // The sizes the board uses, made ahead of the first opening.
        UiSprites.Panel(game, W, H);
        // The ribbon's width depends on its title, so this text has to equal the title Build gives
        // to Ui.Panel.
        UiSprites.Ribbon(game, Ui.RibbonWidth(W, "HEROES"), 1.05f, UiRibbonStyle.Plain);
        UiSprites.Inset(game, ShowcaseSize.X, ShowcaseSize.Y);
        UiSprites.Inset(game, StatsSize.X, StatsSize.Y);
        // The price chip in BuildBottom.
        UiSprites.Inset(game, 2.0f, 0.7f);
        UiSprites.BarFrame(game, BarW, BarH);
        // Three kinds are enough for the four stat bars, because ATK and CRIT both use Loading.
        foreach (var kind in new[] { UiBarKind.Health, UiBarKind.Loading, UiBarKind.Experience }) UiSprites.BarFill(game, BarW, BarH, kind);
        foreach (var state in Enum.GetValues<UiButtonState>())
        {
            // Success is LEVEL UP and Secondary is SKILLS; the next lines cover UNLOCK, START, the
            // close button (0.85, set in HeroPanels.CloseButton) and the page arrows (0.8).
            foreach (var style in new[] { UiButtonStyle.Success, UiButtonStyle.Secondary }) UiSprites.Button(game, ButtonW, ButtonH, style, state);
            UiSprites.Button(game, 2.2f, 0.95f, UiButtonStyle.Success, state);
            UiSprites.Button(game, 3.0f, 1.05f, UiButtonStyle.Primary, state);
            UiSprites.Button(game, 0.85f, 0.85f, UiButtonStyle.Secondary, state, true);
            UiSprites.Button(game, 0.8f, 0.8f, UiButtonStyle.Secondary, state, true);
        }
    }

    private static GameObject Build(Game g)
    {
        var root = Ui.Root(g, "LowerMenuShop/0", null, SortingLayers.Panels, BaseOrder);
        Ui.Modal(root);
        Ui.Backdrop(g, root.transform, 0.72f);
        // Added before the builders run, since they write into its fields and their button
        // handlers capture it.
        var board = root.AddComponent<SystemCharacterController>();
        var panel = Ui.Panel(g, root.transform, W, H, "HEROES", UiRibbonStyle.Plain, PanelAt).transform;
        // The pop is applied to the panel and not to the root, so the backdrop, which hangs
        // directly under the root, takes no part in it.
        UiFx.PopIn(g, panel, 0, 0.3f, 0.85f);

        // None of the four builders reads a field that another one has set; they share nothing but
        // the panel and the controller.
        BuildShowcase(g, panel, board);
        BuildCarousel(g, panel, board);
        BuildStats(g, panel, board);
        BuildBottom(g, panel, board);

        board.btnClose = HeroPanels.CloseButton(g, panel, W, H, () => board.OnclickClose());
        return root;
    }

    private static void BuildShowcase(Game g, Transform panel, SystemCharacterController board)
    {
        var show = Ui.Group(g, panel, "Showcase", Showcase).transform;
        Ui.Inset(g, show, ShowcaseSize.X, ShowcaseSize.Y, Vector2.Zero);
        // The rays have a group of their own so that the scale and the endless turning don't reach
        // the podium, the hero or the badge.
        var burstGo = Ui.Group(g, show, "Rays", new Vector2(0, 0.2f));
        burstGo.transform.localScale = new Vector3(1.9f, 1.9f, 1);
        var burst = Ui.Sprite(burstGo, UiSprites.Burst, UiDepth.Decor);
        burst.blend = BlendMode.Additive;
        burst.color = new Color(0.55f, 0.7f, 1f, 0.22f);
        UiFx.Spin(g, burstGo.transform, 40f);
        var glow = Ui.Icon(g, show, UiSprites.Glow, 5.2f, new Vector2(0, 0.1f), UiDepth.Decor);
        glow.color = new Color(0.45f, 0.6f, 1f, 0.4f);
        glow.blend = BlendMode.Additive;
        Ui.Sprite(Ui.Group(g, show, "Podium", new Vector2(0, -1.95f)), HeroBoardArt.Podium, UiDepth.Widget);

        // The spot is 0.1 above the podium's centre, which puts the figure's origin on the
        // podium's upper face.
        var spot = Ui.Group(g, show, "Hero", new Vector2(0, -1.85f));
        board.heroSpot = spot.transform;
        // The enlargement sits on this inner group, so heroSpot itself keeps a scale of 1. No rig
        // is set here; HeroFigure.Load is what fills a view like this one.
        var figure = Ui.Group(g, spot.transform, "Figure");
        figure.transform.localScale = new Vector3(1.2f, 1.2f, 1);
        var sk = figure.AddComponent<SkeletonAnimation>();
        Ui.Place(sk, figure.transform, UiDepth.WidgetContent);
        board.skeletonPlayer = sk;

        // Drawn at Text depth, in front of the figure at WidgetContent. It is left active, so
        // hiding it for an unlocked hero is up to whoever holds lockBadge.
        var badge = Ui.Group(g, show, "Locked", new Vector2(0, 0.35f));
        Ui.Icon(g, badge.transform, UiSprites.Lock, 1.3f, Vector2.Zero, UiDepth.Text);
        Ui.Text(g, badge.transform, "LOCKED", 0.42f, new Vector2(0, -0.95f), UiPalette.TextDim);
        board.lockBadge = badge;
    }

    private static void BuildCarousel(Game g, Transform panel, SystemCharacterController board)
    {
        var ring = Ui.Group(g, panel, "Heroes", new Vector2(Showcase.X + 0.1f, -3.15f)).transform;
        // The five groups get no position of their own here and so share the ring's centre until
        // they are moved through board.iconCharacter. The index is the hero's number in both
        // arrays and in the portrait's name, hudPortrait0 to hudPortrait4.
        for (int h = 0; h < 5; h++)
        {
            var icon = Ui.Group(g, ring, "Hero" + h);
            Ui.Icon(g, icon.transform, "hudPortrait" + h, 0.82f, Vector2.Zero, UiDepth.Widget);
            Ui.Icon(g, icon.transform, HeroBoardArt.PortraitRing, 0.95f, Vector2.Zero, UiDepth.WidgetContent);
            var lockIcon = Ui.Icon(g, icon.transform, UiSprites.Lock, 0.38f, new Vector2(0.28f, -0.26f), UiDepth.Text);
            board.iconCharacter[h] = icon;
            board.iconLock[h] = lockIcon.gameObject;
        }
        // The arrows stand at x = -7.1 and -0.5. Their midpoint is -3.8, which is why the ring is
        // shifted by 0.1 from the showcase's centre.
        Ui.RoundButton(g, panel, UiSprites.PageArrowBack, 0.8f, () => board.OnclickBackCharater(), UiButtonStyle.Secondary,
            new Vector2(Showcase.X - 3.2f, -3.15f), [Key.Left, Key.A], [PadButton.DpadLeft, PadButton.LeftBumper]);
        Ui.RoundButton(g, panel, UiSprites.PageArrowNext, 0.8f, () => board.OnclickNextCharacter(), UiButtonStyle.Secondary,
            new Vector2(Showcase.X + 3.4f, -3.15f), [Key.Right, Key.D], [PadButton.DpadRight, PadButton.RightBumper]);
    }

    private static void BuildStats(Game g, Transform panel, SystemCharacterController board)
    {
        var stats = Ui.Group(g, panel, "Stats", Stats);
        var t = stats.transform;
        // The stat texts, bars and skill icons belong to this second component, which the board
        // reaches through InfoCha.
        var info = stats.AddComponent<InfoCharacterController>();
        board.InfoCha = info;
        Ui.Inset(g, t, StatsSize.X, StatsSize.Y, Vector2.Zero);
        // The inset's left edge, -3.75, from which the labels, bars and skills are measured;
        // buttons and values are measured from the right edge.
        float left = -StatsSize.X / 2;

        // The name label floats over the hero, where the eye already is.
        var name = Ui.Group(g, panel, "Name", new Vector2(Showcase.X, Showcase.Y + 2.3f));
        // Sprite and text share one place and are meant as alternatives: HeroFigure.ShowName
        // blanks the text when it finds a name sprite and writes the name when it doesn't.
        info.textMeshNameHr = Ui.Sprite(name, "", UiDepth.Text);
        info.nameFallback = Ui.Text(g, name.transform, "", 0.62f, Vector2.Zero, UiPalette.TextGold);
        info.nameFallback.outline = UiPalette.Outline;

        info.textmeshLevelHr = Ui.Text(g, t, "", 0.62f, new Vector2(left + 0.35f, 2.2f), UiPalette.TextGold, TextAlign.Left);
        info.textTagline = Ui.Text(g, t, "", 0.3f, new Vector2(left + 0.38f, 1.65f), UiPalette.TextDim, TextAlign.Left);
        // Centred at x = 2.25 and 2.4 wide, the button ends at 3.45, in line with the
        // right-aligned stat values below it.
        var exp = Ui.Button(g, t, "LEVEL UP", UiSprites.Book1, ButtonW, ButtonH, () => board.OnclickUpgradeExp(), UiButtonStyle.Success,
            new Vector2(StatsSize.X / 2 - 1.5f, 2.05f), [Key.L], [PadButton.Y]);
        Shrink(exp);
        board.btnUpExp = exp.transform;

        (string icon, string label, UiBarKind kind)[] rows =
        [
            (HeroBoardArt.IconHP, "HP", UiBarKind.Health), (HeroBoardArt.IconATK, "ATK", UiBarKind.Loading),
            (HeroBoardArt.IconDEF, "DEF", UiBarKind.Experience), (HeroBoardArt.IconCRIT, "CRIT", UiBarKind.Loading),
        ];
        var values = new TextRenderer[4];
        for (int i = 0; i < rows.Length; i++)
        {
            // The rows step down from the top: 0.9, 0.28, -0.34 and -0.96.
            float y = 0.9f - i * 0.62f;
            Ui.Icon(g, t, rows[i].icon, 0.52f, new Vector2(left + 0.5f, y));
            Ui.Text(g, t, rows[i].label, 0.3f, new Vector2(left + 0.88f, y + 0.01f), UiPalette.TextDim, TextAlign.Left);
            var bar = Ui.Bar(g, t, BarW, BarH, rows[i].kind, new Vector2(left + 3.7f, y));
            // Keeps the fill and not the whole bar. Index i follows the order of rows: HP, ATK,
            // DEF, CRIT.
            info.clipInfo[i] = bar.fill;
            values[i] = Ui.Text(g, t, "", 0.42f, new Vector2(StatsSize.X / 2 - 0.3f, y + 0.02f), UiPalette.Text, TextAlign.Right);
        }
        // These fixed indexes rely on the order of rows, so reordering the table means reordering
        // these four lines as well.
        info.textMeshHp = values[0];
        info.textMeshAtk = values[1];
        info.textMeshDef = values[2];
        info.textMeshCrit = values[3];

        float skillY = -2.05f;
        Ui.Text(g, t, "SKILLS", 0.26f, new Vector2(left + 0.35f, skillY + 0.62f), UiPalette.TextDim, TextAlign.Left);
        for (int k = 0; k < 4; k++)
        {
            // Sockets are centred at x = -2.95, -1.87, -0.79 and 0.29. The last one ends near
            // 0.77, clear of the SKILLS button that begins at 1.05.
            var at = new Vector2(left + 0.8f + k * 1.08f, skillY);
            Ui.Icon(g, t, HeroBoardArt.SkillSocket, 0.96f, at, UiDepth.Widget);
            // Starts with h1s1 to h1s4; the renderer is kept so that the picture can be changed
            // after building.
            info.iconSkill[k] = Ui.Icon(g, t, "h1s" + (k + 1), 0.8f, at, UiDepth.WidgetContent);
            var lv = Ui.Text(g, t, "", 0.26f, at + new Vector2(0.02f, -0.42f), UiPalette.Text);
            lv.outline = UiPalette.Outline;
            info.textmeshLevelSkill[k] = lv;
        }
        var skill = Ui.Button(g, t, "SKILLS", UiSprites.Plus, ButtonW, ButtonH, () => board.OnclickUpgradeSkill(), UiButtonStyle.Secondary,
            new Vector2(StatsSize.X / 2 - 1.5f, skillY), [Key.S], [PadButton.Back]);
        Shrink(skill);
        board.btnUpSkill = skill.transform;
    }

    /// <summary>A smaller label beside a button's icon, so both fit.</summary>
    private static void Shrink(UiButton b)
    {
        // A button without a label is left as it is.
        if (b.label == null) return;
        b.label.size = 0.28f;
        b.label.transform.localPosition = new Vector3(0.28f, 0.06f, 0);
    }

    private static void BuildBottom(Game g, Transform panel, SystemCharacterController board)
    {
        // Gives -3.2, the line on which the price, UNLOCK and START are centred.
        float y = -H / 2 + 0.8f;
        // Price and UNLOCK share one group so they can be shown or hidden together. The UNLOCK
        // button ends at x = 4.25, just where START begins, so both fit side by side.
        var unlock = Ui.Group(g, panel, "Unlock", new Vector2(2.15f, y));
        var chip = Ui.Group(g, unlock.transform, "Price", new Vector2(-1.25f, 0));
        Ui.Inset(g, chip.transform, 2.0f, 0.7f, Vector2.Zero);
        board.spriteCoin = Ui.Icon(g, chip.transform, UiSprites.Coin, 0.5f, new Vector2(-0.68f, 0));
        board.textMeshPrice = Ui.Text(g, chip.transform, "", 0.36f, new Vector2(0.82f, 0.02f), UiPalette.Text, TextAlign.Right);
        Ui.Button(g, unlock.transform, "UNLOCK", null, 2.2f, 0.95f, () => board.OnclickUnlock(), UiButtonStyle.Success,
            new Vector2(1.0f, 0), [Key.U], [PadButton.X]);
        board.UnlockCha = unlock;
        // Hidden as built, like START below; each appears once its object is activated through the
        // controller.
        unlock.SetActive(false);

        board.textPlayingAs = Ui.Text(g, panel, "", 0.26f, new Vector2(2.15f, y + 0.68f), UiPalette.TextDim);
        board.textStage = Ui.Text(g, panel, "", 0.28f, new Vector2(5.75f, y + 0.7f), UiPalette.TextGold);
        var start = Ui.Button(g, panel, "START", UiSprites.Continue, 3.0f, 1.05f, () => board.OnclickStartGame(), UiButtonStyle.Primary,
            new Vector2(5.75f, y), Ui.ConfirmKeys, [PadButton.A, PadButton.Start]);
        board.btnStartGame = start.gameObject;
        start.gameObject.SetActive(false);
    }
}
