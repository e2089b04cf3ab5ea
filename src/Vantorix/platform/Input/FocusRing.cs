using System.Numerics;
using Vantorix.Platform.Rendering;

namespace Vantorix.Platform.Input;

/// <summary>The keyboard's and the gamepad's focus over the buttons of the top panel (or of a screen with a
/// <see cref="FocusScope"/>): the arrows, the d-pad or a flick of the left stick move it to the nearest
/// live button that way, Tab and Shift+Tab in reading order; Enter, Space or pad A press the button in focus
/// through its own press and release. A direction some live key binding of the panel already uses (the
/// hub's hero arrows) stays with that binding. The first move only shows where the focus is; the mouse
/// hides it again. The UI kit draws the ring.</summary>
public sealed class FocusRing
{
    private static readonly ImmutableArray<Vector2> Directions = [new(-1, 0), new(1, 0), new(0, 1), new(0, -1)];
    private static readonly ImmutableArray<Key> DirectionKeys = [Key.Left, Key.Right, Key.Up, Key.Down];
    private static readonly ImmutableArray<PadButton> DirectionPads = [PadButton.DpadLeft, PadButton.DpadRight, PadButton.DpadUp, PadButton.DpadDown];
    private static readonly ImmutableArray<Key> PressKeys = [Key.Enter, Key.Space];

    private readonly Game _game;
    private readonly List<Button> _all = new(64);
    private readonly List<GameObject> _items = new(32);
    private readonly Comparison<GameObject> _readingOrder;
    private int _version = -1;
    private bool _wasActive;
    private Vector2 _mouseWas;
    internal int scopes;

    internal FocusRing(Game game)
    {
        _game = game;
        _readingOrder = (a, b) =>
        {
            var pa = LiveCheck.ScreenCentre(_game, a);
            var pb = LiveCheck.ScreenCentre(_game, b);
            int row = MathF.Round(pb.Y / 0.4f).CompareTo(MathF.Round(pa.Y / 0.4f));
            return row != 0 ? row : pa.X.CompareTo(pb.X);
        };
    }

    /// <summary>The button in focus, or null.</summary>
    public GameObject? Current { get; private set; }
    /// <summary>The ring shows (the player moved it with keys or the pad).</summary>
    public bool Visible { get; private set; }
    /// <summary>The ring works on the top layer now.</summary>
    public bool Active { get; private set; }
    /// <summary>The panel the ring is on, or null for a screen.</summary>
    public ModalPanel? Panel { get; private set; }

    /// <summary>Put the focus on a button (and show the ring when asked).</summary>
    public void FocusOn(GameObject? button, bool show = false)
    {
        Current = button;
        if (show && button != null) Visible = true;
    }

    internal void Process(InputState input)
    {
        var stack = input.Panels;
        var top = stack.Top;
        Active = top != null ? !top.ownNavigation : scopes > 0;
        if (stack.Version != _version || top != Panel || Active != _wasActive)
        {
            _version = stack.Version;
            _wasActive = Active;
            Panel = top;
            Current = null;
            Visible = false;
        }
        var mouse = input.rawMousePosition;
        if (Vector2.DistanceSquared(mouse, _mouseWas) > 0.0004f || input.rawMouseHeld) Visible = false;
        _mouseWas = mouse;
        if (!Active || (top != null && !top.Armed)) return;

        if (Current != null && LiveCheck.Target(_game, Current) != Current) Current = null;

        bool keys = !input.KeyboardOwned;
        int dir = -1, step = 0;
        Key usedKey = Key.None;
        PadButton usedPad = PadButton.None;
        if (keys && input.FreshKey(Key.Tab)) { step = input.shift ? -1 : 1; usedKey = Key.Tab; }
        for (int d = 0; d < 4 && step == 0 && dir < 0; d++)
        {
            if (keys && input.FreshKey(DirectionKeys[d]) && !input.LiveBindingUses(DirectionKeys[d])) { dir = d; usedKey = DirectionKeys[d]; }
            else if (input.FreshPad(DirectionPads[d]) && !input.LiveBindingUses(DirectionPads[d])) { dir = d; usedPad = DirectionPads[d]; }
        }
        if (dir >= 0 || step != 0)
        {
            if (usedKey != Key.None) input.Consume(usedKey);
            if (usedPad != PadButton.None) input.Consume(usedPad);
            if (Current == null) Current = DefaultFocus(top);
            if (Current == null) return;
            if (!Visible) { Visible = true; return; }
            if (dir >= 0) Move(dir, top);
            else Step(step, top);
            return;
        }

        if (!Visible || Current == null) return;
        if (keys)
            foreach (var k in PressKeys)
                if (input.FreshKey(k)) { input.Consume(k); input.PressByRing(Current, k, PadButton.None); return; }
        if (input.FreshPad(PadButton.A)) { input.Consume(PadButton.A); input.PressByRing(Current, Key.None, PadButton.A); }
    }

