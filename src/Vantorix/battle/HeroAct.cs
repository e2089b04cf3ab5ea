namespace Vantorix.Battle;

/// <summary>One thing an event of a hero's animation does: a blow in front of the hero or behind it, a
/// shot, an impulse along the facing, or a stop. A counted rule (<see cref="HeroEventRule.Counted"/>) can
/// tie an act to the event's number within the animation.</summary>
public readonly record struct HeroAct(
    HeroAct.Kind What,
    /// <summary>Reach of a blow; force of a shot or an impulse (a negative impulse pushes back).</summary>
    float Size,
    /// <summary>Kind of hit a blow deals: 0 damage only, 1 light hit, 2 knock-down.</summary>
    int Way,
    HeroDamage Damage,
    /// <summary>A shot's prefab and where it appears, from the hero's feet, facing right.</summary>
    string? Prefab,
    float Dx,
    float Dy,
    HeroAct.When On,
    /// <summary>The event number for <see cref="When.Nth"/>.</summary>
    int Nth)
{
    public enum Kind : byte { Front, Behind, Shot, Impulse, Stop, ReleaseAndStop }

    /// <summary>Which events of a counted rule the act belongs to: every one, the n-th, the odd ones, or
    /// those no n-th or odd act of the rule took.</summary>
    public enum When : byte { Always, Nth, Odd, Otherwise }

    /// <summary>Hit every enemy within the reach on the side the hero faces.</summary>
    public static HeroAct Front(float reach, int way, HeroDamage damage) => new(Kind.Front, reach, way, damage, null, 0, 0, When.Always, 0);

    /// <summary>Hit every enemy within the reach behind the hero.</summary>
    public static HeroAct Behind(float reach, int way, HeroDamage damage) => new(Kind.Behind, reach, way, damage, null, 0, 0, When.Always, 0);

    public static HeroAct Shot(string prefab, float dx, float dy, float force, HeroDamage damage) =>
        new(Kind.Shot, force, 0, damage, prefab, dx, dy, When.Always, 0);

    /// <summary>An impulse along the facing, once per latch (<see cref="PlayerController.Move"/>).</summary>
    public static HeroAct Impulse(float force) => new(Kind.Impulse, force, 0, HeroDamage.Atk, null, 0, 0, When.Always, 0);

    /// <summary>Stand still (the impulse latch stays).</summary>
    public static readonly HeroAct Stop = new(Kind.Stop, 0, 0, HeroDamage.Atk, null, 0, 0, When.Always, 0);

    /// <summary>Stand still and free the impulse latch for the next impulse.</summary>
    public static readonly HeroAct ReleaseAndStop = new(Kind.ReleaseAndStop, 0, 0, HeroDamage.Atk, null, 0, 0, When.Always, 0);

    public HeroAct OnEvent(int n) => this with { On = When.Nth, Nth = n };
    public HeroAct OnOdd() => this with { On = When.Odd };
    public HeroAct Otherwise() => this with { On = When.Otherwise };
}
