namespace Vantorix.Platform.Input;

/// <summary>A part of a panel that keeps a sorting layer of its own for what it builds later (the UI kit's
/// canvas): it moves with the panel when the panel stack puts the panel on another layer.</summary>
public interface IPanelLayered
{
    int PanelLayer { get; }
    void ShiftLayer(int by);
}
