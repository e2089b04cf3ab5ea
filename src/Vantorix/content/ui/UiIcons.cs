/*
 * Paints the menu icons as vector drawings and registers each under its UiSprites name. Register
 * is the only way in: it pairs every name with a painter, or with a lambda that passes colours or
 * a symbol to a shared one. Badge draws a disc and then calls the symbol painter on top, while
 * Glyph gives a bare shape its drop, outline and fill. Painters keep no state between calls and
 * work in coordinates centred on the box, with y upwards. Later strokes cover earlier ones, so the
 * order of calls is part of each picture.
 */
using System.Numerics;

namespace Vantorix.Content.Ui;

/// <summary>The menu icons, each painted in a 1 × 1 unit box like the heroes: dark outline, gradient body lit
/// from the top-left, a gloss. Scale the object to size them.</summary>
public static class UiIcons
{
    /// <summary>
    /// Outline width for the currencies, books, badge discs and the lock body; small parts take a
    /// fraction of it. Glyphs and badge symbols set their own stroke widths, so changing this
    /// leaves them as they are.
    /// </summary>
    private const float O = UiArt.Outline * 1.3f;
    private static readonly Color Ink = UiPalette.Outline;

    public static void Register(Game game)
    {
        var s = game.Sprites;
        void Icon(string name, Action<Canvas> art) => s.Register(name, 1, 1, art, null, 128);

        Icon(UiSprites.Coin, Coin);
        Icon(UiSprites.Gem, Diamond);
        // Shares its painter with Gem, so an edit to Diamond changes both icons.
        Icon(UiSprites.Diamond, Diamond);
        Icon(UiSprites.Point, Point);
        Icon(UiSprites.Book1, c => Book(c, Color.Hex(0x5ED35A), Color.Hex(0x1E7A35), 1));
        Icon(UiSprites.Book2, c => Book(c, Color.Hex(0x5AB6FF), Color.Hex(0x1D4FA8), 2));
        Icon(UiSprites.Book3, c => Book(c, Color.Hex(0xC77DFF), Color.Hex(0x5B2391), 3));
        Icon(UiSprites.Complete, c => Badge(c, Color.Hex(0x8DEB5E), Color.Hex(0x278A2F), Check));
        Icon(UiSprites.NotComplete, c => Badge(c, Color.Hex(0x8A90A6), Color.Hex(0x41465C), Cross));
        Icon(UiSprites.MusicOn, c => Badge(c, Color.Hex(0x6FD3FF), Color.Hex(0x2168C4), Note));
        Icon(UiSprites.MusicOff, c => Badge(c, Color.Hex(0x8A90A6), Color.Hex(0x41465C), k => { Note(k); Slash(k); }));
        Icon(UiSprites.SoundOn, c => Badge(c, Color.Hex(0x6FD3FF), Color.Hex(0x2168C4), k => Speaker(k, true)));
        // The speaker is drawn without waves because the small cross takes their place on the
        // right.
        Icon(UiSprites.SoundOff, c => Badge(c, Color.Hex(0x8A90A6), Color.Hex(0x41465C), k => { Speaker(k, false); SmallCross(k); }));
        Icon(UiSprites.Home, Home);
        Icon(UiSprites.Next, Next);
        Icon(UiSprites.Replay, Replay);
        Icon(UiSprites.Continue, Play);
        Icon(UiSprites.Pause, Pause);
        Icon(UiSprites.Close, c => Glyph(c, CrossShape(c, 0.26f, 0.09f)));
        Icon(UiSprites.Back, Back);
        Icon(UiSprites.Lock, Lock);
        // The two bars overlap in one path; Glyph fills after it strokes, which hides the outlines
        // crossing in the middle.
        Icon(UiSprites.Plus, c => Glyph(c, c.Path().Rect(-0.3f, -0.09f, 0.6f, 0.18f).Rect(-0.09f, -0.3f, 0.18f, 0.6f)));
        Icon(UiSprites.Settings, Gear);
        Icon(UiSprites.PageArrowNext, c => Chevron(c, 1));
        Icon(UiSprites.PageArrowBack, c => Chevron(c, -1));
    }

