using System.Numerics;

namespace Vantorix.Tutorial;

/// <summary>The tapping hand on a pointer: it dips to the pressed position and back, for as long as the
/// pointer lives, and every time it lands two ripples spread from the tap point.</summary>
public sealed class HandTutorial : Component
{
    public static readonly Vector3 Pressed = new(0.3f, -0.4f, 0);
    public const float LegTime = 0.5f;
    public const float RippleTime = 0.4f;
    public const float BigFrom = 0.6f, BigTo = 1.4f, SmallFrom = 0.4f, SmallTo = 1f;

    public SpriteRenderer? bigCircle, smallCircle;
    /// <summary>Legs of the dip completed.</summary>
    public int count;

    private Action? _leg, _hideBig, _hideSmall;

    protected internal override void Awake()
    {
        _leg = OnLeg;
        _hideBig = HideBigCricle;
        _hideSmall = HideSmallCricle;
    }

    protected internal override void Start()
    {
        HideBigCricle();
        HideSmallCricle();
        Game.Tweens.MoveLocal(transform, Pressed, LegTime)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .OnStepComplete(_leg!);
    }

    private void OnLeg()
    {
        count++;
        // Odd legs end with the hand down on the button.
        if (count % 2 == 0) return;
        Ripple(bigCircle, BigTo, _hideBig!);
        Ripple(smallCircle, SmallTo, _hideSmall!);
    }

    private void Ripple(SpriteRenderer? ring, float to, Action done)
    {
        if (ring == null) return;
        ring.gameObject.SetActive(true);
        Game.Tweens.Scale(ring.transform, to, RippleTime).SetEase(Ease.Linear).OnComplete(done);
    }

    public void HideBigCricle() => Reset(bigCircle, BigFrom);

    public void HideSmallCricle() => Reset(smallCircle, SmallFrom);

    private static void Reset(SpriteRenderer? ring, float scale)
    {
        if (ring == null) return;
        ring.transform.localScale = new Vector3(scale, scale, 1);
        ring.gameObject.SetActive(false);
    }

    internal override bool HasUpdate => false;
}
