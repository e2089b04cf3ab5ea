using System.Numerics;
using Vantorix.Platform.Rendering;

namespace Vantorix.Platform.Input;

/// <summary>The frame's pointer, touches, keys and gamepad. The host (or a test) sets the raw state before
/// each step; the game reads touches, the primary pointer and keys. Keys and gamepad buttons bound to
/// on-screen buttons (<see cref="KeyBinding"/>) press those buttons through touches aimed at them, only
/// while the button is live; the panel stack (<see cref="Panels"/>) decides what is on top; a text box that
/// took the keyboard (<see cref="TakeTextFocus"/>) gets every key but Escape; the focus ring
/// (<see cref="Ring"/>) walks the top panel's buttons; the gamepad's right stick drives a cursor that drags
/// like a finger.</summary>
public sealed class InputState
{
    public const int MouseFinger = 0;
    public const int CursorFinger = 1;
    private const int RingFinger = 2;
    private const float CursorSpeed = 14f; // screen units per second at full deflection
    private const float StickDeadZone = 0.3f;

    private readonly Game _game;
    private readonly List<KeyBinding> _bindings = new();
    private readonly List<Touch> _touches = new(8);
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _prevKeys = new bool[(int)Key.Count];
    private readonly bool[] _pressed = new bool[(int)Key.Count];
    private readonly bool[] _usedKeys = new bool[(int)Key.Count];
    private readonly bool[] _tapped = new bool[(int)Key.Count];
    private bool _anyTapped, _padInUse;
    private uint _usedPads;
    // When each key and pad button last went down, on one counter with the bindings' appearances, so a
    // binding knows whether a press came after it appeared.
    private readonly long[] _keyStamp = new long[(int)Key.Count];
    private readonly long[] _padStamp = new long[(int)PadButton.Count];
    private long _stamp;
    private readonly List<TypedEvent> _typedRaw = new();
    private readonly List<TypedEvent> _typedEvents = new();
    private readonly List<char> _typed = new();
    private Vector2 _mouse;
    private bool _mouseHeld;
    private float _wheelRaw, _wheel;
    private GamepadState _pad, _prevPad;
    private Vector2 _cursor;
    private bool _cursorHeld, _cursorWasHeld;
    private int _primary = -1;
    private int _nextFinger = 100;
    private readonly List<(int finger, Vector2 pos, bool held)> _scripted = new(4);
    private GameObject? _ringTarget;
    private Key _ringKey;
    private PadButton _ringPad;
    private readonly List<(int finger, GameObject target, bool began)> _taps = new(2);
    private const int FirstTapFinger = 3, TapFingers = 6;
    private int _nextTap;
    private Component? _textFocus;
    private bool _typingTaken;

    internal InputState(Game game)
    {
        _game = game;
        Panels = new PanelStack(game);
        Ring = new FocusRing(game);
    }

    /// <summary>The modal panels open now; the top one owns the input.</summary>
    public PanelStack Panels { get; }
    /// <summary>What each named action is bound to.</summary>
    public Keymap Keymap { get; } = new();
    /// <summary>The keyboard's and the pad's focus over the top panel's buttons.</summary>
    public FocusRing Ring { get; }

    // ---- raw state, from the host ----

    /// <summary>Mouse (or a real touch) position in screen units and whether its button is held.</summary>
    public void SetMouse(Vector2 screenPosition, bool held)
    {
        if ((held && !_mouseHeld) || Vector2.DistanceSquared(screenPosition, _mouse) > 0.0004f) _padInUse = false;
        _mouse = screenPosition;
        _mouseHeld = held;
    }

    /// <summary>The mouse wheel turned since the last step (notches, up positive).</summary>
    public void AddWheel(float notches) => _wheelRaw += notches;

    public void SetKey(Key key, bool down)
    {
        if (down && !_keys[(int)key]) { _keyStamp[(int)key] = ++_stamp; _padInUse = false; }
        _keys[(int)key] = down;
    }

