namespace Vantorix.Content.Battle.Heroes;

/// <summary>How fast each hero's four attacks come, set once the rig is built: the moment an attack can
/// chain into the next (its "ATK" event, with the blows before it) and the attack's whole length. The
/// blows and the wind-up before the chain point keep their places relative to it, the recovery after it
/// stretches or shrinks to the new length. Heroes without an entry keep the tempo they were drawn with.
/// The two lightest hitters swing quickest: Monarch's sword flows from cut to cut, Rhino's cannon cycles
/// faster than a rifle would.</summary>
internal static class HeroTempo
{
    /// <summary>By hero: (chain point, length) of ATK1..ATK4, or empty.</summary>
    public static readonly ImmutableArray<ImmutableArray<(float chain, float length)>> Attacks =
    [
        [(0.13f, 0.35f), (0.13f, 0.35f), (0.16f, 0.36f), (0.22f, 0.42f)],
        [(0.16f, 0.36f), (0.16f, 0.36f), (0.17f, 0.38f), (0.32f, 0.50f)],
        [],
        [],
        [],
    ];

    /// <summary>By hero: how much quicker (below 1) skills 1..4 play than drawn, or empty. The skill's
    /// effect plays at the same pace, so blow and light still land together.</summary>
    public static readonly ImmutableArray<ImmutableArray<float>> Skills =
    [
        [0.73f, 0.8f, 0.67f, 0.67f],
        [0.8f, 0.75f, 0.8f, 0.8f],
        [],
        [],
        [],
    ];

    /// <summary>Put every hero's skill pace on the effect rig.</summary>
    public static SkeletonData ApplyToEffects(SkeletonData d)
    {
        for (int h = 0; h < Skills.Length; h++)
        {
            var pace = Skills[h];
            if (pace.IsEmpty) continue;
            for (int k = 0; k < 4; k++)
                if (BattleArtNames.SkillEffects[h][k] is { } name) d.Retime(name, pace[k]);
        }
        return d;
    }

    public static SkeletonData Apply(int hero, SkeletonData d)
    {
        var pace = Skills[hero];
        if (!pace.IsEmpty)
            for (int k = 0; k < 4; k++) d.Retime(BattleArtNames.HeroSkills[k], pace[k]);
        var table = Attacks[hero];
        if (table.IsEmpty) return d;
        for (int i = 0; i < 4; i++)
        {
            string name = "ATK" + (i + 1);
            var a = d.FindAnimation(name);
            if (a == null) continue;
            float chain = a.Events.Find(e => e.Name == "ATK").Time;
            d.Warp(name, (chain, table[i].chain), (a.Duration, table[i].length));
        }
        return d;
    }
}
