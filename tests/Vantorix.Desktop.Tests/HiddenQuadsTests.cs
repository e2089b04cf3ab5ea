/*
 * Tests HiddenQuads in two ways. Check resolves a scene and compares the outcome with a slow
 * pixel-by-pixel reckoning of its own, made from Inside and Drawn; the smaller tests read Whole
 * and Count of single quads directly. In both, the calls must run in order: SetView, Add for each
 * quad from back to front, Resolve, and only then the results. The index of a quad is its place in
 * the drawing order.
 */
using System.Numerics;
using Vantorix.Desktop;

namespace Vantorix.Desktop.Tests;

/// <summary>Quads that later opaque ones hide are left out, and nothing that shows is: for every pixel, the last opaque
/// quad over it and everything drawn after that still reach it.</summary>
public class HiddenQuadsTests
{
    private const float W = 320, H = 180; // two pixels a cell

    /// <summary>
    /// Takes the top left corner and then the bottom right one, so y0 is the smaller y.
    /// </summary>
    private static HiddenQuads.Quad Box(float x0, float y0, float x1, float y1, bool opaque, uint texture = 1) => new()
    {
        Texture = texture, Opaque = opaque, Unrotated = true,
        // Bottom left, bottom right, top right, top left of the picture, in window pixels (y down).
        P00 = new(x0, y1), P10 = new(x1, y1), P11 = new(x1, y0), P01 = new(x0, y0),
        S0 = 0, S1 = 1, T0 = 0, T1 = 1,
    };

    /// <summary>
    /// A diamond with its corners r away from the centre: (160, 90, 80) gives (80,90), (160,170),
    /// (240,90) and (160,10). Unrotated must be cleared by hand because Box sets it.
    /// </summary>
    private static HiddenQuads.Quad Turned(float cx, float cy, float r, bool opaque)
    {
        var q = Box(0, 0, 0, 0, opaque);
        q.P00 = new(cx - r, cy); q.P10 = new(cx, cy + r); q.P11 = new(cx + r, cy); q.P01 = new(cx, cy - r);
        q.Unrotated = false;
        return q;
    }

