/*
 * Draws Rhino's armour, body parts and gun as vector sprites. Register files each drawing method
 * in the SpriteBook under the shared prefix, with a box that has to contain the drawing. Parts are
 * drawn around their own origin with y up and the front toward +x. Most methods lay down a dark or
 * broad base and then put plates, lights and sheen over it, so calls cannot be reordered freely.
 * Apart from the palette nothing is shared between them.
 */
using Vantorix.Content.Battle.Kit;

namespace Vantorix.Content.Battle.Heroes;

/// <summary>Rhino, the armoured gunner: slate plates over a broad frame, a rhino helm with a steel horn
/// and a glowing red visor, an ammo pack and a heavy cannon-rifle.</summary>
internal static class RhinoArt
{
    /// <summary>
    /// Used across the parts, so one change recolours the whole figure: Under shows in the joints
    /// and slots, Visor in the red lights.
    /// </summary>
    private static readonly Color Slate = Color.Hex(0x6E7B8C), SlateDark = Color.Hex(0x4B5563), Steel = Color.Hex(0xC3CCD6),
        Visor = Color.Hex(0xFF3B3B), Hazard = Color.Hex(0xF2B233), Under = Color.Hex(0x2E3440);

    /// <summary>
    /// Public so that code outside can build the same sprite names; the part names in Register
    /// belong to that agreement.
    /// </summary>
    public const string P = "hero/rhino/";

    /// <summary>
    /// Numbers are left, bottom, right and top. The boxes are uneven because the origin is the
    /// attachment point, not the middle: the gun reaches 1.05 forward but only 0.36 back, and the
    /// pack lies almost wholly behind x = 0.
    /// </summary>
    public static void Register(SpriteBook b)
    {
        b.Add(P + "torso", -0.4f, -0.28f, 0.44f, 0.7f, Torso);
        b.Add(P + "pack", -0.62f, -0.1f, 0.02f, 0.72f, Pack);
        b.Add(P + "head", -0.34f, -0.12f, 0.62f, 0.86f, Head);
        b.Add(P + "armU", -0.22f, -0.42f, 0.22f, 0.2f, ArmU);
        b.Add(P + "armL", -0.15f, -0.46f, 0.15f, 0.1f, ArmL);
        b.Add(P + "legU", -0.17f, -0.5f, 0.17f, 0.12f, LegU);
        b.Add(P + "legL", -0.16f, -0.48f, 0.16f, 0.1f, LegL);
        b.Add(P + "foot", -0.2f, -0.14f, 0.34f, 0.16f, Foot);
        b.Add(P + "gun", -0.36f, -0.3f, 1.05f, 0.26f, Gun);
    }

    private static void Torso(Canvas c)
    {
        // The dark belly goes first, so the chest overlaps its top and the bands can be laid
        // across it.
        var belly = Ink.Blob(c, -0.26f, 0.06f, 0.28f, 0.06f, 0.32f, -0.14f, 0.04f, -0.24f, -0.28f, -0.16f);
        Ink.Part(c, belly, Under);
        var chest = Ink.Blob(c, -0.3f, 0.5f, 0.0f, 0.64f, 0.34f, 0.54f, 0.38f, 0.22f, 0.26f, -0.04f, -0.2f, -0.06f, -0.34f, 0.2f);
        Ink.Part(c, chest, Slate, light: 0.3f);
        // layered plates: a raised breastplate and belly bands
        var plate = Ink.Blob(c, -0.12f, 0.52f, 0.14f, 0.56f, 0.32f, 0.42f, 0.3f, 0.2f, 0.12f, 0.12f, -0.1f, 0.2f);
        Ink.Part(c, plate, Steel, 0.05f, light: 0.35f);
        Ink.Detail(c, Ink.Poly(c, 0.02f, 0.36f, 0.22f, 0.38f, 0.24f, 0.3f, 0.04f, 0.28f), Visor.Shade(0.9f));
        for (int i = 0; i < 2; i++)
        {
            // The bands sit at y 0.06 and -0.04. The second runs from -0.2 to 0.24, 0.02 shorter
            // at either end than the first, which follows the narrowing waist and leaves a 0.02
            // gap for the dark belly to show through.
            float y = 0.06f - i * 0.1f;
            Ink.Part(c, c.Path().RoundedRect(-0.22f + i * 0.02f, y - 0.04f, 0.48f - i * 0.04f, 0.08f, 0.035f), SlateDark, 0.045f);
        }
        // hazard stripe on the belt buckle
        Ink.Part(c, c.Path().RoundedRect(0.12f, -0.14f, 0.14f, 0.1f, 0.02f), Hazard, 0.04f);
        // The slanted stripe has the same bottom and top as the buckle, -0.14 and -0.04, so it
        // crosses the whole plate without spilling over.
        c.Fill(Ink.Poly(c, 0.15f, -0.14f, 0.19f, -0.14f, 0.22f, -0.04f, 0.18f, -0.04f), Under);
        c.FillCircle(-0.2f, 0.42f, 0.025f, Steel.Tint(0.4f));
        c.FillCircle(-0.22f, 0.28f, 0.025f, Steel.Tint(0.4f));
        Ink.Sheen(c, -0.05f, 0.52f, 0.16f, 0.05f, 0.35f);
    }

