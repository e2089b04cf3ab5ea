/*
 * Paints the torso, cape, arms, legs and feet of two-legged enemies as vector shapes, coloured
 * from the kind's palette. Each public drawing method stands alone: it asks Frame for the
 * proportions, then draws from back to front, so later shapes cover earlier ones, and apart from
 * the cape it varies shapes or colours by body type. No state is kept between calls. The parts fit
 * together because they read the same Frame, so a length changed there moves limb ends, hands and
 * soles with it. Front is +x, the side the toes point to.
 */
using Vantorix.Content.Battle.Kit;

namespace Vantorix.Content.Battle.Enemies;

/// <summary>Torsos, limbs and feet of two-legged enemies, by body type and palette. Design units:
/// the torso's origin is the waist, limbs hang from their joint along -y, feet rest on the sole.</summary>
internal static class EnemyBodies
{
    /// <summary>Proportions of the two-legged plans (before the kind's scale).</summary>
    public static (float hipY, float legU, float legL, float armU, float armL, float torsoW, float torsoH) Frame(EnemyLook L) =>
        L.Plan == EnemyPlan.Brute || L.Body == EnemyBody.Fat
            ? (0.8f, 0.36f, 0.34f, 0.36f, 0.34f, 0.84f, 0.74f)
            : (0.8f, 0.37f, 0.35f, 0.3f, 0.28f, 0.52f, 0.56f);

    /// <summary>
    /// Foot colour for bodies without their own case in Foot, and also the forearm band of fur
    /// bodies.
    /// </summary>
    private static Color Boot => Color.Hex(0x4A3426);

