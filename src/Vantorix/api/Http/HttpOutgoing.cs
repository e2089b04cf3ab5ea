namespace NetWork;

/// <summary>One HTTP exchange to make: method, address, headers, body and time-out.</summary>
public sealed class HttpOutgoing
{
    public string Method = "GET";
    public string Url = "";
    public readonly List<KeyValuePair<string, string>> Headers = new();
    /// <summary>Form fields (a URL-encoded form, or multipart when <see cref="File"/> is set).</summary>
    public List<KeyValuePair<string, string>>? Form;
    /// <summary>A binary form field "file".</summary>
    public byte[]? File;
    /// <summary>A raw body with its content type; takes precedence over the form.</summary>
    public byte[]? RawBody;
    public string? ContentType;
    public int TimeoutSeconds = 15;

    public void AddField(string key, string value) => (Form ??= new()).Add(new(key, value));

    public void SetHeader(string name, string value)
    {
        Headers.RemoveAll(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        Headers.Add(new(name, value));
    }
}
