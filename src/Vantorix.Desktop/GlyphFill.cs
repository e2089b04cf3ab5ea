using Raylib_cs;

namespace Vantorix.Desktop;

/// <summary>How many pixels raylib's quads cover when it draws a line of text: each glyph's box with the padding
/// round it, at the drawn size. The frame counts want it, since text is much of a busy battle's fill.</summary>
internal sealed unsafe class GlyphFill
{
    private readonly Dictionary<int, (float w, float h)> _box = new(); // code point → glyph box at the font's own size
    private readonly (float w, float h) _fallback;
    private readonly float _baseSize;

    public GlyphFill(Font font)
    {
        _baseSize = Math.Max(1, font.BaseSize);
        for (int i = 0; i < font.GlyphCount; i++) _box.TryAdd(font.Glyphs[i].Value, (font.Recs[i].Width, font.Recs[i].Height));
        _fallback = _box.TryGetValue('?', out var q) ? q : (0, 0);
    }

    /// <summary>Pixels covered by the quads of <paramref name="text"/> drawn <paramref name="px"/> pixels high, each
    /// glyph padded by <paramref name="padding"/> texels.</summary>
    public float Area(ReadOnlySpan<char> text, float px, int padding)
    {
        float sum = 0, pad = 2f * padding;
        foreach (var r in text.EnumerateRunes())
        {
            if (r.Value == '\n') continue;
            var (w, h) = _box.TryGetValue(r.Value, out var b) ? b : _fallback;
            // raylib skips glyphs with no picture, as spaces are.
            if (w * h > 0) sum += (w + pad) * (h + pad);
        }
        float s = px / _baseSize;
        return sum * s * s;
    }

    /// <summary>The padding round each glyph's quad that still holds all it draws at that size, with the font's
    /// smaller levels picked as the renderer picks them (nearest): a texel past the glyph where it is drawn from the
    /// full-size level, two from the half-size one, and the font's own padding below that.</summary>
    public static int Padding(float px, int baseSize, int fontPadding)
    {
        float texelsPerPixel = baseSize / MathF.Max(1e-3f, px);
        int pad = texelsPerPixel <= MathF.Sqrt(2) ? 1 : texelsPerPixel <= 2 * MathF.Sqrt(2) ? 2 : fontPadding;
        return Math.Min(pad, fontPadding);
    }
}
