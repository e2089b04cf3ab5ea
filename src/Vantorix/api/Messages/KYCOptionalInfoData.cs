/*
 * Travels in the order-query reply as kyc_info_optional; it has the fields of
 * KYCOptionalInfoResponse plus trigger and certification numbers.
 */
namespace NetWork;

public sealed class KYCOptionalInfoData
{
    public string? token;
    public string? kyc_level;
    public int status;
    public int need_kyc;
    public int reward_bonus;
    public int kyc_type;
    public int kyc_source;
    public bool is_artificial;
    public int kyc_trigger_source;
    public int real_certification;
    public int need_certification;
}
