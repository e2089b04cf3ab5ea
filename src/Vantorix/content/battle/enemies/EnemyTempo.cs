using Vantorix.Content.Battle.Rig;

namespace Vantorix.Content.Battle.Enemies;

/// <summary>How long the enemies' moves take, set once every rig is built: the attacks wind up long
/// enough to be read and stepped away from, and a struck enemy is out of the fight for a while (a light
/// hit briefly, a knock-down for the fall and the get-up). These lengths, with the two seconds an enemy
/// waits between attacks, set how hard the enemies press.</summary>
internal static class EnemyTempo
{
    public const float Hit = 0.45f, Fall = 0.8f, GetUp = 0.9f;
    /// <summary>Attacks play this much slower than drawn, up to <see cref="LongestAttack"/>.</summary>
    public const float AttackPace = 1.3f;
    public const float LongestAttack = 1.4f;

    public static SkeletonData Apply(SkeletonData d)
    {
        d.SetLength(BattleArtNames.Hit, Hit);
        d.SetLength(BattleArtNames.Fall, Fall);
        d.SetLength(BattleArtNames.GetUp, GetUp);
        foreach (var atk in new[] { "ATK1", "ATK2", "ATK3" })
        {
            var a = d.FindAnimation(atk);
            if (a == null) continue;
            d.Retime(atk, MathF.Min(AttackPace, LongestAttack / a.Duration));
        }
        return d;
    }
}
