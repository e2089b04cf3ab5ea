/*
 * Draws the body parts of four-legged enemies on a canvas, one static method per part, with no
 * state kept between calls. L.Head chooses the silhouette and the extra markings, while the look's
 * Skin, Cloth, Metal, Accent and Eye supply the colours. Within a part the order of calls is the
 * layering: later shapes cover earlier ones, so outlines come first and eyes, stripes and sheen
 * after. Tail, Leg and Paw take their measures from BeastShape, so they follow the proportions of
 * the kind; the other parts use fixed coordinates.
 */
using System.Numerics;
using Vantorix.Content.Battle.Kit;

namespace Vantorix.Content.Battle.Enemies;

/// <summary>Parts of the four-legged kinds: rear body, chest, neck, head and jaw, tail, legs, paws, wings.
/// Each part faces right with its joint at the origin.</summary>
internal static class BeastArt
{
    /// <summary>
    /// The tortoise and the razorback have bodies of their own, and other kinds share the default
    /// outline with markings added by head. A new head value thus gets a plain body here, but the
    /// dragon's head in Head.
    /// </summary>
    public static void Body(Canvas c, EnemyLook L)
    {
        var s = L.Skin;
        switch (L.Head)
        {
            case EnemyHead.Tortoise:
            {
                // the great shell: a dome of plates with crystals growing from it
                var shell = c.Path().MoveTo(-0.72f, -0.1f).CubicTo(-0.7f, 0.5f, 0.6f, 0.62f, 0.76f, -0.06f).QuadTo(0.0f, -0.22f, -0.72f, -0.1f).Close();
                Ink.Part(c, shell, L.Cloth, light: 0.3f);
                var rim = c.Path().MoveTo(-0.76f, -0.08f).QuadTo(0.0f, -0.3f, 0.8f, -0.04f).QuadTo(0.0f, -0.16f, -0.76f, -0.08f).Close();
                Ink.Part(c, rim, L.Cloth.Shade(0.8f), 0.05f);
                float[] px = [-0.42f, -0.06f, 0.3f];
                // Three six-sided plates are laid on the dome in a darker skin colour. They are
                // drawn before the crystals so that the crystals seem to grow out between them.
                foreach (float x in px)
                    Ink.Part(c, c.Path().Polygon(new Vector2[] { new(x - 0.16f, 0.06f), new(x - 0.08f, 0.24f), new(x + 0.1f, 0.24f), new(x + 0.17f, 0.06f), new(x + 0.04f, -0.06f), new(x - 0.08f, -0.06f) }), L.Skin.Shade(0.9f), 0.04f);
                for (int i = 0; i < 3; i++)
                {
                    // Crystals stand at x = -0.3, -0.04 and 0.22. The middle one is 0.44 high and
                    // the outer two 0.3, so its tip reaches 0.70 and the group forms a peak.
                    float x = -0.3f + i * 0.26f, h = 0.3f + (i == 1 ? 0.14f : 0);
                    var cr = Ink.Poly(c, x - 0.07f, 0.26f, x, 0.26f + h, x + 0.08f, 0.28f);
                    Ink.Part(c, cr, L.Accent, 0.04f, light: 0.5f);
                    c.Fill(Ink.Poly(c, x - 0.02f, 0.28f, x, 0.26f + h * 0.9f, x + 0.02f, 0.28f), Color.White.WithAlpha(0.6f));
                    Ink.Glow(c, x, 0.3f + h * 0.5f, 0.14f, L.Accent, 0.35f);
                }
                Ink.Sheen(c, -0.2f, 0.38f, 0.3f, 0.06f, 0.3f);
                return;
            }
            case EnemyHead.Razorback:
            {
                var body = Ink.Blob(c, -0.56f, 0.04f, -0.44f, 0.28f, 0.0f, 0.32f, 0.2f, 0.26f, 0.22f, -0.16f, -0.1f, -0.26f, -0.5f, -0.18f);
                Ink.Part(c, body, s);
                for (int i = 0; i < 6; i++)
                {
                    // The bristle feet follow the curve of the back: they rise from 0.24 to 0.28
                    // over the first three and stay at 0.30 after that. The tips alternate between
                    // 0.42 and 0.46 for a ragged edge.
                    float x = -0.46f + i * 0.12f;
                    c.Fill(Ink.Poly(c, x, 0.24f + (i < 3 ? i * 0.02f : 0.06f), x + 0.05f, 0.42f + (i % 2) * 0.04f, x + 0.1f, 0.26f), L.Cloth);
                }
                Ink.Detail(c, Ink.Blob(c, -0.4f, -0.12f, 0.1f, -0.1f, 0.14f, -0.2f, -0.3f, -0.22f), s.Tint(0.2f));
                return;
            }
            default:
            {
                var body = Ink.Blob(c, -0.56f, 0.06f, -0.46f, 0.26f, -0.1f, 0.26f, 0.2f, 0.22f, 0.24f, -0.12f, -0.1f, -0.18f, -0.5f, -0.16f);
                Ink.Part(c, body, s);
                // The belly patch comes straight after the body so that stripes, scales and the
                // sheen lie over it.
                Ink.Detail(c, Ink.Blob(c, -0.38f, -0.08f, 0.14f, -0.06f, 0.16f, -0.15f, -0.3f, -0.16f), L.Metal.WithAlpha(0.9f));
                if (L.Head == EnemyHead.Sabertooth)
                    for (int i = 0; i < 3; i++)
                        c.Fill(c.Path().MoveTo(-0.4f + i * 0.16f, 0.24f).QuadTo(-0.36f + i * 0.16f, 0.1f, -0.42f + i * 0.16f, 0.0f).QuadTo(-0.32f + i * 0.16f, 0.1f, -0.34f + i * 0.16f, 0.24f).Close(), L.Accent);
                if (L.Head == EnemyHead.Dragon)
                {
                    for (int i = 0; i < 5; i++)
                    {
                        // Five scales from x = -0.5 to 0.14 make the ridge along the back. Their
                        // feet at 0.22 lie inside the body outline, so no gap shows between ridge
                        // and back.
                        float x = -0.5f + i * 0.16f;
                        Ink.Part(c, Ink.Poly(c, x, 0.22f, x + 0.06f, 0.38f, x + 0.13f, 0.22f), L.Metal, 0.035f);
                    }
                    for (int i = 0; i < 4; i++) c.Stroke(c.Path().MoveTo(-0.36f + i * 0.13f, -0.06f).LineTo(-0.3f + i * 0.13f, -0.16f), 0.02f, L.Metal.Shade(0.7f));
                }
                if (L.Head == EnemyHead.Wolf)
                    for (int i = 0; i < 5; i++) c.Stroke(c.Path().MoveTo(-0.45f + i * 0.14f, 0.24f).LineTo(-0.5f + i * 0.14f, 0.3f), 0.03f, Ink.Dark(s));
                Ink.Sheen(c, -0.2f, 0.2f, 0.22f, 0.05f, 0.25f);
                return;
            }
        }
    }

