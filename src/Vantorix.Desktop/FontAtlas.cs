using System.IO.Compression;
using System.IO.Hashing;
using Raylib_cs;

namespace Vantorix.Desktop;

/// <summary>The text font's glyphs rasterised into an atlas picture. That is the slow part of loading a font
/// and needs no window, so it runs on a worker during start-up, and its result is kept in the art cache (named
/// by the font file, its size and date, and the glyph list), so later launches only read it back;
/// <see cref="Upload"/> then makes the texture on the window's thread.
/// Each glyph is there twice: as drawn, and grown by the outline's reach. An outlined line is then two passes
/// over its glyphs instead of nine (eight shifted copies and the fill), which a software renderer feels: the
/// text of a busy battle was most of its fill. The pixels are premultiplied white, so text blends as sprites do.</summary>
internal sealed unsafe class FontAtlas
{
    public const int Size = 72;
    private const int Padding = 4; // as raylib pads the glyphs of the fonts it loads
    // Outlines reach 6% of the line height from the glyph's edge.
    public const float OutlineReach = Size * 0.06f;
    private const int OutlineMargin = 6; // the reach, rounded up, and one pixel of its soft edge

    private GlyphInfo* _glyphs; // the drawn glyphs, then their outlines
    private Rectangle* _recs;
    private Image _atlas;
    private int _count; // glyphs of one kind: the arrays hold twice as many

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

