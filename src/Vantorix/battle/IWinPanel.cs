namespace Vantorix.Battle;

/// <summary>The win panel as the battle sees it: told the stage, the stars won and whether it was the first
/// clear right after it is made (it pays when it starts, the frame after).</summary>
public interface IWinPanel : IResultPanel
{
    void Show(int stage, int stars, bool firstClear);
}
