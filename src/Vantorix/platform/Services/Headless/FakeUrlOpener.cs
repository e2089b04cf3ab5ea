namespace Vantorix.Platform.Services.Headless;

public sealed class FakeUrlOpener : IUrlOpener
{
    public readonly List<string> Opened = new();
    public void Open(string url) => Opened.Add(url);
}
