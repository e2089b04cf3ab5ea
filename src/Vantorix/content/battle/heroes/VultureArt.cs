/*
 * Paints a bird marksman as separate body parts, in vector shapes, for a jointed rig to assemble.
 * Register hands each painter to the sprite book with a name and a bounding box, and
 * VultureRig.Look asks for the parts by those same names. Each part is drawn around its own joint
 * at the origin, with y pointing up and the figure facing positive x. Within a painter, order is
 * depth: later shapes cover earlier ones, and several rely on that to hide seams.
 */
using System.Numerics;
using Vantorix.Content.Battle.Kit;

namespace Vantorix.Content.Battle.Heroes;

/// <summary>Vulture, the sharpshooter: a bare red head with an ivory hooked beak and brass goggles,
/// a bone-white ruff over a brown duster, wide brown wings tipped in bone, taloned feet and a long rifle.</summary>
internal static class VultureArt
{
    private static readonly Color Brown = Color.Hex(0x7A4E2D), BrownDark = Color.Hex(0x52331F), Bone = Color.Hex(0xEFE6D2),
        Skin = Color.Hex(0xD2705E), Brass = Color.Hex(0xD9A441), Talon = Color.Hex(0x8C8170), Wood = Color.Hex(0x8E5B34), Gun = Color.Hex(0x3A3F4A);

    public const string P = "hero/vulture/";

    /// <summary>
    /// The four numbers are left, bottom, right and top around the joint. Art that grows past its
    /// box, outline included, needs a larger box here. The names after the prefix must stay in step
    /// with VultureRig.Look.
    /// </summary>
    public static void Register(SpriteBook b)
    {
        b.Add(P + "torso", -0.32f, -0.3f, 0.34f, 0.66f, Torso);
        b.Add(P + "head", -0.3f, -0.1f, 0.56f, 0.7f, Head);
        b.Add(P + "armU", -0.13f, -0.4f, 0.13f, 0.1f, ArmU);
        b.Add(P + "armL", -0.12f, -0.42f, 0.12f, 0.08f, ArmL);
        b.Add(P + "legU", -0.13f, -0.5f, 0.13f, 0.1f, LegU);
        b.Add(P + "legL", -0.1f, -0.48f, 0.1f, 0.08f, LegL);
        b.Add(P + "foot", -0.16f, -0.12f, 0.3f, 0.1f, Foot);
        b.Add(P + "rifle", -0.42f, -0.2f, 1.42f, 0.2f, Rifle);
        // Both wings use one box and one pivot and differ only in the flag, so a change to the
        // wing's shape reaches the pair.
        b.Add(P + "wingF", -1.5f, -0.9f, 0.16f, 0.66f, c => Wing(c, false));
        b.Add(P + "wingB", -1.5f, -0.9f, 0.16f, 0.66f, c => Wing(c, true));
    }

