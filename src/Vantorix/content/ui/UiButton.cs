namespace Vantorix.Content.Ui;

/// <summary>The look of a skinned button: swaps its face between normal, pressed and disabled and greys its
/// label and icon when disabled. The click itself is the <see cref="Platform.Input.Button"/> beside it.</summary>
public sealed class UiButton : Component
{
    public Button button = null!;
    public SpriteRenderer face = null!;
    public TextRenderer? label;
    public SpriteRenderer? icon;
    public KeyBinding? keys;
    internal string normalSprite = "", pressedSprite = "", disabledSprite = "";
    private UiButtonState _shown = (UiButtonState)(-1);
    private Color _labelColor, _iconColor;
    private float _labelY, _iconY;

    public UiButtonState State => !button.interactable ? UiButtonState.Disabled : button.IsPressed ? UiButtonState.Pressed : UiButtonState.Normal;

    public bool interactable
    {
        get => button.interactable;
        set { button.interactable = value; Refresh(); }
    }

    protected internal override void Awake()
    {
        _labelColor = label?.color ?? Color.White;
        _iconColor = icon?.color ?? Color.White;
        _labelY = label?.transform.localPosition.Y ?? 0;
        _iconY = icon?.transform.localPosition.Y ?? 0;
        Refresh();
    }

    protected internal override void Update() => Refresh();

    private void Refresh()
    {
        var s = State;
        if (s == _shown || face == null) return;
        _shown = s;
        face.sprite = Game.Sprites.Get(s switch { UiButtonState.Pressed => pressedSprite, UiButtonState.Disabled => disabledSprite, _ => normalSprite });
        // A pressed face sits lower on its lip: move the content with it.
        float dy = s == UiButtonState.Pressed ? -0.06f : 0f;
        if (label != null)
        {
            label.color = s == UiButtonState.Disabled ? UiPalette.TextDisabled : _labelColor;
            var p = label.transform.localPosition; label.transform.localPosition = p with { Y = _labelY + dy };
        }
        if (icon != null)
        {
            icon.color = s == UiButtonState.Disabled ? new Color(0.75f, 0.75f, 0.75f, 0.8f) : _iconColor;
            var p = icon.transform.localPosition; icon.transform.localPosition = p with { Y = _iconY + dy };
        }
    }
}
