/*
 * Paints map scenery as vector shapes straight onto a caller's Canvas, in map units with y growing
 * upward. The class keeps no changing state: callers pass position, size and colours, and the
 * painting order on the canvas decides what covers what, so ground goes first and nearer pieces
 * last. Inside a piece the order matters too, usually shadow or glow, then body, then details.
 * Polyline supplies the path for Road and Crack, and Blob makes point loops of the kind Pond
 * takes. Patches, Sparkles and Flowers draw their randomness from the TerrainScatter handed in, so
 * they use up values that later calls on the same scatter would have received.
 */
using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Menus.Map;

/// <summary>The pieces the regions are painted from: trees, rocks, mountains, water, buildings and the
/// road, in the menu skin's style (dark outline, light from the top-left, a soft shadow down-right).
/// Each stands on its (x, y) and is about <c>s</c> units tall.</summary>
internal static class TerrainKit
{
    public static readonly Color Ink = UiPalette.Outline;
    /// <summary>
    /// Outline width in map units. It is not multiplied by a piece's size, so small and large
    /// pieces keep the same line weight. Pieces that stroke first and fill afterwards use about
    /// twice this, because the fill hides the inner part of the stroke.
    /// </summary>
    public const float O = 0.045f;

    /// <summary>
    /// Covers x -6.1 to 6.1 and y -4.3 to 4.3, slightly more than the ranges Patches and Sparkles
    /// scatter over, so their centres land on painted ground.
    /// </summary>
    public static void Ground(Canvas c, Color top, Color bottom) =>
        c.Fill(c.Path().Rect(-6.1f, -4.3f, 12.2f, 8.6f), Paint.Vertical(4.2f, top, -4.2f, bottom));

    /// <summary>Soft blotches that break up a flat ground.</summary>
    public static void Patches(Canvas c, TerrainScatter sc, int count, Color color, float min, float max)
    {
        for (int i = 0; i < count; i++)
        {
            // Three values are taken per patch, in the order x, y, radius; reordering them or
            // changing the count alters the layout of whatever uses sc next.
            float x = sc.Next(-6f, 6f), y = sc.Next(-4.2f, 4.2f), r = sc.Next(min, max);
            c.Save();
            c.Translate(x, y);
            // Squashing after the move flattens the patch about its own centre: radius 1 becomes 2
            // wide and 1.1 high. Scaling first would also squash the y position.
            c.ScaleBy(1, 0.55f);
            // The gradient reaches zero alpha exactly at the circle's edge, so no rim shows.
            c.Fill(c.Path().Circle(0, 0, r), Paint.Radial(Vector2.Zero, r, color, color.WithAlpha(0)));
            c.Restore();
        }
    }

    /// <summary>
    /// Open path through the points in order. It needs at least one point, since pts[0] is read
    /// unconditionally; one point alone gives a path with no segment.
    /// </summary>
    public static VectorPath Polyline(Canvas c, Vector2[] pts)
    {
        var p = c.Path().MoveTo(pts[0]);
        for (int i = 1; i < pts.Length; i++) p.LineTo(pts[i]);
        return p;
    }

    /// <summary>The road under the trail: a darker verge, the surface and a worn lighter middle.</summary>
    public static void Road(Canvas c, IReadOnlyList<Vector2[]> road, Color verge, Color surface, Color middle, float width = 0.46f)
    {
        // Each layer is finished for all curves before the next begins, so where curves meet, one
        // curve's verge cannot cut across another's surface. At the default width the layers are
        // 0.62, 0.46 and 0.161 wide.
        foreach (var curve in road) c.Stroke(Polyline(c, curve), width + 0.16f, verge.WithAlpha(0.75f));
        foreach (var curve in road) c.Stroke(Polyline(c, curve), width, surface);
        foreach (var curve in road) c.Stroke(Polyline(c, curve), width * 0.35f, middle);
    }

