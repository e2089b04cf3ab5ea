using System.Globalization;
using System.Text;

namespace Vantorix.Heroes;

/// <summary>The five special tracks: what each of their seven levels adds to every hero, and the sums of
/// those bonuses for given track levels. The six figures are HP, ATK, DEF, crit %, a shown-only bonus and
/// damage reduction %.</summary>
public static class SpecialTracks
{
    public const int Count = 5;
    public const int Levels = 7;
    public const int Figures = 6;

    public const int HP = 0, ATK = 1, DEF = 2, Crit = 3, Extra = 4, Reduction = 5;

    /// <summary>Short names of the six figures, for labels.</summary>
    public static readonly ImmutableArray<string> FigureNames = ["HP", "ATK", "DEF", "CRIT", "BONUS", "REDUCE"];

    private static ImmutableArray<int> B(int hp = 0, int atk = 0, int def = 0, int crit = 0, int extra = 0, int reduction = 0) => [hp, atk, def, crit, extra, reduction];

    /// <summary>Bonus of each level, [track][level − 1][figure].</summary>
    public static readonly ImmutableArray<ImmutableArray<ImmutableArray<int>>> Bonus =
    [
        [B(hp: 200), B(atk: 20), B(def: 4), B(hp: 240), B(atk: 24), B(def: 4), B(hp: 400, atk: 50, crit: 3)],
        [B(atk: 30), B(def: 6), B(reduction: 3), B(hp: 300), B(atk: 40), B(def: 6), B(hp: 800, atk: 100, extra: 10)],
        [B(atk: 50), B(extra: 15), B(crit: 5), B(atk: 60), B(hp: 500), B(def: 8), B(hp: 1200, atk: 150, reduction: 4)],
        [B(hp: 560), B(def: 8), B(extra: 20), B(reduction: 4), B(hp: 640), B(def: 8), B(hp: 1600, atk: 280)],
        [B(def: 10), B(hp: 800), B(atk: 100), B(atk: 110), B(hp: 900), B(reduction: 5), B(hp: 2000, atk: 250, crit: 8)],
    ];

    /// <summary>What finishing each track gives at its last level, as the panel shows it. Track 3's last
    /// level gives ATK 280, and its text says so.</summary>
    public static readonly ImmutableArray<string> desBonus =
    [
        "HP + 400      ATK + 50",
        "HP + 800      ATK + 100",
        "HP + 1200      ATK + 150",
        "HP + 1600      ATK + 280",
        "HP + 2000      ATK + 250",
    ];

    /// <summary>Sum the bonuses of levels 1 to levels[t] of every track into <paramref name="into"/> (six
    /// figures). A track level outside 1..7 adds nothing.</summary>
    public static void Calculate(int[] levels, int[] into)
    {
        Array.Clear(into, 0, Figures);
        for (int t = 0; t < Count && t < levels.Length; t++)
        {
            int level = levels[t];
            if (level < 1 || level > Levels) continue;
            for (int l = 0; l < level; l++)
                for (int f = 0; f < Figures; f++) into[f] += Bonus[t][l][f];
        }
    }

    /// <summary>One level's bonus as a short label: "HP +200", or "ATK +50  CRIT +3%" for several.</summary>
    public static string LevelLabel(int track, int level)
    {
        var b = Bonus[track][level - 1];
        var sb = new StringBuilder();
        for (int f = 0; f < Figures; f++)
        {
            if (b[f] == 0) continue;
            if (sb.Length > 0) sb.Append("  ");
            sb.Append(FigureNames[f]).Append(" +").Append(b[f].ToString(CultureInfo.InvariantCulture));
            if (f == Crit || f == Reduction) sb.Append('%');
        }
        return sb.ToString();
    }
}
