namespace Vantorix.Store.Web;

/// <summary>A form: where it goes, how, and its controls in page order.</summary>
public sealed class WebForm
{
    public string Method = "GET";
    /// <summary>The absolute address it submits to.</summary>
    public string Action = "";
    public readonly List<WebControl> Controls = new();

    /// <summary>The name=value pairs submitted when <paramref name="pressed"/> is pressed: every named field and
    /// hidden value, then the pressed button when it has a name.</summary>
    public List<KeyValuePair<string, string>> Values(WebControl? pressed)
    {
        var list = new List<KeyValuePair<string, string>>();
        foreach (var c in Controls)
            if (!c.IsButton && !string.IsNullOrEmpty(c.Name)) list.Add(new(c.Name, c.Value));
        if (pressed != null && !string.IsNullOrEmpty(pressed.Name)) list.Add(new(pressed.Name, pressed.Value));
        return list;
    }

    /// <summary>The button Enter in a field presses: the form's first submit button.</summary>
    public WebControl? DefaultButton => Controls.FirstOrDefault(c => c.Kind == WebControlKind.Submit);
}
