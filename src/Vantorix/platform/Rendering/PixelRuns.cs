namespace Vantorix.Platform.Rendering;

/// <summary>What a renderer wants to know about an RGBA picture's coverage: whether it is opaque, and the runs
/// of tiles that hold paint (<see cref="PixelImage.PaintedRuns"/> reads a painted picture through these).</summary>
public static class PixelRuns
{
    public static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4) if (rgba[i] != 255) return false;
        return true;
    }

    /// <summary>For a picture whose rows start <paramref name="stride"/> bytes apart.</summary>
    public static bool IsOpaque(ReadOnlySpan<byte> rgba, int w, int h, int stride)
    {
        for (int y = 0; y < h; y++) if (!IsOpaque(rgba.Slice(y * stride, w * 4))) return false;
        return true;
    }

    /// <summary>Runs of painted tiles along each row of tiles, cut where tiles change between fully covered and
    /// partly covered (looking two pixels past each tile, as bilinear filtering does); null when neither leaving
    /// out empty tiles nor drawing solid ones unblended would save much.</summary>
    public static PixelImage.PaintedRun[]? Painted(byte[] rgba, int w, int h, int tile) => Painted(rgba, w, h, w * 4, tile);

    /// <summary>For a picture whose rows start <paramref name="stride"/> bytes apart.</summary>
    public static PixelImage.PaintedRun[]? Painted(ReadOnlySpan<byte> rgba, int w, int h, int stride, int tile) =>
        Runs(rgba, w, h, stride, tile, splitSolid: true);

    /// <summary>Only the runs of painted tiles, solid or not; null when they keep more than 85 % of the picture.</summary>
    public static RectF[]? PaintedCells(ReadOnlySpan<byte> rgba, int w, int h, int stride, int tile) =>
        Runs(rgba, w, h, stride, tile, splitSolid: false)?.Select(r => r.Rect).ToArray();

    private static PixelImage.PaintedRun[]? Runs(ReadOnlySpan<byte> rgba, int w, int h, int stride, int tile, bool splitSolid)
    {
        var runs = new List<PixelImage.PaintedRun>();
        long kept = 0, solid = 0;
        for (int ty = 0; ty < h; ty += tile)
        {
            int rowH = Math.Min(tile, h - ty);
            int runStart = -1, runKind = 0;
            for (int tx = 0; tx < w + tile; tx += tile)
            {
                // 0 empty, 1 painted (partly covered), 2 fully covered; one step past the last tile closes the row.
                int kind = tx >= w ? 0 : Kind(rgba, w, h, stride, tx - 2, ty - 2, tx + tile + 2, ty + rowH + 2);
                if (kind == 2 && !splitSolid) kind = 1;
                if (kind == runKind) continue;
                if (runStart >= 0)
                {
                    int x1 = Math.Min(tx, w);
                    long area = (long)(x1 - runStart) * rowH;
                    kept += area;
                    if (runKind == 2) solid += area;
                    // v runs from the bottom of the picture; pixel rows from its top.
                    runs.Add(new PixelImage.PaintedRun(new RectF(runStart / (float)w, 1f - (ty + rowH) / (float)h, (x1 - runStart) / (float)w, rowH / (float)h), runKind == 2));
                }
                runStart = kind == 0 ? -1 : tx;
                runKind = kind;
            }
        }
        long all = (long)w * h;
        return kept > all * 85 / 100 && (!splitSolid || solid < all / 4) ? null : Merged(runs);
    }

    /// <summary>Runs joined with the run of the same stretch and kind in the row below: the same pixels in fewer quads.</summary>
    private static PixelImage.PaintedRun[] Merged(List<PixelImage.PaintedRun> runs)
    {
        var merged = new List<PixelImage.PaintedRun>(runs.Count);
        foreach (var run in runs)
        {
            int j = merged.FindIndex(m => m.Solid == run.Solid && m.Rect.X == run.Rect.X && m.Rect.Width == run.Rect.Width
                && MathF.Abs(m.Rect.Y - (run.Rect.Y + run.Rect.Height)) < 1e-6f);
            if (j < 0) { merged.Add(run); continue; }
            // Rows go down the picture, so the row below has the smaller v.
            var m = merged[j].Rect;
            merged[j] = new PixelImage.PaintedRun(new RectF(m.X, run.Rect.Y, m.Width, m.Height + run.Rect.Height), run.Solid);
        }
        return merged.ToArray();
    }

    /// <summary>The box round a small picture's paint (two pixels past it, as bilinear filtering reads), as the one
    /// run to draw; an empty array when nothing is painted, null when the box is the whole picture.</summary>
    public static PixelImage.PaintedRun[]? PaintedBox(ReadOnlySpan<byte> rgba, int w, int h, int stride)
    {
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        for (int y = 0; y < h; y++)
        {
            var row = rgba.Slice(y * stride, w * 4);
            int first = -1, last = -1;
            for (int x = 0; x < w; x++) if (row[x * 4 + 3] != 0) { first = x; break; }
            if (first < 0) continue;
            for (int x = w - 1; x >= first; x--) if (row[x * 4 + 3] != 0) { last = x; break; }
            if (first < x0) x0 = first;
            if (last > x1) x1 = last;
            if (y < y0) y0 = y;
            y1 = y;
        }
        if (x1 < 0) return [];
        x0 = Math.Max(0, x0 - 2); y0 = Math.Max(0, y0 - 2);
        x1 = Math.Min(w, x1 + 3); y1 = Math.Min(h, y1 + 3);
        if (x0 == 0 && y0 == 0 && x1 == w && y1 == h) return null;
        // v runs from the bottom of the picture; pixel rows from its top.
        return [new PixelImage.PaintedRun(new RectF(x0 / (float)w, 1f - y1 / (float)h, (x1 - x0) / (float)w, (y1 - y0) / (float)h), false)];
    }

    private static int Kind(ReadOnlySpan<byte> rgba, int w, int h, int stride, int x0, int y0, int x1, int y1)
    {
        x0 = Math.Max(0, x0); y0 = Math.Max(0, y0); x1 = Math.Min(w, x1); y1 = Math.Min(h, y1);
        bool any = false, full = true;
        for (int y = y0; y < y1; y++)
            for (int i = y * stride + x0 * 4 + 3, end = y * stride + x1 * 4 + 3; i < end; i += 4)
            {
                byte a = rgba[i];
                if (a != 0) any = true;
                if (a != 255) full = false;
                if (any && !full) return 1;
            }
        return !any ? 0 : full ? 2 : 1;
    }
}
