using System.Text;
using Raylib_cs;

namespace Vantorix.Desktop;

/// <summary>Text widths from a font's glyph metrics alone. It needs no window or texture, so the first scene can
/// be laid out on the start-up worker while the window is still opening; the renderer measures with it too, so
/// both give the same widths.</summary>
internal sealed unsafe class FontMeasure(Font font) : ITextMeasure
{
    // Raylib spaces glyphs by 2 % of the size drawn at, as the renderer draws them.
    public const float Px = 72f, Spacing = Px * 0.02f;
    private byte[] _utf8 = new byte[256];

    /// <summary>The width text is drawn at, in units, for a line height of <paramref name="size"/> units.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.Length == 0 || size <= 0) return 0;
        int n = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < n) _utf8 = new byte[n * 2];
        int len = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[len] = 0;
        fixed (byte* p = _utf8)
        {
            var m = Raylib.MeasureTextEx(font, (sbyte*)p, Px, Spacing);
            return m.X / Px * size;
        }
    }
}