    private static void Torso(Canvas c)
    {
        // the duster: long coat tails below the waist
        var coat = Ink.Blob(c, -0.24f, 0.44f, 0.06f, 0.54f, 0.26f, 0.42f, 0.28f, 0.1f, 0.26f, -0.24f, 0.0f, -0.28f, -0.28f, -0.26f, -0.28f, 0.12f);
        Ink.Part(c, coat, Brown);
        c.Stroke(c.Path().MoveTo(0.14f, 0.3f).QuadTo(0.18f, 0.0f, 0.12f, -0.26f), 0.03f, BrownDark);
        // bandolier with brass rounds
        var strap = c.Path().MoveTo(-0.22f, 0.4f).LineTo(-0.14f, 0.46f).LineTo(0.24f, 0.0f).LineTo(0.18f, -0.06f).Close();
        Ink.Part(c, strap, BrownDark, 0.04f);
        for (int i = 0; i < 5; i++)
        {
            // Dividing by 4f puts the first and last of the five rounds exactly on the end points;
            // the middle one, i = 2, falls at (0.02, 0.205). An integer divisor would pile the
            // first four onto the start.
            var p = Vector2.Lerp(new Vector2(-0.14f, 0.4f), new Vector2(0.18f, 0.01f), i / 4f);
            Ink.Part(c, c.Path().RoundedRect(p.X - 0.02f, p.Y - 0.02f, 0.04f, 0.07f, 0.015f), Brass, 0.025f);
        }
        // belt
        Ink.Part(c, c.Path().RoundedRect(-0.27f, -0.06f, 0.54f, 0.08f, 0.03f), BrownDark, 0.04f);
        Ink.Part(c, c.Path().RoundedRect(0.08f, -0.07f, 0.09f, 0.1f, 0.02f), Brass, 0.035f);
        // the bone-white ruff around the neck
        var ruff = c.Path();
        for (int i = 0; i <= 9; i++)
        {
            // Sweeps ten points from 171 degrees down to 9, left to right across the collar.
            float a = MathF.PI * (0.95f - i / 9f * 0.9f);
            float r = i % 2 == 0 ? 0.3f : 0.22f;
            // Even points are the feather tips: they reach further out and drop by 0.08. Point 0
            // lands near (-0.28, 0.44) and point 1 near (-0.18, 0.54), which gives the zigzag hem.
            // The 0.35 flattens the circle into a collar seen from the side.
            var v = new Vector2(0.02f + MathF.Cos(a) * r, 0.5f + MathF.Sin(a) * r * 0.35f - (i % 2 == 0 ? 0.08f : 0));
            if (i == 0) ruff.MoveTo(v); else ruff.LineTo(v);
        }
        // Returns over the top of the neck in one curve, closing the shape the zigzag left open at
        // its right end.
        ruff.QuadTo(0.1f, 0.7f, -0.26f, 0.5f).Close();
        Ink.Part(c, ruff, Bone, 0.06f, light: 0.2f);
        Ink.Sheen(c, -0.06f, 0.58f, 0.14f, 0.04f, 0.4f);
    }

    private static void Head(Canvas c)
    {
        // bare skull, hooked ivory beak, brass goggles pushed onto the brow
        var head = Ink.Blob(c, -0.2f, 0.14f, -0.16f, 0.4f, 0.02f, 0.52f, 0.2f, 0.46f, 0.28f, 0.3f, 0.24f, 0.1f, 0.06f, 0.0f, -0.14f, 0.0f);
        Ink.Part(c, head, Skin, light: 0.25f);
        Ink.Detail(c, Ink.Blob(c, -0.16f, 0.3f, -0.04f, 0.42f, 0.04f, 0.34f, -0.06f, 0.24f), Skin.Shade(0.85f));
        // The beak's base sits at x = 0.2, inside the skull's edge at about 0.28, so painting it
        // second hides the join.
        var beak = c.Path().MoveTo(0.2f, 0.3f).CubicTo(0.38f, 0.34f, 0.54f, 0.26f, 0.54f, 0.1f).CubicTo(0.52f, 0.04f, 0.46f, 0.04f, 0.44f, 0.1f)
            .CubicTo(0.4f, 0.12f, 0.3f, 0.12f, 0.2f, 0.12f).Close();
        Ink.Part(c, beak, Bone, 0.06f, light: 0.3f);
        c.Fill(c.Path().MoveTo(0.44f, 0.18f).QuadTo(0.53f, 0.17f, 0.52f, 0.08f).QuadTo(0.48f, 0.12f, 0.44f, 0.12f).Close(), Color.Hex(0x6B5E4C));
        c.FillCircle(0.34f, 0.22f, 0.015f, Color.Hex(0x6B5E4C));
        // eye: small and fierce under a heavy brow
        c.FillCircle(0.14f, 0.26f, 0.045f, Color.Hex(0xFFD76A));
        c.FillCircle(0.15f, 0.26f, 0.025f, Color.Hex(0x1B1A20));
        c.Fill(Ink.Poly(c, 0.06f, 0.32f, 0.24f, 0.33f, 0.22f, 0.29f, 0.08f, 0.29f), Skin.Shade(0.6f));
        // goggles strap and lens
        Ink.Part(c, c.Path().RoundedRect(-0.22f, 0.36f, 0.36f, 0.06f, 0.03f), BrownDark, 0.04f);
        // Sits over the front end of the strap. The brass radius of 0.075 against the lens's 0.045
        // leaves a 0.03 rim.
        Ink.Part(c, c.Path().Circle(0.1f, 0.42f, 0.075f), Brass, 0.05f);
        c.FillCircle(0.1f, 0.42f, 0.045f, Color.Hex(0x6FD3E8));
        c.FillCircle(0.085f, 0.435f, 0.015f, Color.White);
        Ink.Sheen(c, -0.04f, 0.44f, 0.1f, 0.04f, 0.35f, 10);
    }