    /// <summary>The key went down since the last step, even if it is already up again: the next step sees it
    /// held, so a tap shorter than a frame (or than a slow frame) is not lost.</summary>
    public void PressKey(Key key)
    {
        _padInUse = false;
        Press(key);
    }

    /// <summary>A key pressed and let go by code (the pad's on-screen keyboard): the next step sees it go down,
    /// in typing order with <see cref="TypeChar"/>, as <see cref="PressKey"/> does, and it is up again after that
    /// step. It is not the player's keyboard: <see cref="padInUse"/> stays as it was.</summary>
    public void TapKey(Key key)
    {
        _tapped[(int)key] = _anyTapped = true;
        Press(key);
    }

    private void Press(Key key)
    {
        _pressed[(int)key] = true;
        _keyStamp[(int)key] = ++_stamp;
        _typedRaw.Add(new TypedEvent('\0', key));
    }

    public void SetGamepad(in GamepadState state)
    {
        for (int p = 1; p < (int)PadButton.Count; p++)
            if (PadHeld((PadButton)p, state) && !PadHeld((PadButton)p, _pad)) { _padStamp[p] = ++_stamp; _padInUse = true; }
        _pad = state;
    }

    /// <summary>A character typed since the last frame (text fields read them). Called in typing order with
    /// <see cref="PressKey"/>, the two keep the order of what was typed.</summary>
    public void TypeChar(char c) => _typedRaw.Add(new TypedEvent(c, Key.None));

    /// <summary>First finger id for <see cref="SetScriptedTouch"/>; ids from here to 99 are free for code.</summary>
    public const int ScriptedFingerBase = 50;

    /// <summary>A finger driven by code (the autoplay bot): held at a screen point from the next step on,
    /// lifted there when <paramref name="held"/> is false. The host's own input never overrides it, and it
    /// counts as a real finger (it can swipe).</summary>
    public void SetScriptedTouch(int finger, Vector2 screenPosition, bool held)
    {
        for (int i = 0; i < _scripted.Count; i++)
            if (_scripted[i].finger == finger) { _scripted[i] = (finger, screenPosition, held); return; }
        _scripted.Add((finger, screenPosition, held));
    }

