namespace NetWorkPayC;

/// <summary>Launch a PayPal charge; the caller adds "app_order_id", "amount", "callback_url" and "currency".</summary>
public sealed class LaunchPaypalRequest : PayCenterRequest
{
    public LaunchPaypalRequest(Game game, Action<string>? onResult) : base(game, onResult)
    {
        api = "payments/paypal";
        repeat = 5;
        repeatSpace = 1;
    }
}
