namespace NetWork;

/// <summary>Start a charge on the server API; an empty method posts to "charge/create/".</summary>
public sealed class ChargeCreateRequest : HttpRequest
{
    public ChargeCreateRequest(Game game, string method, string channel, int charge_id, Action<Response>? onResult) : base(game, onResult)
    {
        api = "charge/create/" + method;
        AddParam("name", channel);
        AddParam("charge_id", charge_id);
    }
}
