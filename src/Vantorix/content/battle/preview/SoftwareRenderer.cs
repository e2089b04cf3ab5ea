/*
 * Composites sprites on the CPU into one float RGBA buffer with premultiplied alpha. BeginFrame
 * must come first: it sets the camera and scale and fills the buffer, and until then the scale is
 * 0, so DrawSprite finds no inverse matrix and returns. Each DrawSprite call then blends straight
 * into Image, so call order is paint order. Rasters are kept in a cache across frames, while the
 * space and the sprite count are reset by each BeginFrame.
 */
using System.Numerics;

namespace Vantorix.Content.Battle.Preview;

/// <summary>Draws a frame into a <see cref="PixelImage"/> without a window: each sprite is rasterised
/// once and composited with its transform, tint and blend. For art previews and headless screenshots;
/// text and strips are left out.</summary>
public sealed class SoftwareRenderer : IRenderer
{
    private readonly Dictionary<Sprite, PixelImage> _cache = new();
    /// <summary>
    /// Raster pixels per sprite unit for all sprites; zero or less means each sprite's own
    /// PixelsPerUnit is used.
    /// </summary>
    private readonly float _ppu;
    private Vector2 _camera;
    private float _scale;
    private RenderSpace _space = RenderSpace.World;

    public SoftwareRenderer(int width, int height, float spritePixelsPerUnit = 0)
    {
        Image = new PixelImage(width, height);
        _ppu = spritePixelsPerUnit;
    }

    /// <summary>
    /// The same image serves all frames, so a caller that wants to keep a frame must save or copy
    /// it before the next BeginFrame.
    /// </summary>
    public PixelImage Image { get; }

    public int SpritesDrawn { get; private set; }

