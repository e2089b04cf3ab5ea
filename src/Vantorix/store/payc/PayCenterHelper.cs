namespace NetWorkPayC;

/// <summary>A page script the pay center sends encrypted: <see cref="content"/> is IV text, "#", Base64 cipher text.</summary>
public sealed class PayCenterHelper
{
    public string? sub_string;
    public string? content;
}
