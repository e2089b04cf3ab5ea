namespace Vantorix.Menus;

/// <summary>Passes a scene's choice to the gesture layer's UI-compatibility switch.</summary>
public sealed class UICompatibility : Component
{
    public void SetCompatibility(bool value) => Game.Gestures.UICompatibility = value;

    internal override bool HasUpdate => false;
}
