/*
 * Draws Monarch's body parts as vector shapes and registers them in a sprite book under one shared
 * name prefix. Register ties a name and a box to a drawing method, which paints the part around
 * its own joint with y up and the hero facing +x. Inside a method the call order is the layering,
 * so what should lie on top comes last. The methods share only the palette, from which lighter and
 * darker shades are derived on the spot.
 */
using Vantorix.Content.Battle.Kit;

namespace Vantorix.Content.Battle.Heroes;

/// <summary>Monarch, the butterfly knight: black armour trimmed in orange, a gold crown on a dark
/// helm with glowing eyes and antennae, great monarch wings, a gold-hilted longsword.</summary>
internal static class MonarchArt
{
    /// <summary>
    /// Changing a base colour shifts its derived shades too: Black also feeds the dark outline of
    /// the antennae and the wing veins.
    /// </summary>
    private static readonly Color Orange = Color.Hex(0xF28C1E), Deep = Color.Hex(0xC8501A), Black = Color.Hex(0x2A2230),
        Spot = Color.Hex(0xFFF6E8), Gold = Color.Hex(0xF6C33B), Steel = Color.Hex(0xE4ECF5), Eye = Color.Hex(0xFFE9A0);

    public const string P = "hero/monarch/";

    public static void Register(SpriteBook b)
    {
        // The numbers are left, bottom, right and top around the joint, and have to leave room for
        // the whole drawing. The sword's tip at x 1.28 fits the 1.3 given here, and its pommel at
        // -0.195 fits the -0.22.
        b.Add(P + "torso", -0.3f, -0.26f, 0.34f, 0.66f, Torso);
        b.Add(P + "head", -0.36f, -0.1f, 0.4f, 0.82f, Head);
        b.Add(P + "armU", -0.16f, -0.42f, 0.16f, 0.14f, ArmU);
        b.Add(P + "armL", -0.12f, -0.44f, 0.12f, 0.08f, ArmL);
        b.Add(P + "legU", -0.14f, -0.54f, 0.14f, 0.1f, LegU);
        b.Add(P + "legL", -0.14f, -0.52f, 0.14f, 0.1f, LegL);
        b.Add(P + "foot", -0.16f, -0.12f, 0.32f, 0.14f, Foot);
        b.Add(P + "sword", -0.22f, -0.16f, 1.3f, 0.16f, Sword);
        // Near and far wing use the same shapes and box; the flag changes only the cell colour and
        // the sheen.
        b.Add(P + "wingF", -1.32f, -0.78f, 0.14f, 1.14f, c => Wing(c, false));
        b.Add(P + "wingB", -1.32f, -0.78f, 0.14f, 1.14f, c => Wing(c, true));
    }

