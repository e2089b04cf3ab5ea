/*
 * Draws the payment panels' pictures from vector shapes and files them in the game's sprite
 * registry by name. Register adds the fixed pictures under the constant names and has to run
 * before those names are used; InputBox and Page add a picture for the size asked and return its
 * name, with no earlier call needed. The registry is the only state they share: a name already
 * there is not registered again. Painters work round a centre at (0, 0) with y pointing up, and
 * later shapes cover earlier ones, so shadows come first, then bodies, then details.
 */
using System.Globalization;
using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Store;

/// <summary>The payment panels' own pictures, painted like the menu skin: the wallet-style PayPal monogram, the
/// card badge, the spinner, the card the form draws, the text boxes and the white page of the web view. No
/// brand artwork: the marks are our own shapes and lettering.</summary>
public static class StoreArt
{
    public const string PayMark = "store_paymark";
    public const string CardBadge = "store_cardbadge";
    public const string Spinner = "store_spinner";
    public const string CardFront = "store_card_front";
    public const string CardBack = "store_card_back";
    public const string Check = "store_check";
    public const string Cross = "store_cross";
    public const string Shield = "store_shield";
    public const string Eye = "store_eye";
    public const string EyeOff = "store_eye_off";

    /// <summary>
    /// The card's body alone; its two sprites are 0.3 larger each way, so anything laid over the
    /// card should be measured from this size and not from the sprite's.
    /// </summary>
    public static readonly Vector2 CardSize = new(5.0f, 3.15f);

    public static readonly Color PayNavy = Color.Hex(0x0B2F7A);
    public static readonly Color PaySky = Color.Hex(0x1BA0E2);
    public static readonly Color PageInk = Color.Hex(0x1E2633);
    /// <summary>The band behind selected text in a box.</summary>
    public static readonly Color Selection = Color.Hex(0x3D7BE0).WithAlpha(0.55f);

    private static readonly Color Ink = UiPalette.Outline;

    public static void Register(Game game)
    {
        var s = game.Sprites;
        // PayMark answers for the whole fixed set, which makes a second call harmless. A new fixed
        // picture belongs below this check, in the same method.
        if (s.Exists(PayMark)) return;
        s.Register(PayMark, 1, 1.2f, PaintPayMark, null, 128);
        s.Register(CardBadge, 1.4f, 1.0f, PaintCardBadge, null, 128);
        s.Register(Spinner, 1, 1, PaintSpinner, null, 128);
        // The extra 0.3 leaves 0.15 on each side of the body for the outline and the soft shadow.
        // Both faces share that margin, so they line up when one replaces the other.
        s.Register(CardFront, CardSize.X + 0.3f, CardSize.Y + 0.3f, c => PaintCard(c, front: true));
        s.Register(CardBack, CardSize.X + 0.3f, CardSize.Y + 0.3f, c => PaintCard(c, front: false));
        s.Register(Check, 1, 1, c => Mark(c, true), null, 64);
        s.Register(Cross, 1, 1, c => Mark(c, false), null, 64);
        s.Register(Shield, 1, 1.1f, PaintShield, null, 96);
        s.Register(Eye, 1, 1, c => PaintEye(c, false), null, 64);
        s.Register(EyeOff, 1, 1, c => PaintEye(c, true), null, 64);
    }

