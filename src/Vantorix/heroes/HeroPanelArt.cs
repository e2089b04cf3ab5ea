/*
 * Draws and registers the pictures of the hero upgrade panels. Register sets up those with fixed
 * names and sizes, while FocusFrame adds a frame when a new size is first asked for and returns
 * the name to look it up by. Pick and Frame take parameters and serve several pictures, and the
 * other drawing methods make one each. All draw round the origin with y pointing up, and later
 * calls cover earlier ones. A picture's registered size must leave room for its glow, shadow and
 * strokes.
 */
using System.Globalization;
using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Heroes;

/// <summary>Pictures of the skill, experience and special panels, in the menu skin's style: the special
/// stars and track selectors, the next-star marker, the selection and focus frames, a cooldown clock.</summary>
public static class HeroPanelArt
{
    /// <summary>A bought (or next) star of a special track.</summary>
    public const string StarYellow = "starYellow";
    /// <summary>A star still to come.</summary>
    public const string StarBlue = "starBlue";
    /// <summary>The face of an open track's selector.</summary>
    public const string PickBlue = "Spe-bgPickBlue";
    /// <summary>The face of a closed track's selector.</summary>
    public const string PickGrey = "Spe-bgPickGrey";
    /// <summary>The frame round the chosen selector.</summary>
    public const string PickFrame = "Spe-selected";
    /// <summary>The ring round the next star to buy.</summary>
    public const string StarMarker = "Spe-selectStar";
    /// <summary>The open mark of a track.</summary>
    public const string OpenMark = "Spe-open";
    public const string Clock = "hpClock";
    public const string Reduction = "hpReduce";
    public const string Bonus = "hpBonus";

    /// <summary>
    /// Size of a selector's body. The pictures registered from it are larger, to hold the shadow or
    /// the frame around it.
    /// </summary>
    public static readonly Vector2 PickSize = new(3.3f, 1.02f);

    private static readonly Color Ink = UiPalette.Outline;
    private const float O = UiArt.Outline * 1.3f;

    public static void Register(Game game)
    {
        var s = game.Sprites;
        s.Register(StarYellow, 1.1f, 1.1f, c => UiArt.Star(c, 0.5f, true), null, 128);
        s.Register(StarBlue, 1.1f, 1.1f, BlueStar, null, 128);
        // Both faces have the same size and shape, so swapping one for the other moves nothing.
        s.Register(PickBlue, PickSize.X + 0.1f, PickSize.Y + 0.2f, c => Pick(c, true));
        s.Register(PickGrey, PickSize.X + 0.1f, PickSize.Y + 0.2f, c => Pick(c, false));
        // The frame runs 0.08 outside the selector's body. Its widest stroke reaches 0.14 beyond
        // the frame, within the 0.17 of margin that the picture leaves there.
        s.Register(PickFrame, PickSize.X + 0.5f, PickSize.Y + 0.5f, c => Frame(c, PickSize.X + 0.16f, PickSize.Y + 0.16f));
        s.Register(StarMarker, 1.6f, 1.6f, Marker, null, 128);
        s.Register(OpenMark, 1, 1, OpenGem, null, 128);
        s.Register(Clock, 1, 1, ClockArt, null, 128);
        s.Register(Reduction, 1, 1, ReductionArt, null, 128);
        s.Register(Bonus, 1, 1, BonusArt, null, 128);
    }

    /// <summary>
    /// Text of a size for use in a sprite name: 3.456 gives "3.46" and 2 gives "2". The invariant
    /// culture keeps the decimal point, so names don't vary with the system's language.
    /// </summary>
    private static string Size(float v) => MathF.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>A glowing gold frame w × h round a focused row or card, made on first use for each size.</summary>
    public static string FocusFrame(Game game, float w, float h)
    {
        // Sizes that agree after rounding to two decimals share a name, and so the frame
        // registered first: 3.001 and 3.004 both become "3".
        string name = $"hp_focus_{Size(w)}x{Size(h)}";
        // The check makes repeated calls cheap and registers a name once. The margin of 0.25 per
        // side holds the soft outer stroke, which reaches 0.14.
        if (!game.Sprites.Exists(name)) game.Sprites.Register(name, w + 0.5f, h + 0.5f, c => Frame(c, w, h));
        return name;
    }

