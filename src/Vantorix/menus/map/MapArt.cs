/*
 * Draws the map's pictures as vector shapes and hands their painters to the game's sprite registry
 * under the keys in MapNames. Register is the way in: it pairs a key with a size, a pivot and a
 * painter such as Marker, Chest or Banner, then passes on to MapTerrain. Painters use the sprite's
 * pivot as origin, with y going up, and build a picture back to front, so the order of their
 * drawing calls decides what covers what. They keep no state between calls; they share only
 * constants, palette colours and the window measures derived from MapLayout.
 */
using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Menus.Map;

/// <summary>The map's pictures, painted by code in the menu skin's style: the frame around the map window,
/// stage markers, trail dots, treasure chests, page banners, clouds and the markers of the current and the
/// focused stage. The six regions' terrain is <see cref="MapTerrain"/>.</summary>
public static class MapArt
{
    private static readonly Color Ink = UiPalette.Outline;
    /// <summary>
    /// Base outline width. Painters scale it, from 0.8 times for a chest's gem to 1.8 times for a
    /// banner's band, so line weights keep their proportions if the skin's outline changes.
    /// </summary>
    private const float O = UiArt.Outline;

    /// <summary>Banner colours of the six regions: light, dark.</summary>
    internal static readonly ImmutableArray<(Color light, Color dark)> RegionColors =
    [
        (Color.Hex(0x8EE05E), Color.Hex(0x2E8A32)),
        (Color.Hex(0xFFC75E), Color.Hex(0xC8641C)),
        (Color.Hex(0xA6E2FF), Color.Hex(0x2F70C0)),
        (Color.Hex(0x74DDB0), Color.Hex(0x1E6A58)),
        (Color.Hex(0xFF9150), Color.Hex(0xB0261A)),
        (Color.Hex(0xCDA4FF), Color.Hex(0x5A2FA8)),
    ];

    /// <summary>
    /// Size of the banner's band alone, without its tails; Register asks for a larger picture to
    /// make room for them.
    /// </summary>
    public const float BannerWidth = 5.6f, BannerHeight = 1.05f;

    /// <summary>
    /// The sizes and pivots given here must agree with the coordinates the painters use: a shape
    /// that grows past its picture's bounds needs a larger size here as well.
    /// </summary>
    public static void Register(Game game)
    {
        var s = game.Sprites;
        // With the origin at the centre, 17.9 by 10.1 spans x from -8.95 to 8.95 and y from -5.05
        // to 5.05, the very rectangle Frame fills.
        s.Register(MapNames.Frame, 17.9f, 10.1f, Frame, null, 64);
        // The three stage markers share one size and pivot, so one picture can replace another
        // without the medallion shifting. A pivot height of 0.54 leaves 0.70 of the 1.3 below the
        // origin for plinth and shadow, and 0.60 above it.
        s.Register(MapNames.StageOpen, 1.2f, 1.3f, c => Marker(c, MarkerKind.Open), new Vector2(0.5f, 0.54f), 128);
        s.Register(MapNames.StageOpenHard, 1.2f, 1.3f, c => Marker(c, MarkerKind.Hard), new Vector2(0.5f, 0.54f), 128);
        s.Register(MapNames.StageClosed, 1.2f, 1.3f, c => Marker(c, MarkerKind.Closed), new Vector2(0.5f, 0.54f), 128);
        s.Register(MapNames.LineLight, 0.26f, 0.26f, c =>
        {
            // The glow's radius is half the picture's 0.26, so it fades out just at the edge
            // instead of being cut square.
            c.Glow(0, 0, 0.13f, new Color(1f, 0.9f, 0.5f, 0.45f));
            c.FillOutlined(c.Path().Circle(0, 0, 0.068f), Paint.Radial(new Vector2(-0.02f, 0.03f), 0.09f, Color.Hex(0xFFFBE0), Color.Hex(0xFFC43A)), Ink, 0.035f);
        }, null, 160);
        s.Register(MapNames.LineGray, 0.26f, 0.26f, c =>
            c.FillOutlined(c.Path().Circle(0, 0, 0.058f), Color.Hex(0x6B7080), Ink.WithAlpha(0.8f), 0.03f), null, 160);
        // All four chest pictures have the same size and origin, so swapping a closed chest for
        // the opened one keeps its body in place.
        s.Register(MapNames.Gift9, 1.3f, 1.2f, c => Chest(c, ChestKind.Bronze), null, 128);
        s.Register(MapNames.Gift15, 1.3f, 1.2f, c => Chest(c, ChestKind.Silver), null, 128);
        s.Register(MapNames.Gift21, 1.3f, 1.2f, c => Chest(c, ChestKind.Gold), null, 128);
        s.Register(MapNames.GiftGray, 1.3f, 1.2f, c => Chest(c, ChestKind.Opened), null, 128);
        for (int p = 0; p < MapLayout.Pages; p++)
        {
            // The painter needs its own copy: a for loop has a single p that lambdas share, and
            // one run after the loop would see p = 6, past the end of RegionColors.
            int page = p;
            // The picture is 6.8 wide, so it reaches 3.4 to either side; the tails end at 2.8 +
            // 0.47 = 3.27, which leaves a little room for their outline.
            s.Register(MapNames.nameSpriteMap[p], BannerWidth + 1.2f, BannerHeight * 1.9f, c => Banner(c, page), new Vector2(0.5f, 0.6f), 110);
        }
        s.Register(MapNames.Cloud, 3.2f, 1.5f, Cloud, null, 48);
        s.Register(MapNames.HardVeil, MapLayout.PageWidth, MapLayout.PageHeight, HardVeil, null, 24);
        s.Register(MapNames.SelectRing, 2.2f, 2.2f, SelectRing, null, 96);
        // The pivot sits 0.13 above the picture's bottom edge, at the pin's tip, so placing the
        // sprite on a spot makes the tip point at it.
        s.Register(MapNames.SelectPin, 1.0f, 1.3f, SelectPin, new Vector2(0.5f, 0.1f), 128);
        s.Register(MapNames.FocusRing, 1.7f, 1.7f, FocusRing, null, 96);
        s.Register(MapNames.VideoIcon, 1, 1, VideoIcon, null, 128);
        s.Register(MapNames.Skull, 1, 1, Skull, null, 128);
        MapTerrain.Register(game);
    }

