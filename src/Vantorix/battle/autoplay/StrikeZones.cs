namespace Vantorix.Battle.Autoplay;

/// <summary>Where the enemies about to strike reach: an enemy whose two seconds are nearly up swings or
/// fires as soon as the hero is in its range, so the bot keeps out of those zones rather than dodge each
/// blow as it comes. What reaches how far is read from the kinds' rows.</summary>
internal static class StrikeZones
{
    /// <summary>An enemy is about to strike when it is free (or about to be) and its two seconds are
    /// nearly up: then it swings or fires as soon as the hero is in range.</summary>
    public static bool AboutToStrike(EnemyController e, float within)
    {
        if (e.isAttacking || e.isFall || !e.isComplete) return false;
        float busy = 0;
        if (e.ishurt && e.skeletonAnimationHead is { } sa && sa.AnimationName == BattleNames.Hit)
            busy = MathF.Max(0, (sa.skeletonData?.FindAnimation(BattleNames.Hit)?.Duration ?? 0.35f) - sa.TrackTime);
        return busy <= within && e.currentTime + within >= 2f;
    }

    /// <summary>How far a kind's shot carries from the shooter before it fades (its first attack is the shot).</summary>
    private static float ShotReach(EnemyKind kind)
    {
        var shot = kind.Attacks[0].Shot;
        return shot.Dx + shot.Force / BattlePrefabs.EnemyBulletMass * StrikeForecast.Step * BulletController.EnemyShotLife + StrikeForecast.HeroHalfWidth + 0.3f;
    }

    /// <summary>Whether an enemy about to strike would reach a hero standing at x.</summary>
    public static bool InZone(EnemyController e, float x)
    {
        float d = MathF.Abs(e.transform.position.X - x);
        var k = e.Kind;
        if (e.AItype == 1) return d > 2.1f && d < MathF.Min(e.distanceAttack + 0.2f, ShotReach(k));
        if (e.AItype != 0) return false;
        if (k.ShootsFarStrikesNear)
            return d <= k.NearWithin + 0.35f || d < MathF.Min(e.distanceAttack + 0.2f, ShotReach(k));
        return d < e.distanceAttack + 0.35f;
    }

    /// <summary>An enemy about to strike has the hero within its actual range right now.</summary>
    public static bool CanStrikeNow(List<EnemyController> foes, float hx)
    {
        for (int i = 0; i < foes.Count; i++)
        {
            var e = foes[i];
            if (!AboutToStrike(e, 0.2f)) continue;
            float d = MathF.Abs(e.transform.position.X - hx);
            if (e.AItype == 1 ? d > 2.6f && d < e.distanceAttack : d < e.distanceAttack) return true;
        }
        return false;
    }

    /// <summary>How much the enemies about to strike within the time would deal to a hero standing at x.</summary>
    public static float ZoneDanger(List<EnemyController> foes, float x, float within)
    {
        float total = 0;
        for (int i = 0; i < foes.Count; i++)
        {
            var e = foes[i];
            if (AboutToStrike(e, within) && InZone(e, x)) total += e.damageEnemy;
        }
        return total;
    }
}
