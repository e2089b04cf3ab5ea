using Raylib_cs;

namespace Vantorix.Desktop;

/// <summary>Text widths from a font's glyph advances alone, as raylib lays a line out when it draws it. It needs no
/// window or texture, so the first scene can be laid out on the start-up worker while the window is still opening
/// (raylib's own measuring answers 0 for a font without a texture once a window is open); the renderer measures
/// with it too, so the two always agree.</summary>
internal sealed class FontMeasure : ITextMeasure
{
    // The size text is measured at, and the spacing between letters: a share of the size, as the renderer draws.
    public const float Px = 72f, SpacingShare = 0.02f, Spacing = Px * SpacingShare;
    private readonly Dictionary<int, float> _advance = new(); // code point → advance at the font's own size
    private readonly float _fallback, _scale;

    public unsafe FontMeasure(Font font)
    {
        _scale = font.BaseSize > 0 ? Px / font.BaseSize : 1f;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            // A glyph with no advance of its own moves the pen by its picture's width.
            _advance.TryAdd(g.Value, g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width + g.OffsetX);
        }
        // A code point the font lacks is drawn as its '?', or its first glyph.
        _fallback = _advance.TryGetValue('?', out float q) ? q : font.GlyphCount > 0 ? _advance[font.Glyphs[0].Value] : 0;
    }

    /// <summary>The width text is drawn at, in units, for a line height of <paramref name="size"/> units: the widest
    /// line's advances, and the spacing between the letters of the line with the most.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.Length == 0 || size <= 0) return 0;
        float widest = 0, line = 0;
        int most = 0, count = 0;
        foreach (var r in text.EnumerateRunes())
        {
            if (r.Value == '\n')
            {
                widest = MathF.Max(widest, line);
                most = Math.Max(most, count);
                line = 0;
                count = 0;
                continue;
            }
            line += _advance.TryGetValue(r.Value, out float a) ? a : _fallback;
            count++;
        }
        widest = MathF.Max(widest, line);
        most = Math.Max(most, count);
        float px = widest * _scale + (most - 1) * Spacing;
        return px / Px * size;
    }
}
