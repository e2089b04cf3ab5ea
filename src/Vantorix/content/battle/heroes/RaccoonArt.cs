/*
 * Draws Raccoon's body parts and his chakram as vector sprites. Register gives the SpriteBook a
 * name, a bounding box and a drawing method for each part, and RaccoonRig asks for them by the
 * same names. A part is drawn around its own origin with y pointing up and the face toward +x, so
 * limbs hang into negative y from their joint. Within a method, later shapes cover earlier ones,
 * so the order of calls decides what is seen. The methods share only the palette and keep no
 * state.
 */
using Vantorix.Content.Battle.Kit;

namespace Vantorix.Content.Battle.Heroes;

/// <summary>Raccoon, the masked brawler: grey fur, the black mask band, a red bandana, a teal vest,
/// wrapped fists and a big ringed tail.</summary>
internal static class RaccoonArt
{
    private static readonly Color Fur = Color.Hex(0x9A9CA8), FurLight = Color.Hex(0xE4E1DC), Mask = Color.Hex(0x26232B),
        Ring = Color.Hex(0x3E3B45), Vest = Color.Hex(0x1FA99A), Band = Color.Hex(0xE0443A), Pants = Color.Hex(0x34405E), Wrap = Color.Hex(0xF2EEE6);

    /// <summary>
    /// Shared with RaccoonRig, which adds the same part names to it; a name changed in Register
    /// must change there too.
    /// </summary>
    public const string P = "hero/raccoon/";

    /// <summary>
    /// The four numbers are left, bottom, right and top of the part's box, and should leave room
    /// around the drawing. The tail, for instance, reaches x -0.67 and a half-height of 0.25,
    /// inside a box that goes to -0.72 and 0.3. A shape that grows needs its box checked.
    /// </summary>
    public static void Register(SpriteBook b)
    {
        b.Add(P + "torso", -0.3f, -0.26f, 0.34f, 0.62f, Torso);
        b.Add(P + "head", -0.5f, -0.12f, 0.5f, 0.74f, Head);
        b.Add(P + "armU", -0.12f, -0.38f, 0.12f, 0.1f, ArmU);
        b.Add(P + "armL", -0.13f, -0.44f, 0.13f, 0.08f, ArmL);
        b.Add(P + "legU", -0.14f, -0.5f, 0.14f, 0.1f, LegU);
        b.Add(P + "legL", -0.13f, -0.46f, 0.13f, 0.08f, LegL);
        b.Add(P + "foot", -0.14f, -0.12f, 0.28f, 0.12f, Foot);
        // Both tail segments use one drawing and one box; the flag picks the blunt root piece or
        // the tapering end piece.
        b.Add(P + "tail", -0.72f, -0.3f, 0.14f, 0.3f, c => Tail(c, false));
        b.Add(P + "tail2", -0.72f, -0.3f, 0.14f, 0.3f, c => Tail(c, true));
        b.Add(P + "chakram", -0.32f, -0.32f, 0.32f, 0.32f, Chakram);
    }

    private static void Torso(Canvas c)
    {
        // Fur goes down first, then belly, vest and sash. The sash comes after the vest because it
        // hides the vest's lower edge.
        var body = Ink.Blob(c, -0.22f, 0.5f, 0.06f, 0.56f, 0.26f, 0.44f, 0.28f, 0.14f, 0.2f, -0.12f, -0.02f, -0.2f, -0.22f, -0.1f, -0.25f, 0.22f);
        Ink.Part(c, body, Fur);
        // light belly fur
        Ink.Detail(c, Ink.Blob(c, 0.02f, 0.4f, 0.2f, 0.38f, 0.24f, 0.12f, 0.16f, -0.1f, 0.02f, -0.06f, -0.02f, 0.2f), FurLight);
        // open teal vest
        var vestBack = Ink.Blob(c, -0.24f, 0.48f, -0.02f, 0.54f, 0.04f, 0.3f, 0.0f, 0.0f, -0.2f, -0.04f, -0.26f, 0.2f);
        Ink.Part(c, vestBack, Vest, 0.06f);
        var vestFront = Ink.Blob(c, 0.16f, 0.48f, 0.27f, 0.42f, 0.28f, 0.14f, 0.22f, 0.0f, 0.14f, 0.1f, 0.12f, 0.34f);
        Ink.Part(c, vestFront, Vest.Shade(0.95f), 0.05f);
        c.Stroke(c.Path().MoveTo(-0.04f, 0.5f).QuadTo(0.0f, 0.26f, -0.02f, 0.02f), 0.03f, Vest.Tint(0.4f));
        // red sash
        var sash = Ink.Blob(c, -0.25f, 0.02f, 0.02f, 0.06f, 0.26f, 0.02f, 0.26f, -0.08f, 0.0f, -0.06f, -0.24f, -0.08f);
        Ink.Part(c, sash, Band, 0.05f);
        Ink.Part(c, Ink.Blob(c, -0.22f, -0.04f, -0.3f, -0.2f, -0.2f, -0.22f, -0.16f, -0.08f), Band.Shade(0.85f), 0.04f);
        Ink.Sheen(c, -0.08f, 0.46f, 0.1f, 0.04f, 0.25f);
    }

