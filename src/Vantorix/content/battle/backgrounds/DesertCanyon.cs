/*
 * Paints the canyon background as five sprites, one sky picture and four strips laid out from x 0
 * to TileWidth, and hands them to a SpriteBook. BattleBackgrounds calls Register, which passes the
 * painter methods under names built from P, and its Build later stacks layers that use the same
 * names. Each painter works from back to front, so the order of its calls decides what covers
 * what. The painters share nothing but fixed colours, and the scattered pebbles come from a seeded
 * generator, so painting again gives the same picture.
 */
using System.Numerics;
using Vantorix.Content.Battle.Kit;
using static Vantorix.Content.Battle.Backgrounds.BackgroundKit;

namespace Vantorix.Content.Battle.Backgrounds;

/// <summary>Background 1: a desert canyon in late sun. Distant mesas, banded canyon walls with an
/// arch, rocks and saguaros, rippled sand.</summary>
internal static class DesertCanyon
{
    /// <summary>
    /// BattleBackgrounds.Build appends sky, far, mid, near and ground to this prefix, so a sprite
    /// renamed in Register must be renamed there and in the other places as well.
    /// </summary>
    public const string P = "bg/desert/";
    private static readonly Color Rock = Color.Hex(0xC8703E), RockDark = Color.Hex(0x8E4528), Sand = Color.Hex(0xE8B978), Cactus = Color.Hex(0x4E8E4A);

    public static void Register(SpriteBook b)
    {
        // The picture ends 9.8 and 5.6 from its centre, while the fill in Sky reaches 10 and 5.8,
        // an overlap of 0.2 on each side.
        b.Centred(P + "sky", 19.6f, 11.2f, Sky, 20, exact: true);
        // The two numbers after the name are the lowest and highest y of the tile. The tallest
        // mesa in Far ends at 2.3, under the 2.6 given here; a taller one needs a higher bound.
        Tile(b, P + "far", -1.6f, 2.6f, Far, 40);
        Tile(b, P + "mid", -1.6f, 4.2f, Mid, 44);
        Tile(b, P + "near", -1.7f, 2.6f, Near, 56);
        Tile(b, P + "ground", -5.7f, -1.3f, Ground, 56);
    }

    private static void Sky(Canvas c)
    {
        // Painted past the picture's edges so its border pixels are whole too: the sky is drawn without blending.
        c.Fill(c.Path().Rect(-10f, -5.8f, 20f, 11.6f), Paint.Linear(new Vector2(0, 5.6f), Color.Hex(0x4F8FD0), 0.55f, Color.Hex(0xF4C48A), new Vector2(0, -2f), Color.Hex(0xFFE2A8)));
        Ink.Glow(c, -5.6f, 3.0f, 5.0f, Color.Hex(0xFFD890), 0.75f);
        c.FillCircle(-5.6f, 3.0f, 0.95f, Color.Hex(0xFFF4D0));
        for (int i = 0; i < 5; i++)
        {
            // The streaks climb to the right from (-2, 2.2) to (4.8, 4.4). The gradient radius
            // equals their half width of 2.2, so the alpha reaches zero at the tips and no hard
            // end shows.
            float y = 2.2f + i * 0.55f, x = -2f + i * 1.7f;
            c.Fill(c.Path().Ellipse(x, y, 2.2f, 0.12f), Paint.Radial(new Vector2(x, y), 2.2f, Color.Hex(0xFFF0D8, 0.6f), Color.Hex(0xFFF0D8, 0)));
        }
    }

    private static void Far(Canvas c)
    {
        // flat-topped mesas, hazy purple
        float[] xs = [0.6f, 3.8f, 6.9f, 9.8f];
        float[] ws = [2.2f, 1.6f, 2.6f, 1.4f];
        // The three arrays are read in step, one entry per mesa, and the loop counts by xs; a
        // shorter ws or hs would throw.
        float[] hs = [1.9f, 1.2f, 2.3f, 1.5f];
        for (int i = 0; i < xs.Length; i++)
        {
            float x = xs[i], w = ws[i], h = hs[i];
            // The foot is wider than the flat top and reaches a little further right. For x 3.8
            // and w 1.6 the foot runs from 2.52 to 5.16 and the top from 3.08 to 4.52.
            var mesa = c.Path().MoveTo(x - w * 0.8f, -1.6f).LineTo(x - w * 0.5f, h - 0.3f).LineTo(x - w * 0.45f, h).LineTo(x + w * 0.45f, h).LineTo(x + w * 0.5f, h - 0.3f).LineTo(x + w * 0.85f, -1.6f).Close();
            c.Fill(mesa, Paint.Vertical(h, Color.Hex(0xB07A8E), -1.6f, Color.Hex(0xD9A8A0)));
            c.Fill(c.Path().Rect(x - w * 0.45f, h - 0.12f, w * 0.9f, 0.12f), Color.Hex(0xC890A0));
        }
        // Haze goes on last so that it veils the feet of the mesas: clear at -0.2, 70 % dense at
        // -1.6.
        c.Fill(c.Path().Rect(0, -1.6f, TileWidth, 1.4f), Paint.Vertical(-0.2f, Color.Hex(0xF8D8B0, 0), -1.6f, Color.Hex(0xF8D8B0, 0.7f)));
    }

