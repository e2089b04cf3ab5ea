/*
 * Turns text into stroked paths from a table of polylines that is built once and then only read.
 * P, Arc and Join make the points of each glyph, Width and Measure work out how far the pen moves,
 * and Draw places the glyphs and strokes them in three passes. Measure and Draw have to advance
 * the pen by the same amounts, or the text is no longer centred. Letters are upper-cased before
 * the lookup.
 */
using System.Numerics;

namespace Vantorix.Content.Battle.Kit;

/// <summary>Bold rounded block letters built from strokes, for the banner and name labels (the
/// rasteriser has no font). Each glyph is a few polylines in a box one unit tall.</summary>
internal static class Lettering
{
    private static readonly FrozenDictionary<char, Vector2[][]> Glyphs = Build().ToFrozenDictionary();

    /// <summary>
    /// Reads x, y pairs, so six numbers make three points; a lone last number would be dropped.
    /// </summary>
    private static Vector2[] P(params float[] xy)
    {
        var v = new Vector2[xy.Length / 2];
        for (int i = 0; i < v.Length; i++) v[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return v;
    }

    /// <summary>
    /// Gives n + 1 points with both end angles included. When from is above to, the arc runs
    /// clockwise: 90 to -90 passes 0 degrees at i = 7 of 14.
    /// </summary>
    private static Vector2[] Arc(float cx, float cy, float rx, float ry, float from, float to, int n = 14)
    {
        var v = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = (from + (to - from) * i / n) * MathF.PI / 180;
            v[i] = new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return v;
    }

    /// <summary>
    /// Makes one polyline, so a straight line links the end of each part to the start of the next,
    /// and the order of the parts shapes the glyph.
    /// </summary>
    private static Vector2[] Join(params Vector2[][] parts) => parts.SelectMany(p => p).ToArray();

    private static Dictionary<char, Vector2[][]> Build() => new()
    {
        ['A'] = [P(0, 0, 0.35f, 1, 0.7f, 0), P(0.14f, 0.36f, 0.56f, 0.36f)],
        ['B'] = [Join(P(0.36f, 0.52f, 0, 0.52f, 0, 1, 0.34f, 1), Arc(0.34f, 0.76f, 0.24f, 0.24f, 90, -90)),
                 Join(P(0, 0.52f, 0, 0), P(0.38f, 0), Arc(0.38f, 0.26f, 0.27f, 0.26f, -90, 90), P(0.3f, 0.52f))],
        ['C'] = [Arc(0.4f, 0.5f, 0.38f, 0.5f, 50, 310)],
        ['D'] = [Join(P(0.28f, 0, 0, 0, 0, 1, 0.28f, 1), Arc(0.28f, 0.5f, 0.4f, 0.5f, 90, -90))],
        ['E'] = [P(0.6f, 1, 0, 1, 0, 0, 0.6f, 0), P(0, 0.5f, 0.48f, 0.5f)],
        ['F'] = [P(0.6f, 1, 0, 1, 0, 0), P(0, 0.5f, 0.48f, 0.5f)],
        ['G'] = [Join(Arc(0.4f, 0.5f, 0.38f, 0.5f, 50, 340), P(0.76f, 0.44f, 0.44f, 0.44f))],
        ['H'] = [P(0, 0, 0, 1), P(0.64f, 0, 0.64f, 1), P(0, 0.5f, 0.64f, 0.5f)],
        ['I'] = [P(0, 0, 0, 1)],
        ['J'] = [Join(P(0.5f, 1, 0.5f, 0.3f), Arc(0.25f, 0.3f, 0.25f, 0.3f, 0, -180))],
        ['K'] = [P(0, 0, 0, 1), P(0.62f, 1, 0, 0.38f), P(0.2f, 0.56f, 0.66f, 0)],
        ['L'] = [P(0, 1, 0, 0, 0.58f, 0)],
        ['M'] = [P(0, 0, 0, 1, 0.4f, 0.36f, 0.8f, 1, 0.8f, 0)],
        ['N'] = [P(0, 0, 0, 1, 0.66f, 0, 0.66f, 1)],
        ['O'] = [Arc(0.4f, 0.5f, 0.4f, 0.5f, 0, 360, 28)],
        ['P'] = [Join(P(0, 0, 0, 1, 0.32f, 1), Arc(0.32f, 0.72f, 0.28f, 0.28f, 90, -90), P(0, 0.44f))],
        ['R'] = [Join(P(0, 0, 0, 1, 0.32f, 1), Arc(0.32f, 0.72f, 0.28f, 0.28f, 90, -90), P(0, 0.44f)), P(0.28f, 0.44f, 0.64f, 0)],
        ['S'] = [Join(Arc(0.34f, 0.75f, 0.3f, 0.25f, 20, 270), Arc(0.34f, 0.25f, 0.32f, 0.25f, 90, -160))],
        ['T'] = [P(0, 1, 0.7f, 1), P(0.35f, 1, 0.35f, 0)],
        ['U'] = [Join(P(0, 1, 0, 0.32f), Arc(0.32f, 0.32f, 0.32f, 0.32f, 180, 360), P(0.64f, 1))],
        ['V'] = [P(0, 1, 0.34f, 0, 0.68f, 1)],
        ['W'] = [P(0, 1, 0.2f, 0, 0.42f, 0.62f, 0.64f, 0, 0.84f, 1)],
        ['X'] = [P(0, 1, 0.64f, 0), P(0.64f, 1, 0, 0)],
        ['Y'] = [P(0, 1, 0.34f, 0.5f, 0.68f, 1), P(0.34f, 0.5f, 0.34f, 0)],
        ['Z'] = [P(0, 1, 0.64f, 1, 0, 0, 0.64f, 0)],
        ['!'] = [P(0, 1, 0, 0.34f), P(0, 0.02f, 0, 0.03f)],
    };

    /// <summary>
    /// The rightmost point counts as the width, since glyphs start at or near x 0. 'I' is therefore
    /// 0 wide and gets its room from the stroke weight alone; a character without a glyph, such as
    /// a space, takes 0.5.
    /// </summary>
    private static float Width(char ch)
    {
        if (!Glyphs.TryGetValue(ch, out var g)) return 0.5f;
        float w = 0;
        foreach (var s in g) foreach (var p in s) w = MathF.Max(w, p.X);
        return w;
    }

    /// <summary>Width of a line of text, height 1, with the given stroke weight.</summary>
    public static float Measure(string text, float weight = 0.26f, float gap = 0.14f)
    {
        float w = 0;
        foreach (char ch in text) w += Width(char.ToUpperInvariant(ch)) + weight + gap;
        // The last letter has no gap after it. "HI" gives 1.04 + 0.40 - 0.14 = 1.30, and empty
        // text would give -0.14 without the Max.
        return MathF.Max(0, w - gap);
    }

    /// <summary>Paint the text centred on (cx, cy) at the given cap height: a dark outline, a fill from
    /// <paramref name="top"/> to <paramref name="bottom"/>, and a light rim along the top of each stroke.
    /// <paramref name="slant"/> leans it forward (x += y × slant).</summary>
    public static void Draw(Canvas c, string text, float cx, float cy, float height, Color top, Color bottom, Color outline,
        float slant = 0.18f, float weight = 0.26f, float outlineWidth = 0.12f)
    {
        float w = Measure(text, weight) * height;
        // Strokes reach half their weight to the left of their points, so the pen starts that much
        // further in.
        float x0 = cx - w / 2 + weight * height / 2, y0 = cy - height / 2;
        var strokes = new List<VectorPath>();
        float pen = 0;
        foreach (char raw in text)
        {
            char ch = char.ToUpperInvariant(raw);
            if (Glyphs.TryGetValue(ch, out var g))
                foreach (var s in g)
                {
                    var path = c.Path();
                    for (int i = 0; i < s.Length; i++)
                    {
                        float x = x0 + (pen + s[i].X) * height, y = y0 + s[i].Y * height;
                        // Leans about the centre line, so the middle of the text stays at cx while
                        // the top moves right and the foot moves left.
                        x += (y - cy) * slant;
                        if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
                    }
                    strokes.Add(path);
                }
            // The 0.14 must equal the default gap of Measure, which gave the width used for
            // centring.
            pen += Width(ch) + weight + 0.14f;
        }
        float sw = weight * height;
        // Outlines for the whole text come before any fill, or a letter's outline would cut into
        // its neighbour. The width is doubled because half of it falls on each side.
        foreach (var p in strokes) c.Stroke(p, sw + outlineWidth * height * 2, outline);
        var fill = Paint.Vertical(y0 + height, top, y0, bottom);
        foreach (var p in strokes) c.Stroke(p, sw, fill);
        var rim = Paint.Vertical(y0 + height, Color.White.WithAlpha(0.75f), y0 + height * 0.5f, Color.White.WithAlpha(0));
        c.Save();
        c.Translate(-sw * 0.08f, sw * 0.16f);
        foreach (var p in strokes) c.Stroke(p, sw * 0.3f, rim);
        c.Restore();
    }
}
