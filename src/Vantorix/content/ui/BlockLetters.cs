using System.Numerics;

namespace Vantorix.Content.Ui;

/// <summary>A heavy block alphabet drawn as polygons (the rasteriser has no font), for title art. Each
/// glyph is 1 unit tall with its outer contour and its counters; fill with the even-odd rule.</summary>
public static class BlockLetters
{
    private sealed record Glyph(float Width, ImmutableArray<ImmutableArray<float>> Contours);

    private static readonly FrozenDictionary<char, Glyph> Glyphs = new Dictionary<char, Glyph>
    {
        ['A'] = new(1.0f, [
            [0, 0, 0.3f, 0, 0.36f, 0.2f, 0.64f, 0.2f, 0.7f, 0, 1.0f, 0, 0.68f, 1, 0.32f, 1],
            [0.41f, 0.42f, 0.59f, 0.42f, 0.52f, 0.74f, 0.48f, 0.74f]]),
        ['I'] = new(0.32f, [[0, 0, 0.32f, 0, 0.32f, 1, 0, 1]]),
        ['N'] = new(0.88f, [[0, 0, 0.29f, 0, 0.29f, 0.52f, 0.6f, 0, 0.88f, 0, 0.88f, 1, 0.59f, 1, 0.59f, 0.48f, 0.28f, 1, 0, 1]]),
        ['O'] = new(0.92f, [
            [0.24f, 0, 0.68f, 0, 0.92f, 0.24f, 0.92f, 0.76f, 0.68f, 1, 0.24f, 1, 0, 0.76f, 0, 0.24f],
            [0.38f, 0.28f, 0.54f, 0.28f, 0.62f, 0.36f, 0.62f, 0.64f, 0.54f, 0.72f, 0.38f, 0.72f, 0.3f, 0.64f, 0.3f, 0.36f]]),
        ['P'] = new(0.84f, [
            [0, 0, 0.3f, 0, 0.3f, 0.32f, 0.62f, 0.32f, 0.84f, 0.52f, 0.84f, 0.8f, 0.62f, 1, 0, 1],
            [0.3f, 0.54f, 0.5f, 0.54f, 0.56f, 0.6f, 0.56f, 0.72f, 0.5f, 0.78f, 0.3f, 0.78f]]),
        ['R'] = new(0.9f, [
            [0, 0, 0.3f, 0, 0.3f, 0.34f, 0.42f, 0.34f, 0.58f, 0, 0.9f, 0, 0.7f, 0.42f, 0.88f, 0.58f, 0.88f, 0.8f, 0.66f, 1, 0, 1],
            [0.3f, 0.56f, 0.54f, 0.56f, 0.6f, 0.62f, 0.6f, 0.74f, 0.54f, 0.8f, 0.3f, 0.8f]]),
        ['S'] = new(0.84f, [[0, 0, 0.64f, 0, 0.84f, 0.18f, 0.84f, 0.46f, 0.68f, 0.62f, 0.3f, 0.62f, 0.3f, 0.74f, 0.82f, 0.74f, 0.82f, 1,
            0.2f, 1, 0, 0.82f, 0, 0.54f, 0.16f, 0.38f, 0.54f, 0.38f, 0.54f, 0.26f, 0, 0.26f]]),
        ['T'] = new(0.86f, [[0.28f, 0, 0.58f, 0, 0.58f, 0.74f, 0.86f, 0.74f, 0.86f, 1, 0, 1, 0, 0.74f, 0.28f, 0.74f]]),
        ['V'] = new(0.92f, [[0.3f, 0, 0.62f, 0, 0.92f, 1, 0.61f, 1, 0.46f, 0.4f, 0.31f, 1, 0, 1]]),
        ['X'] = new(0.92f, [[0, 0, 0.31f, 0, 0.46f, 0.3f, 0.61f, 0, 0.92f, 0, 0.63f, 0.5f, 0.92f, 1, 0.61f, 1, 0.46f, 0.7f, 0.31f, 1, 0, 1, 0.29f, 0.5f]]),
    }.ToFrozenDictionary();

    public static bool Supports(char ch) => ch == ' ' || Glyphs.ContainsKey(char.ToUpperInvariant(ch));

    /// <summary>Width of a line of text at the given letter height.</summary>
    public static float Measure(string text, float height, float spacing = 0.08f)
    {
        float w = 0;
        for (int i = 0; i < text.Length; i++)
        {
            w += Advance(text[i]);
            if (i < text.Length - 1) w += spacing;
        }
        return w * height;
    }

    private static float Advance(char ch) => ch == ' ' ? 0.4f : Glyphs[char.ToUpperInvariant(ch)].Width;

    /// <summary>Append the text's contours to a path, its bottom-left at (x, y), each letter slanted by
    /// <paramref name="slant"/> (x shift per unit of height) for a sense of speed.</summary>
    public static VectorPath Layout(VectorPath path, string text, float x, float y, float height, float spacing = 0.08f, float slant = 0f)
    {
        float pen = 0;
        foreach (char raw in text)
        {
            if (raw == ' ') { pen += 0.4f + spacing; continue; }
            var g = Glyphs[char.ToUpperInvariant(raw)];
            foreach (var xy in g.Contours)
            {
                var pts = new Vector2[xy.Length / 2];
                for (int i = 0; i < pts.Length; i++)
                {
                    float gx = xy[2 * i], gy = xy[2 * i + 1];
                    pts[i] = new Vector2(x + (pen + gx + gy * slant) * height, y + gy * height);
                }
                path.Polygon(pts);
            }
            pen += g.Width + spacing;
        }
        return path;
    }
}
