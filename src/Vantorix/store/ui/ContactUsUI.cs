namespace Vantorix.Store;

/// <summary>A contact-us button on its own: it opens the support mail, then hides the panel it sits in.</summary>
public sealed class ContactUsUI : Component
{
    public GameObject? panel;

    protected internal override void Awake()
    {
        var b = GetComponent<Button>();
        if (b != null) b.onClick = OnClick;
    }

    public void OnClick()
    {
        DepositInfoUI.SendServiceEmail(Game);
        var p = panel ?? transform.parent?.gameObject;
        if (p == null) return;
        // A form that returns to another panel when closed does so here too.
        if (p.GetComponent<CreditCardUI>() is { } form) form.ClosePanel();
        else p.SetActive(false);
    }
}
