using System.Numerics;
using Vantorix.Content.Battle.Kit;

namespace Vantorix.Content.Battle.Effects;

/// <summary>Painters of the light shapes that effects are made of: slash crescents, rings, bursts,
/// beams, sparks, smoke. They are drawn bright in the middle and fade at the edges, meant for additive
/// slots (smoke is for normal blending).</summary>
internal static class FxArt
{
    /// <summary>A slash crescent of radius 1 around the origin, sweeping from <paramref name="from"/> to
    /// <paramref name="to"/> degrees (clockwise when to &lt; from), thickest in the middle.</summary>
    public static void Arc(Canvas c, Color core, Color edge, float from = 110, float to = -70, float thick = 0.42f)
    {
        // Crescent: outer arc, then an inner arc back whose centre is pushed outward so the ends taper.
        float mid = (from + to) / 2 * MathF.PI / 180f;
        var shift = new Vector2(MathF.Cos(mid), MathF.Sin(mid)) * thick;
        var p = c.Path();
        p.Arc(0, 0, 1, 1, from, to, connect: false);
        p.Arc(shift.X, shift.Y, 1 - thick * 0.55f, 1 - thick * 0.55f, to, from);
        p.Close();
        // Opacity rises from the inner edge to the rim: the gradient starts below zero alpha on purpose,
        // so the inner third of the crescent is clear and the colour gathers toward the cutting edge.
        c.Fill(p, Paint.Radial(Vector2.Zero, 1.0f, edge.WithAlpha(-0.5f), edge));
        var q = c.Path();
        float f2 = from * 0.88f + to * 0.12f, t2 = to * 0.9f + from * 0.1f;
        q.Arc(0, 0, 0.985f, 0.985f, f2, t2, connect: false);
        q.Arc(shift.X * 0.45f, shift.Y * 0.45f, 0.985f - thick * 0.32f, 0.985f - thick * 0.32f, t2, f2);
        q.Close();
        c.Fill(q, Paint.Radial(Vector2.Zero, 1.0f, core.WithAlpha(-0.6f), core));
    }

    /// <summary>A thin ring of radius 1 with a bright core and soft edges.</summary>
    public static void Ring(Canvas c, Color core, Color edge, float width = 0.12f)
    {
        c.Stroke(c.Path().Circle(0, 0, 1), width * 1.6f, edge.WithAlpha(0.8f));
        c.Stroke(c.Path().Circle(0, 0, 1), width * 0.5f, core);
    }

    /// <summary>A starburst of radius 1: rays, a glow and a white heart.</summary>
    public static void Burst(Canvas c, Color core, Color edge, int rays = 8, float inner = 0.28f)
    {
        Ink.Glow(c, 0, 0, 1, edge, 0.55f);
        c.Fill(c.Path().Star(0, 0, rays, 1, inner, 90), Paint.Radial(Vector2.Zero, 1, core, edge.WithAlpha(0)));
        c.Fill(c.Path().Star(0, 0, rays, 0.62f, inner * 0.6f, 90 + 180f / rays), Paint.Radial(Vector2.Zero, 0.62f, core, edge.WithAlpha(0.2f)));
        Ink.Glow(c, 0, 0, 0.35f, core, 1);
    }

    /// <summary>A four-pointed glint of radius 1.</summary>
    public static void Glint(Canvas c, Color core, Color edge)
    {
        Ink.Glow(c, 0, 0, 0.8f, edge, 0.6f);
        c.Fill(c.Path().Star(0, 0, 4, 1, 0.16f, 90), Paint.Radial(Vector2.Zero, 1, core, edge.WithAlpha(0.1f)));
        c.FillCircle(0, 0, 0.14f, core);
    }

