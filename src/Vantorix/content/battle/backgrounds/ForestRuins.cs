/*
 * Paints the forest background as a sky picture and four strips laid out from x 0 to TileWidth,
 * registered for BattleBackgrounds to stack into a prefab. Register passes the painters Sky, Far,
 * Mid, Near and Ground to the SpriteBook; Mid builds on Tree and Column, Near on Trunk and Fern.
 * Within a painter later calls cover earlier ones, so the order of the steps is part of the
 * picture. Variety comes from index arithmetic or, in Ground, from one seeded generator whose
 * draws must keep their order. Heights are in world units with y upwards, and Ground hangs its
 * surface on BattleArtNames.GroundY.
 */
using System.Numerics;
using Vantorix.Content.Battle.Kit;
using static Vantorix.Content.Battle.Backgrounds.BackgroundKit;

namespace Vantorix.Content.Battle.Backgrounds;

/// <summary>Background 0: ruins in a sunlit forest. Sky and sun, misty blue mountains, broken temple
/// columns before dark trees, great trunks with ferns, a grassy path of old stones.</summary>
internal static class ForestRuins
{
    public const string P = "bg/forest/";
    private static readonly Color Stone = Color.Hex(0xA9A89A), Moss = Color.Hex(0x5E9A3E), Leaf = Color.Hex(0x2F6B3A), Bark = Color.Hex(0x6B4A32);

    public static void Register(SpriteBook b)
    {
        b.Centred(P + "sky", 19.6f, 11.2f, Sky, 20, exact: true);
        Tile(b, P + "far", -1.6f, 3.6f, Far, 40);
        Tile(b, P + "mid", -1.6f, 4.6f, Mid, 48);
        // Near draws its trunks up to 5.2, the same height as this upper bound, so they run to the
        // edge of the tile; change both together.
        Tile(b, P + "near", -1.7f, 5.2f, Near, 48);
        Tile(b, P + "ground", -5.7f, -1.2f, Ground, 56);
    }

    private static void Sky(Canvas c)
    {
        // Painted past the picture's edges so its border pixels are whole too: the sky is drawn without blending.
        c.Fill(c.Path().Rect(-10f, -5.8f, 20f, 11.6f), Paint.Linear(new Vector2(0, 5.6f), Color.Hex(0x58B4E6), 0.62f, Color.Hex(0xBFE6F2), new Vector2(0, -2f), Color.Hex(0xFBEBC0)));
        // sun high on the left: the light of every fighter comes from here
        Ink.Glow(c, -6.2f, 3.6f, 4.5f, Color.Hex(0xFFF2C0), 0.7f);
        // Seven rays fan out from the sun at angles from -70 to -16 degrees, pointing down to the
        // right.
        for (int i = 0; i < 7; i++)
        {
            // Moving to the sun before rotating makes it the pivot, so each ray can be drawn along
            // the x axis from zero. Save and Restore keep the turns from adding up.
            c.Save(); c.Translate(-6.2f, 3.6f); c.Rotate(-70 + i * 9);
            c.Fill(c.Path().Polygon(0, 0.1f, 12, 0.7f, 12, -0.3f, 0, -0.1f), Paint.Linear(Vector2.Zero, Color.Hex(0xFFF6D8, 0.22f), new Vector2(12, 0), Color.Hex(0xFFF6D8, 0)));
            c.Restore();
        }
        // The disc comes after the rays and hides their narrow roots.
        c.FillCircle(-6.2f, 3.6f, 0.7f, Color.Hex(0xFFFBEA));
        BackgroundKit.Clouds(c, Color.Hex(0xFFFFFF, 0.85f), 4, 6, 1.2f, 4.6f, -9f, 9f);
    }

    private static void Far(Canvas c)
    {
        var back = RidgeShape(c, -1.6f, x => Ridge(x, 1.2f, (1, 0.9f, 0.3f), (3, 0.45f, 1.1f), (7, 0.15f, 2.0f)));
        c.Fill(back, Paint.Vertical(3.2f, Color.Hex(0x9CC4D8), -1.6f, Color.Hex(0xC8E0E0)));
        // The nearer ridge is darker and covers the lower part of the one behind it.
        var front = RidgeShape(c, -1.6f, x => Ridge(x, 0.2f, (2, 0.6f, 2.3f), (5, 0.3f, 0.4f), (11, 0.1f, 1.0f)));
        c.Fill(front, Paint.Vertical(1.4f, Color.Hex(0x7FAFB8), -1.6f, Color.Hex(0xB8D6CC)));
        // distant tree line along the foot of the hills
        for (int i = 0; i < 40; i++)
        {
            // The remainders stand in for chance and repeat exactly. 37 leaves 2 when divided by
            // 7, so trees 0 to 3 get heights 0.25, 0.35, 0.45 and 0.55, and i % 3 breaks the even
            // spacing by up to 0.1.
            float x = i * TileWidth / 40 + (i % 3) * 0.05f, h = 0.25f + (i * 37 % 7) * 0.05f;
            c.Fill(c.Path().Ellipse(x, -0.6f + h * 0.5f, 0.22f, h), Color.Hex(0x6F9E8C, 0.9f));
        }
        c.Fill(c.Path().Rect(0, -1.6f, TileWidth, 1.2f), Paint.Vertical(-0.4f, Color.Hex(0xD8ECE0, 0), -1.6f, Color.Hex(0xD8ECE0, 0.8f)));
    }

