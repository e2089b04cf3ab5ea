using System.Globalization;

namespace Vantorix.State;

/// <summary>One name for each thing the player owns, used by every screen that shows it: the three kinds of
/// experience book and the currencies.</summary>
public static class ItemNames
{
    /// <summary>The books by kind (0..2), as a title.</summary>
    public static readonly ImmutableArray<string> Books = ["Novice Tome", "Adept Tome", "Master Tome"];

    public const string Coins = "coins", Gems = "gems", Points = "points";

    /// <summary>"×2 Master Tomes": a count of books of one kind, as the shop's cards write it.</summary>
    public static string BookCount(int kind, int count) =>
        "\u00d7" + count.ToString(CultureInfo.InvariantCulture) + " " + (count == 1 ? Books[kind] : Books[kind] + "s");
}