    /// <summary>
    /// Shapes are mostly fractions of the half-width w and height h, so one drawing serves both
    /// frames: w 0.26 and h 0.56 for the slim one, 0.42 and 0.74 for the heavy one. Fixed numbers,
    /// such as hem depths and stroke widths, do not grow. A body type without a case draws nothing.
    /// </summary>
    public static void Torso(Canvas c, EnemyLook L)
    {
        var f = Frame(L);
        float w = f.torsoW / 2, h = f.torsoH;
        switch (L.Body)
        {
            case EnemyBody.Tunic:
            {
                var shirt = Ink.Blob(c, -w, h * 0.82f, 0, h, w, h * 0.85f, w * 1.05f, h * 0.3f, w * 0.9f, -0.14f, -w * 0.9f, -0.14f, -w * 1.05f, h * 0.35f);
                Ink.Part(c, shirt, L.Cloth);
                Ink.Detail(c, Ink.Poly(c, w * 0.1f, h * 0.95f, w * 0.6f, h * 0.85f, w * 0.2f, h * 0.6f), L.Skin);
                c.Stroke(c.Path().MoveTo(-w * 0.7f, -0.12f).LineTo(-w * 0.5f, -0.02f).LineTo(-w * 0.2f, -0.13f).LineTo(w * 0.2f, -0.03f).LineTo(w * 0.6f, -0.13f), 0.03f, L.Cloth.Shade(0.6f));
                // The belt comes after the fold lines and hides their upper tips, which reach
                // about -0.02.
                Belt(c, L, w);
                // a patch, stitched
                Ink.Part(c, c.Path().RoundedRect(-w * 0.6f, h * 0.45f, 0.12f, 0.1f, 0.02f), L.Cloth.Tint(0.25f), 0.03f);
                break;
            }
            case EnemyBody.Armor:
            {
                var under = Ink.Blob(c, -w, h * 0.8f, 0, h, w, h * 0.82f, w * 1.02f, h * 0.2f, w * 0.9f, -0.16f, -w * 0.9f, -0.16f, -w * 1.04f, h * 0.3f);
                Ink.Part(c, under, L.Cloth);
                // The plate's lowest point is 0.08 h, about 0.045 on the slim frame, which keeps
                // it just above the belt's top edge at 0.04.
                var plate = Ink.Blob(c, -w * 0.8f, h * 0.85f, w * 0.1f, h * 0.98f, w * 0.95f, h * 0.8f, w * 0.95f, h * 0.3f, w * 0.5f, h * 0.08f, -w * 0.6f, h * 0.12f, -w * 0.9f, h * 0.45f);
                Ink.Part(c, plate, L.Metal, light: 0.38f);
                c.Stroke(c.Path().MoveTo(w * 0.25f, h * 0.9f).QuadTo(w * 0.4f, h * 0.5f, w * 0.3f, h * 0.15f), 0.025f, L.Metal.Shade(0.6f));
                Ink.Detail(c, Ink.Poly(c, -w * 0.2f, h * 0.7f, w * 0.5f, h * 0.66f, w * 0.45f, h * 0.56f, -w * 0.2f, h * 0.6f), L.Accent);
                Belt(c, L, w);
                Ink.Sheen(c, -w * 0.1f, h * 0.8f, w * 0.5f, 0.05f, 0.4f);
                break;
            }
            case EnemyBody.Bones:
            {
                var spine = c.Path().RoundedRect(-0.05f, -0.1f, 0.1f, h * 0.95f, 0.04f);
                Ink.Part(c, spine, L.Skin, 0.05f);
                for (int i = 0; i < 4; i++)
                {
                    // Ribs narrow downward: y runs 0.78, 0.61, 0.44, 0.27 of h while the
                    // half-width runs 1, 0.88, 0.76, 0.64 of w. They are drawn after the spine and
                    // so cross over it.
                    float y = h * (0.78f - i * 0.17f);
                    float rw = w * (1 - i * 0.12f);
                    // The return curve ends 0.06 below the start, while both curves share one
                    // point on the right, so a rib is thick at the back and tapers to the front.
                    var rib = c.Path().MoveTo(-rw, y).QuadTo(0, y + 0.1f, rw, y - 0.02f).QuadTo(0, y + 0.03f, -rw, y - 0.06f).Close();
                    Ink.Part(c, rib, L.Skin, 0.045f);
                }
                var pelvis = Ink.Blob(c, -w * 0.7f, 0.02f, w * 0.7f, 0.02f, w * 0.5f, -0.14f, -w * 0.5f, -0.14f);
                Ink.Part(c, pelvis, L.Skin, 0.05f);
                // a tattered sash
                Ink.Part(c, Ink.Poly(c, -w * 0.8f, 0.0f, w * 0.8f, 0.04f, w * 0.7f, -0.06f, -w * 0.2f, -0.05f, -w * 0.5f, -0.22f, -w * 0.8f, -0.08f), L.Cloth, 0.04f);
                break;
            }
            case EnemyBody.Mech:
            {
                var box = c.Path().RoundedRect(-w, -0.12f, w * 2, h + 0.1f, 0.1f);
                Ink.Part(c, box, L.Skin, light: 0.35f);
                Ink.Part(c, c.Path().RoundedRect(-w * 0.7f, h * 0.35f, w * 1.5f, h * 0.45f, 0.06f), L.Metal, 0.05f);
                Ink.Lamp(c, w * 0.25f, h * 0.58f, 0.065f, L.Accent);
                for (int i = 0; i < 3; i++) c.Fill(c.Path().RoundedRect(-w * 0.8f, h * 0.05f + i * 0.07f, w * 0.9f, 0.035f, 0.015f), L.Cloth);
                c.FillCircle(-w * 0.75f, h * 0.88f, 0.025f, L.Metal.Tint(0.4f));
                c.FillCircle(w * 0.75f, h * 0.88f, 0.025f, L.Metal.Tint(0.4f));
                Ink.Sheen(c, -w * 0.3f, h * 0.85f, w * 0.5f, 0.04f, 0.4f);
                break;
            }
            case EnemyBody.Robe:
            {
                // The hem points go down to -0.52, lower than in any other torso here, so the
                // drawing area for a robe must extend that far below the waist. The fold lines
                // stop at -0.48, inside the hem.
                var robe = Ink.Blob(c, -w * 0.9f, h * 0.85f, 0, h, w * 0.9f, h * 0.85f, w * 1.1f, 0.0f, w * 1.4f, -0.5f, -w * 1.3f, -0.52f, -w * 1.1f, 0.0f);
                Ink.Part(c, robe, L.Cloth);
                c.Stroke(c.Path().MoveTo(w * 0.2f, h * 0.9f).QuadTo(w * 0.3f, 0.2f, w * 0.55f, -0.5f), 0.05f, L.Accent);
                c.Stroke(c.Path().MoveTo(-w * 0.3f, 0.0f).QuadTo(-w * 0.4f, -0.25f, -w * 0.5f, -0.48f), 0.02f, L.Cloth.Shade(0.65f));
                c.Stroke(c.Path().MoveTo(w * 0.6f, 0.0f).QuadTo(w * 0.8f, -0.25f, w * 0.95f, -0.48f), 0.02f, L.Cloth.Shade(0.65f));
                Belt(c, L, w * 1.05f);
                Ink.Part(c, c.Path().Circle(w * 0.3f, -0.04f, 0.05f), L.Accent, 0.03f);
                break;
            }
            case EnemyBody.Fat:
            {
                var body = Ink.Blob(c, -w * 0.9f, h * 0.9f, 0, h, w * 0.85f, h * 0.88f, w * 1.15f, h * 0.4f, w * 1.0f, -0.05f, 0, -0.18f, -w * 0.9f, -0.08f, -w * 1.05f, h * 0.45f);
                Ink.Part(c, body, L.Skin);
                var belly = Ink.Blob(c, -w * 0.2f, h * 0.6f, w * 0.6f, h * 0.62f, w * 1.05f, h * 0.3f, w * 0.8f, -0.04f, w * 0.1f, -0.06f, -w * 0.3f, h * 0.25f);
                Ink.Detail(c, belly, L.Skin.Tint(0.25f));
                c.FillCircle(w * 0.55f, h * 0.2f, 0.02f, L.Skin.Shade(0.6f));
                // The cloth starts at y 0 to 0.02 and the belt, drawn next, spans -0.05 to 0.04,
                // which hides the top edge.
                var loin = Ink.Poly(c, -w * 0.9f, 0.02f, w * 1.0f, 0.0f, w * 0.6f, -0.22f, w * 0.2f, -0.1f, -w * 0.4f, -0.24f, -w * 0.9f, -0.1f);
                Ink.Part(c, loin, L.Cloth, 0.05f);
                Belt(c, L, w);
                Ink.Sheen(c, w * 0.3f, h * 0.5f, w * 0.4f, 0.08f, 0.3f);
                break;
            }
            case EnemyBody.Fur:
            {
                var body = Ink.Blob(c, -w, h * 0.82f, 0, h, w, h * 0.85f, w * 1.05f, h * 0.3f, w * 0.85f, -0.12f, -w * 0.9f, -0.12f, -w * 1.05f, h * 0.35f);
                Ink.Part(c, body, L.Skin);
                Ink.Detail(c, Ink.Blob(c, w * 0.0f, h * 0.7f, w * 0.7f, h * 0.6f, w * 0.7f, h * 0.2f, w * 0.2f, h * 0.25f), L.Skin.Tint(0.2f));
                // a shaggy fur mantle over the shoulders with a jagged hem, and a strap across the chest
                var mantle = c.Path().MoveTo(-w * 1.08f, h * 0.9f).QuadTo(-w * 0.2f, h * 1.12f, w * 0.9f, h * 0.92f);
                for (int i = 0; i < 7; i++)
                {
                    // The hem is traced from front to rear, since the top edge ended at the front.
                    // x falls from 0.76 w at i = 0 to -0.92 w at i = 6, and y alternates between
                    // 0.62 h and 0.52 h to form the teeth. An eighth step would land at -1.2 w,
                    // past the closing corner at -1.1 w, and the outline would double back.
                    float x = w * 0.9f - (i + 0.5f) * w * 0.28f;
                    mantle.LineTo(x, h * (0.62f - (i % 2) * 0.1f));
                }
                mantle.LineTo(-w * 1.1f, h * 0.56f).Close();
                Ink.Part(c, mantle, L.Cloth, 0.05f);
                c.Stroke(c.Path().MoveTo(-w * 0.5f, h * 0.8f).QuadTo(-w * 0.2f, h * 0.9f, 0.0f, h * 0.84f), 0.025f, L.Cloth.Tint(0.25f));
                // Drawn after the mantle so that it lies over the fur; its lower end, at y 0.02 to
                // 0.06, is then partly covered by the belt.
                var strap = c.Path().MoveTo(w * 0.5f, h * 0.7f).LineTo(w * 0.72f, h * 0.66f).LineTo(-w * 0.3f, 0.02f).LineTo(-w * 0.52f, 0.06f).Close();
                Ink.Part(c, strap, Color.Hex(0x3A2A22), 0.04f);
                Belt(c, L, w);
                break;
            }
            case EnemyBody.Stone:
            {
                var body = Ink.Poly(c, -w, h * 0.9f, -w * 0.3f, h * 1.04f, w * 0.8f, h * 0.95f, w * 1.08f, h * 0.4f, w * 0.8f, -0.12f, -w * 0.7f, -0.16f, -w * 1.1f, h * 0.3f);
                Ink.Part(c, body, L.Skin, light: 0.25f);
                c.Fill(Ink.Poly(c, -w * 0.5f, h * 0.85f, w * 0.3f, h * 0.92f, w * 0.1f, h * 0.6f), L.Skin.Tint(0.18f));
                // glowing cracks and a molten core
                Ink.Glow(c, w * 0.2f, h * 0.5f, 0.3f, L.Accent, 0.7f);
                // The third point, (0.2 w, 0.3 h), is also where the short branch below starts;
                // keep the two equal or the branch comes loose.
                c.Stroke(c.Path().MoveTo(-w * 0.6f, h * 0.2f).LineTo(-w * 0.1f, h * 0.45f).LineTo(w * 0.2f, h * 0.3f).LineTo(w * 0.7f, h * 0.55f), 0.05f, L.Accent);
                c.Stroke(c.Path().MoveTo(w * 0.2f, h * 0.3f).LineTo(w * 0.3f, h * 0.05f), 0.04f, L.Accent);
                Ink.Lamp(c, w * 0.2f, h * 0.5f, 0.08f, L.Accent.Tint(0.3f));
                break;
            }
        }
    }

