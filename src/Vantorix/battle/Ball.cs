namespace Vantorix.Battle;

/// <summary>A marker with no behaviour.</summary>
public sealed class Ball : Component
{
    internal override bool HasUpdate => false;
}