    /// <summary>A horizontal streak from x = 0 to x = 1, pointed at both ends, for thrusts and tracers.</summary>
    public static void Streak(Canvas c, Color core, Color edge, float h = 0.12f)
    {
        var outer = c.Path().MoveTo(0, 0).QuadTo(0.5f, h, 1, 0).QuadTo(0.5f, -h, 0, 0).Close();
        c.Fill(outer, Paint.Linear(new Vector2(0, 0), edge.WithAlpha(0), new Vector2(1, 0), edge));
        var inner = c.Path().MoveTo(0.15f, 0).QuadTo(0.6f, h * 0.4f, 1, 0).QuadTo(0.6f, -h * 0.4f, 0.15f, 0).Close();
        c.Fill(inner, Paint.Linear(new Vector2(0.15f, 0), core.WithAlpha(0), new Vector2(0.95f, 0), core));
    }

    /// <summary>A beam from x = 0 to x = 1 with round ends and a white core, height 2h.</summary>
    public static void Beam(Canvas c, Color core, Color edge, float h = 0.5f)
    {
        c.Fill(c.Path().RoundedRect(0, -h, 1, 2 * h, h), Paint.Vertical(h, edge.WithAlpha(0), -h, edge.WithAlpha(0)));
        c.Fill(c.Path().RoundedRect(0, -h, 1, 2 * h, h * 0.9f), Paint.Linear(new Vector2(0, h), edge.WithAlpha(0), 0.5f, edge, new Vector2(0, -h), edge.WithAlpha(0)));
        c.Fill(c.Path().RoundedRect(0.01f, -h * 0.35f, 0.98f, h * 0.7f, h * 0.35f), Paint.Linear(new Vector2(0, h * 0.35f), core.WithAlpha(0.3f), 0.5f, core, new Vector2(0, -h * 0.35f), core.WithAlpha(0.3f)));
    }

    /// <summary>A lightning bolt from (0, 0) to (1, 0) of zigzag segments (seeded, so it is the same every time).</summary>
    public static void Bolt(Canvas c, Color core, Color edge, int seed)
    {
        var rng = new Random(seed);
        var pts = new List<Vector2> { Vector2.Zero };
        const int n = 9;
        for (int i = 1; i < n; i++) pts.Add(new Vector2(i / (float)n, (float)(rng.NextDouble() - 0.5) * 0.22f));
        pts.Add(new Vector2(1, 0));
        var p = c.Path().MoveTo(pts[0]);
        for (int i = 1; i < pts.Count; i++) p.LineTo(pts[i]);
        c.Stroke(p, 0.16f, edge.WithAlpha(0.25f));
        c.Stroke(p, 0.07f, edge.WithAlpha(0.85f));
        c.Stroke(p, 0.025f, core);
    }

    /// <summary>A smoke puff of radius 1 (for normal blending).</summary>
    public static void Puff(Canvas c, Color col, int seed)
    {
        var rng = new Random(seed);
        for (int i = 0; i < 6; i++)
        {
            float a = i / 6f * MathF.Tau + (float)rng.NextDouble();
            float d = 0.35f + (float)rng.NextDouble() * 0.2f;
            float r = 0.4f + (float)rng.NextDouble() * 0.2f;
            var cx = MathF.Cos(a) * d; var cy = MathF.Sin(a) * d * 0.8f;
            c.Fill(c.Path().Circle(cx, cy, r), Paint.Radial(new Vector2(cx - r * 0.3f, cy + r * 0.3f), r * 1.2f, col.Tint(0.25f), col.Shade(0.8f).WithAlpha(0)));
        }
        c.Fill(c.Path().Circle(0, 0, 0.6f), Paint.Radial(new Vector2(-0.15f, 0.15f), 0.7f, col.Tint(0.3f), col.WithAlpha(0)));
    }

