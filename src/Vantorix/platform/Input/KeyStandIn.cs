namespace Vantorix.Platform.Input;

/// <summary>Marks an object laid over a button to stand in for it (the guide's pointer over the button it
/// wants pressed): the button's keys press this object instead, since it is what the player sees there.</summary>
public sealed class KeyStandIn : Component
{
    internal override bool HasUpdate => false;
}