    /// <summary>
    /// Multiplying x by dir mirrors the shape: 1 puts the tip at x 0.16, pointing right, and −1
    /// puts it at −0.16. The white stroke is 0.1 narrower than the dark one under it, leaving a rim
    /// of 0.05 on each side.
    /// </summary>
    private static void Chevron(Canvas c, int dir)
    {
        var p = c.Path().MoveTo(-0.12f * dir, 0.28f).LineTo(0.16f * dir, 0).LineTo(-0.12f * dir, -0.28f);
        c.Stroke(p, 0.24f, Ink);
        c.Stroke(p, 0.14f, Color.White);
    }

    // ---- currencies ----

    private static void Coin(Canvas c)
    {
        c.Shadow(0.03f, -0.4f, 0.34f, 0.07f, 0.3f);
        c.FillOutlined(c.Path().Circle(0, 0.02f, 0.42f), Paint.Linear(new Vector2(-0.3f, 0.4f), Color.Hex(0xFFF09A), new Vector2(0.3f, -0.4f), Color.Hex(0xD88A12)), Ink, O);
        // This gradient runs the opposite way to the rim's, light at the bottom right, so the
        // inner disc looks sunken.
        c.Fill(c.Path().Circle(0, 0.02f, 0.31f), Paint.Linear(new Vector2(0.25f, -0.3f), Color.Hex(0xFFE57A), new Vector2(-0.25f, 0.3f), Color.Hex(0xE39A1C)));
        c.Stroke(c.Path().Circle(0, 0.02f, 0.31f), 0.035f, Color.Hex(0xA8620C));
        // An embossed crown.
        var crown = c.Path().Polygon(-0.17f, -0.1f, 0.17f, -0.1f, 0.2f, 0.14f, 0.09f, 0.03f, 0, 0.18f, -0.09f, 0.03f, -0.2f, 0.14f);
        // A dark copy shifted down and right gives the crown its relief. Restore must come before
        // the pale crown, or both would land on the same spot.
        c.Save(); c.Translate(0.02f, -0.02f); c.Fill(crown, Color.Hex(0xA8620C)); c.Restore();
        c.Fill(crown, Color.Hex(0xFFF6C0));
        c.Fill(c.Path().Ellipse(-0.15f, 0.22f, 0.12f, 0.06f), new Color(1, 1, 1, 0.7f));
    }

    private static void Diamond(Canvas c)
    {
        c.Shadow(0.03f, -0.42f, 0.3f, 0.06f, 0.3f);
        var outer = c.Path().Polygon(-0.42f, 0.14f, -0.22f, 0.38f, 0.22f, 0.38f, 0.42f, 0.14f, 0, -0.42f);
        // The six facets below share corners and together cover this whole shape. Move a corner in
        // every facet that uses it, or this base colour shows through the gap.
        c.FillOutlined(outer, Color.Hex(0x2A8BE0), Ink, O);
        // Facets, lit from the top-left.
        c.Fill(c.Path().Polygon(-0.42f, 0.14f, -0.22f, 0.38f, -0.08f, 0.14f), Color.Hex(0xB8ECFF));
        c.Fill(c.Path().Polygon(-0.22f, 0.38f, 0.22f, 0.38f, 0.08f, 0.14f, -0.08f, 0.14f), Color.Hex(0x8AD8FF));
        c.Fill(c.Path().Polygon(0.22f, 0.38f, 0.42f, 0.14f, 0.08f, 0.14f), Color.Hex(0x4FB0F2));
        c.Fill(c.Path().Polygon(-0.42f, 0.14f, -0.08f, 0.14f, 0, -0.42f), Color.Hex(0x5CC0FA));
        c.Fill(c.Path().Polygon(-0.08f, 0.14f, 0.08f, 0.14f, 0, -0.42f), Color.Hex(0x3A9EEA));
        c.Fill(c.Path().Polygon(0.08f, 0.14f, 0.42f, 0.14f, 0, -0.42f), Color.Hex(0x1C64B8));
        c.Stroke(c.Path().MoveTo(-0.42f, 0.14f).LineTo(0.42f, 0.14f), 0.025f, Ink.WithAlpha(0.5f));
        c.Glow(-0.2f, 0.26f, 0.14f, new Color(1, 1, 1, 0.9f));
    }

