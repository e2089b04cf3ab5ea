/*
 * Paints the weapon or shield an enemy holds and tells how much room the weapon takes and where
 * its shots start. Draw, Bounds and Muzzle each switch on the weapon and keep their own numbers,
 * so a change to a barrel or blade has to be carried into the other two by hand. Later shapes
 * cover earlier ones, which is how joints, grips and rings hide the ends of the parts beneath
 * them. Shield stands apart from that switch and chooses its form from the body type.
 */
using Vantorix.Content.Battle.Kit;

namespace Vantorix.Content.Battle.Enemies;

/// <summary>Enemy weapons, grip at the origin, pointing along +x; and the muzzle of each gun.</summary>
internal static class EnemyWeapons
{
    /// <summary>
    /// These colours are the same for all enemies. Parts that should differ by kind take L.Metal,
    /// L.Accent or L.Cloth instead.
    /// </summary>
    private static readonly Color Wood = Color.Hex(0x8A5A34), Iron = Color.Hex(0xB8C0CA), Dark = Color.Hex(0x3A3F4A), Leather = Color.Hex(0x4A3426);

    /// <summary>
    /// The box is left, bottom, right, top around the grip, with room for outlines: the sword ends
    /// at 0.85 and its box at 0.95. None and Fists fall to the last arm, a square of 0.2 that is
    /// small but not empty.
    /// </summary>
    public static (float l, float b, float r, float t) Bounds(EnemyWeapon w) => w switch
    {
        EnemyWeapon.Club => (-0.2f, -0.24f, 0.98f, 0.38f),
        EnemyWeapon.Sword => (-0.2f, -0.16f, 0.95f, 0.16f),
        EnemyWeapon.Axe => (-0.2f, -0.34f, 0.95f, 0.34f),
        EnemyWeapon.Spear => (-0.6f, -0.14f, 1.35f, 0.14f),
        EnemyWeapon.Mace => (-0.2f, -0.26f, 0.95f, 0.26f),
        EnemyWeapon.Dagger => (-0.15f, -0.12f, 0.6f, 0.12f),
        EnemyWeapon.Musket => (-0.45f, -0.2f, 1.3f, 0.16f),
        EnemyWeapon.Blaster => (-0.3f, -0.22f, 1.0f, 0.2f),
        EnemyWeapon.Bazooka => (-0.7f, -0.26f, 0.95f, 0.26f),
        EnemyWeapon.Crossbow => (-0.35f, -0.5f, 0.9f, 0.5f),
        EnemyWeapon.Staff => (-0.45f, -0.26f, 1.5f, 0.26f),
        EnemyWeapon.Hammer => (-0.3f, -0.56f, 1.3f, 0.56f),
        EnemyWeapon.GreatAxe => (-0.3f, -0.6f, 1.3f, 0.6f),
        _ => (-0.1f, -0.1f, 0.1f, 0.1f),
    };

    /// <summary>Where a shot leaves the weapon, in its own frame.</summary>
    public static (float x, float y) Muzzle(EnemyWeapon w) => w switch
    {
        EnemyWeapon.Musket => (1.26f, 0.04f),
        EnemyWeapon.Blaster => (0.96f, 0.02f),
        EnemyWeapon.Bazooka => (0.92f, 0.0f),
        EnemyWeapon.Crossbow => (0.86f, 0.02f),
        EnemyWeapon.Staff => (1.3f, 0.0f),
        _ => (0.8f, 0),
    };

