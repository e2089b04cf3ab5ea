using System.Security.Cryptography;
using System.Text;

namespace NetWork;

/// <summary>AES-CBC with PKCS7 padding, as both payment APIs use it.</summary>
public static class AESUtils
{
    public const CipherMode cipherMode = CipherMode.CBC;
    public const int BlockSize = 16;

    /// <summary>Encrypt with a fresh random first block ahead of the data (plaintext = R ‖ data), so a receiver
    /// decrypts under any IV and drops the first block. The CBC IV is random too and is not sent: were the IV
    /// block also the CBC IV, the first cipher block would be E(IV ⊕ IV) = E(0) and every encryption of a body
    /// would come out the same. Returns Base64.</summary>
    public static string AESEncrypt(string key, byte[] data)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        var plain = new byte[BlockSize + data.Length];
        RandomNumberGenerator.Fill(plain.AsSpan(0, BlockSize));
        data.CopyTo(plain, BlockSize);
        return Convert.ToBase64String(aes.EncryptCbc(plain, RandomNumberGenerator.GetBytes(BlockSize), PaddingMode.PKCS7));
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
