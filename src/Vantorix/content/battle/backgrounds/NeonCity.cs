/*
 * Paints the night city as a sky picture and four strips laid out from x 0 to TileWidth, which
 * Register hands to the SpriteBook and BattleBackgrounds stacks into a prefab. Far and Mid raise
 * towers and let Windows light them, and Mid also hangs a Sign on each. Glow is mostly layered: a
 * halo or a wide faint stroke goes down first and a narrow bright one on top, so the order of
 * calls matters. Seeds are fixed, which makes stars, skyline, windows and puddles the same at
 * every paint.
 */
using System.Numerics;
using Vantorix.Content.Battle.Kit;
using static Vantorix.Content.Battle.Backgrounds.BackgroundKit;

namespace Vantorix.Content.Battle.Backgrounds;

/// <summary>Background 2: a neon city at night. Moon and stars, a far skyline of lit windows, near
/// towers with glowing signs, street lamps and rails, wet asphalt with neon reflections.</summary>
internal static class NeonCity
{
    public const string P = "bg/neon/";
    private static readonly Color Pink = Color.Hex(0xFF4FB8), Cyan = Color.Hex(0x3CE6FF), Amber = Color.Hex(0xFFC14E), Tower = Color.Hex(0x1C1E3A);

    public static void Register(SpriteBook b)
    {
        b.Centred(P + "sky", 19.6f, 11.2f, Sky, 20, exact: true);
        Tile(b, P + "far", -1.6f, 3.8f, Far, 40);
        Tile(b, P + "mid", -1.6f, 5.2f, Mid, 48);
        Tile(b, P + "near", -1.7f, 2.8f, Near, 56);
        Tile(b, P + "ground", -5.7f, -1.3f, Ground, 56);
    }

    private static void Sky(Canvas c)
    {
        // Painted past the picture's edges so its border pixels are whole too: the sky is drawn without blending.
        c.Fill(c.Path().Rect(-10f, -5.8f, 20f, 11.6f), Paint.Linear(new Vector2(0, 5.6f), Color.Hex(0x0A0A24), 0.6f, Color.Hex(0x2A1A52), new Vector2(0, -2f), Color.Hex(0x6A2A6A)));
        // Each star takes four draws, for x, y, radius and alpha, so one more or fewer would
        // change the whole sky after it.
        var rng = new Random(3);
        for (int i = 0; i < 70; i++)
        {
            // Stars stay within 9.6 sideways and between -0.5 and 5.5 in height, inside the
            // picture's 9.8 and 5.6.
            float x = -9.6f + (float)rng.NextDouble() * 19.2f, y = -0.5f + (float)rng.NextDouble() * 6f, r = 0.015f + (float)rng.NextDouble() * 0.03f;
            c.FillCircle(x, y, r, Color.White.WithAlpha(0.5f + (float)rng.NextDouble() * 0.5f));
        }
        Ink.Glow(c, -5.8f, 3.4f, 2.6f, Color.Hex(0xC8D8FF), 0.5f);
        // The moon is painted after the stars and covers those behind it.
        c.FillCircle(-5.8f, 3.4f, 0.75f, Color.Hex(0xEEF2FF));
        c.FillCircle(-5.55f, 3.55f, 0.62f, Color.Hex(0x2A1A52, 0.0f));
        c.FillCircle(-6.0f, 3.2f, 0.12f, Color.Hex(0xC8D0E8));
        c.FillCircle(-5.6f, 3.7f, 0.08f, Color.Hex(0xC8D0E8));
    }

