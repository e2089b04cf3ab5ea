using Vantorix.Desktop;
using Vantorix.Platform;
using Vantorix.Platform.Rendering;

namespace Vantorix.Desktop.Tests;

/// <summary>Big pictures are drawn only where they hold paint: the parts kept must cover every painted pixel.</summary>
public class SpriteCellsTests
{
    private static PixelImage Picture(int w, int h, params (int x0, int y0, int x1, int y1)[] painted)
    {
        var img = new PixelImage(w, h);
        foreach (var (x0, y0, x1, y1) in painted)
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                    img.Pixels[(y * w + x) * 4 + 3] = 1f;
        return img;
    }

    private static bool Covered(RectF[] cells, int w, int h, int x, int y)
    {
        float u = (x + 0.5f) / w, v = 1f - (y + 0.5f) / h; // v from the bottom, rows from the top
        foreach (var c in cells)
            if (u >= c.X && u <= c.X + c.Width && v >= c.Y && v <= c.Y + c.Height) return true;
        return false;
    }

    [Theory]
    [InlineData(1000, 600, 0, 0, 100, 100)]       // a block at the top left
    [InlineData(1623, 928, 1500, 800, 1623, 928)] // the bottom right, on a width that is no multiple of the tile
    [InlineData(700, 500, 300, 0, 310, 500)]      // a thin column through every row
    public void Every_painted_pixel_is_inside_a_kept_part_and_empty_stretches_are_left_out(int w, int h, int x0, int y0, int x1, int y1)
    {
        var img = Picture(w, h, (x0, y0, x1, y1));
        var cells = img.PaintedCells(MadeSprite.Tile);
        Assert.NotNull(cells);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                Assert.True(Covered(cells, w, h, x, y), $"pixel {x},{y}");
        double kept = cells.Sum(c => c.Width * c.Height);
        Assert.True(kept < 0.5, $"kept {kept:0.00} of the picture");
    }

    [Fact]
    public void A_picture_painted_almost_everywhere_is_drawn_whole()
    {
        Assert.Null(Picture(1623, 928, (0, 0, 1623, 900)).PaintedCells(MadeSprite.Tile));
    }

    /// <summary>Solid stretches are drawn without blending: a run marked solid must sample only fully covered
    /// pixels (two past its edge, for bilinear filtering), and together the runs still hold every painted pixel.</summary>
    [Fact]
    public void Runs_mark_only_fully_covered_stretches_solid_and_keep_every_painted_pixel()
    {
        const int w = 900, h = 600;
        // Ground-like: a solid lower part, a soft translucent fringe above it, empty sky. The solid part begins
        // on a tile's edge, so the tile below the fringe samples the fringe only through its margin.
        var img = Picture(w, h, (0, 320, w, h));
        for (int y = 250; y < 320; y++)
            for (int x = 0; x < w; x++)
                img.Pixels[(y * w + x) * 4 + 3] = 0.5f;

        var runs = img.PaintedRuns(MadeSprite.Tile);

        Assert.NotNull(runs);
        var all = runs.Select(r => r.Rect).ToArray();
        for (int y = 250; y < h; y += 7)
            for (int x = 0; x < w; x += 7)
                Assert.True(Covered(all, w, h, x, y), $"pixel {x},{y}");
        double solid = 0;
        foreach (var run in runs.Where(r => r.Solid))
        {
            solid += run.Rect.Width * run.Rect.Height;
            int x0 = (int)MathF.Round(run.Rect.X * w), x1 = (int)MathF.Round((run.Rect.X + run.Rect.Width) * w);
            int y0 = (int)MathF.Round((1 - run.Rect.Y - run.Rect.Height) * h), y1 = (int)MathF.Round((1 - run.Rect.Y) * h);
            for (int y = Math.Max(0, y0 - 2); y < Math.Min(h, y1 + 2); y++)
                for (int x = Math.Max(0, x0 - 2); x < Math.Min(w, x1 + 2); x++)
                    Assert.True(img.Pixels[(y * w + x) * 4 + 3] >= 0.999f, $"solid run samples {x},{y}");
        }
        Assert.True(solid > 0.3, $"solid share {solid:0.00}"); // most of the lower part
    }

    [Fact]
    public void A_translucent_picture_painted_almost_everywhere_is_drawn_whole()
    {
        var img = new PixelImage(1000, 700);
        for (int i = 3; i < img.Pixels.Length; i += 4) img.Pixels[i] = 0.6f;
        Assert.Null(img.PaintedRuns(MadeSprite.Tile));
    }

    /// <summary>Small pictures are drawn over the box round their paint: it holds every painted pixel and the two
    /// past it that bilinear filtering reads, and nothing further.</summary>
    [Theory]
    [InlineData(120, 90, 30, 20, 70, 50)]   // paint in the middle
    [InlineData(120, 90, 0, 60, 40, 90)]    // against the bottom left edge
    [InlineData(64, 64, 10, 0, 11, 64)]     // a one-pixel column through every row
    public void A_small_picture_is_cut_to_the_box_round_its_paint(int w, int h, int x0, int y0, int x1, int y1)
    {
        var rgba = Picture(w, h, (x0, y0, x1, y1)).ToRgba8Premultiplied();

        var runs = PixelRuns.PaintedBox(rgba, w, h, w * 4);

        Assert.NotNull(runs);
        var box = Assert.Single(runs);
        Assert.False(box.Solid);
        for (int y = Math.Max(0, y0 - 2); y < Math.Min(h, y1 + 2); y++)
            for (int x = Math.Max(0, x0 - 2); x < Math.Min(w, x1 + 2); x++)
                Assert.True(Covered([box.Rect], w, h, x, y), $"pixel {x},{y}");
        int keptW = (int)MathF.Round(box.Rect.Width * w), keptH = (int)MathF.Round(box.Rect.Height * h);
        Assert.Equal(Math.Min(w, x1 + 2) - Math.Max(0, x0 - 2), keptW);
        Assert.Equal(Math.Min(h, y1 + 2) - Math.Max(0, y0 - 2), keptH);
    }

    [Fact]
    public void A_small_picture_painted_to_its_edges_is_drawn_whole_and_an_empty_one_not_at_all()
    {
        Assert.Null(PixelRuns.PaintedBox(Picture(50, 40, (0, 0, 1, 1), (49, 39, 50, 40)).ToRgba8Premultiplied(), 50, 40, 200));
        Assert.Empty(PixelRuns.PaintedBox(Picture(50, 40).ToRgba8Premultiplied(), 50, 40, 200)!);
    }
}
