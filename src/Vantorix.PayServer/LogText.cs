using System.Text;

namespace Vantorix.PayServer;

/// <summary>Values from a request, made safe for a log line: control characters (a newline in a path would
/// start a forged line) are dropped, and very long values are cut.</summary>
internal static class LogText
{
    public const int MaxLength = 200;

    public static string Clean(string? value)
    {
        if (string.IsNullOrEmpty(value)) return "";
        var sb = new StringBuilder(Math.Min(value.Length, MaxLength));
        foreach (char c in value)
        {
            if (char.IsControl(c) || c is '\u2028' or '\u2029' or '\u0085') continue;
            if (sb.Length == MaxLength) { sb.Append('…'); break; }
            sb.Append(c);
        }
        return sb.ToString();
    }
}
