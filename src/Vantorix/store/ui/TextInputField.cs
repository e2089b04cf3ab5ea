using System.Numerics;

namespace Vantorix.Store;

/// <summary>A one-line text box of the menu skin. A click (or the focus ring's press) focuses it and gives it
/// the keyboard: it then takes every typed character and the editing keys (see <see cref="KeyboardTyping"/>),
/// Tab and Shift+Tab go to the next or previous box of its panel, Enter submits, and no key binding fires
/// until it lets the keyboard go (Escape still reaches the panel). A blinking caret and the selection show;
/// a password box shows dots. Listeners hear every change and may rewrite the text (the card number's
/// grouping). Text wider than the box scrolls so that the caret stays in view.</summary>
public sealed class TextInputField : Component, ITextFocus
{
    public const char MaskChar = '\u2022';
    private const float Pad = 0.22f;

    public readonly TextEditBuffer buffer = new();
    public float width = 4f, height = 0.7f;
    public SpriteRenderer? box;
    public TextRenderer? label;
    public TextRenderer? placeholder;
    public SpriteRenderer? caret;
    /// <summary>The band behind the selected characters.</summary>
    public SpriteRenderer? selection;
    public bool password;
    /// <summary>How the text reads while the box is not focused (the card number shows only its last four).</summary>
    public Func<string, string>? blurredText;
    /// <summary>The border when not focused: plain, wrong or right.</summary>
    public StoreArt.BoxState look = StoreArt.BoxState.Normal;
    public Action<TextInputField>? onFocused;
    public Action? onSubmit;
    /// <summary>Tab or Shift+Tab (+1 / −1); null: the next or previous box of the same panel takes the focus.</summary>
    public Action<int>? onTab;

    private readonly List<Action<string>> _listeners = new();
    private readonly KeyboardTyping _typing = new();
    private readonly List<TextInputField> _siblings = new();
    private int _shownCaret = -1, _shownAnchor = -1;
    private string? _shownText;
    private bool _shownFocus, _shownPassword;
    private StoreArt.BoxState _shownLook = (StoreArt.BoxState)(-1);
    private float _blinkStart;
    private int _windowStart;

    public bool focused { get; private set; }

    public string text
    {
        get => buffer.Text;
        set { buffer.SetText(value); Notify(); }
    }

