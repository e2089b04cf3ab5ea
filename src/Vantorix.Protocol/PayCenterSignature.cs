using System.Security.Cryptography;
using System.Text;

namespace Vantorix.Protocol;

/// <summary>How the pay center signs a request: for each parameter in <see cref="SignKeyComparer"/> order,
/// Base64(key), Base64(value) and "&amp;"; then the app secret; MD5 of the UTF-8 text in lowercase hex.</summary>
public static class PayCenterSignature
{
    /// <summary>The text that is hashed, from pairs already in signing order. It ends with the secret: never log it.</summary>
    public static string Text(IEnumerable<KeyValuePair<string, string>> sorted, string appSecret)
    {
        var sb = new StringBuilder();
        foreach (var (key, value) in sorted)
            sb.Append(Base64(key)).Append(Base64(value)).Append('&');
        return sb.Append(appSecret).ToString();
    }

    /// <summary>MD5 of the UTF-8 text, lowercase hex.</summary>
    public static string Hash(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    private static string Base64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));
}
