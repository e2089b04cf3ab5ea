namespace Vantorix.Store;

/// <summary>Fitting text to a box: which part of a line shows with the caret kept in view, and messages broken
/// over two lines.</summary>
public static class TextFit
{
    /// <summary>The start and end of the shown part of <paramref name="text"/>: characters are dropped from the
    /// front until the caret fits, then from the back until the rest fits.</summary>
    public static (int Start, int End) Window(ITextMeasure measure, string text, int caret, float size, float room)
    {
        caret = Math.Clamp(caret, 0, text.Length);
        int start = 0;
        while (start < caret && measure.Measure(text.AsSpan(start, caret - start), size) > room) start++;
        int end = text.Length;
        while (end > caret && measure.Measure(text.AsSpan(start, end - start), size) > room) end--;
        return (start, end);
    }

    /// <summary>A message on at most two lines of <paramref name="width"/>: broken at the last space that lets
    /// the first line fit.</summary>
    public static (string First, string Second) TwoLines(ITextMeasure measure, string text, float size, float width)
    {
        if (measure.Measure(text, size) <= width) return (text, "");
        int cut = -1;
        for (int i = text.IndexOf(' '); i > 0; i = text.IndexOf(' ', i + 1))
        {
            if (measure.Measure(text.AsSpan(0, i), size) > width) break;
            cut = i;
        }
        return cut < 0 ? (text, "") : (text[..cut], text[(cut + 1)..]);
    }

    /// <summary>Show a message on the two line places of a panel (the second may be missing); a message of one
    /// line sits between them.</summary>
    public static void ShowOnTwoLines(ITextMeasure measure, TextRenderer first, TextRenderer? second, string text,
        float width, float firstY, float secondY)
    {
        var (a, b) = TwoLines(measure, text, first.size, width);
        first.text = a;
        if (second == null) return;
        second.text = b;
        first.transform.localPosition = first.transform.localPosition with { Y = b.Length > 0 ? firstY : (firstY + secondY) / 2 };
    }
}