    public static void Chest(Canvas c, EnemyLook L)
    {
        var s = L.Skin;
        // The tortoise shows the front of its shell in place of a chest and returns here, so the
        // ruff, belly and sheen below do not apply to it.
        if (L.Head == EnemyHead.Tortoise)
        {
            var front = c.Path().MoveTo(-0.24f, 0.3f).QuadTo(0.36f, 0.36f, 0.42f, -0.06f).QuadTo(0.1f, -0.22f, -0.24f, -0.14f).Close();
            Ink.Part(c, front, L.Cloth, light: 0.3f);
            Ink.Part(c, Ink.Poly(c, -0.1f, 0.0f, 0.04f, 0.2f, 0.24f, 0.16f, 0.28f, -0.04f, 0.1f, -0.12f), L.Skin.Shade(0.9f), 0.04f);
            return;
        }
        // The razorback gets the deeper chest, from 0.36 down to -0.28 against 0.32 to -0.24 for
        // the other kinds.
        var chest = L.Head == EnemyHead.Razorback
            ? Ink.Blob(c, -0.3f, 0.22f, 0.0f, 0.36f, 0.26f, 0.3f, 0.36f, 0.06f, 0.28f, -0.2f, 0.0f, -0.28f, -0.3f, -0.18f)
            : Ink.Blob(c, -0.3f, 0.22f, 0.0f, 0.32f, 0.26f, 0.28f, 0.34f, 0.04f, 0.26f, -0.2f, 0.0f, -0.24f, -0.3f, -0.14f);
        Ink.Part(c, chest, s);
        if (L.Head == EnemyHead.Wolf || L.Head == EnemyHead.Sabertooth)
        {
            // a ruff of lighter fur down the chest
            var ruff = c.Path().MoveTo(0.06f, 0.24f);
            // Each pass adds an outer point and then a notch further in, which gives the fur its
            // zigzag edge. The first pair is (0.3, 0.16) and (0.22, 0.12), the last (0.22, -0.16)
            // and (0.10, -0.20).
            for (int i = 0; i < 5; i++) ruff.LineTo(0.3f - i * 0.02f, 0.16f - i * 0.08f).LineTo(0.22f - i * 0.03f, 0.12f - i * 0.08f);
            ruff.LineTo(0.0f, -0.2f).Close();
            Ink.Detail(c, ruff, L.Metal);
        }
        if (L.Head == EnemyHead.Dragon) Ink.Detail(c, Ink.Blob(c, 0.04f, 0.2f, 0.3f, 0.06f, 0.24f, -0.18f, 0.02f, -0.2f), L.Metal);
        Ink.Sheen(c, 0.0f, 0.22f, 0.16f, 0.05f, 0.3f);
    }

