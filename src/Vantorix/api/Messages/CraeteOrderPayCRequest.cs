/*
 * Names the path for creating an order and fills in its parameters at construction.
 */
namespace NetWork;

/// <summary>Create an order (spelled so).</summary>
public sealed class CraeteOrderPayCRequest : HttpRequest
{
    public CraeteOrderPayCRequest(Game game, string name, int charge_id, int use_channel_recommend, Action<Response>? onResult) : base(game, onResult)
    {
        api = "payment/order";
        AddParam("name", name);
        AddParam("charge_id", charge_id);
        AddParam("use_channel_recommend", use_channel_recommend);
        // Drawn once per object, so retries of this request carry the same session_id.
        AddParam("session_id", HelperFuncs.CreateRandomIds(32));
    }
}
