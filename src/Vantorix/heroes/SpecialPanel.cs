/*
 * Lays out the special upgrade screen in code and wires it to a SystemSpecialController. Register
 * ties Build to the resource name and requests the art; Build creates the controller and the focus
 * first, since the section builders store their parts in them. Each track gets a selector and its
 * own star group, while the title, bonus, totals and buy row are shared by the tracks. Choosing a
 * selector or pressing upgrade calls the controller, which updates the shared parts.
 */
using System.Globalization;
using System.Numerics;
using Vantorix.Content.Ui;
using Vantorix.State;

namespace Vantorix.Heroes;

/// <summary>Builds the special panel, "LowerMenuShop/2": the five track selectors down the left; on the
/// right the chosen track's seven stars with what each gives, its completion bonus, the totals every hero
/// gains, and the buy row.</summary>
public static class SpecialPanel
{
    public const string Resource = "LowerMenuShop/2";

    public const float W = 15.4f, H = 8.0f;
    private static readonly Vector2 PanelAt = new(0, -0.75f);
    /// <summary>
    /// With five tracks the selectors sit at 2.56, 1.28, 0, -1.28 and -2.56, centred on the column.
    /// Another track would need a smaller step or a higher top.
    /// </summary>
    private const float PickX = -5.6f, PickTop = 2.56f, PickStep = 1.28f;
    private static readonly Vector2 ColumnSize = new(3.9f, 6.95f);
    private const float RightX = 2.05f, RightW = 10.5f;
    private static readonly Vector2 StarsAt = new(RightX, 1.5f), StarsSize = new(RightW, 2.35f);
    private const float StarStep = 1.45f;
    private static readonly Vector2 TileSize = new(1.6f, 1.08f);
    private const float TileY = -1.55f, TileStep = 1.74f;
    private const float BuyY = -2.95f;
    public const float BuyW = 3.4f, BuyH = 1.05f;

    /// <summary>
    /// The order must match SpecialTracks.FigureNames and the controller's total texts, because
    /// BuildTotals uses one index for all three.
    /// </summary>
    private static readonly ImmutableArray<string> TotalIcons =
        [HeroBoardArt.IconHP, HeroBoardArt.IconATK, HeroBoardArt.IconDEF, HeroBoardArt.IconCRIT, HeroPanelArt.Bonus, HeroPanelArt.Reduction];

    /// <summary>
    /// These sizes must stay in step with the ones the builders use; the 2.7 by 0.8 inset, for
    /// instance, is the price box in BuildBuy.
    /// </summary>
    public static void Register(Game game)
    {
        game.Resources.RegisterPrefab(Resource, Build);
        UiSprites.Panel(game, W, H);
        UiSprites.Ribbon(game, Ui.RibbonWidth(W, "SPECIAL"), 1.05f, UiRibbonStyle.Plain);
        UiSprites.Inset(game, ColumnSize.X, ColumnSize.Y);
        UiSprites.Inset(game, StarsSize.X, StarsSize.Y);
        UiSprites.Inset(game, RightW, 0.66f);
        UiSprites.Inset(game, TileSize.X, TileSize.Y);
        UiSprites.Inset(game, 2.7f, 0.8f);
        foreach (var state in Enum.GetValues<UiButtonState>())
        {
            UiSprites.Button(game, BuyW, BuyH, UiButtonStyle.Primary, state);
            UiSprites.Button(game, 0.85f, 0.85f, UiButtonStyle.Secondary, state, true);
        }
    }

    private static GameObject Build(Game g)
    {
        var root = Ui.Root(g, Resource, null, SortingLayers.Panels, HeroPanels.BaseOrder);
        Ui.Modal(root, ownNavigation: true);
        Ui.Backdrop(g, root.transform, HeroPanels.Dim);
        var panel = root.AddComponent<SystemSpecialController>();
        var body = Ui.Panel(g, root.transform, W, H, "SPECIAL", UiRibbonStyle.Plain, PanelAt).transform;
        UiFx.PopIn(g, body, 0, 0.3f, 0.85f);

        var focus = root.AddComponent<PanelFocus>();
        focus.vertical = true;
        // Moving the focus clicks the selector it reaches, so the arrows choose a track at once.
        // It also stops PanelFocus from binding confirm keys to the selectors, which leaves those
        // keys to the upgrade button.
        focus.clickOnMove = true;
        var gm = g.State;
        // Checked on each move, so a track opened while the panel is up becomes reachable without
        // a rebuild. With only tracks 0 and 2 open, a step down from 0 skips 1 and lands on 2, and
        // the next wraps back to 0.
        focus.canFocus = t => gm.openSpecial[t] > 0;
        panel.focus = focus;

        BuildSelectors(g, body, panel, focus);
        BuildTrackHead(g, body, panel);
        // One star group per track is built up front, so changing track only has to switch groups.
        for (int t = 0; t < SpecialTracks.Count; t++) BuildStars(g, body, panel, t);
        BuildBonus(g, body, panel);
        BuildTotals(g, body, panel);
        BuildBuy(g, body, panel);

        panel.btnClose = HeroPanels.CloseButton(g, body, W, H, () => panel.OnclickClose());
        return root;
    }

