namespace NetWork;

/// <summary>The charge channels on offer.</summary>
public sealed class ChargeChannelRequest : HttpRequest
{
    public ChargeChannelRequest(Game game, Action<Response>? onResult) : base(game, onResult)
    {
        api = "charge/channel";
    }
}
