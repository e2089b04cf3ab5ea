namespace Vantorix.Platform.Input;

/// <summary>Marks the root of a modal panel. While it is shown it is on the game's <see cref="PanelStack"/>:
/// only the top panel's key bindings and pointer presses are live, and the stack draws the panels in the
/// order they opened, above every screen and its counters. Add it while the panel is being built (prefab
/// factories are): what exists when it first wakes moves with it, and pieces made later through the UI kit
/// read the moved layer from the panel's canvas.</summary>
public sealed class ModalPanel : Component
{
    /// <summary>Seconds (real time) after opening before its keys and buttons take presses, so a key still
    /// being hammered for the screen underneath is not taken as a choice here.</summary>
    public float armDelay;
    /// <summary>The panel moves its own focus with the arrows and the pad (a grid of cards, a row of
    /// upgrades); the shared focus ring leaves it alone.</summary>
    public bool ownNavigation;
    /// <summary>Where the shared focus ring starts; null: the button of the Enter key, else the first (in
    /// reading order) that is not the way back.</summary>
    public GameObject? firstFocus;
    /// <summary>An on-screen keyboard: while it is on top, the text box of the panel right under it keeps the
    /// keyboard, so what the panel types reaches the box as a keyboard's typing does.</summary>
    public bool typesForPanelBelow;

    internal float openedAt;
    private int _layer;
    private bool _layerKnown;

    /// <summary>The sorting layer the panel's root draws in now.</summary>
    public int Layer => _layer;

    /// <summary>Its keys and buttons take presses (the arming delay has passed).</summary>
    public bool Armed => Game.Time.unscaledTime - openedAt >= armDelay - 1e-4f;

    protected internal override void Awake() => LearnLayer();

    protected internal override void OnEnable()
    {
        LearnLayer();
        Game.Input.Panels.Push(this);
    }

    protected internal override void OnDisable() => Game.Input.Panels.Remove(this);

    private void LearnLayer()
    {
        if (_layerKnown) return;
        _layerKnown = true;
        if (GetComponent<IPanelLayered>() is { } l) _layer = l.PanelLayer;
        else if (GetComponent<Rendering.Renderer>() is { } r) _layer = r.sortingLayer;
    }

    /// <summary>Move every picture of the panel (not of a panel inside it) to a new layer, keeping their order.</summary>
    internal void MoveToLayer(int layer)
    {
        int by = layer - _layer;
        if (by == 0) return;
        _layer = layer;
        Shift(gameObject, by);
    }

    private void Shift(GameObject go, int by)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Rendering.Renderer r) r.sortingLayer += by;
            else if (comps[i] is IPanelLayered l) l.ShiftLayer(by);
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.GetComponent<ModalPanel>() != null) continue;
            Shift(child, by);
        }
    }

    internal override bool HasUpdate => false;
}
