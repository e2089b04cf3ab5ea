using static Vantorix.Battle.BattleNames;
using static Vantorix.Battle.EnemyChoice.Opening;

namespace Vantorix.Battle;

/// <summary>The 27 enemy kinds' rows and, beside them, the stage tables of their health and attack.
/// Kinds that fire on every attack (2, 5, 6, 9, 15, 23) keep their distance; 14/22 and 16/25 shoot from
/// afar and strike up close; the rest close in. Reaches are a little short of the heroes' so that a
/// careful player can hit without being hit.</summary>
public static class EnemyKinds
{
    public const int Count = 27;
    public const int FirstBoss = 18;

    // Drag shared by every enemy body: with it, a light hit (force about 105) slides a grunt a third
    // of a unit, a knock-down about half a unit, a killing blow about two thirds: enough to show the
    // blow, not so much that the hero must chase after every cut.
    public const float Drag = 7f;

    private const float Grunt = 0.7f, Heavy = 1.0f, Boss = 1.4f;

    // ---- how kinds pick their attacks (bands of the roll: 0..3, 4..7, 8 and more) ----
    private static readonly ImmutableArray<EnemyChoice> Plain = [EnemyChoice.Plain(Atk1), EnemyChoice.Plain(Atk2), EnemyChoice.Plain(Atk3)];
    private static readonly ImmutableArray<EnemyChoice> LungeIntoSecond = [EnemyChoice.Plain(Atk1), EnemyChoice.Plain(Atk2, Lunge), EnemyChoice.Plain(Atk3)];
    private static readonly ImmutableArray<EnemyChoice> LungeIntoThird = [EnemyChoice.Plain(Atk1), EnemyChoice.Plain(Atk2), EnemyChoice.Plain(Atk3, Lunge)];
    private static readonly ImmutableArray<EnemyChoice> DashIntoThird = [EnemyChoice.Plain(Atk1), EnemyChoice.Plain(Atk2), EnemyChoice.Plain(Atk3, Dash)];
    // shooters that also strike: the shot from afar, the blow (ATK2) up close
    private static ImmutableArray<EnemyChoice> FarOrNear(float near) => [EnemyChoice.ByDistance(Atk1, Atk2, near), EnemyChoice.Plain(Atk2), EnemyChoice.Plain(Atk3)];
    private static readonly ImmutableArray<EnemyChoice> FarOrNearTwice =
        [EnemyChoice.ByDistance(Atk1, Atk2, 2f), EnemyChoice.ByDistance(Atk3, Atk2, 2f), EnemyChoice.Plain(Atk3)];

    // ---- what their attacks do (ATK1, ATK2, ATK3) ----
    private static readonly ImmutableArray<EnemyAttack> Strikes = [EnemyAttack.Strike(), EnemyAttack.Strike(), EnemyAttack.Strike()];
    private static readonly ImmutableArray<EnemyAttack> PushOnSecond = [EnemyAttack.Strike(), EnemyAttack.Strike().Pushing(), EnemyAttack.Strike()];
    private static readonly ImmutableArray<EnemyAttack> PushOnThird = [EnemyAttack.Strike(), EnemyAttack.Strike(), EnemyAttack.Strike().Pushing()];
    private static readonly ImmutableArray<EnemyAttack> AroundOnThird = [EnemyAttack.Strike(), EnemyAttack.Strike(), EnemyAttack.StrikeAround()];
    private static readonly ImmutableArray<EnemyAttack> FireThenStrike =
        [EnemyAttack.Fire(1.3f, 1.0f, 400f, false), EnemyAttack.Strike(1.8f), EnemyAttack.Strike(1.8f)];
    private static readonly ImmutableArray<EnemyAttack> SpitOrPinch =
        [EnemyAttack.Fire(0.5f, 0.5f, 350f, false), EnemyAttack.Strike(2f), EnemyAttack.Fire(0.5f, 0.5f, 350f, false)];
    // a charge around it, then blows that reach the hero wherever it stands
    private static readonly ImmutableArray<EnemyAttack> ChargeFirstBlowThenReach =
        [EnemyAttack.StrikeAround().Charging(EnemyAttack.Charge.FirstBlow), EnemyAttack.Strike(float.PositiveInfinity), EnemyAttack.Strike(float.PositiveInfinity)];
    private static readonly ImmutableArray<EnemyAttack> ChargeEachBlowThenReach =
        [EnemyAttack.StrikeAround().Charging(EnemyAttack.Charge.EachBlow), EnemyAttack.Strike(float.PositiveInfinity), EnemyAttack.Strike(float.PositiveInfinity)];

