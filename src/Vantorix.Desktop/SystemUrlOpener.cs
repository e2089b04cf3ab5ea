using System.Diagnostics;

namespace Vantorix.Desktop;

/// <summary>Opens web and mail addresses with the system's handler. Only http, https and mailto are
/// opened, and the address is passed as one argument, never through a shell.</summary>
internal sealed class SystemUrlOpener : IUrlOpener
{
    private readonly ILog _log;

    public SystemUrlOpener(ILog log) => _log = log;

    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            _log.Warning("not opening an address that is not a web or mail address");
            return;
        }
        try
        {
            ProcessStartInfo psi;
            if (OperatingSystem.IsWindows()) psi = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
            else
            {
                psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                psi.ArgumentList.Add(uri.AbsoluteUri);
            }
            using var _ = Process.Start(psi);
        }
        catch (Exception e)
        {
            _log.Warning($"could not open the address: {e.Message}");
        }
    }
}
