using System.Security.Cryptography;
using System.Text;

namespace Vantorix.Protocol;

/// <summary>How the server API signs a request: its parameters in <see cref="SignKeyComparer"/> order as
/// key=value joined with "&amp;" (the signature and the file left out), then the auth key; SHA-1 of the UTF-8
/// text in lowercase hex. The encrypted envelope is signed the same way over its own two fields.</summary>
public static class ServerApiSignature
{
    /// <summary>The text that is hashed, from pairs already in signing order. On a GET, a value whose key holds
    /// "picture" is signed with "%26" in place of "&amp;".</summary>
    public static string Text(IEnumerable<KeyValuePair<string, string>> sorted, bool isGet, string authKey, string authorization = "")
    {
        var sb = new StringBuilder();
        foreach (var (key, value) in sorted)
        {
            string v = isGet && key.Contains("picture", StringComparison.Ordinal) ? value.Replace("&", "%26") : value;
            if (sb.Length > 0) sb.Append('&');
            sb.Append(key).Append('=').Append(v);
        }
        return authorization + sb + authKey;
    }

    /// <summary>The envelope's signed text: its Base64 content and its timestamp (as written in the JSON), then the auth key.</summary>
    public static string EnvelopeText(string encrypted, string timestamp, string authKey, string authorization = "") =>
        authorization + "encrypted=" + encrypted + "&timestamp=" + timestamp + authKey;

    /// <summary>SHA-1 of the UTF-8 text, lowercase hex.</summary>
    public static string Hash(string text) => Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(text)));
}