    private static void Mid(Canvas c)
    {
        // canyon walls in layered bands, with a natural arch
        var wall = RidgeShape(c, -1.6f, x => Ridge(x, 1.3f, (1, 0.7f, 0.6f), (3, 0.35f, 2.0f), (8, 0.1f, 0.3f)));
        c.Fill(wall, Paint.Vertical(2.4f, Rock.Tint(0.1f), -1.6f, RockDark));
        for (int band = 0; band < 3; band++)
        {
            // The strata start at -1.0, -0.3 and 0.4. Adding the band number to the sine shifts
            // each wave, so they don't run parallel, and the middle one is darker at alpha 0.28
            // against 0.18.
            float y0 = -1.0f + band * 0.7f;
            var b = RidgeShape(c, y0, x => y0 + 0.18f + 0.05f * MathF.Sin(x * 1.3f + band));
            c.Fill(b, Color.Hex(0x6E3420, 0.18f + (band % 2) * 0.1f));
        }
        // a natural arch standing in front of the wall
        var arch = c.Path().MoveTo(6.2f, -1.6f).LineTo(6.35f, 0.6f).Arc(7.5f, 0.6f, 1.15f, 1.25f, 180, 0).LineTo(8.8f, -1.6f).LineTo(8.3f, -1.6f)
            .LineTo(8.2f, 0.6f).Arc(7.5f, 0.6f, 0.7f, 0.85f, 0, 180).LineTo(6.7f, -1.6f).Close();
        // The outline goes over the outer curve and back under the inner one, so the opening lies
        // outside the shape and needs no cut-out. At the crown the stone is 1.25 - 0.85 = 0.4
        // thick.
        Ink.Part(c, arch, Rock.Shade(0.95f), 0.07f, light: 0.3f);
        c.Stroke(c.Path().Arc(7.5f, 0.6f, 0.95f, 1.05f, 170, 20, false), 0.05f, Color.Hex(0x6E3420, 0.4f));
        // shading on the sunlit faces
        for (int i = 0; i < 6; i++)
        {
            float x = i * 2.1f + 0.5f;
            c.Fill(c.Path().Polygon(x, -1.6f, x + 0.4f, 1.2f, x + 0.8f, 1.0f, x + 0.7f, -1.6f), Color.Hex(0x4A2012, 0.15f));
        }
        c.Fill(c.Path().Rect(0, -1.6f, TileWidth, 1.0f), Paint.Vertical(-0.6f, Color.Hex(0xF8D0A0, 0), -1.6f, Color.Hex(0xF8D0A0, 0.5f)));
    }

    private static void Near(Canvas c)
    {
        // boulders, saguaros and a dead tree
        float[] rocks = [0.8f, 4.6f, 7.3f, 11.4f];
        foreach (float x in rocks)
        {
            var r = Ink.Blob(c, x - 0.9f, -1.6f, x - 0.7f, -0.6f, x - 0.1f, -0.3f, x + 0.6f, -0.5f, x + 0.9f, -1.6f);
            Ink.Part(c, r, Rock.Shade(0.9f), 0.07f);
            c.Fill(Ink.Blob(c, x - 0.6f, -0.75f, x - 0.1f, -0.45f, x + 0.3f, -0.62f, x - 0.2f, -0.8f), Rock.Tint(0.2f));
        }
        Saguaro(c, 2.8f, 2.3f);
        Saguaro(c, 9.6f, 1.7f);
        var dead = c.Path().MoveTo(5.8f, -1.6f).LineTo(5.9f, 0.4f).LineTo(5.5f, 1.2f).MoveTo(5.9f, 0.4f).LineTo(6.3f, 1.0f).LineTo(6.6f, 1.1f).MoveTo(5.9f, -0.4f).LineTo(6.4f, 0.0f);
        // One path holds the trunk and its branches and is stroked twice; the narrower second
        // stroke leaves a dark rim of (0.16 - 0.09) / 2 = 0.035 on each side.
        c.Stroke(dead, 0.16f, Color.Hex(0x2E1A12));
        c.Stroke(dead, 0.09f, Color.Hex(0x6A4A32));
    }

