using Vantorix.Menus.Hub;

namespace Vantorix.Heroes;

/// <summary>The hub as the skill and special panels see it: its coin and points flashes and its tutorial
/// pointers.</summary>
internal sealed class HubHost(MenuShopController hub) : IHeroPanelHost
{
    public void ChangeColortextCoin() => hub.ChangeColortextCoin();
    public void ChangeColortextPoint() => hub.ChangeColortextPoint();
    public void tutorial1() => hub.tutorial1();
    public void tutorial4() => hub.tutorial4();
}
