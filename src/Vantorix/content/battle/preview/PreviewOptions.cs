/*
 * Turns a preview request string into an immutable settings record. Parse cuts off the time first,
 * splits the rest on ':' and lets the mode decide what each argument means. Every result is a copy
 * of Overview with some fields replaced, so a field that a mode does not set keeps its overview
 * value. Bad input does not throw: numbers are clamped or replaced by a default.
 */
using System.Globalization;

namespace Vantorix.Content.Battle.Preview;

/// <summary>What the art preview shows, parsed from text like "enemies:18-26:ATK1@0.4":
/// a mode, optional arguments separated by ':', and an optional '@time' that freezes the animation
/// at that time. Unknown text falls back to the overview.</summary>
public sealed record PreviewOptions(string Mode, string? Animation, float? Time, int From, int To, int Background, float CameraX, string? Effect, int Hero)
{
    public const string EnvironmentVariable = "VANTORIX_PREVIEW";

    public static readonly PreviewOptions Overview = new("all", null, null, 0, 26, 0, 0, null, 0);

    public static PreviewOptions Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return Overview;
        text = text.Trim();
        float? time = null;
        int at = text.LastIndexOf('@');
        if (at >= 0)
        {
            // NaN and negative times fail the test and leave the time null, yet the '@' suffix is
            // still cut off, so "heroes@x" parses as "heroes".
            if (float.TryParse(text[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out float t) && t >= 0) time = t;
            text = text[..at];
        }
        var parts = text.Split(':', StringSplitOptions.TrimEntries);
        string mode = parts[0].ToLowerInvariant();
        string? Arg(int i) => parts.Length > i && parts[i].Length > 0 ? parts[i] : null;
        switch (mode)
        {
            case "heroes":
                return Overview with { Mode = mode, Animation = Arg(1), Time = time, From = 0, To = BattleArtNames.HeroCount - 1 };
            case "enemies":
            {
                var (from, to) = Range(Arg(1), 0, BattleArtNames.EnemyKinds - 1);
                return Overview with { Mode = mode, Animation = Arg(2), Time = time, From = from, To = to };
            }
            case "effects":
            {
                // The effect name must match exactly, including case, because only the mode is
                // lower-cased; otherwise the first effect is used.
                string effect = Arg(1) is string e && BattleArtNames.Effects.IndexOf(e) >= 0 ? e : BattleArtNames.Effects[0];
                return Overview with { Mode = mode, Effect = effect, Time = time, Hero = HeroOfEffect(effect) };
            }
            case "banner":
                return Overview with { Mode = mode, Hero = Int(Arg(1), 0, 0, BattleArtNames.HeroCount - 1), Time = time };
            case "bg":
                return Overview with
                {
                    Mode = mode, Background = Int(Arg(1), 0, 0, BattleArtNames.Backgrounds - 1),
                    CameraX = Arg(2) is string x && float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out float cx) ? Math.Clamp(cx, -3.2f, 15f) : 0,
                };
            case "hud":
                return Overview with { Mode = mode };
            case "all":
                return Overview with { Animation = Arg(1), Time = time };
            default:
                // Mode stays "all" here, and a valid time is kept while arguments are dropped.
                return Overview with { Time = time };
        }
    }

    private static int Int(string? s, int fallback, int min, int max) =>
        s != null && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? Math.Clamp(v, min, max) : fallback;

    /// <summary>
    /// Inclusive range within min..max. With limits 0 and 26, "5" gives (5, 5), "18-" gives (18,
    /// 26), "-5" gives (0, 5) and "20-10" is swapped to (10, 20).
    /// </summary>
    private static (int, int) Range(string? s, int min, int max)
    {
        if (s == null) return (min, max);
        int dash = s.IndexOf('-');
        if (dash < 0) { int v = Int(s, min, min, max); return (v, v); }
        int a = Int(s[..dash], min, min, max), b = Int(s[(dash + 1)..], max, min, max);
        return a <= b ? (a, b) : (b, a);
    }

    /// <summary>
    /// The first key that is a prefix of the effect name decides the hero, so key order matters if
    /// one key begins another; no match gives hero 0.
    /// </summary>
    private static int HeroOfEffect(string effect)
    {
        for (int h = 0; h < Heroes.HeroArt.Keys.Length; h++)
            if (effect.StartsWith(Heroes.HeroArt.Keys[h], StringComparison.Ordinal)) return h;
        return 0;
    }
}