    /// <summary>Rasterise the font's glyphs, or read them from the cache folder; null when there is no font or it
    /// cannot be read.</summary>
    public static FontAtlas? Prepare(string? path, string? cacheFolder = null)
    {
        if (path == null) return null;
        var cps = Codepoints();
        string? cached = null;
        if (cacheFolder != null)
        {
            try
            {
                var info = new FileInfo(path);
                var key = new XxHash64();
                key.Append(System.Text.Encoding.UTF8.GetBytes($"{Path.GetFullPath(path)}|{info.Length}|{info.LastWriteTimeUtc.Ticks}|{Size}|{Padding}|outlined {OutlineReach:0.00}/{OutlineMargin} premultiplied|"));
                key.Append(System.Runtime.InteropServices.MemoryMarshal.AsBytes(cps.AsSpan()));
                cached = Path.Combine(cacheFolder, $"font-{key.GetCurrentHashAsUInt64():x16}.bin");
                if (Read(cached, cps.Length) is { } hit) return hit.WithMipmaps();
            }
            catch (IOException) { cached = null; }
        }
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        GlyphInfo* loaded;
        fixed (byte* d = data)
        fixed (int* c = cps)
            loaded = Raylib.LoadFontData(d, data.Length, Size, c, cps.Length, FontType.Default);
        if (loaded == null) return null;
        int n = cps.Length;
        // Raylib's allocator, as for every array here: the uploaded font frees them with it.
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(2 * n * sizeof(GlyphInfo)));
        for (int i = 0; i < n; i++)
        {
            var g = loaded[i];
            // Raylib advances by the glyph's width when it has no advance; the grown glyph is wider.
            if (g.AdvanceX == 0) g.AdvanceX = g.Image.Width;
            glyphs[i] = g;
            glyphs[n + i] = g with { OffsetX = g.OffsetX - OutlineMargin, OffsetY = g.OffsetY - OutlineMargin, Image = default };
        }
        Raylib.MemFree(loaded);
        var outlines = new byte[n][];
        Parallel.For(0, n, i => outlines[i] = GlyphOutline.Grow(new ReadOnlySpan<byte>(glyphs[i].Image.Data, glyphs[i].Image.Width * glyphs[i].Image.Height),
            glyphs[i].Image.Width, glyphs[i].Image.Height, OutlineReach, OutlineMargin));
        var a = new FontAtlas { _count = n, _glyphs = glyphs };
        a.Pack(outlines);
        // Only the atlas is kept; the glyphs' own pictures have been copied into it.
        for (int i = 0; i < n; i++) { Raylib.UnloadImage(glyphs[i].Image); glyphs[i].Image = default; }
        if (cached != null) a.Write(cached);
        return a.WithMipmaps();
    }

    /// <summary>Adds the atlas's smaller levels, each the 2×2 mean of the one above, down to one pixel. Made here
    /// on the worker: the software renderer takes over 100 ms of the window's thread to make them itself, and
    /// that was on the way to the first frame.</summary>
    private FontAtlas WithMipmaps()
    {
        if (_atlas.Format != PixelFormat.UncompressedGrayAlpha || _atlas.Mipmaps > 1) return this;
        int w = _atlas.Width, h = _atlas.Height, levels = 1, total = w * h;
        for (int lw = w, lh = h; lw > 1 || lh > 1; levels++)
        {
            lw = Math.Max(1, lw / 2); lh = Math.Max(1, lh / 2);
            total += lw * lh;
        }
        var chain = (byte*)Raylib.MemAlloc((uint)(total * 2));
        new ReadOnlySpan<byte>(_atlas.Data, w * h * 2).CopyTo(new Span<byte>(chain, w * h * 2));
        byte* src = chain;
        for (int sw = w, sh = h; sw > 1 || sh > 1;)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            byte* dst = src + sw * sh * 2;
            for (int y = 0; y < dh; y++)
            {
                // A side of one pixel is not halved: its rows (or columns) are averaged with themselves.
                byte* r0 = src + Math.Min(2 * y, sh - 1) * sw * 2, r1 = src + Math.Min(2 * y + 1, sh - 1) * sw * 2;
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1) * 2, x1 = Math.Min(2 * x + 1, sw - 1) * 2;
                    for (int c = 0; c < 2; c++)
                        dst[(y * dw + x) * 2 + c] = (byte)((r0[x0 + c] + r0[x1 + c] + r1[x0 + c] + r1[x1 + c] + 2) >> 2);
                }
            }
            src = dst; sw = dw; sh = dh;
        }
        Raylib.UnloadImage(_atlas);
        _atlas = new Image { Data = chain, Width = w, Height = h, Mipmaps = levels, Format = PixelFormat.UncompressedGrayAlpha };
        return this;
    }

    /// <summary>Shelves of glyphs, tallest first, in a square-ish page; premultiplied white pixels.</summary>
    private void Pack(byte[][] outlines)
    {
        int n = _count, total = 2 * n;
        var w = new int[total];
        var h = new int[total];
        for (int i = 0; i < n; i++)
        {
            w[i] = _glyphs[i].Image.Width; h[i] = _glyphs[i].Image.Height;
            w[n + i] = w[i] == 0 ? 0 : w[i] + 2 * OutlineMargin; h[n + i] = h[i] == 0 ? 0 : h[i] + 2 * OutlineMargin;
        }
        var order = Enumerable.Range(0, total).OrderByDescending(i => h[i]).ThenBy(i => i).ToArray();
        long area = 0;
        for (int i = 0; i < total; i++) area += (long)(w[i] + 2 * Padding) * (h[i] + 2 * Padding);
        int width = 256;
        while ((long)width * width < area * 1.15) width *= 2;
        var x = new int[total];
        var y = new int[total];
        int cx = 0, cy = 0, shelf = 0;
        foreach (int i in order)
        {
            int gw = w[i] + 2 * Padding, gh = h[i] + 2 * Padding;
            if (cx + gw > width) { cx = 0; cy += shelf; shelf = 0; }
            x[i] = cx + Padding; y[i] = cy + Padding;
            cx += gw; shelf = Math.Max(shelf, gh);
        }
        int height = 64;
        while (height < cy + shelf) height *= 2;
        _recs = (Rectangle*)Raylib.MemAlloc((uint)(total * sizeof(Rectangle)));
        int bytes = width * height * 2;
        var px = (byte*)Raylib.MemAlloc((uint)bytes);
        new Span<byte>(px, bytes).Clear();
        for (int i = 0; i < total; i++)
        {
            _recs[i] = new Rectangle(x[i], y[i], w[i], h[i]);
            for (int r = 0; r < h[i]; r++)
            {
                byte* row = px + ((y[i] + r) * width + x[i]) * 2;
                for (int c = 0; c < w[i]; c++)
                {
                    byte v = i < n ? ((byte*)_glyphs[i].Image.Data)[r * w[i] + c] : outlines[i - n][r * w[i] + c];
                    row[2 * c] = v; row[2 * c + 1] = v;
                }
            }
        }
        _atlas = new Image { Data = px, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    // The file: glyph count, atlas size and format, then per glyph its code point, offsets, advance and
    // rectangle, then the atlas pixels, all deflated, and an XxHash64 of what was deflated at the end.
    private void Write(string file)
    {
        try
        {
            int bpp = Raylib.GetPixelDataSize(1, 1, _atlas.Format);
            using var raw = new MemoryStream();
            using (var w = new BinaryWriter(raw, System.Text.Encoding.UTF8, leaveOpen: true))
            {
                w.Write(_count); w.Write(_atlas.Width); w.Write(_atlas.Height); w.Write((int)_atlas.Format);
                for (int i = 0; i < 2 * _count; i++)
                {
                    var g = _glyphs[i];
                    var r = _recs[i];
                    w.Write(g.Value); w.Write(g.OffsetX); w.Write(g.OffsetY); w.Write(g.AdvanceX);
                    w.Write(r.X); w.Write(r.Y); w.Write(r.Width); w.Write(r.Height);
                }
                w.Write(new ReadOnlySpan<byte>(_atlas.Data, _atlas.Width * _atlas.Height * bpp));
            }
            var body = raw.ToArray();
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            string temp = file + "." + Environment.ProcessId + ".tmp";
            using (var f = File.Create(temp))
            {
                using (var z = new ZLibStream(f, CompressionLevel.Fastest, leaveOpen: true)) z.Write(body);
                f.Write(BitConverter.GetBytes(XxHash64.HashToUInt64(body)));
            }
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static FontAtlas? Read(string file, int count)
    {
        if (!File.Exists(file)) return null;
        byte[] body;
        try
        {
            var all = File.ReadAllBytes(file);
            if (all.Length < 8) return null;
            using var z = new ZLibStream(new MemoryStream(all, 0, all.Length - 8), CompressionMode.Decompress);
            using var m = new MemoryStream();
            z.CopyTo(m);
            body = m.ToArray();
            if (XxHash64.HashToUInt64(body) != BitConverter.ToUInt64(all, all.Length - 8)) return null;
        }
        catch (InvalidDataException) { return null; }
        using var r = new BinaryReader(new MemoryStream(body));
        int n = r.ReadInt32(), w = r.ReadInt32(), h = r.ReadInt32();
        var format = (PixelFormat)r.ReadInt32();
        if (n != count || w <= 0 || h <= 0 || w > 8192 || h > 8192) return null;
        int bytes = Raylib.GetPixelDataSize(w, h, format);
        if (body.Length != 16 + 2 * n * 32 + bytes) return null;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(2 * n * sizeof(GlyphInfo)));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(2 * n * sizeof(Rectangle)));
        for (int i = 0; i < 2 * n; i++)
        {
            glyphs[i] = new GlyphInfo { Value = r.ReadInt32(), OffsetX = r.ReadInt32(), OffsetY = r.ReadInt32(), AdvanceX = r.ReadInt32() };
            recs[i] = new Rectangle(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        }
        var px = Raylib.MemAlloc((uint)bytes);
        r.ReadBytes(bytes).AsSpan().CopyTo(new Span<byte>(px, bytes));
        return new FontAtlas { _count = n, _glyphs = glyphs, _recs = recs, _atlas = new Image { Data = px, Width = w, Height = h, Mipmaps = 1, Format = format } };
    }

    /// <summary>Glyphs of one kind: the drawn ones are 0 to Count − 1, their outlines Count to 2 Count − 1.</summary>
    public int Count => _count;
    public (GlyphInfo glyph, Rectangle rect) Entry(int i) => (_glyphs[i], _recs[i]);
    public (int width, int height, PixelFormat format) AtlasSize => (_atlas.Width, _atlas.Height, _atlas.Format);
    public ReadOnlySpan<byte> AtlasPixels => new(_atlas.Data, Raylib.GetPixelDataSize(_atlas.Width, _atlas.Height, _atlas.Format));
    public int AtlasLevels => _atlas.Mipmaps;

    /// <summary>The pixels of one level of the atlas (0 is the whole size), with its size.</summary>
    public ReadOnlySpan<byte> AtlasLevel(int level, out int width, out int height)
    {
        int w = _atlas.Width, h = _atlas.Height;
        byte* p = (byte*)_atlas.Data;
        for (int k = 0; k < level; k++) { p += w * h * 2; w = Math.Max(1, w / 2); h = Math.Max(1, h / 2); }
        (width, height) = (w, h);
        return new ReadOnlySpan<byte>(p, w * h * 2);
    }

    /// <summary>Widths of text in this font, from its glyphs' metrics (usable before and after the upload, from any
    /// one thread at a time).</summary>
    public FontMeasure Measure() => new(MeasuringFont());

    /// <summary>The drawn glyphs as a font with no texture: enough to measure with.</summary>
    public Font MeasuringFont() => new() { BaseSize = Size, GlyphCount = _count, GlyphPadding = Padding, Glyphs = _glyphs, Recs = _recs };

    /// <summary>Frees an atlas that was never uploaded.</summary>
    public void Release()
    {
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        Raylib.MemFree(_glyphs);
        Raylib.MemFree(_recs);
        _glyphs = null;
        _recs = null;
    }

    /// <summary>The font with its atlas on the graphics card (the window's thread only).</summary>
    public TextFont Upload()
    {
        var texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        Font Half(int first) => new()
        {
            BaseSize = Size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Glyphs = _glyphs + first,
            Recs = _recs + first,
            Texture = texture,
        };
        return new TextFont(Half(0), Half(_count), _glyphs, _recs);
    }
}

/// <summary>The uploaded font: its glyphs as drawn and their outlines, one texture and one set of arrays.</summary>
internal sealed unsafe class TextFont(Font fill, Font outline, GlyphInfo* glyphs, Rectangle* recs) : IDisposable
{
    public readonly Font Fill = fill, Outline = outline;
    private bool _disposed;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.UnloadTexture(Fill.Texture);
        Raylib.MemFree(glyphs);
        Raylib.MemFree(recs);
    }
}
