namespace Vantorix.Store.Web;

public enum WebBlockKind
{
    /// <summary>Lines of text (paragraphs, headings, list items).</summary>
    Text,
    /// <summary>A horizontal rule.</summary>
    Rule,
    /// <summary>A form field the player types into.</summary>
    Field,
    /// <summary>A button; inside a form it submits it.</summary>
    Button,
}