    /// <summary>
    /// Fills the rectangle from (x, y0) with a grid of windows, of which about the share density is
    /// lit; an unlit one draws nothing and leaves the wall as it is. The columns need w above 0.22,
    /// so a very narrow building stays dark.
    /// </summary>
    private static void Windows(Canvas c, float x, float y0, float w, float h, int seed, float size, Color lit, float density)
    {
        var rng = new Random(seed);
        // Steps scale with size: at 0.1 the windows are 0.1 by 0.13, with 0.2 between columns and
        // 0.22 between rows. A lit window takes a second draw for its alpha, so changing density
        // changes the pattern as well as the number.
        for (float yy = y0 + 0.2f; yy < y0 + h - 0.15f; yy += size * 2.2f)
            for (float xx = x + 0.12f; xx < x + w - 0.1f; xx += size * 2f)
                if (rng.NextDouble() < density) c.Fill(c.Path().Rect(xx, yy, size, size * 1.3f), lit.WithAlpha(0.55f + (float)rng.NextDouble() * 0.45f));
    }

    private static void Far(Canvas c)
    {
        var rng = new Random(12);
        float x = 0;
        // Towers are set from left to right until the tile is full. Widths run from 0.7 to 1.7 and
        // heights from 1.2 to 3.6, below the tile's 3.8.
        while (x < TileWidth)
        {
            float w = 0.7f + (float)rng.NextDouble() * 1.0f, h = 1.2f + (float)rng.NextDouble() * 2.4f;
            // The last tower is cut to end on TileWidth; adding its width and the gap then carries
            // x past the limit and ends the loop.
            if (x + w > TileWidth) w = TileWidth - x;
            c.Fill(c.Path().Rect(x, -1.6f, w, h + 1.6f), Paint.Vertical(h, Color.Hex(0x2E2A5A), -1.6f, Color.Hex(0x3E2A66)));
            // The seed comes from the position, so x 1.25 gives 12 and each tower has its own
            // pattern. One draw picks a single light colour for the whole tower.
            Windows(c, x, -1.6f, w, h + 1.6f, (int)(x * 10), 0.06f, rng.NextDouble() < 0.5 ? Amber : Cyan, 0.35f);
            x += w + 0.05f;
        }
        c.Fill(c.Path().Rect(0, -1.6f, TileWidth, 1.5f), Paint.Vertical(-0.1f, Color.Hex(0x8A3A8A, 0), -1.6f, Color.Hex(0x8A3A8A, 0.6f)));
    }

    /// <summary>
    /// Draws a sign with its lower left corner at (x, y). Kind 0 shows a star, 1 a pointed oval and
    /// any other value a lightning bolt.
    /// </summary>
    private static void Sign(Canvas c, float x, float y, float w, float h, Color col, int kind)
    {
        // a glowing neon sign: a halo, a dark board, a bright tube outline and a symbol
        Ink.Glow(c, x + w / 2, y + h / 2, MathF.Max(w, h) * 0.9f, col, 0.5f);
        c.Fill(c.Path().RoundedRect(x, y, w, h, 0.08f), Color.Hex(0x120E24));
        c.Stroke(c.Path().RoundedRect(x + 0.06f, y + 0.06f, w - 0.12f, h - 0.12f, 0.06f), 0.09f, col.WithAlpha(0.5f));
        // Same outline as the stroke before, but thinner and paler, so the wider one shows around
        // it as a glow.
        c.Stroke(c.Path().RoundedRect(x + 0.06f, y + 0.06f, w - 0.12f, h - 0.12f, 0.06f), 0.035f, col.Tint(0.6f));
        // The symbol is sized by the shorter side: a sign 0.9 high and wider than that gets 0.252.
        float cx = x + w / 2, cy = y + h / 2, r = MathF.Min(w, h) * 0.28f;
        var sym = kind switch
        {
            0 => c.Path().Star(cx, cy, 5, r, r * 0.45f),
            1 => c.Path().MoveTo(cx - r, cy).QuadTo(cx, cy + r * 1.4f, cx + r, cy).QuadTo(cx, cy - r * 1.4f, cx - r, cy).Close(),
            _ => c.Path().Polygon(cx + r * 0.2f, cy + r, cx - r * 0.6f, cy - r * 0.1f, cx, cy - r * 0.1f, cx - r * 0.2f, cy - r, cx + r * 0.6f, cy + r * 0.1f, cx, cy + r * 0.1f),
        };
        c.Stroke(sym, 0.09f, col.WithAlpha(0.45f));
        c.Stroke(sym, 0.035f, col.Tint(0.7f));
    }

