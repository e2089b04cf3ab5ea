/*
 * Lays out the hero skill screen in code and wires it to an UpgradeSkillController. Register ties
 * Build to the resource name and requests the art in the sizes the layout uses. Build adds the
 * controller first, because BuildHero and BuildRow store their texts, icons and buttons in its
 * fields, then gives the finished rows to a PanelFocus for keyboard and gamepad. Clicks go back to
 * the controller, which is left to fill in the texts created blank here.
 */
using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Heroes;

/// <summary>Builds the skill panel, "LowerMenuShop/1": the hero on the left with its level, experience and
/// stats, the four skills in rows on the right, each with its figures and a buy button that shows the price.</summary>
public static class SkillPanel
{
    public const string Resource = "LowerMenuShop/1";

    public const float W = 15.4f, H = 8.0f;
    private static readonly Vector2 PanelAt = new(0, -0.75f);
    private static readonly Vector2 HeroAt = new(-5.15f, 0f), HeroSize = new(4.55f, 7.1f);
    /// <summary>
    /// Row centres fall at 2.45, 0.74, -0.97 and -2.68. The step exceeds the height by 0.19, which
    /// is the gap between rows, and the last row ends at -3.44, inside the panel's half height of
    /// 4.
    /// </summary>
    private const float RowX = 2.4f, RowW = 9.9f, RowH = 1.52f, RowStep = 1.71f, RowTop = 2.45f;
    public const float BuyW = 2.3f, BuyH = 0.92f;
    /// <summary>Room for a skill's name (a long one is drawn smaller to fit), and its size.</summary>
    public const float NameWidth = 2.35f, NameSize = 0.36f;
    private const float ExpW = 3.7f, ExpH = 0.36f;

    /// <summary>
    /// The sizes and styles requested here repeat those used by the layout below, so a size changed
    /// in one place needs changing in the other. The loop asks for the buttons in each state, since
    /// a button can change state while the panel is open.
    /// </summary>
    public static void Register(Game game)
    {
        game.Resources.RegisterPrefab(Resource, Build);
        UiSprites.Panel(game, W, H);
        UiSprites.Ribbon(game, Ui.RibbonWidth(W, "SKILLS"), 1.05f, UiRibbonStyle.Plain);
        UiSprites.Inset(game, HeroSize.X, HeroSize.Y);
        UiSprites.Inset(game, RowW, RowH);
        UiSprites.Inset(game, 1.95f, 0.62f);
        UiSprites.BarFrame(game, ExpW, ExpH);
        UiSprites.BarFill(game, ExpW, ExpH, UiBarKind.Experience);
        HeroPanelArt.FocusFrame(game, RowW + 0.05f, RowH + 0.05f);
        foreach (var state in Enum.GetValues<UiButtonState>())
        {
            UiSprites.Button(game, BuyW, BuyH, UiButtonStyle.Primary, state);
            UiSprites.Button(game, 0.85f, 0.85f, UiButtonStyle.Secondary, state, true);
            UiSprites.Button(game, 0.8f, 0.8f, UiButtonStyle.Secondary, state, true);
        }
    }

    private static GameObject Build(Game g)
    {
        var root = Ui.Root(g, Resource, null, SortingLayers.Panels, HeroPanels.BaseOrder);
        // The panel handles its own navigation because the PanelFocus added below moves between
        // the rows.
        Ui.Modal(root, ownNavigation: true);
        var backdrop = Ui.Backdrop(g, root.transform, HeroPanels.Dim);
        var panel = root.AddComponent<UpgradeSkillController>();
        panel.backdrop = backdrop;
        // Everything except the backdrop hangs from this body, so the pop-in moves the whole panel
        // together while the dimming stays in place.
        var body = Ui.Panel(g, root.transform, W, H, "SKILLS", UiRibbonStyle.Plain, PanelAt).transform;
        UiFx.PopIn(g, body, 0, 0.3f, 0.85f);

        BuildHero(g, body, panel);
        for (int k = 0; k < 4; k++) BuildRow(g, body, panel, k);

        var focus = root.AddComponent<PanelFocus>();
        focus.vertical = true;
        // This must follow BuildRow, which fills both arrays. PanelFocus frames the targets only
        // when their count equals the item count, so each button is added with its row; otherwise
        // the frame would go round the buttons. The items must also be in place before PanelFocus
        // starts, as that is when it gives each one its confirm keys.
        for (int k = 0; k < 4; k++)
        {
            focus.items.Add(panel.upgradeButtons[k]!.button);
            focus.frameTargets.Add(panel.rows[k]!);
        }
        var frame = Ui.Group(g, body, "Focus");
        Ui.Sprite(frame, HeroPanelArt.FocusFrame(g, RowW + 0.05f, RowH + 0.05f), UiDepth.Effect);
        focus.frame = frame.transform;
        panel.focus = focus;
        HeroPanels.Pulse(g, frame);

        panel.btnClose = HeroPanels.CloseButton(g, body, W, H, () => panel.OnclickClose());
        return root;
    }

