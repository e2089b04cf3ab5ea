/*
 * Plays a bot battle and adds up the screen area its draw calls cover instead of painting them.
 * Run steps the game, hands the later frames to an AreaRenderer, prints averages per frame and
 * passes the five sprites with the most area to Tiles. The renderer relies on the order of calls:
 * BeginFrame stores the view and SetSpace picks the origin, and DrawSprite measures against both.
 */
using System.Numerics;
using Vantorix.Battle.Autoplay;

namespace Vantorix.Bench;

/// <summary>How many screen pixels a battle frame covers, by sprite: with software rendering the fill
/// is most of a frame's cost, so this says where it goes (at 1280×720, 72 pixels to the unit).</summary>
public static class OverdrawBench
{
    private const float PixelsPerUnit = 72f, ScreenPixels = 1280f * 720f;

    private sealed class AreaRenderer : IRenderer
    {
        public readonly Dictionary<string, double> BySprite = new();
        public double Total, Text;
        public int Frames;

        private CameraView _view;
        private Vector2 _origin;

        public void BeginFrame(in CameraView view) { Frames++; _view = view; _origin = view.Position; }
        /// <summary>
        /// World positions are taken relative to the camera and screen positions as they stand, so
        /// both can be cut against one view rectangle centred on zero.
        /// </summary>
        public void SetSpace(RenderSpace space) => _origin = space == RenderSpace.Screen ? Vector2.Zero : _view.Position;
        public void DrawSprite(Sprite sprite, in Matrix3x2 m, Color tint, in RectF clip, BlendMode blend)
        {
            // The box of the clipped picture inside the view, as the window's renderer counts its fill.
            float u0 = Math.Clamp(clip.X, 0, 1), u1 = Math.Clamp(clip.X + clip.Width, 0, 1);
            float v0 = Math.Clamp(clip.Y, 0, 1), v1 = Math.Clamp(clip.Y + clip.Height, 0, 1);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            // All four corners are needed because the matrix may turn or mirror the sprite; a
            // turned one counts by its upright bounding box.
            foreach (var (u, v) in new[] { (u0, v0), (u1, v0), (u0, v1), (u1, v1) })
            {
                var p = Vector2.Transform(new Vector2(sprite.Left + u * sprite.Width, sprite.Bottom + v * sprite.Height), m) - _origin;
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            float hw = _view.HalfHeight * Camera.DesignAspect, hh = _view.HalfHeight;
            float w = MathF.Min(max.X, hw) - MathF.Max(min.X, -hw), h = MathF.Min(max.Y, hh) - MathF.Max(min.Y, -hh);
            // Outside the view the overlap is negative, and two negative sides would multiply to a
            // positive area, so this test must come before the product.
            if (w <= 0 || h <= 0) return;
            double area = w * h * PixelsPerUnit * PixelsPerUnit;
            Total += area;
            BySprite[sprite.Name] = BySprite.GetValueOrDefault(sprite.Name) + area;
        }
        public void DrawText(string text, in Matrix3x2 m, float size, Color color, TextAlign align, Color outline)
        {
            // The root of the determinant is the matrix's scale, and a character counts as 0.6 of
            // a square: size 0.5 unscaled is 36 pixels, so ten characters add 7,776. Text is not
            // cut to the view.
            double s = Math.Sqrt(Math.Abs(m.M11 * m.M22 - m.M12 * m.M21)) * size * PixelsPerUnit;
            Text += s * s * 0.6 * text.Length;
        }
        public void DrawStrip(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, BlendMode blend) { }
        public void EndFrame() { }
    }

    /// <summary>For the biggest sprites: the share of their area the window's renderer still draws once it
    /// skips their empty 64-pixel stretches.</summary>
    public static void Tiles(Game game, IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            var sprite = game.Sprites.Get(name);
            if (sprite == null) continue;
            // Keeps the longer side within 4,096 pixels: 100 units gives 40.96 pixels per unit,
            // while up to about 49 units gets 82.8.
            float d = MathF.Min(82.8f, 4096f / MathF.Max(sprite.Width, sprite.Height));
            var img = Canvas.Rasterize(sprite, d);
            var cells = img.PaintedCells(64);
            // Without a cell list the whole picture counts as drawn.
            double kept = cells == null ? 1 : cells.Sum(c => (double)c.Width * c.Height);
            Console.WriteLine($"  {name}: {img.Width}x{img.Height}, {kept:0%} of it drawn, coverage {img.Coverage():0.00}{(img.IsOpaque() ? ", opaque" : "")}");
        }
    }

    public static int Run(string[] args)
    {
        int stage = int.Parse(args.Length > 0 ? args[0] : "41"), hero = 4;
        var (game, _) = BotBattle.Start(stage, hero, true, 1, s => SpeedBench.FullBuild(s, hero));
        var r = new AreaRenderer();
        // The first 600 steps are played but not drawn, so at most 3,000 frames enter the
        // averages.
        for (int i = 0; i < 3600 && !game.QuitRequested; i++) { game.Step(); if (i >= 600) game.Draw(r); }
        Console.WriteLine($"{r.Frames} frames: {r.Total / r.Frames / ScreenPixels:0.00} screens of sprites and {r.Text / r.Frames / ScreenPixels:0.00} of text per frame");
        foreach (var (name, area) in r.BySprite.OrderByDescending(kv => kv.Value).Take(25))
            Console.WriteLine($"  {area / r.Frames / ScreenPixels,6:0.000}  {name}");
        Tiles(game, r.BySprite.OrderByDescending(kv => kv.Value).Take(5).Select(kv => kv.Key));
        return 0;
    }
}
