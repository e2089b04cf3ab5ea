using Vantorix.Audio;
using Vantorix.Content.Battle;
using Vantorix.Content.Battle.Heroes;
using static Vantorix.Battle.BattleNames;

namespace Vantorix.Battle;

/// <summary>The five heroes' rows (0 Monarch, 1 Rhino, 2 Raccoon, 3 Vulture, 4 Hornet). Monarch, Raccoon
/// and Hornet fight in melee, Rhino and Vulture shoot. Rules are tried in order; the first that matches
/// the event and the playing animation acts, and an event no rule matches does nothing.</summary>
public static class HeroInfos
{
    /// <summary>Drag of every hero's body: light and draggy bodies make an impulse a short, snappy lunge.</summary>
    public const float Drag = 7f;
    /// <summary>How far a dash carries the hero.</summary>
    public const float DashDistance = 4f;

    // Running speed: drag takes about a tenth off, about 4 units per second.
    private const float Speed = 4.5f;

    private static readonly HeroDamage Atk = HeroDamage.Atk;

    // Bodies (impulse 110 -> about 0.9 units at mass 0.3): Monarch is armoured and heavier, so his quick
    // cuts step in a little and leave him outside the reach of what he knocks back; Rhino is light on
    // his feet, so the cannon's recoil carries him back out of reach as he fires.
    public static readonly ImmutableArray<HeroInfo> All =
    [
        // Monarch: two-way cuts, then a long thrust that knocks down; every attack lunges a little.
        new(0.45f, Speed, HeroMoves.DashTime[0], 0, 0, BattleArtNames.SpecialIcon(0),
        [
            Rule(EvPz, Atk1, null, HeroAct.Behind(2f, 1, Atk), HeroAct.Front(3.2f, 1, Atk)),
            Rule(EvPz, Atk2, null, HeroAct.Behind(2f, 1, Atk), HeroAct.Front(3.2f, 1, Atk)),
            Rule(EvPz, Atk3, a => a.SoundHero1Atk3(), HeroAct.Front(3.2f, 1, Atk)),
            Rule(EvPz, Atk4, a => a.SoundHero1Atk4(), HeroAct.Front(3.8f, 2, Atk)),
            Rule(EvMove, Atk1, a => a.SoundHero1Atk1(), HeroAct.Impulse(110f)),
            Rule(EvMove, Atk2, a => a.SoundHero1Atk2(), HeroAct.Impulse(110f)),
            Rule(EvMove, null, null, HeroAct.Impulse(110f)),
        ],
        [new(4f, false, false), new(3f, false, true), new(4.4f, false, true), new(3.7f, true, false)]),

        // Rhino: the cannon; its fourth attack fires three times, recoiling on the first and planting
        // itself on the third.
        new(0.22f, Speed, HeroMoves.DashTime[1], 6.5f, 1.1f, BattleArtNames.SpecialIcon(1),
        [
            Counted(EvFire, Atk4, a => a.SoundHero2Atk(),
                HeroAct.Impulse(-130f).OnEvent(1), HeroAct.Stop.OnEvent(3), HeroAct.Shot(BulletHr2, 1.3f, 0.9f, 450f, Atk)),
            Rule(EvFire, Skill3, a => a.SoundHero2Atk(), HeroAct.Shot(Bullet2Hr2, 1.3f, 1.0f, 400f, HeroDamage.OfSkill(3, 3))),
            Rule(EvFire, null, a => a.SoundHero2Atk(), HeroAct.Shot(BulletHr2, 1.3f, 1.1f, 400f, Atk)),
        ],
        [new(3.8f, false, false), new(3.6f, false, false), new(6.6f, false, false), new(4.4f, true, false)]),

        // Raccoon: short quick blows, a far knock-down to finish, a thrown first skill and lunging skills.
        new(0.3f, Speed, HeroMoves.DashTime[2], 0, 0, BattleArtNames.SpecialIcon(2),
        [
            Rule(EvFire, null, null, HeroAct.Shot(Skill1Hr3, 1.5f, 0.8f, 500f, HeroDamage.OfSkill(1))),
            Rule(EvPz, Atk4, a => a.SoundHero3Atk4(), HeroAct.Front(5f, 2, Atk)),
            Rule(EvPz, Atk1, a => a.SoundHero3Atk1(), HeroAct.Front(3f, 1, Atk)),
            Rule(EvPz, Atk2, a => a.SoundHero3Atk2(), HeroAct.Front(3f, 1, Atk)),
            Rule(EvPz, null, a => a.SoundHero3Atk3(), HeroAct.Front(3f, 1, Atk)),
            Counted(EvMove, Skill2, null,
                HeroAct.Impulse(120f).OnEvent(1), HeroAct.Impulse(250f).OnEvent(3), HeroAct.ReleaseAndStop.Otherwise()),
            Counted(EvMove, Skill3, null, HeroAct.Impulse(130f).OnEvent(1), HeroAct.Stop.Otherwise()),
            Counted(EvMove, Skill4, null, HeroAct.Impulse(130f).OnEvent(1), HeroAct.Stop.Otherwise()),
            Rule(EvMove, null, null, HeroAct.Impulse(100f)),
        ],
        [new(7f, false, false), new(3.6f, false, false), new(3.6f, true, false), new(4f, true, false)]),

        // Vulture: the long rifle; a lighter first skill shot.
        new(0.3f, Speed, HeroMoves.DashTime[3], 7f, 3.4f, BattleArtNames.SpecialIcon(3),
        [
            Rule(EvFire, Skill1, a => a.SoundHero4Atk4(), HeroAct.Shot(Skill1Hr4, 1.2f, 0.85f, 400f, HeroDamage.OfSkill(1))),
            Rule(EvFire, Atk4, a => a.SoundHero4Atk4(), HeroAct.Shot(BulletHr4, 3f, 0.85f, 400f, Atk)),
            Rule(EvFire, null, a => a.SoundHero4Atk1(), HeroAct.Shot(BulletHr4, 3f, 0.85f, 400f, Atk)),
            Rule(EvMove, null, null, HeroAct.Impulse(110f)),
        ],
        [new(8f, false, false), new(3.2f, true, false), new(3.2f, true, false), new(4f, true, false)]),

        // Hornet: the stinger; skills that dart in and out, the third striking behind on its third and
        // fifth blows.
        new(0.3f, Speed, HeroMoves.DashTime[4], 0, 0, BattleArtNames.SpecialIcon(4),
        [
            Rule(EvPz, Atk4, a => a.SoundHero5Atk4(), HeroAct.Front(3.2f, 2, Atk)),
            Rule(EvPz, Skill1, null, HeroAct.Front(3.2f, 2, HeroDamage.OfSkill(1, 3))),
            Counted(EvPz, Skill2, null,
                HeroAct.Front(4f, 1, HeroDamage.OfSkill(2, 2)).OnEvent(1), HeroAct.Front(3.2f, 1, HeroDamage.OfSkill(2, 2)).Otherwise()),
            Counted(EvPz, Skill3, null,
                HeroAct.Behind(3.8f, 1, HeroDamage.OfSkill(3, 5)).OnEvent(3), HeroAct.Behind(3.8f, 1, HeroDamage.OfSkill(3, 5)).OnEvent(5),
                HeroAct.Front(3.8f, 1, HeroDamage.OfSkill(3, 5)).Otherwise()),
            Rule(EvPz, null, a => a.SoundHero5Atk1(), HeroAct.Front(3.2f, 1, Atk)),
            Counted(EvMove, Skill1, null, HeroAct.Impulse(180f).OnOdd(), HeroAct.ReleaseAndStop.Otherwise()),
            Counted(EvMove, Skill3, null, HeroAct.Impulse(180f).OnOdd(), HeroAct.ReleaseAndStop.Otherwise()),
            Counted(EvMove, Skill2, null,
                HeroAct.Impulse(250f).OnEvent(1), HeroAct.Impulse(200f).OnEvent(3), HeroAct.ReleaseAndStop.Otherwise()),
            Rule(EvMove, null, null, HeroAct.Impulse(100f)),
        ],
        [new(3.6f, false, true), new(4f, false, false), new(3.8f, true, false), new(6f, true, false)]),
    ];

    /// <summary>Dash durations by hero.</summary>
    public static readonly ImmutableArray<float> DashTimes = [.. All.Select(h => h.DashTime)];
    /// <summary>Special-button icons by hero.</summary>
    public static readonly ImmutableArray<string> SpecialIcons = [.. All.Select(h => h.SpecialIcon)];

    private static HeroEventRule Rule(string ev, string? anim, Action<AudioController>? sound, params HeroAct[] acts) =>
        new(ev, anim, sound, false, [.. acts]);

    private static HeroEventRule Counted(string ev, string? anim, Action<AudioController>? sound, params HeroAct[] acts) =>
        new(ev, anim, sound, true, [.. acts]);
}
