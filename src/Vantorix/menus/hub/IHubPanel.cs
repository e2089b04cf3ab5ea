namespace Vantorix.Menus.Hub;

/// <summary>A panel the hub opens (hero board, skill upgrades, specials, shop, video gift): right after
/// creating it the hub hands it a link back and one number: the hero shown for the skill panel, the tab
/// for the shop, 0 for the rest.</summary>
public interface IHubPanel
{
    void OpenedFromHub(MenuShopController hub, int value);
}
