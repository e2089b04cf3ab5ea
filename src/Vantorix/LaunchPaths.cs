namespace Vantorix;

/// <summary>The folders and files the command line names, checked before the game starts, so a path that
/// cannot be used is refused at once (the host prints the message and exits with code 2) rather than
/// failing after a whole run.</summary>
public static class LaunchPaths
{
    /// <summary>Null when every path named on the line can be used; else what is wrong. Folders the run will
    /// write into are made when missing; a headless battle only reads its data folder, so that one needs only
    /// not to be a file.</summary>
    public static string? Check(LaunchOptions o)
    {
        if (o.ExportAudio != null) return WritableFolder("--export-audio", o.ExportAudio);
        if (o.DataDir != null)
        {
            string? problem = o.Headless
                ? (File.Exists(o.DataDir) ? $"--data-dir '{o.DataDir}' is a file, not a folder" : null)
                : WritableFolder("--data-dir", o.DataDir);
            if (problem != null) return problem;
        }
        if (o.Screenshot != null && !o.Headless) return ScreenshotFile(o.Screenshot);
        return null;
    }

    private static string? ScreenshotFile(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot needs a file name ending in .png, not '{path}'";
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot '{path}' is not a usable path ({e.Message})";
        }
        if (Directory.Exists(full)) return $"--screenshot '{path}' is a folder, not a file";
        string? folder = Path.GetDirectoryName(full);
        return folder == null ? null : WritableFolder("--screenshot", folder, $"the folder of '{path}'");
    }

    /// <summary>The folder exists, or can be made, and a file can be written in it.</summary>
    private static string? WritableFolder(string option, string dir, string? what = null)
    {
        what ??= $"'{dir}'";
        if (File.Exists(dir)) return $"{option}: {what} is a file, not a folder";
        try
        {
            // The system only says "could not find a part of the path" when a file stands above the folder.
            for (var up = Path.GetDirectoryName(Path.GetFullPath(dir)); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
            {
                if (Directory.Exists(up)) break;
                if (File.Exists(up)) return $"{option}: cannot make {what}: '{up}' is a file, not a folder";
            }
            Directory.CreateDirectory(dir);
            // The only sure test of writing is to write: a file that removes itself when closed.
            string probe = Path.Combine(dir, $".vantorix-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{option}: cannot write into {what} ({e.Message})";
        }
    }
}