    private static void Pack(Canvas c)
    {
        var box = c.Path().RoundedRect(-0.56f, 0.02f, 0.52f, 0.62f, 0.1f);
        Ink.Part(c, box, SlateDark);
        Ink.Part(c, c.Path().RoundedRect(-0.5f, 0.42f, 0.4f, 0.12f, 0.04f), Slate, 0.04f);
        // Three shells 0.1 wide at a pitch of 0.13, the last ending at x -0.16 and inside the
        // box's edge at -0.04. Their tops at 0.36 stay clear of the strip that starts at 0.42.
        for (int i = 0; i < 3; i++) Ink.Part(c, c.Path().RoundedRect(-0.52f + i * 0.13f, 0.1f, 0.1f, 0.26f, 0.04f), Hazard.Shade(0.9f), 0.04f);
    }

    private static void Head(Canvas c)
    {
        // a heavy armoured head with the snout forward, the horn rising from it
        var ear = Ink.Blob(c, -0.22f, 0.52f, -0.14f, 0.74f, -0.06f, 0.56f);
        // Drawn before the skull, which hides its lower edge.
        Ink.Part(c, ear, SlateDark, 0.06f);
        var skull = Ink.Blob(c, -0.28f, 0.2f, -0.2f, 0.5f, 0.06f, 0.6f, 0.3f, 0.5f, 0.5f, 0.3f, 0.56f, 0.1f, 0.44f, -0.04f, 0.1f, -0.08f, -0.22f, 0.0f);
        Ink.Part(c, skull, Slate, light: 0.3f);
        // jaw guard
        Ink.Part(c, Ink.Blob(c, 0.04f, 0.06f, 0.5f, 0.1f, 0.52f, -0.02f, 0.3f, -0.08f, 0.02f, -0.04f), SlateDark, 0.05f);
        // Dark slots at x 0.2, 0.29 and 0.38, placed after the jaw guard so that they read as cuts
        // in it.
        for (int i = 0; i < 3; i++) c.Fill(c.Path().RoundedRect(0.2f + i * 0.09f, -0.05f, 0.035f, 0.09f, 0.015f), Under);
        // steel horn: a big curved spike and a small one behind
        var horn = c.Path().MoveTo(0.3f, 0.4f).CubicTo(0.46f, 0.52f, 0.58f, 0.64f, 0.56f, 0.84f).CubicTo(0.48f, 0.66f, 0.38f, 0.58f, 0.2f, 0.52f).Close();
        // Painted over the skull so its base appears fixed to the helm. The tip is at y 0.84 and
        // the sprite's box ends at 0.86, so a taller horn needs a taller box.
        Ink.Part(c, horn, Steel, 0.06f, light: 0.45f);
        c.Stroke(c.Path().MoveTo(0.32f, 0.47f).QuadTo(0.46f, 0.58f, 0.53f, 0.76f), 0.025f, Color.White.WithAlpha(0.7f));
        var horn2 = c.Path().MoveTo(0.08f, 0.56f).QuadTo(0.14f, 0.72f, 0.2f, 0.76f).QuadTo(0.2f, 0.64f, 0.18f, 0.55f).Close();
        Ink.Part(c, horn2, Steel.Shade(0.9f), 0.05f);
        // the visor slit glows red
        var visor = Ink.Blob(c, -0.02f, 0.3f, 0.2f, 0.36f, 0.44f, 0.28f, 0.42f, 0.2f, 0.18f, 0.22f, 0.0f, 0.22f);
        // Four layers make the light: a dark socket, a soft glow, the red slit, then a small pale
        // core. The slit follows the glow so its edge stays sharp, and each solid shape is smaller
        // than the last so a dark rim remains.
        Ink.Part(c, visor, Under, 0.05f);
        Ink.Glow(c, 0.28f, 0.28f, 0.22f, Visor, 0.55f);
        c.Fill(Ink.Blob(c, 0.04f, 0.28f, 0.22f, 0.32f, 0.4f, 0.27f, 0.22f, 0.25f), Visor);
        c.Fill(Ink.Blob(c, 0.18f, 0.295f, 0.3f, 0.31f, 0.36f, 0.285f, 0.28f, 0.28f), Color.Hex(0xFFD0C8));
        c.FillCircle(-0.14f, 0.26f, 0.03f, Steel.Tint(0.3f));
        Ink.Sheen(c, 0.0f, 0.5f, 0.16f, 0.06f, 0.35f, 10);
    }

