namespace Vantorix.Store.Web;

/// <summary>A page as the in-game web view shows it: its address, title and blocks.</summary>
public sealed class WebPage
{
    public string Url = "";
    public string Title = "";
    public readonly List<WebBlock> Blocks = new();
    public readonly List<WebForm> Forms = new();

    public IEnumerable<WebControl> Controls => Blocks.Where(b => b.Control != null).Select(b => b.Control!);

    public WebControl? FindControl(string idOrName) =>
        Controls.FirstOrDefault(c => c.Id == idOrName) ?? Controls.FirstOrDefault(c => c.Name == idOrName);

    /// <summary>The address of a link's target, or null when it is not one the view follows.</summary>
    public WebRun? FindLink(string text) =>
        Blocks.SelectMany(b => b.Runs).FirstOrDefault(r => r.Href != null && r.Text.Trim() == text);
}
