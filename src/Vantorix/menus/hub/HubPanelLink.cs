using System.Reflection;
using Vantorix.Heroes;

namespace Vantorix.Menus.Hub;

/// <summary>Hands a panel just made by the hub its link back and its number. The game's panels are told
/// directly: an <see cref="IHubPanel"/> (the shop, panels of the menus), an <see cref="IHeroPanel"/> (skill
/// upgrades, specials) and the hero board get the hub and the number through their own members. A panel that
/// is none of these gets it in its public fields instead: those that can hold the hub (by their type) receive
/// it, and the named number field (named with nameof by the caller) receives the number.</summary>
internal static class HubPanelLink
{
    public static void Link(GameObject panel, MenuShopController hub, string? numberField, int value)
    {
        var told = false;
        foreach (var c in panel.components)
        {
            switch (c)
            {
                case IHubPanel p: p.OpenedFromHub(hub, value); told = true; break;
                case IHeroPanel p: p.OpenedFromHub(hub, value); told = true; break;
                case SystemCharacterController board: board.menuShopcon = hub; told = true; break;
            }
        }
        if (told) return;
        var hubType = hub.GetType();
        foreach (var c in panel.components)
        {
            if (c is Renderer or Collider2D) continue;
            foreach (var f in c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (f.IsInitOnly) continue;
                // Only a field made for the hub: its own type or one of the hub's interfaces, never a plain
                // Component or object that could mean something else.
                if (f.FieldType == hubType || (f.FieldType.IsInterface && f.FieldType.IsAssignableFrom(hubType)))
                    f.SetValue(c, hub);
                else if (numberField != null && f.Name == numberField && f.FieldType == typeof(int))
                    f.SetValue(c, value);
            }
        }
    }
}