    private static void Mid(Canvas c)
    {
        float[] xs = [0.0f, 2.2f, 4.9f, 7.0f, 9.6f];
        float[] ws = [1.9f, 2.4f, 1.8f, 2.3f, 2.6f];
        float[] hs = [3.6f, 2.6f, 4.4f, 3.0f, 3.9f];
        // The arrays describe one tower per index and must stay equally long. Each tower ends 0.3
        // before the next begins, as 0.0 + 1.9 does before 2.2.
        for (int i = 0; i < xs.Length; i++)
        {
            float x = xs[i], w = ws[i], h = hs[i];
            var body = c.Path().Rect(x, -1.6f, w, h + 1.6f);
            c.Fill(body, Paint.Linear(new Vector2(x, 0), Tower.Tint(0.08f), new Vector2(x + w, 0), Tower.Shade(0.7f)));
            c.Fill(c.Path().Rect(x, h - 0.12f, w, 0.12f), Color.Hex(0x2E3060));
            Windows(c, x, -1.6f, w, h + 1.6f, i * 7 + 1, 0.1f, i % 2 == 0 ? Cyan : Amber, 0.28f);
            // Towers 0, 2 and 4 carry a mast with a red lamp, and the same test gave them cyan
            // windows.
            if (i % 2 == 0)
            {
                c.Stroke(c.Path().MoveTo(x + w * 0.5f, h).LineTo(x + w * 0.5f, h + 0.8f), 0.05f, Color.Hex(0x3A3C6A));
                Ink.Lamp(c, x + w * 0.5f, h + 0.82f, 0.05f, Color.Hex(0xFF4A4A));
            }
            // A margin of 0.18 * w on both sides centres the sign. It comes after the windows so
            // that its board hides those behind it. Colour and symbol both follow i % 3, so towers
            // 0 and 3 share a pink star.
            Sign(c, x + w * 0.18f, h * 0.45f, w * 0.64f, 0.9f, i % 3 == 0 ? Pink : i % 3 == 1 ? Cyan : Amber, i % 3);
        }
        c.Fill(c.Path().Rect(0, -1.6f, TileWidth, 1.2f), Paint.Vertical(-0.4f, Color.Hex(0xFF4FB8, 0), -1.6f, Color.Hex(0xFF4FB8, 0.25f)));
    }

    private static void Near(Canvas c)
    {
        // a railing along the street and tall lamps casting pools of light
        c.Fill(c.Path().Rect(0, -0.9f, TileWidth, 0.06f), Color.Hex(0x4A4C7A));
        c.Fill(c.Path().Rect(0, -1.3f, TileWidth, 0.05f), Color.Hex(0x3A3C66));
        // Dividing the tile into 26 equal steps leaves the last post one step before the edge,
        // where the next tile's first post continues the row. The tops at -0.85 end inside the
        // upper rail.
        for (int i = 0; i < 26; i++) c.Fill(c.Path().Rect(i * TileWidth / 26, -1.7f, 0.05f, 0.85f), Color.Hex(0x3A3C66));
        for (int i = 0; i < 3; i++)
        {
            // The lamps stand at 1.6, 5.8 and 10.0. The arm reaches 0.5 to the right, so the pool
            // of light, housing, halo and bulb all use x + 0.5 and must move together.
            float x = 1.6f + i * 4.2f;
            c.Fill(c.Path().Ellipse(x + 0.5f, -1.65f, 1.3f, 0.2f), Paint.Radial(new Vector2(x + 0.5f, -1.65f), 1.3f, Amber.WithAlpha(0.35f), Amber.WithAlpha(0)));
            var pole = c.Path().MoveTo(x - 0.07f, -1.7f).LineTo(x - 0.05f, 2.0f).QuadTo(x, 2.4f, x + 0.5f, 2.4f).LineTo(x + 0.5f, 2.3f).QuadTo(x + 0.08f, 2.3f, x + 0.05f, 2.0f).LineTo(x + 0.07f, -1.7f).Close();
            Ink.Part(c, pole, Color.Hex(0x2A2C4A), 0.05f);
            Ink.Part(c, c.Path().RoundedRect(x + 0.32f, 2.18f, 0.36f, 0.14f, 0.05f), Color.Hex(0x3A3C5A), 0.04f);
            Ink.Glow(c, x + 0.5f, 2.15f, 1.0f, Amber, 0.5f);
            c.Fill(c.Path().Ellipse(x + 0.5f, 2.17f, 0.14f, 0.05f), Color.Hex(0xFFF2C8));
        }
        // This box is painted after the railing and stands in front of it; the glow below is
        // centred on its lit panel.
        Ink.Part(c, c.Path().RoundedRect(7.4f, -1.7f, 1.0f, 1.3f, 0.1f), Color.Hex(0x2A6A8A), 0.06f);
        c.Fill(c.Path().RoundedRect(7.5f, -0.9f, 0.8f, 0.35f, 0.05f), Cyan.WithAlpha(0.8f));
        Ink.Glow(c, 7.9f, -0.72f, 0.6f, Cyan, 0.4f);
    }

