using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Store;

/// <summary>The gamepad's on-screen keyboard: a panel at the bottom of the screen (at the top when the box it types
/// into is down there) with the letters or, for a box that takes digits only, a number pad. It is the top panel, so
/// the shared focus ring walks its keys (d-pad, left stick) and A presses the ringed key; the pad buttons written on
/// the keys press them too (B backspace, X shift, Y space, LB / RB the caret, RT next, Start done, View hide).
/// What it types goes the way a keyboard's typing goes: characters and key taps into the game's input, which the
/// focused box reads (its filter, its length limit, its listeners, Tab to the next box, Enter to submit) or the
/// payment page takes (typed text and key presses to the page). It closes when its box loses the focus, when the
/// panel under it closes or another opens over it, and when the mouse is pressed outside it.</summary>
public sealed class PadKeyboard : Component
{
    public const string PrefabName = "UI/PadKeyboard";
    public const string ObjectName = "PadKeyboard";
    private const float ScreenHalfW = 8.89f, ScreenHalfH = 5f, Edge = 0.12f, Clear = 0.1f;
    private const float RepeatDelay = 0.45f, RepeatEvery = 0.06f;

    /// <summary>One sheet of keys as built: its layout, its panel, and each key's button (in the layout's order).</summary>
    internal sealed class Sheet(PadKeyLayout layout, GameObject root, UiButton[] keys, SpriteRenderer? lamp)
    {
        public readonly PadKeyLayout Layout = layout;
        public readonly GameObject Root = root;
        public readonly UiButton[] Keys = keys;
        /// <summary>The Shift key's light: on while the next letter (or every letter) is upper case.</summary>
        public readonly SpriteRenderer? Lamp = lamp;
    }

    internal Sheet? letters, numbers;
    internal ModalPanel? modal;

    private Sheet? _sheet;
    private TextInputField? _box;
    private WebPagePanel? _page;
    private int _shift, _shownShift = -1;
    private string? _shownText;
    private GameObject? _ringTo;
    private Button? _repeat;
    private PadKey? _repeatKey;
    private float _nextRepeat;
    private int _askIn, _asked;

    public bool IsOpen => gameObject.activeSelf && !gameObject.destroyed;
    /// <summary>What it types into: a text box, or the payment page's window.</summary>
    public Component? Target => _box != null ? _box : _page;
    public PadKeyLayout? Layout => IsOpen ? _sheet?.Layout : null;
    /// <summary>The next letter is upper case (Shift once, or Caps).</summary>
    public bool Shifted => _shift > 0;
    public bool CapsLock => _shift == 2;

    /// <summary>The game's keyboard, made on first use.</summary>
    public static PadKeyboard Of(Game game)
    {
        if (Made(game) is { } made) return made;
        PadKeyboardBuilder.Register(game);
        var go = game.Resources.Instantiate(PrefabName, default)!;
        game.DontDestroyOnLoad(go);
        var kb = go.GetComponent<PadKeyboard>()!;
        game.Instances.Set(kb);
        return kb;
    }

    /// <summary>The game's keyboard if it has been made.</summary>
    public static PadKeyboard? Made(Game game) => game.Instances.Get<PadKeyboard>() is { destroyed: false } kb ? kb : null;

    /// <summary>The key of the open sheet that does this (a character key by its character), or null.</summary>
    public GameObject? Find(PadKeyAction action, char c = '\0')
    {
        if (!IsOpen || _sheet == null) return null;
        var keys = _sheet.Layout.Keys;
        for (int i = 0; i < keys.Length; i++)
            if (keys[i].Action == action && (action != PadKeyAction.Char || keys[i].Char == char.ToLowerInvariant(c)))
                return _sheet.Keys[i].gameObject;
        return null;
    }

    protected internal override void Awake() => gameObject.SetActive(false);
    protected internal override void OnDestroy() => Game.Instances.ClearIf(this);

    // ---- opening and closing ----

    /// <summary>Open for a focused text box of the top panel: the number pad if it takes digits only.</summary>
    public void OpenFor(TextInputField box)
    {
        _box = box;
        _page = null;
        Use(PadKeyLayout.IsNumberOnly(box.buffer.Filter) ? numbers : letters);
        DockFor(box);
        Show();
    }

    /// <summary>Open for the payment page, whose focused field is <paramref name="field"/>.</summary>
    public void OpenFor(WebPagePanel page, WebField field)
    {
        _page = page;
        _box = null;
        Use(field.Kind == WebFieldKind.Number ? numbers : letters);
        DockFor(page, field);
        Show();
    }

