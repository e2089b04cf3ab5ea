using System.Diagnostics;

namespace Vantorix.Desktop;

/// <summary>Opens web and mail addresses with the system's handler. Only http, https and mailto are
/// opened, and the address is passed as one argument, never through a shell. On Linux and macOS the
/// opener's exit code tells whether anything took the address: xdg-open ends with an error when no browser
/// or mail program is set up, and the caller is told so.</summary>
internal sealed class SystemUrlOpener : IUrlOpener
{
    /// <summary>An opener still running after this long has handed the address over (some wait for the browser).</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    private readonly ILog _log;

    public SystemUrlOpener(ILog log) => _log = log;

    public void Open(string url, Action<string>? failed)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            _log.Warning("not opening an address that is not a web or mail address");
            failed?.Invoke("it is not a web or mail address");
            return;
        }
        bool mail = uri.Scheme == "mailto";
        string nothing = mail ? "no mail program is set up to open it" : "no web browser is set up to open it";
        Process? p;
        try
        {
            ProcessStartInfo psi;
            if (OperatingSystem.IsWindows()) psi = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
            else
            {
                psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                psi.ArgumentList.Add(uri.AbsoluteUri);
                psi.RedirectStandardError = true;
                psi.RedirectStandardOutput = true;
            }
            p = Process.Start(psi);
        }
        catch (Exception e)
        {
            _log.Warning($"could not open the address: {e.Message}");
            failed?.Invoke(nothing);
            return;
        }
        if (p == null) return; // handed to a running shell (Windows)
        if (OperatingSystem.IsWindows()) { p.Dispose(); return; }
        _ = WatchAsync(p, nothing, failed);
    }

    private async Task WatchAsync(Process p, string nothing, Action<string>? failed)
    {
        using (p)
        {
            // Drained so a chatty opener never blocks on a full pipe; not logged, as it repeats the address.
            _ = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEndAsync();
            using var cts = new CancellationTokenSource(Patience);
            try { await p.WaitForExitAsync(cts.Token).ConfigureAwait(false); }
            catch (OperationCanceledException) { return; }
            if (p.ExitCode == 0) return;
            _log.Warning($"the system could not open the address (its opener ended with {p.ExitCode})");
            failed?.Invoke(nothing);
        }
    }
}