    private static void Torso(Canvas c)
    {
        // hip skirt of orange plates under the chest
        var skirt = Ink.Blob(c, -0.22f, 0.02f, 0.24f, 0.02f, 0.27f, -0.16f, 0.02f, -0.22f, -0.25f, -0.16f);
        // The skirt goes down first, the chest overlaps its top edge, and the belt drawn near the
        // end covers the seam between them.
        Ink.Part(c, skirt, Deep);
        Ink.Detail(c, Ink.Poly(c, -0.02f, 0.0f, 0.1f, 0.0f, 0.06f, -0.19f, -0.04f, -0.2f), Orange);
        var chest = Ink.Blob(c, -0.2f, 0.5f, 0.06f, 0.58f, 0.27f, 0.46f, 0.25f, 0.16f, 0.16f, -0.02f, -0.16f, -0.04f, -0.24f, 0.22f);
        Ink.Part(c, chest, Black, light: 0.22f);
        // orange trim around the breastplate
        var plate = Ink.Blob(c, -0.08f, 0.46f, 0.12f, 0.5f, 0.22f, 0.38f, 0.19f, 0.14f, 0.08f, 0.04f, -0.06f, 0.12f, -0.12f, 0.3f);
        Ink.Part(c, plate, Orange, 0.05f);
        Ink.Detail(c, Ink.Blob(c, -0.02f, 0.42f, 0.12f, 0.44f, 0.17f, 0.34f, 0.14f, 0.18f, 0.06f, 0.12f, -0.04f, 0.2f), Orange.Tint(0.1f));
        // butterfly emblem
        c.Save(); c.Translate(0.07f, 0.28f); c.ScaleBy(0.55f, 0.55f);
        // The step of 2 gives s the values -1 and 1 only, and multiplying x by s mirrors the two
        // wing shapes. At the scale of 0.55 an upper wing tip at 0.24 lands 0.132 from the
        // emblem's centre at x 0.07.
        for (int s = -1; s <= 1; s += 2)
        {
            Ink.Part(c, Ink.Blob(c, 0, 0.02f, s * 0.16f, 0.18f, s * 0.24f, 0.08f, s * 0.1f, -0.02f), Gold, 0.05f);
            Ink.Part(c, Ink.Blob(c, 0, -0.02f, s * 0.14f, -0.06f, s * 0.1f, -0.18f, s * 0.02f, -0.12f), Gold.Shade(0.85f), 0.05f);
        }
        // Without this the belt and sheen would be drawn at 0.55 scale and shifted along with the
        // emblem.
        c.Restore();
        // belt
        var belt = c.Path().RoundedRect(-0.23f, -0.06f, 0.49f, 0.1f, 0.04f);
        Ink.Part(c, belt, Black.Tint(0.1f), 0.05f);
        Ink.Part(c, c.Path().RoundedRect(0.1f, -0.075f, 0.11f, 0.13f, 0.03f), Gold, 0.04f);
        Ink.Sheen(c, -0.06f, 0.46f, 0.12f, 0.05f, 0.25f);
    }

    private static void Head(Canvas c)
    {
        // antennae curl back from the crown
        for (int k = 0; k < 2; k++)
        {
            // The second antenna is the first moved 0.1 forward. Both are drawn before the helm,
            // which hides their roots at y 0.46.
            float dx = k * 0.1f;
            var ant = c.Path().MoveTo(0.02f + dx, 0.46f).CubicTo(0.0f + dx, 0.64f, 0.2f + dx, 0.76f, 0.28f + dx, 0.66f);
            // A wide dark stroke under a narrow light one leaves a rim of about 0.02 on either
            // side. The knobs do the same with circles of 0.05 and 0.035.
            c.Stroke(ant, 0.075f, Ink.Dark(Black));
            c.Stroke(ant, 0.03f, Black.Tint(0.25f));
            c.FillCircle(0.28f + dx, 0.66f, 0.05f, Ink.Dark(Orange));
            c.FillCircle(0.28f + dx, 0.66f, 0.035f, Orange);
        }
        // helm
        var helm = Ink.Blob(c, -0.27f, 0.18f, -0.2f, 0.44f, 0.04f, 0.52f, 0.26f, 0.42f, 0.33f, 0.2f, 0.28f, 0.0f, 0.08f, -0.06f, -0.2f, -0.02f);
        Ink.Part(c, helm, Black, light: 0.3f);
        // orange crest band and cheek guard
        Ink.Detail(c, Ink.Blob(c, -0.24f, 0.24f, -0.1f, 0.36f, -0.16f, 0.12f), Orange);
        Ink.Part(c, Ink.Blob(c, -0.26f, 0.05f, -0.1f, 0.12f, -0.06f, -0.04f, -0.2f, -0.04f), Deep, 0.05f);
        // face mask: the lighter visor where the eyes shine
        var mask = Ink.Blob(c, 0.04f, 0.3f, 0.24f, 0.34f, 0.33f, 0.2f, 0.28f, 0.04f, 0.1f, 0.04f, 0.02f, 0.16f);
        Ink.Part(c, mask, Color.Hex(0x3C3346), 0.05f);
        // two glowing eyes, the near one larger
        Ink.Glow(c, 0.2f, 0.2f, 0.18f, Eye, 0.5f);
        c.Fill(Ink.Blob(c, 0.13f, 0.22f, 0.2f, 0.27f, 0.27f, 0.21f, 0.2f, 0.16f), Eye);
        // The far eye is about 0.05 wide against 0.14 for the near one and slightly darker, which
        // turns the face a little towards the viewer.
        c.Fill(Ink.Blob(c, 0.27f, 0.22f, 0.31f, 0.25f, 0.32f, 0.19f, 0.29f, 0.17f), Eye.Shade(0.9f));
        c.FillCircle(0.19f, 0.23f, 0.02f, Color.White);
        // crown
        var crown = c.Path().MoveTo(-0.17f, 0.42f).LineTo(-0.2f, 0.6f).LineTo(-0.1f, 0.52f).LineTo(-0.02f, 0.68f)
            .LineTo(0.06f, 0.53f).LineTo(0.16f, 0.62f).LineTo(0.16f, 0.44f).QuadTo(0, 0.5f, -0.17f, 0.42f).Close();
        // The crown's lower edge at y 0.42 to 0.5 lies inside the helm's outline, so it has to
        // come after the helm to look worn. Its jewels follow for the same reason.
        Ink.Part(c, crown, Gold, 0.06f, light: 0.4f);
        c.FillCircle(-0.02f, 0.5f, 0.035f, Color.Hex(0xE8333A));
        c.FillCircle(-0.02f, 0.66f, 0.025f, Gold.Tint(0.5f));
        Ink.Sheen(c, -0.08f, 0.38f, 0.14f, 0.06f, 0.3f, 20);
    }