    public void Close()
    {
        _box = null;
        _page = null;
        _repeat = null;
        _askIn = 0;
        if (gameObject.activeSelf) gameObject.SetActive(false);
    }

    private void Show()
    {
        _shift = 0;
        _shownShift = -1;
        _shownText = null;
        _askIn = 0;
        _repeat = null;
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        Refresh();
    }

    private void Use(Sheet? sheet)
    {
        if (sheet == null || sheet == _sheet && sheet.Root.activeSelf) return;
        _sheet = sheet;
        letters?.Root.SetActive(sheet == letters);
        numbers?.Root.SetActive(sheet == numbers);
        var first = FirstKey(sheet);
        if (modal != null) modal.firstFocus = first;
        _ringTo = first;
        _shownText = null;
        _shownShift = -1;
    }

    private static GameObject? FirstKey(Sheet sheet)
    {
        var keys = sheet.Layout.Keys;
        for (int i = 0; i < keys.Length; i++)
            if (keys[i].Char == sheet.Layout.FirstFocus) return sheet.Keys[i].gameObject;
        return sheet.Keys.Length > 0 ? sheet.Keys[0].gameObject : null;
    }

    // ---- where it sits ----

    private void DockFor(TextInputField box)
    {
        var p = box.transform.position;
        float half = box.height * MathF.Abs(box.transform.lossyScale.Y) / 2;
        Dock(p.Y - half, p.Y + half, p.X);
    }

