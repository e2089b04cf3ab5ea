namespace Vantorix.Battle;

/// <summary>The lose panel as the battle sees it: told the stage right after it is made.</summary>
public interface ILosePanel : IResultPanel
{
    void Show(int stage);
}