    private static void BlueStar(Canvas c)
    {
        const float r = 0.5f;
        var shape = c.Path().Star(0, 0, 5, r, r * 0.48f);
        c.FillOutlined(shape, Paint.Linear(new Vector2(-r * 0.5f, r), Color.Hex(0x7FB4FF), new Vector2(r * 0.4f, -r), Color.Hex(0x1F3C8E)), Ink, UiArt.Outline * 1.8f);
        // A smaller dark star sinks the middle, so the star looks empty next to the yellow one.
        c.Fill(c.Path().Star(0, -0.02f, 5, r * 0.62f, r * 0.3f), new Color(0.05f, 0.1f, 0.3f, 0.45f));
        c.Fill(c.Path().Star(-r * 0.06f, r * 0.1f, 5, r * 0.24f, r * 0.12f), new Color(1, 1, 1, 0.3f));
    }

    private static void Pick(Canvas c, bool open)
    {
        // The body is raised by 0.06 to make room for the shadow below: it spans y from -0.45 to
        // 0.57, inside a picture that reaches 0.61 either way.
        float w = PickSize.X, h = PickSize.Y, x = -w / 2, y = -h / 2 + 0.06f;
        // The open flag changes colours and gloss and nothing in the geometry.
        var top = open ? Color.Hex(0x5CB6FF) : Color.Hex(0x6B7186);
        var bottom = open ? Color.Hex(0x1D4BA6) : Color.Hex(0x353A4E);
        c.FillRoundedRect(x + 0.05f, y - 0.1f, w - 0.02f, h, 0.3f, new Color(0, 0, 0, 0.35f));
        c.FillOutlined(c.Path().RoundedRect(x, y, w, h, 0.3f), Paint.Vertical(y + h, top, y, bottom), Ink, UiArt.Outline * 1.6f);
        c.Stroke(c.Path().RoundedRect(x + 0.06f, y + 0.06f, w - 0.12f, h - 0.12f, 0.24f), 0.03f, top.Tint(0.5f).WithAlpha(0.55f));
        UiArt.Gloss(c, x + 0.05f, y + 0.04f, w - 0.1f, h - 0.08f, 0.3f, open ? 0.35f : 0.15f);
    }

    private static void Frame(Canvas c, float w, float h)
    {
        // The corner radius is 0.32 from a height of 0.8 upwards and 0.4 of the height below that,
        // such as 0.2 for 0.5. It so stays under half the height and low frames keep a straight
        // side.
        float x = -w / 2, y = -h / 2, r = MathF.Min(0.32f, h * 0.4f);
        // Three strokes from wide to narrow: a faint halo, a dark line, and gold on top that
        // leaves a thin dark edge on both sides.
        c.Stroke(c.Path().RoundedRect(x - 0.04f, y - 0.04f, w + 0.08f, h + 0.08f, r + 0.04f), 0.2f, new Color(1f, 0.8f, 0.3f, 0.25f));
        c.Stroke(c.Path().RoundedRect(x, y, w, h, r), 0.11f, Ink);
        c.Stroke(c.Path().RoundedRect(x, y, w, h, r), 0.065f,
            Paint.Linear(new Vector2(x, y + h), Color.Hex(0xFFF2B0), new Vector2(x + w, y), UiPalette.GoldDark));
    }

    private static void Marker(Canvas c)
    {
        c.Glow(0, 0, 0.75f, new Color(1f, 0.9f, 0.45f, 0.55f));
        c.Stroke(c.Path().Circle(0, 0, 0.62f), 0.1f, Ink);
        c.Stroke(c.Path().Circle(0, 0, 0.62f), 0.06f, Paint.Linear(new Vector2(-0.5f, 0.5f), Color.Hex(0xFFF6C8), new Vector2(0.5f, -0.5f), UiPalette.GoldDark));
        // Four small ticks, like a sight, so the ring reads as "this one next".
        for (int i = 0; i < 4; i++)
        {
            // Save and Restore give each tick its own rotation of 45, 135, 225 or 315 degrees.
            // Without them the angles would add up, and the second tick would land at 180.
            c.Save();
            c.Rotate(45 + i * 90);
            // A triangle with its tip inwards at 0.66, just touching the ring's outer edge at
            // 0.67.
            c.FillOutlined(c.Path().Polygon(0, 0.66f, 0.08f, 0.78f, -0.08f, 0.78f), UiPalette.Gold, Ink, UiArt.Outline);
            c.Restore();
        }
    }