    /// <summary>
    /// Makes the size part of a sprite name: 3.456 gives "3.46" and 2 gives "2". The invariant
    /// culture keeps the decimal point the same on every machine. Sizes that round alike get the
    /// same name and so share the picture registered first.
    /// </summary>
    private static string Size(float v) => MathF.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>Two slanted, overlapping "P" letters in navy and sky blue.</summary>
    private static void PaintPayMark(Canvas c)
    {
        // Draws one letter about (ox, oy). The second contour lies inside the first, and the
        // even-odd rule turns it into the bowl's hole whichever way the contours run.
        void P(float ox, float oy, Color fill)
        {
            // A stem leaning right and a round bowl, cut from one outline with the counter as a hole.
            var p = c.Path()
                .MoveTo(ox - 0.34f, oy - 0.5f).LineTo(ox - 0.14f, oy - 0.5f).LineTo(ox - 0.06f, oy - 0.1f)
                .LineTo(ox + 0.08f, oy - 0.1f)
                .CubicTo(ox + 0.42f, oy - 0.1f, ox + 0.5f, oy + 0.5f, ox + 0.06f, oy + 0.5f)
                .LineTo(ox - 0.16f, oy + 0.5f).Close()
                .MoveTo(ox - 0.02f, oy + 0.08f).LineTo(ox + 0.06f, oy + 0.08f)
                .CubicTo(ox + 0.24f, oy + 0.08f, ox + 0.24f, oy + 0.34f, ox + 0.06f, oy + 0.34f)
                .LineTo(ox + 0.03f, oy + 0.34f).Close();
            c.Fill(p, Ink, evenOdd: true);
            c.Save();
            c.Translate(0.0f, 0.0f);
            c.Fill(p, fill, evenOdd: true);
            c.Restore();
        }
        c.Shadow(0.05f, -0.52f, 0.36f, 0.06f, 0.3f);
        P(-0.08f, 0.02f, PayNavy);
        // Drawn second so that it overlaps the navy letter, which shows faintly through the 0.92
        // alpha. Its foot is at -0.1 - 0.5 = -0.6, the very bottom of the 1.2 high sprite, so it
        // can't go lower without a taller one.
        P(0.08f, -0.1f, PaySky.WithAlpha(0.92f));
    }

    /// <summary>A small bank card: blue body, gold chip, a stripe of digits.</summary>
    private static void PaintCardBadge(Canvas c)
    {
        // The 1.2 by 0.8 body sits in a 1.4 by 1.0 sprite, leaving 0.1 all round; the shadow,
        // shifted by 0.05 and -0.07, still fits in that.
        float w = 1.2f, h = 0.8f, x = -w / 2, y = -h / 2;
        c.FillRoundedRect(x + 0.05f, y - 0.07f, w, h, 0.12f, new Color(0, 0, 0, 0.3f));
        c.FillOutlined(c.Path().RoundedRect(x, y, w, h, 0.12f), Paint.Linear(new Vector2(x, y + h), Color.Hex(0x6FD3FF), new Vector2(x + w, y), Color.Hex(0x1D3F9E)), Ink, 0.05f);
        c.Fill(c.Path().RoundedRect(x + 0.04f, y + h * 0.55f, w - 0.08f, h * 0.4f, 0.09f), new Color(1, 1, 1, 0.22f));
        c.FillOutlined(c.Path().RoundedRect(x + 0.14f, y + 0.36f, 0.26f, 0.2f, 0.04f), Paint.Vertical(y + 0.56f, Color.Hex(0xFFE68A), y + 0.36f, Color.Hex(0xC8901E)), Ink, 0.025f);
        // Bars 0.18 wide at steps of 0.24 leave gaps of 0.06; the last ends at 0.14 + 0.72 + 0.18
        // = 1.04 of the 1.2 width.
        for (int i = 0; i < 4; i++) c.FillRoundedRect(x + 0.14f + i * 0.24f, y + 0.14f, 0.18f, 0.07f, 0.03f, new Color(1, 1, 1, 0.85f));
        Sparkle(c, x + w - 0.24f, y + 0.5f, 0.14f);
    }

    /// <summary>Twelve dots fading round a ring; turned, it reads as a spinner.</summary>
    private static void PaintSpinner(Canvas c)
    {
        for (int i = 0; i < 12; i++)
        {
            // Starts at the top and goes clockwise in steps of 30 degrees, while k falls from 1 to
            // 1/12 and shrinks and fades the dot. For i = 3 the dot is at the right, with k =
            // 0.75, radius 0.084 and alpha 0.81. The faint end therefore trails the bright dot in
            // a counter-clockwise turn.
            float a = (90 - i * 30) * MathF.PI / 180f;
            float k = 1f - i / 12f;
            var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.36f;
            float r = 0.05f + 0.045f * k;
            c.FillOutlined(c.Path().Circle(p.X, p.Y, r), Color.Lerp(Color.Hex(0x6FD3FF), Color.Hex(0xFFE27A), k).WithAlpha(0.25f + 0.75f * k), Ink.WithAlpha(0.6f * k), 0.025f);
        }
    }

