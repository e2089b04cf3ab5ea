namespace Vantorix.Store;

/// <summary>One key of the pad's on-screen keyboard: what it does, where it sits (its row, and its first column and
/// width in key widths) and the pad button that presses it as well, shown on the key as a hint.</summary>
public sealed record PadKey(PadKeyAction Action, int Row, float Column, float Span = 1f, char Char = '\0', PadButton Pad = PadButton.None)
{
    /// <summary>The key's face in lower and upper case (the same for a key that types no letter).</summary>
    public string Lower { get; } = Face(Action, Char, upper: false);
    public string Upper { get; } = Face(Action, Char, upper: true);
    /// <summary>The pad button's name, or null.</summary>
    public string? Hint { get; } = Pad == PadButton.None ? null : KeyNames.Of(Pad);

    private static string Face(PadKeyAction action, char c, bool upper) => action switch
    {
        PadKeyAction.Char => (upper ? char.ToUpperInvariant(c) : c).ToString(),
        PadKeyAction.Shift => "SHIFT",
        PadKeyAction.Space => "SPACE",
        PadKeyAction.Backspace => "",
        PadKeyAction.Left => "\u25C0",
        PadKeyAction.Right => "\u25B6",
        PadKeyAction.Next => "NEXT",
        PadKeyAction.Done => "DONE",
        _ => "HIDE",
    };
}