    private static ImmutableArray<EnemyAttack> Shoots(float dx, float dy, bool flips = false)
    {
        var shot = EnemyAttack.Fire(dx, dy, 400f, flips);
        return [shot, shot, shot];
    }

    public static readonly ImmutableArray<EnemyKind> All =
    [
        /*  0 */ new(0, 1.8f, 2.5f, 1.6f, 2.3f, null, Grunt, 0.9f, 1.9f, 2.35f, 4, Plain, Strikes),
        /*  1 */ new(0, 2.0f, 2.5f, 1.7f, 2.4f, null, Grunt, 0.9f, 1.9f, 2.35f, 4, Plain, Strikes),
        /*  2 */ new(1, 1.6f, 2.8f, 5.2f, 6.2f, "EnemyBullet/2", Grunt, 0.9f, 1.9f, 2.35f, 4, Plain, Shoots(1.5f, 0.9f, flips: true)),
        /*  3 */ new(0, 1.5f, 2.5f, 1.7f, 2.4f, null, Grunt, 1.0f, 1.9f, 2.35f, 4, Plain, Strikes),
        /*  4 */ new(0, 1.7f, 2.5f, 1.8f, 2.5f, null, Grunt, 1.0f, 2.0f, 2.45f, 4, Plain, Strikes),
        /*  5 */ new(1, 1.5f, 2.8f, 5.0f, 6.0f, "EnemyBullet/5", Grunt, 0.9f, 1.9f, 2.35f, 4, Plain, Shoots(1.3f, 1.0f)),
        /*  6 */ new(1, 1.7f, 3.0f, 4.2f, 5.2f, "EnemyBullet/6", Grunt, 0.9f, 1.9f, 2.35f, 4, Plain, Shoots(0.5f, 1.15f)),
        /*  7 */ new(0, 1.4f, 2.5f, 1.9f, 2.6f, null, Heavy, 1.2f, 2.2f, 2.65f, 4, Plain, Strikes),
        /*  8 */ new(0, 1.5f, 2.5f, 2.0f, 2.7f, null, Heavy, 1.2f, 2.2f, 2.65f, 4, Plain, Strikes),
        /*  9 */ new(1, 1.4f, 2.6f, 5.5f, 6.5f, "EnemyBullet/9", Grunt, 1.0f, 2.0f, 2.45f, 4, Plain, Shoots(1.8f, 1.5f, flips: true)),
        /* 10 */ new(0, 1.6f, 2.5f, 2.0f, 2.8f, null, Heavy, 1.3f, 2.0f, 2.45f, 12, LungeIntoSecond, PushOnSecond),
        /* 11 */ new(0, 1.8f, 2.5f, 2.0f, 2.8f, null, Heavy, 1.3f, 2.0f, 2.45f, 8, LungeIntoSecond, PushOnSecond),
        /* 12 */ new(0, 1.2f, 2.5f, 1.8f, 2.5f, null, Heavy, 1.3f, 2.2f, 2.65f, 4, Plain, Strikes),
        /* 13 */ new(0, 1.9f, 2.5f, 2.0f, 2.8f, null, Grunt, 1.0f, 2.0f, 2.45f, 12, DashIntoThird, AroundOnThird),
        /* 14 */ new(0, 1.5f, 2.5f, 4.5f, 5.3f, "EnemyBullet/14", Heavy, 1.1f, 2.1f, 2.55f, 4, FarOrNear(1.8f), FireThenStrike),
        /* 15 */ new(1, 1.3f, 2.6f, 4.8f, 5.8f, "EnemyBullet/15", Grunt, 1.0f, 2.0f, 2.45f, 4, Plain, Shoots(1.0f, 1.7f)),
        /* 16 */ new(0, 1.5f, 2.5f, 3.9f, 4.7f, "EnemyBullet/16", Heavy, 1.1f, 2.1f, 2.55f, 8, FarOrNearTwice, SpitOrPinch),
        /* 17 */ new(0, 1.8f, 2.5f, 2.2f, 3.0f, null, Heavy, 1.2f, 2.2f, 2.65f, 12, LungeIntoSecond, ChargeFirstBlowThenReach),
        /* 18 */ new(0, 1.3f, 2.5f, 2.4f, 3.2f, null, Boss, 1.7f, 3.2f, 3.7f, 4, Plain, Strikes),
        /* 19 */ new(0, 1.3f, 2.5f, 2.6f, 3.4f, null, Boss, 1.7f, 3.2f, 3.7f, 12, LungeIntoThird, PushOnThird),
        /* 20 */ new(0, 1.4f, 2.5f, 2.6f, 3.4f, null, Boss, 1.7f, 3.2f, 3.7f, 12, LungeIntoSecond, PushOnSecond),
        /* 21 */ new(0, 1.4f, 2.5f, 2.6f, 3.4f, null, Boss, 1.7f, 3.2f, 3.7f, 12, DashIntoThird, AroundOnThird),
        /* 22 */ new(0, 1.2f, 2.5f, 5.0f, 5.8f, "EnemyBullet/22", Boss, 1.7f, 3.2f, 3.7f, 4, FarOrNear(1.8f), FireThenStrike),
        /* 23 */ new(1, 1.1f, 2.2f, 4.9f, 5.9f, "EnemyBullet/23", Boss, 1.7f, 3.2f, 3.7f, 4, Plain, Shoots(1.0f, 1.7f)),
        /* 24 */ new(0, 1.3f, 2.5f, 2.6f, 3.4f, null, Boss, 1.7f, 3.2f, 3.7f, 12, Plain, AroundOnThird),
        /* 25 */ new(0, 1.3f, 2.5f, 4.2f, 5.0f, "EnemyBullet/25", Boss, 1.7f, 3.2f, 3.7f, 8, FarOrNearTwice, SpitOrPinch),
        /* 26 */ new(0, 1.5f, 2.5f, 2.6f, 3.4f, null, Boss, 1.7f, 3.2f, 3.7f, 12, LungeIntoSecond, ChargeEachBlowThenReach),
    ];

