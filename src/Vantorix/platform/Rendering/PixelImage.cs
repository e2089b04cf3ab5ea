namespace Vantorix.Platform.Rendering;

/// <summary>An RGBA picture with premultiplied float channels, the target of <see cref="Canvas"/>.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Pixels = new float[Width * Height * 4];
    }

    /// <summary>A picture painted into a borrowed buffer (at least width × height × 4 long; the part used is cleared).</summary>
    public PixelImage(int width, int height, float[] buffer)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        if (buffer.Length < Width * Height * 4) throw new ArgumentException("the buffer is too small", nameof(buffer));
        Pixels = buffer;
        Array.Clear(buffer, 0, Width * Height * 4);
    }

    // The pixels in use: a borrowed buffer may be longer.
    private int Used => Width * Height * 4;

    public int Width { get; }
    public int Height { get; }
    /// <summary>Premultiplied r, g, b, a per pixel, rows from the top (a borrowed buffer may run on past them).</summary>
    public float[] Pixels { get; }

    /// <summary>Premultiplied RGBA bytes, rows from the top, ready for a texture upload.</summary>
    public byte[] ToRgba8Premultiplied()
    {
        var b = new byte[Used];
        WriteRgba8Premultiplied(b, Width * 4);
        return b;
    }

    /// <summary>The same bytes written into <paramref name="dst"/>, rows <paramref name="stride"/> bytes apart.</summary>
    public void WriteRgba8Premultiplied(Span<byte> dst, int stride)
    {
        int rowFloats = Width * 4;
        for (int y = 0; y < Height; y++)
        {
            var src = Pixels.AsSpan(y * rowFloats, rowFloats);
            var row = dst.Slice(y * stride, rowFloats);
            for (int i = 0; i < row.Length; i++)
                row[i] = (byte)Math.Clamp((int)(src[i] * 255f + 0.5f), 0, 255);
        }
    }

    /// <summary>Straight-alpha RGBA bytes (for PNG files and tests).</summary>
    public byte[] ToRgba8Straight()
    {
        var b = new byte[Used];
        for (int i = 0; i < b.Length; i += 4)
        {
            float a = Pixels[i + 3];
            float inv = a > 1e-6f ? 1f / a : 0f;
            b[i] = (byte)Math.Clamp((int)(Pixels[i] * inv * 255f + 0.5f), 0, 255);
            b[i + 1] = (byte)Math.Clamp((int)(Pixels[i + 1] * inv * 255f + 0.5f), 0, 255);
            b[i + 2] = (byte)Math.Clamp((int)(Pixels[i + 2] * inv * 255f + 0.5f), 0, 255);
            b[i + 3] = (byte)Math.Clamp((int)(a * 255f + 0.5f), 0, 255);
        }
        return b;
    }

    /// <summary>Fraction of pixels that are not fully transparent.</summary>
    public float Coverage()
    {
        int n = 0;
        for (int i = 3; i < Used; i += 4) if (Pixels[i] > 0.004f) n++;
        return n / (float)(Width * Height);
    }

    /// <summary>Every pixel fully covered.</summary>
    public bool IsOpaque()
    {
        for (int i = 3; i < Used; i += 4) if (Pixels[i] < 0.999f) return false;
        return true;
    }

    /// <summary>Runs of <paramref name="tile"/>-pixel tiles along each row of tiles that hold any paint (looking two
    /// pixels past a tile's edge, so bilinear filtering at a run's border samples only empty texels), in the
    /// picture's 0..1 coordinates with v from the bottom; null when skipping the empty ones would save little.</summary>
    public RectF[]? PaintedCells(int tile)
    {
        var runs = Runs(tile, splitSolid: false, out long kept, out _);
        return kept > (long)Width * Height * 85 / 100 ? null : runs.Select(r => r.Rect).ToArray();
    }

    /// <summary>A stretch of painted tiles; <see cref="Solid"/> when every pixel it samples is fully covered, so
    /// it can be drawn without blending.</summary>
    public readonly record struct PaintedRun(RectF Rect, bool Solid);

    /// <summary>Like <see cref="PaintedCells"/>, but a row's runs are also cut where tiles change between fully
    /// covered and partly covered, and marked so (looking two pixels past each tile, as bilinear filtering
    /// does). Null when neither leaving out empty tiles nor drawing solid ones unblended would save much.</summary>
    public PaintedRun[]? PaintedRuns(int tile)
    {
        var runs = Runs(tile, splitSolid: true, out long kept, out long solid);
        long all = (long)Width * Height;
        return kept > all * 85 / 100 && solid < all / 4 ? null : runs.ToArray();
    }

    /// <summary>The runs of painted tiles along each row of tiles (a tile counts as painted when it or the two
    /// pixels past its edge hold any paint), optionally cut where tiles change between solid and partly
    /// covered; with the area they keep and the solid part of it, in pixels.</summary>
    private List<PaintedRun> Runs(int tile, bool splitSolid, out long kept, out long solid)
    {
        int w = Width, h = Height;
        var runs = new List<PaintedRun>();
        kept = solid = 0;
        for (int ty = 0; ty < h; ty += tile)
        {
            int rowH = Math.Min(tile, h - ty);
            int runStart = -1, runKind = 0;
            for (int tx = 0; tx < w + tile; tx += tile)
            {
                // 0 empty, 1 painted (partly covered), 2 fully covered; one step past the last tile closes the row.
                int kind = tx >= w ? 0
                    : !HasPaint(tx - 2, ty - 2, tx + tile + 2, ty + rowH + 2) ? 0
                    : splitSolid && IsSolid(tx - 2, ty - 2, tx + tile + 2, ty + rowH + 2) ? 2 : 1;
                if (kind == runKind) continue;
                if (runStart >= 0)
                {
                    int x1 = Math.Min(tx, w);
                    long area = (long)(x1 - runStart) * rowH;
                    kept += area;
                    if (runKind == 2) solid += area;
                    // v runs from the bottom of the picture; pixel rows from its top.
                    runs.Add(new PaintedRun(new RectF(runStart / (float)w, 1f - (ty + rowH) / (float)h, (x1 - runStart) / (float)w, rowH / (float)h), runKind == 2));
                }
                runStart = kind == 0 ? -1 : tx;
                runKind = kind;
            }
        }
        return runs;
    }

    private bool IsSolid(int x0, int y0, int x1, int y1)
    {
        x0 = Math.Max(0, x0); y0 = Math.Max(0, y0); x1 = Math.Min(Width, x1); y1 = Math.Min(Height, y1);
        for (int y = y0; y < y1; y++)
            for (int x = x0, i = (y * Width + x0) * 4 + 3; x < x1; x++, i += 4)
                if (Pixels[i] < 0.999f) return false;
        return true;
    }

    private bool HasPaint(int x0, int y0, int x1, int y1)
    {
        x0 = Math.Max(0, x0); y0 = Math.Max(0, y0); x1 = Math.Min(Width, x1); y1 = Math.Min(Height, y1);
        for (int y = y0; y < y1; y++)
            for (int x = x0, i = (y * Width + x0) * 4 + 3; x < x1; x++, i += 4)
                if (Pixels[i] > 0f) return true;
        return false;
    }
}