    private static void BuildSelectors(Game g, Transform body, SystemSpecialController panel, PanelFocus focus)
    {
        Ui.Inset(g, body, ColumnSize.X, ColumnSize.Y, new Vector2(PickX, 0));
        for (int t = 0; t < SpecialTracks.Count; t++)
        {
            var go = Ui.Group(g, body, "Track" + (t + 1), new Vector2(PickX, PickTop - t * PickStep));
            panel.selectorFace[t] = Ui.Sprite(go, HeroPanelArt.PickGrey, UiDepth.Widget);
            // The selector is assembled by hand from a face, a collider and a Button; the collider
            // takes the size of the face art so that the whole plate reacts to a press.
            var col = go.AddComponent<BoxCollider2D>();
            col.isButton = true;
            col.size = HeroPanelArt.PickSize;
            var button = go.AddComponent<Button>();
            button.pressedScale = 0.95f;
            // A fresh local for each pass, so each handler passes its own selector. The
            // IndexController on that object holds the track number counted from 0, while the
            // visible label counts from 1.
            var self = go;
            button.onClick = () => panel.OnclickBtnSpecialHr(self);
            go.AddComponent<IndexController>().index = t;
            panel.btnspecial[t] = go;
            // Items are added in track order, so the focus index equals the track number that
            // canFocus tests.
            focus.items.Add(button);

            float left = -HeroPanelArt.PickSize.X / 2;
            // The open mark and the lock occupy the same spot and are kept as separate objects, so
            // the controller can show the one that fits the track.
            panel.icon[t] = Ui.Icon(g, go.transform, HeroPanelArt.OpenMark, 0.55f, new Vector2(left + 0.45f, 0.05f)).gameObject;
            panel.lockIcon[t] = Ui.Icon(g, go.transform, UiSprites.Lock, 0.5f, new Vector2(left + 0.45f, 0.05f)).gameObject;
            var label = Ui.Text(g, go.transform, "TRACK " + (t + 1).ToString(CultureInfo.InvariantCulture), 0.32f, new Vector2(left + 0.85f, 0.09f),
                UiPalette.Text, TextAlign.Left);
            label.outline = UiPalette.Outline;
            var lv = Ui.Text(g, go.transform, "", 0.28f, new Vector2(-left - 0.28f, 0.09f), UiPalette.TextGold, TextAlign.Right);
            lv.outline = UiPalette.Outline;
            panel.textTrackLevel[t] = lv;
        }
        // This frame is given to the controller, not to PanelFocus, whose own frame stays unset;
        // the controller therefore has to move it to the chosen track.
        var frame = Ui.Group(g, body, "Selected");
        Ui.Sprite(frame, HeroPanelArt.PickFrame, UiDepth.Effect);
        panel.Selected = frame.transform;
        HeroPanels.Pulse(g, frame);
    }

    private static void BuildTrackHead(Game g, Transform body, SystemSpecialController panel)
    {
        float left = RightX - RightW / 2;
        var title = Ui.Text(g, body, "", 0.5f, new Vector2(left + 0.1f, 3.15f), UiPalette.TextGold, TextAlign.Left);
        title.outline = UiPalette.Outline;
        panel.textTitle = title;
        panel.textLevel = Ui.Text(g, body, "", 0.34f, new Vector2(RightX + RightW / 2 - 0.9f, 3.13f), UiPalette.Text, TextAlign.Right);
        Ui.Inset(g, body, StarsSize.X, StarsSize.Y, StarsAt);
    }

