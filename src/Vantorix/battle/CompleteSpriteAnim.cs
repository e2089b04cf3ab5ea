/*
 * Destroys its game object once the animator reports a completed clip; Start subscribes the
 * delegate cached in Awake and OnDestroy removes it.
 */
namespace Vantorix.Battle;

/// <summary>Removes a one-shot effect when its sprite animation ends.</summary>
public sealed class CompleteSpriteAnim : Component
{
    public SpriteAnimator? anim;

    private Action _done = null!;

    protected internal override void Awake()
    {
        _done = Done;
        // An animator assigned beforehand is kept; with none found either, nothing here removes
        // the object.
        anim ??= GetComponent<SpriteAnimator>();
    }

    protected internal override void Start()
    {
        if (anim != null) anim.ClipCompleted += _done;
    }

    protected internal override void OnDestroy()
    {
        if (anim != null) anim.ClipCompleted -= _done;
    }

    private void Done() => gameObject.Destroy();

    internal override bool HasUpdate => false;
}
