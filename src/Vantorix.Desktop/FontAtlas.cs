using System.IO.Compression;
using System.IO.Hashing;
using Raylib_cs;

namespace Vantorix.Desktop;

/// <summary>The text font's glyphs rasterised into an atlas picture. That is the slow part of loading a font
/// and needs no window, so it runs on a worker during start-up, and its result is kept in the art cache (named
/// by the font file, its size and date, and the glyph list), so later launches only read it back;
/// <see cref="Upload"/> then makes the texture on the window's thread.</summary>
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
                key.Append(System.Text.Encoding.UTF8.GetBytes($"{Path.GetFullPath(path)}|{info.Length}|{info.LastWriteTimeUtc.Ticks}|{Size}|{Padding}|"));
                key.Append(System.Runtime.InteropServices.MemoryMarshal.AsBytes(cps.AsSpan()));
                cached = Path.Combine(cacheFolder, $"font-{key.GetCurrentHashAsUInt64():x16}.bin");
                if (Read(cached, cps.Length) is { } hit) return hit;
            }
            catch (IOException) { cached = null; }
        }
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var a = new FontAtlas { _count = cps.Length };
        fixed (byte* d = data)
        fixed (int* c = cps)
            a._glyphs = Raylib.LoadFontData(d, data.Length, Size, c, cps.Length, FontType.Default);
        if (a._glyphs == null) return null;
        Rectangle* recs = null;
        a._atlas = Raylib.GenImageFontAtlas(a._glyphs, &recs, cps.Length, Size, Padding, 0);
        a._recs = recs;
        if (cached != null) a.Write(cached);
        return a;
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
                for (int i = 0; i < _count; i++)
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
        if (body.Length != 16 + n * 32 + bytes) return null;
        // Raylib frees these when the font is unloaded, so they are its own allocations.
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(n * sizeof(GlyphInfo)));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(n * sizeof(Rectangle)));
        for (int i = 0; i < n; i++)
        {
            glyphs[i] = new GlyphInfo { Value = r.ReadInt32(), OffsetX = r.ReadInt32(), OffsetY = r.ReadInt32(), AdvanceX = r.ReadInt32() };
            recs[i] = new Rectangle(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        }
        var px = Raylib.MemAlloc((uint)bytes);
        r.ReadBytes(bytes).AsSpan().CopyTo(new Span<byte>(px, bytes));
        return new FontAtlas { _count = n, _glyphs = glyphs, _recs = recs, _atlas = new Image { Data = px, Width = w, Height = h, Mipmaps = 1, Format = format } };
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
