using Vantorix.Content.Battle.Rig;

namespace Vantorix.Content.Battle.Enemies;

/// <summary>How long the enemies' moves take, set once every rig is built. Attacks are heavy and
/// telegraphed: a long wind-up to the first blow, time to read and step away from, and a long recovery
/// after it in which the attacker can be punished. A struck enemy is out of the fight for a while (a
/// light hit briefly, a knock-down for the fall and the get-up). These lengths, with the two seconds an
/// enemy waits between attacks, set how hard the enemies press.</summary>
internal static class EnemyTempo
{
    public const float Hit = 0.45f, Fall = 1.0f, GetUp = 1.1f;
    /// <summary>The wind-up to an attack's first blow is this much longer than drawn ...</summary>
    public const float WindUp = 2.0f;
    /// <summary>... and the whole attack this much, up to <see cref="LongestAttack"/>.</summary>
    public const float AttackPace = 1.8f;
    public const float LongestAttack = 1.4f;
    /// <summary>Even a charge that strikes as it starts gives this long a warning.</summary>
    public const float ShortestWindUp = 0.55f;

    public static SkeletonData Apply(SkeletonData d)
    {
        d.SetLength(BattleArtNames.Hit, Hit);
        d.SetLength(BattleArtNames.Fall, Fall);
        d.SetLength(BattleArtNames.GetUp, GetUp);
        foreach (var atk in new[] { "ATK1", "ATK2", "ATK3" })
        {
            var a = d.FindAnimation(atk);
            if (a == null) continue;
            float first = a.Events.Find(e => e.Name == "PZ").Time;
            float length = MathF.Min(LongestAttack, a.Duration * AttackPace);
            // what follows the first blow (more blows, the recovery) keeps most of its drawn length
            float blow = MathF.Min(MathF.Max(first * WindUp, ShortestWindUp), length - (a.Duration - first) * 0.8f);
            d.Warp(atk, (first, blow), (a.Duration, length));
        }
        return d;
    }
}
