namespace Vantorix.Store.Web;

/// <summary>A piece of text of one look inside a block: a link when it has an address.</summary>
public sealed class WebRun
{
    public string Text = "";
    public Color? Color;
    /// <summary>Size relative to the page's body text.</summary>
    public float Scale = 1f;
    public bool Bold;
    public string? Href;
}
