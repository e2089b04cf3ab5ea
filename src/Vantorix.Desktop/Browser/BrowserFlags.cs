using System.Runtime.InteropServices;

namespace Vantorix.Desktop.Browser;

/// <summary>The command line of the payment browser: headless (its page is streamed into the game), none of
/// the browser's own background traffic, and the payment's own empty profile. The sandbox is only switched off
/// for root, where Chromium refuses to start with it.</summary>
internal static partial class BrowserFlags
{
    public static List<string> For(string profileFolder, bool asRoot)
    {
        var flags = new List<string>
        {
            "--headless",
            "--disable-gpu",
            "--disable-quic",
            "--no-first-run",
            "--no-default-browser-check",
            "--disable-background-networking",
            "--disable-component-update",
            "--disable-sync",
            "--disable-extensions",
            "--password-store=basic",
            "--user-data-dir=" + profileFolder,
        };
        if (asRoot) flags.Add("--no-sandbox");
        flags.Add("about:blank");
        return flags;
    }

    public static bool RunningAsRoot() => !OperatingSystem.IsWindows() && geteuid() == 0;

    [LibraryImport("libc")]
    private static partial uint geteuid();
}