    /// <summary>
    /// None and Fists have no case, so nothing is painted for them. For guns the art has to agree
    /// with Muzzle: the musket's barrel runs from x 0.3 to 1.28 at y 0 to 0.07, and its muzzle is
    /// (1.26, 0.04).
    /// </summary>
    public static void Draw(Canvas c, EnemyLook L)
    {
        switch (L.Weapon)
        {
            case EnemyWeapon.Club:
            {
                var club = c.Path().MoveTo(-0.15f, 0.04f).QuadTo(0.4f, 0.08f, 0.88f, 0.18f).QuadTo(0.96f, 0.0f, 0.86f, -0.16f).QuadTo(0.4f, -0.08f, -0.15f, -0.04f).Close();
                Ink.Part(c, club, Wood);
                // Three studs, each 0.14 farther along and 0.03 higher than the one before, follow
                // the upper edge of the club as it widens.
                for (int i = 0; i < 3; i++)
                    Ink.Part(c, Ink.Poly(c, 0.5f + i * 0.14f, 0.1f + i * 0.03f, 0.56f + i * 0.14f, 0.22f + i * 0.03f, 0.6f + i * 0.14f, 0.1f + i * 0.03f), Iron, 0.03f);
                c.Stroke(c.Path().MoveTo(0.2f, 0.0f).QuadTo(0.5f, 0.04f, 0.8f, 0.02f), 0.02f, Wood.Shade(0.6f));
                Ink.Part(c, c.Path().RoundedRect(-0.16f, -0.05f, 0.16f, 0.1f, 0.03f), Leather, 0.04f);
                break;
            }
            case EnemyWeapon.Sword:
            case EnemyWeapon.Dagger:
            {
                // Sword and dagger share this drawing, and only the blade length differs. The
                // taper starts 0.1 before the tip, at 0.75 for the sword and 0.4 for the dagger,
                // and the highlight starts at x = 0.1, so a length of 0.2 or less would fold the
                // shape over itself.
                float len = L.Weapon == EnemyWeapon.Dagger ? 0.5f : 0.85f;
                var blade = c.Path().MoveTo(0.08f, 0.05f).LineTo(len - 0.1f, 0.05f).LineTo(len, 0).LineTo(len - 0.1f, -0.05f).LineTo(0.08f, -0.05f).Close();
                Ink.Part(c, blade, Iron, 0.05f, light: 0.35f);
                c.Fill(c.Path().MoveTo(0.1f, 0.045f).LineTo(len - 0.1f, 0.045f).LineTo(len - 0.02f, 0.005f).LineTo(0.1f, 0.02f).Close(), Color.White.WithAlpha(0.7f));
                // The guard spans 0.03 to 0.09 and covers the blunt root of the blade at 0.08, so
                // it must follow the blade.
                Ink.Part(c, c.Path().RoundedRect(0.03f, -0.12f, 0.06f, 0.24f, 0.025f), L.Accent, 0.04f);
                Ink.Part(c, c.Path().RoundedRect(-0.14f, -0.03f, 0.17f, 0.06f, 0.025f), Leather, 0.04f);
                break;
            }
            case EnemyWeapon.Axe:
            {
                Ink.Part(c, c.Path().RoundedRect(-0.15f, -0.035f, 0.98f, 0.07f, 0.03f), Wood, 0.05f);
                var head = c.Path().MoveTo(0.6f, 0.04f).QuadTo(0.66f, 0.3f, 0.88f, 0.32f).QuadTo(0.94f, 0.0f, 0.88f, -0.32f).QuadTo(0.66f, -0.3f, 0.6f, -0.04f).Close();
                Ink.Part(c, head, Iron, light: 0.35f);
                // The bright line repeats the curve of the cutting edge, pulled in slightly at
                // both ends. If the head's outline changes, this has to change with it.
                c.Stroke(c.Path().MoveTo(0.88f, 0.3f).QuadTo(0.93f, 0.0f, 0.88f, -0.3f), 0.03f, Color.White.WithAlpha(0.8f));
                break;
            }
            case EnemyWeapon.Spear:
            {
                Ink.Part(c, c.Path().RoundedRect(-0.58f, -0.03f, 1.6f, 0.06f, 0.03f), Wood, 0.05f);
                var tip = c.Path().MoveTo(0.98f, 0.08f).LineTo(1.32f, 0).LineTo(0.98f, -0.08f).LineTo(1.04f, 0).Close();
                Ink.Part(c, tip, Iron, 0.05f, light: 0.35f);
                // The collar covers the joint, where the shaft ends at 1.02 and the barbs of the
                // tip begin at 0.98.
                Ink.Part(c, Ink.Poly(c, 0.92f, 0.06f, 1.0f, 0.06f, 1.0f, -0.06f, 0.92f, -0.06f), L.Accent, 0.03f);
                c.Fill(Ink.Poly(c, 0.9f, 0.0f, 0.84f, -0.12f, 0.8f, -0.06f), Color.Hex(0xE0443A));
                break;
            }
            case EnemyWeapon.Mace:
            {
                Ink.Part(c, c.Path().RoundedRect(-0.15f, -0.035f, 0.78f, 0.07f, 0.03f), Dark, 0.05f);
                Ink.Part(c, c.Path().Star(0.74f, 0, 8, 0.24f, 0.15f), Iron, 0.05f, light: 0.4f);
                // The ball has the same centre as the star and the radius of its notches, 0.15, so
                // only the points out to 0.24 remain visible as spikes.
                Ink.Part(c, c.Path().Circle(0.74f, 0, 0.15f), Iron.Shade(0.9f), 0.04f, light: 0.4f);
                Ink.Sheen(c, 0.7f, 0.06f, 0.06f, 0.04f, 0.6f);
                break;
            }
            case EnemyWeapon.Musket:
            {
                var stock = c.Path().MoveTo(-0.42f, 0.04f).LineTo(0.02f, 0.06f).LineTo(0.02f, -0.04f).LineTo(-0.4f, -0.16f).Close();
                Ink.Part(c, stock, Wood);
                Ink.Part(c, c.Path().RoundedRect(-0.02f, -0.04f, 0.5f, 0.1f, 0.03f), Wood.Shade(0.85f), 0.05f);
                // The barrel overlaps the wooden fore-end between 0.3 and 0.48 and is painted
                // after it, so it seems to lie on top.
                Ink.Part(c, c.Path().RoundedRect(0.3f, 0.0f, 0.98f, 0.07f, 0.03f), Dark, 0.05f);
                Ink.Part(c, c.Path().RoundedRect(1.2f, -0.01f, 0.08f, 0.1f, 0.02f), L.Accent, 0.035f);
                Ink.Part(c, Ink.Poly(c, 0.04f, -0.04f, 0.12f, -0.04f, 0.08f, -0.16f, 0.0f, -0.14f), Dark, 0.035f);
                break;
            }
            case EnemyWeapon.Blaster:
            {
                Ink.Part(c, Ink.Poly(c, -0.26f, 0.08f, 0.02f, 0.1f, 0.04f, -0.04f, -0.2f, -0.12f), Dark);
                var body = c.Path().RoundedRect(-0.04f, -0.06f, 0.66f, 0.18f, 0.06f);
                Ink.Part(c, body, L.Metal, light: 0.35f);
                // The barrel ends at x = 0.96, the same x Muzzle gives for the blaster. It starts
                // inside the body, which ends at 0.62, so no gap shows.
                Ink.Part(c, c.Path().RoundedRect(0.56f, -0.01f, 0.4f, 0.08f, 0.03f), Dark, 0.05f);
                c.Fill(c.Path().RoundedRect(0.06f, 0.04f, 0.44f, 0.04f, 0.02f), L.Accent);
                Ink.Glow(c, 0.28f, 0.06f, 0.16f, L.Accent, 0.5f);
                Ink.Lamp(c, 0.94f, 0.03f, 0.025f, L.Accent);
                Ink.Part(c, Ink.Poly(c, 0.06f, -0.06f, 0.16f, -0.06f, 0.12f, -0.2f, 0.02f, -0.18f), Dark, 0.035f);
                break;
            }
            case EnemyWeapon.Bazooka:
            {
                var tube = c.Path().RoundedRect(-0.66f, -0.13f, 1.48f, 0.26f, 0.08f);
                Ink.Part(c, tube, L.Metal, light: 0.3f);
                // The two wide rings hide the ends of the tube, and the dark bore painted on the
                // front ring must come after it.
                Ink.Part(c, c.Path().RoundedRect(0.72f, -0.18f, 0.2f, 0.36f, 0.05f), Dark, 0.05f);
                Ink.Part(c, c.Path().RoundedRect(-0.7f, -0.17f, 0.16f, 0.34f, 0.05f), Dark, 0.05f);
                c.Fill(c.Path().Rect(0.84f, -0.1f, 0.06f, 0.2f), Color.Hex(0x141018));
                // The bands at x = -0.2 and 0.3 span the tube's full height, -0.13 to 0.13, and
                // have to be changed together with it.
                for (int i = 0; i < 2; i++) c.Fill(c.Path().Rect(-0.2f + i * 0.5f, -0.13f, 0.06f, 0.26f), L.Accent);
                Ink.Part(c, Ink.Poly(c, -0.06f, -0.12f, 0.06f, -0.12f, 0.02f, -0.26f, -0.08f, -0.24f), Dark, 0.04f);
                Ink.Sheen(c, 0.0f, 0.08f, 0.4f, 0.03f, 0.45f);
                break;
            }
            case EnemyWeapon.Crossbow:
            {
                Ink.Part(c, c.Path().RoundedRect(-0.32f, -0.05f, 1.0f, 0.1f, 0.04f), Wood, 0.05f);
                // The lower limb repeats the points of the upper one with y negated, in reverse
                // order, so an edit to one limb needs its mirror in the other.
                var bow = c.Path().MoveTo(0.62f, 0.0f).QuadTo(0.46f, 0.3f, 0.5f, 0.46f).QuadTo(0.6f, 0.3f, 0.7f, 0.04f).LineTo(0.7f, -0.04f).QuadTo(0.6f, -0.3f, 0.5f, -0.46f).QuadTo(0.46f, -0.3f, 0.62f, 0.0f).Close();
                Ink.Part(c, bow, Dark, 0.05f);
                // The string is drawn back to (0.12, 0). The bolt is painted afterwards, covers
                // that corner and ends at 0.86, the x of the crossbow's muzzle.
                c.Stroke(c.Path().MoveTo(0.5f, 0.44f).LineTo(0.12f, 0.0f).LineTo(0.5f, -0.44f), 0.02f, Color.Hex(0xE8E0D0));
                var bolt = c.Path().MoveTo(0.1f, 0.015f).LineTo(0.76f, 0.015f).LineTo(0.86f, 0).LineTo(0.76f, -0.015f).LineTo(0.1f, -0.015f).Close();
                Ink.Part(c, bolt, Iron, 0.03f);
                Ink.Part(c, Ink.Poly(c, -0.02f, -0.05f, 0.08f, -0.05f, 0.04f, -0.2f, -0.06f, -0.18f), Leather, 0.035f);
                break;
            }
            case EnemyWeapon.Staff:
            {
                var shaft = c.Path().MoveTo(-0.42f, -0.03f).QuadTo(0.4f, 0.02f, 1.12f, 0.0f).LineTo(1.12f, 0.06f).QuadTo(0.4f, 0.08f, -0.42f, 0.03f).Close();
                Ink.Part(c, shaft, L.Metal, 0.05f);
                // a claw of wood holding a glowing orb
                for (int k = -1; k <= 1; k += 2)
                {
                    // k is -1 and then 1 and mirrors the curl of the claw. The root at y = 0.02 is
                    // not multiplied, so both prongs grow from one point on the shaft.
                    var claw = c.Path().MoveTo(1.08f, 0.02f).QuadTo(1.2f, k * 0.2f, 1.36f, k * 0.14f).QuadTo(1.24f, k * 0.1f, 1.14f, 0.02f).Close();
                    Ink.Part(c, claw, L.Metal.Shade(0.85f), 0.04f);
                }
                Ink.Glow(c, 1.3f, 0.0f, 0.26f, L.Accent, 0.8f);
                // The solid orb is painted over its own glow. Its centre (1.3, 0) is also the
                // staff's muzzle, so shots start from the orb.
                Ink.Part(c, c.Path().Circle(1.3f, 0.0f, 0.1f), L.Accent.Tint(0.35f), 0.04f, light: 0.5f);
                c.FillCircle(1.27f, 0.03f, 0.035f, Color.White);
                break;
            }
            case EnemyWeapon.Hammer:
            {
                Ink.Part(c, c.Path().RoundedRect(-0.28f, -0.05f, 1.2f, 0.1f, 0.04f), Wood.Shade(0.85f), 0.05f);
                var head = c.Path().RoundedRect(0.82f, -0.4f, 0.44f, 0.8f, 0.08f);
                Ink.Part(c, head, L.Metal, light: 0.4f);
                Ink.Part(c, c.Path().RoundedRect(0.86f, -0.1f, 0.36f, 0.2f, 0.04f), L.Accent, 0.04f);
                // k flips the stud between the top and bottom of the head: the base lies on the
                // edge at 0.4 and the point reaches 0.52, inside the box's 0.56.
                for (int k = -1; k <= 1; k += 2) Ink.Part(c, Ink.Poly(c, 0.9f, k * 0.4f, 1.04f, k * 0.4f, 0.97f, k * 0.52f), Iron, 0.03f);
                Ink.Sheen(c, 0.95f, 0.25f, 0.12f, 0.08f, 0.45f);
                break;
            }
            case EnemyWeapon.GreatAxe:
            {
                Ink.Part(c, c.Path().RoundedRect(-0.28f, -0.045f, 1.5f, 0.09f, 0.04f), Wood.Shade(0.8f), 0.05f);
                // Both blades are one outline mirrored by k. They start at 0.04 from the axis,
                // just inside the shaft's half width of 0.045, so no gap opens between blade and
                // shaft.
                for (int k = -1; k <= 1; k += 2)
                {
                    var blade = c.Path().MoveTo(0.86f, k * 0.04f).QuadTo(0.76f, k * 0.4f, 0.94f, k * 0.58f).QuadTo(1.22f, k * 0.36f, 1.2f, k * 0.04f).Close();
                    Ink.Part(c, blade, L.Metal, light: 0.35f);
                    c.Stroke(c.Path().MoveTo(0.94f, k * 0.56f).QuadTo(1.2f, k * 0.36f, 1.19f, k * 0.06f), 0.03f, Color.White.WithAlpha(0.7f));
                }
                // The round boss comes after the loop so that it covers the place where the two
                // blades meet the shaft.
                Ink.Part(c, c.Path().Circle(1.0f, 0, 0.07f), L.Accent, 0.04f);
                break;
            }
        }
    }