    private static void ArmU(Canvas c)
    {
        // The dark limb goes first and the pauldron covers its top. The pauldron, 0.21 to either
        // side and up to 0.18, is what sets the size of this part's box.
        Ink.Part(c, Ink.Limb(c, 0.33f, 0.19f, 0.16f), Under);
        // a big stacked pauldron
        var pad = Ink.Blob(c, -0.21f, 0.0f, -0.12f, 0.16f, 0.1f, 0.18f, 0.21f, 0.04f, 0.14f, -0.16f, -0.16f, -0.16f);
        Ink.Part(c, pad, Slate, light: 0.35f);
        // Overlaps the lower edge of the pauldron, so it must follow it to look like a second
        // stacked plate.
        Ink.Part(c, Ink.Blob(c, -0.18f, -0.1f, 0.16f, -0.1f, 0.14f, -0.22f, -0.14f, -0.22f), SlateDark, 0.05f);
        c.Fill(c.Path().RoundedRect(-0.1f, 0.04f, 0.2f, 0.05f, 0.02f), Visor.Shade(0.9f));
        Ink.Sheen(c, -0.05f, 0.1f, 0.09f, 0.04f, 0.4f);
    }

    private static void ArmL(Canvas c)
    {
        Ink.Part(c, Ink.Limb(c, 0.28f, 0.16f, 0.17f), Slate, light: 0.3f);
        Ink.Detail(c, c.Path().RoundedRect(-0.08f, -0.12f, 0.16f, 0.05f, 0.02f), SlateDark);
        var fist = Ink.Blob(c, -0.1f, -0.26f, 0.09f, -0.26f, 0.12f, -0.36f, 0.06f, -0.44f, -0.09f, -0.42f, -0.12f, -0.34f);
        // Starts at -0.26, just above the limb's end at about -0.28, and is drawn later so the
        // wrist seam is covered.
        Ink.Part(c, fist, SlateDark);
        Ink.Sheen(c, -0.03f, -0.05f, 0.04f, 0.08f, 0.3f);
    }

