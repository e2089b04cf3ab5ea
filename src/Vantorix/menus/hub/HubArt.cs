/*
 * Paints the hub's pictures in code and registers them under string names, so other menus fetch
 * them as ordinary sprites. Register pairs each name with a size in units and a painter that draws
 * on a Canvas. The painters work in those same units with y pointing up, around the sprite's
 * origin, and layer their shapes from back to front, so the order of calls decides what covers
 * what. They hold no state of their own, but share the outline colour and width and, for many icon
 * parts, the Lit gradient. A size changed in Register has to be matched by the coordinates in its
 * painter.
 */
using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Menus.Hub;

/// <summary>The hub's pictures: the hall behind the hero, the round stage it stands on, the info plates,
/// and the icons of the hub's buttons, in the menu skin's style (dark outline, light from the top-left).</summary>
public static class HubArt
{
    public const string Hall = "hubHall";
    public const string Stage = "hubStage";
    public const string TopBar = "hubTopBar";
    public const string RowPlate = "hubRowPlate";
    public const string LockedShade = "hubLockedShade";
    public const string IconHeroes = "hubIconHeroes";
    public const string IconSkills = "hubIconSkills";
    public const string IconSpecials = "hubIconSpecials";
    public const string IconBattle = "hubIconBattle";
    public const string IconGift = "hubIconGift";
    public const string IconRate = "hubIconRate";
    public const string IconLink = "hubIconLink";
    public const string IconLevel = "hubIconLevel";
    public const string IconHealth = "hubIconHealth";
    public const string IconAttack = "hubIconAttack";
    public const string IconDefence = "hubIconDefence";
    public const string ArrowLeft = "hubArrowLeft";
    public const string ArrowRight = "hubArrowRight";
    public const string Mote = "hubMote";

    /// <summary>
    /// Size of the plate itself. Its sprite is registered 0.2 larger each way, which leaves a 0.1
    /// margin on each side for the outline and the shifted shadow.
    /// </summary>
    public const float RowW = 4.3f, RowH = 0.82f;

    /// <summary>The light behind each hero on its stage.</summary>
    public static readonly ImmutableArray<Color> HeroLight =
        [Color.Hex(0xFF9A3A), Color.Hex(0xFF5A4A), Color.Hex(0x4ADCD0), Color.Hex(0xB07CFF), Color.Hex(0xFFE04A)];

    private static readonly Color Ink = UiPalette.Outline;
    /// <summary>
    /// Outline width for the icons and the hero's stage. Small parts scale it down so their edges
    /// don't swallow them: O * 0.6 is 0.039.
    /// </summary>
    private const float O = 0.065f;

    public static void Register(Game game)
    {
        var s = game.Sprites;
        // The hall is registered first and stands for the whole set: once it exists, a repeated
        // call leaves at once and skips the sizes too. A new picture therefore belongs below this
        // line.
        if (s.Exists(Hall)) return;
        s.Register(Hall, 17.8f, 10f, DrawHall, null, 40);
        // The pivot lifts the origin to 0.62 of the height, 1.364 above the bottom edge, because
        // the painting hangs mostly below the top face: it goes down to about -1.12 but up to only
        // 0.62.
        s.Register(Stage, 7f, 2.2f, DrawStage, new Vector2(0.5f, 0.62f), 72);
        s.Register(TopBar, 17.8f, 1.1f, DrawTopBar, null, 40);
        s.Register(RowPlate, RowW + 0.2f, RowH + 0.2f, DrawRowPlate, null, 96);
        s.Register(LockedShade, 1, 1, c => c.Glow(0, 0, 0.5f, Color.Black), null, 32);
        s.Register(Mote, 0.3f, 0.3f, c => c.Glow(0, 0, 0.15f, Color.White), null, 64);
        // Gives the icons one common size, so their painters draw roughly from -0.5 to 0.5 around
        // the centre.
        void Icon(string name, Action<Canvas> art) => s.Register(name, 1, 1, art, null, 128);
        Icon(IconHeroes, Helmet);
        Icon(IconSkills, Scroll);
        Icon(IconSpecials, Crystal);
        Icon(IconBattle, Swords);
        Icon(IconGift, GiftBox);
        Icon(IconRate, Heart5);
        Icon(IconLink, Bubble);
        Icon(IconLevel, Chevron);
        Icon(IconHealth, Heart);
        Icon(IconAttack, Sword);
        Icon(IconDefence, Shield);
        // Both arrows come from one painter, where the sign mirrors the shape.
        Icon(ArrowLeft, c => Arrow(c, -1));
        Icon(ArrowRight, c => Arrow(c, 1));
        // Sizes the hub asks for, so a window paints them ahead of time.
        HubScene.RegisterSizes(game);
    }

