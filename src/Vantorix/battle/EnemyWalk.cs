namespace Vantorix.Battle;

/// <summary>How a free enemy walks to the hero: straight at it, standing once it is on it. A shooter does
/// not walk into the hero and stand there, hidden behind it, where the hero's shots pass it by and the wave
/// never ends: it steps back to arm's length, or slips past the hero when an edge of the arena is behind
/// it, and waits facing the hero where it is still too close to fire.</summary>
internal sealed class EnemyWalk
{
    /// <summary>Closer than this to the hero's x there is no "toward" left to walk.</summary>
    public const float ArrivedDistance = 0.1f;
    /// <summary>A shooter keeps at least this far from the hero, where the hero's shots and blows still reach it.</summary>
    public const float ShooterStandOff = 1.6f;
    /// <summary>Share of its walking speed a shooter backs off at: a hero who presses on keeps it close.</summary>
    public const float BackOffPace = 0.5f;

    private readonly EnemyController _e;
    private bool _slipping, _slipFromRight;

    public EnemyWalk(EnemyController enemy) => _e = enemy;

    /// <summary>Walk for this frame, the hero at <paramref name="tx"/>; <paramref name="free"/> says whether
    /// the enemy may walk at all (a shooter stops slipping whenever it is no longer too close).</summary>
    public void Step(bool free, bool hasTarget, float x, float tx)
    {
        var e = _e;
        float gap = MathF.Abs(tx - x);
        bool tooClose = e.AItype == 1 && hasTarget && gap < ShooterStandOff;
        if (!tooClose) _slipping = false;
        if (!free) return;

        if (tooClose)
        {
            bool heroOnLeft = x > tx; // then away is to the right
            if (!_slipping && (heroOnLeft ? x >= PlayerController.MaxX - 0.05f : x <= PlayerController.MinX + 0.05f))
            {
                _slipping = true;
                _slipFromRight = heroOnLeft;
            }
            if (_slipping && heroOnLeft != _slipFromRight) _slipping = false; // past the hero: back away from here
            bool right = _slipping ? !heroOnLeft : heroOnLeft;
            float pace = _slipping ? e.speed : e.speed * BackOffPace;
            e.SetVelocityX(right ? pace : -pace);
            e.Face(right);
            e.Request(BattleNames.RunAnim, true);
        }
        else if (e.AItype == 1 && gap < EnemyController.ShooterMinRange)
        {
            // At arm's length, still too close to fire: wait, facing the hero.
            e.SetVelocityX(0);
            e.Face(x < tx);
            e.Request(BattleNames.Stand, true);
        }
        else if (gap < ArrivedDistance)
        {
            // Already on the hero: stand rather than turn every frame.
            e.SetVelocityX(0);
            e.Request(BattleNames.Stand, true);
        }
        else
        {
            bool right = x < tx;
            e.SetVelocityX(right ? e.speed : -e.speed);
            e.Face(right);
            e.Request(BattleNames.RunAnim, true);
        }
    }
}
