namespace Vantorix.Battle;

/// <summary>The resource values of the 27 enemy kinds. Kinds that fire on every attack (2, 5, 6, 9, 15,
/// 23) keep their distance; 14/22 and 16/25 shoot from afar and strike up close; the rest close in.
/// Reaches are a little short of the heroes' so that a careful player can hit without being hit.</summary>
public static class EnemyKinds
{
    public const int Count = 27;
    public const int FirstBoss = 18;

    // Drag shared by every enemy body: with it, a light hit (force about 105) slides a grunt a third
    // of a unit, a knock-down about half a unit, a killing blow about two thirds: enough to show the
    // blow, not so much that the hero must chase after every cut.
    public const float Drag = 7f;

    private const float Grunt = 0.7f, Heavy = 1.0f, Boss = 1.4f;

    public static readonly EnemyKind[] All =
    [
        /*  0 */ new(0, 1.8f, 2.5f, 1.6f, 2.3f, null, Grunt, 0.9f, 1.9f, 2.35f),
        /*  1 */ new(0, 2.0f, 2.5f, 1.7f, 2.4f, null, Grunt, 0.9f, 1.9f, 2.35f),
        /*  2 */ new(1, 1.6f, 2.8f, 5.2f, 6.2f, "EnemyBullet/2", Grunt, 0.9f, 1.9f, 2.35f),
        /*  3 */ new(0, 1.5f, 2.5f, 1.7f, 2.4f, null, Grunt, 1.0f, 1.9f, 2.35f),
        /*  4 */ new(0, 1.7f, 2.5f, 1.8f, 2.5f, null, Grunt, 1.0f, 2.0f, 2.45f),
        /*  5 */ new(1, 1.5f, 2.8f, 5.0f, 6.0f, "EnemyBullet/5", Grunt, 0.9f, 1.9f, 2.35f),
        /*  6 */ new(1, 1.7f, 3.0f, 4.2f, 5.2f, "EnemyBullet/6", Grunt, 0.9f, 1.9f, 2.35f),
        /*  7 */ new(0, 1.4f, 2.5f, 1.9f, 2.6f, null, Heavy, 1.2f, 2.2f, 2.65f),
        /*  8 */ new(0, 1.5f, 2.5f, 2.0f, 2.7f, null, Heavy, 1.2f, 2.2f, 2.65f),
        /*  9 */ new(1, 1.4f, 2.6f, 5.5f, 6.5f, "EnemyBullet/9", Grunt, 1.0f, 2.0f, 2.45f),
        /* 10 */ new(0, 1.6f, 2.5f, 2.0f, 2.8f, null, Heavy, 1.3f, 2.0f, 2.45f),
        /* 11 */ new(0, 1.8f, 2.5f, 2.0f, 2.8f, null, Heavy, 1.3f, 2.0f, 2.45f),
        /* 12 */ new(0, 1.2f, 2.5f, 1.8f, 2.5f, null, Heavy, 1.3f, 2.2f, 2.65f),
        /* 13 */ new(0, 1.9f, 2.5f, 2.0f, 2.8f, null, Grunt, 1.0f, 2.0f, 2.45f),
        /* 14 */ new(0, 1.5f, 2.5f, 4.5f, 5.3f, "EnemyBullet/14", Heavy, 1.1f, 2.1f, 2.55f),
        /* 15 */ new(1, 1.3f, 2.6f, 4.8f, 5.8f, "EnemyBullet/15", Grunt, 1.0f, 2.0f, 2.45f),
        /* 16 */ new(0, 1.5f, 2.5f, 3.9f, 4.7f, "EnemyBullet/16", Heavy, 1.1f, 2.1f, 2.55f),
        /* 17 */ new(0, 1.8f, 2.5f, 2.2f, 3.0f, null, Heavy, 1.2f, 2.2f, 2.65f),
        /* 18 */ new(0, 1.3f, 2.5f, 2.4f, 3.2f, null, Boss, 1.7f, 3.2f, 3.7f),
        /* 19 */ new(0, 1.3f, 2.5f, 2.6f, 3.4f, null, Boss, 1.7f, 3.2f, 3.7f),
        /* 20 */ new(0, 1.4f, 2.5f, 2.6f, 3.4f, null, Boss, 1.7f, 3.2f, 3.7f),
        /* 21 */ new(0, 1.4f, 2.5f, 2.6f, 3.4f, null, Boss, 1.7f, 3.2f, 3.7f),
        /* 22 */ new(0, 1.2f, 2.5f, 5.0f, 5.8f, "EnemyBullet/22", Boss, 1.7f, 3.2f, 3.7f),
        /* 23 */ new(1, 1.1f, 2.2f, 4.9f, 5.9f, "EnemyBullet/23", Boss, 1.7f, 3.2f, 3.7f),
        /* 24 */ new(0, 1.3f, 2.5f, 2.6f, 3.4f, null, Boss, 1.7f, 3.2f, 3.7f),
        /* 25 */ new(0, 1.3f, 2.5f, 4.2f, 5.0f, "EnemyBullet/25", Boss, 1.7f, 3.2f, 3.7f),
        /* 26 */ new(0, 1.5f, 2.5f, 2.6f, 3.4f, null, Boss, 1.7f, 3.2f, 3.7f),
    ];

    public static bool IsBoss(int kind) => kind >= FirstBoss;
}