    public void BeginFrame(in CameraView view)
    {
        _camera = view.Position;
        // Pixels per world unit, from the height alone: 720 pixels with a half height of 4.5 give
        // 80. The width only decides how much is visible sideways.
        _scale = Image.Height / (2 * view.HalfHeight);
        var px = Image.Pixels;
        var bg = view.Background;
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = bg.R * bg.A; px[i + 1] = bg.G * bg.A; px[i + 2] = bg.B * bg.A; px[i + 3] = bg.A;
        }
        _space = RenderSpace.World;
        SpritesDrawn = 0;
    }

    /// <summary>
    /// Screen space drops the camera offset but keeps the scale, so its origin is the image centre
    /// and its units are still world-sized.
    /// </summary>
    public void SetSpace(RenderSpace space) => _space = space;

    public void DrawText(string text, in Matrix3x2 transform, float size, Color color, TextAlign align, Color outline) { }

    public void DrawStrip(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, BlendMode blend) { }

    public void EndFrame() { }

    private PixelImage Raster(Sprite s)
    {
        if (!_cache.TryGetValue(s, out var img))
        {
            img = Canvas.Rasterize(s, _ppu > 0 ? _ppu : s.PixelsPerUnit);
            _cache[s] = img;
        }
        return img;
    }

    public void DrawSprite(Sprite sprite, in Matrix3x2 transform, Color tint, in RectF clip, BlendMode blend)
    {
        if (tint.A <= 0) return;
        var img = Raster(sprite);
        float sppuX = img.Width / sprite.Width, sppuY = img.Height / sprite.Height;
        var cam = _space == RenderSpace.Screen ? Vector2.Zero : _camera;
        // sprite units -> world -> pixels (y down)
        var toPx = new Matrix3x2(_scale, 0, 0, -_scale, Image.Width / 2f - cam.X * _scale, Image.Height / 2f + cam.Y * _scale);
        var m = transform * toPx;
        if (!Matrix3x2.Invert(m, out var inv)) return;

        // The clip is in fractions of the sprite, measured from its left and bottom edges, and is
        // limited to 0..1; an empty clip draws nothing.
        float u0 = MathF.Max(0, clip.X), u1 = MathF.Min(1, clip.X + clip.Width);
        float v0 = MathF.Max(0, clip.Y), v1 = MathF.Min(1, clip.Y + clip.Height);
        if (u1 <= u0 || v1 <= v0) return;
        float lx0 = sprite.Left + u0 * sprite.Width, lx1 = sprite.Left + u1 * sprite.Width;
        float ly0 = sprite.Bottom + v0 * sprite.Height, ly1 = sprite.Bottom + v1 * sprite.Height;

        Span<Vector2> corners = [new(lx0, ly0), new(lx1, ly0), new(lx1, ly1), new(lx0, ly1)];
        // The transform may rotate or skew the sprite, so all four corners are needed to find the
        // pixel box that encloses it.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            var p = Vector2.Transform(c, m);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(Image.Width - 1, (int)MathF.Ceiling(maxX));
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(Image.Height - 1, (int)MathF.Ceiling(maxY));
        if (x0 > x1 || y0 > y1) return;
        // Counts sprites whose box touches the image, even if every pixel then turns out
        // transparent.
        SpritesDrawn++;

        float tr = tint.R * tint.A, tg = tint.G * tint.A, tb = tint.B * tint.A, ta = tint.A;
        var dst = Image.Pixels;
        var src = img.Pixels;
        int sw = img.Width, sh = img.Height;
        float top = sprite.Bottom + sprite.Height;
        bool add = blend == BlendMode.Additive;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                // Each pixel centre is mapped back into sprite units, which leaves no holes under
                // scaling or rotation. The box is larger than a turned sprite, so pixels outside
                // the clipped area are skipped next.
                var l = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), inv);
                if (l.X < lx0 || l.X > lx1 || l.Y < ly0 || l.Y > ly1) continue;
                // Raster row 0 is the sprite's top. The half-pixel shift puts texel centres on
                // whole numbers: 1.5 raster pixels from the left gives 1.0, which is texel 1
                // alone.
                float fx = (l.X - sprite.Left) * sppuX - 0.5f, fy = (top - l.Y) * sppuY - 0.5f;
                int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
                float ax = fx - ix, ay = fy - iy;
                float r = 0, g = 0, b = 0, a = 0;
                // Bilinear sampling: bit 0 of k picks the right column, bit 1 the lower row. With
                // ax 0.25 and ay 0.5 the weights are 0.375, 0.125, 0.375 and 0.125. Neighbours
                // outside the raster add nothing, so edges fade out.
                for (int k = 0; k < 4; k++)
                {
                    int sx = ix + (k & 1), sy = iy + (k >> 1);
                    if (sx < 0 || sy < 0 || sx >= sw || sy >= sh) continue;
                    float wgt = ((k & 1) == 1 ? ax : 1 - ax) * ((k >> 1) == 1 ? ay : 1 - ay);
                    int si = (sy * sw + sx) * 4;
                    r += src[si] * wgt; g += src[si + 1] * wgt; b += src[si + 2] * wgt; a += src[si + 3] * wgt;
                }
                if (a <= 0.0005f) continue;
                r *= tr; g *= tg; b *= tb; a *= ta;
                int di = (y * Image.Width + x) * 4;
                if (add)
                {
                    dst[di] = MathF.Min(1, dst[di] + r);
                    dst[di + 1] = MathF.Min(1, dst[di + 1] + g);
                    dst[di + 2] = MathF.Min(1, dst[di + 2] + b);
                    dst[di + 3] = MathF.Min(1, dst[di + 3] + a * (1 - dst[di + 3]));
                }
                else
                {
                    // Source-over for premultiplied colour: r, g and b already contain alpha, so
                    // only the destination is weighted.
                    float inv1 = 1 - a;
                    dst[di] = r + dst[di] * inv1;
                    dst[di + 1] = g + dst[di + 1] * inv1;
                    dst[di + 2] = b + dst[di + 2] * inv1;
                    dst[di + 3] = a + dst[di + 3] * inv1;
                }
            }
        }
    }
}
