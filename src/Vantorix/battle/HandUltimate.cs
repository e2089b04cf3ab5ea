namespace Vantorix.Battle;

/// <summary>While active, each swipe move puts the ultimate's trail under the finger.</summary>
public sealed class HandUltimate : Component
{
    public GameObject? trail;

    // Made with the object rather than at its first showing, which comes in the middle of a fight.
    private readonly Action<Gesture> _onSwipe;

    public HandUltimate() => _onSwipe = OnSwipe;

    protected internal override void OnEnable() => Game.Gestures.Swipe += _onSwipe;
    protected internal override void OnDisable() => Game.Gestures.Swipe -= _onSwipe;

    private void OnSwipe(Gesture g)
    {
        if (trail != null) trail.transform.position = g.GetTouchToWorldPoint(5f);
    }

    internal override bool HasUpdate => false;
}
