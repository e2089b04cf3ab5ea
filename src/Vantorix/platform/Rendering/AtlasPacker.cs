namespace Vantorix.Platform.Rendering;

/// <summary>Packs a set's pictures into a few pages, so that drawing them is a handful of texture switches.
/// The layout is planned from the pictures' sizes alone (<see cref="Plan"/>), before any is made, so each one
/// is copied into its place as soon as it is ready and its own pixels let go. Pictures go in shelves, tallest
/// first, with a border of <see cref="Pad"/> pixels that repeats each picture's edge (so filtering at an edge
/// reads what it would read from a texture of its own). Very big pictures get a page to themselves.</summary>
public static class AtlasPacker
{
    public const int PageSide = 2048;
    public const int Pad = 2;

    public static bool IsBig(int w, int h) => w > PageSide / 2 || h > PageSide / 2 || (long)w * h > PageSide / 2 * (PageSide / 4);

    /// <summary>Where a picture goes: a shared page and the top-left corner of its pixels, or (Page null) a page
    /// of its own.</summary>
    public readonly record struct Slot(AtlasPage? Page, int X, int Y);

    /// <summary>Plan the shared pages for pictures of these sizes (in order); big ones get no shared place.
    /// Pictures of one group (a fighter's parts, say) are kept together, tallest first within it, so that
    /// what is drawn together tends to share a page.</summary>
    public static (List<AtlasPage> pages, Slot[] slots) Plan(IReadOnlyList<(int w, int h)> sizes, IReadOnlyList<string>? groups = null)
    {
        var pages = new List<AtlasPage>();
        var slots = new Slot[sizes.Count];
        var small = Enumerable.Range(0, sizes.Count).Where(i => !IsBig(sizes[i].w, sizes[i].h)).ToList();
        if (small.Count == 0) return (pages, slots);
        var firstOf = new Dictionary<string, int>();
        for (int i = 0; i < sizes.Count; i++) firstOf.TryAdd(groups?[i] ?? "", i);
        int Group(int i) => firstOf[groups?[i] ?? ""];
        small.Sort((a, b) => Group(a) != Group(b) ? Group(a).CompareTo(Group(b))
            : sizes[b].h != sizes[a].h ? sizes[b].h.CompareTo(sizes[a].h) : sizes[b].w.CompareTo(sizes[a].w));
        long area = small.Sum(i => (long)(sizes[i].w + 2 * Pad) * (sizes[i].h + 2 * Pad));
        int widest = small.Max(i => sizes[i].w) + 2 * Pad;
        int width = 256;
        while (width < PageSide && (long)width * width < area * 5 / 4) width *= 2;
        width = Math.Max(width, widest);

        var placed = new List<(int i, int x, int y)>();
        int shelfY = 0, shelfH = 0, x = 0;
        void Close()
        {
            var page = new AtlasPage(width, (shelfY + shelfH + 3) & ~3);
            foreach (var (i, px, py) in placed) slots[i] = new Slot(page, px + Pad, py + Pad);
            pages.Add(page);
            placed.Clear();
        }
        foreach (int i in small)
        {
            int w = sizes[i].w + 2 * Pad, h = sizes[i].h + 2 * Pad;
            if (x + w > width) { shelfY += shelfH; x = 0; shelfH = 0; }
            if (shelfY + h > PageSide) { Close(); shelfY = x = shelfH = 0; }
            placed.Add((i, x, shelfY));
            x += w;
            shelfH = Math.Max(shelfH, h);
        }
        Close();
        return (pages, slots);
    }

    /// <summary>Put a made picture in its slot (or a page of its own) and let its own pixels go; returns the page
    /// it went to when that is a new one.</summary>
    public static AtlasPage? Place(MadeSprite m, Slot slot)
    {
        if (slot.Page == null)
        {
            var own = new AtlasPage(m.Width, m.Height, m.Rgba!, [new AtlasRegion(m, 0, 0)]);
            m.DropPixels();
            return own;
        }
        Blit(slot.Page, m, slot.X, slot.Y);
        m.DropPixels();
        slot.Page.Add(new AtlasRegion(m, slot.X, slot.Y));
        return null;
    }

    /// <summary>The group a sprite is packed with: the folder part of its name ("enemy/bonegrunt" for
    /// "enemy/bonegrunt/armL"), or its name's leading letters ("hud" for "hudButton").</summary>
    public static string GroupOf(string name)
    {
        int slash = name.LastIndexOf('/');
        if (slash > 0) return name[..slash];
        int n = 0;
        while (n < name.Length && char.IsLower(name[n])) n++;
        return name[..n];
    }

    /// <summary>Plan and fill pages for pictures already made (tools and tests).</summary>
    public static List<AtlasPage> Pack(IReadOnlyList<MadeSprite> sprites)
    {
        var (pages, slots) = Plan(sprites.Select(m => (m.Width, m.Height)).ToList());
        for (int i = 0; i < sprites.Count; i++)
            if (Place(sprites[i], slots[i]) is { } own) pages.Add(own);
        return pages;
    }

    /// <summary>A region's pixels copied out of its page (tests and tools).</summary>
    public static byte[] Extract(AtlasPage page, AtlasRegion r)
    {
        int w = r.Made.Width, h = r.Made.Height;
        var rgba = new byte[w * h * 4];
        var px = page.Pixels;
        for (int y = 0; y < h; y++)
            px.Slice(((r.Y + y) * page.Width + r.X) * 4, w * 4).CopyTo(rgba.AsSpan(y * w * 4));
        return rgba;
    }

    /// <summary>Copy the picture in and repeat its outermost rows and columns into the border. Pictures of a
    /// page never overlap, borders included, so several threads may fill one page at once.</summary>
    private static void Blit(AtlasPage page, MadeSprite m, int px, int py)
    {
        int w = m.Width, h = m.Height, stride = w * 4, pageStride = page.Width * 4;
        var src = m.Rgba!;
        var dst = page.Pixels;
        for (int y = -Pad; y < h + Pad; y++)
        {
            int sy = Math.Clamp(y, 0, h - 1);
            var row = src.AsSpan(sy * stride, stride);
            int at = (py + y) * pageStride + px * 4;
            row.CopyTo(dst.Slice(at, stride));
            for (int k = 1; k <= Pad; k++)
            {
                row[..4].CopyTo(dst.Slice(at - k * 4, 4));
                row[^4..].CopyTo(dst.Slice(at + stride + (k - 1) * 4, 4));
            }
        }
    }
}
