namespace Vantorix.Menus.Results;

/// <summary>The lose panel. (Being written: these are the members the battle sets.)</summary>
public sealed class SystemLoseController : Component
{
    public int crrStg;
}
