namespace NetWork;

/// <summary>Start a card charge on the server API.</summary>
public sealed class ChargeCreateCreditRequest : HttpRequest
{
    public ChargeCreateCreditRequest(Game game, Action<Response>? onResult) : base(game, onResult)
    {
        api = "charge/create/credit_card";
    }
}
