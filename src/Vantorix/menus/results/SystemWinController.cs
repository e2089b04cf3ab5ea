namespace Vantorix.Menus.Results;

/// <summary>The win panel. (Being written: these are the members the battle sets and calls.)</summary>
public sealed class SystemWinController : Component
{
    public int crrStg;
    public int numberStars;
    public void BonusDiamond(bool isFirstTime) { }
}
