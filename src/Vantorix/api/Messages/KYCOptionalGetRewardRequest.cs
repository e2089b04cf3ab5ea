/*
 * Names the reward path and the level, and allows three attempts with a retry wait of 1.
 */
namespace NetWork;

/// <summary>Collect the KYC reward.</summary>
public sealed class KYCOptionalGetRewardRequest : HttpRequest
{
    public KYCOptionalGetRewardRequest(Game game, string kycLevel, Action<Response>? onResult) : base(game, onResult)
    {
        api = "kyc/reward";
        repeat = 3;
        repeatSpace = 1;
        AddParam("kyc_level", kycLevel);
    }
}
