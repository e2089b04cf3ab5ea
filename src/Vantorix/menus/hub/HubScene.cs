/*
 * Builds the hub menu entirely in code and connects it to MenuShopController. Register makes the
 * art, prefabs and scene builder known under the scene's name; loading that scene runs Build,
 * which creates the root and the controller, then passes both to the helpers. The helpers place
 * the widgets, hand over the controller's methods as click handlers and store in its fields the
 * objects it later slides, hides or recolours. Layout constants here and slide constants in the
 * controller therefore describe the same positions and must change together. RegisterSizes stands
 * apart and repeats the button sizes used by the helpers.
 */
using System.Numerics;
using Vantorix.Content.Ui;
using Vantorix.Menus.Settings;
using Vantorix.Menus.Tutorial;
using Vantorix.State;

namespace Vantorix.Menus.Hub;

/// <summary>Builds the "MenuShop" scene: the hall, the hero on its stage between the two arrows, the info
/// rows and the unlock group on the right, the currency bar on top, the three panel buttons at the lower
/// left, the battle button at the lower right, and the gift, rating, community and settings buttons.</summary>
public static class HubScene
{
    public const string Scene = MenuScenes.MenuShop;

    // Where things stand (screen units, centre 0, 0).
    public const float HeroLaneX = 0.3f, HeroY = -2.35f, HeroScale = 1.75f;
    public const float InfoLaneX = 2.9f;
    /// <summary>
    /// The length sets how many rows are built. RowLabels, RowIcons and the controller's
    /// textMeshInfo are read with the same index, so a fifth entry here alone would run past their
    /// ends.
    /// </summary>
    public static readonly ImmutableArray<float> RowY = [2.2f, 1.25f, 0.3f, -0.65f];
    public const float TopY = 4.45f;
    public static readonly ImmutableArray<float> ChipX = [-0.2f, 2.9f, 6.0f];
    public const float ChipW = 2.7f, ChipH = 0.72f;
    /// <summary>A counter's text: its size, and the room between the icon and the "+" it ends at.</summary>
    public const float CounterSize = 0.4f, CounterRoom = 1.22f;
    public const float LowerY = -4.05f, LowerW = 2.05f, LowerH = 1.45f;
    /// <summary>
    /// The steps of 2.25 between centres leave a gap of 0.2 between buttons 2.05 wide.
    /// </summary>
    public static readonly ImmutableArray<float> LowerX = [-7.55f, -5.3f, -3.05f];
    public static readonly Vector2 BattlePos = new(6.3f, -4.0f);
    public const float BattleW = 4.2f, BattleH = 1.5f;
    public static readonly Vector2 UnlockPos = new(4.75f, -2.25f);
    public const float UnlockW = 3.7f, UnlockH = 1.05f;
    public static readonly Vector2 GiftPos = new(8.05f, 0.9f);
    /// <summary>
    /// The arrows' midpoint, (-4.7 + 1.2) / 2 = -1.75, equals HeroX. They are plain numbers, so
    /// moving the hero lane means moving them by hand.
    /// </summary>
    public const float ArrowY = -0.5f, ArrowLeftX = -4.7f, ArrowRightX = 1.2f;

    /// <summary>
    /// Where the sliding figure comes to rest on screen: 0.3 + (-2.05) = -1.75. The glow, rays,
    /// stage and badge use this sum directly, because they are not children of the lane.
    /// </summary>
    public static float HeroX => HeroLaneX + MenuShopController.FigureToX;