    private void Collect(ModalPanel? top)
    {
        _items.Clear();
        _game.FindObjectsOfType(_all);
        foreach (var b in _all)
        {
            var go = b.gameObject;
            if (!b.interactable || PanelStack.OwnerOf(go) != top) continue;
            if (LiveCheck.Target(_game, go) == null) continue;
            _items.Add(go);
        }
        _items.Sort(_readingOrder);
    }

    private GameObject? DefaultFocus(ModalPanel? top)
    {
        if (top?.firstFocus is { } first && LiveCheck.Target(_game, first) == first) return first;
        Collect(top);
        foreach (var go in _items)
            if (go.GetComponent<KeyBinding>() is { } kb && kb.Keys.IndexOf(Key.Enter) >= 0) return go;
        // Else the first in reading order that is not the way back (a close button sits top right).
        foreach (var go in _items)
            if (go.GetComponent<KeyBinding>() is not { } kb || kb.Keys.IndexOf(Key.Escape) < 0) return go;
        return _items.Count > 0 ? _items[0] : null;
    }

    private void Step(int by, ModalPanel? top)
    {
        Collect(top);
        if (_items.Count == 0) return;
        int at = Current == null ? -1 : _items.IndexOf(Current);
        int n = _items.Count;
        Current = _items[((at < 0 ? (by > 0 ? -1 : 0) : at) + by + n) % n];
    }

    // The nearest button that way; one in line with the focused one (its box overlaps the focused box's row for a
    // move across, its column for a move up or down) comes before any off the line, so a wide key next to narrow
    // ones (a keyboard's space bar) moves along its row.
    private void Move(int dir, ModalPanel? top)
    {
        if (Current == null) return;
        Collect(top);
        var d = Directions[dir];
        var from = LiveCheck.ScreenCentre(_game, Current);
        var (fromMin, fromMax) = Extent(Current, from);
        GameObject? best = null, bestInLine = null;
        float bestScore = float.MaxValue, bestInLineScore = float.MaxValue;
        foreach (var go in _items)
        {
            if (go == Current) continue;
            var at = LiveCheck.ScreenCentre(_game, go);
            var delta = at - from;
            float along = Vector2.Dot(delta, d);
            if (along <= 0) continue;
            float across = MathF.Abs(delta.X * d.Y - delta.Y * d.X);
            float score = along + 2f * across;
            var (min, max) = Extent(go, at);
            bool inLine = d.X != 0 ? min.Y < fromMax.Y && max.Y > fromMin.Y : min.X < fromMax.X && max.X > fromMin.X;
            if (inLine && score < bestInLineScore) { bestInLineScore = score; bestInLine = go; }
            if (along > 0.3f * delta.Length() && score < bestScore) { bestScore = score; best = go; }
        }
        if ((bestInLine ?? best) is { } next) Current = next;
    }

    /// <summary>A button's box on the screen (a point for one outside screen space).</summary>
    private static (Vector2 min, Vector2 max) Extent(GameObject go, Vector2 centre) =>
        go.space == RenderSpace.Screen && go.GetComponent<Physics.Collider2D>() is { } c ? c.Bounds : (centre, centre);
}
