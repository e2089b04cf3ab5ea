using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Heroes;

/// <summary>Keyboard and gamepad on a hero panel: the arrows (or d-pad, or a flick of the left stick) and Tab
/// / Shift+Tab move a focus along a row of buttons, and Enter, Space or pad A presses the one in focus
/// exactly as a finger would. With <see cref="clickOnMove"/> the move itself presses the button reached
/// (choosing a track). The confirm keys wake only once they have been let go since the panel appeared, so
/// the key that opened it does not also buy.</summary>
public sealed class PanelFocus : Component
{
    public readonly List<Button> items = new();
    /// <summary>Up/down when true, left/right when false; Tab works both ways.</summary>
    public bool vertical = true;
    /// <summary>Moving presses the button reached, and confirm keys stay with the panel's own buttons.</summary>
    public bool clickOnMove;
    /// <summary>Whether an item may take the focus (closed tracks may not); null lets every item.</summary>
    public Func<int, bool>? canFocus;
    /// <summary>The frame drawn round the item in focus, if any.</summary>
    public Transform? frame;
    /// <summary>What the frame goes round, one per item (a whole row or card); empty frames the buttons.</summary>
    public readonly List<Transform> frameTargets = new();

    public int index;

    private KeyBinding?[] _confirm = [];
    private bool _armed;
    private Vector2 _stickWas;

    protected internal override void Start()
    {
        if (clickOnMove) return;
        _confirm = new KeyBinding?[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            var kb = items[i].gameObject.AddComponent<KeyBinding>();
            kb.keys = [.. Ui.ConfirmKeys];
            kb.pads = [.. Ui.ConfirmPads];
            kb.enabled = false;
            _confirm[i] = kb;
        }
    }

    private bool ConfirmHeld()
    {
        var input = Game.Input;
        foreach (var k in Ui.ConfirmKeys) if (input.GetKey(k)) return true;
        return input.gamepad.connected && input.gamepad.IsDown(PadButton.A);
    }

    protected internal override void Update()
    {
        if (items.Count == 0) return;
        var input = Game.Input;
        // Under another panel (the shop it opened, an alert) the row rests.
        if (!input.IsLive(gameObject)) { _stickWas = Vector2.Zero; return; }
        bool held = ConfirmHeld();
        if (!_armed && !held) _armed = true;

        // The focus stays put while a confirm key is down, so a press never slides onto another button.
        if (!held)
        {
            int step = ReadStep(input);
            if (step != 0) MoveFocus(step);
        }
        for (int i = 0; i < _confirm.Length; i++)
        {
            var kb = _confirm[i];
            if (kb == null) continue;
            bool on = _armed && i == index;
            if (kb.enabled != on && !(kb.enabled && held)) kb.enabled = on;
        }
    }

    protected internal override void LateUpdate()
    {
        if (frame == null || items.Count == 0) return;
        index = Math.Clamp(index, 0, items.Count - 1);
        var p = (frameTargets.Count == items.Count ? frameTargets[index] : items[index].transform).position;
        var f = frame.position;
        if (f.X != p.X || f.Y != p.Y) frame.position = new Vector3(p.X, p.Y, f.Z);
    }

    private int ReadStep(InputState input)
    {
        var pad = input.gamepad;
        var stick = pad.connected ? pad.leftStick : Vector2.Zero;
        float axis = vertical ? -stick.Y : stick.X, was = vertical ? -_stickWas.Y : _stickWas.X;
        _stickWas = stick;
        Key back = vertical ? Key.Up : Key.Left, next = vertical ? Key.Down : Key.Right;
        PadButton padBack = vertical ? PadButton.DpadUp : PadButton.DpadLeft, padNext = vertical ? PadButton.DpadDown : PadButton.DpadRight;
        var me = gameObject;
        if (input.KeyDownFor(me, Key.Tab)) return input.shift ? -1 : 1;
        if (input.KeyDownFor(me, back) || input.PadDownFor(me, padBack) || (axis < -0.6f && was >= -0.6f)) return -1;
        if (input.KeyDownFor(me, next) || input.PadDownFor(me, padNext) || (axis > 0.6f && was <= 0.6f)) return 1;
        return 0;
    }

    /// <summary>Move the focus by one item that may take it, wrapping round; true if it moved.</summary>
    public bool MoveFocus(int step)
    {
        int n = items.Count;
        for (int k = 1; k < n; k++)
        {
            int i = ((index + step * k) % n + n) % n;
            if (canFocus != null && !canFocus(i)) continue;
            index = i;
            if (clickOnMove) items[i].Click();
            return true;
        }
        return false;
    }
}
