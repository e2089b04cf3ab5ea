namespace Vantorix.Content.Ui;

/// <summary>The position of a button within a row of like buttons; handlers read it off the pressed button.</summary>
public sealed class IndexController : Component
{
    public int index;

    internal override bool HasUpdate => false;
}
