namespace Vantorix.Desktop.Browser;

/// <summary>A throw-away browser profile for one payment: a new folder under the temporary folder, readable by
/// the player only, deleted when the payment's browser closes, so no cookie, history or typed card data
/// outlives it. Folders left behind by a game that did not end in order are swept up the next time.</summary>
internal sealed class BrowserProfile
{
    public const string Prefix = "vantorix-pay-";

    public string Folder { get; }

    private BrowserProfile(string folder) => Folder = folder;

    public static BrowserProfile Create(string? root = null)
    {
        root ??= Path.GetTempPath();
        SweepStale(root);
        string folder = Path.Combine(root, $"{Prefix}{Environment.ProcessId}-{Guid.NewGuid():N}");
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return new BrowserProfile(folder);
    }

    /// <summary>Delete the folder; the browser may still be letting go of its files for a moment.</summary>
    public bool Delete()
    {
        for (int attempt = 0; attempt < 20; attempt++)
        {
            try
            {
                if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Thread.Sleep(100);
            }
        }
        return !Directory.Exists(Folder);
    }

    /// <summary>Profiles of game processes that are gone.</summary>
    internal static void SweepStale(string root)
    {
        string[] dirs;
        try { dirs = Directory.GetDirectories(root, Prefix + "*"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var dir in dirs)
        {
            var name = Path.GetFileName(dir);
            int dash = name.IndexOf('-', Prefix.Length);
            if (dash < 0 || !int.TryParse(name.AsSpan(Prefix.Length, dash - Prefix.Length), out int pid) || IsRunning(pid)) continue;
            try { Directory.Delete(dir, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }
}