    private static void ArmU(Canvas c)
    {
        // The limb hangs down from the shoulder at the origin. Its 0.33 length slightly exceeds
        // the 0.32 ArmU in VultureRig.Look, so the two numbers should be changed together.
        Ink.Part(c, Ink.Limb(c, 0.33f, 0.15f, 0.12f), Brown);
        Ink.Detail(c, Ink.Blob(c, -0.06f, -0.05f, 0.06f, -0.05f, 0.04f, -0.28f, -0.03f, -0.28f), Brown.Tint(0.08f));
    }

    private static void ArmL(Canvas c)
    {
        Ink.Part(c, Ink.Limb(c, 0.28f, 0.12f, 0.12f), Brown);
        Ink.Part(c, c.Path().RoundedRect(-0.07f, -0.22f, 0.14f, 0.08f, 0.03f), BrownDark, 0.04f);
        // The glove spans -0.26 to -0.4, and the rig's WeaponAt of -0.33 is its midpoint, so
        // moving the glove also moves it off the rifle.
        var glove = Ink.Blob(c, -0.08f, -0.26f, 0.07f, -0.26f, 0.1f, -0.35f, 0.04f, -0.4f, -0.07f, -0.38f, -0.1f, -0.32f);
        Ink.Part(c, glove, BrownDark);
    }

    private static void LegU(Canvas c) => Ink.Part(c, Ink.Limb(c, 0.45f, 0.18f, 0.13f), BrownDark);

    private static void LegL(Canvas c)
    {
        // scaly bird shin under a boot top
        Ink.Part(c, Ink.Limb(c, 0.42f, 0.09f, 0.08f), Talon);
        // Scale lines start at -0.16 and step down by 0.06 to -0.34, beginning just under the boot
        // top, which ends at -0.14.
        for (int i = 0; i < 4; i++) c.Stroke(c.Path().MoveTo(-0.035f, -0.16f - i * 0.06f).LineTo(0.035f, -0.18f - i * 0.06f), 0.012f, Talon.Shade(0.6f));
        Ink.Part(c, c.Path().RoundedRect(-0.075f, -0.14f, 0.15f, 0.18f, 0.05f), BrownDark, 0.05f);
    }

    private static void Foot(Canvas c)
    {
        var ink = Ink.Dark(Talon);
        // three forward talons and a back spur
        for (int i = 0; i < 3; i++)
        {
            // Fans the toes at -8, 4 and 16 degrees.
            float a = -8 + i * 12;
            // The rotation is undone for each toe; without Save and Restore the angles would add
            // up and the spur below would be tilted too.
            c.Save(); c.Rotate(a);
            var toe = c.Path().MoveTo(-0.02f, 0.03f).QuadTo(0.16f, 0.03f, 0.26f, -0.04f).QuadTo(0.2f, -0.06f, 0.12f, -0.04f).LineTo(-0.02f, -0.03f).Close();
            Ink.Part(c, toe, Talon, 0.05f);
            c.Fill(c.Path().MoveTo(0.22f, -0.02f).QuadTo(0.3f, -0.03f, 0.3f, -0.09f).QuadTo(0.25f, -0.06f, 0.2f, -0.05f).Close(), ink);
            c.Restore();
        }
        var spur = c.Path().MoveTo(0.02f, 0.0f).QuadTo(-0.1f, -0.02f, -0.14f, -0.08f).QuadTo(-0.06f, -0.06f, 0.02f, -0.05f).Close();
        Ink.Part(c, spur, Talon, 0.04f);
    }