    /// <summary>
    /// w is half the torso's width, not the full width: the strap runs from -0.98 w to 1.0 w. Its
    /// height, -0.05 to 0.04, straddles the waist origin, and the buckle starts at 0.3 w, toward
    /// the front.
    /// </summary>
    private static void Belt(Canvas c, EnemyLook L, float w)
    {
        Ink.Part(c, c.Path().RoundedRect(-w * 0.98f, -0.05f, w * 1.98f, 0.09f, 0.035f), Color.Hex(0x3A2A22), 0.045f);
        Ink.Part(c, c.Path().RoundedRect(w * 0.3f, -0.06f, 0.1f, 0.11f, 0.02f), L.Accent, 0.035f);
    }

    /// <summary>Cape hanging from the shoulders behind the body.</summary>
    public static void Cape(Canvas c, EnemyLook L)
    {
        var f = Frame(L);
        float w = f.torsoW / 2, h = f.torsoH;
        // The cape starts near 0.95 h and swings back to -2 w, well past the torso's edge, so it
        // shows behind the body. The hem points alternate between about -0.6 and -0.7 for a torn
        // edge.
        var cape = c.Path().MoveTo(-w * 0.6f, h * 0.95f).QuadTo(-w * 1.6f, h * 0.2f, -w * 2.0f, -0.7f)
            .LineTo(-w * 1.4f, -0.62f).LineTo(-w * 0.9f, -0.72f).LineTo(-w * 0.4f, -0.6f).QuadTo(-w * 0.2f, h * 0.3f, w * 0.3f, h * 0.95f).Close();
        Ink.Part(c, cape, L.Cloth);
        c.Stroke(c.Path().MoveTo(-w * 0.9f, h * 0.6f).QuadTo(-w * 1.3f, 0, -w * 1.4f, -0.55f), 0.03f, L.Cloth.Shade(0.6f));
        // The band is painted last to cover the cape's top edge: on the slim frame it spans y 0.48
        // to 0.58 and the edge lies at 0.53.
        Ink.Part(c, c.Path().RoundedRect(-w * 0.7f, h * 0.86f, w * 1.1f, 0.1f, 0.05f), L.Accent, 0.04f);
    }

