namespace Vantorix.Platform.Services.Headless;

public sealed class FakeUrlOpener : IUrlOpener
{
    public readonly List<string> Opened = new();
    /// <summary>Set to act as a machine where nothing opens addresses: every open fails with this reason.</summary>
    public string? FailWith;

    public void Open(string url, Action<string>? failed)
    {
        Opened.Add(url);
        if (FailWith != null) failed?.Invoke(FailWith);
    }
}
