namespace Vantorix.Heroes;

/// <summary>The hub's side of the skill and special panels opened from it: the counters they flash when the
/// player is short of coins or points, and the tutorial pointers the hub shows when they close.</summary>
public interface IHeroPanelHost
{
    void ChangeColortextCoin();
    void ChangeColortextPoint();
    /// <summary>Point the tutorial at the hub's battle button.</summary>
    void tutorial1();
    /// <summary>Point the tutorial at the hub's special button.</summary>
    void tutorial4();
}
