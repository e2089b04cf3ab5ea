using Vantorix.Desktop;

namespace Vantorix.Desktop.Tests;

/// <summary>Outlined text is drawn from glyphs grown once by the outline's reach, kept beside the plain glyphs in
/// the font's atlas.</summary>
public class FontOutlineTests
{
    [Theory]
    [InlineData(4.32f, 6)]
    [InlineData(1f, 2)]
    public void A_single_pixel_grows_into_a_round_dot_of_the_reach(float reach, int margin)
    {
        var grown = GlyphOutline.Grow([255], 1, 1, reach, margin);
        int side = 1 + 2 * margin;
        Assert.Equal(side * side, grown.Length);
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                float d = MathF.Sqrt((x - margin) * (x - margin) + (y - margin) * (y - margin));
                byte v = grown[y * side + x];
                if (d <= reach - 0.5f) Assert.True(v == 255, $"{x},{y} at {d:0.00} is {v}");
                else if (d >= reach + 0.5f) Assert.True(v == 0, $"{x},{y} at {d:0.00} is {v}");
                else Assert.InRange(v, 1, 254);
            }
        // Round, not square: along the diagonal it reaches no farther than along a row.
        int r = (int)reach;
        if (r * MathF.Sqrt(2) >= reach + 0.5f) Assert.Equal(0, grown[(margin - r) * side + margin - r]);
        Assert.True(grown[margin * side + margin - r] > 0);
    }

    [Fact]
    public void The_grown_glyph_covers_the_glyph_and_keeps_its_partial_edges_partial()
    {
        // A 3×2 glyph: a solid pixel, a half-covered one and an empty one per row.
        byte[] glyph = [255, 128, 0, 255, 128, 0];
        var grown = GlyphOutline.Grow(glyph, 3, 2, 1f, 2);
        int ow = 7;
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 3; x++)
                Assert.True(grown[(y + 2) * ow + x + 2] >= glyph[y * 3 + x]);
        // Right of the half-covered column only its pen reaches, at half its strength over the soft edge, then nothing.
        Assert.InRange(grown[2 * ow + 2 + 2], 60, 68);
        Assert.Equal(0, grown[2 * ow + 2 + 3]);
    }

    [SkippableFact]
    public void The_atlas_holds_every_glyph_and_its_outline_premultiplied_without_overlap_and_reads_back_from_the_cache_the_same()
    {
        var font = FontFinder.Find();
        Skip.If(font == null, "no TrueType font on this machine");
        var cache = Directory.CreateTempSubdirectory("vantorix-font-").FullName;
        FontAtlas? made = null, read = null;
        try
        {
            made = FontAtlas.Prepare(font, cache);
            Assert.NotNull(made);
            Assert.Single(Directory.GetFiles(cache, "font-*.bin"));
            read = FontAtlas.Prepare(font, cache);
            Assert.NotNull(read);

            var (w, h, format) = made.AtlasSize;
            Assert.Equal(Raylib_cs.PixelFormat.UncompressedGrayAlpha, format);
            Assert.Equal(made.AtlasSize, read.AtlasSize);
            Assert.True(made.AtlasPixels.SequenceEqual(read.AtlasPixels));
            var px = made.AtlasPixels;
            for (int i = 0; i < px.Length; i += 2) Assert.True(px[i] == px[i + 1], "white, premultiplied");

            int n = made.Count;
            Assert.Equal(FontAtlas.Codepoints().Length, n);
            var rects = new List<Raylib_cs.Rectangle>();
            for (int i = 0; i < n; i++)
            {
                var (g, r) = made.Entry(i);
                var (og, or) = made.Entry(n + i);
                Assert.Equal(read.Entry(i), made.Entry(i));
                Assert.Equal(read.Entry(n + i), made.Entry(n + i));
                Assert.Equal(g.Value, og.Value);
                Assert.Equal(g.AdvanceX, og.AdvanceX);
                if (r.Width == 0) continue;
                Assert.Equal(g.OffsetX - 6, og.OffsetX);
                Assert.Equal(g.OffsetY - 6, og.OffsetY);
                Assert.Equal(r.Width + 12, or.Width);
                Assert.Equal(r.Height + 12, or.Height);
                // The outline's middle is the glyph, fully covered wherever the glyph is.
                for (int y = 0; y < r.Height; y++)
                    for (int x = 0; x < r.Width; x++)
                        Assert.True(px[(((int)or.Y + 6 + y) * w + (int)or.X + 6 + x) * 2 + 1] >= px[(((int)r.Y + y) * w + (int)r.X + x) * 2 + 1]);
                rects.Add(r);
                rects.Add(or);
            }
            foreach (var r in rects)
                Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= w && r.Y + r.Height <= h);
            for (int a = 0; a < rects.Count; a++)
                for (int b = a + 1; b < rects.Count; b++)
                {
                    var p = rects[a];
                    var q = rects[b];
                    Assert.False(p.X < q.X + q.Width && q.X < p.X + p.Width && p.Y < q.Y + q.Height && q.Y < p.Y + p.Height, $"rects {a} and {b} overlap");
                }
        }
        finally
        {
            made?.Release();
            read?.Release();
            Directory.Delete(cache, true);
        }
    }

    [SkippableFact]
    public void The_atlas_brings_its_smaller_levels_down_to_one_pixel_each_the_mean_of_the_one_above()
    {
        var font = FontFinder.Find();
        Skip.If(font == null, "no TrueType font on this machine");
        var cache = Directory.CreateTempSubdirectory("vantorix-font-").FullName;
        try
        {
            // Made fresh and read back from the cache: both are uploaded with their levels.
            foreach (var atlas in new[] { FontAtlas.Prepare(font, cache)!, FontAtlas.Prepare(font, cache)! })
            {
                var (w, h, _) = atlas.AtlasSize;
                Assert.Equal((int)Math.Log2(Math.Max(w, h)) + 1, atlas.AtlasLevels);
                double Mean(ReadOnlySpan<byte> px) { long sum = 0; foreach (var b in px) sum += b; return (double)sum / px.Length; }
                double whole = Mean(atlas.AtlasLevel(0, out _, out _));
                for (int k = 1; k < atlas.AtlasLevels; k++)
                {
                    var px = atlas.AtlasLevel(k, out int lw, out int lh);
                    Assert.Equal((Math.Max(1, w >> k), Math.Max(1, h >> k)), (lw, lh));
                    // Misplaced or mis-sized levels would not keep the atlas's coverage (each level may round by half a step).
                    Assert.InRange(Mean(px), whole - 0.5 * k - 0.5, whole + 0.5 * k + 0.5);
                    var up = atlas.AtlasLevel(k - 1, out int uw, out _);
                    // A pixel with ink under it has ink: the glyphs stay where they were.
                    for (int i = 0; i < px.Length; i += 2)
                    {
                        int x = i / 2 % lw, y = i / 2 / lw;
                        int above = up[(2 * y * uw + 2 * x) * 2] + up[(2 * y * uw + Math.Min(2 * x + 1, uw - 1)) * 2];
                        if (above >= 8) Assert.True(px[i] > 0, $"level {k} at {x},{y} lost its ink");
                    }
                    for (int i = 0; i < px.Length; i += 2) Assert.True(px[i] == px[i + 1], $"level {k} is premultiplied white");
                }
                atlas.Release();
            }
        }
        finally { Directory.Delete(cache, true); }
    }

    /// <summary>Glyph quads are padded only as far as the level their size is drawn from reaches: every texel of that
    /// level with ink, and the one past it that bilinear filtering blends in, lies inside the padded box.</summary>
    [SkippableTheory]
    [InlineData(90f)]  // magnified: the full-size level
    [InlineData(52f)]  // the full-size level, just
    [InlineData(40f)]  // the half-size level
    [InlineData(26f)]  // the half-size level, just
    public void A_glyph_quad_is_padded_as_far_as_the_level_it_is_drawn_from_reaches(float px)
    {
        var font = FontFinder.Find();
        Skip.If(font == null, "no TrueType font on this machine");
        var cache = Directory.CreateTempSubdirectory("vantorix-font-").FullName;
        try
        {
            var atlas = FontAtlas.Prepare(font, cache)!;
            int pad = GlyphFill.Padding(px, FontAtlas.Size, 4);
            Assert.True(pad < 4, "a smaller padding than the font's at this size");
            // The level a nearest-mipmap lookup picks at this size.
            float lambda = MathF.Log2(FontAtlas.Size / px);
            int level = lambda <= 0.5f ? 0 : (int)MathF.Ceiling(lambda + 0.5f) - 1;
            var texels = atlas.AtlasLevel(level, out int lw, out int lh);
            float step = 1 << level; // full-size texels a texel of the level spans
            int n = atlas.Count;
            for (int i = 0; i < 2 * n; i++)
            {
                var (_, r) = atlas.Entry(i);
                if (r.Width == 0) continue;
                // Texels of the level around the glyph, within the space between glyphs in the atlas.
                int x0 = (int)((r.X - 4) / step), x1 = (int)((r.X + r.Width + 4) / step), y0 = (int)((r.Y - 4) / step), y1 = (int)((r.Y + r.Height + 4) / step);
                for (int y = Math.Max(0, y0); y < Math.Min(lh, y1); y++)
                    for (int x = Math.Max(0, x0); x < Math.Min(lw, x1); x++)
                    {
                        if (texels[(y * lw + x) * 2 + 1] == 0) continue;
                        // Its centre and one texel of the level either side, in full-size texels.
                        float cx = (x + 0.5f) * step, cy = (y + 0.5f) * step;
                        Assert.True(cx - step >= r.X - pad - 0.01f && cx + step <= r.X + r.Width + pad + 0.01f
                            && cy - step >= r.Y - pad - 0.01f && cy + step <= r.Y + r.Height + pad + 0.01f,
                            $"glyph {i} at {px} px: ink of level {level} at {x},{y} reaches past a padding of {pad}");
                    }
            }
            atlas.Release();
        }
        finally { Directory.Delete(cache, true); }
    }
}