    /// <summary>The card the form draws: front with chip and contactless waves, or back with the stripe and the
    /// signature panel where the security code sits.</summary>
    private static void PaintCard(Canvas c, bool front)
    {
        float w = CardSize.X, h = CardSize.Y, x = -w / 2, y = -h / 2, r = 0.3f;
        UiArt.SoftShadow(c, x, y, w, h, r, 0.12f, 0.5f);
        var body = c.Path().RoundedRect(x, y, w, h, r);
        c.FillOutlined(body, Paint.Linear(new Vector2(x, y + h), Color.Hex(0x3A63C9), 0.55f, Color.Hex(0x24307A), new Vector2(x + w, y), Color.Hex(0x3B1C6E)), Ink, 0.06f);
        // Soft bands of light across the body.
        c.Fill(c.Path().MoveTo(x + w * 0.35f, y + h).QuadTo(x + w * 0.55f, y + h * 0.4f, x + w, y + h * 0.15f).LineTo(x + w, y + h * 0.45f)
            .QuadTo(x + w * 0.7f, y + h * 0.6f, x + w * 0.55f, y + h).Close(), new Color(1, 1, 1, 0.08f));
        c.Fill(c.Path().MoveTo(x, y + h * 0.25f).QuadTo(x + w * 0.4f, y + h * 0.05f, x + w * 0.75f, y).LineTo(x + w * 0.45f, y)
            .QuadTo(x + w * 0.2f, y + h * 0.05f, x, y + h * 0.05f).Close(), new Color(1, 1, 1, 0.06f));
        c.Stroke(c.Path().RoundedRect(x + 0.06f, y + 0.06f, w - 0.12f, h - 0.12f, r - 0.05f), 0.03f, new Color(1, 1, 1, 0.18f));
        if (front)
        {
            float cx = x + 0.55f, cy = y + h * 0.56f;
            c.FillOutlined(c.Path().RoundedRect(cx, cy, 0.72f, 0.54f, 0.1f), Paint.Linear(new Vector2(cx, cy + 0.54f), Color.Hex(0xFFF0A8), new Vector2(cx + 0.72f, cy), Color.Hex(0xC28A1C)), Ink, 0.035f);
            // The chip's contacts: uprights at thirds of its 0.72 width, and a short line across
            // each outer third at half height, leaving the middle third open.
            var lines = c.Path().MoveTo(cx + 0.24f, cy).LineTo(cx + 0.24f, cy + 0.54f).MoveTo(cx + 0.48f, cy).LineTo(cx + 0.48f, cy + 0.54f)
                .MoveTo(cx, cy + 0.27f).LineTo(cx + 0.24f, cy + 0.27f).MoveTo(cx + 0.48f, cy + 0.27f).LineTo(cx + 0.72f, cy + 0.27f);
            c.Stroke(lines, 0.025f, Color.Hex(0x8A5E10).WithAlpha(0.8f));
            for (int i = 0; i < 3; i++)
            {
                // Radii 0.16, 0.28 and 0.40 share a centre level with the chip's middle, and the
                // waves fade outwards from alpha 0.7 to 0.4.
                float rr = 0.16f + i * 0.12f;
                c.Stroke(c.Path().Arc(cx + 1.05f, cy + 0.27f, rr, rr, -45, 45, connect: false), 0.045f, new Color(1, 1, 1, 0.7f - i * 0.15f));
            }
            Sparkle(c, x + w - 0.62f, y + h - 0.58f, 0.34f);
        }
        else
        {
            // Inset by 0.02 at both ends so the stripe doesn't cover the card's outline.
            c.Fill(c.Path().Rect(x + 0.02f, y + h - 0.95f, w - 0.04f, 0.5f), Color.Hex(0x0C0F1C));
            float sx = x + 0.4f, sy = y + h * 0.32f;
            c.FillOutlined(c.Path().RoundedRect(sx, sy, w * 0.62f, 0.5f, 0.06f), Color.Hex(0xEDEFF5), Ink, 0.03f);
            for (int i = 0; i < 6; i++) c.Stroke(c.Path().MoveTo(sx + 0.1f, sy + 0.1f + i * 0.065f).LineTo(sx + w * 0.62f - 0.1f, sy + 0.1f + i * 0.065f), 0.02f, Color.Hex(0xC9D2E6));
            // Placed from the signature panel's right end: 0.4 + 3.1 + 0.1 puts its left side at
            // 3.6, and its right side at 4.55 of the card's 5.0. A wider panel pushes this box
            // towards the edge.
            c.FillOutlined(c.Path().RoundedRect(sx + w * 0.62f + 0.1f, sy, 0.95f, 0.5f, 0.06f), Color.White, Color.Hex(0xFF6B4A), 0.05f);
        }
    }

