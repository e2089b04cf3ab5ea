/*
 * Holds the centre points and side lengths, in screen units, from which BattleScene places and
 * sizes the battle's HUD.
 */
using System.Numerics;

namespace Vantorix.Battle;

/// <summary>Where the battle's buttons sit on the 16:9 screen (17.8 x 10 units, centre 0, 0).</summary>
public static class BattleLayout
{
    public static readonly Vector2 Portrait = new(-7.95f, 4.05f);
    public static readonly Vector2 HeroBar = new(-5.25f, 4.12f);
    public static readonly Vector2 Pause = new(8.2f, 4.3f);
    public static readonly Vector2 Combo = new(6.9f, 2.3f);
    public static readonly Vector2 Left = new(-7.3f, -3.75f);
    public static readonly Vector2 Right = new(-5.0f, -3.75f);
    public static readonly Vector2 Attack = new(7.2f, -3.6f);
    public static readonly Vector2 Special = new(3.3f, -3.85f);
    /// <summary>
    /// Index i belongs to skill i + 1: BattleScene reads this list in step with
    /// BattleActions.Skills, so the order of both must agree.
    /// </summary>
    public static readonly ImmutableArray<Vector2> Skills = [new(5.15f, -3.95f), new(5.5f, -2.4f), new(6.65f, -1.6f), new(8.05f, -1.7f)];
    public const float ArrowSize = 1.9f, AttackSize = 2.15f, SkillSize = 1.3f, SpecialSize = 1.6f, PauseSize = 0.95f;
}