    public void AddListener(Action<string> listener) => _listeners.Add(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Set the text without telling the listeners (a listener rewriting it).</summary>
    public void SetTextWithoutNotify(string value, int? caretFromEnd = null)
    {
        buffer.SetText(value, caretFromEnd);
        Refresh();
    }

    protected internal override void Awake()
    {
        var b = box?.gameObject.GetComponent<Button>();
        if (b != null) b.onClick = OnBoxPressed;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        Game.Input.ReleaseTextFocus(this);
        focused = false;
        Refresh();
    }

    // A click puts the caret where it landed; a key press through the focus ring keeps it at the end.
    private void OnBoxPressed()
    {
        bool wasFocused = focused;
        Focus();
        if (Game.Input.primaryFingerId != InputState.MouseFinger || label == null) return;
        var local = Vector2.Transform(Game.Input.rawMousePosition, Inverse(transform.localToWorld));
        buffer.Place(CharAt(local.X));
        if (!wasFocused || buffer.Caret != _shownCaret) { _blinkStart = Game.Time.unscaledTime; Refresh(); }
    }

    private static Matrix3x2 Inverse(Matrix3x2 m) => Matrix3x2.Invert(m, out var inv) ? inv : Matrix3x2.Identity;

    public void Focus()
    {
        Game.Input.TakeTextFocus(this);
        if (focused) return;
        focused = true;
        _blinkStart = Game.Time.unscaledTime;
        onFocused?.Invoke(this);
        Refresh();
    }

    public void Blur()
    {
        Game.Input.ReleaseTextFocus(this);
        if (!focused) return;
        focused = false;
        Refresh();
    }

    void ITextFocus.OnTextFocusLost()
    {
        focused = false;
        Refresh();
    }

    protected internal override void Update()
    {
        if (focused && Game.Input.TakeTyping(this)) Type(0);
        if (caret != null)
            caret.visible = focused && ((int)((Game.Time.unscaledTime - _blinkStart) / 0.5f) & 1) == 0;
        if (look != _shownLook) Refresh();
    }

    // This frame's typing from event `at` on; what follows a Tab or an Enter goes to the box they lead to.
    private void Type(int at)
    {
        int caretBefore = buffer.Caret, anchorBefore = buffer.Anchor;
        var stop = _typing.Apply(Game, buffer, ref at, out bool changed, secret: password);
        if (changed) { _blinkStart = Game.Time.unscaledTime; Notify(); }
        else if (buffer.Caret != caretBefore || buffer.Anchor != anchorBefore) { _blinkStart = Game.Time.unscaledTime; Refresh(); }
        if (stop == TypingStop.None) return;
        if (stop == TypingStop.Submit) onSubmit?.Invoke();
        else Tab(stop == TypingStop.Next ? 1 : -1);
        if (Game.Input.textFocus is TextInputField next && next != this && next.focused && Game.Input.HasTextFocus(next)) next.Type(at);
    }

    private void Tab(int by)
    {
        if (onTab != null) { onTab(by); return; }
        var root = PanelStack.OwnerOf(gameObject)?.transform ?? transform.parent ?? transform;
        _siblings.Clear();
        root.gameObject.GetComponentsInChildren(_siblings);
        int at = _siblings.IndexOf(this), n = _siblings.Count;
        if (n < 2 || at < 0) return;
        _siblings[((at + by) % n + n) % n].Focus();
    }

    private void Notify()
    {
        for (int i = 0; i < _listeners.Count; i++) _listeners[i](buffer.Text);
        Refresh();
    }

    private string Shown(string t) =>
        !focused && blurredText != null && t.Length > 0 ? blurredText(t) : password ? new string(MaskChar, t.Length) : t;

    /// <summary>Redraw the text, placeholder, caret, selection and border. Only runs when one of them changed.</summary>
    public void Refresh()
    {
        if (gameObject == null) return;
        string t = buffer.Text;
        if (ReferenceEquals(t, _shownText) && buffer.Caret == _shownCaret && buffer.Anchor == _shownAnchor && focused == _shownFocus
            && look == _shownLook && password == _shownPassword) return;
        _shownPassword = password;
        _shownText = t;
        _shownCaret = buffer.Caret;
        _shownAnchor = buffer.Anchor;
        _shownFocus = focused;
        _shownLook = look;

        string shown = Shown(t);
        bool plain = focused || blurredText == null;
        int caretAt = plain ? Math.Min(buffer.Caret, shown.Length) : shown.Length;
        if (placeholder != null) placeholder.visible = t.Length == 0;
        if (box != null)
            box.sprite = Game.Sprites.Get(StoreArt.InputBox(Game, width, height, focused ? StoreArt.BoxState.Focus : look));
        if (label == null) return;

        float size = label.size;
        var measure = Game.Services.TextMeasure;
        var (start, end) = TextFit.Window(measure, shown, caretAt, size, width - 2 * Pad);
        _windowStart = start;
        label.text = shown[start..end];
        if (caret != null) caret.transform.localPosition = new Vector3(XOf(shown, start, caretAt) + 0.02f, 0, 0);
        if (selection != null)
        {
            bool on = focused && plain && buffer.HasSelection;
            selection.visible = on;
            if (on)
            {
                int a = Math.Clamp(buffer.SelectionStart, start, end), b = Math.Clamp(buffer.SelectionEnd, start, end);
                float x0 = XOf(shown, start, a), x1 = XOf(shown, start, b);
                selection.transform.localPosition = new Vector3((x0 + x1) / 2, 0, 0);
                selection.transform.localScale = new Vector3(MathF.Max(0.02f, x1 - x0), height * 0.62f, 1);
            }
        }
    }

    private float XOf(string shown, int start, int at) =>
        -width / 2 + Pad + Game.Services.TextMeasure.Measure(shown.AsSpan(start, Math.Max(0, at - start)), label!.size);

    /// <summary>The caret position nearest a point across the box (local x).</summary>
    private int CharAt(float x)
    {
        string shown = Shown(buffer.Text);
        int best = shown.Length;
        float bestD = float.MaxValue;
        for (int i = _windowStart; i <= shown.Length; i++)
        {
            float d = MathF.Abs(XOf(shown, _windowStart, i) - x);
            if (d < bestD) { bestD = d; best = i; }
            else break;
        }
        return Math.Min(best, buffer.Text.Length);
    }
}
