namespace Vantorix.Battle;

/// <summary>What a hero's blow or shot is worth: its ATK, or a share of one skill's damage (integer
/// division, as the skill tables are whole numbers).</summary>
public readonly record struct HeroDamage(int Skill, int Divisor)
{
    /// <summary>The hero's ATK, whole.</summary>
    public static readonly HeroDamage Atk = new(-1, 1);

    /// <summary>Skill <paramref name="number"/> (1..4)'s damage divided by <paramref name="divisor"/>.</summary>
    public static HeroDamage OfSkill(int number, int divisor = 1) => new(number - 1, divisor);

    public int Of(PlayerController hero) => Skill < 0 ? hero.damagePlayer : hero.dmgSkill[Skill] / Divisor;
}
