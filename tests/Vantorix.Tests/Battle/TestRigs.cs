/*
 * Supplies skeletons for heroes, enemies and skill effects whose animations have fixed lengths and
 * events. Register puts a builder for each under the resource name the battle loads, and the
 * builders share Rig for the one-bone base. Tests compute their waits from the constants, so a
 * changed constant moves the event and the wait together.
 */
using Vantorix.Battle;

namespace Vantorix.Tests.Battle;

/// <summary>Small rigs with known event times, so timing tests do not depend on the game's art.</summary>
public static class TestRigs
{
    // Hero attacks: 0.5 s, "move" at 0.05, "FIRE" at 0.1, "PZ" at 0.15, "ATK" at 0.25.
    public const float AttackLength = 0.5f, AttackPz = 0.15f, AttackAtk = 0.25f;
    // Hero skills: 1 s with "PZ" at 0.2, 0.4, 0.6, 0.8, "move" at 0.05, 0.3, 0.5, 0.7, "FIRE" at 0.65.
    public const float SkillLength = 1f;
    public const float GhostingLength = 0.55f, HitLength = 0.3f, Fall2Length = 1f;
    // Enemies: attacks 0.6 s with "PZ" at 0.3; hit 0.3, fall 0.5, get-up 0.4, death 0.5.
    public const float EnemyAttackLength = 0.6f, EnemyPz = 0.3f, EnemyFall2 = 0.5f, EnemyFall = 0.5f, EnemyGetUp = 0.4f;
    // Effects: 1.3 s with six "PZ" events, 0.1 .. 1.1; the skill-4 effects also fire "effects" at 0.05.
    public const float EffectLength = 1.3f;
    public static readonly float[] EffectPz = [0.1f, 0.3f, 0.5f, 0.7f, 0.9f, 1.1f];

    /// <summary>
    /// Has to run before the battle asks for its skeletons, since it only registers how to build
    /// them.
    /// </summary>
    public static void Register(Game game)
    {
        for (int h = 0; h < 5; h++)
        {
            // The copy matters: a for loop has one variable for all its rounds, so lambdas
            // capturing h itself would each see 5 when run later.
            int id = h;
            game.Resources.RegisterAsset(BattleNames.HeroSkeleton[h], () => Hero(id));
        }
        for (int k = 0; k < EnemyKinds.Count; k++)
        {
            int id = k;
            game.Resources.RegisterAsset(BattleNames.EnemySkeleton[k], () => Enemy(id));
        }
        game.Resources.RegisterAsset(BattleNames.SkillEffect, Effects);
    }

    private static SkeletonData Rig(string name)
    {
        var d = new SkeletonData(name);
        d.AddBone("root", -1, 0, 0);
        return d;
    }

    /// <summary>
    /// The id only goes into the name; each hero gets the same timings, so differences seen in
    /// tests come from the battle code.
    /// </summary>
    public static SkeletonData Hero(int id)
    {
        var d = Rig("hero" + id);
        d.AddAnimation("Stand", 1f);
        d.AddAnimation("Run", 0.5f);
        foreach (var a in new[] { "ATK1", "ATK2", "ATK3", "ATK4" })
            d.AddAnimation(a, AttackLength).Event(0.05f, "move").Event(0.1f, "FIRE").Event(AttackPz, "PZ").Event(AttackAtk, "ATK");
        // The four "PZ" and four "move" events let one skill go through several hits and impulses,
        // as heroes whose rules depend on the event count need.
        foreach (var a in new[] { "Skill1", "Skill2", "Skill3", "Skill4" })
            d.AddAnimation(a, SkillLength)
                .Event(0.05f, "move").Event(0.2f, "PZ").Event(0.3f, "move").Event(0.4f, "PZ")
                .Event(0.5f, "move").Event(0.6f, "PZ").Event(0.65f, "FIRE").Event(0.7f, "move").Event(0.8f, "PZ");
        d.AddAnimation("Ghosting", GhostingLength);
        d.AddAnimation("Hit", HitLength);
        d.AddAnimation("Fall2", Fall2Length);
        return d;
    }

    /// <summary>
    /// As with heroes, the kind changes only the name, and each attack has a single "PZ" halfway
    /// through.
    /// </summary>
    public static SkeletonData Enemy(int kind)
    {
        var d = Rig("enemy" + kind);
        d.AddAnimation("Stand", 1f);
        d.AddAnimation("Run", 0.6f);
        foreach (var a in new[] { "ATK1", "ATK2", "ATK3" }) d.AddAnimation(a, EnemyAttackLength).Event(EnemyPz, "PZ");
        d.AddAnimation("Hit", 0.3f);
        d.AddAnimation("Fall", EnemyFall);
        d.AddAnimation("GetUp", EnemyGetUp);
        d.AddAnimation("Fall2", EnemyFall2);
        return d;
    }

    /// <summary>
    /// Takes its animation names from SkillController's own table, so a name added there gets a
    /// test animation too.
    /// </summary>
    public static SkeletonData Effects()
    {
        var d = Rig("effects");
        d.AddAnimation("stand", 1f);
        foreach (var row in SkillController.nameAnimation)
            foreach (var name in row)
            {
                // Names can occur in several rows, and "stand" was added above with its own
                // length, so both are skipped here.
                if (name == "stand" || d.FindAnimation(name) != null) continue;
                var a = d.AddAnimation(name, EffectLength);
                foreach (var t in EffectPz) a.Event(t, "PZ");
                if (name.EndsWith("Skill4", StringComparison.Ordinal)) a.Event(0.05f, "effects");
            }
        return d;
    }
}
