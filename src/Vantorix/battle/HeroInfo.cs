namespace Vantorix.Battle;

/// <summary>What a hero is in battle, read-only: its body and pace, its dash, how far it fights from,
/// what each event of its animations does, and which enemies its skills catch. One row per hero
/// (<see cref="HeroInfos.All"/>); <see cref="PlayerController"/> acts on the rows and the autoplay bot
/// plans with the same ones.</summary>
public sealed record HeroInfo(
    float Mass,
    /// <summary>Running speed; the body's drag takes about a tenth off.</summary>
    float Speed,
    /// <summary>How long a dash takes: the length of the rig's dash clip, which ends it.</summary>
    float DashTime,
    /// <summary>For a shooter, how far off it fights from (its shots carry further); 0 for a melee hero.</summary>
    float ShotRange,
    /// <summary>For a shooter, how close an enemy may be and still be hit by its ordinary shots (they
    /// appear a little ahead of the gun); 0 for a melee hero.</summary>
    float MinRange,
    string SpecialIcon,
    ImmutableArray<HeroEventRule> Events,
    ImmutableArray<HeroSkillReach> Skills)
{
    public bool Shooter => ShotRange > 0;

    /// <summary>How far the hero's ordinary attacks reach in front: a shooter's fighting distance, else the
    /// front reach of its first attack's blow.</summary>
    public float Reach { get; } = ShotRange > 0 ? ShotRange : FrontReach(Events, BattleNames.Atk1);

    /// <summary>The first rule for an event while an animation plays, or null when the event does nothing.</summary>
    public HeroEventRule? RuleFor(string ev, string anim)
    {
        var rules = Events;
        for (int i = 0; i < rules.Length; i++)
            if (rules[i].Matches(ev, anim)) return rules[i];
        return null;
    }

    private static float FrontReach(ImmutableArray<HeroEventRule> events, string anim)
    {
        float reach = 0;
        foreach (var rule in events)
        {
            if (!rule.Matches(BattleNames.EvPz, anim)) continue;
            foreach (var act in rule.Acts)
                if (act.What == HeroAct.Kind.Front) reach = MathF.Max(reach, act.Size);
            break;
        }
        return reach;
    }
}
