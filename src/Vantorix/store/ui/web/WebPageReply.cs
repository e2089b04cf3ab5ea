namespace Vantorix.Store.Web;

/// <summary>What a page fetch gave: the status, a redirect's target, the page text; or why it failed.</summary>
public sealed class WebPageReply
{
    public int StatusCode;
    /// <summary>The Location of a redirect.</summary>
    public string? Location;
    public string Body = "";
    public string? ContentType;
    /// <summary>Set when no answer came (no connection, time-out); the page is not shown.</summary>
    public string? Error;

    public bool IsRedirect => StatusCode is 301 or 302 or 303 or 307 or 308 && !string.IsNullOrEmpty(Location);
}
