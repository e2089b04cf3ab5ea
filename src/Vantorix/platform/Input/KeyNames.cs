namespace Vantorix.Platform.Input;

/// <summary>How keys and pad buttons are written on screen ("J", "SPACE", "←", "LB"), and their names in the
/// settings file (the enum's own names).</summary>
public static class KeyNames
{
    public static string Of(Key k) => k switch
    {
        >= Key.A and <= Key.Z => ((char)('A' + (k - Key.A))).ToString(),
        >= Key.D0 and <= Key.D9 => ((char)('0' + (k - Key.D0))).ToString(),
        >= Key.Kp0 and <= Key.Kp9 => "NUM " + (char)('0' + (k - Key.Kp0)),
        >= Key.F1 and <= Key.F10 => "F" + (1 + (k - Key.F1)),
        Key.F11 => "F11",
        Key.F12 => "F12",
        Key.Left => "\u2190", Key.Right => "\u2192", Key.Up => "\u2191", Key.Down => "\u2193",
        Key.Space => "SPACE", Key.Enter => "ENTER", Key.Escape => "ESC", Key.Backspace => "BACKSPACE", Key.Tab => "TAB",
        Key.LeftShift => "L-SHIFT", Key.RightShift => "R-SHIFT", Key.LeftAlt => "L-ALT", Key.RightAlt => "R-ALT",
        Key.LeftControl => "L-CTRL", Key.RightControl => "R-CTRL",
        Key.PageUp => "PG UP", Key.PageDown => "PG DN", Key.Home => "HOME", Key.End => "END", Key.Delete => "DEL", Key.Insert => "INS",
        Key.Comma => ",", Key.Period => ".", Key.Slash => "/", Key.Semicolon => ";", Key.Apostrophe => "'",
        Key.LeftBracket => "[", Key.RightBracket => "]", Key.Backslash => "\\", Key.Minus => "-", Key.Equal => "=", Key.Grave => "`",
        _ => "",
    };

    public static string Of(PadButton p) => p switch
    {
        PadButton.A => "A", PadButton.B => "B", PadButton.X => "X", PadButton.Y => "Y",
        PadButton.LeftBumper => "LB", PadButton.RightBumper => "RB", PadButton.LeftTrigger => "LT", PadButton.RightTrigger => "RT",
        PadButton.Start => "START", PadButton.Back => "VIEW",
        PadButton.DpadLeft => "D-PAD \u2190", PadButton.DpadRight => "D-PAD \u2192", PadButton.DpadUp => "D-PAD \u2191", PadButton.DpadDown => "D-PAD \u2193",
        _ => "",
    };

    /// <summary>The first key of a binding, as a key hint shows it ("" for none).</summary>
    public static string First(InputChord chord) => chord.Keys.Length > 0 ? Of(chord.Keys[0]) : "";

    /// <summary>Every key of a binding, "U / 1".</summary>
    public static string AllKeys(InputChord chord) => string.Join(" / ", chord.Keys.Select(Of));

    public static string AllPads(InputChord chord) => string.Join(" / ", chord.Pads.Select(Of));

    // Names only: the enum parser would also take a number.
    public static bool TryParse(string name, out Key key)
    {
        key = Key.None;
        return name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse(name, ignoreCase: false, out key) && key is > Key.None and < Key.Count;
    }

    public static bool TryParse(string name, out PadButton pad)
    {
        pad = PadButton.None;
        return name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse(name, ignoreCase: false, out pad) && pad is > PadButton.None and < PadButton.Count;
    }
}
