/*
 * Builds signed request bodies by hand for the payment tests, which send them on their own. The
 * two form builders share one path: add a timestamp unless the caller gave one, sort the pairs
 * with SignKeyComparer, hash them with a secret, then append the signature, which therefore does
 * not cover itself. Envelope encrypts and compresses its bytes and hands the text to EnvelopeOf
 * for signing. Secrets are read from the StandIn's settings at each call, so a changed setting
 * affects only bodies built later.
 */
using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Vantorix.Protocol;

namespace Vantorix.PayServer.Tests;

/// <summary>Requests written by hand, signed as the game signs them but with whatever values a test wants,
/// for what the game itself never sends.</summary>
internal static class Raw
{
    /// <summary>
    /// Redirects are not followed, so a test sees the redirect reply itself, status and Location
    /// header included.
    /// </summary>
    public static readonly HttpClient Http = new(new HttpClientHandler { AllowAutoRedirect = false }) { Timeout = TimeSpan.FromSeconds(30) };

    public static long Now => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>A pay-center form, signed: Base64 key + Base64 value + "&amp;" for each sorted pair, then the secret, MD5.</summary>
    public static FormUrlEncodedContent PayCenterForm(StandIn s, params (string Key, string Value)[] fields)
    {
        var all = new List<KeyValuePair<string, string>>
        {
            new("nonce", RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyz0123456789", 16)),
            new("app_key", s.Settings.Keys.payCenterAppKey),
            new("app_user_id", "12345"),
        };
        foreach (var (k, v) in fields)
        {
            // Drops a default or earlier field of the same name, so the last value wins: passing
            // ("app_user_id", "7") replaces "12345" instead of sending both.
            all.RemoveAll(p => p.Key == k);
            all.Add(new(k, v));
        }
        // Comes after the caller's fields, so an old or malformed timestamp passed in is signed as
        // it stands.
        if (!all.Exists(p => p.Key == "timestamp")) all.Add(new("timestamp", Now.ToString(CultureInfo.InvariantCulture)));
        all.Sort((a, b) => SignKeyComparer.Instance.Compare(a.Key, b.Key));
        var sb = new StringBuilder();
        // Key and value are encoded separately with nothing between them: "a" and "1" give
        // "YQ==MQ==&". The last "&" stays, ahead of the secret.
        foreach (var p in all) sb.Append(B64(p.Key)).Append(B64(p.Value)).Append('&');
        sb.Append(s.Settings.Keys.payCenterAppSecret);
        all.Add(new("signature", Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(sb.ToString())))));
        return new FormUrlEncodedContent(all);
    }

    /// <summary>A server-API form, signed: key=value joined by "&amp;" in sorted order, then the auth key, SHA-1.</summary>
    public static FormUrlEncodedContent ServerForm(StandIn s, params (string Key, string Value)[] fields)
    {
        var all = fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)).ToList();
        if (!all.Exists(p => p.Key == "timestamp")) all.Add(new("timestamp", Now.ToString(CultureInfo.InvariantCulture)));
        all.Sort((a, b) => SignKeyComparer.Instance.Compare(a.Key, b.Key));
        // Signs the raw values, before form encoding: a=1 and b=2 with key K sign "a=1&b=2K".
        // Unlike in PayCenterForm, a field passed twice is kept twice.
        string signed = string.Join("&", all.Select(p => p.Key + "=" + p.Value)) + s.Settings.Keys.authKey;
        all.Add(new("signature", Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(signed)))));
        return new FormUrlEncodedContent(all);
    }

    /// <summary>The server API's encrypted envelope around any bytes, with its own signature.</summary>
    public static StringContent Envelope(StandIn s, byte[] inner, long timestamp)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(s.Settings.Keys.messageEncryptKey);
        // Sixteen bytes precede the content inside the encrypted text, so 5 content bytes make 21,
        // padded to 32, or 44 Base64 characters.
        var cipher = Convert.ToBase64String(aes.EncryptCbc((byte[])[.. new byte[16], .. inner], new byte[16], PaddingMode.PKCS7));
        // It is the Base64 text that gets compressed, not the cipher bytes, so a reader must undo
        // Base64, zlib, Base64 and AES in that order.
        string encrypted = Convert.ToBase64String(Deflate(Encoding.UTF8.GetBytes(cipher)));
        return EnvelopeOf(s, encrypted, timestamp);
    }

    /// <summary>
    /// Takes the encrypted text ready-made, so a correctly signed envelope can carry something that
    /// will not decrypt. The JSON is joined without escaping: the text must hold no quotes or
    /// backslashes.
    /// </summary>
    public static StringContent EnvelopeOf(StandIn s, string encrypted, long timestamp)
    {
        string ts = timestamp.ToString(CultureInfo.InvariantCulture);
        string sig = Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes("encrypted=" + encrypted + "&timestamp=" + ts + s.Settings.Keys.authKey)));
        return new StringContent("{\"encrypted\":\"" + encrypted + "\",\"timestamp\":" + ts + ",\"signature\":\"" + sig + "\"}", Encoding.UTF8, "application/json");
    }

    public static byte[] Deflate(byte[] data)
    {
        using var output = new MemoryStream();
        // The inner stream must be disposed before ToArray, since that writes the last block and
        // the checksum.
        using (var z = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true)) z.Write(data);
        return output.ToArray();
    }

    private static string B64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));
}
