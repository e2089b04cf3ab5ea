/*
 * Reads and writes clipboard text through raylib.
 */
using Raylib_cs;

namespace Vantorix.Desktop;

internal sealed class RaylibClipboard : IClipboard
{
    /// <summary>
    /// Null becomes empty text.
    /// </summary>
    public string GetText() => Raylib.GetClipboardText_() ?? "";
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
