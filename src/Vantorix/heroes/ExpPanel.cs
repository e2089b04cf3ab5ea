/*
 * Lays out the training panel and wires it to its UpgradeExpController. Register stores Build
 * under the resource name and asks for the sized sprites early; Build then makes the object tree,
 * with one helper each for the hero, the level bar and a book card. The helpers return nothing:
 * they hand their parts over by filling the controller's fields, so the controller is added before
 * they run. The texts for level, experience, note and owned counts start empty here.
 */
using System.Globalization;
using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Heroes;

/// <summary>Builds the experience panel, "LowerMenuShop/stExp": the hero on the left, its level and experience
/// bar on the right over three book cards, each with what it gives, how many are owned and its button.</summary>
public static class ExpPanel
{
    /// <summary>
    /// Serves both as the key the prefab is registered under and as the name of its root object.
    /// </summary>
    public const string Resource = "LowerMenuShop/stExp";

    public const float W = 12.8f, H = 7.6f;
    /// <summary>
    /// Positions below are centres, relative to the panel body unless a helper puts them in a
    /// smaller group. The hero box spans x from -6.1 to -1.8 inside the panel's half-width of 6.4.
    /// </summary>
    private static readonly Vector2 PanelAt = new(0, -0.75f);
    private static readonly Vector2 HeroAt = new(-3.95f, 0.05f), HeroSize = new(4.3f, 6.6f);
    private const float RightX = 2.2f;
    /// <summary>
    /// The bar runs from 2.2 - 3.7 = -1.5 to 5.9. The card row has the same ends, since two steps
    /// of 2.55 plus one card width of 2.3 make 7.4; change one of these numbers and the edges stop
    /// lining up.
    /// </summary>
    private const float BarW = 7.4f, BarH = 0.52f;
    private static readonly Vector2 CardSize = new(2.3f, 3.75f);
    private const float CardY = -0.85f, CardStep = 2.55f;
    public const float UseW = 2.0f, UseH = 0.86f;
    /// <summary>The "OWNED" box: its width, and the size and room of the count at its right end.</summary>
    public const float OwnedW = 2.05f, BooksSize = 0.28f, BooksRoom = 1.0f;

    /// <summary>
    /// Indexed by card number in BuildCard, so the list of book names needs at least three entries.
    /// </summary>
    private static readonly ImmutableArray<string> Titles = [.. State.ItemNames.Books.Select(n => n.ToUpperInvariant())];

    /// <summary>
    /// Sprite names carry the size, so the sizes here have to match those Build asks for. A
    /// mismatch still works, but that sprite is then made when the panel is built.
    /// </summary>
    public static void Register(Game game)
    {
        game.Resources.RegisterPrefab(Resource, Build);
        UiSprites.Panel(game, W, H);
        UiSprites.Ribbon(game, Ui.RibbonWidth(W, "TRAINING"), 1.05f, UiRibbonStyle.Plain);
        UiSprites.Inset(game, HeroSize.X, HeroSize.Y);
        UiSprites.Inset(game, CardSize.X, CardSize.Y);
        UiSprites.Inset(game, OwnedW, 0.46f);
        UiSprites.BarFrame(game, BarW, BarH);
        UiSprites.BarFill(game, BarW, BarH, UiBarKind.Experience);
        HeroPanelArt.FocusFrame(game, CardSize.X + 0.05f, CardSize.Y + 0.05f);
        foreach (var state in Enum.GetValues<UiButtonState>())
        {
            // Two colour families at one size, in every state, so ButtonLook.Restyle finds its
            // sprites ready when called with UseW and UseH.
            UiSprites.Button(game, UseW, UseH, UiButtonStyle.Success, state);
            UiSprites.Button(game, UseW, UseH, UiButtonStyle.Primary, state);
            UiSprites.Button(game, 0.85f, 0.85f, UiButtonStyle.Secondary, state, true);
        }
    }