    private static void ArmU(Canvas c)
    {
        Ink.Part(c, Ink.Limb(c, 0.34f, 0.15f, 0.12f), Black);
        // orange pauldron
        var pad = Ink.Blob(c, -0.15f, 0.02f, -0.06f, 0.12f, 0.1f, 0.11f, 0.15f, -0.02f, 0.06f, -0.12f, -0.12f, -0.1f);
        // The pauldron is painted over the limb and hides its upper end, so the shoulder joint
        // stays covered while the arm swings.
        Ink.Part(c, pad, Orange, light: 0.35f);
        Ink.Detail(c, Ink.Blob(c, -0.1f, -0.06f, 0.1f, -0.05f, 0.06f, -0.12f, -0.08f, -0.11f), Deep);
        Ink.Sheen(c, -0.04f, 0.06f, 0.07f, 0.035f, 0.4f);
    }

    private static void ArmL(Canvas c)
    {
        // The sleeve is 0.3 long and the fist starts at y -0.28, so the glove overlaps the wrist
        // and leaves no gap.
        Ink.Part(c, Ink.Limb(c, 0.3f, 0.12f, 0.13f), Orange, light: 0.3f);
        Ink.Detail(c, c.Path().RoundedRect(-0.065f, -0.08f, 0.13f, 0.05f, 0.02f), Deep);
        // gloved fist
        Ink.Part(c, Ink.Blob(c, -0.07f, -0.28f, 0.06f, -0.27f, 0.09f, -0.37f, 0.01f, -0.42f, -0.08f, -0.37f), Black);
    }

    private static void LegU(Canvas c)
    {
        // The limb is widest at the hip, 0.19, and narrows to 0.15, the width at which LegL
        // starts, so the two meet evenly at the knee.
        Ink.Part(c, Ink.Limb(c, 0.46f, 0.19f, 0.15f), Black);
        Ink.Detail(c, Ink.Blob(c, -0.02f, -0.02f, 0.07f, -0.1f, 0.05f, -0.34f, 0.0f, -0.38f), Black.Tint(0.12f));
    }

