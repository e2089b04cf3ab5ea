/*
 * Draws Hornet's body parts as vector shapes and registers them in a sprite book under one shared
 * name prefix. Register pairs a name and a bounding box with a drawing method, and HornetRig.Look
 * builds the same names from P to hang the parts on its skeleton. Parts are drawn around their own
 * origin, which serves as the joint, with y up and the hero facing +x. Within a part the order of
 * calls is the layering: later shapes cover earlier ones.
 */
using System.Numerics;
using Vantorix.Content.Battle.Kit;

namespace Vantorix.Content.Battle.Heroes;

/// <summary>Hornet, the stinger duelist: a yellow-and-black striped carapace, huge amber compound eyes,
/// glassy wings, a striped abdomen behind and a needle-thin stinger blade.</summary>
internal static class HornetArt
{
    private static readonly Color Yellow = Color.Hex(0xFFC92E), Black = Color.Hex(0x231E24), Amber = Color.Hex(0xE8751A),
        WingTint = Color.Hex(0xCDEBFF, 0.42f), Needle = Color.Hex(0xF4F0D8);

    /// <summary>
    /// HornetRig reads this prefix through its own P, but the suffixes are typed in both classes,
    /// so a part renamed here must be renamed in Look as well.
    /// </summary>
    public const string P = "hero/hornet/";

    public static void Register(SpriteBook b)
    {
        // The four numbers are left, bottom, right and top of the part's box around its joint.
        // Shapes that grow need a larger box: the head's front antenna ends at x 0.42 with a 0.03
        // knob, which reaches 0.45 of the 0.46 given.
        b.Add(P + "torso", -0.28f, -0.24f, 0.3f, 0.62f, Torso);
        b.Add(P + "head", -0.3f, -0.14f, 0.46f, 0.82f, Head);
        b.Add(P + "armU", -0.12f, -0.38f, 0.12f, 0.12f, ArmU);
        b.Add(P + "armL", -0.11f, -0.42f, 0.11f, 0.08f, ArmL);
        b.Add(P + "legU", -0.12f, -0.5f, 0.12f, 0.1f, LegU);
        b.Add(P + "legL", -0.1f, -0.48f, 0.1f, 0.08f, LegL);
        b.Add(P + "foot", -0.12f, -0.12f, 0.3f, 0.1f, Foot);
        b.Add(P + "abdomen", -0.72f, -0.4f, 0.12f, 0.3f, Abdomen);
        b.Add(P + "blade", -0.2f, -0.12f, 1.45f, 0.12f, Blade);
        // Both wings share one drawing method and one box, and only the flag tells the near wing
        // from the far one.
        b.Add(P + "wingF", -1.1f, -0.3f, 0.1f, 1.05f, c => Wing(c, false));
        b.Add(P + "wingB", -1.1f, -0.3f, 0.1f, 1.05f, c => Wing(c, true));
    }

    private static void Torso(Canvas c)
    {
        // The waist goes first so that the thorax overlaps its top and the belt later covers the
        // join.
        var waist = Ink.Blob(c, -0.12f, 0.04f, 0.12f, 0.04f, 0.1f, -0.18f, -0.1f, -0.2f);
        Ink.Part(c, waist, Black);
        var thorax = Ink.Blob(c, -0.2f, 0.46f, 0.04f, 0.56f, 0.24f, 0.46f, 0.24f, 0.18f, 0.1f, 0.02f, -0.12f, 0.02f, -0.22f, 0.22f);
        Ink.Part(c, thorax, Yellow);
        // black plates over the yellow: a collar and a chevron down the front
        Ink.Detail(c, Ink.Blob(c, -0.18f, 0.46f, 0.04f, 0.54f, 0.22f, 0.44f, 0.04f, 0.42f), Black);
        Ink.Detail(c, Ink.Poly(c, 0.02f, 0.36f, 0.2f, 0.3f, 0.18f, 0.22f, 0.04f, 0.26f, -0.12f, 0.2f, -0.16f, 0.28f), Black);
        Ink.Detail(c, Ink.Poly(c, 0.0f, 0.16f, 0.16f, 0.12f, 0.12f, 0.05f, 0.0f, 0.08f, -0.1f, 0.05f, -0.12f, 0.12f), Black);
        // belt with an amber jewel
        Ink.Part(c, c.Path().RoundedRect(-0.14f, -0.07f, 0.28f, 0.07f, 0.03f), Black.Tint(0.15f), 0.04f);
        c.FillCircle(0.07f, -0.035f, 0.025f, Amber);
        Ink.Sheen(c, -0.04f, 0.46f, 0.1f, 0.04f, 0.4f);
    }