    public static void ArmU(Canvas c, EnemyLook L)
    {
        var f = Frame(L);
        // The 0.7 falls between Frame's two torso widths, 0.52 and 0.84, so big means the heavy
        // frame: a Brute plan or a Fat body. The other limb methods and Foot repeat this test, so
        // a new width in Frame must stay on the right side of it.
        bool big = f.torsoW > 0.7f;
        float len = f.armU, w0 = big ? 0.26f : 0.14f, w1 = big ? 0.21f : 0.12f;
        switch (L.Body)
        {
            case EnemyBody.Bones:
                // Bones skip w0 and w1: their thickness is the same on both frames, and just the
                // length follows Frame.
                Ink.Part(c, Ink.Limb(c, len, 0.07f, 0.06f), L.Skin, 0.05f);
                Ink.Part(c, c.Path().Circle(0, 0, 0.06f), L.Skin, 0.045f);
                break;
            case EnemyBody.Mech:
            case EnemyBody.Stone:
                Ink.Part(c, Ink.Limb(c, len, w0 * 1.1f, w1), L.Body == EnemyBody.Stone ? L.Skin : L.Metal);
                // The radius 0.55 w0 is half of the limb's top width, 1.1 w0, so the joint cap
                // sits flush with its sides.
                Ink.Part(c, c.Path().Circle(0, 0, w0 * 0.55f), L.Body == EnemyBody.Stone ? L.Skin.Shade(0.85f) : L.Skin, 0.05f);
                if (L.Body == EnemyBody.Stone) c.Stroke(c.Path().MoveTo(-0.04f, -0.05f).LineTo(0.03f, -len * 0.6f), 0.03f, L.Accent);
                break;
            case EnemyBody.Armor:
                Ink.Part(c, Ink.Limb(c, len, w0, w1), L.Cloth);
                Ink.Part(c, Ink.Blob(c, -w0 * 0.9f, 0.0f, -w0 * 0.5f, 0.1f, w0 * 0.6f, 0.1f, w0 * 0.95f, -0.02f, w0 * 0.5f, -0.13f, -w0 * 0.7f, -0.12f), L.Metal, light: 0.4f);
                break;
            case EnemyBody.Robe:
                Ink.Part(c, Ink.Limb(c, len, w0 * 1.15f, w1 * 1.25f), L.Cloth);
                break;
            default:
                Ink.Part(c, Ink.Limb(c, len, w0, w1), L.Skin);
                // Tunic, Fat and Fur bodies reach this case with bare arms; the tunic adds a short
                // sleeve, drawn over the skin and ending at -0.12.
                if (L.Body == EnemyBody.Tunic) Ink.Part(c, Ink.Blob(c, -w0 * 0.6f, 0.04f, w0 * 0.6f, 0.04f, w0 * 0.6f, -0.12f, -w0 * 0.6f, -0.12f), L.Cloth, 0.05f);
                break;
        }
    }

