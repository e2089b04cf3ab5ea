using NetWork;
using NetWorkPayC;

namespace Vantorix.Store;

/// <summary>How a step of a charge ended, with what the panel needs to show it.</summary>
public sealed record PaymentOutcome(PaymentStep Step)
{
    public Commodity? Item { get; init; }
    public WebViewParams? Page { get; init; }
    public string? Url { get; init; }
    /// <summary>The charge to ask about again (CHECK AGAIN).</summary>
    public UnconfirmedCharge? Charge { get; init; }
    /// <summary>The server's own words for a refusal.</summary>
    public string? Detail { get; init; }
    /// <summary>The server API's reply to the charge creation.</summary>
    public ChargeCreateResponse? Created { get; init; }
    /// <summary>The pay center's reply to a card launch.</summary>
    public LaunchCreditCardResponse? CardReply { get; init; }
}
