using NetWork;

namespace Vantorix.Store;

/// <summary>One charge as the payment web view sees it.</summary>
public sealed class WebViewParams
{
    /// <summary>"paypal" or "credit_card": which panel opened the view (spelled so).</summary>
    public string? deposite_type;
    public int charge_id;
    /// <summary>Client order id (pay center) or server order id (server API).</summary>
    public string? order_id;
    /// <summary>Pay-center order number; empty on the server API.</summary>
    public string? order_no;
    public string? channel;
    public string? url;
    public string? currency;
    /// <summary>Address fragments that mark the end of the payment.</summary>
    public string[]? sub_string;
    /// <summary>Page scripts, each chosen by an address fragment; they arrive as Base64 text.</summary>
    public JavaScript[]? javascripts;
}
