using System.Numerics;

namespace Vantorix.Battle;

/// <summary>How the hero's body moves across the arena: running at its pace, the dash's slide, the short
/// slide of an enemy's push, and being held inside the arena's edges.</summary>
internal sealed class HeroMotion
{
    private readonly PlayerController _hero;

    public HeroMotion(PlayerController hero) => _hero = hero;

    /// <summary>A direction held: face that way and, when free to, run.</summary>
    public void Run(bool right)
    {
        var h = _hero;
        if (h.AnySkill || h.isHurt) return;
        h.Face(right);
        if (h.isAttack || h.IsDashing) return;
        h.SetVelocity(new Vector2(right ? h.speed : -h.speed, h.rigi?.velocity.Y ?? 0));
        h.Request(BattleNames.RunAnim, true);
    }

    /// <summary>The dash: a linear slide of <see cref="HeroInfos.DashDistance"/> over the dash time, or a
    /// quick hop onto the edge when the hero is already past where a dash could start.</summary>
    public void Dash(bool right)
    {
        var h = _hero;
        h.Request(BattleNames.Ghosting, false);
        if (h.isMove) return;
        h.SetVelocity(Vector2.Zero);
        h.isMove = true;
        var t = h.transform;
        var tweens = h.Game.Tweens;
        float x = t.position.X;
        if (right)
        {
            if (x < 21f) tweens.MoveX(t, x + HeroInfos.DashDistance, h.timeG).SetEase(Ease.Linear);
            else tweens.MoveX(t, 26f, 0.25f).SetEase(Ease.Linear);
        }
        else if (x > -4f) tweens.MoveX(t, x - HeroInfos.DashDistance, h.timeG).SetEase(Ease.Linear);
        else tweens.MoveX(t, -8.5f, 0.25f).SetEase(Ease.Linear);
    }

    /// <summary>An enemy's blow pushes the hero 1.5 units its way, unless an edge is that close.</summary>
    public void Pushed(bool right)
    {
        var h = _hero;
        var t = h.transform;
        float x = t.position.X;
        if (right && x < 18.5f) h.Game.Tweens.MoveX(t, x + 1.5f, 0.25f).SetEase(Ease.Linear);
        else if (!right && x > -6.5f) h.Game.Tweens.MoveX(t, x - 1.5f, 0.25f).SetEase(Ease.Linear);
    }

    public void HoldInArena()
    {
        var t = _hero.transform;
        var p = t.position;
        float x = Math.Clamp(p.X, PlayerController.MinX, PlayerController.MaxX);
        if (x != p.X) t.position = new Vector3(x, p.Y, p.Z);
    }
}
