namespace Vantorix.Platform.Input;

/// <summary>Makes keys and gamepad buttons press an on-screen button: while one is held, a touch is held at
/// the button's centre, so the game sees exactly what a finger on that button would make. A press with
/// Shift held also double-taps the button (the dash).</summary>
public sealed class KeyBinding : Component
{
    public Key[] keys = Array.Empty<Key>();
    public PadButton[] pads = Array.Empty<PadButton>();
    /// <summary>Pad buttons that double-tap the button when pressed, without holding it (a dash on a trigger).</summary>
    public PadButton[] doubleTapPads = Array.Empty<PadButton>();
    internal int fingerId;
    internal bool wasHeld;
    internal bool tapWasHeld;

    protected internal override void OnEnable() => Game.Input.Register(this);
    protected internal override void OnDisable() => Game.Input.Unregister(this);

    internal override bool HasUpdate => false;
}