    private static void LegL(Canvas c)
    {
        Ink.Part(c, Ink.Limb(c, 0.44f, 0.15f, 0.12f), Black);
        // The greave is a little wider than the shin beneath it and ends at y -0.36, which leaves
        // the black ankle showing above the foot.
        var greave = Ink.Blob(c, -0.085f, 0.0f, 0.09f, -0.02f, 0.1f, -0.24f, 0.04f, -0.36f, -0.07f, -0.3f);
        Ink.Part(c, greave, Orange, 0.06f, light: 0.35f);
        Ink.Detail(c, Ink.Blob(c, -0.05f, -0.2f, 0.07f, -0.22f, 0.03f, -0.32f, -0.04f, -0.29f), Deep);
        Ink.Sheen(c, -0.02f, -0.08f, 0.035f, 0.08f, 0.4f);
    }

    private static void Foot(Canvas c)
    {
        var boot = Ink.Blob(c, -0.08f, 0.08f, 0.06f, 0.08f, 0.1f, 0.0f, 0.24f, -0.01f, 0.27f, -0.06f, -0.1f, -0.06f);
        Ink.Part(c, boot, Black.Tint(0.08f));
        // The gold strip shares the boot's extent, x -0.1 to 0.27, and comes last so that it lies
        // over the lower edge as a sole.
        c.Fill(c.Path().RoundedRect(-0.1f, -0.065f, 0.37f, 0.03f, 0.015f), Gold.Shade(0.8f));
    }

    private static void Sword(Canvas c)
    {
        // blade along +x with a fuller and a warm glow on the edge
        var blade = c.Path().MoveTo(0.12f, 0.055f).LineTo(1.12f, 0.05f).LineTo(1.28f, 0).LineTo(1.12f, -0.05f).LineTo(0.12f, -0.055f).Close();
        Ink.Part(c, blade, Steel, 0.06f, light: 0.2f, shade: 0.8f);
        // The fuller is a thin darker strip on the centre line, at most 0.024 high. The white
        // highlight after it keeps to the upper edge, so the two do not overlap.
        c.Fill(c.Path().MoveTo(0.16f, 0.012f).LineTo(1.08f, 0.01f).LineTo(1.08f, -0.01f).LineTo(0.16f, -0.012f).Close(), Color.Hex(0xB9C6D6));
        c.Fill(c.Path().MoveTo(0.14f, 0.05f).LineTo(1.12f, 0.045f).LineTo(1.24f, 0.005f).LineTo(0.14f, 0.03f).Close(), Color.White.WithAlpha(0.8f));
        // crossguard, grip, pommel
        var guard = Ink.Blob(c, 0.06f, 0.14f, 0.13f, 0.12f, 0.12f, -0.12f, 0.06f, -0.14f, 0.04f, 0);
        Ink.Part(c, guard, Gold, 0.05f, light: 0.4f);
        Ink.Part(c, c.Path().RoundedRect(-0.12f, -0.035f, 0.18f, 0.07f, 0.03f), Color.Hex(0x4A2A1E), 0.05f);
        Ink.Part(c, c.Path().Circle(-0.15f, 0, 0.045f), Gold, 0.05f);
        c.FillCircle(0.09f, 0, 0.025f, Color.Hex(0xE8333A));
    }