    /// <summary>
    /// The position in this array is also the panel number: button i opens "LowerMenuShop/i".
    /// Icons, keys, pad buttons and LowerX follow the same order.
    /// </summary>
    private static readonly ImmutableArray<string> LowerLabels = ["HEROES", "SKILLS", "SPECIALS"];
    private static readonly ImmutableArray<string> LowerIcons = [HubArt.IconHeroes, HubArt.IconSkills, HubArt.IconSpecials];
    private static readonly ImmutableArray<ImmutableArray<Key>> LowerKeys = [[Key.D1], [Key.D2], [Key.D3]];
    private static readonly ImmutableArray<ImmutableArray<PadButton>> LowerPads = [[PadButton.X], [PadButton.Y], [PadButton.B]];
    /// <summary>
    /// Coin, gem, point is the order of the controller's counter slots, and the index is also the
    /// shop tab that the "+" opens.
    /// </summary>
    private static readonly ImmutableArray<string> ChipIcons = [UiSprites.Coin, UiSprites.Gem, UiSprites.Point];
    /// <summary>
    /// The order must match the slots SetTextInfo writes: 0 level, 1 health, 2 attack, 3 defence.
    /// </summary>
    private static readonly ImmutableArray<string> RowLabels = ["LEVEL", "HEALTH", "ATTACK", "DEFENCE"];
    private static readonly ImmutableArray<string> RowIcons = [HubArt.IconLevel, HubArt.IconHealth, HubArt.IconAttack, HubArt.IconDefence];

    public static void Register(Game game)
    {
        HubArt.Register(game);
        HubHeroRigs.Register(game);
        TutorialPrefabs.Register(game);
        HeroPanelsPreview.Register(game);
        SettingsPanel.Register(game);
        game.Scenes.Register(Scene, Build);
    }

    /// <summary>The skinned pieces the hub uses, so a window paints them ahead of time.</summary>
    public static void RegisterSizes(Game game)
    {
        UiSprites.Inset(game, ChipW, ChipH);
        foreach (var style in new[] { UiButtonStyle.Primary, UiButtonStyle.Secondary, UiButtonStyle.Success })
            foreach (var state in new[] { UiButtonState.Normal, UiButtonState.Pressed, UiButtonState.Disabled })
            {
                UiSprites.Button(game, LowerW, LowerH, style, state);
                UiSprites.Button(game, BattleW, BattleH, style, state);
                UiSprites.Button(game, UnlockW, UnlockH, style, state);
                // These diameters repeat literals from the builders: 0.62 for "+", 0.82 for the
                // top bar, 1.1 for the arrows, 1.3 for the gift. A size changed there but not here
                // is no longer prepared ahead.
                foreach (float d in new[] { 0.62f, 0.82f, 1.1f, 1.3f }) UiSprites.Button(game, d, d, style, state, true);
            }
    }

    private static void Build(Game g)
    {
        SceneKit.Camera(g, Color.Black);
        var root = Ui.Root(g, "MenuShop", null, SortingLayers.UI).transform;
        // Added before the widgets because the helpers need the instance for its handlers and
        // fields. Its Awake reads only the game state, but its Start uses the hero, info and
        // button fields, so they must be filled by then.
        var hub = root.gameObject.AddComponent<MenuShopController>();
        // The hub's buttons share the focus ring of the keyboard and the pad (its arrows keep ← and →).
        root.gameObject.AddComponent<FocusScope>();

        var hall = Ui.Group(g, root, "Hall");
        Ui.Sprite(hall, HubArt.Hall, UiDepth.Backdrop);

        BuildMotes(g, root);
        BuildHero(g, root, hub);
        BuildInfo(g, root, hub);
        BuildTopBar(g, root, hub);
        BuildButtons(g, root, hub);

        // Panels open in the middle, over everything of the hub.
        var mid = Ui.Group(g, root, "pointMid");
        // Settle parents opened panels here at local zero, and the guide's pointer gets the same
        // parent. While this is null, the controller falls back to its own transform.
        hub.pointMid = mid.transform;
    }

