using System.Numerics;

namespace Vantorix.Store;

/// <summary>A one-line text box of the menu skin: click to focus, type, Backspace, the arrow keys; a blinking
/// caret; a password box shows dots. Listeners hear every change and may rewrite the text (the card number's
/// grouping). Text wider than the box scrolls so that the caret stays in view.</summary>
public sealed class TextInputField : Component
{
    public const char MaskChar = '\u2022';

    public readonly TextEditBuffer buffer = new();
    public float width = 4f, height = 0.7f;
    public SpriteRenderer? box;
    public TextRenderer? label;
    public TextRenderer? placeholder;
    public SpriteRenderer? caret;
    public bool password;
    /// <summary>How the text reads while the box is not focused (the card number shows only its last four).</summary>
    public Func<string, string>? blurredText;
    /// <summary>The border when not focused: plain, wrong or right.</summary>
    public StoreArt.BoxState look = StoreArt.BoxState.Normal;
    public Action<TextInputField>? onFocused;
    public Action? onSubmit;

    private readonly List<Action<string>> _listeners = new();
    private readonly KeyboardTyping _typing = new();
    private int _shownCaret = -1;
    private string? _shownText;
    private bool _shownFocus, _shownPassword;
    private StoreArt.BoxState _shownLook = (StoreArt.BoxState)(-1);
    private float _blinkStart;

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
        if (b != null) b.onClick = Focus;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        focused = false;
        Refresh();
    }

    public void Focus()
    {
        if (focused) return;
        focused = true;
        _blinkStart = Game.Time.unscaledTime;
        onFocused?.Invoke(this);
        Refresh();
    }

    public void Blur()
    {
        if (!focused) return;
        focused = false;
        Refresh();
    }

    protected internal override void Update()
    {
        if (focused && (box == null || StorePanels.OnTop(Game, box.gameObject)))
        {
            int caretBefore = buffer.Caret;
            if (_typing.Apply(Game, buffer)) { _blinkStart = Game.Time.unscaledTime; Notify(); }
            else if (buffer.Caret != caretBefore) { _blinkStart = Game.Time.unscaledTime; Refresh(); }
            if (Game.Input.GetKeyDown(Key.Enter)) onSubmit?.Invoke();
        }
        if (caret != null)
            caret.visible = focused && ((int)((Game.Time.unscaledTime - _blinkStart) / 0.5f) & 1) == 0;
        if (look != _shownLook) Refresh();
    }

    private void Notify()
    {
        for (int i = 0; i < _listeners.Count; i++) _listeners[i](buffer.Text);
        Refresh();
    }

    /// <summary>Redraw the text, placeholder, caret and border. Only runs when one of them changed.</summary>
    public void Refresh()
    {
        if (gameObject == null) return;
        string t = buffer.Text;
        if (ReferenceEquals(t, _shownText) && buffer.Caret == _shownCaret && focused == _shownFocus && look == _shownLook && password == _shownPassword) return;
        _shownPassword = password;
        _shownText = t;
        _shownCaret = buffer.Caret;
        _shownFocus = focused;
        _shownLook = look;

        string shown = !focused && blurredText != null && t.Length > 0 ? blurredText(t) : password ? new string(MaskChar, t.Length) : t;
        int caretAt = focused || blurredText == null ? Math.Min(buffer.Caret, shown.Length) : shown.Length;
        if (placeholder != null) placeholder.visible = t.Length == 0;
        if (box != null)
            box.sprite = Game.Sprites.Get(StoreArt.InputBox(Game, width, height, focused ? StoreArt.BoxState.Focus : look));
        if (label == null) return;

        float size = label.size;
        float room = width - 0.44f;
        var measure = Game.Services.TextMeasure;
        var (start, end) = TextFit.Window(measure, shown, caretAt, size, room);
        label.text = shown[start..end];
        if (caret != null)
        {
            float x = -width / 2 + 0.22f + measure.Measure(shown.AsSpan(start, caretAt - start), size) + 0.02f;
            caret.transform.localPosition = new Vector3(x, 0, 0);
        }
    }
}
