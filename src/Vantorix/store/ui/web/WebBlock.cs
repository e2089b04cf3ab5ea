namespace Vantorix.Store.Web;

/// <summary>One block of a page, laid out top to bottom: text, a rule, a field or a button.</summary>
public sealed class WebBlock
{
    public WebBlockKind Kind;
    public readonly List<WebRun> Runs = new();
    public bool Centered;
    /// <summary>Size of the block's text relative to body text (headings are larger).</summary>
    public float Scale = 1f;
    /// <summary>Text before the block's first line (a list bullet).</summary>
    public string? Bullet;
    /// <summary>The field or button of a Field or Button block.</summary>
    public WebControl? Control;

    public string PlainText
    {
        get
        {
            var sb = new System.Text.StringBuilder();
            foreach (var r in Runs) sb.Append(r.Text);
            return sb.ToString().Trim();
        }
    }
}
