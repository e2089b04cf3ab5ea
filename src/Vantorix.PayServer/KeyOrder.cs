namespace Vantorix.PayServer;

/// <summary>The linguistic order both APIs sign parameters in, for the ASCII keys they use: punctuation ("_"
/// first) before digits before letters, letters regardless of case, then lowercase before uppercase.</summary>
internal sealed class KeyOrder : IComparer<string>
{
    public static readonly KeyOrder Instance = new();

    private const string Punctuation = " _-,;:!?.'\"()[]{}@*/\\&#%`^+<=>|~$";

    private static int Primary(char c) => c switch
    {
        >= 'a' and <= 'z' => 3000 + c - 'a',
        >= 'A' and <= 'Z' => 3000 + c - 'A',
        >= '0' and <= '9' => 2000 + c - '0',
        < (char)128 => Punctuation.IndexOf(c) is var p and >= 0 ? 1000 + p : 1900 + c,
        _ => 10000 + c,
    };

    public int Compare(string? x, string? y)
    {
        x ??= "";
        y ??= "";
        for (int i = 0; i < Math.Min(x.Length, y.Length); i++)
        {
            int d = Primary(x[i]).CompareTo(Primary(y[i]));
            if (d != 0) return d;
        }
        if (x.Length != y.Length) return x.Length.CompareTo(y.Length);
        for (int i = 0; i < x.Length; i++)
            if (char.IsLower(x[i]) != char.IsLower(y[i])) return char.IsLower(x[i]) ? -1 : 1;
        return string.CompareOrdinal(x, y);
    }
}
