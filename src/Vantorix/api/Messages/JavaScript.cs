namespace NetWork;

/// <summary>A script to run in a payment page whose address contains <see cref="sub_string"/>.</summary>
public sealed class JavaScript
{
    public string? sub_string;
    public string? script;
}
