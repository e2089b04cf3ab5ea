using Vantorix.Battle;

namespace Vantorix.Bench;

/// <summary>Plain rigs with plausible timings, put in only for the skeletons the game's content does not
/// provide yet, so the tools can run before every rig exists. Reports say when they were used.</summary>
public static class StandInRigs
{
    /// <summary>Register a stand-in for every missing hero, enemy and effect skeleton; the number put in.</summary>
    public static int FillMissing(Game game)
    {
        int n = 0;
        for (int h = 0; h < 5; h++)
        {
            int id = h;
            if (Missing(game, BattleNames.HeroSkeleton[h])) { game.Resources.RegisterAsset(BattleNames.HeroSkeleton[h], () => Hero(id)); n++; }
        }
        for (int k = 0; k < EnemyKinds.Count; k++)
        {
            int id = k;
            if (Missing(game, BattleNames.EnemySkeleton[k])) { game.Resources.RegisterAsset(BattleNames.EnemySkeleton[k], () => Enemy(id)); n++; }
        }
        if (Missing(game, BattleNames.SkillEffect)) { game.Resources.RegisterAsset(BattleNames.SkillEffect, Effects); n++; }
        return n;
    }

    private static bool Missing(Game game, string name) => !game.Resources.HasAsset(name);

    private static SkeletonData Rig(string name)
    {
        var d = new SkeletonData(name);
        d.AddBone("root", -1, 0, 0);
        return d;
    }

    private static SkeletonData Hero(int id)
    {
        var d = Rig("standin-hero" + id);
        d.AddAnimation("Stand", 1f);
        d.AddAnimation("Run", 0.5f);
        foreach (var a in new[] { "ATK1", "ATK2", "ATK3", "ATK4" })
            d.AddAnimation(a, 0.5f).Event(0.05f, "move").Event(0.1f, "FIRE").Event(0.15f, "PZ").Event(0.25f, "ATK");
        foreach (var a in new[] { "Skill1", "Skill2", "Skill3", "Skill4" })
            d.AddAnimation(a, 1f).Event(0.05f, "move").Event(0.2f, "PZ").Event(0.3f, "move").Event(0.4f, "PZ")
                .Event(0.5f, "move").Event(0.6f, "PZ").Event(0.65f, "FIRE").Event(0.7f, "move").Event(0.8f, "PZ");
        d.AddAnimation("Ghosting", 0.55f);
        d.AddAnimation("Hit", 0.3f);
        d.AddAnimation("Fall2", 1f);
        return d;
    }

    private static SkeletonData Enemy(int kind)
    {
        var d = Rig("standin-enemy" + kind);
        d.AddAnimation("Stand", 1f);
        d.AddAnimation("Run", 0.6f);
        foreach (var a in new[] { "ATK1", "ATK2", "ATK3" }) d.AddAnimation(a, 0.6f).Event(0.3f, "PZ");
        d.AddAnimation("Hit", 0.3f);
        d.AddAnimation("Fall", 0.5f);
        d.AddAnimation("GetUp", 0.4f);
        d.AddAnimation("Fall2", 0.5f);
        return d;
    }

    private static SkeletonData Effects()
    {
        var d = Rig("standin-effects");
        d.AddAnimation("stand", 1f);
        foreach (var row in SkillController.nameAnimation)
            foreach (var name in row)
            {
                if (name == "stand" || d.FindAnimation(name) != null) continue;
                var a = d.AddAnimation(name, 1.3f);
                foreach (var t in new[] { 0.1f, 0.3f, 0.5f, 0.7f, 0.9f, 1.1f }) a.Event(t, "PZ");
                if (name.EndsWith("Skill4", StringComparison.Ordinal)) a.Event(0.05f, "effects");
            }
        return d;
    }
}