    private static void Point(Canvas c)
    {
        c.Shadow(0.03f, -0.42f, 0.32f, 0.06f, 0.3f);
        var hex = c.Path();
        for (int i = 0; i < 6; i++)
        {
            // Corners fall every 60° from 90°, so the first is the top one at (0, 0.43).
            float a = (90 + i * 60) * MathF.PI / 180f;
            if (i == 0) hex.MoveTo(MathF.Cos(a) * 0.43f, MathF.Sin(a) * 0.43f); else hex.LineTo(MathF.Cos(a) * 0.43f, MathF.Sin(a) * 0.43f);
        }
        hex.Close();
        c.FillOutlined(hex, Paint.Linear(new Vector2(-0.3f, 0.4f), Color.Hex(0xE2A8FF), new Vector2(0.3f, -0.4f), Color.Hex(0x6A22B8)), Ink, O);
        c.Fill(c.Path().Star(0, 0, 4, 0.27f, 0.08f, 90), Color.Hex(0xFFF3FF));
        c.Fill(c.Path().Star(0, 0, 4, 0.15f, 0.05f, 45), new Color(1, 1, 1, 0.7f));
        // The gloss follows the upper left edge, between the corners at 150° and 90°.
        c.Fill(c.Path().Polygon(-0.37f, 0.21f, 0, 0.43f, 0.1f, 0.37f, -0.3f, 0.12f), new Color(1, 1, 1, 0.3f));
    }

    private static void Book(Canvas c, Color light, Color dark, int marks)
    {
        c.Shadow(0.03f, -0.42f, 0.34f, 0.06f, 0.3f);
        // Pages, then the cover tilted a touch, then the spine.
        c.FillOutlined(c.Path().RoundedRect(-0.3f, -0.38f, 0.66f, 0.74f, 0.06f), Color.Hex(0xFFF4DA), Ink, O);
        for (int i = 1; i <= 3; i++) c.Line(-0.25f, -0.38f + i * 0.015f, 0.34f, -0.38f + i * 0.015f, 0.01f, Color.Hex(0xC9B98F));
        // The cover is the size of the pages but shifted by (−0.06, 0.04), so the pages show only
        // along the bottom and the right.
        c.FillOutlined(c.Path().RoundedRect(-0.36f, -0.34f, 0.66f, 0.74f, 0.07f), Paint.Linear(new Vector2(-0.3f, 0.4f), light, new Vector2(0.3f, -0.3f), dark), Ink, O);
        c.Fill(c.Path().RoundedRect(-0.36f, -0.34f, 0.12f, 0.74f, 0.06f), dark.Shade(0.7f));
        c.Line(-0.24f, -0.32f, -0.24f, 0.38f, 0.02f, Ink.WithAlpha(0.6f));
        // Gold emblem: a star with one, two or three marks under it for the book's rank.
        c.FillOutlined(c.Path().Star(0.03f, 0.1f, 5, 0.16f, 0.075f), Paint.Vertical(0.26f, Color.Hex(0xFFF3A0), -0.06f, Color.Hex(0xE09A18)), Ink, O * 0.6f);
        // The total width centres the row on x 0.03, under the star: three marks take 3 × 0.07 + 2
        // × 0.035 = 0.28 and start at −0.11.
        float w = 0.07f, gap = 0.035f, total = marks * w + (marks - 1) * gap;
        for (int i = 0; i < marks; i++)
            c.FillOutlined(c.Path().RoundedRect(0.03f - total / 2 + i * (w + gap), -0.2f, w, 0.07f, 0.02f), UiPalette.Gold, Ink, O * 0.4f);
        c.Fill(c.Path().RoundedRect(-0.2f, 0.22f, 0.45f, 0.1f, 0.04f), new Color(1, 1, 1, 0.25f));
    }

    // ---- badges: a round button-like disc with a white symbol ----

    private static void Badge(Canvas c, Color light, Color dark, Action<Canvas> symbol)
    {
        c.Shadow(0.03f, -0.42f, 0.32f, 0.06f, 0.3f);
        c.FillOutlined(c.Path().Circle(0, 0.02f, 0.42f), Paint.Linear(new Vector2(-0.3f, 0.4f), light, new Vector2(0.3f, -0.4f), dark), Ink, O);
        c.Fill(c.Path().Ellipse(0, 0.2f, 0.28f, 0.15f), new Color(1, 1, 1, 0.25f));
        // Painted last, over the gloss, so the symbol stays crisp; it has to fit within the disc's
        // radius of 0.42.
        symbol(c);
    }