    /// <summary>Planks across the road (a boardwalk).</summary>
    public static void Planks(Canvas c, IReadOnlyList<Vector2[]> road, float width, Color line)
    {
        foreach (var curve in road)
        {
            // Distance walked since the last plank, restarted for each curve.
            float run = 0;
            for (int i = 1; i < curve.Length; i++)
            {
                var a = curve[i - 1]; var b = curve[i];
                run += Vector2.Distance(a, b);
                // Planks fall only on curve points, so spacing depends on how dense they are:
                // points 0.1 apart give a plank every 0.2, and a long segment gets just one, at
                // its end. Repeated points add no distance and stop here, so the Normalize below
                // is not given a zero vector.
                if (run < 0.17f) continue;
                run = 0;
                var d = Vector2.Normalize(b - a);
                // The segment direction turned a quarter and scaled to half the width, so the
                // plank reaches equally far to both sides of the point.
                var n = new Vector2(-d.Y, d.X) * width * 0.5f;
                c.Line(b.X - n.X, b.Y - n.Y, b.X + n.X, b.Y + n.Y, 0.025f, line);
            }
        }
    }

    /// <summary>
    /// The blot is shifted right by a fifth of its radius to match light from the left, and is 0.3
    /// as high as it is wide.
    /// </summary>
    public static void Shadow(Canvas c, float x, float y, float rx, float alpha = 0.3f) => c.Shadow(x + rx * 0.2f, y, rx, rx * 0.3f, alpha);

    public static void RoundTree(Canvas c, float x, float y, float s, Color light, Color dark)
    {
        Shadow(c, x, y, 0.42f * s);
        c.FillOutlined(c.Path().RoundedRect(x - 0.06f * s, y - 0.02f, 0.12f * s, 0.34f * s, 0.04f * s), Paint.Vertical(y + 0.3f * s, Color.Hex(0x8A5A34), y, Color.Hex(0x553320)), Ink, O);
        (float dx, float dy, float r)[] puffs = [(-0.2f, 0.45f, 0.26f), (0.2f, 0.45f, 0.26f), (0f, 0.66f, 0.3f)];
        // All puffs are outlined before any is filled; the fills then hide the lines where puffs
        // overlap, and the crown reads as one shape. Doing both per puff would leave arcs across
        // the leaves.
        foreach (var (dx, dy, r) in puffs) c.Stroke(c.Path().Circle(x + dx * s, y + dy * s, r * s), O * 2, Ink);
        // One gradient laid across the whole crown and shared by the puffs, so the shading does
        // not restart on each of them.
        var leaf = Paint.Linear(new Vector2(x - 0.3f * s, y + 0.95f * s), light, new Vector2(x + 0.3f * s, y + 0.2f * s), dark);
        foreach (var (dx, dy, r) in puffs) c.Fill(c.Path().Circle(x + dx * s, y + dy * s, r * s), leaf);
        c.Fill(c.Path().Circle(x - 0.1f * s, y + 0.76f * s, 0.11f * s), light.Tint(0.35f).WithAlpha(0.55f));
    }

    public static void Pine(Canvas c, float x, float y, float s, Color light, Color dark, bool snow)
    {
        Shadow(c, x, y, 0.32f * s);
        c.FillOutlined(c.Path().Rect(x - 0.05f * s, y - 0.02f, 0.1f * s, 0.2f * s), Color.Hex(0x5A3A24), Ink, O);
        // Tiers go from the bottom up, each covering the tip of the one below. With s = 1 their
        // bases are at 0.14, 0.38 and 0.62, their half widths 0.34, 0.26 and 0.18, and the top tip
        // is at 1.04.
        for (int t = 0; t < 3; t++)
        {
            float by = y + (0.14f + t * 0.24f) * s, hw = (0.34f - t * 0.08f) * s, h = 0.42f * s;
            var tier = c.Path().Polygon(x - hw, by, x + hw, by, x, by + h);
            c.FillOutlined(tier, Paint.Linear(new Vector2(x - hw, by + h), light, new Vector2(x + hw, by), dark), Ink, O);
            // At 0.55 of its height a tier has 0.45 of its half width left, so the snow's lower
            // corners sit exactly on the tier's edges. Change the two numbers together.
            if (snow) c.Fill(c.Path().Polygon(x - hw * 0.45f, by + h * 0.55f, x + hw * 0.45f, by + h * 0.55f, x, by + h), new Color(0.96f, 0.98f, 1f));
        }
    }

