/*
 * Asks about one kyc_level, with the default single attempt and 15-second timeout.
 */
namespace NetWork;

/// <summary>The KYC status.</summary>
public sealed class KYCStatusRequest : HttpRequest
{
    public KYCStatusRequest(Game game, string kycLevel, Action<Response>? onResult) : base(game, onResult)
    {
        api = "kyc/status";
        AddParam("kyc_level", kycLevel);
    }
}
