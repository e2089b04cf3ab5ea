/*
 * Submits a level and a type, both fixed at construction; authType travels under the key kyc_type.
 */
namespace NetWork;

/// <summary>Submit a KYC step.</summary>
public sealed class KYCCompleteRequest : HttpRequest
{
    public KYCCompleteRequest(Game game, string kycLevel, int authType, Action<Response>? onResult) : base(game, onResult)
    {
        api = "kyc/submit";
        AddParam("kyc_level", kycLevel);
        AddParam("kyc_type", authType);
    }
}
