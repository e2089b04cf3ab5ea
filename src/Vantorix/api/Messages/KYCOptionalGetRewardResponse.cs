/*
 * Carries a status and the bonus granted; data may be null.
 */
namespace NetWork;

public sealed class KYCOptionalGetRewardResponse : Response
{
    public Data? data;

    public sealed class Data
    {
        public int status;
        public int reward_bonus;
    }
}
