/*
 * Asks about one level, sent as kyc_level; the transport options keep their HttpRequest defaults.
 */
namespace NetWork;

/// <summary>Optional KYC information.</summary>
public sealed class KYCOptionalInfoRequest : HttpRequest
{
    public KYCOptionalInfoRequest(Game game, string kycLevel, Action<Response>? onResult) : base(game, onResult)
    {
        api = "kyc/info";
        AddParam("kyc_level", kycLevel);
    }
}
