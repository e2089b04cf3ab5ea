/*
 * Records each alert in call order instead of displaying it, and returns at once.
 */
namespace Vantorix.Platform.Services.Headless;

public sealed class FakeAlertBox : IAlertBox
{
    public readonly List<(string Title, string Message, string Button)> Shown = new();
    public void Show(string title, string message, string button) => Shown.Add((title, message, button));
}
