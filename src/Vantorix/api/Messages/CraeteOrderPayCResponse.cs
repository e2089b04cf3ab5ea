/*
 * Carries a newly created order, tells whether risk control bars the player, and packs device
 * details into JSON. The risk checks only read the reply, while GetExtraParamJson changes
 * extra_params.
 */
using System.Text.Json.Serialization;
using Vantorix.State;

namespace NetWork;

public sealed class CraeteOrderPayCResponse : Response
{
    public Data? data;

    public sealed class Data
    {
        public string? app_order_id;
        public double amount;
        public string? call_back_url;
        public string? currency;
        public int charge_id;
        public string? step;
        public int? risk_charge_end_time;
        public bool except_risk_control;
        public string? app_data;
        public string[]? white_list;
        public KycInfo? kyc_info;
        public Dictionary<string, object?>? extra_params;

        [JsonIgnore] public bool IsRiskStep => !string.IsNullOrEmpty(step) && step == "risk_control";
        /// <summary>
        /// A separate step from "risk_control", so it does not make IsInRisk true.
        /// </summary>
        [JsonIgnore] public bool IsRiskUser => step == "risk_user";

        /// <summary>
        /// Needs the risk step, an end time still ahead of serverNow, and no exemption:
        /// except_risk_control lifts the bar even before the end time.
        /// </summary>
        public bool IsInRisk(int serverNow) =>
            IsRiskStep && risk_charge_end_time.HasValue && serverNow < risk_charge_end_time.Value && !except_risk_control;

        public bool IsInRisk(Game game) => IsInRisk(ServerTimeTool.Instance(game).ServerTimeSpanSecondsInt32);

        /// <summary>The device details added to the extra parameters, as JSON; "" when they cannot be added.</summary>
        public string GetExtraParamJson(Game game)
        {
            // Add throws on a key already present, and the catch turns that into "", so call this
            // once per reply.
            try
            {
                // Entries the server sent are kept and go into the JSON beside the device's.
                extra_params ??= new Dictionary<string, object?>();
                var device = game.Services.Device;
                extra_params.Add("user_agent", device.OperatingSystem);
                extra_params.Add("platform", "Android");
                extra_params.Add("app_vesion", AppInfo.AppVersion);
                extra_params.Add("device_model", device.DeviceModel);
                extra_params.Add("mobile_uid", 0);
                extra_params.Add("language", device.SystemLanguage);
                extra_params.Add("client_ips", 0);
                return JsonHelper.ToJson(extra_params);
            }
            catch (Exception)
            {
                return "";
            }
        }
    }
}