    // ---- the frame ----

    private const float WinL = -MapLayout.PageWidth / 2, WinB = MapLayout.WindowY - MapLayout.PageHeight / 2;
    /// <summary>
    /// In numbers the window runs from x = -6 to 6 and from y = -4.75 to 3.65. It is centred on x =
    /// 0, which is why -WinL serves as its right edge below.
    /// </summary>
    private const float WinW = MapLayout.PageWidth, WinH = MapLayout.PageHeight, WinR = 0.3f;

    /// <summary>
    /// Paints surround, lattice, inner shading and moulding in that order; the moulding comes last
    /// because it covers the seam where the window is cut out of the surround.
    /// </summary>
    private static void Frame(Canvas c)
    {
        // The surround: the panel colour everywhere but the window.
        var surround = c.Path().Rect(-8.95f, -5.05f, 17.9f, 10.1f).RoundedRect(WinL, WinB, WinW, WinH, WinR);
        // The even-odd rule makes the window a hole, as points inside it lie within both outlines;
        // the map behind shows through there.
        c.Fill(surround, Paint.Vertical(5f, Color.Hex(0x2B3A6C), -5f, Color.Hex(0x121733)), evenOdd: true);
        // A faint diamond lattice on the surround, left and right of the window.
        for (float y = -4.7f; y < 5f; y += 0.55f)
            for (float x = -8.7f; x < 8.9f; x += 0.55f)
            {
                // Odd rows shift by half a step to form the diamond pattern. The row number comes
                // from y: -4.7 gives 0.55, rounded to 1 and shifted, and -4.15 gives 1.55, rounded
                // to 2 and not shifted.
                float ox = x + ((int)MathF.Round((y + 5) / 0.55f) % 2) * 0.275f;
                // Skips the window plus a margin of 0.4, so no diamond shows through it or touches
                // the moulding. The lower bound is -5.15, below the first row, so nothing is drawn
                // under the window either.
                if (ox > WinL - 0.4f && ox < -WinL + 0.4f && y > WinB - 0.4f && y < WinB + WinH + 0.4f) continue;
                c.Fill(c.Path().Polygon(ox, y + 0.07f, ox + 0.07f, y, ox, y - 0.07f, ox - 0.07f, y), new Color(0.6f, 0.7f, 1f, 0.06f));
            }
        // Light from above on the top strip.
        c.Fill(c.Path().Rect(-8.95f, WinB + WinH + 0.1f, 17.9f, 5f - (WinB + WinH)), Paint.Vertical(5.05f, new Color(0.5f, 0.65f, 1f, 0.12f), WinB + WinH, new Color(0.5f, 0.65f, 1f, 0)));

        // The map sinks into the frame: a soft dark edge inside the window.
        for (int i = 0; i < 7; i++)
        {
            // Seven rings step inwards from 0.06 to 0.48. Their 0.08 stroke is wider than the 0.07
            // step, so they overlap without gaps, while alpha falls from 0.16 to about 0.02. The
            // corner radius shrinks half as fast as the inset and is kept at 0.05 or more.
            float d = 0.06f + i * 0.07f;
            c.Stroke(c.Path().RoundedRect(WinL + d, WinB + d, WinW - 2 * d, WinH - 2 * d, MathF.Max(0.05f, WinR - d * 0.5f)), 0.08f,
                new Color(0.02f, 0.03f, 0.08f, 0.16f * (1 - i / 7f)));
        }

        // Gold moulding round the window.
        var edge = c.Path().RoundedRect(WinL, WinB, WinW, WinH, WinR);
        // The dark stroke goes first and is 0.10 wider than the gold one on the same path, which
        // leaves a rim of 0.05 on both sides.
        c.Stroke(edge, 0.34f, Ink);
        c.Stroke(edge, 0.24f, Paint.Linear(new Vector2(WinL, WinB + WinH), UiPalette.BorderLight, new Vector2(-WinL, WinB), UiPalette.BorderDark));
        c.Stroke(c.Path().RoundedRect(WinL - 0.07f, WinB - 0.07f, WinW + 0.14f, WinH + 0.14f, WinR + 0.07f), 0.03f, new Color(1, 1, 1, 0.45f));
        c.Stroke(c.Path().RoundedRect(WinL + 0.1f, WinB + 0.1f, WinW - 0.2f, WinH - 0.2f, WinR - 0.1f), 0.04f, Ink.WithAlpha(0.8f));
        foreach (var (x, y) in new[] { (WinL, WinB), (-WinL, WinB), (WinL, WinB + WinH), (-WinL, WinB + WinH) })
        {
            // A diamond over each corner of the moulding, lit from the upper left like the gold
            // stroke; the stud goes on top of it.
            c.FillOutlined(c.Path().Polygon(x, y + 0.3f, x + 0.3f, y, x, y - 0.3f, x - 0.3f, y),
                Paint.Linear(new Vector2(x - 0.2f, y + 0.2f), UiPalette.BorderLight, new Vector2(x + 0.2f, y - 0.2f), UiPalette.BorderDark), Ink, O * 1.4f);
            UiArt.Stud(c, x, y, 0.1f);
        }
        for (int i = -1; i <= 1; i += 2)
        {
            // The step of 2 skips i = 0, so the small studs sit at x = -3 and 3 on the top and
            // bottom edges.
            float x = i * 3.0f, top = WinB + WinH;
            UiArt.Stud(c, x, top, 0.07f);
            UiArt.Stud(c, x, WinB, 0.07f);
        }
    }

