using NetWork;
using Vantorix.Store;

namespace NetWorkPayC;

public sealed class LaunchCreditCardResponse : PayCenterResponse
{
    public Data? data;

    public sealed class Data
    {
        public string? step;
        public string? order_no;
        public string? app_order_id;
        public string? url;
        public int status;
        public NetWork.Monitor? monitor;
        public Field[]? fields;
        public string? request_id;
        public PayCenterHelper[]? helpers;

        public JavaScript[] HelperToJavaScript(Game game) => HelperToJavaScript(FunctionDefine.Instance(game)?.payCenterAppSecret ?? "");

        /// <summary>The helper scripts, decrypted under the app secret. Helpers without both parts, or that do not
        /// split at "#" into exactly two, or that do not decrypt, are left out.</summary>
        public JavaScript[] HelperToJavaScript(string appSecret)
        {
            var list = new List<JavaScript>();
            foreach (var h in helpers ?? [])
            {
                if (string.IsNullOrEmpty(h.sub_string) || string.IsNullOrEmpty(h.content)) continue;
                var parts = h.content.Split('#');
                if (parts.Length != 2) continue;
                try
                {
                    list.Add(new JavaScript { sub_string = h.sub_string, script = AESUtils.DecryptWithIv(appSecret, parts[0], parts[1]) });
                }
                catch (Exception e) when (e is System.Security.Cryptography.CryptographicException or FormatException or ArgumentException)
                {
                    // A helper that does not decrypt only costs its convenience on the page.
                }
            }
            return list.ToArray();
        }
    }
}
