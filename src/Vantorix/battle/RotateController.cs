using System.Numerics;

namespace Vantorix.Battle;

/// <summary>Turns its object endlessly clockwise: one turn in 0.8 s when <see cref="idRotate"/> is 0, else in 2 s.</summary>
public sealed class RotateController : Component
{
    public int idRotate;

    protected internal override void Start() =>
        Game.Tweens.Rotate(transform, new Vector3(0, 0, -359f), idRotate == 0 ? 0.8f : 2f)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);

    internal override bool HasUpdate => false;
}
