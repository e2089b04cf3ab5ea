namespace NetWorkPayC;

/// <summary>Ask for an order's status; sent with GET.</summary>
public sealed class QueryOrderRequest : PayCenterRequest
{
    public QueryOrderRequest(Game game, string order_no, Action<string>? onResult) : base(game, onResult)
    {
        api = "client/orders/query";
        repeat = 5;
        repeatSpace = 2;
        timeout = 60;
        AddParam("order_no", order_no);
    }
}
