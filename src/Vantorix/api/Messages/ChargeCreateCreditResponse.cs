/*
 * Carries the reply to a card charge, with views that turn step, fields and the error members into
 * ready answers. The views are left out of JSON, so only the plain fields mirror the wire.
 */
using System.Text.Json.Serialization;

namespace NetWork;

public sealed class ChargeCreateCreditResponse : Response
{
    public Data? data;

    public sealed class Data
    {
        public string? step;
        public int charge_id;
        public string? order_id;
        public string? url;
        public string? js;
        public Monitor? monitor;
        public JavaScript[]? javascript;
        public Field[]? fields;
        public long user_id;
        public int? id;
        public int? error_handle;
        public int? error_code;
        public int? charge_activity_id;
        public string? error;
        public string? channel;

        /// <summary>
        /// Keeps the first name found, so a later change to order_id is not seen.
        /// </summary>
        private string? _channelName;

        /// <summary>The channel is the order id's part before its last "_" ("paypal_123" → "paypal").</summary>
        public string ChannelName()
        {
            if (!string.IsNullOrEmpty(_channelName)) return _channelName;
            if (string.IsNullOrEmpty(order_id)) return "";
            int i = order_id.LastIndexOf('_');
            // No underscore, or one at index 0, gives "" and caches nothing; "card_pay_77" gives
            // "card_pay".
            if (i <= 0) return "";
            _channelName = order_id[..i];
            return _channelName;
        }

        [JsonIgnore] public bool WaitForm => step == "wait_form" && fields is { Length: > 0 };
        [JsonIgnore] public bool Failed => error_code.HasValue;
        [JsonIgnore] public string Error => error ?? "";
        [JsonIgnore] public int ErrorCode => error_code ?? 0;
        /// <summary>
        /// No code gives "", code 400 the fixed "Fail", and another code the server's own text.
        /// </summary>
        [JsonIgnore] public string ErrorEx => !error_code.HasValue ? "" : error_code.Value == 400 ? "Fail" : Error;
    }
}
