using System.Security.Cryptography;
using System.Text;

namespace Vantorix.Protocol;

/// <summary>The pay center's page scripts: plain AES-CBC under the app secret with an IV sent beside the cipher
/// text ("IV#Base64"), the script itself Base64 text.</summary>
public static class ScriptCipher
{
    public static string EncryptWithIv(string key, string ivText, string plain)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(plain), Encoding.UTF8.GetBytes(ivText), PaddingMode.PKCS7));
    }

    /// <summary>UTF-8 of the plain text.</summary>
    public static string DecryptWithIv(string key, string ivText, string base64Cipher)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        var plain = aes.DecryptCbc(Convert.FromBase64String(base64Cipher), Encoding.UTF8.GetBytes(ivText), PaddingMode.PKCS7);
        return Encoding.UTF8.GetString(plain);
    }
}
