/*
 * Keeps the clipboard text in one property, readable and settable directly.
 */
namespace Vantorix.Platform.Services.Headless;

public sealed class FakeClipboard : IClipboard
{
    public string Text { get; set; } = "";
    public string GetText() => Text;
    public void SetText(string text) => Text = text;
}
