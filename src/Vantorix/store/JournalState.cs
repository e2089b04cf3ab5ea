namespace Vantorix.Store;

/// <summary>Where a charge stands in the purchase journal.</summary>
public static class JournalState
{
    /// <summary>A pay-center launch was sent and its order number is not known yet: asked again by repeating
    /// the launch under its nonce.</summary>
    public const string Launching = "launching";
    /// <summary>The order is known and may be paid: asked again until the server gives a definite answer.</summary>
    public const string Pending = "pending";
    /// <summary>The server reported it paid; it carries its credit number (see <see cref="PurchaseJournal"/>).</summary>
    public const string Paid = "paid";
    /// <summary>Definitely not paid (cancelled, failed, refused, unknown to the server): nothing to credit.</summary>
    public const string Closed = "closed";
}
