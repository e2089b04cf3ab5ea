using System.Globalization;

namespace Vantorix.Content.Ui;

/// <summary>An amount (coins, gems, books) in a box of fixed width: in full with thousands separators, drawn
/// smaller as it grows; past what still reads at the smallest size, shortened to three figures ("12.3M",
/// "2.14B"), never rounded up, so a balance is never shown as more than it is.</summary>
public static class UiAmount
{
    /// <summary>Below this share of its normal size an amount is shortened instead of shrunk further.</summary>
    public const float SmallestShare = 0.72f;

    public static void Show(Game game, TextRenderer t, long value, float width, float size)
    {
        var measure = game.Services.TextMeasure;
        string full = value.ToString("N0", CultureInfo.InvariantCulture);
        t.size = size;
        float w = measure.Measure(full, size);
        if (w <= width)
        {
            t.text = full;
            return;
        }
        float fitted = size * width / w;
        if (fitted >= size * SmallestShare)
        {
            t.text = full;
            t.size = MathF.Floor(fitted * 100f) / 100f;
            return;
        }
        t.text = Short(value);
        if (measure.Measure(t.text, size) > width) t.size = MathF.Floor(size * width / measure.Measure(t.text, size) * 100f) / 100f;
    }

    /// <summary>Three significant figures and a K, M or B, cut rather than rounded: 99 999 999 is "99.9M".</summary>
    public static string Short(long value)
    {
        if (value < 0) return "-" + Short(-value);
        if (value < 1000) return value.ToString(CultureInfo.InvariantCulture);
        (long unit, string mark) = value >= 1_000_000_000 ? (1_000_000_000L, "B") : value >= 1_000_000 ? (1_000_000L, "M") : (1_000L, "K");
        long whole = value / unit;
        int decimals = whole >= 100 ? 0 : whole >= 10 ? 1 : 2;
        long scale = decimals == 0 ? 1 : decimals == 1 ? 10 : 100;
        long cut = value / (unit / scale);
        string digits = (cut / (double)scale).ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        return digits + mark;
    }
}
