using System.Security.Cryptography;
using System.Text;

namespace Vantorix.PayServer;

/// <summary>The stand-in's own byte-level pieces: keyed hashes, Base64 text, signature checks and random
/// tokens. What both sides must compute alike is in Vantorix.Protocol.</summary>
internal static class Codec
{
    public static string HmacSha256Hex(byte[] key, string text) => Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(text)));

    public static string B64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>Compare two signatures without telling by timing how much matched.</summary>
    public static bool SameSignature(string expected, string? given) =>
        given != null && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(given.ToLowerInvariant()));

    public static bool IsAesKey(string key) => Encoding.UTF8.GetByteCount(key) is 16 or 24 or 32;

    private const string Alnum = "abcdefghijklmnopqrstuvwxyz0123456789";

    public static string RandomText(int n) => RandomNumberGenerator.GetString(Alnum, n);

    public static string RandomDigits(int n) => RandomNumberGenerator.GetString("0123456789", n);
}
