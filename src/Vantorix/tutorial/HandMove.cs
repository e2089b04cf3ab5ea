namespace Vantorix.Tutorial;

/// <summary>The swipe hint of the first special attack: a hand sweeping 3 units to the left and back, five
/// times over (7.5 s), then gone.</summary>
public sealed class HandMove : Component
{
    public const float Reach = 3f;
    public const float LegTime = 0.75f;
    public const int Legs = 10;

    private Action? _destroy;

    protected internal override void Awake() => _destroy = DestroyObject;

    protected internal override void Start() =>
        Game.Tweens.MoveX(transform, transform.position.X - Reach, LegTime)
            .SetEase(Ease.Linear)
            .SetLoops(Legs, LoopType.Yoyo)
            .OnComplete(_destroy!);

    public void DestroyObject() => gameObject.Destroy();

    internal override bool HasUpdate => false;
}
