namespace Vantorix.Store;

/// <summary>Which part of a line of text fits a box with the caret kept in view.</summary>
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
}
