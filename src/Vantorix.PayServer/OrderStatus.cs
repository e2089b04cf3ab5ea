namespace Vantorix.PayServer;

/// <summary>The order status numbers both APIs report.</summary>
public static class OrderStatus
{
    public const int Created = 0, Paying = 1, PayFailed = 2, Paid = 3, Refunding = 4, Refunded = 5, Cancelled = 9;
}