    /// <summary>
    /// The neck rises to the right from its joint. Part of it lies behind the origin, down to x =
    /// -0.14, so that it overlaps the chest and hides the seam when it turns.
    /// </summary>
    public static void Neck(Canvas c, EnemyLook L)
    {
        var p = c.Path().MoveTo(-0.1f, -0.12f).QuadTo(0.2f, 0.0f, 0.36f, 0.2f).LineTo(0.4f, 0.36f).QuadTo(0.1f, 0.3f, -0.14f, 0.14f).Close();
        Ink.Part(c, p, L.Skin);
        if (L.Head == EnemyHead.Dragon)
        {
            // Spikes climb with the neck, 0.07 up for 0.14 across. If the neck outline changes its
            // slope, these steps and those of the throat lines below have to change too.
            for (int i = 0; i < 3; i++) Ink.Part(c, Ink.Poly(c, -0.06f + i * 0.14f, 0.16f + i * 0.07f, 0.0f + i * 0.14f, 0.32f + i * 0.07f, 0.06f + i * 0.14f, 0.18f + i * 0.07f), L.Metal, 0.03f);
            for (int i = 0; i < 4; i++) c.Stroke(c.Path().MoveTo(0.02f + i * 0.08f, -0.04f + i * 0.06f).LineTo(0.1f + i * 0.08f, 0.02f + i * 0.06f), 0.02f, L.Metal.Shade(0.7f));
        }
        else Ink.Detail(c, c.Path().MoveTo(0.0f, -0.06f).QuadTo(0.22f, 0.04f, 0.34f, 0.2f).LineTo(0.3f, 0.22f).QuadTo(0.16f, 0.06f, -0.04f, -0.02f).Close(), L.Skin.Tint(0.25f));
    }

