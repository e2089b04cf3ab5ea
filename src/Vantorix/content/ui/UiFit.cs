namespace Vantorix.Content.Ui;

/// <summary>Keeps a line of text inside a width: first a smaller size (down to a floor), then, for text that
/// still does not fit, the middle cut out (an address keeps its start and end).</summary>
public static class UiFit
{
    /// <summary>Shrink <paramref name="t"/> until it fits <paramref name="width"/> units, but not below
    /// <paramref name="minSize"/>; then shorten it. Measured as the window draws it.</summary>
    public static void Fit(Game game, TextRenderer t, float width, float minSize)
    {
        var measure = game.Services.TextMeasure;
        float k = ScaleX(t);
        if (measure.Measure(t.text, t.size) * k <= width) return;
        float fitted = t.size * width / (measure.Measure(t.text, t.size) * k);
        t.size = MathF.Max(minSize, MathF.Floor(fitted * 100f) / 100f);
        if (measure.Measure(t.text, t.size) * k <= width) return;
        t.text = Shorten(t.text, s => measure.Measure(s, t.size) * k <= width);
    }

    /// <summary>The longest "start…end" of <paramref name="text"/> that <paramref name="fits"/>.</summary>
    public static string Shorten(string text, Func<string, bool> fits)
    {
        if (fits(text)) return text;
        for (int keep = text.Length - 1; keep > 0; keep--)
        {
            int head = (keep + 1) / 2, tail = keep - head;
            string s = text[..head] + "\u2026" + text[^tail..];
            if (fits(s)) return s;
        }
        return "\u2026";
    }

    // The text's own scale and its parents', along x.
    private static float ScaleX(TextRenderer t)
    {
        float k = 1;
        for (var tr = t.transform; tr != null; tr = tr.parent) k *= MathF.Abs(tr.localScale.X);
        return k;
    }
}
