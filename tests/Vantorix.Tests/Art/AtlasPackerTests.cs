namespace Vantorix.Tests.Art;

/// <summary>Packing a set's pictures into pages keeps every pixel of every picture, and the border around
/// each repeats its edge, so filtering at an edge reads what a texture of its own would give.</summary>
public class AtlasPackerTests
{
    private static MadeSprite Noise(int i, int w, int h, Random rng)
    {
        var px = new byte[w * h * 4];
        rng.NextBytes(px);
        return new MadeSprite(new Sprite("s" + i, w / 80f, h / 80f, _ => { }), 80f, w, h, px, fromCache: false);
    }

    [Fact]
    public void Every_pictures_region_reads_back_its_pixels_exactly()
    {
        var rng = new Random(11);
        // Many small ones (several pages' worth), odd sizes, and a few big enough for a page of their own.
        var made = Enumerable.Range(0, 400).Select(i => Noise(i, rng.Next(1, 260), rng.Next(1, 200), rng))
            .Append(Noise(400, 1500, 300, rng)).Append(Noise(401, 700, 1100, rng)).ToList();
        var expected = made.ToDictionary(m => m.Sprite, m => m.Rgba!.ToArray());

        var pages = AtlasPacker.Pack(made);

        Assert.True(pages.Count >= 3, $"{pages.Count} pages");
        Assert.Equal(made.Count, pages.Sum(p => p.Regions.Count));
        foreach (var page in pages)
        {
            Assert.True(page.Width <= AtlasPacker.PageSide || page.Regions.Count == 1);
            Assert.True(page.Height <= AtlasPacker.PageSide || page.Regions.Count == 1);
            var taken = new bool[page.Width, page.Height];
            foreach (var r in page.Regions)
            {
                Assert.Equal(expected[r.Made.Sprite], AtlasPacker.Extract(page, r));
                for (int x = r.X; x < r.X + r.Made.Width; x++)
                    for (int y = r.Y; y < r.Y + r.Made.Height; y++)
                    {
                        Assert.False(taken[x, y], $"{r.Made.Sprite.Name} overlaps another picture at {x}, {y}");
                        taken[x, y] = true;
                    }
            }
        }
        // The pictures' own copies are let go: the pages hold them now.
        Assert.All(made, m => Assert.Null(m.Rgba));
        // What the texture budget counts for them is what was made.
        Assert.Equal(pages.Sum(p => p.Bytes), AtlasPacker.PageBytes(made.Select(m => (m.Width, m.Height)).ToList()));
    }

    [Fact]
    public void The_border_around_a_picture_repeats_its_edge()
    {
        var rng = new Random(5);
        var a = Noise(0, 30, 20, rng);
        var b = Noise(1, 25, 20, rng);
        var src = a.Rgba!.ToArray();
        var page = AtlasPacker.Pack([a, b]).Single();
        var r = page.Regions.Single(x => x.Made == a);
        byte[] Px(int x, int y) => page.Pixels.Slice(((r.Y + y) * page.Width + r.X + x) * 4, 4).ToArray();
        byte[] Src(int x, int y) => src.AsSpan((y * 30 + x) * 4, 4).ToArray();
        for (int k = 1; k <= AtlasPacker.Pad; k++)
        {
            Assert.Equal(Src(0, 5), Px(-k, 5));
            Assert.Equal(Src(29, 7), Px(29 + k, 7));
            Assert.Equal(Src(3, 0), Px(3, -k));
            Assert.Equal(Src(4, 19), Px(4, 19 + k));
            Assert.Equal(Src(0, 0), Px(-k, -k));
        }
    }
}
