namespace NetWork;

/// <summary>A notice the server may attach to any reply.</summary>
public sealed class PopupNotice
{
    public int id;
    public int type;
    public int start_time;
    public int end_time;
    public string? title;
    public string? describe;
}