    private static void LegU(Canvas c)
    {
        Ink.Part(c, Ink.Limb(c, 0.42f, 0.24f, 0.19f), Under);
        // The plate is shorter than the limb, ending at -0.32, so the dark undersuit stays visible
        // at the knee where the leg bends.
        Ink.Part(c, Ink.Blob(c, -0.1f, -0.04f, 0.13f, -0.02f, 0.14f, -0.26f, 0.02f, -0.32f, -0.08f, -0.24f), Slate, 0.05f);
    }

    private static void LegL(Canvas c)
    {
        Ink.Part(c, Ink.Limb(c, 0.42f, 0.19f, 0.17f), Under);
        // Begins 0.04 above the joint, so it reaches over the knee like a guard.
        var shin = Ink.Blob(c, -0.1f, 0.04f, 0.13f, 0.02f, 0.14f, -0.22f, 0.08f, -0.36f, -0.09f, -0.3f);
        Ink.Part(c, shin, Slate, 0.06f, light: 0.35f);
        c.Fill(c.Path().RoundedRect(-0.06f, -0.02f, 0.16f, 0.045f, 0.02f), Hazard);
        Ink.Sheen(c, 0.0f, -0.1f, 0.04f, 0.09f, 0.35f);
    }

    private static void Foot(Canvas c)
    {
        var boot = Ink.Blob(c, -0.14f, 0.12f, 0.1f, 0.12f, 0.16f, 0.02f, 0.3f, -0.02f, 0.31f, -0.1f, -0.16f, -0.1f);
        Ink.Part(c, boot, SlateDark);
        // The sole spans x -0.16 to 0.31, the same as the boot's base; a longer boot needs a
        // longer sole.
        c.Fill(c.Path().RoundedRect(-0.16f, -0.11f, 0.47f, 0.04f, 0.02f), Under);
    }

    /// <summary>
    /// The origin lies at the top of the grip, so the gun turns about the hand. Sections overlap to
    /// hide their seams: the body ends at 0.52 while the barrel starts at 0.48, and the barrel ends
    /// at 0.9 while the brake starts at 0.84. Moving one section means checking its neighbour.
    /// </summary>
    private static void Gun(Canvas c)
    {
        // heavy cannon-rifle: stock behind the grip, drum magazine, long barrel, muzzle brake
        var stock = Ink.Poly(c, -0.34f, 0.08f, -0.06f, 0.1f, -0.04f, -0.04f, -0.3f, -0.1f);
        Ink.Part(c, stock, SlateDark);
        var body = c.Path().RoundedRect(-0.1f, -0.02f, 0.62f, 0.2f, 0.06f);
        Ink.Part(c, body, Slate, light: 0.3f);
        var barrel = c.Path().RoundedRect(0.48f, 0.05f, 0.42f, 0.09f, 0.03f);
        Ink.Part(c, barrel, Steel, 0.05f);
        var brake = c.Path().RoundedRect(0.84f, 0.02f, 0.16f, 0.15f, 0.03f);
        Ink.Part(c, brake, SlateDark, 0.05f);
        c.Fill(c.Path().Rect(0.9f, 0.03f, 0.03f, 0.13f), Under);
        // With a radius of 0.13 the drum reaches up to 0.05, past the body's lower edge at -0.02,
        // so it looks mounted and not hung below.
        var drum = c.Path().Circle(0.22f, -0.08f, 0.13f);
        Ink.Part(c, drum, SlateDark);
        c.FillCircle(0.22f, -0.08f, 0.05f, Hazard);
        Ink.Part(c, Ink.Poly(c, -0.04f, -0.02f, 0.06f, -0.02f, 0.03f, -0.22f, -0.06f, -0.2f), Under, 0.04f);
        c.Fill(c.Path().RoundedRect(0.0f, 0.12f, 0.44f, 0.03f, 0.015f), Visor);
        // Centred on the red strip, whose middle is x 0.22 and y 0.135; move the two together.
        Ink.Glow(c, 0.22f, 0.135f, 0.12f, Visor, 0.35f);
        Ink.Sheen(c, 0.15f, 0.14f, 0.2f, 0.025f, 0.45f);
    }
}
