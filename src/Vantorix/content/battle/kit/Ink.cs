using System.Numerics;

namespace Vantorix.Content.Battle.Kit;

/// <summary>The house style in one place: dark outlines, fills lit from the top-left, soft sheens.
/// Every part of every fighter is painted through these few calls so the whole cast matches.</summary>
internal static class Ink
{
    /// <summary>Stroke width of an outline; half of it shows outside the fill (about 3 px at 720p).</summary>
    public const float Outline = 0.08f;

    private static readonly Color Night = Color.Hex(0x1A1424);

    /// <summary>The outline colour for a fill: its own hue, very dark.</summary>
    public static Color Dark(Color c) => Color.Lerp(c.Shade(0.28f), Night, 0.55f).WithAlpha(1);

    /// <summary>Fill lit from the top-left: lighter there, deeper toward the bottom-right of the shape.</summary>
    public static Paint Lit(Color c, in Box b, float light = 0.28f, float shade = 0.68f)
    {
        var tl = new Vector2(b.X0 + b.W * 0.15f, b.Y1);
        var br = new Vector2(b.X1, b.Y0 + b.H * 0.05f);
        return Paint.Linear(tl, c.Tint(light), 0.45f, c, br, c.Shade(shade));
    }

    /// <summary>Outlined, lit fill: the normal way to paint a part.</summary>
    public static void Part(Canvas c, VectorPath p, Color col, float outline = Outline, float light = 0.28f, float shade = 0.68f)
    {
        var b = Box.Of(p);
        if (outline > 0) c.Stroke(p, outline, Dark(col));
        c.Fill(p, Lit(col, b, light, shade));
    }

    /// <summary>Outlined fill with a given paint.</summary>
    public static void Part(Canvas c, VectorPath p, in Paint fill, Color outlineColor, float outline = Outline)
    {
        if (outline > 0) c.Stroke(p, outline, outlineColor);
        c.Fill(p, fill);
    }

    /// <summary>Flat fill without outline, lit the same way (inner details: stripes, plates, spots).</summary>
    public static void Detail(Canvas c, VectorPath p, Color col, float light = 0.2f, float shade = 0.75f) =>
        c.Fill(p, Lit(col, Box.Of(p), light, shade));

    /// <summary>A soft white sheen near the top-left of a shape.</summary>
    public static void Sheen(Canvas c, float cx, float cy, float rx, float ry, float alpha = 0.35f, float rotation = 0)
    {
        c.Save();
        c.Translate(cx, cy);
        if (rotation != 0) c.Rotate(rotation);
        c.ScaleBy(1, ry / rx);
        c.Fill(c.Path().Circle(0, 0, rx), Paint.Radial(Vector2.Zero, rx, new Color(1, 1, 1, alpha), new Color(1, 1, 1, 0)));
        c.Restore();
    }

    /// <summary>A crisp highlight line (rim light) along part of a shape.</summary>
    public static void Rim(Canvas c, VectorPath p, float width = 0.035f, float alpha = 0.55f) =>
        c.Stroke(p, width, new Color(1, 1, 1, alpha));

    /// <summary>A soft glow: additive-looking light made of a radial fade.</summary>
    public static void Glow(Canvas c, float cx, float cy, float r, Color col, float alpha = 1f) =>
        c.Fill(c.Path().Circle(cx, cy, r), Paint.Radial(new Vector2(cx, cy), r, col.WithAlpha(col.A * alpha), col.WithAlpha(0)));

    /// <summary>A glowing eye or lamp: halo, bright core, white pinpoint.</summary>
    public static void Lamp(Canvas c, float cx, float cy, float r, Color col)
    {
        Glow(c, cx, cy, r * 2.4f, col, 0.55f);
        c.FillCircle(cx, cy, r, col);
        c.FillCircle(cx - r * 0.25f, cy + r * 0.25f, r * 0.45f, Color.White.WithAlpha(0.9f));
    }

    /// <summary>A limb segment: a tapered capsule from (0, 0) down to (0, -len), widths at each end.</summary>
    public static VectorPath Limb(Canvas c, float len, float w0, float w1, float bend = 0)
    {
        float h0 = w0 / 2, h1 = w1 / 2;
        var p = c.Path();
        p.MoveTo(-h0, 0);
        p.CubicTo(-h0 - bend, -len * 0.35f, -h1 - bend * 0.5f, -len * 0.75f, -h1, -len);
        p.Arc(0, -len, h1, h1 * 0.9f, 180, 360);
        p.CubicTo(h1 + bend * 0.5f, -len * 0.75f, h0 + bend, -len * 0.35f, h0, 0);
        p.Arc(0, 0, h0, h0 * 0.9f, 0, 180);
        return p.Close();
    }

    /// <summary>Points of a closed shape given as x, y pairs, smoothed through.</summary>
    public static VectorPath Blob(Canvas c, params float[] xy) => c.Path().SmoothLoop(xy);

    public static VectorPath Poly(Canvas c, params float[] xy) => c.Path().Polygon(xy);
}
