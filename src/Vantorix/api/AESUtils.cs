using System.Security.Cryptography;
using System.Text;

namespace NetWork;

/// <summary>AES-CBC with PKCS7 padding, as both payment APIs use it.</summary>
public static class AESUtils
{
    public const CipherMode cipherMode = CipherMode.CBC;
    public const int BlockSize = 16;

    /// <summary>Encrypt under a fresh random IV that is written into the cipher stream ahead of the data, so
    /// the plaintext is IV ‖ data: a receiver decrypts with any IV and drops the first block. Returns Base64.</summary>
    public static string AESEncrypt(string key, byte[] data)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        var iv = RandomNumberGenerator.GetBytes(BlockSize);
        var plain = new byte[BlockSize + data.Length];
        iv.CopyTo(plain, 0);
        data.CopyTo(plain, BlockSize);
        return Convert.ToBase64String(aes.EncryptCbc(plain, iv, PaddingMode.PKCS7));
    }

    /// <summary>The reverse of <see cref="AESEncrypt"/>: decrypt and drop the leading IV block.</summary>
    public static byte[] AESDecrypt(string key, string base64Cipher)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        var plain = aes.DecryptCbc(Convert.FromBase64String(base64Cipher), new byte[BlockSize], PaddingMode.PKCS7);
        if (plain.Length < BlockSize) throw new CryptographicException("cipher text shorter than its IV block");
        return plain[BlockSize..];
    }

    /// <summary>Plain AES-CBC with a given IV text (the pay center's page scripts): UTF-8 of the result.</summary>
    public static string DecryptWithIv(string key, string ivText, string base64Cipher)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        var plain = aes.DecryptCbc(Convert.FromBase64String(base64Cipher), Encoding.UTF8.GetBytes(ivText), PaddingMode.PKCS7);
        return Encoding.UTF8.GetString(plain);
    }
}
