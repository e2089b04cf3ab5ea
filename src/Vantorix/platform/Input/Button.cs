using System.Numerics;

namespace Vantorix.Platform.Input;

/// <summary>A clickable on-screen button: needs a button collider on its object. It clicks when a touch
/// that began on it ends on it (or at once on press with <see cref="clickOnPress"/>), shrinks a little while
/// held, and ignores everything while not <see cref="interactable"/>.</summary>
public sealed class Button : Component
{
    public Action? onClick;
    public bool interactable = true;
    public bool clickOnPress;
    /// <summary>Scale while pressed, relative to the resting scale.</summary>
    public float pressedScale = 0.92f;

    private int _finger = int.MinValue;
    private Vector3 _restScale;
    private Action<Gesture>? _start, _up;

    public bool IsPressed => _finger != int.MinValue;

    protected internal override void Awake()
    {
        _start = OnTouchStart;
        _up = OnTouchUp;
    }

    protected internal override void OnEnable()
    {
        Game.Gestures.TouchStart += _start;
        Game.Gestures.TouchUp += _up;
    }

    protected internal override void OnDisable()
    {
        Game.Gestures.TouchStart -= _start;
        Game.Gestures.TouchUp -= _up;
        Release();
    }

    private void OnTouchStart(Gesture g)
    {
        if (!interactable || g.pickedObject != gameObject || IsPressed) return;
        _finger = g.fingerIndex;
        _restScale = transform.localScale;
        transform.localScale = _restScale * pressedScale;
        if (clickOnPress) onClick?.Invoke();
    }

    private void OnTouchUp(Gesture g)
    {
        if (g.fingerIndex != _finger) return;
        bool over = g.pickedObject == gameObject;
        Release();
        if (over && interactable && !clickOnPress) onClick?.Invoke();
    }

    private void Release()
    {
        if (!IsPressed) return;
        _finger = int.MinValue;
        transform.localScale = _restScale;
    }

    /// <summary>Click it from code (tests, tutorials), as a player's tap would.</summary>
    public void Click() { if (interactable) onClick?.Invoke(); }

    internal override bool HasUpdate => false;
}