    // ---- the hall ----

    private static void DrawHall(Canvas c)
    {
        // Covers the full 17.8 by 10 area first; everything after it is laid over this
        // night-coloured base.
        c.FillRect(-8.9f, -5f, 17.8f, 10f, Paint.Linear(new Vector2(0, 5), Color.Hex(0x0C1230), 0.55f, Color.Hex(0x2B2250), new Vector2(0, -5), Color.Hex(0x140E24)));
        // A great arched window behind the stage, warm light pouring through.
        const float wx = -1.75f;
        // Straight sides rise from -1.2 to 1.6, then half an ellipse 2.6 high closes the top at
        // 4.2, the height where the glass gradient below starts.
        var arch = c.Path().MoveTo(wx - 2.3f, -1.2f).LineTo(wx - 2.3f, 1.6f).Arc(wx, 1.6f, 2.3f, 2.6f, 180, 0, true).LineTo(wx + 2.3f, -1.2f).Close();
        c.Fill(arch, Paint.Linear(new Vector2(0, 4.2f), Color.Hex(0xFFD78A), new Vector2(0, -1.2f), Color.Hex(0x7A3A6A)));
        // Comes after the glass and before the bars, so the bars stay dark against the glow.
        c.Glow(wx, 1.4f, 3.4f, Color.Hex(0xFFB35A, 0.35f));
        // Mullions and the round rose of the window.
        for (int i = -1; i <= 1; i++) c.FillRect(wx + i * 0.78f - 0.07f, -1.2f, 0.14f, 4.4f, Color.Hex(0x1A1030, 0.85f));
        // Runs the full width of the window; its ends disappear under the frame stroked
        // afterwards.
        c.FillRect(wx - 2.3f, 1.1f, 4.6f, 0.14f, Color.Hex(0x1A1030, 0.85f));
        c.Stroke(c.Path().Circle(wx, 2.55f, 0.7f), 0.14f, Color.Hex(0x1A1030, 0.85f));
        // The thin gold stroke that follows runs down the middle of this wide dark one, leaving
        // 0.19 of dark on either side. Swapping the two would hide the gold.
        c.Stroke(arch, 0.5f, Color.Hex(0x1C1533));
        c.Stroke(arch, 0.12f, Color.Hex(0xB07A22));
        // Rays of light falling on the stage.
        for (int i = 0; i < 5; i++)
        {
            float x0 = wx - 1.6f + i * 0.8f;
            // Each ray widens from 0.5 at the top to 1.3 at the bottom and drifts right.
            // Neighbours overlap low down, where their faint alphas build up. The ends at -3.2 are
            // hidden by the floor, which is painted later from -2.3 down.
            c.Fill(c.Path().Polygon(x0 - 0.25f, 3.5f, x0 + 0.25f, 3.5f, x0 * 1.1f + 1.1f, -3.2f, x0 * 1.1f - 0.2f, -3.2f), Color.Hex(0xFFD89A, 0.05f));
        }
        // Pillars and their hanging banners.
        foreach (float px in new[] { -7.6f, -5.2f, 2.9f, 7.4f })
        {
            c.FillRect(px - 0.5f, -2.4f, 1f, 7.4f, Paint.Linear(new Vector2(px - 0.5f, 0), Color.Hex(0x3A3566), 0.35f, Color.Hex(0x2A2650), new Vector2(px + 0.5f, 0), Color.Hex(0x110E24)));
            c.FillRect(px - 0.62f, 4.1f, 1.24f, 0.3f, Color.Hex(0xB07A22));
            // The base spans -2.5 to -2.2, and the floor later covers its lower 0.2, so the pillar
            // seems to stand behind the floor's edge.
            c.FillRect(px - 0.62f, -2.5f, 1.24f, 0.3f, Color.Hex(0x1E1A3A));
            // Three grooves, centred at 0.3 left of the pillar's middle, on it and 0.3 right.
            for (int k = 0; k < 3; k++) c.FillRect(px - 0.3f + k * 0.3f - 0.03f, -2.2f, 0.06f, 6.3f, Color.Hex(0x000000, 0.18f));
        }
        // Each banner hangs midway between two pillars: -6.4 lies between -7.6 and -5.2, and 5.15
        // between 2.9 and 7.4. Move them together with the pillars.
        Banner(c, -6.4f, Color.Hex(0xB8262E), Color.Hex(0x6A0F1E));
        Banner(c, 5.15f, Color.Hex(0x3050B8), Color.Hex(0x16245E));
        // The floor: polished stone with lines running to the stage.
        c.FillRect(-8.9f, -5f, 17.8f, 2.7f, Paint.Vertical(-2.3f, Color.Hex(0x2A2246), -5f, Color.Hex(0x0B0818)));
        c.FillRect(-8.9f, -2.38f, 17.8f, 0.1f, Color.Hex(0xB07A22, 0.6f));
        // Lines stand 1.1 apart at the back and 2.4 apart at the front, which gives the floor its
        // depth. The front ends are shifted by -1.75, the window's centre, and the outermost run
        // past the picture's edge.
        for (int i = -8; i <= 8; i++)
            c.Line(i * 1.1f, -2.3f, i * 2.4f - 1.75f, -5f, 0.03f, Color.Hex(0xFFFFFF, 0.05f));
        c.Fill(c.Path().Ellipse(wx, -2.6f, 5.2f, 1.1f), Paint.Radial(new Vector2(wx, -2.6f), 5.2f, Color.Hex(0xFFC070, 0.18f), Color.Hex(0xFFC070, 0)));
        // A vignette draws the eye to the middle.
        c.FillRect(-8.9f, -5f, 17.8f, 10f, Paint.Radial(new Vector2(-0.5f, 0.2f), 11f, Color.Hex(0x000000, 0), Color.Hex(0x000000, 0.55f)));
    }

