namespace Vantorix.Heroes;

/// <summary>A panel the hero board opens for the hero shown (skill upgrades, experience): the board hands it
/// the hero and a link back right after creating it.</summary>
public interface IHeroBoardPanel
{
    void OpenedFromBoard(SystemCharacterController board, int hero);
}
