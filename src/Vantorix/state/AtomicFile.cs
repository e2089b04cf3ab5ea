using Path = System.IO.Path;

namespace Vantorix.State;

/// <summary>File helpers for the save and preference files: whole-file snapshots that replace the old file
/// in one rename, and copies of damaged files kept aside.</summary>
internal static class AtomicFile
{
    /// <summary>Anything bigger is not one of our files; it is set aside unread.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    public static string TempPath(string path) => path + ".tmp";

    /// <summary>Write the bytes to a temporary file beside <paramref name="path"/>, force them to disk, then rename
    /// it over the old file. A crash at any moment leaves either the old or the new file whole.
    /// <paramref name="beforeReplace"/> runs between the flush and the rename (crash tests stop the process there).
    /// Throws IOException or UnauthorizedAccessException when the disk refuses.</summary>
    public static void Write(string path, byte[] bytes, Action? beforeReplace = null)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string tmp = TempPath(full);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke();
            File.Move(tmp, full, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>Read the whole file. Null with no problem when it does not exist; null with a problem when it
    /// exists but cannot be read or is too large to be ours.</summary>
    public static byte[]? Read(string path, out string? problem)
    {
        problem = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length > MaxBytes)
            {
                problem = $"the file is {info.Length} bytes, far larger than a save";
                return null;
            }
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it could not be read ({e.Message})";
            return null;
        }
    }

    /// <summary>Copy the file to "<paramref name="path"/>.<paramref name="tag"/>-yyyyMMdd-HHmmss" (UTC; a counter is
    /// added if that name is taken). Returns the copy's path, or null if even that failed.</summary>
    public static string? KeepCopy(string path, string tag, DateTime utcNow) =>
        ToFreeName(path, tag, utcNow, target => File.Copy(path, target, overwrite: false));

    /// <summary>Move the file aside under the same kind of name as <see cref="KeepCopy"/>. Returns the new
    /// path, or null if it could not be moved.</summary>
    public static string? MoveAside(string path, string tag, DateTime utcNow) =>
        ToFreeName(path, tag, utcNow, target => File.Move(path, target, overwrite: false));

    private static string? ToFreeName(string path, string tag, DateTime utcNow, Action<string> copyOrMove)
    {
        string stem = $"{path}.{tag}-{utcNow:yyyyMMdd-HHmmss}";
        for (int n = 1; n < 1000; n++)
        {
            string target = n == 1 ? stem : $"{stem}-{n}";
            if (File.Exists(target)) continue;
            try
            {
                copyOrMove(target);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Taken between the test and the copy; try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>Remove a temporary file left by an interrupted write; the real file is the last whole snapshot.</summary>
    public static bool RemoveStaleTemp(string path)
    {
        string tmp = TempPath(Path.GetFullPath(path));
        if (!File.Exists(tmp)) return false;
        TryDelete(tmp);
        return true;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