    // ---- stage markers ----

    private enum MarkerKind { Open, Hard, Closed }

    /// <summary>
    /// Paints a stage marker from the ground up: shadow, plinth, spikes if hard, metal ring,
    /// coloured core, then padlock or inner rim, and a gloss over it all. The kind only changes
    /// colours and these extras, so the medallion's outline stays the same.
    /// </summary>
    private static void Marker(Canvas c, MarkerKind kind)
    {
        // R is the radius of the metal ring, r that of the core; the 0.12 between them is the
        // visible metal.
        const float R = 0.47f, r = 0.35f;
        c.Shadow(0.04f, -0.45f, 0.5f, 0.14f, 0.45f);
        // A low stone plinth under the medallion, so it stands on the ground.
        c.FillOutlined(c.Path().Ellipse(0, -0.36f, 0.42f, 0.14f), Paint.Vertical(-0.22f, Color.Hex(0x8E95A6), -0.5f, Color.Hex(0x4A5062)), Ink, O * 1.2f);

        (Color ringLight, Color ringDark, Color core, Color coreDark) = kind switch
        {
            MarkerKind.Open => (UiPalette.BorderLight, UiPalette.BorderDark, Color.Hex(0x7CD0FF), Color.Hex(0x1D4FB0)),
            MarkerKind.Hard => (Color.Hex(0x9AA0B0), Color.Hex(0x30343F), Color.Hex(0xFF8466), Color.Hex(0x9E1414)),
            _ => (Color.Hex(0xA2A8B4), Color.Hex(0x555B68), Color.Hex(0x5A6172), Color.Hex(0x2B303C)),
        };
        // Spikes are drawn before the ring, which hides their bases at R - 0.04. Starting at 22.5
        // degrees leaves none pointing straight up or sideways, so the 0.6 long tips reach only
        // 0.6 * cos 22.5 = 0.55 in those directions and stay inside the picture.
        if (kind == MarkerKind.Hard)
            for (int i = 0; i < 8; i++)
            {
                // Rotations add up on the canvas, so each spike restores the unrotated state
                // before the next one turns by its full angle.
                c.Save();
                c.Rotate(22.5f + i * 45f);
                c.FillOutlined(c.Path().Polygon(-0.09f, R - 0.04f, 0.09f, R - 0.04f, 0, R + 0.13f), Paint.Vertical(R + 0.13f, Color.Hex(0xE6E9F0), R, Color.Hex(0x6A7080)), Ink, O);
                c.Restore();
            }
        c.FillOutlined(c.Path().Circle(0, 0, R), Paint.Linear(new Vector2(-0.3f, 0.4f), ringLight, new Vector2(0.3f, -0.4f), ringDark), Ink, O * 1.6f);
        c.Stroke(c.Path().Circle(0, 0, R - 0.04f), 0.025f, new Color(1, 1, 1, 0.45f));
        c.FillOutlined(c.Path().Circle(0, 0, r), Paint.Radial(new Vector2(-0.12f, 0.14f), 0.48f, core, coreDark), Ink, O);
        if (kind == MarkerKind.Closed)
        {
            // A padlock.
            c.Stroke(c.Path().Arc(0, 0.04f, 0.12f, 0.13f, 0, 180, false), 0.1f, Ink);
            // Same arc as the dark one beneath, but thinner, so the shackle gets an outline of
            // about 0.02 on each side.
            c.Stroke(c.Path().Arc(0, 0.04f, 0.12f, 0.13f, 0, 180, false), 0.055f, Color.Hex(0xC9CED8));
            // The body's top is at 0.06, just above the shackle's feet at 0.04, so drawing it
            // afterwards hides the open ends of the arc.
            c.FillOutlined(c.Path().RoundedRect(-0.17f, -0.19f, 0.34f, 0.25f, 0.05f), Paint.Vertical(0.06f, Color.Hex(0xD6DBE4), -0.19f, Color.Hex(0x7D8494)), Ink, O);
            c.FillCircle(0, -0.06f, 0.035f, Ink);
        }
        else
        {
            c.Stroke(c.Path().Circle(0, 0, r - 0.05f), 0.03f, new Color(1, 1, 1, 0.25f));
        }
        // The highlight is weaker on a closed stage, to keep it looking dull beside the open ones.
        c.Fill(c.Path().Ellipse(-0.13f, 0.19f, 0.17f, 0.09f), new Color(1, 1, 1, kind == MarkerKind.Closed ? 0.15f : 0.4f));
    }

