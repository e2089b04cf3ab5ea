namespace Vantorix.Store.Web;

/// <summary>A form control: a field with its current value, or a button.</summary>
public sealed class WebControl
{
    public WebControlKind Kind;
    public string? Id;
    public string? Name;
    public string Value = "";
    public string? Placeholder;
    /// <summary>Longest value a field takes; 0 for no limit.</summary>
    public int MaxLength;
    /// <summary>A button's face text.</summary>
    public string Label = "";
    public Color? Background;
    public Color? TextColor;
    /// <summary>The form it belongs to; null outside any form.</summary>
    public WebForm? Form;

    public bool IsField => Kind is WebControlKind.Text or WebControlKind.Number or WebControlKind.Password or WebControlKind.Email;
    public bool IsButton => Kind is WebControlKind.Submit or WebControlKind.Button;
}