    /// <summary>Release every key, button and pointer (the window lost focus).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keys);
        _mouseHeld = false;
        _pad = default;
    }

    // ---- what the game reads ----

    public int touchCount => _touches.Count;
    public Touch GetTouch(int i) => _touches[i];
    public IReadOnlyList<Touch> touches => _touches;

    /// <summary>The player's last press (a key, a click, a move of the mouse, a pad button or a flick of the stick)
    /// was on the gamepad: what opens for the pad alone (its on-screen keyboard) opens only then.</summary>
    public bool padInUse => _padInUse;

    /// <summary>Characters typed this frame (for the text box that owns the keyboard).</summary>
    public IReadOnlyList<char> typedChars => _typed;

    /// <summary>This frame's characters and key presses in the order they came, so a Tab typed between two
    /// letters in one frame still splits them between two boxes.</summary>
    public IReadOnlyList<TypedEvent> typedEvents => _typedEvents;

    /// <summary>The wheel's turn this frame, in notches (up positive).</summary>
    public float wheel => _wheel;

    /// <summary>While set (a full-screen ad is up), code that reads keys and the gamepad directly sees none of
    /// them: the ad owns the input, as it would on a phone.</summary>
    public bool rawKeysSuspended { get; set; }

    public bool GetKey(Key k) => !rawKeysSuspended && _keys[(int)k];
    public bool GetKeyDown(Key k) => !rawKeysSuspended && _keys[(int)k] && !_prevKeys[(int)k];
    public bool GetKeyUp(Key k) => !rawKeysSuspended && !_keys[(int)k] && _prevKeys[(int)k];
    public bool shift => !rawKeysSuspended && (_keys[(int)Key.LeftShift] || _keys[(int)Key.RightShift]);
    public bool alt => !rawKeysSuspended && (_keys[(int)Key.LeftAlt] || _keys[(int)Key.RightAlt]);
    public bool control => !rawKeysSuspended && (_keys[(int)Key.LeftControl] || _keys[(int)Key.RightControl]);

    public GamepadState gamepad => rawKeysSuspended ? default : _pad;
    public bool GetPadDown(PadButton b) => !rawKeysSuspended && _pad.IsDown(b) && !_prevPad.IsDown(b);

    /// <summary>The primary pointer is held (button 0 only).</summary>
    public bool GetMouseButton(int button) => button == 0 && TryPrimary(out var t) && t.phase != TouchPhase.Ended;
    public bool GetMouseButtonDown(int button) => button == 0 && TryPrimary(out var t) && t.phase == TouchPhase.Began;
    public bool GetMouseButtonUp(int button) => button == 0 && TryPrimary(out var t) && t.phase == TouchPhase.Ended;

    /// <summary>Finger id of the primary pointer, or −1 when nothing is touching.</summary>
    public int primaryFingerId => _primary;

    /// <summary>The primary pointer's position, or the mouse when nothing is touching.</summary>
    public Vector2 mousePosition => TryPrimary(out var t) ? t.position : _mouse;

    /// <summary>Where the real mouse is, touching or not (hover, the ultimate's trail).</summary>
    public Vector2 rawMousePosition => _mouse;
    internal bool rawMouseHeld => _mouseHeld;

    /// <summary>The button a touch presses: the one a key aimed it at, or the topmost under it.</summary>
    public GameObject? PickedBy(in Touch t) => t.bound ? t.target : _game.Physics.RaycastScreen(t.position)?.gameObject;

    /// <summary>What the primary pointer presses now, or null (nothing touching, or nothing there).</summary>
    public GameObject? PrimaryPicked() => TryPrimary(out var t) && t.phase != TouchPhase.Ended ? PickedBy(t) : null;

    private bool TryPrimary(out Touch touch)
    {
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i].fingerId == _primary) { touch = _touches[i]; return true; }
        touch = default;
        return false;
    }

    // ---- routing: who the keys belong to ----

    /// <summary>The object belongs to the top panel (or to the screen when no panel is open) and that panel
    /// takes presses now: code that reads keys itself asks this first.</summary>
    public bool IsLive(GameObject reader) => Panels.IsLive(reader);

    /// <summary>A key went down this frame for code on <paramref name="reader"/>: its panel is on top, no text
    /// box owns the keyboard, and neither the focus ring nor a binding took it.</summary>
    public bool KeyDownFor(GameObject reader, Key k) =>
        !KeyboardOwned && !_usedKeys[(int)k] && GetKeyDown(k) && Panels.IsLive(reader);

    /// <summary>A pad button went down this frame for code on <paramref name="reader"/> (as <see cref="KeyDownFor"/>).</summary>
    public bool PadDownFor(GameObject reader, PadButton p) =>
        (_usedPads & (1u << (int)p)) == 0 && !rawKeysSuspended && FreshPad(p) && Panels.IsLive(reader);

    /// <summary>The box that owns the keyboard, or null.</summary>
    public Component? textFocus => _textFocus;

    /// <summary>A text box owns the keyboard now: it is shown and in the top panel. Every key but Escape is
    /// its own; no binding fires on them.</summary>
    public bool KeyboardOwned => _textFocus != null && _textFocus.isActiveAndEnabled
        && (Panels.IsOnTop(_textFocus.gameObject) || Panels.TypesFor(_textFocus.gameObject));

    /// <summary>Give the keyboard to a text box; the box that had it hears it lost it.</summary>
    public void TakeTextFocus(Component owner)
    {
        if (_textFocus == owner) return;
        var was = _textFocus;
        _textFocus = owner;
        ReleaseKeyBindings();
        (was as ITextFocus)?.OnTextFocusLost();
    }

    /// <summary>The box lets the keyboard go (if it had it).</summary>
    public void ReleaseTextFocus(Component owner)
    {
        if (_textFocus == owner) _textFocus = null;
    }

    /// <summary>The box has the keyboard and is where typing goes now.</summary>
    public bool HasTextFocus(Component owner) => _textFocus == owner && KeyboardOwned;

    /// <summary>The box that owns the keyboard takes this frame's typing, once: a box that got the focus in
    /// this frame from another one (Tab) starts with the next frame, so one key is never used twice.</summary>
    public bool TakeTyping(Component owner)
    {
        if (!HasTextFocus(owner) || _typingTaken) return false;
        _typingTaken = true;
        return true;
    }

    /// <summary>Press a button once from code, through its own press and release (touch down this frame, up
    /// the next), if it is live. Returns whether it was.</summary>
    public bool Tap(GameObject button)
    {
        var target = LiveCheck.Target(_game, button);
        if (target == null) return false;
        _taps.Add((FirstTapFinger + _nextTap, target, false));
        _nextTap = (_nextTap + 1) % TapFingers;
        return true;
    }

    internal bool FreshKey(Key k) => !_usedKeys[(int)k] && _keys[(int)k] && !_prevKeys[(int)k];
    internal bool FreshPad(PadButton p) => (_usedPads & (1u << (int)p)) == 0 && PadHeld(p, _pad) && !PadHeld(p, _prevPad);
    internal void Consume(Key k) => _usedKeys[(int)k] = true;
    internal void Consume(PadButton p) => _usedPads |= 1u << (int)p;

    /// <summary>Some live binding of the top panel uses the key (so the focus ring leaves it alone).</summary>
    internal bool LiveBindingUses(Key k)
    {
        for (int i = 0; i < _bindings.Count; i++)
            if (_bindings[i].Keys.IndexOf(k) >= 0 && LiveCheck.Target(_game, _bindings[i].gameObject) != null) return true;
        return false;
    }

    internal bool LiveBindingUses(PadButton p)
    {
        for (int i = 0; i < _bindings.Count; i++)
            if (_bindings[i].Pads.IndexOf(p) >= 0 && LiveCheck.Target(_game, _bindings[i].gameObject) != null) return true;
        return false;
    }

    internal void PressByRing(GameObject target, Key key, PadButton pad)
    {
        if (_ringTarget != null) return;
        _ringTarget = target;
        _ringKey = key;
        _ringPad = pad;
        Update(RingFinger, true, ButtonScreenPosition(target), target);
    }

    internal void Register(KeyBinding b)
    {
        if (b.fingerId == 0) b.fingerId = _nextFinger++;
        if (!_bindings.Contains(b)) _bindings.Add(b);
        // A key already down when the button appeared (the key that opened its panel) counts only once let go.
        b.since = _stamp;
    }

    internal void Unregister(KeyBinding b)
    {
        _bindings.Remove(b);
        if (b.pressing) Cancel(b);
    }

    private void Cancel(KeyBinding b)
    {
        b.pressing = false;
        Update(b.fingerId, false, ButtonScreenPosition(b.gameObject), null);
    }

    private void ReleaseKeyBindings()
    {
        for (int i = 0; i < _bindings.Count; i++)
            if (_bindings[i].pressing) Cancel(_bindings[i]);
    }

    internal void BeginStep()
    {
        for (int i = 0; i < _pressed.Length; i++)
            if (_pressed[i]) { _keys[i] = true; _pressed[i] = false; }
        Array.Clear(_usedKeys);
        _typingTaken = false;
        _usedPads = 0;
        _typed.Clear();
        _typedEvents.Clear();
        foreach (var e in _typedRaw)
        {
            _typedEvents.Add(e);
            if (e.IsChar) _typed.Add(e.Char);
        }
        _typedRaw.Clear();
        // Keys set down directly (not through PressKey) still reach the text box, after what was typed.
        for (int k = 1; k < _keys.Length; k++)
            if (_keys[k] && !_prevKeys[k] && !HasKeyEvent((Key)k)) _typedEvents.Add(new TypedEvent('\0', (Key)k));
        _wheel = _wheelRaw;
        _wheelRaw = 0;
        if (_textFocus != null && (_textFocus.destroyed || !_textFocus.gameObject.activeInHierarchy)) _textFocus = null;

        // Touches that ended last frame are gone now, and with them the primary role.
        for (int i = _touches.Count - 1; i >= 0; i--)
            if (_touches[i].phase == TouchPhase.Ended)
            {
                if (_touches[i].fingerId == _primary) _primary = -1;
                _touches.RemoveAt(i);
            }

        Update(MouseFinger, _mouseHeld, _mouse, null, bound: false, isVirtual: false);
        for (int i = _scripted.Count - 1; i >= 0; i--)
        {
            var (finger, pos, held) = _scripted[i];
            Update(finger, held, pos, null, bound: false, isVirtual: false);
            if (!held) _scripted.RemoveAt(i);
        }

        RouteTaps();
        RouteRingPress();
        Ring.Process(this);
        RouteBindings();

        // The gamepad cursor: the right stick moves it and holds it down, like a finger dragging.
        var stick = _pad.connected ? _pad.rightStick : Vector2.Zero;
        _cursorHeld = stick.Length() > StickDeadZone;
        if (_cursorHeld && !_cursorWasHeld) _cursor = Vector2.Zero;
        if (_cursorHeld)
        {
            _cursor += stick * CursorSpeed * GameTime.Step;
            _cursor = Vector2.Clamp(_cursor, new Vector2(-8.8f, -4.9f), new Vector2(8.8f, 4.9f));
        }
        Update(CursorFinger, _cursorHeld, _cursor, null, bound: false, isVirtual: true);
        _cursorWasHeld = _cursorHeld;

        if (!TryPrimary(out _))
        {
            _primary = -1;
            // A new touch takes the primary role; if none began, the oldest held one does.
            for (int i = 0; i < _touches.Count && _primary < 0; i++)
                if (_touches[i].phase == TouchPhase.Began) _primary = _touches[i].fingerId;
            for (int i = 0; i < _touches.Count && _primary < 0; i++)
                if (_touches[i].phase != TouchPhase.Ended) _primary = _touches[i].fingerId;
        }
    }

    private bool HasKeyEvent(Key k)
    {
        foreach (var e in _typedEvents) if (!e.IsChar && e.Key == k) return true;
        return false;
    }

    private void RouteTaps()
    {
        for (int i = _taps.Count - 1; i >= 0; i--)
        {
            var (finger, target, began) = _taps[i];
            if (began)
            {
                // The touch lets go where it began; a button gone meanwhile hears a touch that missed it.
                Update(finger, false, ButtonScreenPosition(target), target.activeInHierarchy ? target : null);
                _taps.RemoveAt(i);
            }
            else
            {
                Update(finger, true, ButtonScreenPosition(target), target);
                _taps[i] = (finger, target, true);
            }
        }
    }

    private void RouteRingPress()
    {
        if (_ringTarget == null) return;
        bool held = _ringKey != Key.None ? _keys[(int)_ringKey] : PadHeld(_ringPad, _pad);
        bool live = LiveCheck.Target(_game, _ringTarget) == _ringTarget;
        if (held && live) { Update(RingFinger, true, ButtonScreenPosition(_ringTarget), _ringTarget); return; }
        Update(RingFinger, false, ButtonScreenPosition(_ringTarget), live ? _ringTarget : null);
        if (_ringKey != Key.None) Consume(_ringKey);
        _ringTarget = null;
    }

    private void RouteBindings()
    {
        bool owned = KeyboardOwned;
        for (int i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            bool held = false, fresh = false;
            foreach (var k in b.Keys)
            {
                if (owned && k != Key.Escape) continue;
                held |= _keys[(int)k];
                fresh |= FreshKey(k) && _keyStamp[(int)k] > b.since;
            }
            foreach (var p in b.Pads)
            {
                held |= PadHeld(p, _pad);
                fresh |= FreshPad(p) && _padStamp[(int)p] > b.since;
            }

            if (b.pressing)
            {
                var target = held ? LiveCheck.Target(_game, b.gameObject) : null;
                if (held && target != null) Update(b.fingerId, true, ButtonScreenPosition(b.gameObject), target);
                else
                {
                    // Let go: the button hears its release (a click); pressed but no longer live: it hears a miss.
                    b.pressing = false;
                    var now = held ? null : LiveCheck.Target(_game, b.gameObject);
                    Update(b.fingerId, false, ButtonScreenPosition(b.gameObject), now);
                }
            }
            else if (fresh && LiveCheck.Target(_game, b.gameObject) is { } target)
            {
                b.pressing = true;
                var pos = ButtonScreenPosition(b.gameObject);
                if (shift) _game.Gestures.QueueDoubleTap(target, pos);
                Update(b.fingerId, true, pos, target);
                ConsumeFresh(b);
            }

            bool tap = false;
            foreach (var p in b.TapPads) tap |= FreshPad(p) && _padStamp[(int)p] > b.since;
            if (tap && LiveCheck.Target(_game, b.gameObject) is { } tapped)
                _game.Gestures.QueueDoubleTap(tapped, ButtonScreenPosition(b.gameObject));
        }
    }

    // A fresh press went to one binding; two bindings of one key (say, a panel's close and its page's back)
    // do not both fire.
    private void ConsumeFresh(KeyBinding b)
    {
        foreach (var k in b.Keys) if (FreshKey(k)) Consume(k);
        foreach (var p in b.Pads) if (FreshPad(p)) Consume(p);
    }

    internal void EndStep()
    {
        // A key tapped by code is up again, and was never held: tapped on the next step too, it goes down again.
        if (_anyTapped)
        {
            _anyTapped = false;
            for (int k = 0; k < _tapped.Length; k++)
            {
                if (!_tapped[k]) continue;
                _keys[k] = false;
                _tapped[k] = _pressed[k];
                _anyTapped |= _pressed[k];
            }
        }
        Array.Copy(_keys, _prevKeys, _keys.Length);
        _prevPad = _pad;
    }

    private static bool PadHeld(PadButton p, in GamepadState pad)
    {
        if (!pad.connected || p == PadButton.None) return false;
        if (pad.IsDown(p)) return true;
        var s = pad.leftStick;
        return p switch
        {
            PadButton.DpadLeft => s.X < -0.5f,
            PadButton.DpadRight => s.X > 0.5f,
            PadButton.DpadUp => s.Y > 0.5f,
            PadButton.DpadDown => s.Y < -0.5f,
            _ => false,
        };
    }

    private Vector2 ButtonScreenPosition(GameObject go) => LiveCheck.ScreenCentre(_game, go);

    private void Update(int finger, bool held, Vector2 pos, GameObject? target, bool bound = true, bool isVirtual = true)
    {
        int at = -1;
        for (int i = 0; i < _touches.Count; i++) if (_touches[i].fingerId == finger) { at = i; break; }
        if (at < 0)
        {
            if (!held) return;
            _touches.Add(new Touch
            {
                fingerId = finger, phase = TouchPhase.Began, position = pos, startPosition = pos,
                startTime = _game.Time.unscaledTime, isVirtual = isVirtual, bound = bound, target = target,
            });
            return;
        }
        var t = _touches[at];
        if (t.phase == TouchPhase.Ended) return;
        t.target = target;
        if (!held)
        {
            t.phase = TouchPhase.Ended;
            // A key's touch lets go where its button is now, even if the button moved while held.
            if (isVirtual) t.position = pos;
        }
        else
        {
            t.phase = Vector2.DistanceSquared(pos, t.position) > 1e-8f ? TouchPhase.Moved : TouchPhase.Stationary;
            t.position = pos;
        }
        _touches[at] = t;
    }
}
