namespace Vantorix.Heroes;

/// <summary>A hero panel the hub opens (skill upgrades, specials): right after creating it the hub hands it
/// its side and one number (the hero shown, for the skill panel).</summary>
public interface IHeroPanel
{
    void OpenedFromHub(IHeroPanelHost hub, int value);
}
