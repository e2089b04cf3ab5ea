namespace NetWork;

/// <summary>The server's list of commodities.</summary>
public sealed class ChargeMallRequest : HttpRequest
{
    public ChargeMallRequest(Game game, Action<Response>? onResult) : base(game, onResult)
    {
        api = "charge/mall";
    }
}