    private static GameObject Build(Game g)
    {
        var root = Ui.Root(g, Resource, null, SortingLayers.Panels, HeroPanels.BaseOrder);
        Ui.Modal(root, ownNavigation: true);
        var backdrop = Ui.Backdrop(g, root.transform, HeroPanels.Dim);
        var panel = root.AddComponent<UpgradeExpController>();
        panel.backdrop = backdrop;
        // Everything but the backdrop hangs from this body, so the pop-in below acts on the panel
        // and leaves the backdrop alone.
        var body = Ui.Panel(g, root.transform, W, H, "TRAINING", UiRibbonStyle.Plain, PanelAt).transform;
        UiFx.PopIn(g, body, 0, 0.3f, 0.85f);

        BuildHero(g, body, panel);
        BuildLevel(g, body, panel);
        // Made before the cards because each card adds itself to the focus lists.
        var focus = root.AddComponent<PanelFocus>();
        // The three cards lie side by side, so focus runs along a row.
        focus.vertical = false;
        for (int k = 0; k < 3; k++) BuildCard(g, body, panel, k, focus);
        // One frame shared by the cards; it hangs from the body, not from a card, so that it can
        // go to whichever target has focus.
        var frame = Ui.Group(g, body, "Focus");
        Ui.Sprite(frame, HeroPanelArt.FocusFrame(g, CardSize.X + 0.05f, CardSize.Y + 0.05f), UiDepth.Effect);
        focus.frame = frame.transform;
        panel.focus = focus;
        HeroPanels.Pulse(g, frame);

        panel.textNote = Ui.Text(g, body, "", 0.24f, new Vector2(RightX, -H / 2 + 0.42f), UiPalette.TextDim);

        panel.btnClose = HeroPanels.CloseButton(g, body, W, H, () => panel.OnclickClose());
        return root;
    }

    private static void BuildHero(Game g, Transform body, UpgradeExpController panel)
    {
        var box = Ui.Group(g, body, "Hero", HeroAt).transform;
        Ui.Inset(g, box, HeroSize.X, HeroSize.Y, Vector2.Zero);
        float top = HeroSize.Y / 2;
        var name = Ui.Group(g, box, "Name", new Vector2(0, top - 0.5f));
        // The name sprite and the fallback text share one spot and both start empty; filling both
        // would draw one over the other.
        panel.nameHero = Ui.Sprite(name, "", UiDepth.Text);
        panel.nameFallback = Ui.Text(g, name.transform, "", 0.4f, Vector2.Zero, UiPalette.TextGold);
        panel.nameFallback.outline = UiPalette.Outline;
        panel.textTagline = Ui.Text(g, box, "", 0.24f, new Vector2(0, top - 0.98f), UiPalette.TextDim);

        var burstGo = Ui.Group(g, box, "Rays", new Vector2(0, -0.2f));
        // The 2 × 2 rays become 3 × 3, whose diagonal of about 4.24 still fits the box width of
        // 4.3 as they turn.
        burstGo.transform.localScale = new Vector3(1.5f, 1.5f, 1);
        var burst = Ui.Sprite(burstGo, UiSprites.Burst, UiDepth.Decor);
        burst.blend = BlendMode.Additive;
        burst.color = new Color(0.55f, 1f, 0.8f, 0.18f);
        UiFx.Spin(g, burstGo.transform, 40f);
        var podium = Ui.Group(g, box, "Podium", new Vector2(0, -2.2f));
        podium.transform.localScale = new Vector3(0.85f, 0.85f, 1);
        Ui.Sprite(podium, HeroBoardArt.Podium, UiDepth.Widget);
        var spot = Ui.Group(g, box, "Spot", new Vector2(0, -2.12f));
        panel.heroSpot = spot.transform;
        // The figure keeps its own 1.05 scale under the spot, so code that moves or scales
        // heroSpot doesn't overwrite it.
        var figure = Ui.Group(g, spot.transform, "Figure");
        figure.transform.localScale = new Vector3(1.05f, 1.05f, 1);
        var sk = figure.AddComponent<SkeletonAnimation>();
        Ui.Place(sk, figure.transform, UiDepth.WidgetContent);
        panel.skeletonPlayer = sk;
    }