    /// <summary>Specks of light drifting up through the window's beam, each on its own slow rhythm.</summary>
    private static void BuildMotes(Game g, Transform root)
    {
        for (int i = 0; i < 14; i++)
        {
            var mote = Ui.Group(g, root, "Mote");
            var r = Ui.Sprite(mote, HubArt.Mote, UiDepth.Panel);
            r.blend = BlendMode.Additive;
            // Drawn once per mote, so every loop of that mote retraces the same path.
            float x = HeroX + g.Random.Range(-3.4f, 3.4f), y0 = g.Random.Range(-2.6f, 0.5f), rise = g.Random.Range(1.6f, 3.2f);
            float k = g.Random.Range(0.6f, 1.3f);
            mote.transform.localScale = new Vector3(k, k, 1);
            var tint = Color.Hex(0xFFE2A8);
            var t = mote.transform;
            // The tween carries p from 0 to 1 at an even pace; position and opacity are both
            // worked out from p, so they stay in step.
            g.Tweens.To(() => 0f, p =>
                {
                    // 6.2 is just under a full turn in radians, so the mote sways once to each
                    // side by up to 0.15 and ends nearly above its start.
                    t.localPosition = new Vector3(x + MathF.Sin(p * 6.2f) * 0.15f, y0 + rise * p, 0);
                    // Opacity is 0 at p = 0, 0.7 at p = 0.5 and 0 again at p = 1, which hides the
                    // jump back to the bottom on restart.
                    r.color = tint.WithAlpha(MathF.Sin(p * MathF.PI) * 0.7f);
                }, 1f, g.Random.Range(3.5f, 6.5f), mote)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetDelay(g.Random.Range(0f, 3f));
            // The tween may wait up to 3 seconds, and until its first step the mote would show at
            // the root's centre, so it starts transparent.
            r.color = tint.WithAlpha(0);
        }
    }

    private static void BuildHero(Game g, Transform root, MenuShopController hub)
    {
        float x = HeroX;
        var glow = Ui.Group(g, root, "HeroGlow", new Vector2(x, 0.1f));
        glow.transform.localScale = new Vector3(7.5f, 7.5f, 1);
        var glowSprite = Ui.Sprite(glow, UiSprites.Glow, UiDepth.Panel);
        glowSprite.blend = BlendMode.Additive;
        // No colour is set here because SetInfoChar tints the glow for each hero, with alpha 0.25
        // when locked and 0.8 when unlocked.
        hub.heroGlow = glowSprite;
        var rays = Ui.Group(g, root, "HeroRays", new Vector2(x, 0.2f));
        rays.transform.localScale = new Vector3(2.6f, 2.6f, 1);
        var raySprite = Ui.Sprite(rays, UiSprites.Burst, UiDepth.Panel);
        raySprite.blend = BlendMode.Additive;
        raySprite.color = new Color(1f, 0.85f, 0.6f, 0.22f);
        UiFx.Spin(g, rays.transform, 40f);

        var stage = Ui.Group(g, root, "Stage", new Vector2(x, HeroY));
        Ui.Sprite(stage, HubArt.Stage, UiDepth.Decor);

        // The controller slides the figure by local X, from 1 to -2.05; the lane's offset turns
        // that into 1.3 to -1.75 on screen.
        var lane = Ui.Group(g, root, "HeroLane", new Vector2(HeroLaneX, 0));
        var figure = g.CreateObject("HeroFigure", lane.transform);
        // Starts at the slide's end point, since the first hero is loaded in Start without a
        // slide.
        figure.transform.localPosition = new Vector3(MenuShopController.FigureToX, HeroY, 0);
        figure.transform.localScale = new Vector3(HeroScale, HeroScale, 1);
        // Left without skeleton data; LoadCharacter supplies the rig, pose and idle animation.
        var sk = figure.AddComponent<SkeletonAnimation>();
        Ui.Place(sk, figure.transform, UiDepth.Widget);
        hub.skeletonPlayer = sk;

        var badge = Ui.Group(g, root, "LockBadge", new Vector2(x, 0.2f));
        Ui.Icon(g, badge.transform, UiSprites.Lock, 1.3f, Vector2.Zero, UiDepth.Effect);
        var locked = Ui.Text(g, badge.transform, "LOCKED", 0.5f, new Vector2(0, -1.0f), UiPalette.TextGold, TextAlign.Center, UiDepth.Effect);
        locked.outline = UiPalette.Outline;
        hub.lockBadge = badge;

        // Stepping wraps round: from hero 0, back gives (0 - 1 + 5) % 5 = 4. Presses during a
        // slide only click.
        Ui.RoundButton(g, root, HubArt.ArrowLeft, 1.1f, hub.OnclickBackCharater, UiButtonStyle.Secondary,
            new Vector2(ArrowLeftX, ArrowY), [Key.Left, Key.A], [PadButton.DpadLeft, PadButton.LeftBumper]);
        Ui.RoundButton(g, root, HubArt.ArrowRight, 1.1f, hub.OnclickNextCharacter, UiButtonStyle.Secondary,
            new Vector2(ArrowRightX, ArrowY), [Key.Right, Key.D], [PadButton.DpadRight, PadButton.RightBumper]);
    }

