/*
 * Registers seven battle sprites under names from BattleArtNames, each with a box in canvas units
 * and a painter callback. A painter builds its picture from back to front, so the order of its
 * calls decides what stays visible. The painters share no state beyond the canvas they are handed,
 * and one that turns the canvas restores it before drawing the next shape.
 */
using System.Numerics;
using Vantorix.Content.Battle.Kit;

namespace Vantorix.Content.Battle.Effects;

/// <summary>The battle's loose effect sprites: hit spark, coin, spawn burst, swipe hit, trail head,
/// the ultimate's backdrop and a white glow for tinting.</summary>
internal static class EffectSprites
{
    public static void Register(SpriteBook b)
    {
        b.Centred(BattleArtNames.Spark, 1.3f, 1.3f, Spark);
        b.Centred(BattleArtNames.Coin, 0.46f, 0.46f, Coin, 128);
        b.Centred(BattleArtNames.Spawn, 2.4f, 2.4f, Spawn, 64);
        b.Centred(BattleArtNames.SwipeHit, 1.5f, 1.5f, c => FxArt.Cross(c, Color.White, Color.Hex(0x5CE1FF)), 80);
        b.Centred(BattleArtNames.Trail, 0.9f, 0.9f, TrailHead);
        // The size given here is the full width and height, so it must stay twice the half sizes w
        // = 9.8 and h = 5.5 that UltimateBackdrop fills.
        b.Centred(BattleArtNames.UltimateBg, 19.6f, 11f, UltimateBackdrop, 24, exact: true);
        b.Centred(BattleArtNames.Glow, 2f, 2f, c => Ink.Glow(c, 0, 0, 1, Color.White), 32);
    }

    private static void Spark(Canvas c)
    {
        var core = Color.Hex(0xFFFBE8);
        var edge = Color.Hex(0xFFB63C);
        Ink.Glow(c, 0, 0, 0.62f, edge, 0.7f);
        // long thin rays of unequal length
        float[] len = [0.62f, 0.38f, 0.55f, 0.32f, 0.6f, 0.4f, 0.5f, 0.34f];
        for (int i = 0; i < len.Length; i++)
        {
            // Odd rays turn 12 degrees further, giving 0, 57, 90, 147 and so on, so the gaps
            // alternate between 57 and 33 degrees. Save and Restore keep one ray's turn from
            // adding to the next.
            c.Save(); c.Rotate(i * 45 + (i % 2) * 12);
            var ray = c.Path().MoveTo(0, 0.06f).LineTo(len[i], 0).LineTo(0, -0.06f).Close();
            c.Fill(ray, Paint.Linear(Vector2.Zero, core, new Vector2(len[i], 0), edge.WithAlpha(0.2f)));
            c.Restore();
        }
        // The discs come after the rays to hide their blunt ends, which all meet at the origin.
        c.FillCircle(0, 0, 0.16f, core);
        c.FillCircle(0, 0, 0.08f, Color.White);
    }

    private static void Coin(Canvas c)
    {
        var gold = Color.Hex(0xF6C33B);
        Ink.Part(c, c.Path().Circle(0, 0, 0.2f), gold, 0.05f, light: 0.45f, shade: 0.6f);
        c.Stroke(c.Path().Circle(0, 0, 0.14f), 0.025f, gold.Shade(0.7f));
        // a raised star on the face
        Ink.Part(c, c.Path().Star(0, 0, 5, 0.09f, 0.04f), gold.Tint(0.3f), 0.025f, light: 0.5f);
        Ink.Sheen(c, -0.07f, 0.08f, 0.07f, 0.04f, 0.8f, 30);
    }

