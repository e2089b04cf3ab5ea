namespace Vantorix.Protocol;

/// <summary>The order in which parameters are signed. The servers sort keys linguistically; the game runs
/// with invariant globalization (ordinal compares), so the linguistic order of ASCII text is spelled out:
/// punctuation (with "_" first) before digits before letters, letters without regard to case, and case only as
/// a final tie-break (lowercase first).</summary>
public sealed class SignKeyComparer : IComparer<string>
{
    public static readonly SignKeyComparer Instance = new();

    // ASCII punctuation and symbols in their linguistic order.
    private const string Punctuation = " _-,;:!?.'\"()[]{}@*/\\&#%`^+<=>|~$";

    private static int Weight(char c)
    {
        if (c >= 'a' && c <= 'z') return 3000 + (c - 'a');
        if (c >= 'A' && c <= 'Z') return 3000 + (c - 'A');
        if (c >= '0' && c <= '9') return 2000 + (c - '0');
        int p = Punctuation.IndexOf(c);
        if (p >= 0) return 1000 + p;
        if (c < 128) return 1900 + c; // control characters and anything unlisted: after punctuation
        return 10000 + c;
    }

    public int Compare(string? x, string? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (x == null) return -1;
        if (y == null) return 1;
        int n = Math.Min(x.Length, y.Length);
        for (int i = 0; i < n; i++)
        {
            int d = Weight(x[i]) - Weight(y[i]);
            if (d != 0) return d;
        }
        if (x.Length != y.Length) return x.Length - y.Length;
        for (int i = 0; i < n; i++)
        {
            bool lx = char.IsLower(x[i]), ly = char.IsLower(y[i]);
            if (lx != ly) return lx ? -1 : 1;
        }
        return string.CompareOrdinal(x, y);
    }
}