    public static void Head(Canvas c, EnemyLook L)
    {
        var s = L.Skin;
        switch (L.Head)
        {
            case EnemyHead.Wolf:
            case EnemyHead.Sabertooth:
            {
                // Wolf and sabertooth share one head. The flag shortens the ear from 0.36 to 0.28
                // and swaps the small tooth for cheek stripes and a long fang.
                bool saber = L.Head == EnemyHead.Sabertooth;
                var ear = c.Path().MoveTo(-0.08f, 0.14f).LineTo(saber ? -0.08f : -0.12f, saber ? 0.28f : 0.36f).LineTo(0.06f, 0.18f).Close();
                Ink.Part(c, ear, s.Shade(0.9f), 0.05f);
                var head = Ink.Blob(c, -0.14f, 0.0f, -0.08f, 0.18f, 0.1f, 0.2f, 0.28f, 0.12f, 0.46f, 0.06f, 0.48f, -0.02f, 0.2f, -0.06f, -0.08f, -0.1f);
                Ink.Part(c, head, s);
                Ink.Detail(c, Ink.Blob(c, 0.14f, 0.02f, 0.36f, 0.04f, 0.47f, 0.0f, 0.3f, -0.05f), L.Metal);
                Ink.Part(c, c.Path().Ellipse(0.47f, 0.04f, 0.035f, 0.03f), Color.Hex(0x1A1420), 0.02f);
                // The dark disc is the socket and has to come before the lamp, which leaves a rim
                // round the glowing eye. The brow is filled last and cuts off the top of both,
                // giving the angry look.
                c.FillCircle(0.16f, 0.1f, 0.035f, Color.Hex(0x1A1420));
                Ink.Lamp(c, 0.165f, 0.1f, 0.022f, L.Eye);
                c.Fill(Ink.Poly(c, 0.08f, 0.16f, 0.26f, 0.12f, 0.24f, 0.09f, 0.1f, 0.12f), Color.Hex(0x1A1420));
                if (saber)
                {
                    for (int i = 0; i < 3; i++) c.Stroke(c.Path().MoveTo(-0.04f + i * 0.06f, 0.18f).LineTo(0.0f + i * 0.06f, 0.08f), 0.025f, L.Accent);
                    // The fang starts inside the upper jaw at -0.04 and hangs down to -0.34, well
                    // past the lower jaw, whose outline ends at -0.08.
                    var fang = c.Path().MoveTo(0.3f, -0.04f).QuadTo(0.34f, -0.2f, 0.28f, -0.34f).QuadTo(0.26f, -0.18f, 0.24f, -0.04f).Close();
                    Ink.Part(c, fang, L.Metal, 0.04f);
                }
                else c.Fill(Ink.Poly(c, 0.38f, -0.04f, 0.41f, -0.1f, 0.43f, -0.04f), Color.White);
                return;
            }
            case EnemyHead.Razorback:
            {
                // a big heavy head: the boar leads with it
                c.ScaleBy(1.35f, 1.35f);
                var ear = c.Path().MoveTo(-0.06f, 0.16f).LineTo(-0.14f, 0.3f).LineTo(0.06f, 0.2f).Close();
                Ink.Part(c, ear, s.Shade(0.85f), 0.05f);
                var head = Ink.Blob(c, -0.14f, 0.04f, -0.06f, 0.22f, 0.14f, 0.22f, 0.34f, 0.12f, 0.44f, 0.02f, 0.4f, -0.12f, 0.1f, -0.16f, -0.12f, -0.1f);
                Ink.Part(c, head, s);
                Ink.Part(c, c.Path().Ellipse(0.44f, -0.02f, 0.06f, 0.09f), s.Tint(0.18f), 0.045f);
                c.FillCircle(0.45f, 0.01f, 0.015f, Color.Hex(0x2A1410));
                c.FillCircle(0.45f, -0.05f, 0.015f, Color.Hex(0x2A1410));
                var tusk = c.Path().MoveTo(0.28f, -0.1f).QuadTo(0.44f, -0.1f, 0.42f, 0.12f).QuadTo(0.36f, -0.04f, 0.26f, -0.04f).Close();
                Ink.Part(c, tusk, L.Metal, 0.04f);
                Ink.Lamp(c, 0.2f, 0.08f, 0.025f, L.Eye);
                c.Fill(Ink.Poly(c, 0.12f, 0.13f, 0.28f, 0.1f, 0.26f, 0.07f, 0.12f, 0.1f), Color.Hex(0x1A1420));
                return;
            }
            case EnemyHead.Tortoise:
            {
                var head = Ink.Blob(c, -0.12f, -0.04f, -0.08f, 0.12f, 0.12f, 0.18f, 0.3f, 0.12f, 0.36f, 0.0f, 0.3f, -0.08f, 0.06f, -0.1f);
                Ink.Part(c, head, s);
                // The beak is drawn over the front of the head and uses the shell colour,
                // darkened, rather than the skin.
                Ink.Part(c, Ink.Poly(c, 0.28f, 0.04f, 0.38f, -0.02f, 0.3f, -0.08f), L.Cloth.Shade(0.7f), 0.035f);
                c.FillCircle(0.16f, 0.08f, 0.035f, Color.Hex(0x1A1420));
                Ink.Lamp(c, 0.165f, 0.08f, 0.02f, L.Eye);
                for (int i = 0; i < 3; i++) c.FillCircle(-0.02f + i * 0.08f, -0.02f + (i % 2) * 0.04f, 0.02f, s.Shade(0.75f));
                Ink.Part(c, Ink.Poly(c, 0.0f, 0.14f, 0.04f, 0.28f, 0.1f, 0.16f), L.Accent, 0.03f, light: 0.5f);
                return;
            }
            default:
            {
                // dragon: horns back, a ridge of scales, fierce eye, nostril smoke
                for (int k = 0; k < 2; k++)
                {
                    // The first horn is the far one, drawn darker; the second sits 0.08 further
                    // forward and covers part of it. Both come before the head, which hides their
                    // roots.
                    float dx = k * 0.08f;
                    var horn = c.Path().MoveTo(-0.04f + dx, 0.12f).QuadTo(-0.24f + dx, 0.22f, -0.34f + dx, 0.34f).QuadTo(-0.16f + dx, 0.2f, 0.04f + dx, 0.16f).Close();
                    Ink.Part(c, horn, L.Metal.Shade(k == 0 ? 0.85f : 1), 0.04f);
                }
                var head = Ink.Blob(c, -0.14f, 0.02f, -0.06f, 0.18f, 0.14f, 0.2f, 0.36f, 0.12f, 0.54f, 0.06f, 0.56f, -0.02f, 0.26f, -0.06f, -0.08f, -0.08f);
                Ink.Part(c, head, s);
                c.Stroke(c.Path().MoveTo(0.1f, 0.0f).QuadTo(0.36f, 0.0f, 0.54f, -0.02f), 0.02f, Ink.Dark(s));
                c.FillCircle(0.52f, 0.05f, 0.015f, Ink.Dark(s));
                c.FillCircle(0.18f, 0.1f, 0.04f, Color.Hex(0x1A1420));
                Ink.Lamp(c, 0.185f, 0.1f, 0.026f, L.Eye);
                c.Fill(Ink.Poly(c, 0.08f, 0.17f, 0.3f, 0.12f, 0.28f, 0.09f, 0.1f, 0.13f), Color.Hex(0x1A1420));
                for (int i = 0; i < 3; i++) c.Fill(Ink.Poly(c, 0.3f + i * 0.07f, -0.04f, 0.33f + i * 0.07f, -0.1f, 0.36f + i * 0.07f, -0.04f), Color.White);
                Ink.Sheen(c, 0.1f, 0.16f, 0.14f, 0.03f, 0.35f);
                return;
            }
        }
    }

