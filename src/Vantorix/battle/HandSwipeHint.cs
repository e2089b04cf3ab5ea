namespace Vantorix.Battle;

/// <summary>The swipe hint of the first ultimate: a hand sweeping 3 units left and back, five times,
/// then gone (7.5 s).</summary>
public sealed class HandSwipeHint : Component
{
    protected internal override void Start()
    {
        var go = gameObject;
        Game.Tweens.MoveX(transform, transform.position.X - 3f, 0.75f)
            .SetEase(Ease.Linear)
            .SetLoops(10, LoopType.Yoyo)
            .OnComplete(go.Destroy);
    }

    internal override bool HasUpdate => false;
}