    public static void Bush(Canvas c, float x, float y, float s, Color light, Color dark)
    {
        Shadow(c, x, y, 0.3f * s, 0.25f);
        var paint = Paint.Vertical(y + 0.4f * s, light, y, dark);
        (float dx, float dy, float r)[] puffs = [(-0.14f, 0.14f, 0.15f), (0.13f, 0.14f, 0.15f), (0f, 0.24f, 0.17f)];
        // Outlines first, then fills, to merge the puffs as in RoundTree. The top puff ends at
        // 0.41 s, so a bush stands less than half as high as a round tree of equal s.
        foreach (var (dx, dy, r) in puffs) c.Stroke(c.Path().Circle(x + dx * s, y + dy * s, r * s), O * 1.6f, Ink);
        foreach (var (dx, dy, r) in puffs) c.Fill(c.Path().Circle(x + dx * s, y + dy * s, r * s), paint);
    }

    public static void Rock(Canvas c, float x, float y, float s, Color light, Color dark)
    {
        Shadow(c, x, y, 0.34f * s, 0.3f);
        var body = c.Path().Polygon(x - 0.32f * s, y, x - 0.24f * s, y + 0.22f * s, x - 0.02f * s, y + 0.34f * s, x + 0.24f * s, y + 0.24f * s, x + 0.34f * s, y);
        c.FillOutlined(body, Paint.Linear(new Vector2(x - 0.3f * s, y + 0.34f * s), light, new Vector2(x + 0.3f * s, y), dark), Ink, O);
        // A pale facet inside the upper left of the body, translucent so the body's gradient still
        // shows through.
        c.Fill(c.Path().Polygon(x - 0.24f * s, y + 0.2f * s, x - 0.02f * s, y + 0.32f * s, x + 0.02f * s, y + 0.12f * s), light.Tint(0.3f).WithAlpha(0.6f));
    }

    public static void Mountain(Canvas c, float x, float y, float w, float h, Color light, Color dark, Color? cap)
    {
        float hw = w / 2;
        // The whole triangle is laid down in the dark colour; the lit face painted next stops just
        // right of the middle, and what stays uncovered is the shaded side.
        c.FillOutlined(c.Path().Polygon(x - hw, y, x, y + h, x + hw, y), dark, Ink, O * 1.2f);
        c.Fill(c.Path().Polygon(x - hw, y, x, y + h, x + hw * 0.1f, y), Paint.Vertical(y + h, light, y, light.Shade(0.8f)));
        if (cap is { } snow)
        {
            // Share of the height under snow. At height h * (1 - k) the flank is hw * k from the
            // middle, so the outer corners meet the slopes; the three points between them make the
            // ragged edge, at 0.776, 0.648 and 0.76 of the height.
            float k = 0.32f;
            c.Fill(c.Path().Polygon(x - hw * k, y + h * (1 - k), x, y + h, x + hw * k, y + h * (1 - k), x + hw * 0.12f, y + h * (1 - k * 0.7f),
                x - hw * 0.05f, y + h * (1 - k * 1.1f), x - hw * 0.18f, y + h * (1 - k * 0.75f)), snow);
        }
    }

