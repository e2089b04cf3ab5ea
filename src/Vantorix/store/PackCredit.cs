namespace Vantorix.Store;

/// <summary>What a product adds to the player's progress when its charge succeeds: currencies, epic
/// experience books, and the hero it unlocks (−1 for none).</summary>
public readonly record struct PackCredit(int Coins, int Gems = 0, int Points = 0, int EpicBooks = 0, int Hero = -1);