    private static void Head(Canvas c)
    {
        // The antennae are drawn before the head, whose shape then hides their roots at y 0.5. A
        // wide dark stroke under a thin lighter one makes the outline.
        for (int k = 0; k < 2; k++)
        {
            float dx = k * 0.08f;
            var ant = c.Path().MoveTo(0.06f + dx, 0.5f).CubicTo(0.06f + dx, 0.66f, 0.18f + dx, 0.78f, 0.34f + dx, 0.76f);
            c.Stroke(ant, 0.06f, Ink.Dark(Black));
            c.Stroke(ant, 0.025f, Black.Tint(0.3f));
            c.FillCircle(0.34f + dx, 0.76f, 0.03f, Yellow);
        }
        // mandibles under the face
        for (int k = 0; k < 2; k++)
        {
            // The second mandible is the first moved 0.07 forward. Both start inside the face
            // outline, so the head drawn next covers their upper ends and leaves the tips at y
            // -0.1 showing.
            float dx = k * 0.07f;
            var m = c.Path().MoveTo(0.18f + dx, 0.06f).QuadTo(0.3f + dx, 0.02f, 0.3f + dx, -0.1f).QuadTo(0.24f + dx, -0.04f, 0.14f + dx, 0.0f).Close();
            Ink.Part(c, m, Black.Tint(0.1f), 0.04f);
        }
        var head = Ink.Blob(c, -0.22f, 0.2f, -0.16f, 0.44f, 0.06f, 0.56f, 0.26f, 0.48f, 0.36f, 0.28f, 0.32f, 0.08f, 0.12f, -0.02f, -0.14f, 0.02f);
        Ink.Part(c, head, Yellow, light: 0.3f);
        Ink.Detail(c, Ink.Blob(c, -0.2f, 0.3f, -0.1f, 0.5f, 0.1f, 0.54f, 0.0f, 0.4f, -0.1f, 0.28f), Black);
        // a huge amber compound eye with a lattice of facets
        var eye = Ink.Blob(c, 0.02f, 0.36f, 0.14f, 0.46f, 0.3f, 0.4f, 0.34f, 0.22f, 0.24f, 0.1f, 0.08f, 0.16f);
        // The outline is stroked before the fill, which then covers its inner half and leaves
        // about 0.03 of the 0.06 visible.
        c.Stroke(eye, 0.06f, Ink.Dark(Black));
        c.Fill(eye, Paint.Radial(new Vector2(0.12f, 0.36f), 0.3f, Amber.Tint(0.4f), Color.Hex(0x8A2A10)));
        // Twelve facets on a skewed grid: a step in i also rises 0.01 and a step in j also shifts
        // 0.02 forward, so the dots run from (0.08, 0.16) to (0.30, 0.35) and follow the slant of
        // the eye.
        for (int i = 0; i < 4; i++)
        for (int j = 0; j < 3; j++)
            c.FillCircle(0.08f + i * 0.06f + j * 0.02f, 0.16f + j * 0.08f + i * 0.01f, 0.012f, Color.Hex(0x5A1A08, 0.55f));
        Ink.Sheen(c, 0.12f, 0.38f, 0.07f, 0.035f, 0.8f, 20);
        c.FillCircle(0.1f, 0.39f, 0.018f, Color.White);
        Ink.Sheen(c, -0.06f, 0.42f, 0.1f, 0.04f, 0.3f, 15);
    }

