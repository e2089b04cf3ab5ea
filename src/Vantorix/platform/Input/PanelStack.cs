namespace Vantorix.Platform.Input;

/// <summary>The modal panels shown now, in the order they opened. The top one owns the keys, the pad and
/// the pointer: bindings and presses of everything under it are dead until it closes. Each panel draws on
/// a layer of its own above every screen (the first one at <see cref="FirstLayer"/>, each next one
/// <see cref="LayerStep"/> higher), so a panel opened later is always drawn over an earlier one and nothing
/// of a screen (its HUD, its counters) covers a panel.</summary>
public sealed class PanelStack
{
    public const int FirstLayer = 1000;
    public const int LayerStep = 10;
    /// <summary>A layer over every panel however many are open, for what is drawn over all and takes no
    /// presses (the save's trouble notice).</summary>
    public const int AbovePanels = 9000;

    private readonly Game _game;
    private readonly List<ModalPanel> _panels = new(8);

    internal PanelStack(Game game) => _game = game;

    public int Count => _panels.Count;
    public ModalPanel? Top => _panels.Count > 0 ? _panels[^1] : null;
    public IReadOnlyList<ModalPanel> Panels => _panels;
    /// <summary>Changes whenever a panel opens or closes.</summary>
    public int Version { get; private set; }

    internal void Push(ModalPanel p)
    {
        _panels.Remove(p);
        _panels.Add(p);
        p.openedAt = _game.Time.unscaledTime;
        Restack();
    }

    internal void Remove(ModalPanel p)
    {
        if (_panels.Remove(p)) Restack();
    }

    private void Restack()
    {
        Version++;
        for (int i = 0; i < _panels.Count; i++) _panels[i].MoveToLayer(FirstLayer + i * LayerStep);
    }

    /// <summary>The open panel an object belongs to (the nearest one above it), or null for a screen's own object.</summary>
    public static ModalPanel? OwnerOf(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<ModalPanel>() is { } p && p.isActiveAndEnabled) return p;
        return null;
    }

    /// <summary>The object is in the top panel, or no panel is open and it belongs to the screen.</summary>
    public bool IsOnTop(GameObject go) => OwnerOf(go) == Top;

    /// <summary>The object is in the panel right under an on-screen keyboard on top (or on the screen, when the
    /// keyboard is the only panel): the keyboard types for it.</summary>
    public bool TypesFor(GameObject go)
    {
        if (_panels.Count == 0 || !_panels[^1].typesForPanelBelow) return false;
        return OwnerOf(go) == (_panels.Count >= 2 ? _panels[^2] : null);
    }

    /// <summary>On top and its panel is armed: its keys and buttons take presses now.</summary>
    public bool IsLive(GameObject go)
    {
        var owner = OwnerOf(go);
        return owner == Top && (owner == null || owner.Armed);
    }
}
