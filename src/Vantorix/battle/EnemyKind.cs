namespace Vantorix.Battle;

/// <summary>What one enemy kind is, read-only: the values its resource carries (behaviour, pace, reach,
/// projectile, body; lower-case, the names the enemy's fields have), how it picks its attacks and what
/// each of them does. Its health and attack by stage are the stage tables beside the rows
/// (<see cref="EnemyKinds"/>). <see cref="EnemyController"/> acts on the row and the autoplay bot reads
/// the same one.</summary>
public sealed record EnemyKind(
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
    float barHeight,
    /// <summary>Bound of the attack roll (drawn from 0 to one less after each attack): 4 uses only the
    /// first band of <see cref="Choices"/>, 8 the first two, 12 all three.</summary>
    int attackRollBound,
    /// <summary>The attack started for a roll of 0..3, 4..7 and 8 or more (a kind that keeps its distance,
    /// <see cref="AItype"/> 1, always fires its first).</summary>
    ImmutableArray<EnemyChoice> Choices,
    /// <summary>What "ATK1", "ATK2" and "ATK3" do.</summary>
    ImmutableArray<EnemyAttack> Attacks)
{
    public EnemyChoice ChoiceFor(int roll) => Choices[roll <= 3 ? 0 : roll <= 7 ? 1 : 2];

    /// <summary>Index of an attack animation in <see cref="Attacks"/>, or −1 for any other animation.</summary>
    public static int AttackIndex(string anim) => anim switch
    {
        BattleNames.Atk1 => 0,
        BattleNames.Atk2 => 1,
        BattleNames.Atk3 => 2,
        _ => -1,
    };

    /// <summary>Whether the attack animation fires a shot.</summary>
    public bool Fires(string anim) => AttackIndex(anim) is int i and >= 0 && Attacks[i].Kind == EnemyAttack.Blow.Shot;

    /// <summary>How a plain choice of this attack opens: with a lunge, a dash or nothing.</summary>
    public EnemyChoice.Opening OpensWith(string anim)
    {
        for (int i = 0; i < Choices.Length; i++)
            if (!Choices[i].ByDistanceChoice && Choices[i].Attack == anim) return Choices[i].Opens;
        return EnemyChoice.Opening.None;
    }

    /// <summary>A kind that closes in yet fires from afar and strikes up close, and where "close" ends.</summary>
    public bool ShootsFarStrikesNear => AItype == 0 && Choices[0].ByDistanceChoice;
    public float NearWithin => Choices[0].NearWithin;
}
