namespace Vantorix.Content.Battle.Enemies;

/// <summary>How one enemy kind looks: its body plan, size, palette and the parts that make its
/// silhouette. Kinds of one plan share rigs and motions; the look makes each of them its own.</summary>
internal sealed record EnemyLook(int Kind, string Key, EnemyPlan Plan, float Scale,
    Color Skin, Color Cloth, Color Metal, Color Accent, Color Eye,
    EnemyHead Head = EnemyHead.Goblin, EnemyBody Body = EnemyBody.Tunic, EnemyWeapon Weapon = EnemyWeapon.None,
    EnemyExtra Extra = EnemyExtra.None)
{
    public bool Boss => Kind >= 18;
    public string Prefix => $"enemy/{Key}/";
}

internal enum EnemyPlan { Grunt, Gunner, Brute, Beast, Drone, Crawler }

internal enum EnemyHead { Goblin, Skull, Boar, Robot, Lizard, Knight, Hood, Ogre, Minotaur, Golem, Wolf, Sabertooth, Tortoise, Dragon, Crab, Scorpion, Razorback }

internal enum EnemyBody { Tunic, Armor, Bones, Mech, Robe, Fat, Fur, Stone }

internal enum EnemyWeapon { None, Club, Sword, Axe, Spear, Mace, Dagger, Musket, Blaster, Bazooka, Crossbow, Staff, Hammer, GreatAxe, Fists }

[Flags]
internal enum EnemyExtra { None = 0, Shield = 1, Cape = 2, Crown = 4, Horns = 8, Hat = 16, Flames = 32, Plume = 64, Beard = 128 }
