/*
 * Carries the order's result after a payment page ends: state, balances and error details. A
 * number missing from the reply reads as 0, so an absent status does not look paid.
 */
namespace NetWork;

public sealed class ChargeWebviewCommitResponse : Response
{
    public Data? data;

    public sealed class Data
    {
        public string? step;
        public int charge_id;
        /// <summary>3 when the order is paid.</summary>
        public int status;
        public string? order_id;
        public Balance? balance;
        public long user_id;
        public int id;
        public string? error;
        public int error_handle;
        public int? charge_activity_id;
        public Balance? charge_amount;
        public string? channel;
        public string? net_amount;
        public AdjustData? adjust;
    }
}