    public static void ArmL(Canvas c, EnemyLook L)
    {
        var f = Frame(L);
        bool big = f.torsoW > 0.7f;
        float len = f.armL, w0 = big ? 0.21f : 0.12f, w1 = big ? 0.22f : 0.11f;
        var skin = L.Body switch { EnemyBody.Mech => L.Metal, EnemyBody.Stone => L.Skin, EnemyBody.Robe => L.Cloth, _ => L.Skin };
        if (L.Body == EnemyBody.Bones) Ink.Part(c, Ink.Limb(c, len, 0.06f, 0.05f), L.Skin, 0.045f);
        else Ink.Part(c, Ink.Limb(c, len, w0, w1), skin);
        // The band covers the forearm from 0.3 to 0.75 of its length, leaving elbow and wrist
        // showing, and takes metal for armor or the boot brown for fur.
        if (L.Body == EnemyBody.Armor || L.Body == EnemyBody.Fur)
            Ink.Part(c, c.Path().RoundedRect(-w0 * 0.6f, -len * 0.75f, w0 * 1.2f, len * 0.45f, 0.03f), L.Body == EnemyBody.Armor ? L.Metal : Boot, 0.045f);
        // the hand: a big fist for brutes, a glove or bony claw otherwise
        float fr = L.Weapon == EnemyWeapon.Fists ? 0.16f : big ? 0.12f : 0.075f;
        var handCol = L.Body switch { EnemyBody.Robe => L.Skin, EnemyBody.Mech => L.Skin, _ => L.Skin.Shade(0.95f) };
        if (L.Body == EnemyBody.Stone) handCol = L.Skin.Shade(0.9f);
        // The hand hangs past the end of the limb: its lowest point is len + 1.2 fr below the
        // elbow, about 0.53 for a heavy body with Fists (0.34 + 0.192). The drawing area for this
        // part must allow for that.
        var fist = Ink.Blob(c, -fr, -len + fr * 0.2f, fr * 0.9f, -len + fr * 0.3f, fr * 1.1f, -len - fr * 0.6f, fr * 0.3f, -len - fr * 1.2f, -fr * 0.9f, -len - fr);
        Ink.Part(c, fist, handCol);
        if (L.Weapon == EnemyWeapon.Fists)
        {
            for (int i = 0; i < 3; i++) c.Stroke(c.Path().MoveTo(fr * 0.3f, -len - fr * 0.1f - i * fr * 0.32f).LineTo(fr * 0.95f, -len - fr * 0.2f - i * fr * 0.32f), 0.02f, Ink.Dark(handCol));
            if (L.Body == EnemyBody.Mech) Ink.Lamp(c, -0.02f, -len * 0.45f, 0.04f, L.Accent);
            if (L.Body == EnemyBody.Stone) c.Stroke(c.Path().MoveTo(-fr * 0.5f, -len - fr * 0.3f).LineTo(fr * 0.2f, -len - fr * 0.7f), 0.03f, L.Accent);
        }
    }