    // ---- chests ----

    private enum ChestKind { Bronze, Silver, Gold, Opened }

    /// <summary>
    /// Paints one chest. The kind picks wood and metal colours first, then the shape: closed chests
    /// get an arched lid and a lock, the opened one a raised lid behind the body and no lock.
    /// Bronze is the fallback colour in both switches, so a new kind would come out bronze until it
    /// is given its own entries.
    /// </summary>
    private static void Chest(Canvas c, ChestKind kind)
    {
        var (wood, woodDark) = kind switch
        {
            ChestKind.Gold => (Color.Hex(0xD8453A), Color.Hex(0x7A1620)),
            ChestKind.Opened => (Color.Hex(0x8A8F9C), Color.Hex(0x4A4E5A)),
            ChestKind.Silver => (Color.Hex(0x9A6A42), Color.Hex(0x4F3220)),
            _ => (Color.Hex(0xB07A46), Color.Hex(0x5E3A1E)),
        };
        var (band, bandDark) = kind switch
        {
            ChestKind.Gold => (Color.Hex(0xFFE27A), Color.Hex(0xC7861A)),
            ChestKind.Silver => (Color.Hex(0xF2F6FF), Color.Hex(0x8A94A8)),
            ChestKind.Opened => (Color.Hex(0xC4C8D2), Color.Hex(0x6E7380)),
            _ => (Color.Hex(0xF0B070), Color.Hex(0x9A5A24)),
        };
        c.Shadow(0.04f, -0.47f, 0.5f, 0.1f, 0.45f);
        // The chest is centred, from -0.45 to 0.45. mid is the seam between body and lid; nearly
        // every other height is measured from it or from bottom, so moving it reshapes body, lid,
        // straps and lock together.
        const float x = -0.45f, w = 0.9f, bottom = -0.42f, mid = 0.02f;
        if (kind == ChestKind.Opened)
        {
            // Lid thrown back, the inside dark and empty.
            c.FillOutlined(c.Path().Polygon(x + 0.02f, mid + 0.02f, x + w - 0.02f, mid + 0.02f, x + w + 0.06f, mid + 0.42f, x - 0.06f, mid + 0.42f),
                Paint.Vertical(mid + 0.42f, wood, mid, woodDark), Ink, O * 1.4f);
            c.Fill(c.Path().Polygon(x + 0.06f, mid + 0.05f, x + w - 0.06f, mid + 0.05f, x + w - 0.01f, mid + 0.36f, x + 0.01f, mid + 0.36f), woodDark.Shade(0.6f));
        }
        // Body.
        c.FillOutlined(c.Path().RoundedRect(x, bottom, w, mid - bottom + 0.04f, 0.06f), Paint.Vertical(mid, wood, bottom, woodDark), Ink, O * 1.4f);
        // Plank lines at -0.29, -0.16 and -0.03; the next would be 0.10, above the seam, so the
        // loop ends there.
        for (float py = bottom + 0.13f; py < mid; py += 0.13f)
            c.Line(x + 0.05f, py, x + w - 0.05f, py, 0.018f, woodDark.Shade(0.7f).WithAlpha(0.7f));
        if (kind != ChestKind.Opened)
        {
            // Arched lid.
            var lid = c.Path().MoveTo(x, mid).LineTo(x, mid + 0.16f).QuadTo(0, mid + 0.5f, x + w, mid + 0.16f).LineTo(x + w, mid).Close();
            // The lid's curve rises to halfway between its ends at mid + 0.16 and its control
            // point at mid + 0.5, that is mid + 0.33, so the gradient's top at mid + 0.36 just
            // covers it.
            c.FillOutlined(lid, Paint.Vertical(mid + 0.36f, wood.Tint(0.15f), mid, woodDark), Ink, O * 1.4f);
            c.Fill(c.Path().MoveTo(x + 0.08f, mid + 0.18f).QuadTo(-0.1f, mid + 0.4f, 0.15f, mid + 0.33f).QuadTo(-0.1f, mid + 0.3f, x + 0.1f, mid + 0.12f).Close(), new Color(1, 1, 1, 0.22f));
        }
        else
        {
            c.Fill(c.Path().Rect(x + 0.05f, mid - 0.06f, w - 0.1f, 0.08f), woodDark.Shade(0.5f));
        }
        // Metal straps and rim.
        var bandPaint = Paint.Vertical(mid + 0.3f, band, bottom, bandDark);
        // Both straps stand 0.12 in from their side: the second starts at x + w - 0.2 because its
        // own width is 0.08. On an opened chest they stop at the seam, since the lid is no longer
        // above it.
        foreach (float sx in new[] { x + 0.12f, x + w - 0.2f })
            c.FillOutlined(c.Path().Rect(sx, bottom, 0.08f, kind == ChestKind.Opened ? mid - bottom : mid - bottom + 0.3f), bandPaint, Ink, O);
        c.FillOutlined(c.Path().Rect(x - 0.02f, mid - 0.04f, w + 0.04f, 0.08f), bandPaint, Ink, O);
        c.FillOutlined(c.Path().Rect(x - 0.02f, bottom, w + 0.04f, 0.07f), bandPaint, Ink, O);
        // An opened chest ends here, without lock, gem or sparkles.
        if (kind == ChestKind.Opened) return;
        // The lock, with a gem on the better chests.
        c.FillOutlined(c.Path().RoundedRect(-0.1f, mid - 0.16f, 0.2f, 0.24f, 0.05f), Paint.Vertical(mid + 0.08f, band, mid - 0.16f, bandDark), Ink, O);
        // Bronze gets a plain keyhole. The other branch is only reached by silver and gold, as
        // opened chests have already returned.
        if (kind == ChestKind.Bronze) c.FillCircle(0, mid - 0.06f, 0.03f, Ink);
        else
        {
            var gem = kind == ChestKind.Gold ? Color.Hex(0x5CE1FF) : Color.Hex(0x4F9BFF);
            c.FillOutlined(c.Path().Polygon(0, mid + 0.04f, 0.06f, mid - 0.04f, 0, mid - 0.12f, -0.06f, mid - 0.04f), gem, Ink, O * 0.8f);
            c.FillCircle(-0.015f, mid - 0.02f, 0.015f, Color.White);
        }
        if (kind == ChestKind.Gold)
        {
            c.Fill(c.Path().Star(0.36f, 0.36f, 4, 0.12f, 0.03f), new Color(1, 1, 0.85f, 0.95f));
            c.Fill(c.Path().Star(-0.38f, 0.28f, 4, 0.07f, 0.02f), new Color(1, 1, 0.85f, 0.85f));
        }
    }

