namespace Vantorix.Store;

/// <summary>Lets the player see what they typed in a hidden box: the "OnShowPSW" button beside it shows the text,
/// "OnHidePSW" hides it again; only one of the two is shown at a time.</summary>
public sealed class PasswordShower : Component
{
    public TextInputField? field;
    public GameObject? showButton, hideButton;

    protected internal override void Awake()
    {
        var parent = transform.parent;
        showButton ??= parent?.Find("OnShowPSW")?.gameObject;
        hideButton ??= parent?.Find("OnHidePSW")?.gameObject;
        if (showButton?.GetComponent<Button>() is { } s) s.onClick = Show;
        if (hideButton?.GetComponent<Button>() is { } h) h.onClick = Hide;
    }

    // Every time the box appears its text starts hidden.
    protected internal override void OnEnable() => Hide();

    public void Show() => Set(shown: true);
    public void Hide() => Set(shown: false);

    private void Set(bool shown)
    {
        if (field != null) { field.password = !shown; field.Refresh(); }
        showButton?.SetActive(!shown);
        hideButton?.SetActive(shown);
    }
}
