namespace Vantorix.Platform.Rendering;

/// <summary>Packs a set's pictures into a few pages, so that drawing them is a handful of texture switches.
/// The layout is planned from the pictures' sizes alone (<see cref="Plan"/>), before any is made, so each one
/// is made straight into its place and no copy of its own is kept. Each picture has a border of <see cref="Pad"/>
/// pixels that repeats its edge (so filtering at an edge reads what it would read from a texture of its own).
/// Very big pictures get a page to themselves.</summary>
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
    /// what is drawn together tends to share a page. Each page is packed with free rectangles (every picture
    /// goes where its bottom ends highest, then leftmost) and cut to what it holds; of a few page widths the one
    /// that leaves the least empty texture is taken, since the texture memory is the pages' whole area.</summary>
    public static (List<AtlasPage> pages, Slot[] slots) Plan(IReadOnlyList<(int w, int h)> sizes, IReadOnlyList<string>? groups = null)
    {
        var pages = new List<AtlasPage>();
        var slots = new Slot[sizes.Count];
        foreach (var sheet in Sheets(sizes, groups))
        {
            var page = new AtlasPage(sheet.Width, sheet.Height);
            foreach (var (i, x, y) in sheet.Placed) slots[i] = new Slot(page, x + Pad, y + Pad);
            pages.Add(page);
        }
        return (pages, slots);
    }

    /// <summary>The texture bytes that pictures of these sizes take once packed: the shared pages
    /// <see cref="Plan"/> would make, and a page of its own for each big one. Nothing is allocated.</summary>
    public static long PageBytes(IReadOnlyList<(int w, int h)> sizes, IReadOnlyList<string>? groups = null)
    {
        long bytes = Sheets(sizes, groups).Sum(s => (long)s.Width * s.Height * 4);
        foreach (var (w, h) in sizes) if (IsBig(w, h)) bytes += (long)w * h * 4;
        return bytes;
    }

    private static List<Sheet> Sheets(IReadOnlyList<(int w, int h)> sizes, IReadOnlyList<string>? groups)
    {
        var small = Enumerable.Range(0, sizes.Count).Where(i => !IsBig(sizes[i].w, sizes[i].h)).ToList();
        if (small.Count == 0) return [];
        var firstOf = new Dictionary<string, int>();
        for (int i = 0; i < sizes.Count; i++) firstOf.TryAdd(groups?[i] ?? "", i);
        int Group(int i) => firstOf[groups?[i] ?? ""];
        small.Sort((a, b) => Group(a) != Group(b) ? Group(a).CompareTo(Group(b))
            : sizes[b].h != sizes[a].h ? sizes[b].h.CompareTo(sizes[a].h) : sizes[b].w.CompareTo(sizes[a].w));
        long area = small.Sum(i => (long)(sizes[i].w + 2 * Pad) * (sizes[i].h + 2 * Pad));
        int widest = small.Max(i => sizes[i].w) + 2 * Pad;

        List<Sheet>? best = null;
        long bestArea = long.MaxValue;
        int first = 256;
        while (first < PageSide && first < widest) first *= 2;
        for (int width = first; width <= PageSide; width *= 2)
        {
            // A page much wider than the pictures need only spreads them thin.
            if (best != null && (long)width * width / 4 > area * 2) break;
            var sheets = Pack(small, sizes, width);
            long a = sheets.Sum(p => (long)p.Width * p.Height);
            if (a < bestArea || (a == bestArea && sheets.Count < best!.Count)) { best = sheets; bestArea = a; }
        }
        return best!;
    }

    private sealed class Sheet(int width)
    {
        public readonly List<(int i, int x, int y)> Placed = new();
        public int Width, Height;
        private readonly List<(int x, int y, int w, int h)> _free = [(0, 0, width, PageSide)];
        private readonly List<(int x, int y, int w, int h)> _parts = new();

        private static bool Within((int x, int y, int w, int h) p, (int x, int y, int w, int h) q) =>
            p.x >= q.x && p.y >= q.y && p.x + p.w <= q.x + q.w && p.y + p.h <= q.y + q.h;

        /// <summary>Place a rectangle where its bottom ends highest (then leftmost); false when it fits nowhere.</summary>
        public bool TryPlace(int i, int w, int h)
        {
            int at = -1, bestBottom = int.MaxValue, bestX = int.MaxValue;
            for (int k = 0; k < _free.Count; k++)
            {
                var f = _free[k];
                if (f.w < w || f.h < h) continue;
                if (f.y + h < bestBottom || (f.y + h == bestBottom && f.x < bestX)) { at = k; bestBottom = f.y + h; bestX = f.x; }
            }
            if (at < 0) return false;
            int x = _free[at].x, y = _free[at].y;
            Placed.Add((i, x, y));
            Width = Math.Max(Width, x + w);
            Height = Math.Max(Height, y + h);
            // Every free rectangle the new one overlaps is cut into the parts around it.
            var parts = _parts;
            parts.Clear();
            for (int k = _free.Count - 1; k >= 0; k--)
            {
                var f = _free[k];
                if (x >= f.x + f.w || x + w <= f.x || y >= f.y + f.h || y + h <= f.y) continue;
                _free.RemoveAt(k);
                if (x > f.x) parts.Add((f.x, f.y, x - f.x, f.h));
                if (x + w < f.x + f.w) parts.Add((x + w, f.y, f.x + f.w - x - w, f.h));
                if (y > f.y) parts.Add((f.x, f.y, f.w, y - f.y));
                if (y + h < f.y + f.h) parts.Add((f.x, y + h, f.w, f.y + f.h - y - h));
            }
            // A part inside another free rectangle is dropped. Only the parts need checking: a rectangle that was
            // free before lies inside none of them, since each lies inside a rectangle that held no other.
            for (int a = 0; a < parts.Count; a++)
            {
                var p = parts[a];
                bool inside = false;
                for (int b = 0; b < _free.Count && !inside; b++) inside = Within(p, _free[b]);
                for (int b = a + 1; b < parts.Count && !inside; b++) inside = Within(p, parts[b]);
                if (!inside) _free.Add(p);
            }
            return true;
        }
    }

    // Pictures in order into pages of the width; a picture that fits nowhere on the page starts the next one.
    private static List<Sheet> Pack(List<int> order, IReadOnlyList<(int w, int h)> sizes, int width)
    {
        var sheets = new List<Sheet> { new(width) };
        foreach (int i in order)
        {
            int w = sizes[i].w + 2 * Pad, h = sizes[i].h + 2 * Pad;
            if (sheets[^1].TryPlace(i, w, h)) continue;
            sheets.Add(new Sheet(width));
            sheets[^1].TryPlace(i, w, h);
        }
        // Sides in steps of four texels.
        foreach (var s in sheets) { s.Width = (s.Width + 3) & ~3; s.Height = (s.Height + 3) & ~3; }
        return sheets;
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
        for (int y = 0; y < h; y++) src.AsSpan(y * stride, stride).CopyTo(dst.Slice((py + y) * pageStride + px * 4, stride));
        Extrude(page, px, py, w, h);
    }

    /// <summary>Repeat the outermost rows and columns of the picture at (px, py) in the page into its border.</summary>
    public static void Extrude(AtlasPage page, int px, int py, int w, int h)
    {
        int stride = w * 4, pageStride = page.Width * 4;
        var dst = page.Pixels;
        for (int k = 1; k <= Pad; k++)
        {
            dst.Slice(py * pageStride + px * 4, stride).CopyTo(dst.Slice((py - k) * pageStride + px * 4, stride));
            dst.Slice((py + h - 1) * pageStride + px * 4, stride).CopyTo(dst.Slice((py + h - 1 + k) * pageStride + px * 4, stride));
        }
        for (int y = -Pad; y < h + Pad; y++)
        {
            int at = (py + y) * pageStride + px * 4;
            for (int k = 1; k <= Pad; k++)
            {
                dst.Slice(at, 4).CopyTo(dst.Slice(at - k * 4, 4));
                dst.Slice(at + stride - 4, 4).CopyTo(dst.Slice(at + stride + (k - 1) * 4, 4));
            }
        }
    }
}