    private void DockFor(WebPagePanel page, WebField field)
    {
        if (!field.HasPlace) { Dock(float.NaN, float.NaN, page.transform.position.X); return; }
        var a = page.ScreenPoint(field.TopLeft);
        var b = page.ScreenPoint(field.BottomRight);
        Dock(MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y), (a.X + b.X) / 2);
    }

    /// <summary>At the bottom of the screen, unless that covers more of the box (from <paramref name="bottom"/> to
    /// <paramref name="top"/>) than the top would; a number pad stands under or over the box itself.</summary>
    private void Dock(float bottom, float top, float x)
    {
        if (_sheet == null) return;
        var size = _sheet.Layout.Size;
        float low = -ScreenHalfH + Edge + size.Y / 2, high = ScreenHalfH - Edge - size.Y / 2;
        float y = low;
        if (!float.IsNaN(bottom))
        {
            float underBottom = MathF.Max(0, MathF.Min(top, low + size.Y / 2 + Clear) - MathF.Max(bottom, low - size.Y / 2));
            float underTop = MathF.Max(0, MathF.Min(top, high + size.Y / 2) - MathF.Max(bottom, high - size.Y / 2 - Clear));
            if (underTop < underBottom) y = high;
        }
        float limit = ScreenHalfW - Edge - size.X / 2;
        float cx = _sheet == numbers && !float.IsNaN(x) ? Math.Clamp(x, -limit, limit) : 0;
        transform.localPosition = new Vector3(cx, y, 0);
    }

    /// <summary>The point is on the keyboard's panel.</summary>
    private bool Covers(Vector2 screen)
    {
        if (_sheet == null) return false;
        var size = _sheet.Layout.Size;
        var c = transform.position;
        return MathF.Abs(screen.X - c.X) <= size.X / 2 && MathF.Abs(screen.Y - c.Y) <= size.Y / 2;
    }

    // ---- every frame while open ----

    protected internal override void Update()
    {
        var input = Game.Input;
        if (!StillWanted(input)) { Close(); return; }
        if (input.GetMouseButtonDown(0) && input.primaryFingerId == InputState.MouseFinger && !Covers(input.rawMousePosition)) { Close(); return; }
        Refresh();
        if (_ringTo != null && input.Ring.Panel == modal)
        {
            input.Ring.FocusOn(_ringTo, show: true);
            _ringTo = null;
        }
        if (_repeat != null)
        {
            float now = Game.Time.unscaledTime;
            if (!_repeat.IsPressed) _repeat = null;
            else if (now >= _nextRepeat)
            {
                _nextRepeat = now + RepeatEvery;
                Act(_repeatKey!, null);
            }
        }
        if (_askIn > 0 && --_askIn == 0 && _page?.view != null) AskPageField(_page.view);
    }

    // A method of its own: the closure it makes would otherwise be allocated with every frame's Update.
    private void AskPageField(IWebView view)
    {
        int asked = ++_asked;
        view.FocusedField(f => OnPageField(asked, f));
    }

    /// <summary>Its box still has the focus in the panel right under it (a box the focus moved to with Next is
    /// followed), or the page still has it.</summary>
    private bool StillWanted(InputState input)
    {
        var stack = input.Panels;
        if (stack.Top != modal || modal == null) return false;
        if (_page != null)
            return !_page.destroyed && _page.IsShown && !_page.ShowsError && input.textFocus == _page && input.KeyboardOwned;
        if (_box == null) return false;
        if (input.textFocus is TextInputField next && next != _box && next.focused && stack.TypesFor(next.gameObject))
        {
            _box = next;
            Use(PadKeyLayout.IsNumberOnly(next.buffer.Filter) ? numbers : letters);
            DockFor(next);
        }
        return !_box.destroyed && _box.focused && input.textFocus == _box && input.KeyboardOwned;
    }

    // The page said where its focus went after Next: another field keeps the keyboard, anything else closes it.
    private void OnPageField(int asked, WebField field)
    {
        if (asked != _asked || _page == null || !IsOpen) return;
        if (field.Kind == WebFieldKind.None) { Close(); return; }
        if (field.Kind == WebFieldKind.Unknown) return;
        Use(field.Kind == WebFieldKind.Number ? numbers : letters);
        DockFor(_page, field);
    }

    /// <summary>Faces follow Shift; over a box, the keys of characters its filter refuses now are greyed (and the
    /// ring passes them by). Runs only when the text or Shift changed.</summary>
    private void Refresh()
    {
        if (_sheet == null) return;
        var text = _box?.buffer.Text;
        if (_shift == _shownShift && ReferenceEquals(text, _shownText)) return;
        _shownShift = _shift;
        _shownText = text;
        var filter = _box?.buffer.Filter;
        var keys = _sheet.Layout.Keys;
        for (int i = 0; i < keys.Length; i++)
        {
            var k = keys[i];
            var ui = _sheet.Keys[i];
            if (k.Action == PadKeyAction.Shift && ui.label != null) ui.label.text = _shift == 2 ? CapsFace : k.Lower;
            if (k.Action != PadKeyAction.Char) continue;
            if (ui.label != null)
            {
                var face = _shift > 0 ? k.Upper : k.Lower;
                if (!ReferenceEquals(ui.label.text, face)) ui.label.text = face;
            }
            bool takes = filter == null || filter(text ?? "", _shift > 0 ? char.ToUpperInvariant(k.Char) : k.Char) != null;
            if (ui.interactable != takes) ui.interactable = takes;
        }
        if (_sheet.Lamp != null) _sheet.Lamp.color = _shift > 0 ? UiPalette.TextGold : LampOff;
    }

    private const string CapsFace = "CAPS";
    private static readonly Color LampOff = Color.White.WithAlpha(0.3f);

    // ---- a key pressed ----

    /// <summary>What a key does; <paramref name="pressed"/> is its button, held to repeat a deleting or moving key.</summary>
    internal void Act(PadKey key, Button? pressed)
    {
        var input = Game.Input;
        switch (key.Action)
        {
            case PadKeyAction.Char:
                input.TypeChar(_shift > 0 ? char.ToUpperInvariant(key.Char) : key.Char);
                if (_shift == 1) _shift = 0;
                break;
            case PadKeyAction.Space:
                input.TypeChar(' ');
                break;
            case PadKeyAction.Backspace:
                input.TapKey(Key.Backspace);
                Hold(key, pressed);
                break;
            case PadKeyAction.Left:
                input.TapKey(Key.Left);
                Hold(key, pressed);
                break;
            case PadKeyAction.Right:
                input.TapKey(Key.Right);
                Hold(key, pressed);
                break;
            case PadKeyAction.Shift:
                _shift = (_shift + 1) % 3;
                break;
            case PadKeyAction.Next:
                input.TapKey(Key.Tab);
                // The page's focus is asked where it went once the Tab has reached it.
                if (_page != null) _askIn = 3;
                break;
            case PadKeyAction.Done:
                // Closed first, so the box's own Enter finds its panel on top (the card form's PAY).
                Close();
                input.TapKey(Key.Enter);
                break;
            case PadKeyAction.Hide:
                Close();
                break;
        }
        Refresh();
    }

    private void Hold(PadKey key, Button? pressed)
    {
        if (pressed == null) return;
        _repeat = pressed;
        _repeatKey = key;
        _nextRepeat = Game.Time.unscaledTime + RepeatDelay;
    }
}
