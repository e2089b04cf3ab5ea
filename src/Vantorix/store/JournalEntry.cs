using System.Text.Json.Serialization;
using NetWork;

namespace Vantorix.Store;

/// <summary>One charge in the purchase journal. No card field is ever part of it.</summary>
public sealed class JournalEntry
{
    /// <summary>"payc:" + the client's order id on the pay center, "server:" + the server API's order id.</summary>
    public string key = "";
    /// <summary>"payc" or "server".</summary>
    public string api = "";
    /// <summary>"paypal" or "credit_card".</summary>
    public string channel = "";
    public string? app_order_id;
    /// <summary>The pay center's order number, once known.</summary>
    public string? order_no;
    /// <summary>The server API's order id.</summary>
    public string? order_id;
    /// <summary>The pay-center launch's nonce: a repeat of it is answered as the launch was.</summary>
    public string? nonce;
    /// <summary>The launch's parameters without the card fields, to repeat it.</summary>
    public Dictionary<string, string>? launch;
    public Commodity? commodity;
    public string state = JournalState.Pending;
    /// <summary>The credit number of a paid charge (1, 2, 3, ... in the order they were paid).</summary>
    public int credit;
    /// <summary>The last order status the server reported.</summary>
    public int? status;
    /// <summary>Unix seconds.</summary>
    public long created, updated;
    /// <summary>Why it was closed, for support.</summary>
    public string? note;

    public const string PayCenter = "payc";
    public const string ServerApi = "server";

    public static string PayCenterKey(string appOrderId) => PayCenter + ":" + appOrderId;
    public static string ServerKey(string orderId) => ServerApi + ":" + orderId;

    [JsonIgnore] public bool IsOpen => state is JournalState.Launching or JournalState.Pending;
    [JsonIgnore] public bool OnServerApi => api == ServerApi;

    /// <summary>The order the server knows it by: the pay center's order number or the server API's order id.</summary>
    [JsonIgnore] public string? OrderRef => OnServerApi ? order_id : order_no;

    public JournalEntry Copy()
    {
        var c = (JournalEntry)MemberwiseClone();
        if (launch != null) c.launch = new Dictionary<string, string>(launch, StringComparer.Ordinal);
        return c;
    }

    public void CopyFrom(JournalEntry o)
    {
        key = o.key; api = o.api; channel = o.channel; app_order_id = o.app_order_id; order_no = o.order_no; order_id = o.order_id;
        nonce = o.nonce; launch = o.launch; commodity = o.commodity; state = o.state; credit = o.credit; status = o.status;
        created = o.created; updated = o.updated; note = o.note;
    }
}