    /// <summary>
    /// Draws a bare trunk and lays four overlapping crowns over its upper end; h scales the heights
    /// and r the spread of the foliage.
    /// </summary>
    private static void Tree(Canvas c, float x, float baseY, float h, float r, Color leaf)
    {
        c.Fill(c.Path().Rect(x - 0.12f, baseY, 0.24f, h * 0.6f), leaf.Shade(0.55f));
        for (int k = 0; k < 4; k++)
        {
            // Odd crowns sit higher and are larger. With baseY -1.6, h 4.2 and r 1.3 the centres
            // lie at 0.71 and about 1.21, with radii of 0.78 and 0.975.
            float cx = x + (k - 1.5f) * r * 0.45f, cy = baseY + h * (0.55f + (k % 2) * 0.12f);
            // The light centre is moved up and to the left, towards the sun in Sky.
            c.Fill(c.Path().Circle(cx, cy, r * (0.6f + (k % 2) * 0.15f)), Paint.Radial(new Vector2(cx - r * 0.3f, cy + r * 0.3f), r, leaf.Tint(0.12f), leaf.Shade(0.8f)));
        }
    }

    private static void Mid(Canvas c)
    {
        // dark trees behind the ruins
        for (int i = 0; i < 7; i++) Tree(c, 0.9f + i * 1.8f, -1.6f, 4.2f + (i % 3) * 0.5f, 1.3f, Color.Hex(0x4C7E56));
        // a broken colonnade: columns, a fallen lintel, an arch
        float[] cols = [1.2f, 2.6f, 5.4f, 8.8f, 10.2f];
        // Entry by entry the heights belong to cols, so both arrays need the same length.
        float[] hts = [3.2f, 2.3f, 3.6f, 2.9f, 1.7f];
        for (int i = 0; i < cols.Length; i++) Column(c, cols[i], -1.5f, hts[i]);
        // The lintel's underside at 1.7 meets the first column's top, -1.5 + 3.2, so it depends on
        // the first entry of hts.
        var lintel = c.Path().Polygon(0.8f, 1.7f, 3.0f, 1.75f, 3.0f, 2.05f, 0.8f, 2.0f);
        Ink.Part(c, lintel, Stone, 0.06f);
        c.Fill(c.Path().Polygon(0.8f, 2.0f, 1.6f, 2.02f, 1.3f, 2.12f), Moss);
        // the arch
        var arch = c.Path().MoveTo(6.2f, -1.5f).LineTo(6.2f, 1.6f).Arc(7.2f, 1.6f, 1.0f, 1.0f, 180, 0).LineTo(8.2f, -1.5f).LineTo(7.8f, -1.5f).LineTo(7.8f, 1.6f)
            .Arc(7.2f, 1.6f, 0.6f, 0.6f, 0, 180).LineTo(6.6f, -1.5f).Close();
        // The legs are 0.4 wide, equal to the gap between the outer radius 1.0 and the inner 0.6,
        // so the curve joins them without a step.
        Ink.Part(c, arch, Stone.Shade(0.92f), 0.06f);
        c.Fill(c.Path().Polygon(6.4f, 2.4f, 7.2f, 2.75f, 8.0f, 2.4f, 7.6f, 2.6f, 7.2f, 2.5f, 6.8f, 2.6f), Moss);
        // vines hanging from the stones
        for (int i = 0; i < 6; i++)
        {
            float x = 1.0f + i * 1.9f;
            c.Stroke(c.Path().MoveTo(x, 2.0f).QuadTo(x + 0.2f, 1.0f, x - 0.1f, 0.2f), 0.05f, Moss.Shade(0.8f));
            // Leaves step down by 0.4 and drift left by 0.04 to stay near the curved stem.
            for (int k = 0; k < 4; k++) c.Fill(c.Path().Ellipse(x + 0.05f - k * 0.04f, 1.6f - k * 0.4f, 0.1f, 0.05f), Moss);
        }
        c.Fill(c.Path().Rect(0, -1.6f, TileWidth, 1.0f), Paint.Vertical(-0.6f, Color.Hex(0xDCEBD8, 0), -1.6f, Color.Hex(0xDCEBD8, 0.45f)));
    }

