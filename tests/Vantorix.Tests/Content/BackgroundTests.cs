/*
 * Puts a camera and one of the three backgrounds into a headless game, moves the camera, steps the
 * game so that the layers follow, and measures where their sprites end up. Battle does this setup
 * and takes a first step, so a test moves the camera and has to step again before it reads
 * positions. The ground line test needs no scene: it rasterises the ground sprites alone and reads
 * their alpha row by row.
 */
using System.Numerics;
using Vantorix.Content.Battle;
using Vantorix.Content.Battle.Backgrounds;

namespace Vantorix.Tests.Content;

/// <summary>The backgrounds fill the view wherever the battle camera goes, their layers move by
/// depth, and the ground band's top edge is the ground line.</summary>
public sealed class BackgroundTests
{
    private static (Game game, GameObject cam, GameObject bg) Battle(int n)
    {
        var g = Game.CreateHeadless(3);
        BattleArt.Register(g);
        var cam = g.CreateObject("cam");
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        var bg = g.Resources.Instantiate(BattleArtNames.Background(n), Vector3.Zero)!;
        // The step lets the layers take their places for a camera at x = 0, the baseline from
        // which the depth test measures movement.
        g.Step();
        return (g, cam, bg);
    }

    /// <summary>
    /// Left and Bottom are offsets from the object's position. Scale and rotation do not enter, so
    /// the box is right only for tiles that have neither.
    /// </summary>
    private static (float x0, float y0, float x1, float y1) Rect(SpriteRenderer r)
    {
        var p = r.transform.position;
        var s = r.sprite!;
        return (p.X + s.Left, p.Y + s.Bottom, p.X + s.Left + s.Width, p.Y + s.Bottom + s.Height);
    }

    /// <summary>
    /// Three backgrounds, four camera positions and two shakes make 24 cases.
    /// </summary>
    public static TheoryData<int, float, float> Views()
    {
        var d = new TheoryData<int, float, float>();
        for (int n = 0; n < 3; n++)
            foreach (float x in new[] { -3.2f, 0f, 6.5f, 15f })
                foreach (float y in new[] { -0.4f, 0.4f })
                    d.Add(n, x, y);
        return d;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_layer_covers_the_view_wherever_the_camera_goes(int n, float camX, float shakeY)
    {
        var (g, cam, bg) = Battle(n);
        // a camera shake moves the view up to 0.4 either way
        cam.transform.position = new Vector3(camX + shakeY, shakeY, -10);
        g.Step();
        // Half the view is 5 high and, at 16:9, just under 8.9 wide. With camX 15 and a shake of
        // 0.4 it runs from x = 6.5 to 24.3.
        var view = (x0: camX + shakeY - 8.9f, y0: shakeY - 5f, x1: camX + shakeY + 8.9f, y1: shakeY + 5f);
        var layers = new List<ParallaxLayer>();
        bg.GetComponentsInChildren(layers);
        Assert.Equal(5, layers.Count);
        foreach (var layer in layers)
        {
            var tiles = new List<SpriteRenderer>();
            layer.gameObject.GetComponentsInChildren(tiles);
            // The sweep below needs the tiles ordered by left edge, because a tile can extend the
            // covered stretch only if it starts inside it.
            var rects = tiles.Select(Rect).OrderBy(r => r.x0).ToList();
            // no gap along x between the view's edges
            float reach = view.x0;
            // From -8.9, a tile over -12..0 moves reach to 0 and one over 0..12 moves it to 12,
            // past the right edge. Had the second started at 0.5, reach would stay at 0 and the
            // test fail. The small tolerance lets touching tiles differ by rounding.
            foreach (var r in rects) if (r.x0 <= reach + 1e-3f) reach = MathF.Max(reach, r.x1);
            Assert.True(reach >= view.x1, $"{layer.name} leaves a gap at x = {reach:0.00} (camera {camX})");
            // A layer with factor 1 travels along with the camera, and its leftmost tile alone
            // must span the view's height.
            if (layer.factor == 1) Assert.True(rects[0].y0 <= view.y0 && rects[0].y1 >= view.y1, "the sky does not fill the view");
            if (layer.factor == 0) Assert.True(rects.All(r => r.y0 <= view.y0), "the ground band does not reach the bottom of the view");
        }
    }

    [Fact]
    public void Layers_move_by_depth_as_the_camera_moves()
    {
        for (int n = 0; n < 3; n++)
        {
            var (g, cam, bg) = Battle(n);
            var layers = new List<ParallaxLayer>();
            bg.GetComponentsInChildren(layers);
            var before = layers.Select(l => l.transform.position.X).ToArray();
            cam.transform.position = new Vector3(10, 0, -10);
            g.Step();
            var moved = layers.Select((l, i) => l.transform.position.X - before[i]).ToArray();
            // The camera went from 0 to 10, so a layer of factor 0.5 must have moved by 5, to
            // three decimals.
            for (int i = 0; i < layers.Count; i++) Assert.Equal(10 * layers[i].factor, moved[i], 3);
            var byName = layers.ToDictionary(l => l.name, l => l.factor);
            Assert.Equal(1f, byName["sky"]);
            Assert.Equal(0f, byName["ground"]);
            Assert.True(byName["far"] > byName["mid"] && byName["mid"] > byName["near"] && byName["near"] > 0);
        }
    }

    [Fact]
    public void The_ground_band_starts_at_the_ground_line()
    {
        var g = Game.CreateHeadless(1);
        BattleArt.Register(g);
        foreach (var place in new[] { "forest", "desert", "neon" })
        {
            var s = g.Sprites.Get($"bg/{place}/ground")!;
            const float ppu = 24;
            var img = Canvas.Rasterize(s, ppu);
            float Alpha(float y)
            {
                // Image rows count downwards from the sprite's top while y grows upwards: a point
                // 0.5 below the top is row 12 at 24 pixels per unit.
                int row = (int)((s.Bottom + s.Height - y) * ppu);
                float sum = 0;
                for (int x = 0; x < img.Width; x++) sum += img.Pixels[(row * img.Width + x) * 4 + 3];
                return sum / img.Width;
            }
            // The samples lie about 2 rows below the line and 5 above it, which leaves room for an
            // uneven edge.
            Assert.True(Alpha(BattleArtNames.GroundY - 0.08f) > 0.97f, $"{place}: the band is not solid below the ground line");
            Assert.True(Alpha(BattleArtNames.GroundY + 0.2f) < 0.3f, $"{place}: the band rises above the ground line");
        }
    }
}