    // ---- page banners ----

    private static void Banner(Canvas c, int page)
    {
        // page indexes the colours directly, so it must lie between 0 and 5; another value throws
        // here.
        var (light, dark) = RegionColors[page];
        const float w = BannerWidth, h = BannerHeight;
        float hw = w / 2, tail = h * 0.9f, fold = h * 0.35f;
        for (int s = -1; s <= 1; s += 2)
        {
            // s mirrors the tail to the left (-1) or right (1). ex is its outer end and ix its
            // inner one, which lies 0.33 inside the band's end so that the band, drawn later,
            // covers the join.
            float ex = s * (hw + tail * 0.5f), ix = s * (hw - tail * 0.35f);
            // The middle outer point is pulled inwards to cut the ribbon's notch, and fold lowers
            // the whole tail so that it hangs behind the band.
            var p = c.Path().Polygon(ix, h * 0.2f - fold, ex, h * 0.2f - fold, ex - s * tail * 0.35f, -h * 0.15f - fold, ex, -h * 0.5f - fold, ix, -h * 0.5f - fold);
            c.FillOutlined(p, Paint.Vertical(h * 0.2f - fold, dark, -h * 0.5f - fold, dark.Shade(0.6f)), Ink, O * 1.6f);
        }
        // Top and bottom edges bow upwards by the same amount, their control points being 0.12 h
        // above their ends, so the band keeps its full height h all along.
        var band = c.Path().MoveTo(-hw, h * 0.5f).QuadTo(0, h * 0.62f, hw, h * 0.5f).LineTo(hw, -h * 0.5f).QuadTo(0, -h * 0.38f, -hw, -h * 0.5f).Close();
        c.FillOutlined(band, Paint.Vertical(h * 0.6f, light, -h * 0.5f, dark), Ink, O * 1.8f);
        c.Fill(c.Path().MoveTo(-hw + 0.1f, h * 0.42f).QuadTo(0, h * 0.54f, hw - 0.1f, h * 0.42f).LineTo(hw - 0.1f, h * 0.12f).QuadTo(0, h * 0.2f, -hw + 0.1f, h * 0.12f).Close(),
            new Color(1, 1, 1, 0.22f));
        // The region's emblem in a medallion at the banner's left end.
        float ex0 = -hw + 0.35f;
        // The centre is at x = -2.45, so a radius of 0.52 makes the medallion stick out 0.17 past
        // the band's left end.
        c.FillOutlined(c.Path().Circle(ex0, 0.03f, 0.52f), Paint.Linear(new Vector2(ex0 - 0.3f, 0.4f), UiPalette.BorderLight, new Vector2(ex0 + 0.3f, -0.4f), UiPalette.BorderDark), Ink, O * 1.6f);
        c.FillOutlined(c.Path().Circle(ex0, 0.03f, 0.4f), Paint.Radial(new Vector2(ex0 - 0.1f, 0.15f), 0.5f, light.Tint(0.3f), dark), Ink, O);
        c.Save();
        // Emblem draws around the origin, so the canvas moves to the medallion's centre for it and
        // is restored afterwards.
        c.Translate(ex0, 0.03f);
        Emblem(c, page);
        c.Restore();
    }

