/*
 * Asks for the token of one kyc_level, keeping the default transport options.
 */
namespace NetWork;

/// <summary>A KYC token.</summary>
public sealed class KYCTokenRequest : HttpRequest
{
    public KYCTokenRequest(Game game, string kycLevel, Action<Response>? onResult) : base(game, onResult)
    {
        api = "kyc/token";
        AddParam("kyc_level", kycLevel);
    }
}
