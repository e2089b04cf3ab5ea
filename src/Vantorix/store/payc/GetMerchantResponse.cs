/*
 * Holds the merchant lookup's reply, with data left null when the reply has none.
 */
namespace NetWorkPayC;

public sealed class GetMerchantResponse : PayCenterResponse
{
    public Data? data;

    public sealed class Data
    {
        public int id;
        public string? merchant_id;
        public string? gateway;
        public string? group;
    }
}
