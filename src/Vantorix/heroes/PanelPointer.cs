using System.Numerics;
using Vantorix.Tutorial;

namespace Vantorix.Heroes;

/// <summary>The tutorial pointer on a hero panel: made over one of its buttons, or moved under its close
/// button, aimed at the panel and covering the whole button (the pointer lifts itself over the panel).</summary>
internal static class PanelPointer
{
    public const string Resource = PointerPrefabs.Pointer;

    /// <summary>A pointer within the panel, over the button (its x and y, z = −2). It goes beside the button,
    /// under the same parent, so it keeps to the button while the panel pops open.</summary>
    public static GameObject? Over(Component panel, Transform? button)
    {
        if (button == null) return null;
        var at = button.position;
        var tu = panel.Game.Resources.Instantiate(Resource, new Vector3(at.X, at.Y, -2), 0, button.parent ?? panel.transform);
        Aim(panel, tu, button);
        return tu;
    }

    /// <summary>Move the pointer under the button at local (0, 0, 0); with no pointer yet, make one there.</summary>
    public static GameObject? Under(Component panel, GameObject? tu, Transform? button)
    {
        if (button == null) return tu;
        if (tu == null || tu.destroyed)
        {
            tu = panel.Game.Resources.InstantiateUnder(Resource, button);
            Aim(panel, tu, button);
            return tu;
        }
        tu.transform.SetParent(button);
        tu.transform.localPosition = Vector3.Zero;
        Aim(panel, tu, button);
        return tu;
    }

    private static void Aim(Component panel, GameObject? pointer, Transform button)
    {
        if (pointer?.GetComponent<TutorialController>() is not { } p) return;
        p._target = panel.gameObject;
        p.FitTo(button);
    }
}