    private static void BuildInfo(Game g, Transform root, MenuShopController hub)
    {
        var name = Ui.Group(g, root, "HeroName", new Vector2(InfoLaneX + 1.75f, 3.2f));
        name.transform.localScale = new Vector3(1.45f, 1.45f, 1);
        hub.textMeshNameHero = Ui.Sprite(name, GameManager.namespriteHero[0], UiDepth.Text);

        var lane = Ui.Group(g, root, "InfoLane", new Vector2(InfoLaneX, 0));
        var rows = new GameObject[RowY.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            // Must equal the target WhenChangePlayer slides to, or the rows would settle elsewhere
            // after the first hero change. Row 2 rests at 1.2 + 0.4 * 2 = 2.0 in the lane, 4.9 on
            // screen.
            var row = Ui.Group(g, lane.transform, "Info" + i, new Vector2(MenuShopController.RowToX + MenuShopController.RowStepX * i, RowY[i]));
            Ui.Sprite(row, HubArt.RowPlate, UiDepth.Panel);
            Ui.Icon(g, row.transform, RowIcons[i], 0.66f, new Vector2(-HubArt.RowW / 2 + 0.62f, 0), UiDepth.WidgetContent);
            Ui.Text(g, row.transform, RowLabels[i], 0.3f, new Vector2(-HubArt.RowW / 2 + 1.1f, 0.02f), UiPalette.TextDim, TextAlign.Left);
            hub.textMeshInfo[i] = Ui.Text(g, row.transform, "", 0.5f, new Vector2(HubArt.RowW / 2 - 0.42f, 0.03f),
                i == 0 ? UiPalette.TextGold : UiPalette.Text, TextAlign.Right);
            rows[i] = row;
        }
        hub.InfoPlayer = rows;

        var unlock = Ui.Group(g, root, "UnlockCha", UnlockPos);
        Ui.Text(g, unlock.transform, "UNLOCK THIS HERO", 0.34f, new Vector2(0, 0.82f), UiPalette.TextGold);
        // The "0" and the coin are placeholders: SetInfoChar writes the price and switches the
        // icon to a gem for heroes 3 and 4.
        var buy = Ui.Button(g, unlock.transform, "0", UiSprites.Coin, UnlockW, UnlockH, hub.OnclickUnlock, UiButtonStyle.Success,
            Vector2.Zero, [Key.U], [PadButton.Y]);
        hub.textMeshPrice = buy.label;
        hub.spriteCoin = buy.icon;
        // The whole group is stored so that caption and button appear and vanish together.
        hub.UnlockCha = unlock;
    }

    private static void BuildTopBar(Game g, Transform root, MenuShopController hub)
    {
        var bar = Ui.Group(g, root, "TopBar", new Vector2(0, TopY));
        Ui.Sprite(bar, HubArt.TopBar, UiDepth.Panel);

        Ui.RoundButton(g, root, HubArt.IconRate, 0.82f, hub.OnClickRate, UiButtonStyle.Secondary, new Vector2(-8.25f, TopY));
        Ui.RoundButton(g, root, HubArt.IconLink, 0.82f, hub.OnClickGiftCode, UiButtonStyle.Secondary, new Vector2(-7.3f, TopY));
        var logo = Ui.Group(g, root, "Logo", new Vector2(-4.75f, TopY));
        logo.transform.localScale = new Vector3(0.3f, 0.3f, 1);
        Ui.Sprite(logo, UiSprites.Logo, UiDepth.WidgetContent);

        // The counters sit in the top bar, under every panel; each "+" draws over the end of its counter.
        var chips = Ui.Group(g, root, "Counters").transform;
        var counters = new TextRenderer[3];
        var plusButtons = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2(ChipX[i], TopY);
            Ui.Inset(g, chips, ChipW, ChipH, at);
            Ui.Icon(g, chips, ChipIcons[i], 0.74f, at + new Vector2(-ChipW / 2 + 0.2f, 0.02f), UiDepth.WidgetContent);
            // The controller's shown values start at int.MinValue, so its first Update replaces
            // this "0" even for small balances. The colour must be the one the not-enough flash
            // restores.
            counters[i] = Ui.Text(g, chips, "0", CounterSize, at + new Vector2(0.5f, 0.03f), MenuShopController.CounterColor, TextAlign.Right);
            // The handler is empty for now because the real one needs the button's own object,
            // which exists only after this call.
            var plus = Ui.RoundButton(g, root, UiSprites.Plus, 0.62f, () => { }, UiButtonStyle.Success, at + new Vector2(ChipW / 2 - 0.3f, 0),
                i == 0 ? [Key.S] : null, i == 0 ? [PadButton.LeftTrigger] : null);
            plus.gameObject.AddComponent<IndexController>().index = i;
            // Declared inside the loop so that each handler captures its own button; IndexOf then
            // reads the index from it.
            var pressed = plus.gameObject;
            plus.button.onClick = () => hub.OnclickAdd(pressed);
            plusButtons[i] = plus.gameObject;
        }
        // Update hides these while a panel is on top of the hub and shows them again afterwards.
        hub.plusButtons = plusButtons;
        hub.textMeshCoin = counters[0];
        hub.textMeshGem = counters[1];
        hub.textMeshPoint = counters[2];

