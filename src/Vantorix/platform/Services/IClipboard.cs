/*
 * Reads and replaces the clipboard's content as plain text only.
 */
namespace Vantorix.Platform.Services;

public interface IClipboard
{
    string GetText();
    void SetText(string text);
}
