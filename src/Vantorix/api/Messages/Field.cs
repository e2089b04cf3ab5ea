namespace NetWork;

/// <summary>A form field the server asks for.</summary>
public sealed class Field
{
    public string? key;
    public string? type;
    public string? title;
    public string? placeholder;
}