    /// <summary>A region's symbol, about 0.5 across, centred at the origin.</summary>
    private static void Emblem(Canvas c, int page)
    {
        var white = new Color(1, 1, 1, 0.95f);
        // The cases follow the page order of RegionColors and MapNames.RegionName, so reordering
        // regions means changing all three. The last page has no case of its own and falls to the
        // default.
        switch (page)
        {
            case 0: // a leaf
                c.FillOutlined(c.Path().MoveTo(-0.2f, -0.2f).QuadTo(-0.25f, 0.2f, 0.22f, 0.22f).QuadTo(0.2f, -0.2f, -0.2f, -0.2f).Close(), white, Ink, O);
                c.Line(-0.2f, -0.2f, 0.12f, 0.12f, 0.035f, Color.Hex(0x2E8A32));
                break;
            case 1: // the sun
                c.Fill(c.Path().Star(0, 0, 10, 0.27f, 0.17f), white);
                c.FillOutlined(c.Path().Circle(0, 0, 0.14f), Color.Hex(0xFFE27A), Ink, O);
                break;
            case 2: // a snowflake
                // Three bars, each with barbs at both ends, turned by 0, 60 and 120 degrees, give
                // the six arms.
                for (int i = 0; i < 3; i++)
                {
                    c.Save(); c.Rotate(i * 60);
                    c.Line(0, -0.25f, 0, 0.25f, 0.06f, white);
                    c.Line(0, 0.16f, -0.07f, 0.23f, 0.04f, white); c.Line(0, 0.16f, 0.07f, 0.23f, 0.04f, white);
                    c.Line(0, -0.16f, -0.07f, -0.23f, 0.04f, white); c.Line(0, -0.16f, 0.07f, -0.23f, 0.04f, white);
                    c.Restore();
                }
                break;
            case 3: // a mushroom
                c.FillOutlined(c.Path().RoundedRect(-0.06f, -0.22f, 0.12f, 0.22f, 0.04f), white, Ink, O);
                c.FillOutlined(c.Path().MoveTo(-0.25f, -0.02f).QuadTo(-0.22f, 0.26f, 0, 0.26f).QuadTo(0.22f, 0.26f, 0.25f, -0.02f).Close(), Color.Hex(0xB47CFF), Ink, O);
                c.FillCircle(-0.08f, 0.1f, 0.04f, white); c.FillCircle(0.09f, 0.14f, 0.035f, white);
                break;
            case 4: // a flame
                c.FillOutlined(c.Path().MoveTo(0, 0.28f).QuadTo(0.28f, 0.02f, 0.16f, -0.16f).QuadTo(0, -0.28f, -0.16f, -0.16f).QuadTo(-0.28f, 0.02f, 0, 0.28f).Close(),
                    Paint.Vertical(0.28f, Color.Hex(0xFFE27A), -0.25f, Color.Hex(0xFF5A1E)), Ink, O);
                // A smaller white flame inside the outer one serves as its hot centre, so it has
                // to come second.
                c.Fill(c.Path().MoveTo(0, 0.08f).QuadTo(0.1f, -0.04f, 0.05f, -0.13f).QuadTo(0, -0.17f, -0.05f, -0.13f).QuadTo(-0.1f, -0.04f, 0, 0.08f).Close(), white);
                break;
            default: // a crystal
                c.FillOutlined(c.Path().Polygon(0, 0.3f, 0.15f, 0.05f, 0, -0.28f, -0.15f, 0.05f), Paint.Linear(new Vector2(-0.15f, 0.3f), white, new Vector2(0.15f, -0.3f), Color.Hex(0x9A6BFF)), Ink, O);
                c.Line(0, 0.3f, 0, -0.28f, 0.02f, new Color(1, 1, 1, 0.6f));
                break;
        }
    }

