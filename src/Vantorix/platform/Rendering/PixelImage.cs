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
    /// picture's 0..1 coordinates with v from the bottom; null when skipping the empty ones would save little.
    /// Read from the bytes the picture is drawn from, by the renderer's own rules (<see cref="PixelRuns"/>).</summary>
    public RectF[]? PaintedCells(int tile) => PixelRuns.PaintedCells(ToRgba8Premultiplied(), Width, Height, Width * 4, tile);

    /// <summary>A stretch of painted tiles; <see cref="Solid"/> when every pixel it samples is fully covered, so
    /// it can be drawn without blending.</summary>
    public readonly record struct PaintedRun(RectF Rect, bool Solid);

    /// <summary>Like <see cref="PaintedCells"/>, but a row's runs are also cut where tiles change between fully
    /// covered and partly covered, and marked so (looking two pixels past each tile, as bilinear filtering
    /// does). Null when neither leaving out empty tiles nor drawing solid ones unblended would save much.</summary>
    public PaintedRun[]? PaintedRuns(int tile) => PixelRuns.Painted(ToRgba8Premultiplied(), Width, Height, tile);
}
