using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Vantorix.PayServer;

/// <summary>The byte-level pieces of both APIs: hashes, zlib, AES-CBC.</summary>
internal static class Codec
{
    public static string Sha1Hex(string text) => Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(text)));

    public static string Md5Hex(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    public static string HmacSha256Hex(byte[] key, string text) => Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(text)));

    public static string B64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>Compare two signatures without telling by timing how much matched.</summary>
    public static bool SameSignature(string expected, string? given) =>
        given != null && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(given.ToLowerInvariant()));

    public static byte[] Deflate(byte[] data)
    {
        using var output = new MemoryStream();
        using (var z = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true)) z.Write(data);
        return output.ToArray();
    }

    /// <summary>The most an envelope may inflate to.</summary>
    public const int MaxInflated = 1 << 20;

    /// <summary>Inflate zlib data, refusing (InvalidDataException) anything that would grow past
    /// <paramref name="max"/> bytes: a small envelope must not be able to fill the server's memory.</summary>
    public static byte[] Inflate(byte[] data, int max = MaxInflated)
    {
        using var input = new MemoryStream(data);
        using var z = new ZLibStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int n;
        while ((n = z.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (output.Length + n > max) throw new InvalidDataException("inflated data larger than " + max + " bytes");
            output.Write(buffer, 0, n);
        }
        return output.ToArray();
    }

    /// <summary>The envelope's cipher text: decrypted under any IV, its first block (the sender's IV) dropped.</summary>
    public static byte[] OpenEnvelopeCipher(string key, string base64Cipher)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        var plain = aes.DecryptCbc(Convert.FromBase64String(base64Cipher), new byte[16], PaddingMode.PKCS7);
        if (plain.Length < 16) throw new CryptographicException("cipher text shorter than one block");
        return plain[16..];
    }

    /// <summary>AES-CBC under the given key and IV text, Base64 of the cipher text.</summary>
    public static string EncryptWithIv(string key, string ivText, string plain)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(plain), Encoding.UTF8.GetBytes(ivText), PaddingMode.PKCS7));
    }

    public static bool IsAesKey(string key) => Encoding.UTF8.GetByteCount(key) is 16 or 24 or 32;

    private const string Alnum = "abcdefghijklmnopqrstuvwxyz0123456789";

    public static string RandomText(int n) => RandomNumberGenerator.GetString(Alnum, n);

    public static string RandomDigits(int n) => RandomNumberGenerator.GetString("0123456789", n);
}