    /// <summary>A pond: shore, water with a lighter edge, a few glints.</summary>
    public static void Pond(Canvas c, Vector2[] outline, Color shore, Color deep, Color shallow)
    {
        // Average of the outline points, about which the shore and inner line are scaled. The
        // outline must not be empty, or the division yields NaN.
        var centre = Vector2.Zero;
        foreach (var p in outline) centre += p;
        centre /= outline.Length;
        // The shore is the outline grown by 12% and lowered by 0.04, so more of it shows along the
        // bottom.
        var grown = outline.Select(p => centre + (p - centre) * 1.12f + new Vector2(0, -0.04f)).ToArray();
        c.Fill(c.Path().SmoothLoop(grown), shore);
        // The gradient radius is fixed at 1.6, so a small pond stays nearer the deep colour: 0.8
        // from the centre is only halfway to shallow.
        c.FillOutlined(c.Path().SmoothLoop(outline), Paint.Radial(centre, 1.6f, deep, shallow), Ink.WithAlpha(0.6f), O);
        var inner = outline.Select(p => centre + (p - centre) * 0.82f).ToArray();
        c.Stroke(c.Path().SmoothLoop(inner), 0.04f, new Color(1, 1, 1, 0.18f));
        for (int i = 0; i < 3; i++)
        {
            // Glints have a fixed size and run from 0.4 left to 0.52 right of the centre, so the
            // pond needs about that much water on both sides.
            float gx = centre.X - 0.4f + i * 0.35f, gy = centre.Y + 0.15f - i * 0.12f;
            c.Line(gx, gy, gx + 0.22f, gy, 0.035f, new Color(1, 1, 1, 0.5f));
        }
    }

