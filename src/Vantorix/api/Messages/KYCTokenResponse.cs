/*
 * Carries a status and a token, which may be null.
 */
namespace NetWork;

public sealed class KYCTokenResponse : Response
{
    public Data? data;

    public sealed class Data
    {
        public int status;
        public string? token;
    }
}