    private static void Rifle(Canvas c)
    {
        var stock = c.Path().MoveTo(-0.4f, 0.04f).QuadTo(-0.2f, 0.1f, 0.02f, 0.08f).LineTo(0.02f, -0.04f).QuadTo(-0.2f, -0.08f, -0.38f, -0.16f).Close();
        Ink.Part(c, stock, Wood);
        c.Stroke(c.Path().MoveTo(-0.34f, 0.0f).QuadTo(-0.18f, 0.02f, -0.02f, 0.02f), 0.02f, Wood.Tint(0.3f));
        var body = c.Path().RoundedRect(-0.02f, -0.05f, 0.56f, 0.13f, 0.04f);
        Ink.Part(c, body, Gun);
        // Starts at 0.5, under the body's front edge at 0.54, and runs to 1.36. The muzzle piece
        // after it ends at 1.38, and VultureRig places its flash at 1.4 on the same centre height
        // of 0.03, so a change in barrel length must be carried over there.
        var barrel = c.Path().RoundedRect(0.5f, -0.0f, 0.86f, 0.06f, 0.025f);
        Ink.Part(c, barrel, Gun.Tint(0.15f), 0.05f);
        Ink.Part(c, c.Path().RoundedRect(1.26f, -0.02f, 0.12f, 0.1f, 0.02f), Gun, 0.04f);
        // scope
        Ink.Part(c, c.Path().RoundedRect(0.1f, 0.1f, 0.36f, 0.07f, 0.03f), Gun.Shade(0.8f), 0.04f);
        // Centred on the scope's front end, 0.1 + 0.36 = 0.46.
        Ink.Part(c, c.Path().Circle(0.46f, 0.135f, 0.05f), Brass, 0.035f);
        c.FillCircle(0.46f, 0.135f, 0.025f, Color.Hex(0x6FD3E8));
        Ink.Part(c, Ink.Poly(c, 0.04f, -0.05f, 0.12f, -0.05f, 0.08f, -0.18f, 0.0f, -0.16f), Wood.Shade(0.8f), 0.04f);
        Ink.Sheen(c, 0.8f, 0.04f, 0.3f, 0.015f, 0.5f);
    }

    private static void Wing(Canvas c, bool far)
    {
        // a wide folded-back wing: a brown shoulder and a fan of long bone-tipped primaries
        var col = far ? Brown.Shade(0.8f) : Brown;
        // Counts down so that the longest feather is laid first and the shorter ones overlap it.
        for (int i = 6; i >= 0; i--)
        {
            // Feather 6 lies at -2 degrees with a length of 1.32 and feather 0 at 40 degrees with
            // 1.02. The box's left edge at -1.5 has to clear the longest.
            float a = 40 - i * 7f;
            float len = 1.02f + i * 0.05f;
            c.Save(); c.Rotate(a);
            var f = c.Path().MoveTo(0, 0.06f).QuadTo(-len * 0.6f, 0.1f, -len, 0.0f).QuadTo(-len * 0.6f, -0.08f, 0, -0.06f).Close();
            Ink.Part(c, f, col.Shade(0.92f + i * 0.015f), 0.05f);
            // Covers the last fifth of the feather, tracing its outline closely enough to read as
            // a dipped tip; it must follow the feather's length and curve.
            var tip = c.Path().MoveTo(-len * 0.8f, 0.045f).QuadTo(-len * 0.9f, 0.045f, -len, 0.0f).QuadTo(-len * 0.9f, -0.045f, -len * 0.8f, -0.04f).Close();
            c.Fill(tip, Bone.Shade(far ? 0.85f : 1));
            c.Restore();
        }
        // Goes on after the fan to hide the feather roots, which all meet at the pivot.
        var shoulder = Ink.Blob(c, 0.1f, 0.12f, -0.3f, 0.34f, -0.8f, 0.2f, -0.9f, -0.1f, -0.5f, -0.3f, -0.1f, -0.28f);
        Ink.Part(c, shoulder, col, light: 0.25f);
        for (int i = 0; i < 4; i++)
        {
            // Small covert marks at -0.15, -0.32, -0.49 and -0.66, kept within the shoulder shape.
            float x = -0.15f - i * 0.17f;
            c.Fill(c.Path().MoveTo(x + 0.08f, 0.0f + i * 0.02f).QuadTo(x, -0.12f, x - 0.1f, -0.18f + i * 0.02f).QuadTo(x - 0.02f, -0.05f, x + 0.08f, 0.0f + i * 0.02f).Close(), col.Shade(0.75f));
        }
        // The far wing gets darker colours and no sheen, which sets it back behind the body.
        if (!far) Ink.Sheen(c, -0.35f, 0.18f, 0.25f, 0.06f, 0.25f, 10);
    }
}