    // ---- ambience and markers of the current stage ----

    private static void Cloud(Canvas c)
    {
        (float x, float y, float r)[] puffs = [(-0.95f, -0.1f, 0.42f), (-0.4f, 0.15f, 0.55f), (0.25f, 0.2f, 0.6f), (0.85f, -0.05f, 0.45f), (0.0f, -0.2f, 0.45f)];
        // Shading runs from each puff's own top to its bottom, so puffs stay distinct where they
        // overlap.
        foreach (var (x, y, r) in puffs) c.Fill(c.Path().Circle(x, y, r), Paint.Vertical(y + r, Color.White, y - r, Color.Hex(0xD5E2F2)));
        // Fills the gaps between the puffs' lower parts with the colour their shading ends in,
        // which gives the cloud an even base.
        c.Fill(c.Path().RoundedRect(-1.35f, -0.55f, 2.7f, 0.5f, 0.25f), Color.Hex(0xD5E2F2));
    }

    /// <summary>
    /// A red tint over a whole page, clear in the middle and dark towards the corners.
    /// </summary>
    private static void HardVeil(Canvas c)
    {
        c.Save();
        // Squeezing y by 8.4 / 12 = 0.7 turns the round gradient into an ellipse of the page's
        // proportions. The square of 6.1 then covers 6.1 by 4.27, slightly more than half a page
        // each way. Corners lie at 8.49 of the gradient's 8.6, so they get nearly the full 0.75
        // alpha.
        c.ScaleBy(1, MapLayout.PageHeight / MapLayout.PageWidth);
        c.Fill(c.Path().Rect(-6.1f, -6.1f, 12.2f, 12.2f), Paint.Radial(Vector2.Zero, 8.6f, new Color(0.35f, 0, 0, 0), new Color(0.3f, 0.02f, 0.04f, 0.75f)));
        c.Restore();
    }

    private static void SelectRing(Canvas c)
    {
        c.Glow(0, 0, 1.05f, new Color(1f, 0.85f, 0.4f, 0.55f));
        c.Stroke(c.Path().Circle(0, 0, 0.72f), 0.06f, new Color(1f, 0.95f, 0.7f, 0.9f));
        // Twelve rays, 30 degrees apart, start at 0.8, clear of the ring's outer edge at 0.75.
        for (int i = 0; i < 12; i++)
        {
            c.Save(); c.Rotate(i * 30);
            c.Fill(c.Path().Polygon(-0.04f, 0.8f, 0.04f, 0.8f, 0, 0.95f), new Color(1f, 0.95f, 0.7f, 0.8f));
            c.Restore();
        }
    }

