using Raylib_cs;

namespace Vantorix.Desktop;

/// <summary>The text font's glyphs rasterised into an atlas picture. That is the slow part of loading a font
/// and needs no window, so it runs on a worker during start-up; <see cref="Upload"/> then makes the texture on
/// the window's thread.</summary>
internal sealed unsafe class FontAtlas
{
    public const int Size = 72;
    private const int Padding = 4; // as raylib pads the glyphs of the fonts it loads

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private int _count;

    private FontAtlas() { }

    /// <summary>The glyphs the game draws: Latin-1 and the arrows, stars, marks and quotes its texts use.</summary>
    public static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) codepoints.Add(c);
        codepoints.AddRange([0x2013, 0x2014, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2039, 0x203A, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2605, 0x2606, 0x2713, 0x2717]);
        return [.. codepoints];
    }

    /// <summary>Rasterise the font's glyphs; null when there is no font or it cannot be read.</summary>
    public static FontAtlas? Prepare(string? path)
    {
        if (path == null) return null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var cps = Codepoints();
        var a = new FontAtlas { _count = cps.Length };
        fixed (byte* d = data)
        fixed (int* c = cps)
            a._glyphs = Raylib.LoadFontData(d, data.Length, Size, c, cps.Length, FontType.Default);
        if (a._glyphs == null) return null;
        Rectangle* recs = null;
        a._atlas = Raylib.GenImageFontAtlas(a._glyphs, &recs, cps.Length, Size, Padding, 0);
        a._recs = recs;
        return a;
    }

    /// <summary>The font with its atlas on the graphics card (the window's thread only).</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = Raylib.LoadTextureFromImage(_atlas),
        };
        Raylib.UnloadImage(_atlas);
        return font;
    }
}