    private static void BuildHero(Game g, Transform body, UpgradeSkillController panel)
    {
        var box = Ui.Group(g, body, "Hero", HeroAt).transform;
        Ui.Inset(g, box, HeroSize.X, HeroSize.Y, Vector2.Zero);
        float top = HeroSize.Y / 2;

        // The name picture and the fallback letters share one spot, so they would overlap if both
        // had content.
        var name = Ui.Group(g, box, "Name", new Vector2(0, top - 0.5f));
        panel.nameHero = Ui.Sprite(name, "", UiDepth.Text);
        panel.nameFallback = Ui.Text(g, name.transform, "", 0.46f, Vector2.Zero, UiPalette.TextGold);
        panel.nameFallback.outline = UiPalette.Outline;

        var glow = Ui.Icon(g, box, UiSprites.Glow, 3.8f, new Vector2(0, 1.0f), UiDepth.Decor);
        glow.color = new Color(0.45f, 0.6f, 1f, 0.35f);
        glow.blend = BlendMode.Additive;
        var podium = Ui.Group(g, box, "Podium", new Vector2(0, -0.42f));
        podium.transform.localScale = new Vector3(0.85f, 0.85f, 1);
        Ui.Sprite(podium, HeroBoardArt.Podium, UiDepth.Widget);
        var figure = Ui.Group(g, box, "Figure", new Vector2(0, -0.34f));
        figure.transform.localScale = new Vector3(0.95f, 0.95f, 1);
        var sk = figure.AddComponent<SkeletonAnimation>();
        Ui.Place(sk, figure.transform, UiDepth.WidgetContent);
        panel.skeletonPlayer = sk;

        // The lock and its caption share one parent, so the controller can show or hide them as a
        // single object.
        var badge = Ui.Group(g, box, "Locked", new Vector2(0, 1.05f));
        Ui.Icon(g, badge.transform, UiSprites.Lock, 1.0f, Vector2.Zero, UiDepth.Text);
        Ui.Text(g, badge.transform, "LOCKED", 0.36f, new Vector2(0, -0.75f), UiPalette.TextDim);
        panel.lockBadge = badge;

        // Paging between heroes takes the left and right keys, which stay free because the focus
        // on this panel is vertical and reads only up, down and Tab.
        Ui.RoundButton(g, box, UiSprites.PageArrowBack, 0.8f, () => panel.OnclickBackCharater(), UiButtonStyle.Secondary,
            new Vector2(-HeroSize.X / 2 + 0.55f, 1.2f), [Key.Left, Key.PageUp], [PadButton.DpadLeft, PadButton.LeftBumper]);
        Ui.RoundButton(g, box, UiSprites.PageArrowNext, 0.8f, () => panel.OnclickNextCharacter(), UiButtonStyle.Secondary,
            new Vector2(HeroSize.X / 2 - 0.55f, 1.2f), [Key.Right, Key.PageDown], [PadButton.DpadRight, PadButton.RightBumper]);

        // Level and experience.
        float left = -HeroSize.X / 2 + 0.4f;
        Ui.Text(g, box, "LEVEL", 0.26f, new Vector2(left, -0.92f), UiPalette.TextDim, TextAlign.Left);
        var level = Ui.Text(g, box, "", 0.5f, new Vector2(left + 1.02f, -0.9f), UiPalette.TextGold, TextAlign.Left);
        level.outline = UiPalette.Outline;
        // InfoHr is addressed by fixed slots: 0 is the level, 1 the experience text, and 2 to 5
        // are ATK, HP, DEF and CRIT from the table below. The controller's writes must keep to the
        // same numbers.
        panel.InfoHr[0] = level;
        panel.expBar = Ui.Bar(g, box, ExpW, ExpH, UiBarKind.Experience, new Vector2(0, -1.42f));
        var exp = Ui.Text(g, box, "", 0.24f, new Vector2(0, -1.4f), UiPalette.Text, TextAlign.Center, UiDepth.Effect);
        exp.outline = UiPalette.Outline;
        panel.InfoHr[1] = exp;
        Ui.Text(g, box, "EXP", 0.22f, new Vector2(HeroSize.X / 2 - 0.4f, -0.92f), UiPalette.TextDim, TextAlign.Right);

        // Stats, two by two: ATK, HP / DEF, CRIT.
        (string icon, string label, int slot)[] stats =
        [
            (HeroBoardArt.IconATK, "ATK", 2), (HeroBoardArt.IconHP, "HP", 3), (HeroBoardArt.IconDEF, "DEF", 4), (HeroBoardArt.IconCRIT, "CRIT", 5),
        ];
        // Even entries go left and odd ones right, with the first two on the upper line. For
        // example, i = 2 (DEF) lands at x = -1.1875, y = -2.95. The slot comes from the table, not
        // from i, so reordering the tiles does not change which figure each one shows.
        for (int i = 0; i < stats.Length; i++)
        {
            float x = i % 2 == 0 ? -HeroSize.X / 4 - 0.05f : HeroSize.X / 4 - 0.05f;
            float y = i < 2 ? -2.2f : -2.95f;
            Ui.Inset(g, box, 1.95f, 0.62f, new Vector2(x, y));
            Ui.Icon(g, box, stats[i].icon, 0.46f, new Vector2(x - 0.68f, y));
            Ui.Text(g, box, stats[i].label, 0.18f, new Vector2(x - 0.38f, y + 0.15f), UiPalette.TextDim, TextAlign.Left);
            panel.InfoHr[stats[i].slot] = Ui.Text(g, box, "", 0.3f, new Vector2(x + 0.86f, y - 0.06f), UiPalette.Text, TextAlign.Right);
        }
    }

