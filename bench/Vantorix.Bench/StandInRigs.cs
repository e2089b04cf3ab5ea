using Vantorix.Battle;

namespace Vantorix.Bench;

/// <summary>Counts the battle rigs that are still the battle's plain stand-ins (it puts them in for every
/// rig the content does not provide yet), so reports can say when their figures rest on them.</summary>
public static class StandInRigs
{
    public static int Count(Game game)
    {
        int n = 0;
        foreach (var name in BattleNames.HeroSkeleton.Concat(BattleNames.EnemySkeleton).Append(BattleNames.SkillEffect))
            if (game.Resources.Load<SkeletonData>(name) is not { } d || d.Name.StartsWith("standIn", StringComparison.Ordinal)) n++;
        return n;
    }
}
