/*
 * Carries the reply to a new charge and tells whether its risk-control step still bars the player.
 */
using System.Text.Json.Serialization;

namespace NetWork;

public sealed class ChargeCreateResponse : Response
{
    public Data? data;

    public sealed class Data
    {
        public string? step;
        public int charge_id;
        public string? order_id;
        public string? url;
        public int? risk_charge_end_time;
        public Monitor? monitor;

        [JsonIgnore] public bool IsRiskStep => !string.IsNullOrEmpty(step) && step == "risk_control";

        /// <summary>The player is barred from charging until <see cref="risk_charge_end_time"/>.</summary>
        public bool IsInRisk(int serverNow) => IsRiskStep && risk_charge_end_time.HasValue && serverNow < risk_charge_end_time.Value;

        /// <summary>
        /// Compares in server-clock seconds: with an end of 1000, 999 is barred and 1000 is not. A
        /// missing end time means no bar.
        /// </summary>
        public bool IsInRisk(Game game) => IsInRisk(ServerTimeTool.Instance(game).ServerTimeSpanSecondsInt32);
    }
}
