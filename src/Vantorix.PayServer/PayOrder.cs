namespace Vantorix.PayServer;

/// <summary>One order as the stand-in keeps it. No card number or code is ever part of it: only the last four digits.</summary>
public sealed record PayOrder
{
    /// <summary>The order's number: the pay center's order_no, or the server API's order_id.</summary>
    public required string OrderNo { get; init; }
    /// <summary>"payc" (pay center) or "server" (server API).</summary>
    public required string Api { get; init; }
    /// <summary>"paypal" or "credit_card".</summary>
    public required string Channel { get; init; }
    public string? AppKey { get; init; }
    public string? AppUserId { get; init; }
    public string? AppOrderId { get; init; }
    public int ChargeId { get; init; }
    public decimal Amount { get; init; }
    public string Currency { get; init; } = "USD";
    public string? CallbackUrl { get; init; }
    public int Status { get; init; }
    /// <summary>The unguessable part of the payment page's address.</summary>
    public required string PageToken { get; init; }
    public string? CardLast4 { get; init; }
    public long CreatedAt { get; init; }
    public long? PayAt { get; init; }
    /// <summary>The step the launch answered (pay center), so a repeat of it can be answered again.</summary>
    public string? Step { get; init; }
    /// <summary>Wrong one-time codes typed on its card page.</summary>
    public int CodeMisses { get; init; }
}
