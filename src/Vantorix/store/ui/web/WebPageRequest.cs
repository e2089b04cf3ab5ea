namespace Vantorix.Store.Web;

/// <summary>A page to fetch: GET an address, or POST a form to it.</summary>
public sealed class WebPageRequest
{
    public string Method = "GET";
    public string Url = "";
    /// <summary>The fields of a posted form (sent URL-encoded).</summary>
    public List<KeyValuePair<string, string>>? Form;
}