    public static void LegU(Canvas c, EnemyLook L)
    {
        var f = Frame(L);
        bool big = f.torsoW > 0.7f;
        float len = f.legU, w0 = big ? 0.28f : 0.17f, w1 = big ? 0.22f : 0.13f;
        switch (L.Body)
        {
            case EnemyBody.Bones:
                Ink.Part(c, Ink.Limb(c, len, 0.08f, 0.065f), L.Skin, 0.05f);
                break;
            case EnemyBody.Mech:
                Ink.Part(c, Ink.Limb(c, len, w0, w1), L.Metal);
                Ink.Part(c, c.Path().Circle(0, -len, w1 * 0.5f), L.Skin, 0.04f);
                break;
            case EnemyBody.Stone:
                Ink.Part(c, Ink.Limb(c, len, w0 * 1.1f, w1), L.Skin);
                break;
            case EnemyBody.Fat:
            case EnemyBody.Fur:
                Ink.Part(c, Ink.Limb(c, len, w0, w1), L.Body == EnemyBody.Fur ? L.Cloth : L.Skin);
                break;
            default:
                // Tunic, Armor and Robe come here. LegL uses the same 0.72 shade for Tunic and
                // Armor so that the trousers read as one piece; change both together.
                Ink.Part(c, Ink.Limb(c, len, w0, w1), L.Cloth.Shade(0.72f));
                break;
        }
    }