    // ---- the stage tables: health and attack are base + per stage × stage (see ComputeStats) ----
    public static readonly ImmutableArray<float> hpBaseAllEnemy =
    [
        225.8f, 225.8f, 190.48f, 239.66f, 230.31f, 289.44f, 238.71f, 471.92f, 471.92f, 389.35f,
        690.2f, 481.36f, 1033.87f, 477.08f, 1179.8f, 1109.86f, 897.56f, 1492.88f, 2191.54f, 2731.34f,
        2637.05f, 1952.18f, 2241.75f, 2514.79f, 2982.8f, 2465.8f, 3015.39f,
    ];
    public static readonly ImmutableArray<float> IncreaseHp =
    [
        295.85f, 295.85f, 249.58f, 314.01f, 301.76f, 379.23f, 312.76f, 618.33f, 618.33f, 510.14f,
        904.34f, 630.7f, 1354.62f, 625.08f, 1545.83f, 1454.19f, 1176.02f, 1956.04f, 2689.38f, 3351.81f,
        3236.1f, 2395.65f, 2751f, 2057.37f, 3050.33f, 3025.95f, 3700.38f,
    ];
    public static readonly ImmutableArray<float> AtkBaseAllEnemy =
    [
        38.68f, 45.25f, 46.47f, 24.18f, 54.82f, 25.17f, 49.43f, 60.73f, 71.66f, 77.1f,
        46.6f, 86.06f, 46.27f, 72.36f, 87.05f, 57.08f, 58.86f, 82.83f, 50.68f, 65.47f,
        54.82f, 62.53f, 41f, 44.21f, 48.06f, 65.8f, 59.49f,
    ];
    public static readonly ImmutableArray<float> IncreaseAtk =
    [
        34.32f, 40.14f, 41.22f, 21.45f, 48.63f, 22.33f, 43.85f, 53.88f, 63.58f, 68.4f,
        41.35f, 76.36f, 41.05f, 64.2f, 77.23f, 50.65f, 52.22f, 73.48f, 46.97f, 60.68f,
        50.81f, 57.95f, 38f, 40.97f, 44.55f, 60.99f, 55.14f,
    ];

    /// <summary>Health and attack of a kind at a stage (0-based), in single precision, truncated. Up to
    /// stage 19 the stage's share of health and the whole attack are taken at four fifths.</summary>
    public static void ComputeStats(int kind, int stage, bool hard, out int health, out int attack)
    {
        float mH = hard ? 1.5f : 1f, mA = hard ? 2f : 1f;
        float s = stage;
        if (stage <= 19)
        {
            health = (int)(mH * (hpBaseAllEnemy[kind] + IncreaseHp[kind] * s * 4f / 5f));
            attack = (int)(mA * (AtkBaseAllEnemy[kind] + IncreaseAtk[kind] * s) * 4f / 5f);
        }
        else
        {
            health = (int)(mH * (hpBaseAllEnemy[kind] + IncreaseHp[kind] * s));
            attack = (int)(mA * (AtkBaseAllEnemy[kind] + IncreaseAtk[kind] * s));
        }
    }

    public static bool IsBoss(int kind) => kind >= FirstBoss;
}