    private static void Check(Canvas c)
    {
        var p = c.Path().MoveTo(-0.2f, 0.02f).LineTo(-0.06f, -0.14f).LineTo(0.22f, 0.18f);
        c.Stroke(p, 0.16f, Ink);
        c.Stroke(p, 0.09f, Color.White);
    }

    private static void Cross(Canvas c)
    {
        var p = CrossShape(c, 0.17f, 0.05f);
        c.Stroke(p, 0.06f, Ink);
        c.Fill(p, Color.White);
    }

    /// <summary>
    /// An X as one twelve-cornered outline reaching r from the centre, with its four notches at
    /// distance t. Each bar is t × √2 thick, so t 0.09 gives about 0.13. Keep t below r, or the
    /// arms vanish.
    /// </summary>
    private static VectorPath CrossShape(Canvas c, float r, float t) =>
        c.Path().Polygon(-r, -r + t, -t, 0, -r, r - t, -r + t, r, 0, t, r - t, r, r, r - t, t, 0, r, -r + t, r - t, -r, 0, -t, -r + t, -r);

    private static void SmallCross(Canvas c)
    {
        // Moves the cross to x 0.07 to 0.27, clear of the speaker, whose front edge is at 0.
        c.Save(); c.Translate(0.17f, -0.01f);
        var p = CrossShape(c, 0.1f, 0.035f);
        c.Stroke(p, 0.05f, Ink);
        c.Fill(p, Color.White);
        c.Restore();
    }

    private static void Slash(Canvas c)
    {
        c.Line(-0.26f, -0.26f, 0.26f, 0.3f, 0.14f, Ink);
        c.Line(-0.26f, -0.26f, 0.26f, 0.3f, 0.07f, Color.Hex(0xFF6B5B));
    }

    private static void Note(Canvas c)
    {
        // Every piece counter-clockwise, so overlaps add up under the non-zero rule.
        var p = c.Path().Ellipse(-0.12f, -0.15f, 0.1f, 0.075f).Rect(-0.04f, -0.15f, 0.05f, 0.38f)
            .Polygon(-0.04f, 0.12f, 0.17f, 0.05f, 0.17f, 0.14f, -0.04f, 0.23f);
        // Stroking first matters: the stroke also follows edges inside the joined shape, and the
        // fill then covers them, leaving a rim of 0.03 outside.
        c.Stroke(p, 0.06f, Ink);
        c.Fill(p, Color.White);
    }

    private static void Speaker(Canvas c, bool waves)
    {
        var p = c.Path().Polygon(-0.25f, -0.08f, -0.25f, 0.1f, -0.14f, 0.1f, 0.0f, 0.22f, 0.0f, -0.2f, -0.14f, -0.08f);
        c.Stroke(p, 0.06f, Ink);
        c.Fill(p, Color.White);
        if (!waves) return;
        for (int i = 0; i < 2; i++)
        {
            // Radii 0.12 and 0.22 keep the 0.08 wide dark strokes apart: they cover 0.08 to 0.16
            // and 0.18 to 0.26.
            float r = 0.12f + i * 0.1f;
            var arc = c.Path().Arc(0.02f, 0.01f, r, r, -45, 45, false);
            c.Stroke(arc, 0.08f, Ink);
            c.Stroke(arc, 0.04f, Color.White);
        }
    }

    // ---- action glyphs: a white symbol with a dark outline and a soft drop, for buttons ----

    private static void Glyph(Canvas c, VectorPath p)
    {
        // Only the shadow is shifted; Restore puts the outline and the face back on the button's
        // centre.
        c.Save(); c.Translate(0.03f, -0.04f); c.Fill(p, new Color(0, 0, 0, 0.35f)); c.Restore();
        c.Stroke(p, 0.1f, Ink);
        c.Fill(p, Paint.Vertical(0.4f, Color.White, -0.4f, Color.Hex(0xDDE4F5)));
    }

    /// <summary>
    /// The door is a notch in the outline, not a hole. It is 0.16 wide, and the dark stroke takes
    /// 0.05 from each side.
    /// </summary>
    private static void Home(Canvas c) => Glyph(c, c.Path().Polygon(0, 0.36f, 0.38f, 0.02f, 0.26f, 0.02f, 0.26f, -0.32f, 0.08f, -0.32f, 0.08f, -0.1f,
        -0.08f, -0.1f, -0.08f, -0.32f, -0.26f, -0.32f, -0.26f, 0.02f, -0.38f, 0.02f));