    private static void Head(Canvas c)
    {
        // red bandana tails flutter behind
        var tails = c.Path().MoveTo(-0.22f, 0.42f).QuadTo(-0.38f, 0.48f, -0.48f, 0.38f).QuadTo(-0.36f, 0.38f, -0.26f, 0.34f)
            .QuadTo(-0.4f, 0.3f, -0.46f, 0.2f).QuadTo(-0.32f, 0.24f, -0.2f, 0.32f).Close();
        // Drawn before the skull, so the head covers the roots of the tails and they seem to come
        // from behind it.
        Ink.Part(c, tails, Band.Shade(0.9f), 0.05f);
        // round ears with dark insides
        for (int k = 0; k < 2; k++)
        {
            // Gives ears at (-0.14, 0.56) and (0.06, 0.54). The first is shaded darker to look
            // further away, and the skull drawn next hides the bottoms of both.
            float ex = -0.14f + k * 0.2f, ey = 0.56f - k * 0.02f;
            Ink.Part(c, Ink.Blob(c, ex - 0.1f, ey - 0.06f, ex - 0.06f, ey + 0.12f, ex + 0.06f, ey + 0.12f, ex + 0.1f, ey - 0.06f), Fur.Shade(k == 0 ? 0.85f : 1f), 0.06f);
            c.Fill(Ink.Blob(c, ex - 0.05f, ey - 0.02f, ex - 0.03f, ey + 0.07f, ex + 0.03f, ey + 0.07f, ex + 0.05f, ey - 0.02f), Mask);
        }
        // head: round skull, pointed snout forward
        var head = Ink.Blob(c, -0.3f, 0.22f, -0.22f, 0.48f, 0.02f, 0.56f, 0.24f, 0.48f, 0.34f, 0.3f, 0.46f, 0.16f, 0.44f, 0.08f, 0.24f, 0.0f, 0.0f, -0.06f, -0.24f, 0.02f);
        Ink.Part(c, head, Fur, light: 0.3f);
        // white face: cheeks and brow
        Ink.Detail(c, Ink.Blob(c, -0.02f, 0.06f, 0.22f, 0.04f, 0.42f, 0.1f, 0.36f, 0.2f, 0.16f, 0.18f, 0.0f, 0.16f), FurLight);
        Ink.Detail(c, Ink.Blob(c, 0.02f, 0.38f, 0.16f, 0.44f, 0.3f, 0.38f, 0.16f, 0.36f), FurLight);
        // the black mask band across the eyes
        var mask = Ink.Blob(c, -0.06f, 0.34f, 0.1f, 0.36f, 0.24f, 0.34f, 0.36f, 0.26f, 0.32f, 0.2f, 0.16f, 0.22f, 0.02f, 0.2f, -0.1f, 0.26f);
        c.Fill(mask, Mask);
        // The near eye gets a white, a pupil set 0.015 forward so he looks ahead, and a highlight.
        // The far eye is just a smaller, darker white.
        c.Fill(c.Path().Circle(0.22f, 0.28f, 0.05f), Color.White);
        c.FillCircle(0.235f, 0.28f, 0.028f, Color.Hex(0x1B1A20));
        c.FillCircle(0.225f, 0.293f, 0.011f, Color.White);
        c.Fill(c.Path().Circle(0.33f, 0.265f, 0.025f), Color.White.Shade(0.85f));
        // nose and smirk
        Ink.Part(c, c.Path().Ellipse(0.45f, 0.13f, 0.05f, 0.04f), Mask, 0.03f);
        c.FillCircle(0.44f, 0.145f, 0.012f, Color.White.WithAlpha(0.8f));
        c.Stroke(c.Path().MoveTo(0.3f, 0.05f).QuadTo(0.36f, 0.03f, 0.41f, 0.07f), 0.02f, Mask);
        // bandana across the brow
        var band = Ink.Blob(c, -0.28f, 0.36f, -0.1f, 0.47f, 0.14f, 0.5f, 0.28f, 0.45f, 0.26f, 0.39f, 0.06f, 0.42f, -0.24f, 0.3f);
        // Comes after the white brow and the ears so that it lies over both; the small circle that
        // follows is the knot, covering the point where the tails leave the head.
        Ink.Part(c, band, Band, 0.05f);
        Ink.Part(c, c.Path().Circle(-0.24f, 0.36f, 0.05f), Band.Shade(0.85f), 0.04f);
        Ink.Sheen(c, -0.06f, 0.44f, 0.12f, 0.04f, 0.25f, 10);
    }

