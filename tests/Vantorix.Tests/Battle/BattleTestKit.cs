using System.Numerics;
using Vantorix.Battle;

namespace Vantorix.Tests.Battle;

/// <summary>Helpers shared by the battle tests.</summary>
public static class BattleTestKit
{
    /// <summary>Frozen enemies at x positions with a big, crit-free health pool, ready to be struck.</summary>
    public static EnemyController[] Dummies(BattleFixture f, params float[] xs)
    {
        f.State.isStop = true;
        var list = xs.Select(x => f.SpawnEnemy(0, x, settle: false)).ToArray();
        f.Run(0.1f);
        foreach (var (e, x) in list.Zip(xs))
        {
            e.transform.position = new Vector3(x, UIGamePlayController.SpawnY, 0);
            e.HealthMaxEnemy = e.currentHealthMax = 1_000_000;
            e.percentCrit = 0;
        }
        return list;
    }

    public static float Lost(EnemyController e) => 1_000_000 - e.HealthMaxEnemy;

    /// <summary>Damage of n hits of d with the 0.8..1 spread (no crits).</summary>
    public static void AssertHits(EnemyController e, int hits, int d, string because = "")
    {
        float lost = Lost(e);
        if (hits == 0) { Assert.True(lost == 0, $"{because}: expected no hit, lost {lost}"); return; }
        Assert.True(lost >= hits * (int)(0.8f * d) - hits && lost <= hits * d,
            $"{because}: expected {hits} hit(s) of {d}, lost {lost}");
    }

    public static void ClearForce(Rigidbody2D rb) { rb.pendingForce = Vector2.Zero; rb.velocity = Vector2.Zero; }
}
