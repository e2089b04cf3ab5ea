/*
 * Holds the fixed table that turns an enemy number into its look: plan, size, five colours, head,
 * body, weapon and extras. The painters of heads and weapons read these records and never change
 * them, so editing a row restyles that enemy wherever its look is drawn. Numbers carry meaning
 * outside the table: EnemyLook.Boss is true from 18 upward, and the hood painter gives number 14 a
 * face of its own.
 */
namespace Vantorix.Content.Battle.Enemies;

/// <summary>The 27 enemy kinds. The plan follows behaviour: kinds that shoot on every attack carry
/// guns or staves, kinds that push or dash are heavy brutes or four-legged beasts, kinds 18..26 are
/// the bosses at about 1.6 times the size of the rank and file.</summary>
internal static class EnemyKinds
{
    /// <summary>
    /// Shortens the rows so that the five colours fit on one line. They are positional, in the
    /// order Skin, Cloth, Metal, Accent, Eye, and share one type, so the compiler will not notice
    /// two that are swapped. In row 0 the skin is 0x7DBA4A and the eye 0xFFE066.
    /// </summary>
    private static Color H(uint rgb) => Color.Hex(rgb);

    /// <summary>
    /// Each row sits at the index equal to its Kind, 0 to 26, so a new row belongs at the end; one
    /// put in the middle would shift the rest and break that match. Scale runs from 0.78 to 1.0 up
    /// to kind 17 and from 1.32 to 1.5 for the bosses. Key becomes part of EnemyLook.Prefix, as in
    /// enemy/mossgoblin/, so it must be unique. Parts left out take the record's defaults: row 6
    /// names no head, body or weapon and so carries Goblin, Tunic and None, which says nothing
    /// about how a drone looks.
    /// </summary>
    public static readonly ImmutableArray<EnemyLook> All =
    [
        new(0, "mossgoblin", EnemyPlan.Grunt, 0.78f, H(0x7DBA4A), H(0x8A6240), H(0x9AA3AE), H(0xC9A86A), H(0xFFE066), EnemyHead.Goblin, EnemyBody.Tunic, EnemyWeapon.Club),
        new(1, "embergoblin", EnemyPlan.Grunt, 0.8f, H(0xE0683C), H(0x3E2F38), H(0xB8C0CA), H(0xF2C14E), H(0xFFF3A0), EnemyHead.Goblin, EnemyBody.Armor, EnemyWeapon.Sword, EnemyExtra.Horns),
        new(2, "musketeer", EnemyPlan.Gunner, 0.8f, H(0x9DB35C), H(0x35558C), H(0x6B7280), H(0xE8C15A), H(0xFFE066), EnemyHead.Goblin, EnemyBody.Tunic, EnemyWeapon.Musket, EnemyExtra.Hat),
        new(3, "bonegrunt", EnemyPlan.Grunt, 0.8f, H(0xEDE6D6), H(0x5B4A6E), H(0x9C8C7A), H(0x8A4FD1), H(0x7CF0FF), EnemyHead.Skull, EnemyBody.Bones, EnemyWeapon.Dagger, EnemyExtra.Shield),
        new(4, "tuskwarrior", EnemyPlan.Grunt, 0.86f, H(0xC98B78), H(0x6E4A2E), H(0x9AA3AE), H(0xE9DFC8), H(0xFF5A3C), EnemyHead.Boar, EnemyBody.Fur, EnemyWeapon.Axe),
        new(5, "rusttrooper", EnemyPlan.Gunner, 0.82f, H(0x7F97B2), H(0x3B4656), H(0xA9B7C8), H(0xFF8A2A), H(0xFF9A3C), EnemyHead.Robot, EnemyBody.Mech, EnemyWeapon.Blaster),
        new(6, "scoutdrone", EnemyPlan.Drone, 0.9f, H(0xE8EEF4), H(0x2F3A48), H(0x9FB0C2), H(0x2BD9FF), H(0x2BD9FF)),
        new(7, "marshlizard", EnemyPlan.Grunt, 0.88f, H(0x3FAE8C), H(0x7A5A3A), H(0xB0B8C0), H(0xF0D36A), H(0xFFD23C), EnemyHead.Lizard, EnemyBody.Tunic, EnemyWeapon.Spear),
        new(8, "ironknight", EnemyPlan.Grunt, 0.9f, H(0xD8B898), H(0x7A1E2A), H(0x59606E), H(0xD23A3A), H(0xFFB347), EnemyHead.Knight, EnemyBody.Armor, EnemyWeapon.Mace, EnemyExtra.Plume),
        new(9, "cannoneer", EnemyPlan.Gunner, 0.84f, H(0xB7A07A), H(0x5A3E2B), H(0x4E5663), H(0xE0A03A), H(0xFFE066), EnemyHead.Goblin, EnemyBody.Armor, EnemyWeapon.Bazooka),
        new(10, "bullbrute", EnemyPlan.Brute, 1.0f, H(0x7C8FB8), H(0x5A3A2A), H(0x8B939E), H(0xE8D8B0), H(0xFFCF4A), EnemyHead.Ogre, EnemyBody.Fat, EnemyWeapon.Fists, EnemyExtra.Horns),
        new(11, "steamgolem", EnemyPlan.Brute, 1.0f, H(0xC8874A), H(0x4A3A30), H(0xD9A55A), H(0x66E0FF), H(0x66E0FF), EnemyHead.Golem, EnemyBody.Mech, EnemyWeapon.Fists),
        new(12, "shieldbearer", EnemyPlan.Grunt, 0.92f, H(0xC9A58A), H(0x2F4A3A), H(0xB8864A), H(0xE8C15A), H(0xFFE066), EnemyHead.Knight, EnemyBody.Armor, EnemyWeapon.Sword, EnemyExtra.Shield),
        new(13, "direwolf", EnemyPlan.Beast, 0.95f, H(0x6F7F9A), H(0x3A4356), H(0xE6E8EE), H(0xDCE3F0), H(0xFFD23C), EnemyHead.Wolf),
        new(14, "raider", EnemyPlan.Gunner, 0.82f, H(0xC69C7C), H(0x5E3A78), H(0x6B5A4A), H(0xE0C060), H(0xFF5A7A), EnemyHead.Hood, EnemyBody.Tunic, EnemyWeapon.Crossbow),
        new(15, "hexmage", EnemyPlan.Gunner, 0.82f, H(0x9FD17A), H(0x2E3A7A), H(0x8A6A4A), H(0xB46BFF), H(0xD9A0FF), EnemyHead.Hood, EnemyBody.Robe, EnemyWeapon.Staff),
        new(16, "acidcrab", EnemyPlan.Crawler, 0.85f, H(0x9BCB3C), H(0x4E6E1E), H(0xD8E86A), H(0xC6FF3A), H(0x1A1A1A), EnemyHead.Crab),
        new(17, "razorback", EnemyPlan.Beast, 1.0f, H(0x8A5A3E), H(0x4A2E20), H(0xEDE2C8), H(0xC9593A), H(0xFF4A2A), EnemyHead.Razorback),
        new(18, "goblinking", EnemyPlan.Grunt, 1.36f, H(0x6FAA44), H(0xB8302E), H(0xD8A23A), H(0xF6C33B), H(0xFFE066), EnemyHead.Goblin, EnemyBody.Fat, EnemyWeapon.Hammer, EnemyExtra.Crown | EnemyExtra.Cape),
        new(19, "minotaur", EnemyPlan.Brute, 1.32f, H(0x8A5636), H(0x3A2A22), H(0xA9B2BC), H(0xE8D8B0), H(0xFF3A2A), EnemyHead.Minotaur, EnemyBody.Fur, EnemyWeapon.GreatAxe),
        new(20, "ironcolossus", EnemyPlan.Brute, 1.36f, H(0x7A8088), H(0x3A3F48), H(0x9AA2AC), H(0xFF7A2A), H(0xFF9A3C), EnemyHead.Golem, EnemyBody.Stone, EnemyWeapon.Fists),
        new(21, "sabertooth", EnemyPlan.Beast, 1.45f, H(0xE09A4A), H(0x5A3A22), H(0xF2EEE0), H(0x3A2A22), H(0x9CFF5A), EnemyHead.Sabertooth),
        new(22, "skeletonlord", EnemyPlan.Gunner, 1.34f, H(0xE8E2D0), H(0x2A2236), H(0x4A4458), H(0x9A5CFF), H(0xC07CFF), EnemyHead.Skull, EnemyBody.Armor, EnemyWeapon.Crossbow, EnemyExtra.Crown | EnemyExtra.Flames | EnemyExtra.Cape),
        new(23, "archmage", EnemyPlan.Gunner, 1.34f, H(0xE8C8A8), H(0x6A2A8A), H(0xD8B04A), H(0x5CE1FF), H(0x8AF0FF), EnemyHead.Hood, EnemyBody.Robe, EnemyWeapon.Staff, EnemyExtra.Beard | EnemyExtra.Cape),
        new(24, "stonetortoise", EnemyPlan.Beast, 1.45f, H(0x8FA07A), H(0x5C6B4A), H(0x7AD9C8), H(0x4ED8C0), H(0xFFE27A), EnemyHead.Tortoise),
        new(25, "scorpionqueen", EnemyPlan.Crawler, 1.4f, H(0x6A3A8A), H(0x2E1A3E), H(0xE05AFF), H(0xFF5AE0), H(0xFFE0FF), EnemyHead.Scorpion),
        new(26, "emberdragon", EnemyPlan.Beast, 1.5f, H(0xC8322E), H(0x5A1A22), H(0xF2C14E), H(0xFF8A2A), H(0xFFE066), EnemyHead.Dragon),
    ];
}