    /// <summary>
    /// The first arrow's tip touches the middle of the second one's back edge, at x −0.02.
    /// </summary>
    private static void Next(Canvas c) => Glyph(c, c.Path().Polygon(-0.3f, 0.3f, -0.02f, 0, -0.3f, -0.3f, -0.3f, -0.12f, -0.2f, 0, -0.3f, 0.12f)
        .Polygon(-0.02f, 0.3f, 0.3f, 0, -0.02f, -0.3f));

    private static void Back(Canvas c) => Glyph(c, c.Path().Polygon(-0.34f, 0, -0.02f, 0.3f, -0.02f, 0.12f, 0.32f, 0.12f, 0.32f, -0.12f, -0.02f, -0.12f, -0.02f, -0.3f));

    private static void Play(Canvas c) => Glyph(c, c.Path().Polygon(-0.2f, 0.32f, 0.32f, 0, -0.2f, -0.32f));

    private static void Pause(Canvas c) => Glyph(c, c.Path().RoundedRect(-0.25f, -0.3f, 0.17f, 0.6f, 0.04f).RoundedRect(0.08f, -0.3f, 0.17f, 0.6f, 0.04f));

    private static void Replay(Canvas c)
    {
        // A ring most of the way round, then an arrow head that carries on into the gap.
        var p = c.Path();
        // Angles are in degrees: from 120 to 400 is a sweep of 280°, which leaves a gap from 40°
        // to 120°.
        const float ro = 0.32f, ri = 0.17f, end = 400f;
        p.Arc(0, 0, ro, ro, 120, end);
        // Runs backwards along the inner radius, so that both arcs close into a single band 0.15
        // thick.
        p.Arc(0, 0, ri, ri, end, 120);
        p.Close();
        float a = end * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The direction turned a quarter counter-clockwise, which is the way the band travels. The
        // tip lands at about (0.03, 0.34), near 84°, inside the gap and short of the band's start.
        var ahead = new Vector2(-dir.Y, dir.X);
        var b0 = dir * (ri - 0.1f);
        var b1 = dir * (ro + 0.1f);
        var tip = dir * ((ro + ri) / 2) + ahead * 0.24f;
        p.Polygon(b0.X, b0.Y, b1.X, b1.Y, tip.X, tip.Y);
        Glyph(c, p);
    }

    private static void Lock(Canvas c)
    {
        var shackle = c.Path().Arc(0, 0.1f, 0.2f, 0.2f, 0, 180);
        c.Stroke(shackle, 0.17f, Ink);
        c.Stroke(shackle, 0.08f, Color.Hex(0xC9D0DE));
        // The body's top edge is at y 0.1, level with both shackle ends, so it must be painted
        // after them to cover the joins.
        c.FillOutlined(c.Path().RoundedRect(-0.3f, -0.36f, 0.6f, 0.46f, 0.08f), Paint.Vertical(0.1f, UiPalette.Gold, -0.36f, UiPalette.GoldDark), Ink, O);
        c.Fill(c.Path().Circle(0, -0.1f, 0.06f).Rect(-0.025f, -0.26f, 0.05f, 0.14f), Ink);
    }

    private static void Gear(Canvas c)
    {
        var p = c.Path();
        const int teeth = 8;
        for (int i = 0; i < teeth * 4; i++)
        {
            float a = i * MathF.PI * 2 / (teeth * 4);
            // Of each four points two lie on the outer radius and two on the inner, which makes
            // one tooth and one gap; 32 points, 11.25° apart, give eight teeth.
            float r = (i % 4) < 2 ? 0.38f : 0.28f;
            if (i == 0) p.MoveTo(MathF.Cos(a) * r, MathF.Sin(a) * r); else p.LineTo(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        p.Close();
        c.Stroke(p, 0.1f, Ink);
        c.Fill(p, Paint.Vertical(0.4f, Color.White, -0.4f, Color.Hex(0xC7CFE2)));
        // The hub is painted over the finished face, so the wheel needs no hole in its path.
        c.FillOutlined(c.Path().Circle(0, 0, 0.11f), Color.Hex(0x5C6480), Ink, 0.05f);
    }
}