    private static void SelectPin(Canvas c)
    {
        // A map pin standing on its point; the hero's portrait sits in its head.
        c.Shadow(0.02f, -0.04f, 0.18f, 0.05f, 0.5f);
        // The outline climbs from the tip up the left side, goes round the head from 210 over the
        // top to -30 degrees, and comes back down the right side as a mirror image.
        var pin = c.Path().MoveTo(0, -0.02f).QuadTo(-0.18f, 0.32f, -0.34f, 0.55f).Arc(0, 0.72f, 0.4f, 0.4f, 210, -30, true).QuadTo(0.18f, 0.32f, 0, -0.02f).Close();
        c.FillOutlined(pin, Paint.Linear(new Vector2(-0.3f, 1.1f), UiPalette.BorderLight, new Vector2(0.3f, 0.1f), UiPalette.BorderDark), Ink, O * 1.6f);
        c.FillOutlined(c.Path().Circle(0, 0.72f, 0.31f), Paint.Vertical(1.03f, Color.Hex(0x3C4E8C), 0.41f, Color.Hex(0x1A2243)), Ink, O);
        c.Fill(c.Path().Ellipse(-0.16f, 0.98f, 0.1f, 0.05f), new Color(1, 1, 1, 0.5f));
    }

    private static void FocusRing(Canvas c)
    {
        const float a = 0.72f, l = 0.28f, t = 0.07f;
        // One L-shaped corner, drawn four times a quarter turn apart, makes the frame; l is the
        // length of its arms.
        for (int i = 0; i < 4; i++)
        {
            c.Save(); c.Rotate(i * 90);
            var corner = c.Path().MoveTo(-a, a - l).LineTo(-a, a).LineTo(-a + l, a);
            // The dark stroke is 0.06 wider than the white one and lies beneath it, leaving a rim
            // of 0.03 that keeps the frame readable on light terrain.
            c.Stroke(corner, t + 0.06f, Ink);
            c.Stroke(corner, t, Color.White);
            c.Restore();
        }
    }

    /// <summary>
    /// Paints a gift box with a play badge, from the back forwards: box, lid, ribbon, bow and
    /// badge.
    /// </summary>
    private static void VideoIcon(Canvas c)
    {
        c.Shadow(0.03f, -0.42f, 0.34f, 0.06f, 0.3f);
        c.FillOutlined(c.Path().RoundedRect(-0.38f, -0.38f, 0.76f, 0.54f, 0.06f), Paint.Vertical(0.16f, Color.Hex(0xFF7AA8), -0.38f, Color.Hex(0xC42A5E)), Ink, O * 1.3f);
        c.FillOutlined(c.Path().RoundedRect(-0.43f, 0.08f, 0.86f, 0.2f, 0.05f), Paint.Vertical(0.28f, Color.Hex(0xFF9AC0), 0.08f, Color.Hex(0xD83A6E)), Ink, O * 1.3f);
        // The ribbon runs from the box's bottom at -0.38 to the lid's top at 0.28, so it must be
        // drawn after both.
        c.FillOutlined(c.Path().Rect(-0.07f, -0.38f, 0.14f, 0.66f), Color.Hex(0xFFE27A), Ink, O);
        // The bow.
        c.FillOutlined(c.Path().Ellipse(-0.14f, 0.36f, 0.14f, 0.09f), Color.Hex(0xFFE27A), Ink, O);
        c.FillOutlined(c.Path().Ellipse(0.14f, 0.36f, 0.14f, 0.09f), Color.Hex(0xFFE27A), Ink, O);
        // A play badge.
        c.FillOutlined(c.Path().Circle(0.22f, -0.2f, 0.2f), Color.White, Ink, O);
        c.Fill(c.Path().Polygon(0.16f, -0.3f, 0.16f, -0.1f, 0.32f, -0.2f), Color.Hex(0xC42A5E));
    }

    private static void Skull(Canvas c)
    {
        var bone = Paint.Vertical(0.4f, Color.White, -0.4f, Color.Hex(0xC9CED8));
        // The outline starts at the left temple, arcs over the dome and then narrows to the jaw;
        // the eyes, nose and teeth are laid on top in the outline colour.
        c.FillOutlined(c.Path().MoveTo(-0.33f, 0.05f).Arc(0, 0.05f, 0.33f, 0.34f, 180, 0, true).LineTo(0.22f, -0.12f).LineTo(0.14f, -0.34f).LineTo(-0.14f, -0.34f).LineTo(-0.22f, -0.12f).Close(), bone, Ink, O * 1.4f);
        c.FillCircle(-0.13f, 0.02f, 0.09f, Ink);
        c.FillCircle(0.13f, 0.02f, 0.09f, Ink);
        c.Fill(c.Path().Polygon(0, -0.08f, 0.05f, -0.16f, -0.05f, -0.16f), Ink);
        // Three short lines at x = -0.07, 0 and 0.07, rising from the jaw's lower edge, mark the
        // teeth.
        for (int i = -1; i <= 1; i++) c.Line(i * 0.07f, -0.34f, i * 0.07f, -0.24f, 0.025f, Ink);
    }
}