    private static void Column(Canvas c, float x, float y, float h)
    {
        // The shaft tapers from 0.3 to 0.26 on each side, and its top corners lie at uneven
        // heights, between 0.05 under y + h and 0.15 over it, to look broken.
        var shaft = c.Path().Polygon(x - 0.3f, y, x + 0.3f, y, x + 0.26f, y + h, x + 0.1f, y + h + 0.15f, x - 0.05f, y + h - 0.05f, x - 0.26f, y + h + 0.1f);
        Ink.Part(c, shaft, Stone, 0.06f, light: 0.25f);
        // The flutes begin 0.3 above the foot and stop 0.1 below the top, so h has to be larger
        // than 0.4; the shortest column uses 1.7.
        for (int k = 0; k < 3; k++) c.Stroke(c.Path().MoveTo(x - 0.15f + k * 0.15f, y + 0.3f).LineTo(x - 0.13f + k * 0.15f, y + h - 0.1f), 0.03f, Stone.Shade(0.75f));
        Ink.Part(c, c.Path().Rect(x - 0.4f, y, 0.8f, 0.25f), Stone.Shade(0.9f), 0.05f);
        c.Fill(c.Path().Polygon(x - 0.3f, y + h, x + 0.1f, y + h + 0.15f, x + 0.26f, y + h, x, y + h - 0.3f), Moss);
        c.Stroke(c.Path().MoveTo(x + 0.05f, y + h * 0.6f).LineTo(x + 0.15f, y + h * 0.45f).LineTo(x + 0.08f, y + h * 0.3f), 0.025f, Stone.Shade(0.55f));
    }

    private static void Near(Canvas c)
    {
        // two great trunks with heavy canopies, and ferns between them
        Trunk(c, 2.2f, 0.75f);
        Trunk(c, 9.4f, 0.6f);
        for (int i = 0; i < 9; i++)
        {
            float x = 0.6f + i * 1.4f;
            Fern(c, x, -1.55f, 0.9f + (i % 3) * 0.25f);
        }
    }

    private static void Trunk(Canvas c, float x, float w)
    {
        // The trunk flares at the foot and is 0.9 * w wide at the top: for w 0.75 that is 0.675,
        // against 1.425 at the base.
        var trunk = c.Path().MoveTo(x - w * 0.9f, -1.7f).QuadTo(x - w * 0.5f, 0.0f, x - w * 0.45f, 5.2f).LineTo(x + w * 0.45f, 5.2f).QuadTo(x + w * 0.5f, 0.0f, x + w, -1.7f).Close();
        Ink.Part(c, trunk, Bark, 0.08f, light: 0.2f);
        for (int k = 0; k < 4; k++) c.Stroke(c.Path().MoveTo(x - w * 0.3f + k * w * 0.2f, -1.5f).QuadTo(x - w * 0.25f + k * w * 0.2f, 1.5f, x - w * 0.3f + k * w * 0.2f, 5f), 0.04f, Bark.Shade(0.65f));
        c.Fill(c.Path().MoveTo(x - w * 0.5f, 0.5f).QuadTo(x - w * 0.45f, 3, x - w * 0.4f, 5.2f).LineTo(x - w * 0.2f, 5.2f).QuadTo(x - w * 0.25f, 3, x - w * 0.3f, 0.5f).Close(), Moss.WithAlpha(0.8f));
        for (int k = 0; k < 5; k++)
        {
            // The canopy spreads 1.8 to each side whatever w is, and the odd circles sit 0.4
            // higher.
            float cx = x + (k - 2) * 0.9f, cy = 4.6f + (k % 2) * 0.4f, r = 1.1f;
            c.Fill(c.Path().Circle(cx, cy, r), Paint.Radial(new Vector2(cx - 0.3f, cy + 0.3f), r * 1.1f, Leaf.Tint(0.15f), Leaf.Shade(0.7f)));
        }
    }

    private static void Fern(Canvas c, float x, float y, float s)
    {
        for (int i = 0; i < 5; i++)
        {
            // Angles run from -60 to 60 degrees and are measured from straight up, which is why
            // the sine moves the tip sideways and the cosine lifts it. For s 0.9 the last frond
            // ends about 0.78 to the right and 0.36 up.
            float a = (-60 + i * 30) * MathF.PI / 180;
            var tip = new Vector2(x + MathF.Sin(a) * s, y + MathF.Cos(a) * s * 0.8f);
            // The way out bends through a higher point on the left and the way back through a
            // lower one on the right; this difference gives the frond its width.
            var leaf = c.Path().MoveTo(x, y).QuadTo(x + MathF.Sin(a) * s * 0.5f - 0.12f, y + s * 0.6f, tip.X, tip.Y).QuadTo(x + MathF.Sin(a) * s * 0.5f + 0.12f, y + s * 0.3f, x, y).Close();
            Ink.Part(c, leaf, Leaf.Tint(0.1f), 0.05f, light: 0.3f);
        }
    }

