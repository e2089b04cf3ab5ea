namespace Vantorix.Platform.Input;

/// <summary>Makes keys and gamepad buttons press an on-screen button through the button's own press and
/// release (the touch events a finger on it makes, aimed at it and nothing else). A binding presses only
/// while its button is live: active, shown, on screen, in the top panel and not covered by anything, and
/// only on a fresh press: a key already held when the button appeared (or became live) does not press it. A press with
/// Shift held also double-taps the button (the dash). The keys come from <see cref="action"/> through the
/// game's keymap, or from <see cref="keys"/> and <see cref="pads"/> for a binding with no name.</summary>
public sealed class KeyBinding : Component
{
    public InputAction? action;
    public Key[] keys = Array.Empty<Key>();
    public PadButton[] pads = Array.Empty<PadButton>();
    /// <summary>Pad buttons that double-tap the button when pressed, without holding it (a dash on a trigger).</summary>
    public PadButton[] doubleTapPads = Array.Empty<PadButton>();
    internal int fingerId;
    internal bool pressing;
    internal long since;

    public ReadOnlySpan<Key> Keys => action != null ? Game.Input.Keymap[action].Keys.AsSpan() : keys;
    public ReadOnlySpan<PadButton> Pads => action != null ? Game.Input.Keymap[action].Pads.AsSpan() : pads;
    public ReadOnlySpan<PadButton> TapPads => action != null ? Game.Input.Keymap[action].TapPads.AsSpan() : doubleTapPads;

    /// <summary>One of its keys is pressing the button now.</summary>
    public bool IsPressing => pressing;

    protected internal override void OnEnable() => Game.Input.Register(this);
    protected internal override void OnDisable() => Game.Input.Unregister(this);

    internal override bool HasUpdate => false;
}
