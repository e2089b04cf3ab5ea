namespace Vantorix.Heroes;

/// <summary>A panel the hub's lower-left menu opens (skill upgrades, special upgrades): the hub hands it the
/// hero shown and a link back right after creating it. A panel that shows no hero ignores the hero.</summary>
public interface IHubPanel
{
    void OpenedFromHub(IHeroPanelHost hub, int hero);
}
