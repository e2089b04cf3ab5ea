/*
 * Carries the reply to a PayPal launch, where step tells how the charge goes on; all but status
 * may be null.
 */
namespace NetWorkPayC;

public sealed class LaunchPaypalResponse : PayCenterResponse
{
    public Data? data;

    public sealed class Data
    {
        /// <summary>"webview" or "complete".</summary>
        public string? step;
        public string? order_no;
        public string? app_order_id;
        public string? url;
        public int status;
        public NetWork.Monitor? monitor;
    }
}