    private static bool Inside(in HiddenQuads.Quad q, float x, float y)
    {
        // Convex quad, corners in order: the pixel centre is on the same side of every edge.
        Span<Vector2> p = [q.P00, q.P10, q.P11, q.P01];
        // Holds the side of the first edge that gives one. Only agreement between edges counts, so
        // either winding works, and a point exactly on an edge line (product zero) does not rule
        // itself out.
        int sign = 0;
        for (int i = 0; i < 4; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % 4];
            float c = (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);
            int s = Math.Sign(c);
            if (s == 0) continue;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    /// <summary>
    /// A quad left whole is drawn all over; any other only inside its spans. Spans include their
    /// left and top edges but not their right and bottom ones, so neighbours never share a pixel.
    /// </summary>
    private static bool Drawn(HiddenQuads held, in HiddenQuads.Quad q, float x, float y)
    {
        if (!Inside(q, x, y)) return false;
        if (q.Whole) return true;
        foreach (var s in held.SpansOf(q))
            if (x >= s.X0 && x < s.X1 && y >= s.Y0 && y < s.Y1) return true;
        return false;
    }

    /// <summary>Resolves the quads and checks every pixel; returns the pixels drawn in all.</summary>
    private static long Check(IReadOnlyList<HiddenQuads.Quad> quads)
    {
        var held = new HiddenQuads();
        held.SetView(0, 0, W, H);
        foreach (var q in quads) held.Add(q);
        held.Resolve();
        long drawn = 0;
        for (int py = 0; py < H; py++)
            for (int px = 0; px < W; px++)
            {
                float x = px + 0.5f, y = py + 0.5f;
                // The topmost opaque upright quad over this pixel, or -1. Turned quads are passed
                // over since they are not expected to hide anything.
                int last = -1;
                for (int i = 0; i < held.Count; i++)
                    if (held[i].Opaque && held[i].Unrotated && Inside(held[i], x, y)) last = i;
                for (int i = 0; i < held.Count; i++)
                {
                    bool d = Drawn(held, held[i], x, y);
                    if (d) drawn++;
                    // That quad and those after it must be drawn here; with none, every quad over
                    // the pixel must be. A quad below it that is still drawn is no failure, only
                    // overdraw that raises the returned count.
                    if (i >= Math.Max(0, last) && Inside(held[i], x, y))
                        Assert.True(d, $"quad {i} must still be drawn at {px},{py}");
                }
            }
        for (int i = 0; i < held.Count; i++)
            foreach (var s in held.SpansOf(held[i]))
                Assert.True(s.X0 < s.X1 && s.Y0 < s.Y1, $"quad {i} has an empty span");
        return drawn;
    }

    [Fact]
    public void A_sky_under_a_hill_and_the_ground_is_drawn_only_where_it_shows()
    {
        var quads = new List<HiddenQuads.Quad>
        {
            Box(-20, -10, W + 20, H + 10, opaque: true),       // the sky, past the view's edges
            Box(0, 90, W, 130, opaque: true),                  // a hill's solid part
            Box(40, 60, 200, 100, opaque: false),              // its soft top
            Box(0, 125.3f, W, H, opaque: true),                // the ground
            Box(100, 110, 140, 170, opaque: false),            // a fighter on it
        };
        // Uncut, the five would fill 57,600 + 12,800 + 6,400 + 17,600 + 2,400 = 96,800 pixels, or
        // 1.68 screens of 320 by 180, so the limit of 1.4 fails unless hidden parts are cut.
        long drawn = Check(quads);
        // The sky's hidden part (all below the hill's top) is not filled.
        Assert.True(drawn < W * H * 1.4, $"{drawn / (W * H):0.00} screens drawn");
    }

    [Fact]
    public void A_picture_wholly_under_a_later_opaque_one_is_dropped_and_one_above_it_is_kept()
    {
        var held = new HiddenQuads();
        held.SetView(0, 0, W, H);
        held.Add(Box(10, 10, 30, 30, opaque: false));
        held.Add(Box(0, 0, 100, 100, opaque: true));
        held.Add(Box(20, 20, 40, 40, opaque: false));
        held.Resolve();
        // Whole is false for a cut quad as well, so being dropped takes both: not whole, and no
        // spans left.
        Assert.False(held[0].Whole);
        Assert.Equal(0, held[0].Count);
        Assert.True(held[1].Whole);
        Assert.True(held[2].Whole);
    }

    [Fact]
    public void A_turned_opaque_picture_hides_nothing_and_a_turned_picture_under_an_opaque_one_is_dropped()
    {
        // If the diamond hid the sky, Check would fail under it, because there the sky is still
        // the last upright opaque quad.
        Check([Box(0, 0, W, H, opaque: true), Turned(160, 90, 80, opaque: true), Box(0, 0, 50, 50, opaque: false)]);
        var held = new HiddenQuads();
        held.SetView(0, 0, W, H);
        held.Add(Turned(60, 60, 20, opaque: false));
        held.Add(Box(0, 0, 200, 150, opaque: true));
        held.Resolve();
        Assert.Equal(0, held[0].Count);
        Assert.False(held[0].Whole);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_pixel_still_gets_the_last_opaque_quad_over_it_and_everything_after_in_a_jumbled_scene(int seed)
    {
        // A fixed seed gives the same scene on each run, so a failure can be repeated.
        var rng = new Random(seed);
        var quads = new List<HiddenQuads.Quad>();
        for (int i = 0; i < 14; i++)
        {
            float x0 = rng.Next(-40, (int)W), y0 = rng.Next(-40, (int)H);
            // The fractions put right and bottom edges between pixel borders, while starts as low
            // as -40 and large sizes push quads over the view's edges.
            float x1 = x0 + rng.Next(4, 260) + 0.37f, y1 = y0 + rng.Next(4, 140) + 0.61f;
            quads.Add(rng.Next(5) == 0 ? Turned(x0, y0, rng.Next(5, 60), rng.Next(2) == 0) : Box(x0, y0, x1, y1, rng.Next(2) == 0));
        }
        Check(quads);
    }

    [Fact]
    public void A_cut_part_keeps_the_texture_coordinates_of_the_pixels_it_still_draws()
    {
        var q = Box(10, 20, 110, 70, opaque: false);
        q.S0 = 0.2f; q.S1 = 0.6f; q.T0 = 0.1f; q.T1 = 0.3f;
        // Mirrored: s runs the other way.
        var m = q with { P00 = q.P10, P10 = q.P00, P11 = q.P01, P01 = q.P11 };
        // The middle point lies halfway both ways: s = 0.2 + 0.5 × 0.4 = 0.4 and t = 0.1 + 0.5 ×
        // 0.2 = 0.2.
        foreach (var (x, y, su, tv) in new[] { (10f, 20f, 0.2f, 0.1f), (60f, 45f, 0.4f, 0.2f), (110f, 70f, 0.6f, 0.3f) })
        {
            var st = HiddenQuads.TexCoord(q, x, y);
            Assert.Equal(su, st.X, 5);
            Assert.Equal(tv, st.Y, 5);
        }
        // With left and right corners swapped, S0 belongs to the right edge, so x = 10 now gives
        // S1, 0.6.
        Assert.Equal(0.6f, HiddenQuads.TexCoord(m, 10, 20).X, 5);
        Assert.Equal(0.2f, HiddenQuads.TexCoord(m, 110, 20).X, 5);
    }
}