    /// <summary>An oval blob with a little wobble, for ponds and pools.</summary>
    public static Vector2[] Blob(float x, float y, float rx, float ry, float wobble, int seed)
    {
        // A generator of its own, seeded by the caller, gives the same shape on each call with the
        // same arguments and leaves the shared scatter untouched.
        var rng = new Random(seed);
        var pts = new Vector2[9];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.Tau / pts.Length;
            // Ranges from 1 - wobble to 1 + wobble, so 0.1 gives 0.9 to 1.1. Both axes use the
            // same k, which slides the point along its own ray; with wobble below 1 the nine
            // points keep their order around the centre.
            float k = 1 + ((float)rng.NextDouble() - 0.5f) * 2 * wobble;
            pts[i] = new Vector2(x + MathF.Cos(a) * rx * k, y + MathF.Sin(a) * ry * k);
        }
        return pts;
    }

    public static void House(Canvas c, float x, float y, float s, Color roof)
    {
        Shadow(c, x, y, 0.36f * s);
        c.FillOutlined(c.Path().Rect(x - 0.26f * s, y, 0.52f * s, 0.34f * s), Paint.Vertical(y + 0.34f * s, Color.Hex(0xF6E7C8), y, Color.Hex(0xC8B08A)), Ink, O);
        // The roof starts at 0.32 s, just below the wall top at 0.34 s, to hide that edge, and
        // overhangs the walls by 0.08 s on each side.
        c.FillOutlined(c.Path().Polygon(x - 0.34f * s, y + 0.32f * s, x, y + 0.62f * s, x + 0.34f * s, y + 0.32f * s), Paint.Vertical(y + 0.62f * s, roof.Tint(0.2f), y + 0.32f * s, roof.Shade(0.7f)), Ink, O);
        c.FillOutlined(c.Path().Rect(x - 0.06f * s, y, 0.12f * s, 0.18f * s), Color.Hex(0x6A4226), Ink, O * 0.6f);
        c.FillOutlined(c.Path().Rect(x + 0.1f * s, y + 0.14f * s, 0.09f * s, 0.09f * s), Color.Hex(0xFFE48A), Ink, O * 0.6f);
    }

    public static void Cactus(Canvas c, float x, float y, float s)
    {
        Shadow(c, x, y, 0.22f * s);
        var green = Paint.Linear(new Vector2(x - 0.1f * s, 0), Color.Hex(0x8ED36A), new Vector2(x + 0.1f * s, 0), Color.Hex(0x3E8A3A));
        // Stem and arms share one path, so the single fill after the stroke hides the outlines at
        // the joints.
        var arms = c.Path()
            .RoundedRect(x - 0.07f * s, y, 0.14f * s, 0.62f * s, 0.07f * s)
            .RoundedRect(x - 0.26f * s, y + 0.22f * s, 0.1f * s, 0.28f * s, 0.05f * s)
            .RoundedRect(x - 0.26f * s, y + 0.22f * s, 0.24f * s, 0.09f * s, 0.045f * s)
            .RoundedRect(x + 0.16f * s, y + 0.3f * s, 0.1f * s, 0.24f * s, 0.05f * s)
            .RoundedRect(x + 0.02f * s, y + 0.3f * s, 0.24f * s, 0.09f * s, 0.045f * s);
        c.Stroke(arms, O * 2, Ink);
        c.Fill(arms, green);
        c.Line(x - 0.02f * s, y + 0.08f * s, x - 0.02f * s, y + 0.56f * s, 0.02f * s, new Color(1, 1, 1, 0.35f));
    }

    public static void Palm(Canvas c, float x, float y, float s)
    {
        Shadow(c, x + 0.12f * s, y, 0.3f * s);
        var trunk = c.Path().MoveTo(x, y).QuadTo(x + 0.05f * s, y + 0.4f * s, x + 0.16f * s, y + 0.78f * s);
        // An open curve stroked twice: the wider ink leaves a rim of 0.025 s on each side of the
        // wood. Unlike O, this rim grows with the tree.
        c.Stroke(trunk, 0.12f * s, Ink);
        c.Stroke(trunk, 0.07f * s, Color.Hex(0xA8784A));
        // The crown sits at the end point of the trunk curve; move both together.
        float tx = x + 0.16f * s, ty = y + 0.78f * s;
        for (int i = 0; i < 6; i++)
        {
            c.Save();
            c.Translate(tx, ty);
            // Each frond is drawn from the origin along +x and turned about the trunk's top, hence
            // the move before the rotation. The angles are -150, -98, -46, 6, 58 and 110 degrees.
            c.Rotate(-150 + i * 52);
            var frond = c.Path().MoveTo(0, 0).QuadTo(0.22f * s, 0.12f * s, 0.42f * s, -0.02f * s).QuadTo(0.22f * s, 0.02f * s, 0, 0).Close();
            c.FillOutlined(frond, Paint.Vertical(0.12f * s, Color.Hex(0x7ED05A), -0.02f * s, Color.Hex(0x2E7A34)), Ink, O * 0.8f);
            c.Restore();
        }
    }

    public static void Mesa(Canvas c, float x, float y, float w, float h)
    {
        float hw = w / 2;
        c.Shadow(x + hw * 0.35f, y, hw * 1.1f, 0.2f, 0.3f);
        var body = c.Path().Polygon(x - hw, y, x - hw * 0.82f, y + h, x + hw * 0.8f, y + h, x + hw, y);
        c.FillOutlined(body, Paint.Linear(new Vector2(x - hw, y + h), Color.Hex(0xE0874E), new Vector2(x + hw, y), Color.Hex(0x8E3F22)), Ink, O * 1.2f);
        for (int i = 1; i < 4; i++)
        {
            float by = y + h * i / 4f;
            // The factors 0.18 and 0.2 follow the body's taper to 0.82 and 0.8 at the top, so each
            // band ends 0.05 inside the sides. The middle band, i = 2, uses 0.91 and 0.9 of the
            // half width.
            c.Line(x - hw * (1 - 0.18f * i / 4f) + 0.05f, by, x + hw * (1 - 0.2f * i / 4f) - 0.05f, by, 0.03f, Color.Hex(0x7A321A).WithAlpha(0.6f));
        }
        // Painted last to cover the body's flat top edge; its half height of 0.13 does not scale
        // with h.
        c.FillOutlined(c.Path().Ellipse(x - hw * 0.01f, y + h, hw * 0.82f, 0.13f), Paint.Vertical(y + h + 0.13f, Color.Hex(0xF7B070), y + h - 0.13f, Color.Hex(0xD2773E)), Ink, O);
    }

    public static void Mushroom(Canvas c, float x, float y, float s, Color cap, bool glow)
    {
        // The glow goes down first so that it lies behind the stem and cap.
        if (glow) c.Glow(x, y + 0.3f * s, 0.55f * s, cap.WithAlpha(0.35f));
        Shadow(c, x, y, 0.22f * s);
        c.FillOutlined(c.Path().RoundedRect(x - 0.06f * s, y, 0.12f * s, 0.3f * s, 0.05f * s), Color.Hex(0xEFE6D6), Ink, O);
        // The cap's underside at 0.26 s overlaps the stem's top at 0.3 s and hides it.
        var top = c.Path().MoveTo(x - 0.28f * s, y + 0.26f * s).QuadTo(x - 0.26f * s, y + 0.56f * s, x, y + 0.56f * s).QuadTo(x + 0.26f * s, y + 0.56f * s, x + 0.28f * s, y + 0.26f * s).Close();
        c.FillOutlined(top, Paint.Vertical(y + 0.56f * s, cap.Tint(0.25f), y + 0.26f * s, cap.Shade(0.6f)), Ink, O);
        c.FillCircle(x - 0.1f * s, y + 0.42f * s, 0.045f * s, new Color(1, 1, 1, 0.85f));
        c.FillCircle(x + 0.1f * s, y + 0.46f * s, 0.035f * s, new Color(1, 1, 1, 0.85f));
    }

    public static void LilyPad(Canvas c, float x, float y, float r)
    {
        // The arc sweeps from 20 to 340 degrees and closes through the centre, leaving a 40 degree
        // notch facing right.
        c.FillOutlined(c.Path().MoveTo(x, y).Arc(x, y, r, r * 0.55f, 20, 340, true).Close(), Paint.Vertical(y + r * 0.5f, Color.Hex(0x8ED36A), y - r * 0.5f, Color.Hex(0x3E8A3A)), Ink.WithAlpha(0.7f), O * 0.6f);
    }

    public static void DeadTree(Canvas c, float x, float y, float s, Color wood)
    {
        Shadow(c, x, y, 0.28f * s);
        // Trunk, right branch and twig are separate strokes in one path, each starting on wood
        // already drawn. Stroking them together puts all ink under all wood, so no dark line
        // crosses a fork.
        var trunk = c.Path().MoveTo(x, y).LineTo(x - 0.02f * s, y + 0.5f * s).LineTo(x - 0.22f * s, y + 0.78f * s)
            .MoveTo(x - 0.02f * s, y + 0.45f * s).LineTo(x + 0.2f * s, y + 0.72f * s).LineTo(x + 0.3f * s, y + 0.7f * s)
            .MoveTo(x - 0.12f * s, y + 0.64f * s).LineTo(x - 0.05f * s, y + 0.86f * s);
        c.Stroke(trunk, 0.13f * s, Ink);
        c.Stroke(trunk, 0.07f * s, wood);
    }

    public static void Crack(Canvas c, Vector2[] pts, Color glow, Color core)
    {
        var line = Polyline(c, pts);
        // Widest and faintest first, so the glow builds up toward the core. The widths are fixed,
        // whatever the crack's length.
        c.Stroke(line, 0.2f, glow.WithAlpha(0.16f));
        c.Stroke(line, 0.1f, glow.WithAlpha(0.35f));
        c.Stroke(line, 0.035f, core);
    }

    public static void Crystal(Canvas c, float x, float y, float s, Color light, Color dark)
    {
        c.Glow(x, y + 0.3f * s, 0.5f * s, light.WithAlpha(0.3f));
        Shadow(c, x, y, 0.25f * s);
        (float dx, float h, float w, float tilt)[] shards = [(-0.12f, 0.45f, 0.1f, 14), (0.12f, 0.38f, 0.09f, -16), (0f, 0.66f, 0.12f, 0)];
        // The tall middle shard comes last in the list and so stands in front of the two leaning
        // ones. Here w is a half width.
        foreach (var (dx, h, w, tilt) in shards)
        {
            c.Save();
            // The origin is moved to the shard's foot so that the tilt pivots there and the base
            // stays on the ground.
            c.Translate(x + dx * s, y);
            c.Rotate(tilt);
            var shard = c.Path().Polygon(-w * s, 0, -w * s, h * 0.75f * s, 0, h * s, w * s, h * 0.75f * s, w * s, 0);
            c.FillOutlined(shard, Paint.Linear(new Vector2(-w * s, h * s), light, new Vector2(w * s, 0), dark), Ink, O);
            c.Fill(c.Path().Polygon(-w * s * 0.6f, 0.05f * s, -w * s * 0.6f, h * 0.7f * s, 0, h * 0.92f * s, 0, 0.05f * s), new Color(1, 1, 1, 0.25f));
            c.Restore();
        }
    }

    public static void Pillar(Canvas c, float x, float y, float s, Color light, Color dark, bool broken)
    {
        Shadow(c, x, y, 0.26f * s);
        // Shaft height only. With s = 1 a broken pillar's jagged top peaks at 0.58, while a whole
        // one reaches 0.89 with its capital.
        float h = broken ? 0.5f * s : 0.85f * s;
        var col = broken
            ? c.Path().Polygon(x - 0.12f * s, y, x - 0.12f * s, y + h, x - 0.02f * s, y + h + 0.08f * s, x + 0.05f * s, y + h - 0.04f * s, x + 0.12f * s, y + h + 0.03f * s, x + 0.12f * s, y)
            : c.Path().Rect(x - 0.12f * s, y, 0.24f * s, h);
        c.FillOutlined(col, Paint.Linear(new Vector2(x - 0.12f * s, 0), light, new Vector2(x + 0.12f * s, 0), dark), Ink, O);
        c.FillOutlined(c.Path().Rect(x - 0.17f * s, y - 0.02f, 0.34f * s, 0.08f * s), dark, Ink, O);
        if (!broken) c.FillOutlined(c.Path().Rect(x - 0.17f * s, y + h - 0.04f * s, 0.34f * s, 0.08f * s), light, Ink, O);
    }

    public static void Castle(Canvas c, float x, float y, float s)
    {
        // Both paints are fixed to the castle's height rather than to each part, so wall and
        // towers have the same shade at the same level.
        var stone = Paint.Vertical(y + 1.6f * s, Color.Hex(0x5B4C86), y, Color.Hex(0x2A2146));
        var roof = Paint.Vertical(y + 2.1f * s, Color.Hex(0xD04A8A), y + 1.2f * s, Color.Hex(0x5A1846));
        c.Glow(x, y + 1.1f * s, 1.6f * s, new Color(0.75f, 0.35f, 1f, 0.25f));
        c.Shadow(x + 0.2f * s, y, 1.1f * s, 0.2f * s, 0.4f);
        // Takes an absolute x and a width and height already multiplied by s. The roof rises 1.3
        // widths above the walls, so the middle tower ends at 2.15 s.
        void Tower(float tx, float w, float h)
        {
            c.FillOutlined(c.Path().Rect(tx - w / 2, y, w, h), stone, Ink, O);
            c.FillOutlined(c.Path().Polygon(tx - w * 0.65f, y + h, tx, y + h + w * 1.3f, tx + w * 0.65f, y + h), roof, Ink, O);
            c.FillOutlined(c.Path().RoundedRect(tx - w * 0.15f, y + h * 0.55f, w * 0.3f, w * 0.45f, w * 0.15f), Color.Hex(0xFFD86A), Ink, O * 0.6f);
            c.Glow(tx, y + h * 0.62f, w * 0.5f, new Color(1f, 0.85f, 0.4f, 0.4f));
        }
        // The curtain wall with battlements, then towers in front.
        c.FillOutlined(c.Path().Rect(x - 0.9f * s, y, 1.8f * s, 0.7f * s), stone, Ink, O);
        // Six battlements 0.32 s apart: the last starts at 0.72 s and ends at 0.9 s, flush with
        // the wall's right end.
        for (int i = 0; i < 6; i++)
            c.FillOutlined(c.Path().Rect(x - 0.88f * s + i * 0.32f * s, y + 0.7f * s, 0.18f * s, 0.14f * s), stone, Ink, O * 0.8f);
        Tower(x - 0.75f * s, 0.36f * s, 1.05f * s);
        Tower(x + 0.75f * s, 0.36f * s, 1.05f * s);
        Tower(x, 0.5f * s, 1.5f * s);
        // The gate comes after the middle tower because it is cut into that tower's front; the arc
        // from 180 to 0 degrees joins the two jambs over the top.
        c.FillOutlined(c.Path().MoveTo(x - 0.16f * s, y).LineTo(x - 0.16f * s, y + 0.3f * s).Arc(x, y + 0.3f * s, 0.16f * s, 0.16f * s, 180, 0, true).LineTo(x + 0.16f * s, y).Close(),
            Color.Hex(0x140E24), Ink, O);
    }

    public static void Volcano(Canvas c, float x, float y, float w, float h)
    {
        // The crater's half width is 0.22 of the base's: w = 4 gives hw = 2 and top = 0.44.
        float hw = w / 2, top = hw * 0.22f;
        c.Glow(x, y + h, hw * 0.9f, new Color(1f, 0.45f, 0.1f, 0.45f));
        c.Shadow(x + hw * 0.3f, y, hw * 1.05f, 0.25f, 0.4f);
        var cone = c.Path().Polygon(x - hw, y, x - top, y + h, x + top, y + h, x + hw, y);
        c.FillOutlined(cone, Paint.Linear(new Vector2(x - hw, y + h), Color.Hex(0x6E5656), new Vector2(x + hw, y), Color.Hex(0x2A1E22)), Ink, O * 1.2f);
        // Lava spilling down the flank.
        var flow = c.Path().MoveTo(x - top * 0.6f, y + h).QuadTo(x - hw * 0.2f, y + h * 0.55f, x - hw * 0.38f, y + h * 0.12f)
            .LineTo(x - hw * 0.26f, y + h * 0.1f).QuadTo(x - hw * 0.05f, y + h * 0.5f, x + top * 0.4f, y + h).Close();
        c.Fill(flow, Paint.Vertical(y + h, Color.Hex(0xFFE07A), y, Color.Hex(0xE0401A)));
        // Painted after the lava so that the crater covers the flow's straight upper edge.
        c.FillOutlined(c.Path().Ellipse(x, y + h, top * 1.05f, top * 0.35f), Paint.Radial(new Vector2(x, y + h), top, Color.Hex(0xFFF0A0), Color.Hex(0xFF5A1E)), Ink, O);
        for (int i = 0; i < 3; i++)
        {
            // Smoke puffs climb and drift right, growing and fading: heights 0.25, 0.53 and 0.81
            // above the rim, radii 0.16, 0.22 and 0.28, alpha 0.55, 0.43 and 0.31.
            float px = x + (i - 1) * top * 0.7f + i * 0.05f, py = y + h + 0.25f + i * 0.28f;
            c.Fill(c.Path().Circle(px, py, 0.16f + i * 0.06f), new Color(0.35f, 0.3f, 0.32f, 0.55f - i * 0.12f));
        }
    }

    public static void Sparkles(Canvas c, TerrainScatter sc, int count, Color color, float size)
    {
        for (int i = 0; i < count; i++)
        {
            // Two values are taken from sc per sparkle, x before y.
            float x = sc.Next(-5.9f, 5.9f), y = sc.Next(-4.1f, 4.1f);
            c.Fill(c.Path().Star(x, y, 4, size, size * 0.25f), color);
        }
    }

    public static void Flowers(Canvas c, TerrainScatter sc, int count, Color[] colors)
    {
        foreach (var p in sc.Spots(count, 0.02f, 0.28f))
        {
            // The colour is picked from the same scatter that places the flowers, one value per
            // flower; colors needs at least one entry.
            var col = colors[sc.NextInt(colors.Length)];
            c.FillCircle(p.X, p.Y, 0.045f, col);
            c.FillCircle(p.X, p.Y, 0.018f, Color.Hex(0xFFE27A));
        }
    }
}
