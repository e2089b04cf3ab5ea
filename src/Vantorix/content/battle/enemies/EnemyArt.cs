/*
 * Maps each enemy kind to the class that draws its parts and builds its skeleton, chosen by the
 * kind's plan.
 */
using Vantorix.Content.Battle.Kit;

namespace Vantorix.Content.Battle.Enemies;

/// <summary>The 27 enemy rigs: parts for every kind, and the rig of each kind by its plan.</summary>
internal static class EnemyArt
{
    public static void RegisterParts(SpriteBook b)
    {
        foreach (var L in EnemyKinds.All)
        {
            switch (L.Plan)
            {
                case EnemyPlan.Beast: BeastEnemy.RegisterParts(b, L); break;
                case EnemyPlan.Drone: DroneEnemy.RegisterParts(b, L); break;
                case EnemyPlan.Crawler: CrawlerEnemy.RegisterParts(b, L); break;
                // Plans without a case, Brute among them, are drawn as humanoids. The switch in
                // Build has to make the same choices, or a skeleton would name parts that were not
                // registered for its kind.
                default: HumanoidEnemy.RegisterParts(b, L); break;
            }
        }
    }

    public static SkeletonData Build(int kind)
    {
        var L = EnemyKinds.All[kind];
        string name = BattleArtNames.EnemySkeleton(kind);
        return EnemyTempo.Apply(L.Plan switch
        {
            EnemyPlan.Beast => BeastEnemy.Build(name, L),
            EnemyPlan.Drone => DroneEnemy.Build(name, L),
            EnemyPlan.Crawler => CrawlerEnemy.Build(name, L),
            _ => HumanoidEnemy.Build(name, L),
        });
    }
}