    private static void Spawn(Canvas c)
    {
        var violet = Color.Hex(0x9B6BFF);
        Ink.Glow(c, 0, 0, 1.15f, violet, 0.55f);
        c.Stroke(c.Path().Circle(0, 0, 0.8f), 0.18f, violet.WithAlpha(0.45f));
        c.Stroke(c.Path().Circle(0, 0, 0.8f), 0.06f, Color.Hex(0xF4ECFF));
        // swirling wisps
        for (int i = 0; i < 6; i++)
        {
            c.Save(); c.Rotate(i * 60);
            var w = c.Path().MoveTo(0.2f, 0).QuadTo(0.55f, 0.25f, 0.95f, 0.05f).QuadTo(0.55f, 0.12f, 0.2f, 0).Close();
            c.Fill(w, Paint.Linear(new Vector2(0.2f, 0), violet.WithAlpha(0.1f), new Vector2(0.95f, 0), Color.Hex(0xF4ECFF, 0.9f)));
            c.Restore();
        }
        // Drawn last, with radius 0.22, to cover the inner tips of the wisps, which start at 0.2.
        c.FillCircle(0, 0, 0.22f, Color.Hex(0xF4ECFF, 0.9f));
    }

    private static void TrailHead(Canvas c)
    {
        var cyan = Color.Hex(0x5CE1FF);
        Ink.Glow(c, 0, 0, 0.45f, cyan, 0.9f);
        c.Fill(c.Path().Star(0, 0, 4, 0.42f, 0.07f, 90), Paint.Radial(Vector2.Zero, 0.42f, Color.White, cyan.WithAlpha(0.2f)));
        // The smaller star is turned 45 degrees against the first, so its points fall in the gaps
        // and the two read as eight points, alternately long and short.
        c.Fill(c.Path().Star(0, 0, 4, 0.26f, 0.05f, 45), Paint.Radial(Vector2.Zero, 0.26f, Color.White, cyan.WithAlpha(0.2f)));
        c.FillCircle(0, 0, 0.1f, Color.White);
    }

    private static void UltimateBackdrop(Canvas c)
    {
        // a dark storm of violet and crimson, light bursting from behind the centre
        float w = 9.8f, h = 5.5f;
        c.Fill(c.Path().Rect(-w, -h, 2 * w, 2 * h), Paint.Vertical(h, Color.Hex(0x140A24, 0.94f), -h, Color.Hex(0x2A0A1A, 0.94f)));
        c.Fill(c.Path().Rect(-w, -h, 2 * w, 2 * h), Paint.Radial(new Vector2(0, 0.4f), 7.5f, Color.Hex(0x7A2AB8, 0.6f), Color.Hex(0x140A24, 0)));
        // The fixed seed makes the rays come out the same on each painting. Each ray draws its
        // angle, start and width in that order, so an added or moved NextDouble call changes the
        // whole pattern.
        var rng = new Random(17);
        for (int i = 0; i < 40; i++)
        {
            // Rays stand 9 degrees apart and the jitter adds at most 0.08 radians, about 4.6
            // degrees, so they never swap places. The division must stay in floating point, as i /
            // 40 would be 0 for each ray.
            float a = (float)(i / 40.0 * Math.Tau + rng.NextDouble() * 0.08);
            float r0 = 1.2f + (float)rng.NextDouble() * 1.5f, r1 = 11f;
            float half = 0.015f + (float)rng.NextDouble() * 0.05f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-d.Y, d.X);
            var p0 = d * r0 + new Vector2(0, 0.4f);
            var p1 = d * r1 + new Vector2(0, 0.4f);
            // A ray starts as a point and widens outward: half lies between 0.015 and 0.065, so
            // the far end reaches 0.45 to 1.95 on either side of the axis.
            var ray = c.Path().MoveTo(p0).LineTo(p1 + n * half * 30).LineTo(p1 - n * half * 30).Close();
            c.Fill(ray, Paint.Linear(p0, Color.Hex(0xFFD7F0, 0.28f), p1, Color.Hex(0xB45CFF, 0)));
        }
        Ink.Glow(c, 0, 0.4f, 2.6f, Color.Hex(0xFFB0E8), 0.45f);
        // a vignette to frame the swipe area
        c.Fill(c.Path().Rect(-w, -h, 2 * w, 2 * h), Paint.Radial(new Vector2(0, 0.2f), 11f, Color.Hex(0x000000, 0), Color.Hex(0x05020A, 0.85f)));
    }
}
