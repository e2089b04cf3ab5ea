namespace Vantorix.PayServer;

/// <summary>How a one-time code typed on a card page was taken.</summary>
public enum CodeCheck
{
    NoOrder,
    Right,
    Wrong,
    /// <summary>Too many wrong codes: the page takes no more, and its order has failed.</summary>
    Locked,
}