    public static void Jaw(Canvas c, EnemyLook L)
    {
        // The jaw length follows the muzzle of the kind, and the outline, mouth and teeth below
        // scale from it, so this is the one number to change for a longer jaw.
        float len = L.Head switch { EnemyHead.Dragon => 0.46f, EnemyHead.Tortoise => 0.26f, EnemyHead.Razorback => 0.3f, _ => 0.4f };
        var jaw = c.Path().MoveTo(-0.06f, 0.02f).QuadTo(len * 0.6f, 0.04f, len, 0.0f).QuadTo(len * 0.8f, -0.08f, -0.02f, -0.08f).Close();
        Ink.Part(c, jaw, L.Skin.Shade(0.9f), 0.045f);
        c.Fill(c.Path().MoveTo(0.0f, 0.0f).QuadTo(len * 0.6f, 0.02f, len * 0.95f, 0.0f).QuadTo(len * 0.6f, -0.02f, 0.0f, -0.02f).Close(), Color.Hex(0x8A2A3A));
        // Teeth stand at 0.4, 0.58 and 0.76 of the length and point up. For the dragon's 0.46 that
        // is x = 0.184, 0.267 and 0.350. The tortoise has a beak and gets none.
        if (L.Head != EnemyHead.Tortoise)
            for (int i = 0; i < 3; i++) c.Fill(Ink.Poly(c, len * (0.4f + i * 0.18f), 0.0f, len * (0.44f + i * 0.18f), 0.06f, len * (0.48f + i * 0.18f), 0.0f), Color.White);
    }

