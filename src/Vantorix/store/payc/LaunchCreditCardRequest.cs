namespace NetWorkPayC;

/// <summary>Launch a card charge; the caller adds the card and buyer fields.</summary>
public sealed class LaunchCreditCardRequest : PayCenterRequest
{
    public LaunchCreditCardRequest(Game game, Action<string>? onResult) : base(game, onResult)
    {
        api = "payments/credit_card";
        repeat = 5;
        repeatSpace = 1;
    }
}
