using System.Numerics;
using Vantorix.Platform.Rendering;

namespace Vantorix.Platform.Input;

/// <summary>The frame's pointer, touches, keys and gamepad. The host (or a test) sets the raw state before
/// each step; the game reads touches, the primary pointer and keys. Keys and gamepad buttons bound to
/// on-screen buttons (<see cref="KeyBinding"/>) become touches held on those buttons, and the gamepad's
/// right stick drives a cursor that drags like a finger.</summary>
public sealed class InputState
{
    public const int MouseFinger = 0;
    public const int CursorFinger = 1;
    private const float CursorSpeed = 14f; // screen units per second at full deflection
    private const float StickDeadZone = 0.3f;

    private readonly Game _game;
    private readonly List<KeyBinding> _bindings = new();
    private readonly List<Touch> _touches = new(8);
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _prevKeys = new bool[(int)Key.Count];
    private readonly bool[] _pressed = new bool[(int)Key.Count];
    private readonly Queue<char> _typedRaw = new();
    private readonly List<char> _typed = new();
    private Vector2 _mouse;
    private bool _mouseHeld, _mouseWasHeld;
    private GamepadState _pad, _prevPad;
    private Vector2 _cursor;
    private bool _cursorHeld, _cursorWasHeld;
    private int _primary = -1;
    private int _nextFinger = 100;
    private readonly List<(int finger, Vector2 pos, bool held)> _scripted = new(4);

    internal InputState(Game game) => _game = game;

    // ---- raw state, from the host ----

    /// <summary>Mouse (or a real touch) position in screen units and whether its button is held.</summary>
    public void SetMouse(Vector2 screenPosition, bool held)
    {
        _mouse = screenPosition;
        _mouseHeld = held;
    }

    public void SetKey(Key key, bool down) => _keys[(int)key] = down;

    /// <summary>The key went down since the last step, even if it is already up again: the next step sees it
    /// held, so a tap shorter than a frame (or than a slow frame) is not lost.</summary>
    public void PressKey(Key key) => _pressed[(int)key] = true;

    public void SetGamepad(in GamepadState state) => _pad = state;

    /// <summary>Characters typed since the last frame (text fields read them).</summary>
    public void TypeChar(char c) => _typedRaw.Enqueue(c);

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

    /// <summary>Characters typed this frame.</summary>
    public IReadOnlyList<char> typedChars => _typed;

    /// <summary>While set (a full-screen ad is up), code that reads keys and the gamepad directly sees none of
    /// them: the ad owns the input, as it would on a phone. Key bindings still press their buttons, and those
    /// presses land on whatever is on top, which is the ad.</summary>
    public bool rawKeysSuspended { get; set; }

    public bool GetKey(Key k) => !rawKeysSuspended && _keys[(int)k];
    public bool GetKeyDown(Key k) => !rawKeysSuspended && _keys[(int)k] && !_prevKeys[(int)k];
    public bool GetKeyUp(Key k) => !rawKeysSuspended && !_keys[(int)k] && _prevKeys[(int)k];
    public bool shift => !rawKeysSuspended && (_keys[(int)Key.LeftShift] || _keys[(int)Key.RightShift]);
    public bool alt => !rawKeysSuspended && (_keys[(int)Key.LeftAlt] || _keys[(int)Key.RightAlt]);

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

    private bool TryPrimary(out Touch touch)
    {
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i].fingerId == _primary) { touch = _touches[i]; return true; }
        touch = default;
        return false;
    }

    internal void Register(KeyBinding b)
    {
        if (b.fingerId == 0) b.fingerId = _nextFinger++;
        if (!_bindings.Contains(b)) _bindings.Add(b);
    }

    internal void Unregister(KeyBinding b)
    {
        _bindings.Remove(b);
        if (b.wasHeld) { b.wasHeld = false; Update(b.fingerId, false, ButtonScreenPosition(b.gameObject), true); }
    }

    internal void BeginStep()
    {
        for (int i = 0; i < _pressed.Length; i++)
            if (_pressed[i]) { _keys[i] = true; _pressed[i] = false; }
        _typed.Clear();
        while (_typedRaw.TryDequeue(out var c)) _typed.Add(c);

        // Touches that ended last frame are gone now, and with them the primary role.
        for (int i = _touches.Count - 1; i >= 0; i--)
            if (_touches[i].phase == TouchPhase.Ended)
            {
                if (_touches[i].fingerId == _primary) _primary = -1;
                _touches.RemoveAt(i);
            }

        Update(MouseFinger, _mouseHeld, _mouse, false);
        for (int i = _scripted.Count - 1; i >= 0; i--)
        {
            var (finger, pos, held) = _scripted[i];
            Update(finger, held, pos, false);
            if (!held) _scripted.RemoveAt(i);
        }
        _mouseWasHeld = _mouseHeld;

        for (int i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            bool held = false;
            foreach (var k in b.keys) held |= _keys[(int)k];
            foreach (var p in b.pads) held |= PadHeld(p);
            var pos = ButtonScreenPosition(b.gameObject);
            if (held && !b.wasHeld && shift) _game.Gestures.QueueDoubleTap(b.gameObject, pos);
            Update(b.fingerId, held, pos, true);
            b.wasHeld = held;
            bool tap = false;
            foreach (var p in b.doubleTapPads) tap |= PadHeld(p);
            if (tap && !b.tapWasHeld) _game.Gestures.QueueDoubleTap(b.gameObject, pos);
            b.tapWasHeld = tap;
        }

        // The gamepad cursor: the right stick moves it and holds it down, like a finger dragging.
        var stick = _pad.connected ? _pad.rightStick : Vector2.Zero;
        _cursorHeld = stick.Length() > StickDeadZone;
        if (_cursorHeld && !_cursorWasHeld) _cursor = Vector2.Zero;
        if (_cursorHeld)
        {
            _cursor += stick * CursorSpeed * GameTime.Step;
            _cursor = Vector2.Clamp(_cursor, new Vector2(-8.8f, -4.9f), new Vector2(8.8f, 4.9f));
        }
        Update(CursorFinger, _cursorHeld, _cursor, true);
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

    internal void EndStep()
    {
        Array.Copy(_keys, _prevKeys, _keys.Length);
        _prevPad = _pad;
    }

    private bool PadHeld(PadButton p)
    {
        if (!_pad.connected) return false;
        if (_pad.IsDown(p)) return true;
        var s = _pad.leftStick;
        return p switch
        {
            PadButton.DpadLeft => s.X < -0.5f,
            PadButton.DpadRight => s.X > 0.5f,
            PadButton.DpadUp => s.Y > 0.5f,
            PadButton.DpadDown => s.Y < -0.5f,
            _ => false,
        };
    }

    private Vector2 ButtonScreenPosition(GameObject go)
    {
        var p = go.transform.position;
        var v = new Vector2(p.X, p.Y);
        return go.space == RenderSpace.Screen ? v : _game.WorldToScreen(v);
    }

    private void Update(int finger, bool held, Vector2 pos, bool isVirtual)
    {
        int at = -1;
        for (int i = 0; i < _touches.Count; i++) if (_touches[i].fingerId == finger) { at = i; break; }
        if (at < 0)
        {
            if (!held) return;
            _touches.Add(new Touch
            {
                fingerId = finger, phase = TouchPhase.Began, position = pos, startPosition = pos,
                startTime = _game.Time.unscaledTime, isVirtual = isVirtual,
            });
            return;
        }
        var t = _touches[at];
        if (t.phase == TouchPhase.Ended) return;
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