    /// <summary>
    /// Draws one of two tail pieces, running left from the joint over TailLen. The piece begins at
    /// x = 0.04, beyond the joint, so neighbouring pieces overlap when they bend.
    /// </summary>
    public static void Tail(Canvas c, EnemyLook L, bool tip)
    {
        var sh = BeastShape.For(L.Head);
        float len = sh.TailLen, w = L.Head switch { EnemyHead.Wolf => 0.13f, EnemyHead.Dragon => 0.12f, _ => 0.08f };
        // The end piece is 0.7 times as thick and closes to a point, while the base piece still
        // has half its width at the far end. For the dragon that means a base of 0.12 narrowing to
        // 0.06.
        if (tip) w *= 0.7f;
        var p = c.Path().MoveTo(0.04f, w).QuadTo(-len * 0.5f, w * 1.1f, -len, tip ? 0.0f : w * 0.5f).LineTo(-len, tip ? 0.0f : -w * 0.5f).QuadTo(-len * 0.5f, -w * 1.1f, 0.04f, -w).Close();
        // The wolf's bushy tail replaces the tapered path and has fixed thicknesses, so w has no
        // effect on it. Only its length still comes from the shape.
        if (L.Head == EnemyHead.Wolf)
            p = tip ? Ink.Blob(c, 0.04f, 0.1f, -len * 0.5f, 0.16f, -len, 0.02f, -len * 0.5f, -0.12f, 0.04f, -0.1f)
                    : Ink.Blob(c, 0.04f, 0.1f, -len * 0.5f, 0.15f, -len - 0.04f, 0.06f, -len - 0.04f, -0.06f, -len * 0.5f, -0.13f, 0.04f, -0.1f);
        Ink.Part(c, p, L.Skin);
        if (tip && L.Head == EnemyHead.Dragon)
            Ink.Part(c, Ink.Poly(c, -len + 0.02f, 0.0f, -len - 0.14f, 0.12f, -len - 0.2f, 0.0f, -len - 0.14f, -0.12f), L.Metal, 0.04f);
        if (tip && L.Head == EnemyHead.Wolf) Ink.Detail(c, Ink.Blob(c, -len * 0.7f, 0.08f, -len, 0.02f, -len * 0.7f, -0.08f), L.Metal);
        // The band sits at 0.6 of the length and spans the full width w. It is drawn on both
        // pieces, which gives the tail two rings.
        if (L.Head == EnemyHead.Sabertooth) c.Fill(c.Path().Rect(-len * 0.6f, -w, 0.05f, w * 2), L.Accent);
    }

    public static void Leg(Canvas c, EnemyLook L, bool upper, bool back)
    {
        var sh = BeastShape.For(L.Head);
        // The thigh is thickest, the upper foreleg less so, and lower legs ignore the back flag.
        // With a LegW of 0.2 the widths would be 0.27, 0.23 and 0.17.
        float len = upper ? sh.LegU : sh.LegL, w = sh.LegW * (upper ? (back ? 1.35f : 1.15f) : 0.85f);
        var p = upper ? Ink.Blob(c, -w * 0.6f, 0.06f, w * 0.7f, 0.06f, w * 0.55f, -len * 0.7f, w * 0.3f, -len, -w * 0.3f, -len, -w * 0.6f, -len * 0.6f)
                      : Ink.Limb(c, len, w, w * 0.8f);
        Ink.Part(c, p, upper ? L.Skin : L.Skin.Shade(0.94f));
        // Spots run diagonally down the lower leg, at 0.3, 0.5 and 0.7 of its length, so they stay
        // on the leg when LegL changes.
        if (L.Head == EnemyHead.Tortoise && !upper)
            for (int i = 0; i < 3; i++) c.FillCircle(-0.03f + i * 0.04f, -len * (0.3f + i * 0.2f), 0.02f, L.Skin.Shade(0.7f));
    }