    private static void ArmU(Canvas c) => Ink.Part(c, Ink.Limb(c, 0.32f, 0.14f, 0.12f), Fur);

    private static void ArmL(Canvas c)
    {
        Ink.Part(c, Ink.Limb(c, 0.28f, 0.12f, 0.12f), Fur);
        // wrapped forearm and fist
        Ink.Part(c, c.Path().RoundedRect(-0.07f, -0.26f, 0.14f, 0.14f, 0.04f), Wrap, 0.05f);
        // Slanted wrap lines starting at -0.14, -0.18 and -0.22 and dropping 0.03 across, so the
        // lowest ends at -0.25, still on the cloth, which spans -0.26 to -0.12.
        for (int i = 0; i < 3; i++) c.Stroke(c.Path().MoveTo(-0.06f, -0.14f - i * 0.04f).LineTo(0.06f, -0.17f - i * 0.04f), 0.015f, Wrap.Shade(0.75f));
        var fist = Ink.Blob(c, -0.09f, -0.26f, 0.08f, -0.26f, 0.11f, -0.36f, 0.04f, -0.42f, -0.08f, -0.4f, -0.11f, -0.33f);
        Ink.Part(c, fist, Wrap);
        c.Stroke(c.Path().MoveTo(-0.06f, -0.33f).LineTo(0.08f, -0.34f), 0.015f, Wrap.Shade(0.7f));
    }

    private static void LegU(Canvas c) => Ink.Part(c, Ink.Limb(c, 0.45f, 0.19f, 0.15f), Pants);

    private static void LegL(Canvas c)
    {
        // The cuff reaches slightly above the joint in a tint of the colour LegU uses, so the
        // trousers carry on across the knee. The dark patch near the ankle leads into the dark
        // paw.
        Ink.Part(c, Ink.Limb(c, 0.42f, 0.15f, 0.11f), Fur);
        // rolled-up trouser cuff
        Ink.Part(c, c.Path().RoundedRect(-0.085f, -0.1f, 0.17f, 0.12f, 0.04f), Pants.Tint(0.1f), 0.05f);
        Ink.Detail(c, c.Path().RoundedRect(-0.06f, -0.4f, 0.12f, 0.14f, 0.05f), Mask);
    }

    private static void Foot(Canvas c)
    {
        var paw = Ink.Blob(c, -0.09f, 0.06f, 0.06f, 0.06f, 0.12f, 0.0f, 0.24f, -0.02f, 0.25f, -0.08f, -0.1f, -0.08f);
        Ink.Part(c, paw, Mask.Tint(0.1f));
        for (int i = 0; i < 3; i++) c.FillCircle(0.12f + i * 0.045f, -0.06f, 0.012f, Fur);
    }

