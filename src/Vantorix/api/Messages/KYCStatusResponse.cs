/*
 * Carries a status number with the level it belongs to.
 */
namespace NetWork;

public sealed class KYCStatusResponse : Response
{
    public Data? data;

    public sealed class Data
    {
        public int status;
        public string? kyc_level;
    }
}
