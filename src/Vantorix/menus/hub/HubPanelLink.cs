using System.Reflection;

namespace Vantorix.Menus.Hub;

/// <summary>Hands a panel just made by the hub its link back and its number. A panel that implements
/// <see cref="IHubPanel"/> is told directly; otherwise the panel's public fields that can hold the hub (by
/// their type) receive it, and the named number field (<c>idCha</c>, <c>id</c>) receives the number.</summary>
internal static class HubPanelLink
{
    public static void Link(GameObject panel, MenuShopController hub, string? numberField, int value)
    {
        var told = false;
        foreach (var c in panel.components)
            if (c is IHubPanel p) { p.OpenedFromHub(hub, value); told = true; }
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
