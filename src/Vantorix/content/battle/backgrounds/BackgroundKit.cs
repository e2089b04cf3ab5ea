using System.Numerics;
using Vantorix.Content.Battle.Kit;

namespace Vantorix.Content.Battle.Backgrounds;

/// <summary>Shared pieces of the backgrounds: seamless tiles and their layering into a prefab.</summary>
internal static class BackgroundKit
{
    /// <summary>Width of one repeating tile; tiles overlap a little so no seam shows.</summary>
    public const float TileWidth = 12.5f, Overlap = 0.08f;

    /// <summary>Register a tile whose art repeats every <see cref="TileWidth"/>: the art is drawn for one
    /// period starting at x = 0 and is painted three times so shapes crossing the edge wrap around.</summary>
    public static void Tile(SpriteBook b, string name, float bottom, float top, Action<Canvas> period, float ppu)
    {
        b.Add(name, 0, bottom, TileWidth + Overlap, top, c =>
        {
            for (int k = -1; k <= 1; k++)
            {
                c.Save();
                c.Translate(k * TileWidth, 0);
                period(c);
                c.Restore();
            }
        }, ppu, exact: true);
    }

    /// <summary>A ridge line that repeats over the tile: a sum of sines with whole cycles per tile.</summary>
    public static float Ridge(float x, float baseY, params (int cycles, float amp, float phase)[] waves)
    {
        float y = baseY;
        foreach (var (n, a, p) in waves) y += a * MathF.Sin(x / TileWidth * MathF.Tau * n + p);
        return y;
    }

    public static VectorPath RidgeShape(Canvas c, float bottom, Func<float, float> top, int steps = 120)
    {
        var p = c.Path().MoveTo(0, bottom);
        for (int i = 0; i <= steps; i++)
        {
            float x = TileWidth * i / steps;
            p.LineTo(x, top(x));
        }
        return p.LineTo(TileWidth, bottom).Close();
    }

    /// <summary>One layer of a background prefab: tiles side by side under a parallax mover.</summary>
    public static GameObject Layer(Game game, Transform parent, string name, string sprite, float factor, int layer, int order, int tiles = 3, float start = -12.5f)
    {
        var go = game.CreateObject(name, parent);
        var p = go.AddComponent<ParallaxLayer>();
        p.factor = factor;
        for (int i = 0; i < tiles; i++)
        {
            var t = game.CreateObject($"{name}{i}", go.transform);
            t.transform.localPosition = new Vector3(start + i * TileWidth, 0, 0);
            var r = t.AddComponent<SpriteRenderer>();
            r.sprite = game.Sprites.Get(sprite);
            r.sortingLayer = layer;
            r.sortingOrder = order;
        }
        return go;
    }

    /// <summary>The sky: one picture that stays on screen.</summary>
    public static GameObject Sky(Game game, Transform parent, string sprite)
    {
        var go = game.CreateObject("sky", parent);
        go.AddComponent<ParallaxLayer>().factor = 1;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = game.Sprites.Get(sprite);
        r.sortingLayer = SortingLayers.Background;
        r.sortingOrder = -10;
        return go;
    }

    public static void Clouds(Canvas c, Color col, int seed, int count, float y0, float y1, float x0, float x1)
    {
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float cx = x0 + (float)rng.NextDouble() * (x1 - x0), cy = y0 + (float)rng.NextDouble() * (y1 - y0);
            float w = 1.2f + (float)rng.NextDouble() * 1.8f;
            for (int k = 0; k < 5; k++)
            {
                float px = cx + (k - 2) * w * 0.28f, py = cy + MathF.Sin(k * 1.3f) * 0.12f + (k == 2 ? 0.15f : 0);
                float r = w * (0.28f + (k == 2 ? 0.1f : 0));
                c.Fill(c.Path().Ellipse(px, py, r, r * 0.62f), Paint.Radial(new Vector2(px - r * 0.2f, py + r * 0.2f), r * 1.1f, col, col.WithAlpha(0)));
            }
        }
    }
}