    private static void ArmU(Canvas c)
    {
        Ink.Part(c, Ink.Limb(c, 0.32f, 0.12f, 0.1f), Black);
        // The shoulder pad comes after the limb to cover its top end around the joint.
        Ink.Part(c, Ink.Blob(c, -0.11f, 0.04f, 0.0f, 0.12f, 0.11f, 0.04f, 0.06f, -0.08f, -0.07f, -0.08f), Yellow, 0.05f);
    }

    private static void ArmL(Canvas c)
    {
        Ink.Part(c, Ink.Limb(c, 0.3f, 0.1f, 0.11f), Yellow);
        Ink.Detail(c, c.Path().RoundedRect(-0.055f, -0.12f, 0.11f, 0.05f, 0.02f), Black);
        // The fist spans y -0.28 to -0.4, around the WeaponAt point (0, -0.33) in HornetRig.Look.
        // Move one and the other has to follow, or the hilt leaves the hand.
        Ink.Part(c, Ink.Blob(c, -0.07f, -0.28f, 0.06f, -0.28f, 0.08f, -0.36f, 0.02f, -0.4f, -0.07f, -0.37f), Black);
    }

    private static void LegU(Canvas c)
    {
        // The drawn length of 0.45 goes with the 0.46 thigh in HornetRig.Look; keep the two close
        // so the art meets the knee joint.
        Ink.Part(c, Ink.Limb(c, 0.45f, 0.14f, 0.1f), Black);
        Ink.Detail(c, c.Path().RoundedRect(-0.065f, -0.2f, 0.13f, 0.06f, 0.02f), Yellow);
    }

    private static void LegL(Canvas c)
    {
        Ink.Part(c, Ink.Limb(c, 0.44f, 0.1f, 0.07f), Black);
        Ink.Part(c, c.Path().RoundedRect(-0.06f, -0.12f, 0.12f, 0.1f, 0.04f), Yellow, 0.04f);
    }

    private static void Foot(Canvas c)
    {
        // The heel lies at x -0.08 and the toe at 0.28, with the joint above the heel. The sole at
        // y -0.08 matches the gap that Look leaves under a straight leg.
        var f = c.Path().MoveTo(-0.08f, 0.06f).QuadTo(0.06f, 0.06f, 0.28f, -0.06f).QuadTo(0.1f, -0.08f, -0.08f, -0.08f).Close();
        Ink.Part(c, f, Black.Tint(0.08f));
    }

    private static void Abdomen(Canvas c)
    {
        // the striped abdomen hangs back and down from the waist, ending in a small stinger
        var sting = c.Path().MoveTo(-0.56f, -0.28f).LineTo(-0.72f, -0.38f).LineTo(-0.58f, -0.2f).Close();
        // Drawn before the body, which then hides the base of the stinger.
        Ink.Part(c, sting, Black, 0.04f);
        var body = Ink.Blob(c, 0.08f, 0.06f, -0.1f, 0.22f, -0.4f, 0.18f, -0.6f, -0.06f, -0.6f, -0.24f, -0.4f, -0.24f, -0.12f, -0.14f, 0.06f, -0.08f);
        // Outline and fill are separate calls here, where other parts use Ink.Part, because the
        // bands have to go on top of the fill and the outline is then stroked again over them.
        c.Stroke(body, Ink.Outline, Ink.Dark(Yellow));
        c.Fill(body, Ink.Lit(Yellow, Box.Of(body)));
        for (int i = 0; i < 3; i++)
        {
            // Band positions are -0.14, -0.29 and -0.44. A band is 0.07 wide, which leaves 0.08 of
            // yellow before the next.
            float x = -0.14f - i * 0.15f;
            var band = c.Path().MoveTo(x + 0.04f, 0.24f).QuadTo(x - 0.02f, 0.0f, x + 0.02f, -0.28f).LineTo(x - 0.05f, -0.28f).QuadTo(x - 0.09f, 0.0f, x - 0.03f, 0.24f).Close();
            c.Save();
            c.Fill(band, Black);
            c.Restore();
        }
        // re-ink so the bands end cleanly at the outline
        c.Stroke(body, Ink.Outline * 0.6f, Ink.Dark(Yellow));
        Ink.Sheen(c, -0.2f, 0.12f, 0.16f, 0.04f, 0.35f, -10);
    }