    private static void Wing(Canvas c, bool far)
    {
        var ink = Ink.Dark(Black);
        // forewing: long, reaching up and back; hindwing: rounder, lower
        var fore = c.Path().MoveTo(0.05f, 0.05f).CubicTo(-0.2f, 0.55f, -0.75f, 1.1f, -1.1f, 1.02f)
            .CubicTo(-1.22f, 0.8f, -1.0f, 0.35f, -0.75f, 0.12f).CubicTo(-0.5f, 0.0f, -0.2f, -0.04f, 0.05f, 0.05f).Close();
        var hind = c.Path().MoveTo(0.04f, 0.02f).CubicTo(-0.3f, 0.04f, -0.78f, -0.05f, -0.85f, -0.35f)
            .CubicTo(-0.8f, -0.62f, -0.45f, -0.7f, -0.25f, -0.5f).CubicTo(-0.1f, -0.32f, 0.0f, -0.12f, 0.04f, 0.02f).Close();
        // Only the orange cells use this colour; the black border, veins and white spots look the
        // same on both wings.
        var col = far ? Orange.Shade(0.82f) : Orange;
        // Both wings are first filled solid black. The smaller cell shapes painted over them leave
        // the black border, so its width is the gap between outer and inner path: near the
        // forewing tip, (-1.1, 1.02) against (-1.0, 0.9).
        Ink.Part(c, hind, Black, 0.08f);
        Ink.Part(c, fore, Black, 0.08f);
        // orange cells inside the black border
        var foreIn = c.Path().MoveTo(-0.02f, 0.08f).CubicTo(-0.22f, 0.5f, -0.7f, 0.95f, -1.0f, 0.9f)
            .CubicTo(-1.08f, 0.75f, -0.92f, 0.38f, -0.7f, 0.18f).CubicTo(-0.48f, 0.07f, -0.2f, 0.03f, -0.02f, 0.08f).Close();
        // The gradient runs from a lighter root to a darker tip, along the direction of the
        // forewing.
        c.Fill(foreIn, Paint.Linear(new System.Numerics.Vector2(0, 0.1f), col.Tint(0.15f), new System.Numerics.Vector2(-1, 0.9f), col.Shade(0.85f)));
        var hindIn = c.Path().MoveTo(-0.02f, -0.02f).CubicTo(-0.3f, -0.02f, -0.7f, -0.1f, -0.75f, -0.34f)
            .CubicTo(-0.7f, -0.55f, -0.45f, -0.6f, -0.28f, -0.44f).CubicTo(-0.14f, -0.3f, -0.05f, -0.14f, -0.02f, -0.02f).Close();
        c.Fill(hindIn, Paint.Linear(new System.Numerics.Vector2(0, 0), col, new System.Numerics.Vector2(-0.7f, -0.5f), col.Shade(0.8f)));
        // black veins
        for (int i = 0; i < 4; i++)
        {
            // Dividing by 3f keeps the fraction: a is 0, 1/3, 2/3 and 1. The veins fan out from
            // one root, with ends moving from (-0.62, 0.8) down to (-0.94, 0.22).
            float a = i / 3f;
            var v = c.Path().MoveTo(-0.02f, 0.08f).QuadTo(-0.35f - a * 0.2f, 0.3f + a * 0.15f, -0.62f - a * 0.32f, 0.8f - a * 0.58f);
            c.Stroke(v, 0.035f, ink);
        }
        for (int i = 0; i < 3; i++)
        {
            // The same fan for the hindwing with three veins, a being 0, 0.5 and 1, and ends from
            // (-0.55, -0.2) to (-0.63, -0.46).
            float a = i / 2f;
            var v = c.Path().MoveTo(-0.02f, -0.02f).QuadTo(-0.3f, -0.1f - a * 0.12f, -0.55f - a * 0.08f, -0.2f - a * 0.26f);
            c.Stroke(v, 0.03f, ink);
        }
        // white spots along the border
        for (int i = 0; i < 7; i++)
        {
            // Seven spots in a straight row from (-1.11, 0.96) to (-0.69, 0.14), following the
            // outer edge; the radius alternates between 0.028 and 0.038.
            float t = i / 6f;
            float x = -1.13f + t * 0.42f, y = 0.98f - t * 0.82f;
            c.FillCircle(x + 0.02f, y - 0.02f, 0.028f + (i % 2) * 0.01f, Spot);
        }
        for (int i = 0; i < 5; i++)
        {
            // The factor 3.1 is just under pi, so the sine is near zero at both ends and near one
            // in the middle. The row starts at y -0.4, sags to about -0.62 and comes back to about
            // -0.41, along the hindwing's lower edge.
            float t = i / 4f;
            c.FillCircle(-0.8f + t * 0.5f, -0.4f - MathF.Sin(t * 3.1f) * 0.22f, 0.025f, Spot);
        }
        if (!far) Ink.Sheen(c, -0.45f, 0.55f, 0.3f, 0.1f, 0.22f, 35);
    }
}