        Ui.RoundButton(g, root, UiSprites.Settings, 0.82f, hub.OnclickSetting, UiButtonStyle.Secondary, new Vector2(8.25f, TopY),
            Ui.BackKeys, [PadButton.Back]);
    }

    private static void BuildButtons(Game g, Transform root, MenuShopController hub)
    {
        var lower = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            var b = Ui.Button(g, root, null, LowerIcons[i], LowerW, LowerH, () => { }, UiButtonStyle.Secondary,
                new Vector2(LowerX[i], LowerY), LowerKeys[i], LowerPads[i]);
            // Raised to leave room for the label, which is added separately below the icon instead
            // of through Ui.Button.
            b.icon!.transform.localPosition = new Vector3(0, 0.2f, 0);
            b.icon.transform.localScale *= 1.2f;
            b.label = Ui.Text(g, b.transform, LowerLabels[i], 0.34f, new Vector2(0, -0.42f), UiPalette.Text, TextAlign.Center, UiDepth.Text);
            Ui.KeyHint(g, b.transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(-LowerW / 2 + 0.22f, LowerH / 2 - 0.2f));
            b.gameObject.AddComponent<IndexController>().index = i;
            var pressed = b.gameObject;
            b.button.onClick = () => hub.OnclickBtnLowerLeft(pressed);
            lower[i] = b.transform;
        }
        // The guide points at these by field: tutorial2 at heroes, tutorial3 at skills, tutorial4
        // at specials.
        hub.btnCha = lower[0];
        hub.btnSkill = lower[1];
        hub.btnSpecial = lower[2];

        var battle = Ui.Button(g, root, "BATTLE", HubArt.IconBattle, BattleW, BattleH, hub.OnclickBattle, UiButtonStyle.Primary,
            BattlePos, Ui.ConfirmKeys, [PadButton.A, PadButton.Start]);
        battle.label!.size = 0.62f;
        Ui.KeyHint(g, battle.transform, "ENTER", new Vector2(BattleW / 2 - 0.55f, -BattleH / 2 + 0.22f));
        hub.BtnBatlle = battle.transform;

        var gift = Ui.Group(g, root, "Gift", GiftPos);
        Ui.RoundButton(g, gift.transform, HubArt.IconGift, 1.3f, hub.OnclickGift, UiButtonStyle.Success, Vector2.Zero, [Key.G], [PadButton.RightTrigger]);
        var free = Ui.Text(g, gift.transform, "FREE GIFT", 0.3f, new Vector2(0, -0.9f), UiPalette.TextGold);
        free.outline = UiPalette.Outline;
        // Bobs between 0.9 and 1.05, taking 0.9 seconds each way.
        g.Tweens.MoveY(gift.transform, GiftPos.Y + 0.15f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // OnclickGift hides this group, caption included, even when no panel opened; the
        // controller's Start shows it again.
        hub.Gift = gift;
    }
}