    /// <summary>
    /// Only the centre x and the two cloth colours vary; the heights are fixed to suit the hall.
    /// </summary>
    private static void Banner(Canvas c, float x, Color light, Color dark)
    {
        c.FillRect(x - 0.85f, 3.75f, 1.7f, 0.14f, Color.Hex(0xC7861A));
        var cloth = c.Path().Polygon(x - 0.7f, 3.75f, x + 0.7f, 3.75f, x + 0.7f, 0.6f, x, 0.1f, x - 0.7f, 0.6f);
        c.FillOutlined(cloth, Paint.Linear(new Vector2(x - 0.7f, 3), light, new Vector2(x + 0.7f, 1), dark), Ink, 0.06f);
        // The gold seam repeats the cloth's outline about 0.15 further in, so a change to the
        // cloth's corners needs the same change here.
        c.Stroke(c.Path().Polygon(x - 0.55f, 3.6f, x + 0.55f, 3.6f, x + 0.55f, 0.72f, x, 0.32f, x - 0.55f, 0.72f), 0.05f, Color.Hex(0xF6D47A, 0.8f));
        c.FillOutlined(c.Path().Star(x, 2.2f, 5, 0.42f, 0.19f), Paint.Vertical(2.6f, Color.Hex(0xFFF3A0), 1.8f, Color.Hex(0xE09A18)), Ink, 0.04f);
    }

    // ---- the stage the hero stands on (the top face's centre is the sprite's origin) ----

