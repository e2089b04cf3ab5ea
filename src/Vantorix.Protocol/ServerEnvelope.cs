using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Vantorix.Protocol;

/// <summary>The server API's encrypted envelope, {"encrypted", "timestamp", "signature"}: the signed JSON body
/// under AES-CBC with the message key (a random first block ahead of the data), the Base64 of that cipher text
/// zlib-compressed and Base64-encoded again, signed by <see cref="ServerApiSignature.EnvelopeText"/>. The same
/// zlib form carries a compressed reply.</summary>
public static class ServerEnvelope
{
    public const int BlockSize = 16;

    /// <summary>The most an envelope or a compressed reply may inflate to.</summary>
    public const int MaxInflated = 1 << 20;

    /// <summary>Encrypt with a fresh random first block ahead of the data (plaintext = R ‖ data), so a receiver
    /// decrypts under any IV and drops the first block. The CBC IV is random too and is not sent: were the IV
    /// block also the CBC IV, the first cipher block would be E(IV ⊕ IV) = E(0) and every encryption of a body
    /// would come out the same. Returns Base64.</summary>
    public static string Encrypt(string key, byte[] data)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        var plain = new byte[BlockSize + data.Length];
        RandomNumberGenerator.Fill(plain.AsSpan(0, BlockSize));
        data.CopyTo(plain, BlockSize);
        return Convert.ToBase64String(aes.EncryptCbc(plain, RandomNumberGenerator.GetBytes(BlockSize), PaddingMode.PKCS7));
    }

    /// <summary>The reverse of <see cref="Encrypt"/>: decrypt under any IV and drop the leading block.</summary>
    public static byte[] Decrypt(string key, string base64Cipher)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        var plain = aes.DecryptCbc(Convert.FromBase64String(base64Cipher), new byte[BlockSize], PaddingMode.PKCS7);
        if (plain.Length < BlockSize) throw new CryptographicException("cipher text shorter than its IV block");
        return plain[BlockSize..];
    }

    public static byte[] Deflate(byte[] data)
    {
        using var output = new MemoryStream();
        using (var z = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true)) z.Write(data, 0, data.Length);
        return output.ToArray();
    }

    /// <summary>Inflate zlib data, refusing (InvalidDataException) anything that would grow past
    /// <paramref name="max"/> bytes (with <paramref name="tooLarge"/> as its message): a small body must not be
    /// able to fill the reader's memory.</summary>
    public static byte[] Inflate(byte[] data, int max = MaxInflated, string? tooLarge = null)
    {
        using var input = new MemoryStream(data);
        using var z = new ZLibStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int n;
        while ((n = z.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (output.Length + n > max) throw new InvalidDataException(tooLarge ?? "inflated data larger than " + max + " bytes");
            output.Write(buffer, 0, n);
        }
        return output.ToArray();
    }
}