    private static void Ground(Canvas c)
    {
        float top = BattleArtNames.GroundY;
        // The asphalt and curb follow GroundY, but the road markings, reflections and puddles
        // below use fixed heights and would not move with it.
        c.Fill(c.Path().Rect(0, -5.7f, TileWidth, top + 5.7f), Paint.Vertical(top, Color.Hex(0x2A2A44), -5.7f, Color.Hex(0x0E0E1A)));
        // the curb the fighters walk along, then the wet road
        c.Fill(c.Path().Rect(0, top - 0.3f, TileWidth, 0.3f), Paint.Vertical(top, Color.Hex(0x6A6C90), top - 0.3f, Color.Hex(0x3A3C5A)));
        for (int i = 0; i < 12; i++) c.Fill(c.Path().Rect(i * TileWidth / 12, top - 0.3f, 0.03f, 0.3f), Color.Hex(0x2A2A44));
        c.Fill(c.Path().Rect(0, top - 0.02f, TileWidth, 0.04f), Color.Hex(0x9A9CC8));
        for (int i = 0; i < 5; i++)
        {
            float x = 0.4f + i * 2.5f;
            c.Fill(c.Path().RoundedRect(x, -3.1f, 1.4f, 0.14f, 0.05f), Color.Hex(0xE8E0A0, 0.8f));
        }
        // neon reflections smeared on the wet asphalt
        var cols = new[] { Pink, Cyan, Amber, Cyan, Pink };
        for (int i = 0; i < cols.Length; i++)
        {
            float x = 1.2f + i * 2.5f;
            c.Fill(c.Path().Ellipse(x, -2.3f, 0.35f, 0.6f), Paint.Radial(new Vector2(x, -2.3f), 0.6f, cols[i].WithAlpha(0.35f), cols[i].WithAlpha(0)));
            // The bars get shorter as they rise, from 0.5 to 0.3, while their right ends stay in
            // line at x + 0.25.
            for (int k = 0; k < 3; k++) c.Fill(c.Path().Rect(x - 0.25f + k * 0.1f, -2.8f + k * 0.3f, 0.5f - k * 0.1f, 0.04f), cols[i].WithAlpha(0.3f));
        }
        var rng = new Random(21);
        for (int i = 0; i < 10; i++)
        {
            // Puddles keep to the lower road, between -3.6 and -5.2.
            float x = (float)rng.NextDouble() * TileWidth, y = -3.6f - (float)rng.NextDouble() * 1.6f;
            c.Fill(c.Path().Ellipse(x, y, 0.5f + (float)rng.NextDouble() * 0.6f, 0.08f), Color.Hex(0x4A4C7A, 0.5f));
        }
    }
}
