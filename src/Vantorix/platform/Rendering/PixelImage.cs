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

    public int Width { get; }
    public int Height { get; }
    /// <summary>Premultiplied r, g, b, a per pixel, rows from the top.</summary>
    public float[] Pixels { get; }

    /// <summary>Premultiplied RGBA bytes, rows from the top, ready for a texture upload.</summary>
    public byte[] ToRgba8Premultiplied()
    {
        var b = new byte[Pixels.Length];
        for (int i = 0; i < Pixels.Length; i++)
            b[i] = (byte)Math.Clamp((int)(Pixels[i] * 255f + 0.5f), 0, 255);
        return b;
    }

    /// <summary>Straight-alpha RGBA bytes (for PNG files and tests).</summary>
    public byte[] ToRgba8Straight()
    {
        var b = new byte[Pixels.Length];
        for (int i = 0; i < Pixels.Length; i += 4)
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
        for (int i = 3; i < Pixels.Length; i += 4) if (Pixels[i] > 0.004f) n++;
        return n / (float)(Width * Height);
    }
}