    public static void Paw(Canvas c, EnemyLook L)
    {
        var sh = BeastShape.For(L.Head);
        float w = sh.LegW;
        // What is left of the hip height after both leg segments is the height of the ankle, and
        // the sole is drawn at -ankle. With HipY 1.0, LegU 0.5 and LegL 0.4 the sole lies 0.1
        // below the joint, on the ground for a straight leg. The segments must add up to less than
        // HipY, or the paw has no height.
        float ankle = sh.HipY - sh.LegU - sh.LegL;
        if (L.Head == EnemyHead.Razorback)
        {
            // split hooves
            Ink.Part(c, Ink.Poly(c, -w * 0.5f, 0.04f, w * 0.5f, 0.04f, w * 0.7f, -ankle, -w * 0.5f, -ankle), L.Cloth.Shade(0.7f), 0.045f);
            c.Stroke(c.Path().MoveTo(w * 0.1f, -ankle + 0.02f).LineTo(w * 0.1f, -ankle + 0.1f), 0.02f, Color.Hex(0x1A1420));
            return;
        }
        var paw = Ink.Blob(c, -w * 0.5f, 0.05f, w * 0.5f, 0.05f, w * 0.9f, -ankle + 0.04f, w * 1.1f, -ankle, -w * 0.6f, -ankle);
        Ink.Part(c, paw, L.Skin.Shade(0.9f));
        // claws
        var claw = L.Head == EnemyHead.Tortoise ? L.Cloth.Shade(0.6f) : Color.Hex(0xEDE6D6);
        // Claws start at 0.5, 0.7 and 0.9 of the width and reach 0.25 further forward. Their tips
        // end 0.005 below the sole so that they seem to grip the ground.
        for (int i = 0; i < 3; i++) c.Fill(Ink.Poly(c, w * (0.5f + i * 0.2f), -ankle + 0.03f, w * (0.75f + i * 0.2f), -ankle - 0.005f, w * (0.5f + i * 0.2f), -ankle), claw);
    }

    /// <summary>
    /// The far wing uses darker bone and membrane and gets no sheen, so it recedes behind the body.
    /// </summary>
    public static void Wing(Canvas c, EnemyLook L, bool far)
    {
        // a bat-like dragon wing: an arm of bone with membranes between the fingers, raised behind
        var bone = L.Skin.Shade(far ? 0.7f : 0.85f);
        var membrane = L.Accent.Shade(far ? 0.6f : 0.85f);
        // The finger ends are listed from the top round to the rear, and the membrane edge is
        // drawn through them in this order. Reordering them would make the outline cross itself.
        var tips = new[] { new Vector2(-0.5f, 1.1f), new Vector2(-0.95f, 0.85f), new Vector2(-1.15f, 0.45f), new Vector2(-1.1f, 0.05f) };
        var elbow = new Vector2(-0.3f, 0.6f);
        var mem = c.Path().MoveTo(0, 0).LineTo(elbow);
        mem.LineTo(tips[0]);
        for (int i = 1; i < tips.Length; i++)
        {
            // The control point is the middle between two tips, pulled 0.12 towards the elbow, so
            // the edge sags between the fingers. For the first pair the middle (-0.725, 0.975)
            // becomes about (-0.635, 0.896). The middle must not fall on the elbow, since a zero
            // vector cannot be normalised.
            var mid = (tips[i - 1] + tips[i]) / 2 + Vector2.Normalize(tips[i - 1] + tips[i] - 2 * elbow) * -0.12f;
            mem.QuadTo(mid.X, mid.Y, tips[i].X, tips[i].Y);
        }
        mem.QuadTo(-0.6f, -0.05f, 0, 0).Close();
        Ink.Part(c, mem, membrane, 0.06f);
        foreach (var t in tips) c.Stroke(c.Path().MoveTo(elbow).LineTo(t), 0.05f, bone);
        // The arm is stroked twice, dark at 0.09 and then in bone colour at 0.06, which leaves an
        // outline of 0.015 on either side. Both come after the fingers and cover their joint at
        // the elbow.
        c.Stroke(c.Path().MoveTo(0, 0).LineTo(elbow), 0.09f, Ink.Dark(bone));
        c.Stroke(c.Path().MoveTo(0, 0).LineTo(elbow), 0.06f, bone);
        Ink.Part(c, Ink.Poly(c, tips[0].X - 0.03f, tips[0].Y, tips[0].X + 0.02f, tips[0].Y + 0.14f, tips[0].X + 0.06f, tips[0].Y - 0.02f), L.Metal, 0.03f);
        if (!far) Ink.Sheen(c, -0.55f, 0.6f, 0.25f, 0.06f, 0.2f, 30);
    }
}
