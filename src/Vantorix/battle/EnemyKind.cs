namespace Vantorix.Battle;

/// <summary>What one enemy kind's resource carries: its behaviour, pace, reach, projectile and body.
/// The stage tables decide health and attack; these decide how the kind plays.</summary>
public readonly record struct EnemyKind(
    int AItype,
    float speed,
    float speedA,
    float distanceAttack,
    float distanceAttackNone,
    /// <summary>Projectile prefab, or null for kinds that never fire.</summary>
    string? bullet,
    float mass,
    /// <summary>Body collider size; its bottom sits on the feet.</summary>
    float bodyWidth,
    float bodyHeight,
    /// <summary>Height of the health bar above the feet.</summary>
    float barHeight);
