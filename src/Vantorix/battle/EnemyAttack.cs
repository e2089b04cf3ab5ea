namespace Vantorix.Battle;

/// <summary>What one of an enemy kind's attack animations does on each of its blows (the "PZ" events): strike
/// the hero in front within a reach, strike it on either side within the attack range, or fire a shot;
/// then perhaps push the hero away. A charging attack also dashes forward on its blows.</summary>
public readonly record struct EnemyAttack(
    EnemyAttack.Blow Kind,
    /// <summary>Reach of a blow in front; null is the enemy's own attack range.</summary>
    float? Reach,
    EnemyShot Shot,
    bool Push,
    EnemyAttack.Charge ChargesOnBlow)
{
    public enum Blow : byte { Front, Around, Shot }

    /// <summary>When the attack's dash comes: never, on its first blow only, or on each blow (the dash
    /// itself runs once per animation).</summary>
    public enum Charge : byte { None, FirstBlow, EachBlow }

    /// <summary>A blow at the hero in front, within the reach (null: the enemy's attack range).</summary>
    public static EnemyAttack Strike(float? reach = null) => new(Blow.Front, reach, default, false, Charge.None);

    /// <summary>A blow at the hero on either side, within the enemy's attack range.</summary>
    public static EnemyAttack StrikeAround() => new(Blow.Around, null, default, false, Charge.None);

    public static EnemyAttack Fire(float dx, float dy, float force, bool flipsWhenLeft) =>
        new(Blow.Shot, null, new EnemyShot(dx, dy, force, flipsWhenLeft), false, Charge.None);

    /// <summary>The same blow, then a push of the hero away.</summary>
    public EnemyAttack Pushing() => this with { Push = true };

    public EnemyAttack Charging(Charge when) => this with { ChargesOnBlow = when };
}
