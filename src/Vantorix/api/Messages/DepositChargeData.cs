/*
 * Groups the fields of a ChargeChannel with the order id, amount, currency, callback address and
 * charge id.
 */
namespace NetWork;

/// <summary>The client's description of one charge.</summary>
public sealed class DepositChargeData
{
    public string? name;
    public string? method;
    public string? merchant_id;
    public string? app_order_id;
    public double amount;
    public string? call_back_url;
    public string? currency;
    public int charge_id;
}