    private static void BuildLevel(Game g, Transform body, UpgradeExpController panel)
    {
        // Left end of the bar, -1.5, from which the level caption and number are placed; the
        // experience caption is right-aligned to the other end, 5.9.
        float left = RightX - BarW / 2;
        Ui.Text(g, body, "LEVEL", 0.3f, new Vector2(left, 2.62f), UiPalette.TextDim, TextAlign.Left);
        var level = Ui.Text(g, body, "", 0.62f, new Vector2(left + 1.25f, 2.6f), UiPalette.TextGold, TextAlign.Left);
        level.outline = UiPalette.Outline;
        panel.textMeshlevel = level;
        Ui.Text(g, body, "EXPERIENCE", 0.24f, new Vector2(RightX + BarW / 2, 2.58f), UiPalette.TextDim, TextAlign.Right);
        var bar = Ui.Bar(g, body, BarW, BarH, UiBarKind.Experience, new Vector2(RightX, 1.92f));
        panel.clipExp = bar.fill;
        var exp = Ui.Text(g, body, "", 0.3f, new Vector2(RightX, 1.94f), UiPalette.Text, TextAlign.Center, UiDepth.Effect);
        exp.outline = UiPalette.Outline;
        panel.textMeshExp = exp;
    }

    /// <summary>
    /// Builds card k, from 0 to 2, and stores its parts at index k of the controller's arrays. The
    /// middle card sits at RightX and the others one step either side: x = -0.35, 2.2 and 4.75.
    /// </summary>
    private static void BuildCard(Game g, Transform body, UpgradeExpController panel, int k, PanelFocus focus)
    {
        var card = Ui.Group(g, body, "Book" + (k + 1), new Vector2(RightX + (k - 1) * CardStep, CardY)).transform;
        panel.cards[k] = card;
        Ui.Inset(g, card, CardSize.X, CardSize.Y, Vector2.Zero);
        float top = CardSize.Y / 2;
        Ui.Text(g, card, Titles[k], 0.22f, new Vector2(0, top - 0.3f), UiPalette.TextDim);
        var glow = Ui.Icon(g, card, UiSprites.Glow, 1.9f, new Vector2(0, 0.78f), UiDepth.Decor);
        glow.color = (k switch { 0 => new Color(0.4f, 1f, 0.45f, 1), 1 => new Color(0.4f, 0.7f, 1f, 1), _ => new Color(0.8f, 0.5f, 1f, 1) }).WithAlpha(0.35f);
        glow.blend = BlendMode.Additive;
        Ui.Icon(g, card, UpgradeExpController.BookSprites[k], 1.3f, new Vector2(0, 0.78f));
        // The gain is read from numberExp once, at build time; changing that array later leaves
        // this label as it was.
        var gain = Ui.Text(g, card, "+" + panel.numberExp[k].ToString(CultureInfo.InvariantCulture) + " EXP", 0.34f, new Vector2(0, -0.1f), UiPalette.TextGold);
        gain.outline = UiPalette.Outline;

        Ui.Inset(g, card, OwnedW, 0.46f, new Vector2(0, -0.68f));
        Ui.Text(g, card, "OWNED", 0.18f, new Vector2(-OwnedW / 2 + 0.1f, -0.67f), UiPalette.TextDim, TextAlign.Left);
        panel.textMeshBooks[k] = Ui.Text(g, card, "", BooksSize, new Vector2(OwnedW / 2 - 0.1f, -0.68f), UiPalette.Text, TextAlign.Right);

        // The click handler needs the button's own object, which exists only once Ui.Button has
        // returned. The lambda captures the variable, not its present null, so it sees the object
        // assigned just after.
        GameObject? self = null;
        var use = Ui.Button(g, card, UpgradeExpController.ReadLabel, UpgradeExpController.BookSprites[k], UseW, UseH,
            () => panel.OnclickUpExp(self!), UiButtonStyle.Success, new Vector2(0, -1.35f));
        self = use.gameObject;
        // Puts the card number on the same object the handler passes to OnclickUpExp.
        self.AddComponent<IndexController>().index = k;
        if (use.label != null) use.label.size = 0.34f;
        panel.useButtons[k] = use;
        // The two lists grow together, so entry k of each belongs to the same card: the button
        // takes the focus while the frame surrounds the whole card.
        focus.items.Add(use.button);
        focus.frameTargets.Add(card);
        if (k == 0) panel.btnExp = use.transform;
    }
}
