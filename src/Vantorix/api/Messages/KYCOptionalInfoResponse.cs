/*
 * Carries the token, state and reward for a level; data and the strings are nullable, and absent
 * numbers read as 0.
 */
namespace NetWork;

public sealed class KYCOptionalInfoResponse : Response
{
    public Data? data;

    public sealed class Data
    {
        public string? token;
        public string? kyc_level;
        public int status;
        public int need_kyc;
        public int reward_bonus;
        public int kyc_type;
        public int kyc_source;
        public bool is_artificial;
    }
}
