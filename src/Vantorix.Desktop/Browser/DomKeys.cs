/*
 * Translates key and modifier enums into the strings ChromiumWebView.PressKey passes to the
 * browser keyboard, which holds the modifiers, presses the key, then releases them.
 */
namespace Vantorix.Desktop.Browser;

/// <summary>The page's names for the keys the game forwards (the DOM's key values).</summary>
internal static class DomKeys
{
    /// <summary>
    /// Letters use key codes such as KeyA, not characters; an unlisted key gives "Unidentified"
    /// rather than throwing here.
    /// </summary>
    public static string Name(WebKey key) => key switch
    {
        WebKey.Enter => "Enter",
        WebKey.Tab => "Tab",
        WebKey.Backspace => "Backspace",
        WebKey.Delete => "Delete",
        WebKey.Escape => "Escape",
        WebKey.Space => "Space",
        WebKey.Left => "ArrowLeft",
        WebKey.Right => "ArrowRight",
        WebKey.Up => "ArrowUp",
        WebKey.Down => "ArrowDown",
        WebKey.Home => "Home",
        WebKey.End => "End",
        WebKey.PageUp => "PageUp",
        WebKey.PageDown => "PageDown",
        WebKey.A => "KeyA",
        WebKey.C => "KeyC",
        WebKey.V => "KeyV",
        WebKey.X => "KeyX",
        WebKey.Z => "KeyZ",
        _ => "Unidentified",
    };

    /// <summary>
    /// Control with Shift yields "Control" then "Shift"; no flags yield nothing. PressKey lists
    /// them so it can release in reverse.
    /// </summary>
    public static IEnumerable<string> Modifiers(WebKeyModifiers m)
    {
        if ((m & WebKeyModifiers.Control) != 0) yield return "Control";
        if ((m & WebKeyModifiers.Shift) != 0) yield return "Shift";
        if ((m & WebKeyModifiers.Alt) != 0) yield return "Alt";
    }
}