    /// <summary>
    /// Only the trunk, its ribs and the flower follow h. The arms always end at 0.8 and 1.2, so h
    /// should stay above that; the shorter cactus here has 1.7.
    /// </summary>
    private static void Saguaro(Canvas c, float x, float h)
    {
        // Starting at -1.7 with height h + 1.7 puts the tip at exactly h, and a radius of half the
        // width rounds it into a dome.
        var trunk = c.Path().RoundedRect(x - 0.18f, -1.7f, 0.36f, h + 1.7f, 0.18f);
        Ink.Part(c, trunk, Cactus, 0.07f);
        var arm = c.Path().MoveTo(x - 0.1f, -0.4f).LineTo(x - 0.55f, -0.4f).QuadTo(x - 0.75f, -0.4f, x - 0.75f, -0.2f).LineTo(x - 0.75f, 0.6f)
            .QuadTo(x - 0.75f, 0.8f, x - 0.6f, 0.8f).QuadTo(x - 0.45f, 0.8f, x - 0.45f, 0.6f).LineTo(x - 0.45f, -0.1f).LineTo(x - 0.1f, -0.1f).Close();
        Ink.Part(c, arm, Cactus.Shade(0.95f), 0.07f);
        var arm2 = c.Path().MoveTo(x + 0.1f, 0.1f).LineTo(x + 0.45f, 0.1f).QuadTo(x + 0.65f, 0.1f, x + 0.65f, 0.3f).LineTo(x + 0.65f, 1.0f)
            .QuadTo(x + 0.65f, 1.2f, x + 0.5f, 1.2f).QuadTo(x + 0.35f, 1.2f, x + 0.35f, 1.0f).LineTo(x + 0.35f, 0.4f).LineTo(x + 0.1f, 0.4f).Close();
        Ink.Part(c, arm2, Cactus.Shade(0.95f), 0.07f);
        for (int k = 0; k < 2; k++) c.Stroke(c.Path().MoveTo(x - 0.06f + k * 0.12f, -1.5f).LineTo(x - 0.06f + k * 0.12f, h - 0.2f), 0.025f, Cactus.Shade(0.7f));
        c.Stroke(c.Path().MoveTo(x - 0.1f, -1.4f).LineTo(x - 0.1f, h - 0.3f), 0.03f, Cactus.Tint(0.3f));
        c.FillCircle(x, h - 0.05f, 0.08f, Color.Hex(0xF07AA0));
    }

    private static void Ground(Canvas c)
    {
        float top = BattleArtNames.GroundY;
        // Filling up to top ties the sand to the shared ground line, while the lower end stays at
        // -5.7.
        c.Fill(c.Path().Rect(0, -5.7f, TileWidth, top + 5.7f), Paint.Vertical(top, Sand, -5.7f, Color.Hex(0xA8703E)));
        // wind ripples and cracks
        for (int row = 0; row < 7; row++)
        {
            float y = top - 0.4f - row * 0.55f;
            var ripple = c.Path();
            // Counting to 60 inclusive gives 61 points, the last of them on TileWidth, so the
            // ripple crosses the whole tile.
            for (int i = 0; i <= 60; i++)
            {
                float x = i * TileWidth / 60;
                // A whole number of waves, 5 + row, fits the tile, so both ends have the same
                // height and neighbouring tiles join. Row 2 has 7 waves and starts and ends at y +
                // sin(2) * 0.06.
                float yy = y + MathF.Sin(x / TileWidth * MathF.Tau * (5 + row) + row) * 0.06f;
                if (i == 0) ripple.MoveTo(x, yy); else ripple.LineTo(x, yy);
            }
            c.Stroke(ripple, 0.04f, Color.Hex(0xB07A44, 0.45f));
            c.Stroke(ripple, 0.025f, Color.Hex(0xFFE0A8, 0.35f));
        }
        // The fixed seed keeps the pebbles in place. Each one takes x, y and size in that order,
        // so an extra draw would move those that follow.
        var rng = new Random(5);
        for (int i = 0; i < 14; i++)
        {
            float x = (float)rng.NextDouble() * TileWidth, y = top - 0.3f - (float)rng.NextDouble() * 3.6f, r = 0.06f + (float)rng.NextDouble() * 0.1f;
            Ink.Part(c, c.Path().Ellipse(x, y, r * 1.4f, r), Color.Hex(0xA07450), 0.03f);
        }
        // a firm darker lip where the sand meets the canyon floor line
        c.Fill(c.Path().Rect(0, top - 0.18f, TileWidth, 0.18f), Paint.Vertical(top, Color.Hex(0xF6D096), top - 0.18f, Color.Hex(0xD8A064)));
        c.Fill(c.Path().Rect(0, top - 0.02f, TileWidth, 0.04f), Color.Hex(0xFFEAC0));
        // Painted after ripples and pebbles so that they sink into the dark too, from clear at
        // -4.1 to half covered at -5.7.
        c.Fill(c.Path().Rect(0, -5.7f, TileWidth, 1.6f), Paint.Vertical(-4.1f, Color.Hex(0x4A2812, 0), -5.7f, Color.Hex(0x4A2812, 0.5f)));
    }
}