    private static void BuildStars(Game g, Transform body, SystemSpecialController panel, int t)
    {
        var group = Ui.Group(g, body, "Stars" + (t + 1), StarsAt);
        var stars = group.AddComponent<SystemStarSpecial>();
        // Tells the star component which track it stands for; it must match the group's place in
        // stSpecialHr.
        stars.idSt = t;
        panel.stSpecialHr[t] = group;
        var marker = Ui.Group(g, group.transform, "Next");
        Ui.Sprite(marker, HeroPanelArt.StarMarker, UiDepth.Widget);
        marker.transform.localScale = new Vector3(0.82f, 0.82f, 1);
        stars.selectStar = marker;
        HeroPanels.Pulse(g, marker, 0.76f);
        // Subtracting 3 centres a row of seven: star 0 is at x = -4.35, star 3 at 0 and star 6 at
        // 4.35. A different star count would need a different middle.
        for (int i = 0; i < SystemStarSpecial.Stars; i++)
        {
            bool last = i == SystemStarSpecial.Stars - 1;
            var at = new Vector2((i - 3) * StarStep, 0.3f);
            stars.Star[i] = Ui.Icon(g, group.transform, HeroPanelArt.StarBlue, last ? 1.2f : 0.92f, at, UiDepth.WidgetContent);
            // Levels count from 1, so star 0 asks for the label of level 1. The last star is
            // larger and reads FINAL instead of a level figure.
            var label = Ui.Text(g, group.transform, last ? "FINAL" : SpecialTracks.LevelLabel(t, i + 1), 0.2f, new Vector2(at.X, -0.66f),
                last ? UiPalette.TextGold : UiPalette.TextDim);
            label.outline = UiPalette.Outline;
        }
        // The groups lie on top of each other at StarsAt, so each starts hidden and the controller
        // activates the chosen track's group.
        group.SetActive(false);
    }

    private static void BuildBonus(Game g, Transform body, SystemSpecialController panel)
    {
        var at = new Vector2(RightX, -0.1f);
        Ui.Inset(g, body, RightW, 0.66f, at);
        Ui.Text(g, body, "COMPLETE BONUS", 0.22f, at + new Vector2(-RightW / 2 + 0.3f, 0.01f), UiPalette.TextDim, TextAlign.Left);
        var text = Ui.Text(g, body, "", 0.32f, at + new Vector2(0.9f, 0.01f), UiPalette.TextGold);
        text.outline = UiPalette.Outline;
        panel.textMeshbonusMax = text;
    }

    private static void BuildTotals(Game g, Transform body, SystemSpecialController panel)
    {
        Ui.Text(g, body, "EVERY HERO GAINS", 0.22f, new Vector2(RightX, TileY + 0.78f), UiPalette.TextDim);
        for (int i = 0; i < SpecialTracks.Figures; i++)
        {
            // Subtracting 2.5 centres six tiles on RightX: they run from x = -2.3 to 6.4, with
            // gaps of 0.14 between them.
            var tile = Ui.Group(g, body, "Total" + i, new Vector2(RightX + (i - 2.5f) * TileStep, TileY)).transform;
            Ui.Inset(g, tile, TileSize.X, TileSize.Y, Vector2.Zero);
            Ui.Icon(g, tile, TotalIcons[i], 0.36f, new Vector2(-0.5f, 0.25f));
            Ui.Text(g, tile, SpecialTracks.FigureNames[i], 0.17f, new Vector2(-0.25f, 0.26f), UiPalette.TextDim, TextAlign.Left);
            panel.textmeshIncreaseSpecial[i] = Ui.Text(g, tile, "", 0.34f, new Vector2(0, -0.2f), UiPalette.Text);
        }
    }

    private static void BuildBuy(Game g, Transform body, SystemSpecialController panel)
    {
        var chip = Ui.Group(g, body, "Price", new Vector2(RightX - 1.55f, BuyY));
        Ui.Inset(g, chip.transform, 2.7f, 0.8f, Vector2.Zero);
        Ui.Text(g, chip.transform, "NEXT", 0.18f, new Vector2(-1.15f, 0.02f), UiPalette.TextDim, TextAlign.Left);
        Ui.Icon(g, chip.transform, UiSprites.Point, 0.56f, new Vector2(-0.35f, 0.01f));
        panel.textMeshPointNeed = Ui.Text(g, chip.transform, "", 0.4f, new Vector2(1.15f, 0.02f), UiPalette.Text, TextAlign.Right);
        // The price box and the TRACK COMPLETE text below share the same place, and both are
        // created active. The controller holds each as one object so that it can leave just one
        // showing.
        panel.priceChip = chip;

        var done = Ui.Text(g, body, "TRACK COMPLETE", 0.34f, new Vector2(RightX - 1.55f, BuyY + 0.02f), UiPalette.TextGood);
        done.outline = UiPalette.Outline;
        panel.textComplete = done.gameObject;

        // The confirm keys are bound straight to this button, so they buy on the chosen track
        // wherever the focus stands.
        var buy = Ui.Button(g, body, "UPGRADE", UiSprites.Plus, BuyW, BuyH, () => panel.OnclickUpgrade(), UiButtonStyle.Primary,
            new Vector2(RightX + 2.1f, BuyY), Ui.ConfirmKeys, Ui.ConfirmPads);
        panel.upgradeButton = buy;
        panel.btnUpgrade = buy.transform;
    }
}
