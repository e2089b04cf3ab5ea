namespace Vantorix.Heroes;

/// <summary>The coin and gem counters of the screen a hero board was opened from (the hub or the map): the
/// board flashes them when the player is short of money.</summary>
public interface IMoneyCounters
{
    void ChangeColortextCoin();
    void ChangeColortextGem();
}