    private static void Ground(Canvas c)
    {
        float top = BattleArtNames.GroundY;
        c.Fill(c.Path().Rect(0, -5.7f, TileWidth, top + 5.7f), Paint.Vertical(top, Color.Hex(0x7A5A3A), -5.7f, Color.Hex(0x3E2A1E)));
        // old flagstones along the path's edge, then stones and roots scattered in the earth below
        var rng = new Random(9);
        for (int i = 0; i < 9; i++)
        {
            // The slabs fill the band from top - 0.6 to top - 0.3, and the grass painted later
            // overlaps their upper edge.
            float w = 1.1f + (float)rng.NextDouble() * 0.4f, x = i * TileWidth / 9 + 0.05f, y = top - 0.3f;
            var slab = c.Path().RoundedRect(x, y - 0.3f, w, 0.3f, 0.07f);
            Ink.Part(c, slab, Stone.Shade(0.85f), 0.05f, light: 0.22f);
            // The draw in the condition happens whether moss appears or not. The same generator
            // goes on to place the stones below, so removing it would rearrange them.
            if (rng.NextDouble() < 0.5) c.Fill(c.Path().Ellipse(x + w * 0.35f, y - 0.03f, w * 0.3f, 0.04f), Moss.WithAlpha(0.8f));
        }
        for (int i = 0; i < 16; i++)
        {
            float x = (float)rng.NextDouble() * TileWidth, y = top - 1.0f - (float)rng.NextDouble() * 3.2f;
            // The height is 0.5 to 0.8 of the width, so the stones always lie flat.
            float rx = 0.14f + (float)rng.NextDouble() * 0.3f, ry = rx * (0.5f + (float)rng.NextDouble() * 0.3f);
            Ink.Part(c, Ink.Blob(c, x - rx, y, x - rx * 0.4f, y + ry, x + rx * 0.6f, y + ry * 0.8f, x + rx, y - ry * 0.2f, x, y - ry),
                Stone.Shade(0.6f + (float)rng.NextDouble() * 0.2f), 0.04f, light: 0.2f);
        }
        for (int i = 0; i < 5; i++)
        {
            float x = 1.0f + i * 2.5f;
            var root = c.Path().MoveTo(x, top - 0.6f).QuadTo(x + 0.4f, top - 1.2f, x + 0.2f, top - 2.0f).QuadTo(x + 0.5f, top - 2.5f, x + 0.9f, top - 2.7f);
            c.Stroke(root, 0.1f, Color.Hex(0x4A3220));
            c.Stroke(root, 0.05f, Color.Hex(0x6B4A32));
        }
        // the grass edge: the line the fighters stand on
        var grass = c.Path().MoveTo(0, top - 0.32f);
        for (int i = 0; i <= 125; i++)
        {
            float x = i * TileWidth / 125;
            // The wobble keeps the lower edge between top - 0.33 and top - 0.27; the path then
            // closes along the straight ground line.
            grass.LineTo(x, top - 0.3f + MathF.Sin(i * 1.7f) * 0.03f);
        }
        grass.LineTo(TileWidth, top).LineTo(0, top).Close();
        c.Fill(grass, Paint.Vertical(top, Color.Hex(0x7CC24C), top - 0.32f, Color.Hex(0x3E7A2E)));
        for (int i = 0; i < 90; i++)
        {
            // Blade heights cycle through 0.1, 0.19, 0.13, 0.22 and 0.16. They stand above the
            // ground line, so the tile's upper bound must leave room for them.
            float x = i * TileWidth / 90 + (i % 4) * 0.03f, h = 0.1f + (i * 13 % 5) * 0.03f;
            c.Fill(c.Path().Polygon(x - 0.05f, top - 0.02f, x + 0.02f, top + h, x + 0.05f, top - 0.02f), Color.Hex(0x6DB544));
        }
        // This strip covers the feet of the blades, which start at top - 0.02.
        c.Fill(c.Path().Rect(0, top - 0.02f, TileWidth, 0.04f), Color.Hex(0x9AD866));
        for (int i = 0; i < 7; i++)
        {
            float x = 0.8f + i * 1.77f;
            c.FillCircle(x, top + 0.04f, 0.05f, i % 2 == 0 ? Color.Hex(0xFFE066) : Color.Hex(0xF08AB0));
        }
        c.Fill(c.Path().Rect(0, -5.7f, TileWidth, 1.6f), Paint.Vertical(-4.1f, Color.Hex(0x1A120C, 0), -5.7f, Color.Hex(0x1A120C, 0.6f)));
    }
}