    private static void OpenGem(Canvas c)
    {
        c.Glow(0, 0, 0.5f, new Color(0.5f, 1f, 0.8f, 0.5f));
        var p = c.Path().Polygon(0, 0.38f, 0.3f, 0, 0, -0.38f, -0.3f, 0);
        c.FillOutlined(p, Paint.Linear(new Vector2(-0.2f, 0.3f), Color.Hex(0xC8FFE8), new Vector2(0.2f, -0.3f), Color.Hex(0x1E9E74)), Ink, O);
        // Lightens the upper left facet, so the flat diamond looks cut.
        c.Fill(c.Path().Polygon(0, 0.38f, -0.3f, 0, 0, 0.05f), new Color(1, 1, 1, 0.45f));
    }

    private static void ClockArt(Canvas c)
    {
        c.Shadow(0.03f, -0.42f, 0.3f, 0.06f, 0.3f);
        c.FillOutlined(c.Path().Circle(0, 0, 0.38f), Paint.Radial(new Vector2(-0.12f, 0.14f), 0.5f, Color.White, Color.Hex(0xA9C3E8)), Ink, O);
        // Drawn over the inner part of the dark outline, which gives the clock a blue rim.
        c.Stroke(c.Path().Circle(0, 0, 0.38f), 0.05f, Color.Hex(0x2D6ACB));
        // Steps of three leave the marks at 12, 3, 6 and 9 o'clock.
        for (int i = 0; i < 12; i += 3)
        {
            // Thirty degrees per hour. Sine for x and cosine for y start the circle at the top and
            // run clockwise, so i = 3 gives 90 degrees and a mark on the right.
            float a = i * MathF.PI / 6;
            c.Line(MathF.Sin(a) * 0.26f, MathF.Cos(a) * 0.26f, MathF.Sin(a) * 0.31f, MathF.Cos(a) * 0.31f, 0.04f, Ink);
        }
        // The long hand points to 12 and the short one close to 4; the red hub comes last and
        // hides where they meet.
        c.Line(0, 0, 0, 0.22f, 0.06f, Ink);
        c.Line(0, 0, 0.16f, -0.08f, 0.06f, Ink);
        c.FillCircle(0, 0, 0.05f, Color.Hex(0xD83A2A));
    }

    private static void ReductionArt(Canvas c)
    {
        c.Shadow(0.03f, -0.42f, 0.28f, 0.06f, 0.3f);
        // The same outline as HeroBoardArt's Shield, written out again, so a change to one doesn't
        // reach the other.
        var p = c.Path().MoveTo(0, 0.4f).QuadTo(0.2f, 0.32f, 0.34f, 0.32f).QuadTo(0.36f, -0.12f, 0, -0.4f).QuadTo(-0.36f, -0.12f, -0.34f, 0.32f).QuadTo(-0.2f, 0.32f, 0, 0.4f).Close();
        c.FillOutlined(p, Paint.Linear(new Vector2(-0.3f, 0.4f), Color.Hex(0xD9B8FF), new Vector2(0.3f, -0.4f), Color.Hex(0x5B2DA8)), Ink, O);
        // An arrow pointing down: less damage taken.
        c.FillOutlined(c.Path().Polygon(-0.07f, 0.2f, 0.07f, 0.2f, 0.07f, -0.02f, 0.15f, -0.02f, 0, -0.2f, -0.15f, -0.02f, -0.07f, -0.02f), Color.White, Ink, O * 0.6f);
    }

    private static void BonusArt(Canvas c)
    {
        c.Shadow(0.03f, -0.42f, 0.3f, 0.06f, 0.3f);
        c.FillOutlined(c.Path().Circle(0, 0, 0.38f), Paint.Radial(new Vector2(-0.12f, 0.14f), 0.55f, Color.Hex(0xB5FFB0), Color.Hex(0x22873A)), Ink, O);
        // A plus made of two centred bars, 0.44 by 0.13 and its upright twin, put in one path so
        // that a single call fills and outlines both.
        c.FillOutlined(c.Path().Rect(-0.22f, -0.065f, 0.44f, 0.13f).Rect(-0.065f, -0.22f, 0.13f, 0.44f), Color.White, Ink, O * 0.6f);
    }
}