    /// <summary>A ground shockwave seen from the side: a flat crescent wall of radius 1, rising from y = 0.</summary>
    public static void Shock(Canvas c, Color core, Color edge)
    {
        var p = c.Path().MoveTo(-1, 0).QuadTo(-0.85f, 0.55f, 0, 0.62f).QuadTo(0.85f, 0.55f, 1, 0).QuadTo(0, 0.22f, -1, 0).Close();
        c.Fill(p, Paint.Vertical(0.62f, edge.WithAlpha(0.1f), 0, edge));
        var q = c.Path().MoveTo(-0.8f, 0.02f).QuadTo(0, 0.4f, 0.8f, 0.02f).QuadTo(0, 0.16f, -0.8f, 0.02f).Close();
        c.Fill(q, Paint.Vertical(0.4f, core.WithAlpha(0.2f), 0, core));
        Ink.Glow(c, 0, 0.05f, 0.6f, core, 0.4f);
    }

    /// <summary>A vertical pillar of light from y = 0 up to y = 1, half width w.</summary>
    public static void Pillar(Canvas c, Color core, Color edge, float w = 0.18f)
    {
        // a soft halo: an ellipse fading out from the column's foot
        c.Save();
        c.ScaleBy(1, 1 / (w * 4.4f));
        c.Fill(c.Path().Circle(0, 0, w * 2.2f), Paint.Radial(Vector2.Zero, w * 2.2f, edge.WithAlpha(0.4f), edge.WithAlpha(0)));
        c.Restore();
        c.Fill(c.Path().MoveTo(-w, 0).LineTo(-w * 0.6f, 1).LineTo(w * 0.6f, 1).LineTo(w, 0).Close(),
            Paint.Vertical(1, edge.WithAlpha(0), 0, edge));
        c.Fill(c.Path().MoveTo(-w * 0.45f, 0).LineTo(-w * 0.2f, 0.95f).LineTo(w * 0.2f, 0.95f).LineTo(w * 0.45f, 0).Close(),
            Paint.Vertical(0.95f, core.WithAlpha(0), 0, core));
        Ink.Glow(c, 0, 0.04f, w * 4, core, 0.7f);
    }

    /// <summary>A swirl of wind (a tornado seen from the side), height 1 from y = 0, width 2 × 0.5 at the top.</summary>
    public static void Twister(Canvas c, Color core, Color edge)
    {
        for (int i = 0; i < 7; i++)
        {
            float y = 0.05f + i * 0.14f;
            float rx = 0.12f + i * 0.06f, ry = 0.05f + i * 0.012f;
            var p = c.Path().Arc(0, y, rx, ry, 200 + i * 25, 520 + i * 25, connect: false);
            c.Stroke(p, 0.06f, edge.WithAlpha(0.55f));
            c.Stroke(p, 0.022f, core.WithAlpha(0.9f));
        }
        c.Fill(c.Path().MoveTo(-0.1f, 0).LineTo(-0.55f, 1).LineTo(0.55f, 1).LineTo(0.1f, 0).Close(),
            Paint.Linear(new Vector2(-0.5f, 0), edge.WithAlpha(0), 0.5f, edge.WithAlpha(0.28f), new Vector2(0.5f, 0), edge.WithAlpha(0)));
    }

    /// <summary>An X of two slashes, radius 1.</summary>
    public static void Cross(Canvas c, Color core, Color edge)
    {
        for (int k = 0; k < 2; k++)
        {
            c.Save();
            c.Rotate(k == 0 ? 45 : -45);
            var p = c.Path().MoveTo(-1, 0).QuadTo(0, 0.16f, 1, 0).QuadTo(0, -0.16f, -1, 0).Close();
            c.Fill(p, Paint.Radial(Vector2.Zero, 1, core, edge.WithAlpha(0.2f)));
            var q = c.Path().MoveTo(-0.85f, 0).QuadTo(0, 0.05f, 0.85f, 0).QuadTo(0, -0.05f, -0.85f, 0).Close();
            c.Fill(q, core);
            c.Restore();
        }
        Ink.Glow(c, 0, 0, 0.5f, edge, 0.6f);
    }
}
