namespace Vantorix.Content.Ui;

/// <summary>Marks the root of a screen or panel: the sorting layer its pieces draw in, and the order they
/// start from (a panel over another panel takes a higher base).</summary>
public sealed class UiCanvas : Component, IPanelLayered
{
    public int layer = SortingLayers.Panels;
    public int baseOrder;

    int IPanelLayered.PanelLayer => layer;
    void IPanelLayered.ShiftLayer(int by) => layer += by;

    internal override bool HasUpdate => false;
}
