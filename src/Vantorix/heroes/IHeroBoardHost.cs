namespace Vantorix.Heroes;

/// <summary>The hub's side of a hero board opened from it: the counters the board flashes when the player
/// is short of money, and what the hub redraws when the board closes.</summary>
public interface IHeroBoardHost : IMoneyCounters
{
    /// <summary>Redraw the hub's hero figures (a hero may have been unlocked).</summary>
    void SetInfoChar();
    /// <summary>Point the tutorial at the hub's next button.</summary>
    void tutorial4();
}
