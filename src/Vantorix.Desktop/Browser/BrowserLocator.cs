using System.Collections.Immutable;

namespace Vantorix.Desktop.Browser;

/// <summary>Finds a Chromium-family browser already installed: the one the settings name, then Chromium, Google
/// Chrome and Microsoft Edge on PATH and in their usual install places. Nothing is ever downloaded.</summary>
internal static class BrowserLocator
{
    private static readonly ImmutableArray<string> PathNames =
        ["chromium", "chromium-browser", "google-chrome", "google-chrome-stable", "microsoft-edge", "microsoft-edge-stable", "chrome", "msedge"];

    /// <summary>The browser to drive, or null when there is none. <paramref name="configured"/> is a file or a
    /// command name; when it names nothing usable the usual places are not searched, so a wrong setting shows.</summary>
    public static string? Find(string? configured, Func<string, string?>? env = null, Func<string, bool>? exists = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        exists ??= File.Exists;
        if (!string.IsNullOrWhiteSpace(configured))
        {
            if (configured.Contains('/') || configured.Contains('\\')) return exists(configured) ? configured : null;
            return OnPath(configured, env, exists);
        }
        foreach (var name in PathNames)
            if (OnPath(name, env, exists) is { } found) return found;
        foreach (var place in InstallPlaces(env))
            if (exists(place)) return place;
        return null;
    }

    private static string? OnPath(string name, Func<string, string?> env, Func<string, bool> exists)
    {
        var dirs = (env("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        string[] names = OperatingSystem.IsWindows() && !name.EndsWith(".exe", StringComparison.OrdinalIgnoreCase) ? [name + ".exe", name] : [name];
        foreach (var dir in dirs)
            foreach (var n in names)
            {
                var candidate = Path.Combine(dir, n);
                if (exists(candidate)) return candidate;
            }
        return null;
    }

    private static IEnumerable<string> InstallPlaces(Func<string, string?> env)
    {
        if (OperatingSystem.IsWindows())
        {
            foreach (var root in new[] { env("ProgramFiles"), env("ProgramFiles(x86)"), env("LOCALAPPDATA") })
            {
                if (string.IsNullOrEmpty(root)) continue;
                yield return Path.Combine(root, "Google", "Chrome", "Application", "chrome.exe");
                yield return Path.Combine(root, "Microsoft", "Edge", "Application", "msedge.exe");
                yield return Path.Combine(root, "Chromium", "Application", "chrome.exe");
            }
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return "/Applications/Google Chrome.app/Contents/MacOS/Google Chrome";
            yield return "/Applications/Microsoft Edge.app/Contents/MacOS/Microsoft Edge";
            yield return "/Applications/Chromium.app/Contents/MacOS/Chromium";
        }
        else
        {
            yield return "/usr/bin/chromium";
            yield return "/usr/bin/chromium-browser";
            yield return "/usr/lib/chromium/chromium";
            yield return "/snap/bin/chromium";
            yield return "/opt/google/chrome/chrome";
            yield return "/opt/microsoft/msedge/msedge";
        }
    }
}
