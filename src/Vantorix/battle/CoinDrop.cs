using System.Numerics;
using Vantorix.Audio;

namespace Vantorix.Battle;

/// <summary>A coin that hops away from the hero out of a dying enemy. Only a show: the enemy credits the
/// coins itself.</summary>
public sealed class CoinDrop : Component
{
    /// <summary>1 when the enemy died left of the hero.</summary>
    public int isRight;

    protected internal override void Start()
    {
        AudioController.Instance(Game)?.SoundCoin();
        float r = isRight == 1 ? Game.Random.Range(-1f, -0.5f) : Game.Random.Range(0.5f, 1f);
        float duration = Game.Random.Range(1.2f, 1.6f);
        var p = transform.position;
        var go = gameObject;
        Game.Tweens.Jump(transform, new Vector3(p.X + r, p.Y, p.Z), 0.8f, 3, duration)
            .SetEase(Ease.Linear)
            .OnComplete(go.Destroy);
    }

    internal override bool HasUpdate => false;
}
