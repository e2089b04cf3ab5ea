namespace Vantorix.Store;

/// <summary>A charge whose result could not be fetched: the pay-center order number (empty while the launch's
/// answer is missing), or the server API's order id, and its key in the purchase journal.</summary>
public sealed record UnconfirmedCharge(string OrderNo, string? ServerOrderId = null)
{
    public string? Key { get; init; }

    public bool OnServerApi => ServerOrderId != null;

    public static UnconfirmedCharge Of(JournalEntry e) =>
        new(e.OnServerApi ? "" : e.order_no ?? "", e.OnServerApi ? e.order_id : null) { Key = e.key };
}