    public static void LegL(Canvas c, EnemyLook L)
    {
        var f = Frame(L);
        bool big = f.torsoW > 0.7f;
        float len = f.legL, w0 = big ? 0.22f : 0.13f, w1 = big ? 0.2f : 0.11f;
        switch (L.Body)
        {
            case EnemyBody.Bones:
                Ink.Part(c, Ink.Limb(c, len, 0.065f, 0.06f), L.Skin, 0.05f);
                // The knee ball sits at the origin, where the thigh ends, and at 0.11 across is
                // wider than either bone, so it hides the join.
                Ink.Part(c, c.Path().Circle(0, 0, 0.055f), L.Skin, 0.04f);
                break;
            case EnemyBody.Mech:
                Ink.Part(c, Ink.Limb(c, len, w0, w1 * 1.15f), L.Metal);
                c.Fill(c.Path().RoundedRect(-w0 * 0.4f, -len * 0.5f, w0 * 0.8f, 0.04f, 0.02f), L.Accent);
                break;
            case EnemyBody.Stone:
                Ink.Part(c, Ink.Limb(c, len, w0, w1 * 1.2f), L.Skin.Shade(0.92f));
                break;
            case EnemyBody.Armor:
                Ink.Part(c, Ink.Limb(c, len, w0, w1), L.Cloth.Shade(0.72f));
                Ink.Part(c, Ink.Blob(c, -w0 * 0.55f, 0.04f, w0 * 0.6f, 0.02f, w0 * 0.6f, -len * 0.6f, -w0 * 0.5f, -len * 0.55f), L.Metal, 0.05f);
                break;
            case EnemyBody.Robe:
                Ink.Part(c, Ink.Limb(c, len, w0, w1), L.Cloth.Shade(0.6f));
                break;
            default:
                Ink.Part(c, Ink.Limb(c, len, w0, w1), L.Body == EnemyBody.Tunic ? L.Cloth.Shade(0.72f) : L.Skin);
                break;
        }
    }

    public static void Foot(Canvas c, EnemyLook L)
    {
        var f = Frame(L);
        bool big = f.torsoW > 0.7f;
        // k stretches x alone: heavy feet get longer, not taller, and the sole stays on the ground
        // line. At 1.35 the toe moves from 0.28 to about 0.38.
        float k = big ? 1.35f : 1f;
        // This is the height left under a straight leg: 0.8 - 0.37 - 0.35 = 0.08 on the slim frame
        // and 0.8 - 0.36 - 0.34 = 0.1 on the heavy one. The sole is drawn at -ankle, so the leg
        // lengths in Frame must add up to less than hipY.
        float ankle = f.hipY - f.legU - f.legL;
        var col = L.Body switch
        {
            EnemyBody.Bones => L.Skin,
            EnemyBody.Mech => L.Skin,
            EnemyBody.Stone => L.Skin.Shade(0.85f),
            EnemyBody.Armor => L.Metal.Shade(0.8f),
            EnemyBody.Fat or EnemyBody.Fur => L.Skin.Shade(0.85f),
            _ => Boot,
        };
        // a flat sole on the ground line, a rounded toe, the ankle at the origin
        var foot = c.Path().MoveTo(-0.1f * k, -ankle).LineTo(0.22f * k, -ankle).QuadTo(0.29f * k, -ankle, 0.28f * k, -ankle + 0.05f)
            .QuadTo(0.22f * k, -ankle + 0.1f, 0.1f * k, -ankle + 0.1f).LineTo(0.08f * k, 0.06f).LineTo(-0.08f * k, 0.06f)
            .QuadTo(-0.13f * k, -ankle + 0.04f, -0.1f * k, -ankle).Close();
        Ink.Part(c, foot, col);
        // Bare feet get three toe marks at x 0.14, 0.185 and 0.23 times k, just above the sole,
        // and they are drawn last so the foot does not cover them.
        if (L.Body is EnemyBody.Fat or EnemyBody.Fur)
            for (int i = 0; i < 3; i++) c.FillCircle((0.14f + i * 0.045f) * k, -ankle + 0.02f, 0.018f * k, Ink.Dark(col));
    }
}
