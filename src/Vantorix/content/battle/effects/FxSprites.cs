/*
 * Fills a SpriteBook with the shared effect shapes: thirteen light shapes for each of the seven
 * themes, 91 in all, then seven plain sprites with fixed colours. The themed shapes are painted by
 * FxArt and Ink and keyed through Fx.Of, while the plain ones use FxArt.Puff, an inline fill or
 * the private painters below. Each box has to be large enough for what its painter draws, so a
 * change to a shape's size may need a change here too.
 */
using System.Numerics;
using Vantorix.Content.Battle.Kit;

namespace Vantorix.Content.Battle.Effects;

/// <summary>Registers the effect shapes every rig borrows: each light shape in each theme, plus shadow,
/// dust, smoke, butterflies, feathers, missiles and rock shards.</summary>
internal static class FxSprites
{
    public static void Register(SpriteBook book)
    {
        foreach (var th in FxTheme.All)
        {
            // The painters capture t, which is a fresh variable on each turn of the loop, so each
            // one keeps its own theme even when it runs after the loop has ended.
            var t = th;
            book.Centred(Fx.Of(Fx.Arc, t), 2.5f, 2.5f, c => FxArt.Arc(c, t.Core, t.Edge));
            // The ring needs more room than its radius of 1: the soft stroke is 0.12 * 1.6 = 0.192
            // wide and reaches 1.096, beyond the 1.05 that a 2.1 box would give.
            book.Centred(Fx.Of(Fx.Ring, t), 2.5f, 2.5f, c => FxArt.Ring(c, t.Core, t.Edge), 64);
            book.Centred(Fx.Of(Fx.Burst, t), 2.1f, 2.1f, c => FxArt.Burst(c, t.Core, t.Edge), 64);
            book.Centred(Fx.Of(Fx.Glint, t), 2.1f, 2.1f, c => FxArt.Glint(c, t.Core, t.Edge), 48);
            // Streak, beam and bolt run from x = 0 to 1, so their boxes put the origin at the
            // starting end and not in the middle.
            book.Add(Fx.Of(Fx.Streak, t), -0.02f, -0.16f, 1.02f, 0.16f, c => FxArt.Streak(c, t.Core, t.Edge), 128);
            book.Add(Fx.Of(Fx.Beam, t), -0.02f, -0.52f, 1.02f, 0.52f, c => FxArt.Beam(c, t.Core, t.Edge), 64);
            // The zigzag strays up to 0.11 from the axis and half the widest stroke adds 0.08,
            // which makes 0.19 of the 0.2 allowed. The seeds 7 and 23 give two different bolts,
            // each with the same zigzag in every theme.
            book.Add(Fx.Of(Fx.Bolt, t), -0.1f, -0.2f, 1.1f, 0.2f, c => FxArt.Bolt(c, t.Core, t.Edge, 7), 160);
            book.Add(Fx.Of(Fx.Bolt2, t), -0.1f, -0.2f, 1.1f, 0.2f, c => FxArt.Bolt(c, t.Core, t.Edge, 23), 160);
            book.Add(Fx.Of(Fx.Shock, t), -1.02f, -0.05f, 1.02f, 0.7f, c => FxArt.Shock(c, t.Core, t.Edge), 80);
            book.Add(Fx.Of(Fx.Pillar, t), -0.42f, -0.1f, 0.42f, 1.02f, c => FxArt.Pillar(c, t.Core, t.Edge), 80);
            book.Add(Fx.Of(Fx.Twister, t), -0.62f, -0.05f, 0.62f, 1.1f, c => FxArt.Twister(c, t.Core, t.Edge), 96);
            book.Centred(Fx.Of(Fx.Cross, t), 2.1f, 2.1f, c => FxArt.Cross(c, t.Core, t.Edge), 64);
            book.Centred(Fx.Of(Fx.Glow, t), 2f, 2f, c => Ink.Glow(c, 0, 0, 1, t.Edge), 32);
        }

        book.Centred(Fx.Shadow, 2f, 2f, c => c.Fill(c.Path().Circle(0, 0, 1),
            Paint.Radial(Vector2.Zero, 1, new Color(0.05f, 0.03f, 0.08f, 0.7f), new Color(0.05f, 0.03f, 0.08f, 0.05f))), 32);
        // A puff's circles reach at most 0.55 + 0.6 = 1.15 sideways and 0.44 + 0.6 = 1.04 upwards,
        // hence a box of half size 1.2 by 1.1. Dust and smoke differ in colour and seed only.
        book.Centred(Fx.Dust, 2.4f, 2.2f, c => FxArt.Puff(c, Color.Hex(0xD8C6A6, 0.85f), 3), 48);
        book.Centred(Fx.Smoke, 2.4f, 2.2f, c => FxArt.Puff(c, Color.Hex(0x5E5866, 0.85f), 5), 48);
        book.Centred(Fx.Butterfly, 0.9f, 0.8f, Butterfly);
        book.Centred(Fx.Feather, 0.9f, 0.4f, Feather);
        book.Add(Fx.Missile, -0.75f, -0.2f, 0.45f, 0.2f, Missile);
        book.Centred(Fx.Shard, 0.5f, 0.5f, Shard);
    }

