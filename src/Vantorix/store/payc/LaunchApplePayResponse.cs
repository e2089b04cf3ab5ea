/*
 * Carries the reply to an Apple Pay launch; data is null when the reply has none.
 */
namespace NetWorkPayC;

public sealed class LaunchApplePayResponse : PayCenterResponse
{
    public Data? data;

    public sealed class Data
    {
        public string? step;
        public string? order_no;
        public string? app_order_id;
        public int status;
    }
}
