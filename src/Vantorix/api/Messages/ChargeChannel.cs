/*
 * Describes one channel; ChargeChannelPayCResponse builds these with empty method and merchant_id.
 */
namespace NetWork;

public sealed class ChargeChannel
{
    public string? name;
    public string? method;
    public string? merchant_id;
}
