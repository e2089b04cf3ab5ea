/*
 * Identifies the order and allows three attempts with no wait between them.
 */
namespace NetWork;

/// <summary>Query an order by the client's order id.</summary>
public sealed class QueryOrderPayCRequest : HttpRequest
{
    public QueryOrderPayCRequest(Game game, string app_order_id, Action<Response>? onResult) : base(game, onResult)
    {
        api = "payment/query";
        repeat = 3;
        repeatSpace = 0;
        timeout = 60;
        // Keeps failed attempts from the callback while others remain.
        CallOnceWhenError = true;
        AddParam("app_order_id", app_order_id);
    }
}