    /// <summary>The game's own card mark: a four-pointed gold spark.</summary>
    private static void Sparkle(Canvas c, float cx, float cy, float r)
    {
        var p = c.Path().Star(cx, cy, 4, r, r * 0.32f, 90);
        // The outline scales with r, so the spark keeps its look at both sizes used here: about
        // 0.017 thick on the badge (r = 0.14) and 0.041 on the card (r = 0.34).
        c.FillOutlined(p, Paint.Vertical(cy + r, Color.Hex(0xFFF3A0), cy - r, Color.Hex(0xE59A1E)), Ink, r * 0.12f);
        c.Fill(c.Path().Star(cx, cy, 4, r * 0.45f, r * 0.16f, 45), new Color(1, 1, 1, 0.7f));
    }

    /// <summary>
    /// A green disc with a tick when right is true, a red one with a cross otherwise; both have the
    /// same radius, so swapping them doesn't change the mark's size.
    /// </summary>
    private static void Mark(Canvas c, bool right)
    {
        var (top, bottom) = right ? (Color.Hex(0x9BEA6A), Color.Hex(0x2E9A3A)) : (Color.Hex(0xFF8A78), Color.Hex(0xC8302A));
        c.FillOutlined(c.Path().Circle(0, 0, 0.42f), Paint.Vertical(0.42f, top, -0.42f, bottom), Ink, 0.06f);
        if (right) c.Stroke(c.Path().MoveTo(-0.2f, 0.0f).LineTo(-0.05f, -0.16f).LineTo(0.22f, 0.16f), 0.11f, Color.White);
        else c.Stroke(c.Path().MoveTo(-0.15f, -0.15f).LineTo(0.15f, 0.15f).MoveTo(-0.15f, 0.15f).LineTo(0.15f, -0.15f), 0.11f, Color.White);
    }

    private static void PaintEye(Canvas c, bool crossed)
    {
        // A quadratic curve rises only half as high as its control point, so the lid peaks at
        // 0.21, which leaves room for the iris of radius 0.15 and its outline.
        var lid = c.Path().MoveTo(-0.42f, 0).QuadTo(0, 0.42f, 0.42f, 0).QuadTo(0, -0.42f, -0.42f, 0).Close();
        c.FillOutlined(lid, Color.Hex(0xE9EEF8), Ink, 0.06f);
        c.FillOutlined(c.Path().Circle(0, 0, 0.15f), Paint.Radial(new Vector2(-0.04f, 0.05f), 0.2f, Color.Hex(0x6FD3FF), Color.Hex(0x1D4FA8)), Ink, 0.04f);
        c.Fill(c.Path().Circle(-0.05f, 0.05f, 0.04f), Color.White);
        // The same line twice: the wide dark stroke goes first and leaves 0.035 showing on each
        // side of the coloured one, setting the slash off from the eye.
        if (crossed) { c.Stroke(c.Path().MoveTo(-0.36f, -0.3f).LineTo(0.36f, 0.3f), 0.13f, Ink); c.Stroke(c.Path().MoveTo(-0.36f, -0.3f).LineTo(0.36f, 0.3f), 0.06f, Color.Hex(0xFF8A78)); }
    }