    private static void DrawStage(Canvas c)
    {
        // Half-width and half-height of the flattened top face, and the thickness of the slab. The
        // rim, the side lines and the rings all derive from these.
        const float rx = 3.1f, ry = 0.62f, side = 0.5f;
        c.Shadow(0.1f, -side - 0.2f, rx + 0.3f, 0.42f, 0.6f);
        // Traces the visible front wall: down the left edge, along the lower ellipse's front from
        // 180 to 360 degrees, up the right edge and back along the upper front rim. With y up, 270
        // degrees is the point nearest the viewer.
        var band = c.Path().MoveTo(-rx, 0).LineTo(-rx, -side).Arc(0, -side, rx, ry, 180, 360, true).LineTo(rx, 0).Arc(0, 0, rx, ry, 0, -180, true).Close();
        c.FillOutlined(band, Paint.Linear(new Vector2(-rx, 0), Color.Hex(0x4A3F7A), 0.4f, Color.Hex(0x2C2552), new Vector2(rx, 0), Color.Hex(0x120E26)), Ink, O);
        // Starts at 1 and stops at 9 because steps 0 and 10 would fall on the wall's outer edges.
        // Step 5 is 270 degrees, a line from (0, -0.62) down to (0, -1.12).
        for (int i = 1; i < 10; i++)
        {
            float a = (180 + i * 18) * MathF.PI / 180f;
            float x = MathF.Cos(a) * rx, y = MathF.Sin(a) * ry;
            c.Line(x, y, x, y - side, 0.035f, Color.Hex(0x000000, 0.3f));
        }
        c.Stroke(c.Path().Arc(0, -side * 0.55f, rx, ry, 180, 360, false), 0.06f, Color.Hex(0xC7861A));
        var top = c.Path().Ellipse(0, 0, rx, ry);
        // Painted after the wall, so the face's outline covers the upper ends of the side lines.
        c.FillOutlined(top, Paint.Linear(new Vector2(-1.5f, 0.6f), Color.Hex(0x6D64A6), new Vector2(1.5f, -0.6f), Color.Hex(0x2F2858)), Ink, O);
        c.Stroke(c.Path().Ellipse(0, 0, rx - 0.16f, ry - 0.06f), 0.12f, Paint.Linear(new Vector2(-rx, 0), Color.Hex(0xFFE08A), new Vector2(rx, 0), Color.Hex(0xB07A22)));
        // A ring of glowing runes.
        c.Stroke(c.Path().Ellipse(0, 0, rx * 0.66f, ry * 0.62f), 0.05f, Color.Hex(0x7FE8FF, 0.8f));
        // Twelve small diamonds 30 degrees apart, outside the blue ring: the first sits at x 2.48,
        // y 0. Both radii are scaled, so the circle stays flattened like the face.
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30 * MathF.PI / 180f;
            float x = MathF.Cos(a) * rx * 0.8f, y = MathF.Sin(a) * ry * 0.78f;
            c.Fill(c.Path().Polygon(x - 0.08f, y, x, y + 0.05f, x + 0.08f, y, x, y - 0.05f), Color.Hex(0x9FF0FF, 0.9f));
        }
        c.Fill(c.Path().Ellipse(0, 0, rx * 0.5f, ry * 0.45f), Paint.Radial(Vector2.Zero, rx * 0.5f, Color.Hex(0xFFFFFF, 0.22f), Color.Hex(0xFFFFFF, 0)));
        c.Fill(c.Path().Ellipse(-1.2f, 0.28f, 1.1f, 0.12f), Color.Hex(0xFFFFFF, 0.14f));
    }

    private static void DrawTopBar(Canvas c)
    {
        // Both colours are partly transparent, so what lies behind the bar shows through, more so
        // towards the bottom.
        c.FillRect(-8.9f, -0.55f, 17.8f, 1.1f, Paint.Vertical(0.55f, Color.Hex(0x0A0E22, 0.92f), -0.55f, Color.Hex(0x141A3A, 0.75f)));
        c.FillRect(-8.9f, -0.55f, 17.8f, 0.05f, Color.Hex(0xC7861A, 0.9f));
    }

    // A slanted plate for one info row: dark glass, a gold edge and a lit stripe on the left.
    private static void DrawRowPlate(Canvas c)
    {
        // k is the slant: the top edge is shifted right by 0.22 against the bottom one. With a
        // width of 4.3 the top starts at -1.93 and the bottom at -2.15.
        float w = RowW, h = RowH, k = 0.22f;
        var plate = c.Path().Polygon(-w / 2 + k, h / 2, w / 2, h / 2, w / 2 - k, -h / 2, -w / 2, -h / 2);
        // Save and Restore confine the offset to the shadow; without them the plate and its trim
        // would shift too.
        c.Save(); c.Translate(0.05f, -0.06f); c.Fill(plate, Color.Hex(0x000000, 0.35f)); c.Restore();
        c.FillOutlined(plate, Paint.Linear(new Vector2(-w / 2, 0), Color.Hex(0x2E3C78, 0.94f), new Vector2(w / 2, 0), Color.Hex(0x141A3A, 0.9f)), Ink, 0.05f);
        c.Stroke(c.Path().Polygon(-w / 2 + k + 0.06f, h / 2 - 0.06f, w / 2 - 0.06f, h / 2 - 0.06f, w / 2 - k - 0.04f, -h / 2 + 0.06f, -w / 2 + 0.06f, -h / 2 + 0.06f), 0.035f, Color.Hex(0xF6D47A, 0.7f));
        // The stripe uses the same slant as the plate, so its left side lies exactly on the
        // plate's edge. It follows the gold border and covers that border's left part.
        c.Fill(c.Path().Polygon(-w / 2 + k, h / 2, -w / 2 + k + 0.18f, h / 2, -w / 2 + 0.18f, -h / 2, -w / 2, -h / 2), Color.Hex(0xFFC83D));
        c.Fill(c.Path().Rect(-w / 2 + k + 0.1f, h / 2 - 0.2f, w - k - 0.3f, 0.1f), Color.Hex(0xFFFFFF, 0.08f));
    }

    // ---- icons (1 × 1) ----

    private static Paint Lit(Color light, Color dark) => Paint.Linear(new Vector2(-0.3f, 0.4f), light, new Vector2(0.3f, -0.4f), dark);

    private static void Helmet(Canvas c)
    {
        c.Shadow(0.03f, -0.42f, 0.32f, 0.06f, 0.3f);
        // The path dips up to -0.1 between the two lower corners, which cuts the opening between
        // the cheek guards.
        var dome = c.Path().MoveTo(-0.34f, -0.3f).LineTo(-0.36f, 0.02f).Arc(0, 0.02f, 0.36f, 0.38f, 180, 0, true).LineTo(0.34f, -0.3f).LineTo(0.12f, -0.38f).LineTo(0.08f, -0.1f).LineTo(-0.08f, -0.1f).LineTo(-0.12f, -0.38f).Close();
        c.FillOutlined(dome, Lit(Color.Hex(0xE9EEF8), Color.Hex(0x6E7896)), Ink, O);
        c.FillOutlined(c.Path().RoundedRect(-0.3f, -0.06f, 0.6f, 0.12f, 0.05f), Color.Hex(0x1A2040), Ink, O * 0.6f);
        c.FillOutlined(c.Path().Polygon(-0.05f, 0.38f, 0.05f, 0.38f, 0.07f, -0.06f, -0.07f, -0.06f), Lit(Color.Hex(0xFFE07A), Color.Hex(0xC7861A)), Ink, O * 0.6f);
        // Painted after the crest so that the plume's root hides the crest's upper end.
        var plume = c.Path().SmoothLoop(0.02f, 0.38f, 0.2f, 0.52f, 0.46f, 0.44f, 0.38f, 0.3f, 0.2f, 0.36f);
        c.FillOutlined(plume, Lit(Color.Hex(0xFF7A5A), Color.Hex(0xB8262E)), Ink, O * 0.7f);
        c.Fill(c.Path().Ellipse(-0.16f, 0.22f, 0.1f, 0.06f), new Color(1, 1, 1, 0.6f));
    }

    private static void Scroll(Canvas c)
    {
        c.Shadow(0.03f, -0.42f, 0.34f, 0.06f, 0.3f);
        c.FillOutlined(c.Path().RoundedRect(-0.3f, -0.32f, 0.6f, 0.64f, 0.05f), Lit(Color.Hex(0xFFF4DA), Color.Hex(0xD9C08A)), Ink, O);
        // The rollers are 0.08 wider than the sheet on each side and come after it, hiding its top
        // and bottom edges.
        c.FillOutlined(c.Path().RoundedRect(-0.38f, 0.26f, 0.76f, 0.14f, 0.07f), Lit(Color.Hex(0xE0B070), Color.Hex(0x8A5A28)), Ink, O * 0.8f);
        c.FillOutlined(c.Path().RoundedRect(-0.38f, -0.4f, 0.76f, 0.14f, 0.07f), Lit(Color.Hex(0xE0B070), Color.Hex(0x8A5A28)), Ink, O * 0.8f);
        var bolt = c.Path().Polygon(0.06f, 0.2f, -0.14f, -0.03f, -0.01f, -0.03f, -0.08f, -0.22f, 0.14f, 0.04f, 0.01f, 0.04f);
        c.FillOutlined(bolt, Paint.Vertical(0.2f, Color.Hex(0x9AE6FF), -0.22f, Color.Hex(0x2A7AE0)), Ink, O * 0.6f);
    }

    private static void Crystal(Canvas c)
    {
        c.Shadow(0.03f, -0.42f, 0.3f, 0.06f, 0.3f);
        c.Glow(0, 0.02f, 0.48f, Color.Hex(0xC89AFF, 0.45f));
        var gem = c.Path().Polygon(0, 0.44f, 0.24f, 0.08f, 0, -0.4f, -0.24f, 0.08f);
        c.FillOutlined(gem, Lit(Color.Hex(0xF0D8FF), Color.Hex(0x6A22B8)), Ink, O);
        // This light facet and the dark one below meet at (0, 0.04). The other two facets are left
        // as the base gradient, which makes the gem look cut.
        c.Fill(c.Path().Polygon(0, 0.44f, -0.24f, 0.08f, 0, 0.04f), Color.Hex(0xFFFFFF, 0.55f));
        c.Fill(c.Path().Polygon(0, 0.04f, 0.24f, 0.08f, 0, -0.4f), Color.Hex(0x3A0F78, 0.45f));
        c.Fill(c.Path().Star(0.27f, 0.3f, 4, 0.12f, 0.03f), Color.White);
        c.Fill(c.Path().Star(-0.3f, -0.18f, 4, 0.08f, 0.02f), Color.White);
    }

    private static void Swords(Canvas c)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            c.Save();
            // Turns one upright sword to either side. Restore undoes the turn before the next
            // pass; otherwise -40 and 40 would add up to 0 and the second sword would stand
            // upright. The second lies over the first where they cross.
            c.Rotate(side * 40);
            c.FillOutlined(c.Path().Polygon(-0.055f, -0.18f, 0.055f, -0.18f, 0.055f, 0.3f, 0, 0.42f, -0.055f, 0.3f), Paint.Linear(new Vector2(-0.06f, 0), Color.White, new Vector2(0.06f, 0), Color.Hex(0xA8B2CC)), Ink, O * 0.8f);
            c.FillOutlined(c.Path().RoundedRect(-0.17f, -0.24f, 0.34f, 0.07f, 0.03f), Lit(Color.Hex(0xFFE07A), Color.Hex(0xC7861A)), Ink, O * 0.6f);
            c.FillOutlined(c.Path().RoundedRect(-0.04f, -0.42f, 0.08f, 0.19f, 0.03f), Color.Hex(0x6A3A1A), Ink, O * 0.6f);
            c.Restore();
        }
    }

    private static void GiftBox(Canvas c)
    {
        c.Shadow(0.03f, -0.42f, 0.34f, 0.06f, 0.3f);
        c.FillOutlined(c.Path().RoundedRect(-0.32f, -0.38f, 0.64f, 0.48f, 0.05f), Lit(Color.Hex(0xFF7A8A), Color.Hex(0xB8203A)), Ink, O);
        c.FillOutlined(c.Path().RoundedRect(-0.38f, 0.08f, 0.76f, 0.16f, 0.05f), Lit(Color.Hex(0xFF9AA8), Color.Hex(0xC8304A)), Ink, O);
        // The ribbon runs from the box's bottom at -0.38 to the lid's top at 0.24, so it has to
        // follow both. The bows come last and cover its upper end.
        c.FillOutlined(c.Path().Rect(-0.06f, -0.38f, 0.12f, 0.62f), Lit(Color.Hex(0xFFF09A), Color.Hex(0xE0A020)), Ink, O * 0.5f);
        var bowL = c.Path().SmoothLoop(-0.02f, 0.24f, -0.2f, 0.42f, -0.3f, 0.3f, -0.16f, 0.22f);
        var bowR = c.Path().SmoothLoop(0.02f, 0.24f, 0.2f, 0.42f, 0.3f, 0.3f, 0.16f, 0.22f);
        c.FillOutlined(bowL, Lit(Color.Hex(0xFFF09A), Color.Hex(0xE0A020)), Ink, O * 0.7f);
        c.FillOutlined(bowR, Lit(Color.Hex(0xFFF09A), Color.Hex(0xE0A020)), Ink, O * 0.7f);
        c.Fill(c.Path().Ellipse(-0.18f, -0.02f, 0.08f, 0.05f), new Color(1, 1, 1, 0.5f));
    }

    /// <summary>
    /// Draws a five-pointed star, not a heart; a smaller pale star, moved up and left, serves as
    /// its shine.
    /// </summary>
    private static void Heart5(Canvas c)
    {
        c.FillOutlined(c.Path().Star(0, 0.02f, 5, 0.44f, 0.2f), Lit(Color.Hex(0xFFF3A0), Color.Hex(0xE08A18)), Ink, O);
        c.Fill(c.Path().Star(-0.05f, 0.08f, 5, 0.2f, 0.09f), new Color(1, 1, 1, 0.35f));
    }

    private static void Bubble(Canvas c)
    {
        var bubble = c.Path().RoundedRect(-0.38f, -0.18f, 0.76f, 0.56f, 0.2f);
        c.FillOutlined(bubble, Lit(Color.White, Color.Hex(0xC8D2EA)), Ink, O);
        var tail = c.Path().Polygon(-0.2f, -0.16f, -0.02f, -0.16f, -0.26f, -0.4f);
        c.FillOutlined(tail, Color.Hex(0xD4DCEF), Ink, O * 0.8f);
        // Paints over part of the dark line along the tail's top in the tail's own colour, so
        // bubble and tail read as one shape. It has to follow both outlines.
        c.Fill(c.Path().Rect(-0.21f, -0.15f, 0.18f, 0.06f), Color.Hex(0xD4DCEF));
        for (int i = -1; i <= 1; i++) c.FillCircle(i * 0.17f, 0.1f, 0.055f, Color.Hex(0x2168C4));
    }

    private static void Chevron(Canvas c)
    {
        var shield = c.Path().Polygon(-0.34f, 0.36f, 0.34f, 0.36f, 0.34f, -0.1f, 0, -0.42f, -0.34f, -0.1f);
        c.FillOutlined(shield, Lit(Color.Hex(0xFFE07A), Color.Hex(0xC7861A)), Ink, O);
        for (int i = 0; i < 2; i++)
        {
            // The two marks start at 0.16 and -0.06, with their points 0.14 lower. White over the
            // wider dark stroke leaves a dark rim of 0.03 on each side.
            float y = 0.16f - i * 0.22f;
            c.Stroke(c.Path().MoveTo(-0.2f, y).LineTo(0, y - 0.14f).LineTo(0.2f, y), 0.13f, Ink);
            c.Stroke(c.Path().MoveTo(-0.2f, y).LineTo(0, y - 0.14f).LineTo(0.2f, y), 0.07f, Color.White);
        }
    }

    private static void Heart(Canvas c)
    {
        // Two mirrored curves, from the bottom tip up the left side to the dip at 0.22 and back
        // down the right. Change their control points in pairs to keep the heart even.
        var heart = c.Path().MoveTo(0, -0.38f).CubicTo(-0.5f, 0.0f, -0.36f, 0.46f, 0, 0.22f).CubicTo(0.36f, 0.46f, 0.5f, 0.0f, 0, -0.38f).Close();
        c.FillOutlined(heart, Lit(Color.Hex(0xFF8A8A), Color.Hex(0xC0202A)), Ink, O);
        c.Fill(c.Path().Ellipse(-0.17f, 0.14f, 0.08f, 0.05f), new Color(1, 1, 1, 0.6f));
    }

    private static void Sword(Canvas c)
    {
        c.Save();
        // The sword is built upright and turned as a whole, so its parts can be edited in plain
        // vertical coordinates.
        c.Rotate(-40);
        c.FillOutlined(c.Path().Polygon(-0.07f, -0.14f, 0.07f, -0.14f, 0.07f, 0.3f, 0, 0.44f, -0.07f, 0.3f), Paint.Linear(new Vector2(-0.07f, 0), Color.White, new Vector2(0.07f, 0), Color.Hex(0xA8B2CC)), Ink, O * 0.8f);
        c.FillOutlined(c.Path().RoundedRect(-0.2f, -0.22f, 0.4f, 0.09f, 0.04f), Lit(Color.Hex(0xFFE07A), Color.Hex(0xC7861A)), Ink, O * 0.6f);
        c.FillOutlined(c.Path().RoundedRect(-0.05f, -0.42f, 0.1f, 0.21f, 0.04f), Color.Hex(0x6A3A1A), Ink, O * 0.6f);
        c.Restore();
    }

    private static void Shield(Canvas c)
    {
        var shield = c.Path().MoveTo(0, 0.42f).LineTo(0.34f, 0.3f).CubicTo(0.34f, -0.1f, 0.2f, -0.3f, 0, -0.42f).CubicTo(-0.2f, -0.3f, -0.34f, -0.1f, -0.34f, 0.3f).Close();
        c.FillOutlined(shield, Lit(Color.Hex(0x8AD8FF), Color.Hex(0x1D4FA8)), Ink, O);
        // Lightens only the left half; the gold line after it covers the straight edge down the
        // middle.
        c.Fill(c.Path().MoveTo(0, 0.32f).LineTo(0, -0.32f).CubicTo(-0.15f, -0.22f, -0.25f, -0.06f, -0.25f, 0.24f).Close(), new Color(1, 1, 1, 0.25f));
        c.Stroke(c.Path().MoveTo(0, 0.34f).LineTo(0, -0.34f), 0.05f, Color.Hex(0xF6D47A));
    }

    /// <summary>
    /// dir must be 1 or -1, since it multiplies the x values: 1 puts the tip at 0.26, -1 at -0.26,
    /// and 0 would flatten the arrow to a line.
    /// </summary>
    private static void Arrow(Canvas c, int dir)
    {
        float d = dir;
        var p = c.Path().Polygon(0.26f * d, 0, -0.1f * d, 0.34f, -0.24f * d, 0.2f, 0.0f * d, 0, -0.24f * d, -0.2f, -0.1f * d, -0.34f);
        // The shadow's offset isn't multiplied by the direction, so it falls to the lower right
        // for both arrows, keeping the light on one side.
        c.Save(); c.Translate(0.03f, -0.04f); c.Fill(p, new Color(0, 0, 0, 0.35f)); c.Restore();
        // Stroked before the fill, which covers the inner half and leaves 0.05 of outline outside
        // the shape.
        c.Stroke(p, 0.1f, Ink);
        c.Fill(p, Paint.Vertical(0.4f, Color.White, -0.4f, Color.Hex(0xDDE4F5)));
    }
}