    private static void Blade(Canvas c)
    {
        // a long needle: amber glow along the edge, black and yellow hilt
        var blade = c.Path().MoveTo(0.1f, 0.04f).LineTo(1.2f, 0.012f).LineTo(1.42f, 0).LineTo(1.2f, -0.012f).LineTo(0.1f, -0.04f).Close();
        Ink.Part(c, blade, Needle, 0.05f, light: 0.2f);
        // The white highlight hugs the upper edge and stops at x 1.36, short of the tip at 1.42.
        c.Fill(c.Path().MoveTo(0.12f, 0.03f).LineTo(1.2f, 0.008f).LineTo(1.36f, 0.0f).LineTo(0.12f, 0.012f).Close(), Color.White.WithAlpha(0.8f));
        // The guard follows the blade so that it covers the blunt blade end at x 0.1. The grip
        // runs from -0.16 to 0.04, which puts the origin, where the hand holds it, inside the
        // grip.
        var guard = Ink.Blob(c, 0.04f, 0.1f, 0.12f, 0.06f, 0.12f, -0.06f, 0.04f, -0.1f, 0.0f, 0.0f);
        Ink.Part(c, guard, Yellow, 0.045f);
        Ink.Part(c, c.Path().RoundedRect(-0.16f, -0.03f, 0.2f, 0.06f, 0.03f), Black, 0.04f);
        c.Fill(c.Path().Rect(-0.1f, -0.03f, 0.03f, 0.06f), Yellow);
        c.Fill(c.Path().Rect(-0.03f, -0.03f, 0.03f, 0.06f), Yellow);
    }

    private static void Wing(Canvas c, bool far)
    {
        // two glassy wings with dark veins, sweeping up and back
        var ink = Color.Hex(0x3A3440, far ? 0.55f : 0.75f);
        var fore = c.Path().MoveTo(0.04f, 0.02f).CubicTo(-0.1f, 0.5f, -0.6f, 1.0f, -0.98f, 0.96f).CubicTo(-1.06f, 0.8f, -0.6f, 0.3f, 0.04f, 0.02f).Close();
        var hind = c.Path().MoveTo(0.02f, 0.0f).CubicTo(-0.3f, 0.2f, -0.8f, 0.3f, -0.9f, 0.12f).CubicTo(-0.86f, -0.06f, -0.4f, -0.1f, 0.02f, 0.0f).Close();
        // The far wing gets fainter tint and ink, and no sheen, so that it recedes behind the
        // body.
        var tint = far ? WingTint.WithAlpha(0.3f) : WingTint;
        // The hind wing is painted first and the fore wing overlaps it.
        foreach (var w in new[] { hind, fore })
        {
            c.Stroke(w, 0.04f, ink);
            // Opacity is lowest at the root, 0.6 of the tint's own: about 0.25 on the near wing
            // and 0.18 on the far one.
            c.Fill(w, Paint.Linear(new Vector2(0, 0), tint.WithAlpha(tint.A * 0.6f), new Vector2(-0.9f, 0.8f), tint.Tint(0.4f)));
        }
        c.Stroke(c.Path().MoveTo(0.02f, 0.04f).QuadTo(-0.4f, 0.5f, -0.9f, 0.88f), 0.022f, ink);
        c.Stroke(c.Path().MoveTo(-0.2f, 0.3f).QuadTo(-0.5f, 0.45f, -0.7f, 0.5f), 0.016f, ink);
        c.Stroke(c.Path().MoveTo(0.0f, 0.0f).QuadTo(-0.4f, 0.12f, -0.8f, 0.1f), 0.016f, ink);
        if (!far) Ink.Sheen(c, -0.5f, 0.6f, 0.25f, 0.06f, 0.45f, 40);
    }
}
