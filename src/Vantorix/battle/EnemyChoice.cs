namespace Vantorix.Battle;

/// <summary>Which attack an enemy kind starts for one band of its attack roll. A plain choice may open with
/// a lunge onto the hero or a dash forward; a choice by distance takes <see cref="NearAttack"/> when the hero
/// is within <see cref="NearWithin"/> and <see cref="Attack"/> further off (inside the attack range), and is
/// made once per attack.</summary>
public readonly record struct EnemyChoice(string Attack, EnemyChoice.Opening Opens, string? NearAttack, float NearWithin)
{
    public enum Opening : byte { None, Lunge, Dash }

    public static EnemyChoice Plain(string attack, Opening opens = Opening.None) => new(attack, opens, null, 0);

    public static EnemyChoice ByDistance(string far, string near, float nearWithin) => new(far, Opening.None, near, nearWithin);

    public bool ByDistanceChoice => NearAttack != null;
}
