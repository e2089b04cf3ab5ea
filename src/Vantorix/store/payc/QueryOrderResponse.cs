/*
 * Types the reply to an order query: the envelope's status says whether the query succeeded,
 * data.status whether the order was paid.
 */
namespace NetWorkPayC;

public sealed class QueryOrderResponse : PayCenterResponse
{
    /// <summary>
    /// Stays null when the reply could not be read.
    /// </summary>
    public Data? data;

    public sealed class Data
    {
        public string? request_id;
        public string? order_no;
        public string? app_order_id;
        public string? currency;
        public string? amount;
        public string? fee;
        public string? net_amount;
        /// <summary>A <see cref="QueryOrderState"/>; 3 is paid.</summary>
        public int status;
        public string? created_at;
        public string? pay_at;

        public bool PaySuccess => status == (int)QueryOrderState.PaySuccess;
    }
}
