namespace Vantorix.Platform.Services;

/// <summary>What has the focus on a page, as far as typing goes.</summary>
public enum WebFieldKind
{
    /// <summary>The view cannot tell (it runs no page of its own).</summary>
    Unknown,
    /// <summary>Nothing that takes typing (a button, a link, the page itself).</summary>
    None,
    Text,
    /// <summary>A field for digits (a one-time code, a number).</summary>
    Number,
}
