namespace NetWork;

/// <summary>Address fragments that mark the end of a payment page.</summary>
public sealed class Monitor
{
    public string[]? sub_string;
}
