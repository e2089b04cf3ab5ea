namespace Vantorix.Platform.Services;

/// <summary>Opens an address (web page, mailto:) with the system's handler.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