    private static void PaintShield(Canvas c)
    {
        // Runs from the top point down the right side and back up the left, whose points mirror
        // the right's in x; change them in pairs to keep the shield even.
        var p = c.Path().MoveTo(0, 0.48f).CubicTo(0.2f, 0.38f, 0.32f, 0.38f, 0.4f, 0.38f).CubicTo(0.42f, 0.0f, 0.3f, -0.32f, 0, -0.48f)
            .CubicTo(-0.3f, -0.32f, -0.42f, 0.0f, -0.4f, 0.38f).CubicTo(-0.32f, 0.38f, -0.2f, 0.38f, 0, 0.48f).Close();
        c.FillOutlined(p, Paint.Vertical(0.48f, Color.Hex(0x9BEA6A), -0.48f, Color.Hex(0x2E9A3A)), Ink, 0.06f);
        c.Stroke(c.Path().MoveTo(-0.16f, 0.0f).LineTo(-0.03f, -0.14f).LineTo(0.19f, 0.15f), 0.09f, Color.White);
    }

    // ---- sized pieces ----

    public enum BoxState { Normal, Focus, Wrong, Right }

    /// <summary>A text box on the panel: a dark well with a border that tells focus and validity.</summary>
    public static string InputBox(Game game, float w, float h, BoxState state)
    {
        // The state is part of the name, so each state of a box is a sprite of its own and a box
        // changes its look by asking for another name. A focused box of 4.2 by 0.6 is
        // "store_input_4.2x0.6_focus".
        string name = $"store_input_{Size(w)}x{Size(h)}_{state}".ToLowerInvariant();
        if (!game.Sprites.Exists(name))
            game.Sprites.Register(name, w + 0.2f, h + 0.2f, c =>
            {
                // Corners stop growing at 0.16, reached at a height of 0.48; a lower box gets a
                // third of its height, for example 0.1 at 0.3, so its ends stay less than fully
                // round.
                float x = -w / 2, y = -h / 2, r = MathF.Min(0.16f, h / 3);
                var border = state switch
                {
                    BoxState.Focus => UiPalette.Gold,
                    BoxState.Wrong => Color.Hex(0xFF6B5A),
                    BoxState.Right => Color.Hex(0x7FE35A),
                    _ => Color.Hex(0x6F7FB8),
                };
                // Painted before the well, so only a rim of 0.07 shows round it; the sprite's
                // margin of 0.1 on each side has to stay wider than that.
                if (state == BoxState.Focus) c.FillRoundedRect(x - 0.07f, y - 0.07f, w + 0.14f, h + 0.14f, r + 0.07f, UiPalette.Gold.WithAlpha(0.25f));
                c.FillOutlined(c.Path().RoundedRect(x, y, w, h, r), Paint.Vertical(y + h, Color.Hex(0x0F1530), y, Color.Hex(0x1D2750)), Ink, 0.05f);
                c.Fill(c.Path().RoundedRect(x + 0.03f, y + h - 0.12f, w - 0.06f, 0.1f, 0.05f), new Color(0, 0, 0, 0.35f));
                c.Stroke(c.Path().RoundedRect(x + 0.02f, y + 0.02f, w - 0.04f, h - 0.04f, r - 0.02f), state == BoxState.Normal ? 0.03f : 0.05f, border);
            });
        return name;
    }

    /// <summary>The white page area of the web view.</summary>
    public static string Page(Game game, float w, float h)
    {
        // The page has no states, so its size alone identifies it.
        string name = $"store_page_{Size(w)}x{Size(h)}";
        if (!game.Sprites.Exists(name))
            game.Sprites.Register(name, w + 0.1f, h + 0.1f, c =>
            {
                float x = -w / 2, y = -h / 2;
                c.FillOutlined(c.Path().RoundedRect(x, y, w, h, 0.14f), Paint.Vertical(y + h, Color.Hex(0xF7F9FC), y, Color.Hex(0xE9EEF5)), Ink, 0.05f);
                // A faint shade just inside the top edge, which makes the page look set into its
                // frame.
                c.Fill(c.Path().RoundedRect(x + 0.03f, y + h - 0.14f, w - 0.06f, 0.12f, 0.06f), new Color(0, 0, 0, 0.08f));
            });
        return name;
    }
}
