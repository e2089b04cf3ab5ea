/*
 * Carries an order's state, amounts and balance. Its views replace missing texts with "", so
 * callers need no null checks, and are left out of JSON.
 */
using System.Text.Json.Serialization;

namespace NetWork;

public sealed class QueryOrderPayCResponse : Response
{
    public Data? data;

    public sealed class Data
    {
        public int id;
        public string? order_no;
        public string? app_order_id;
        public int charge_id;
        public double amount;
        public int status;
        public string? source_name;
        public Balance? balance;
        public double net_amount;
        public Commodity? recommend_charge;
        public int error_code;
        public string? error_msg;
        public string? tips_msg;
        public KYCOptionalInfoData? kyc_info_optional;
        public AdjustData? adjust;

        [JsonIgnore] public string ChannelName => source_name ?? "";
        [JsonIgnore] public string ErrorMsg => error_msg ?? "";
        /// <summary>
        /// Prefers a non-empty tips_msg, then error_msg, then "": a null tip with the error
        /// "declined" gives "declined".
        /// </summary>
        [JsonIgnore] public string TipsMsg => !string.IsNullOrEmpty(tips_msg) ? tips_msg : ErrorMsg;
    }
}