    private static void Butterfly(Canvas c)
    {
        Ink.Glow(c, 0, 0, 0.42f, Color.Hex(0xFFB52E), 0.7f);
        var orange = Color.Hex(0xFF9A1F);
        // s is -1 and then 1, which mirrors both wings across the y axis.
        for (int s = -1; s <= 1; s += 2)
        {
            var up = Ink.Blob(c, 0, 0.02f, s * 0.16f, 0.3f, s * 0.36f, 0.26f, s * 0.3f, 0.04f);
            Ink.Part(c, up, orange, 0.05f);
            var low = Ink.Blob(c, 0, -0.02f, s * 0.22f, -0.06f, s * 0.2f, -0.24f, s * 0.06f, -0.18f);
            Ink.Part(c, low, orange.Shade(0.9f), 0.05f);
            c.FillCircle(s * 0.26f, 0.2f, 0.03f, Color.White);
        }
        // The body comes last to cover the seam where the wings meet at x = 0.
        c.Fill(c.Path().RoundedRect(-0.025f, -0.18f, 0.05f, 0.38f, 0.025f), Color.Hex(0x2A1E26));
    }

    private static void Feather(Canvas c)
    {
        var col = Color.Hex(0xEFE6D2);
        var p = c.Path().MoveTo(-0.4f, 0).QuadTo(-0.1f, 0.16f, 0.4f, 0.02f).QuadTo(-0.05f, -0.12f, -0.4f, 0).Close();
        Ink.Part(c, p, col, 0.04f);
        c.Stroke(c.Path().MoveTo(-0.42f, 0).QuadTo(0, 0.03f, 0.36f, 0.01f), 0.02f, Color.Hex(0x7A4E2D));
        c.Fill(c.Path().MoveTo(-0.4f, 0).QuadTo(-0.25f, 0.09f, -0.1f, 0.06f).LineTo(-0.12f, -0.03f).Close(), Color.Hex(0x8A5A3A, 0.7f));
    }

    private static void Missile(Canvas c)
    {
        // flame behind, body pointing right
        c.Fill(c.Path().MoveTo(-0.3f, 0.07f).QuadTo(-0.6f, 0.12f, -0.74f, 0).QuadTo(-0.6f, -0.12f, -0.3f, -0.07f).Close(),
            Paint.Linear(new Vector2(-0.74f, 0), Color.Hex(0xFF4A1C, 0), new Vector2(-0.3f, 0), Color.Hex(0xFFE08A)));
        var body = c.Path().MoveTo(-0.32f, 0.08f).LineTo(0.22f, 0.08f).QuadTo(0.42f, 0.06f, 0.44f, 0).QuadTo(0.42f, -0.06f, 0.22f, -0.08f).LineTo(-0.32f, -0.08f).Close();
        Ink.Part(c, body, Color.Hex(0xC9D1DA), 0.05f);
        // The stripe is as tall as the body, so it has to stay left of x = 0.22, where the nose
        // begins to narrow.
        c.Fill(c.Path().Rect(0.12f, -0.08f, 0.06f, 0.16f), Color.Hex(0xE0332C));
        // The fins start at 0.07, just inside the body's edge at 0.08, so no gap shows between
        // them.
        var fin = c.Path().Polygon(-0.3f, 0.07f, -0.18f, 0.07f, -0.3f, 0.18f);
        Ink.Part(c, fin, Color.Hex(0x59636F), 0.04f);
        var fin2 = c.Path().Polygon(-0.3f, -0.07f, -0.18f, -0.07f, -0.3f, -0.18f);
        Ink.Part(c, fin2, Color.Hex(0x59636F), 0.04f);
    }

    private static void Shard(Canvas c)
    {
        var p = Ink.Poly(c, -0.2f, -0.15f, -0.05f, 0.2f, 0.18f, 0.1f, 0.14f, -0.18f);
        Ink.Part(c, p, Color.Hex(0x8C7A66), 0.05f);
        // The lit facet shares the corners (-0.05, 0.2) and (0.18, 0.1) with the outline above;
        // move them in both places or the facet leaves the rock.
        c.Fill(Ink.Poly(c, -0.05f, 0.2f, 0.18f, 0.1f, 0.02f, 0.02f), Color.Hex(0xB8A68E));
    }
}
