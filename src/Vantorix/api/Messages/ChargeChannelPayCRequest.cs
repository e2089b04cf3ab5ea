/*
 * Fixes the path and a 15-second timeout, equal to the inherited default, and adds no parameters.
 */
namespace NetWork;

/// <summary>The player's payment channels.</summary>
public sealed class ChargeChannelPayCRequest : HttpRequest
{
    public ChargeChannelPayCRequest(Game game, Action<Response>? onResult) : base(game, onResult)
    {
        api = "payment/user/channel";
        timeout = 15;
    }
}
