namespace NetWork;

/// <summary>Report the end of a payment page and ask for the order's result.</summary>
public sealed class ChargeWebviewCommitRequest : HttpRequest
{
    public ChargeWebviewCommitRequest(Game game, string order_id, string? end_url, string? url_params, Action<Response>? onResult) : base(game, onResult)
    {
        api = "charge/webview/commit";
        repeat = 5;
        repeatSpace = 0;
        timeout = 150;
        CallOnceWhenError = true;
        AddParam("order_id", order_id);
        if (!string.IsNullOrEmpty(end_url)) AddParam("end_url", end_url);
        if (!string.IsNullOrEmpty(url_params)) AddParam("url_params", url_params);
    }
}
