namespace Vantorix.Platform.Rendering;

/// <summary>Packs a set's pictures into a few pages, so that drawing them is a handful of texture switches.
/// Pictures go in shelves, tallest first, with a border of <see cref="Pad"/> pixels that repeats each
/// picture's edge (so filtering at an edge reads what it would read from a texture of its own). Very big
/// pictures get a page to themselves.</summary>
public static class AtlasPacker
{
    public const int PageSide = 2048;
    public const int Pad = 2;

    public static bool IsBig(MadeSprite m) => m.Width > PageSide / 2 || m.Height > PageSide / 2 || (long)m.Width * m.Height > PageSide / 2 * (PageSide / 4);

    /// <summary>Pack the pictures; each picture's own pixels are let go once they are in a page.</summary>
    public static List<AtlasPage> Pack(IReadOnlyList<MadeSprite> sprites)
    {
        var pages = new List<AtlasPage>();
        var small = new List<MadeSprite>();
        foreach (var m in sprites)
        {
            if (IsBig(m))
            {
                pages.Add(new AtlasPage(m.Width, m.Height, m.Rgba!, [new AtlasRegion(m, 0, 0)]));
                m.DropPixels();
            }
            else small.Add(m);
        }
        if (small.Count == 0) return pages;

        small.Sort((a, b) => b.Height != a.Height ? b.Height.CompareTo(a.Height) : b.Width.CompareTo(a.Width));
        long area = small.Sum(m => (long)(m.Width + 2 * Pad) * (m.Height + 2 * Pad));
        int widest = small.Max(m => m.Width) + 2 * Pad;
        int width = 256;
        while (width < PageSide && (long)width * width < area * 5 / 4) width *= 2;
        width = Math.Max(width, widest);

        var placed = new List<(MadeSprite m, int x, int y)>();
        int shelfY = 0, shelfH = 0, x = 0;
        foreach (var m in small)
        {
            int w = m.Width + 2 * Pad, h = m.Height + 2 * Pad;
            if (x + w > width) { shelfY += shelfH; x = 0; shelfH = 0; }
            if (shelfY + h > PageSide)
            {
                pages.Add(Compose(width, shelfY + shelfH, placed));
                placed.Clear();
                shelfY = x = shelfH = 0;
            }
            placed.Add((m, x, shelfY));
            x += w;
            shelfH = Math.Max(shelfH, h);
        }
        pages.Add(Compose(width, shelfY + shelfH, placed));
        return pages;
    }

    private static AtlasPage Compose(int width, int height, List<(MadeSprite m, int x, int y)> placed)
    {
        height = (height + 3) & ~3;
        var page = new byte[(long)width * height * 4];
        var regions = new List<AtlasRegion>(placed.Count);
        foreach (var (m, x, y) in placed)
        {
            Blit(page, width, m, x + Pad, y + Pad);
            m.DropPixels();
            regions.Add(new AtlasRegion(m, x + Pad, y + Pad));
        }
        return new AtlasPage(width, height, page, regions);
    }

    /// <summary>A region's pixels copied out of its page (tests and tools).</summary>
    public static byte[] Extract(AtlasPage page, AtlasRegion r)
    {
        int w = r.Made.Width, h = r.Made.Height;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            page.Rgba.AsSpan(((r.Y + y) * page.Width + r.X) * 4, w * 4).CopyTo(rgba.AsSpan(y * w * 4));
        return rgba;
    }

    /// <summary>Copy the picture in and repeat its outermost rows and columns into the border.</summary>
    private static void Blit(byte[] page, int pageW, MadeSprite m, int px, int py)
    {
        int w = m.Width, h = m.Height, stride = w * 4, pageStride = pageW * 4;
        var src = m.Rgba!;
        for (int y = -Pad; y < h + Pad; y++)
        {
            int sy = Math.Clamp(y, 0, h - 1);
            var row = src.AsSpan(sy * stride, stride);
            int at = (py + y) * pageStride + px * 4;
            row.CopyTo(page.AsSpan(at, stride));
            for (int k = 1; k <= Pad; k++)
            {
                row[..4].CopyTo(page.AsSpan(at - k * 4, 4));
                row[^4..].CopyTo(page.AsSpan(at + stride + (k - 1) * 4, 4));
            }
        }
    }
}
