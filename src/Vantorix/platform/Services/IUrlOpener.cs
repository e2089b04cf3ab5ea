namespace Vantorix.Platform.Services;

/// <summary>Opens an address (web page, mailto:) with the system's handler.</summary>
public interface IUrlOpener
{
    /// <summary>Open the address. When it turns out that nothing could open it (no browser, no mail program),
    /// <paramref name="failed"/> is told why, perhaps later and from another thread.</summary>
    void Open(string url, Action<string>? failed);

    void Open(string url) => Open(url, null);
}