    /// <summary>A shield for the back hand: round for the skeleton, a tower shield otherwise.</summary>
    public static void Shield(Canvas c, EnemyLook L)
    {
        // Only the body type is tested, not EnemyExtra.Shield, so deciding whether an enemy has a
        // shield is left to the caller. Of the kinds with that flag, 3 has a Bones body and gets
        // the round one, and 12 wears Armor and gets the tower.
        if (L.Body == EnemyBody.Bones)
        {
            Ink.Part(c, c.Path().Circle(0.05f, 0, 0.3f), Wood);
            Ink.Part(c, c.Path().Circle(0.05f, 0, 0.1f), Iron, 0.04f);
            c.Stroke(c.Path().Circle(0.05f, 0, 0.22f), 0.03f, Iron.Shade(0.7f));
            c.Stroke(c.Path().MoveTo(-0.1f, 0.2f).LineTo(0.0f, 0.05f).LineTo(-0.05f, -0.1f), 0.02f, Wood.Shade(0.5f));
            return;
        }
        var tower = c.Path().MoveTo(-0.22f, 0.42f).QuadTo(0.05f, 0.5f, 0.32f, 0.42f).LineTo(0.3f, -0.3f).QuadTo(0.05f, -0.6f, -0.2f, -0.3f).Close();
        Ink.Part(c, tower, L.Metal, light: 0.35f);
        var inner = c.Path().MoveTo(-0.14f, 0.34f).QuadTo(0.05f, 0.4f, 0.24f, 0.34f).LineTo(0.22f, -0.26f).QuadTo(0.05f, -0.48f, -0.12f, -0.26f).Close();
        // The cloth panel is the same outline drawn about 0.08 smaller, which leaves a metal rim.
        // The two Accent bars follow, crossing at (0.05, 0.05), and would vanish under the panel
        // if painted before it.
        Ink.Detail(c, inner, L.Cloth);
        c.Stroke(c.Path().MoveTo(0.05f, 0.32f).LineTo(0.05f, -0.38f), 0.05f, L.Accent);
        c.Stroke(c.Path().MoveTo(-0.1f, 0.05f).LineTo(0.2f, 0.05f), 0.05f, L.Accent);
        Ink.Sheen(c, -0.06f, 0.3f, 0.1f, 0.06f, 0.4f);
    }
}