    private static void BuildRow(Game g, Transform body, UpgradeSkillController panel, int k)
    {
        // Positions inside a row are relative to its centre, so its left edge is -4.95 and the
        // same offsets serve all four rows.
        var row = Ui.Group(g, body, "Skill" + (k + 1), new Vector2(RowX, RowTop - k * RowStep)).transform;
        panel.rows[k] = row;
        Ui.Inset(g, row, RowW, RowH, Vector2.Zero);
        float left = -RowW / 2;

        var socket = new Vector2(left + 0.78f, 0);
        Ui.Icon(g, row, HeroBoardArt.SkillSocket, 1.2f, socket, UiDepth.Widget);
        // The first icons are h1s1 to h1s4; the renderer is kept so the picture can be replaced
        // for another hero.
        panel.iconSkill[k] = Ui.Icon(g, row, "h1s" + (k + 1), 1.02f, socket, UiDepth.WidgetContent);

        var name = Ui.Text(g, row, "", NameSize, new Vector2(left + 1.55f, 0.3f), UiPalette.Text, TextAlign.Left);
        panel.textMeshNameSKill[k] = name;
        var lv = Ui.Text(g, row, "", 0.4f, new Vector2(left + 1.55f, -0.26f), UiPalette.TextGold, TextAlign.Left);
        lv.outline = UiPalette.Outline;
        panel.textMeshlevelSkill[k] = lv;

        // Damage now and what each level adds.
        float dx = left + 1.55f + NameWidth + 0.15f;
        // The damage column starts at -0.9, which is 0.15 past the room reserved for the name
        // (-3.4 to -1.05). Widening NameWidth pushes this column right, but the attack and
        // cooldown columns have their own fixed offsets and would not follow.
        Ui.Text(g, row, "DAMAGE", 0.19f, new Vector2(dx, 0.44f), UiPalette.TextDim, TextAlign.Left);
        panel.textmeshBonusAtk[k] = Ui.Text(g, row, "", 0.4f, new Vector2(dx, 0.04f), UiPalette.Text, TextAlign.Left);
        panel.textmeshBonusAtkGreen[k] = Ui.Text(g, row, "", 0.26f, new Vector2(dx, -0.4f), UiPalette.TextGood, TextAlign.Left);

        float ax = left + 5.5f;
        Ui.Text(g, row, "+ ATK", 0.19f, new Vector2(ax, 0.44f), UiPalette.TextDim, TextAlign.Left);
        panel.textmeshBaseAtk[k] = Ui.Text(g, row, "", 0.4f, new Vector2(ax, 0.04f), UiPalette.Text, TextAlign.Left);

        float cx = left + 5.55f;
        Ui.Icon(g, row, HeroPanelArt.Clock, 0.3f, new Vector2(cx + 0.1f, -0.41f));
        panel.textMeshtimecoolDown[k] = Ui.Text(g, row, "", 0.24f, new Vector2(cx + 0.32f, -0.4f), UiPalette.TextDim, TextAlign.Left);

        // The click handler needs the button's own object, which exists only after Ui.Button
        // returns. The lambda captures the variable rather than its value, so the assignment just
        // below is what a later click passes on.
        GameObject? self = null;
        var buy = Ui.Button(g, row, "0", UiSprites.Coin, BuyW, BuyH, () => panel.OnclickUpgradeSkill(self!), UiButtonStyle.Primary,
            new Vector2(RowW / 2 - BuyW / 2 - 0.22f, 0.12f));
        self = buy.gameObject;
        // Tags the button with its row number, 0 to 3, so the object passed to OnclickUpgradeSkill
        // identifies the skill.
        self.AddComponent<IndexController>().index = k;
        panel.upgradeButtons[k] = buy;
        panel.textmeshprice[k] = buy.label;
        if (buy.label != null)
        {
            buy.label.size = 0.38f;
            // Records the label's resting x within the button. Each row overwrites it, which is
            // harmless as the four buttons are built with the same size and content.
            panel.priceLabelX = buy.label.transform.localPosition.X;
        }
        // The caption sits under the button, whose lower edge is at -0.34, and above the row's
        // lower edge at -0.76.
        var cap = Ui.Text(g, row, "", 0.18f, new Vector2(RowW / 2 - BuyW / 2 - 0.22f, -0.56f), UiPalette.TextBad, TextAlign.Center);
        panel.textCap[k] = cap;
        // Only the first row's button is exposed under this field, giving the controller a fixed
        // transform to refer to.
        if (k == 0) panel.btnUpSkill1 = buy.transform;
    }
}
