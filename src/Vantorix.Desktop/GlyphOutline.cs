namespace Vantorix.Desktop;

/// <summary>A glyph's coverage grown by a round pen: what eight shifted copies of the glyph drew as its outline,
/// made once into a picture of its own, with a one-pixel soft edge.</summary>
internal static class GlyphOutline
{
    /// <summary>The grown coverage, <paramref name="margin"/> pixels bigger on every side than the glyph.</summary>
    public static byte[] Grow(ReadOnlySpan<byte> coverage, int width, int height, float reach, int margin)
    {
        int ow = width + 2 * margin, oh = height + 2 * margin;
        var grown = new byte[ow * oh];
        if (width == 0 || height == 0) return grown;
        // The pen: every offset within the reach, weighted down over the last pixel of it.
        int r = Math.Min(margin, (int)MathF.Ceiling(reach + 0.5f));
        Span<int> dx = stackalloc int[(2 * r + 1) * (2 * r + 1)];
        Span<int> dy = stackalloc int[dx.Length];
        Span<float> weight = stackalloc float[dx.Length];
        int taps = 0;
        for (int y = -r; y <= r; y++)
            for (int x = -r; x <= r; x++)
            {
                float w = Math.Clamp(reach + 0.5f - MathF.Sqrt(x * x + y * y), 0, 1);
                if (w <= 0) continue;
                dx[taps] = x; dy[taps] = y; weight[taps] = w; taps++;
            }
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                byte c = coverage[y * width + x];
                if (c == 0) continue;
                int centre = (y + margin) * ow + x + margin;
                for (int t = 0; t < taps; t++)
                {
                    int i = centre + dy[t] * ow + dx[t];
                    byte v = (byte)(c * weight[t] + 0.5f);
                    if (v > grown[i]) grown[i] = v;
                }
            }
        return grown;
    }
}
