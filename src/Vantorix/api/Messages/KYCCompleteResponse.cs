/*
 * Carries two separate status numbers; data is null when the reply omits it.
 */
namespace NetWork;

public sealed class KYCCompleteResponse : Response
{
    public Data? data;

    public sealed class Data
    {
        public int status;
        public int kyc_status;
    }
}