    /// <summary>
    /// Draws one tail segment from x0 at the joint to x1 at the far end. H gives the half-height at
    /// a point, and both the outline and the rings are built from it, so a change to H reshapes
    /// them together.
    /// </summary>
    private static void Tail(Canvas c, bool tip)
    {
        // A bushy segment pointing back (-x), built from one half-height profile so the dark rings
        // follow the silhouette exactly.
        const float x0 = 0.08f, x1 = -0.62f;
        float H(float x)
        {
            // Runs from 0 at the joint to 1 at the far end.
            float u = (x0 - x) / (x0 - x1);
            // The root piece samples the sine only from 0.1 to 0.9 of its arch, so its two ends
            // match at about 0.16 and the middle swells to 0.25. The end piece uses the full arch,
            // from 0.08 at the joint to 0.21 in the middle.
            float bulge = MathF.Sin(MathF.PI * MathF.Min(1, u * (tip ? 1.0f : 0.8f) + (tip ? 0 : 0.1f)));
            // The last 15 percent of the end piece is pinched: at u = 1 it loses 0.075 of its
            // 0.08, leaving 0.005. A slope steeper than about 0.53 would make the half-height
            // negative and cross the outline over itself.
            return (tip ? 0.08f : 0.12f) + 0.13f * bulge + (tip && u > 0.85f ? -0.5f * (u - 0.85f) : 0);
        }
        // Traces the upper edge from a to b and returns along the lower edge, giving a closed
        // slice of the tail.
        VectorPath Band(float a, float b)
        {
            var p = c.Path();
            const int n = 8;
            for (int i = 0; i <= n; i++) { float x = a + (b - a) * i / n; if (i == 0) p.MoveTo(x, H(x)); else p.LineTo(x, H(x)); }
            for (int i = n; i >= 0; i--) { float x = a + (b - a) * i / n; p.LineTo(x, -H(x)); }
            return p.Close();
        }
        var shape = c.Path();
        const int steps = 24;
        for (int i = 0; i <= steps; i++) { float x = x0 + (x1 - x0) * i / steps; if (i == 0) shape.MoveTo(x, H(x)); else shape.LineTo(x, H(x)); }
        // Rounds off the far end. The arc starts at (x1, H(x1)), where the upper edge stopped, and
        // ends at (x1, -H(x1)), where the lower edge begins.
        shape.Arc(x1, 0, 0.05f, H(x1), 90, 270);
        for (int i = steps; i >= 0; i--) { float x = x0 + (x1 - x0) * i / steps; shape.LineTo(x, -H(x)); }
        shape.Close();
        // The outline is stroked before the fill, which then covers its inner half.
        c.Stroke(shape, Ink.Outline, Ink.Dark(Fur));
        c.Fill(shape, Ink.Lit(Fur, Box.Of(shape)));
        // Ring centres, each widened by 0.06 both ways: -0.3 covers -0.24 to -0.36. On the end
        // piece the last ring, -0.46 to -0.58, overlaps the extra band below, so the tail is dark
        // right up to x1.
        float[] rings = tip ? [-0.06f, -0.3f, -0.52f] : [-0.1f, -0.36f];
        foreach (float x in rings) c.Fill(Band(x + 0.06f, x - 0.06f), Ring);
        if (tip) c.Fill(Band(-0.56f, -0.62f), Ring);
        Ink.Sheen(c, -0.25f, 0.1f, 0.18f, 0.05f, 0.22f);
    }

    private static void Chakram(Canvas c)
    {
        // a spinning ring blade with teal glow
        Ink.Glow(c, 0, 0, 0.32f, Color.Hex(0x1FD1C1), 0.5f);
        // Centred on the origin, so it can turn without wobbling.
        var outer = c.Path().Star(0, 0, 6, 0.28f, 0.2f, 0);
        Ink.Part(c, outer, Color.Hex(0xD8E2EA), 0.05f, light: 0.4f);
        // The disc and hub repeat the values of Vest and Mask as literals, so recolouring those
        // fields leaves the chakram as it is.
        c.Fill(c.Path().Circle(0, 0, 0.12f), Color.Hex(0x1FA99A));
        c.FillCircle(0, 0, 0.07f, Color.Hex(0x26232B));
        c.Stroke(c.Path().Arc(0, 0, 0.17f, 0.17f, 100, 200, false), 0.03f, Color.White.WithAlpha(0.8f));
    }
}
