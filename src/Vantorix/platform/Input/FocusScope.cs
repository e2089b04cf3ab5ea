namespace Vantorix.Platform.Input;

/// <summary>Put on a screen's root (the hub) to give the screen itself the shared focus ring while no panel
/// is open; screens with a navigation of their own (the map, the battle) leave it off.</summary>
public sealed class FocusScope : Component
{
    protected internal override void OnEnable() => Game.Input.Ring.scopes++;
    protected internal override void OnDisable() => Game.Input.Ring.scopes--;

    internal override bool HasUpdate => false;
}
