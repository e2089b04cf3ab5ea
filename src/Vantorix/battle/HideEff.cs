/*
 * Delayed calls drive the fade instead of Update: Start schedules the first step, and each step
 * schedules the next until alpha falls below zero.
 */
using Vantorix.State;

namespace Vantorix.Battle;

/// <summary>Fades its sprite out from 0.2 s after it appears, 0.15 alpha every 0.05 s, then removes itself.</summary>
public sealed class HideEff : Component
{
    public float a;

    private SpriteRenderer? _sprite;
    private Action _step = null!;

    protected internal override void Awake()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _step = Step;
    }

    protected internal override void Start()
    {
        a = 1f;
        Invoke("Step", _step, 0.2f);
    }

    private void Step()
    {
        a -= 0.15f;
        if (_sprite != null) _sprite.color = new Color(1, 1, 1, a);
        // From 1, the seventh step gives -0.05, so removal comes about 0.5 s after Start (0.2 + 6
        // × 0.05).
        if (a < 0)
        {
            Game.State.AllEnemy.Remove(gameObject);
            gameObject.Destroy();
            return;
        }
        Invoke("Step", _step, 0.05f);
    }

    internal override bool HasUpdate => false;
}
