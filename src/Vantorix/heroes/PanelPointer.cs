using System.Numerics;
using Vantorix.Battle;
using Vantorix.Content.Ui;

namespace Vantorix.Heroes;

/// <summary>The tutorial pointer on a hero panel: made over one of its buttons, or moved under its close
/// button, always drawn above the panel and aimed at it.</summary>
internal static class PanelPointer
{
    public const string Resource = "Tutorial";

    /// <summary>A pointer within the panel, over the button (its x and y, z = −2). It goes beside the button,
    /// under the same parent, so it keeps to the button while the panel pops open.</summary>
    public static GameObject? Over(Component panel, Transform? button)
    {
        if (button == null) return null;
        var at = button.position;
        var tu = panel.Game.Resources.Instantiate(Resource, new Vector3(at.X, at.Y, -2), 0, button.parent ?? panel.transform);
        Aim(panel, tu);
        return tu;
    }

    /// <summary>Move the pointer under the button at local (0, 0, 0); with no pointer yet, make one there.</summary>
    public static GameObject? Under(Component panel, GameObject? tu, Transform? button)
    {
        if (button == null) return tu;
        if (tu == null || tu.destroyed)
        {
            tu = panel.Game.Resources.InstantiateUnder(Resource, button);
            Aim(panel, tu);
            return tu;
        }
        tu.transform.SetParent(button);
        tu.transform.localPosition = Vector3.Zero;
        return tu;
    }

    private static void Aim(Component panel, GameObject? pointer)
    {
        if (pointer == null) return;
        if (pointer.GetComponent<TutorialPointer>() is { } p) p._target = panel.gameObject;
        // The pointer is drawn for the screens under the panels; lift it over this one.
        var canvas = panel.GetComponent<UiCanvas>();
        var renderers = new List<Renderer>();
        pointer.GetComponentsInChildren(renderers, includeInactive: true);
        if (renderers.Count == 0) return;
        int first = renderers[0].sortingOrder;
        foreach (var r in renderers)
        {
            r.sortingLayer = canvas?.layer ?? SortingLayers.Panels;
            r.sortingOrder = (canvas?.baseOrder ?? 0) + UiDepth.Top + 2 + (r.sortingOrder - first);
        }
    }
}
