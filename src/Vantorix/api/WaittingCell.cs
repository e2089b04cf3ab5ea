namespace NetWork;

/// <summary>One named waiting overlay: its object, its text and a status (0 = free to show).</summary>
public sealed class WaittingCell
{
    public Transform rect = null!;
    public GameObject gameObject = null!;
    public TextRenderer? text;
    public int status;
}
