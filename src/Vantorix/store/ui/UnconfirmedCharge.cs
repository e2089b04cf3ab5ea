namespace Vantorix.Store;

/// <summary>A charge whose result could not be fetched: the pay-center order number, or the server API's order
/// id, to ask about again.</summary>
public sealed record UnconfirmedCharge(string OrderNo, string? ServerOrderId = null)
{
    public bool OnServerApi => ServerOrderId != null;
}
