using System.Text;
using Raylib_cs;

namespace Vantorix.Desktop.Tests;

/// <summary>Text widths as the window measures and draws them: the game's TrueType font read by raylib (its glyph
/// advances at the window's 72-pixel base size, no window needed), added up the way raylib's MeasureTextEx does,
/// with the renderer's letter spacing of 2 % of the size.</summary>
internal sealed unsafe class FontMeasure : ITextMeasure
{
    private const int BaseSize = 72;
    private readonly Dictionary<int, float> _advance = new();
    private readonly float _fallback;

    private FontMeasure(string path)
    {
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) codepoints.Add(c);
        codepoints.AddRange([0x2013, 0x2014, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2039, 0x203A, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2605, 0x2606, 0x2713, 0x2717]);
        var cps = codepoints.ToArray();
        var data = File.ReadAllBytes(path);
        fixed (byte* d = data)
        fixed (int* c = cps)
        {
            var glyphs = Raylib.LoadFontData(d, data.Length, BaseSize, c, cps.Length, FontType.Default);
            for (int i = 0; i < cps.Length; i++) _advance[glyphs[i].Value] = glyphs[i].AdvanceX;
            Raylib.UnloadFontData(glyphs, cps.Length);
        }
        _fallback = _advance.TryGetValue('?', out var q) ? q : BaseSize * 0.6f;
    }

    /// <summary>The measure of the font the window uses, or null when this machine has none (the window then
    /// falls back to raylib's own font, and so does nobody's layout).</summary>
    public static FontMeasure? Load() => FontFinder.Find() is { } path ? new FontMeasure(path) : null;

    public float Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.Length == 0 || size <= 0) return 0;
        float width = 0;
        foreach (var rune in text.EnumerateRunes())
            width += _advance.TryGetValue(rune.Value, out var a) ? a : _fallback;
        // raylib spaces every byte of the UTF-8 text, not every letter.
        int bytes = Encoding.UTF8.GetByteCount(text);
        float px = BaseSize;
        return (width + (bytes - 1) * px * 0.02f) / px * size;
    }
}
