/*
 * Sets only the path; the timeout, single attempt and other options keep the HttpRequest defaults.
 */
namespace NetWork;

/// <summary>The channel the server recommends.</summary>
public sealed class ChargeRecommendChannelRequest : HttpRequest
{
    public ChargeRecommendChannelRequest(Game game, Action<Response>? onResult) : base(game, onResult)
    {
        api = "charge/recommend/channel";
    }
}
