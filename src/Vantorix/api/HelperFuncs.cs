using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Vantorix.Protocol;

namespace NetWork;

/// <summary>Small helpers of the payment kit: ids, order ids, money text, Base64 text, compression and
/// the failure notice.</summary>
public static class HelperFuncs
{
    public const string DistinctIdTable = "0123456789abcdefghijklmnopqrstuvwxyz";

    /// <summary>The player's numeric id (0 until the payment settings have started).</summary>
    public static int GetUserId(Game game) => FunctionDefine.Instance(game)?.userId ?? 0;

    /// <summary>"date-millis-random-user": unique enough per player, readable in support mails.</summary>
    public static string GenerateOrderId(Game game, int userId) =>
        string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}-{3}",
            DateTime.Now.ToString("yyyy-M-d", CultureInfo.InvariantCulture),
            GetTimeStamp(),
            RandomCenter.Instance(game).GetIntRange(100000, 999999),
            userId);

    /// <summary>Milliseconds from 1970-01-01 00:00 to now, both read as local time.</summary>
    public static string GetTimeStamp() =>
        ((long)(DateTime.Now - new DateTime(1970, 1, 1)).TotalMilliseconds).ToString(CultureInfo.InvariantCulture);

    /// <summary>Random characters of <see cref="DistinctIdTable"/>, from the system's secure generator.</summary>
    public static string CreateRandomIds(int count) =>
        count <= 0 ? "" : RandomNumberGenerator.GetString(DistinctIdTable, count);

    public static string StringToBase64String(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    public static string Base64StringToString(string text) => Encoding.UTF8.GetString(Convert.FromBase64String(text));

    /// <summary>Failure notices of the payment flow go to the log only.</summary>
    public static void ShowNotification(Game game, string text) => DebugLog.Yellow(game, "ShowNotification = " + text);

    /// <summary>Money for display: cut to 4 decimals, rounded up to 2, trailing zero decimals dropped
    /// (10 → "10", 10.5 → "10.5", 9.991 → "10").</summary>
    public static string AutoDoubleCash(double amount)
    {
        double v = Math.Floor(amount * 10000);
        v = Math.Ceiling(v / 100) / 100;
        string text = v.ToString("F2", CultureInfo.InvariantCulture);
        int dot = text.IndexOf('.');
        string whole = text[..dot], dec = text[(dot + 1)..];
        if (dec == "00") return whole;
        if (dec[1] == '0') return whole + "." + dec[0];
        return text;
    }

    /// <summary>Base64 of the zlib-compressed UTF-8 text; "" (and a log line) on failure.</summary>
    public static string ZipCompress(Game game, string text)
    {
        try
        {
            var compressed = ServerEnvelope.Deflate(Encoding.UTF8.GetBytes(text));
            DebugLog.Log(game, string.Format(CultureInfo.InvariantCulture, "ZipCompress compressedData.Length = {0}", compressed.Length));
            return Convert.ToBase64String(compressed);
        }
        catch (Exception e)
        {
            DebugLog.LogError(game, "ZipCompress fail " + e.Message);
            return "";
        }
    }

    /// <summary>The most a compressed reply may inflate to.</summary>
    public const int MaxUnzippedBytes = ServerEnvelope.MaxInflated;

    /// <summary>The text of <see cref="ZipCompress"/>'s output; "" (and a log line) when it is not that, or when
    /// it would inflate past <see cref="MaxUnzippedBytes"/>.</summary>
    public static string ZipDecompress(Game game, string text)
    {
        try
        {
            var data = ServerEnvelope.Inflate(Convert.FromBase64String(text.Trim()), MaxUnzippedBytes,
                "the reply inflates past " + MaxUnzippedBytes + " bytes");
            return Encoding.UTF8.GetString(data);
        }
        catch (Exception e)
        {
            DebugLog.LogError(game, "ZipDecompress fail " + e.Message);
            return "";
        }
    }
}
