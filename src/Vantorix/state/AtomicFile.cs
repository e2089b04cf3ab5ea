using Path = System.IO.Path;

namespace Vantorix.State;

/// <summary>File helpers for the save and preference files: whole-file snapshots that replace the old file
/// in one rename, and copies of damaged files kept aside. Every operation goes through a <see cref="FileLayer"/>
/// (the system's unless one is given).</summary>
internal static class AtomicFile
{
    /// <summary>Anything bigger is not one of our files; it is set aside unread.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    public static string TempPath(string path) => path + ".tmp";

    /// <summary>Write the bytes to a temporary file beside <paramref name="path"/>, force them to disk, then rename
    /// it over the old file. A crash at any moment leaves either the old or the new file whole, and a failure
    /// leaves no temporary file behind. <paramref name="beforeReplace"/> runs between the flush and the rename
    /// (crash tests stop the process there). Throws IOException or UnauthorizedAccessException when the disk refuses.</summary>
    public static void Write(string path, byte[] bytes, Action? beforeReplace = null, FileLayer? files = null)
    {
        files ??= FileLayer.System;
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) files.CreateDirectory(dir);
        string tmp = TempPath(full);
        try
        {
            files.WriteDurably(tmp, bytes);
            beforeReplace?.Invoke();
            files.Replace(tmp, full);
        }
        catch
        {
            TryDelete(tmp, files);
            throw;
        }
    }

    /// <summary>Write a file that must not exist yet, all or nothing: through a temporary file, so a full disk
    /// leaves neither a cut copy nor the temporary file. Throws as <see cref="Write"/> does.</summary>
    public static void WriteNew(string path, byte[] bytes, FileLayer? files = null)
    {
        files ??= FileLayer.System;
        string tmp = TempPath(path);
        try
        {
            files.WriteDurably(tmp, bytes);
            files.Rename(tmp, path);
        }
        catch
        {
            TryDelete(tmp, files);
            throw;
        }
    }

    /// <summary>Read the whole file. Null with no problem when nothing is there; null with a problem when
    /// something is there that cannot be read as one of our files.</summary>
    public static byte[]? Read(string path, out string? problem, FileLayer? files = null)
    {
        var r = Open(path, files);
        problem = r.Problem?.Detail;
        return r.Bytes;
    }

    /// <summary>What is at the path and, if it is a readable file of a sensible size, its bytes.</summary>
    public static (byte[]? Bytes, StorageProblem? Problem) Open(string path, FileLayer? files = null)
    {
        files ??= FileLayer.System;
        try
        {
            switch (files.KindOf(path))
            {
                case PathKind.None:
                    return (null, null);
                case PathKind.Folder:
                    return (null, new StorageProblem("a folder is in its place", "it is a folder, not a file"));
            }
            long length = files.LengthOf(path);
            if (length > MaxBytes)
                return (null, new StorageProblem("it is far too large", $"the file is {length} bytes, far larger than one of ours"));
            return (files.ReadAll(path), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, StorageProblem.OfRead(e));
        }
    }

    /// <summary>A name beside <paramref name="path"/> for a copy or a moved file: "<paramref name="path"/>.<paramref name="tag"/>-yyyyMMdd-HHmmss"
    /// (UTC), with "-2", "-3" ... when that is taken.</summary>
    public static string AsideName(string path, string tag, DateTime utcNow, FileLayer? files = null)
    {
        files ??= FileLayer.System;
        string stem = $"{path}.{tag}-{utcNow:yyyyMMdd-HHmmss}";
        for (int n = 1; ; n++)
        {
            string target = n == 1 ? stem : $"{stem}-{n}";
            if (files.KindOf(target) == PathKind.None && files.KindOf(TempPath(target)) == PathKind.None) return target;
        }
    }

    /// <summary>Keep the file's bytes under an <see cref="AsideName"/>, written whole or not at all. Returns the
    /// copy's path, or null if it could not be made.</summary>
    public static string? KeepCopy(string path, string tag, DateTime utcNow, FileLayer? files = null)
    {
        files ??= FileLayer.System;
        try
        {
            var bytes = files.ReadAll(path);
            string target = AsideName(path, tag, utcNow, files);
            WriteNew(target, bytes, files);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Move the file (or folder) aside under an <see cref="AsideName"/>: a rename, which needs no room on
    /// the disk. Returns the new path, or null if it could not be moved.</summary>
    public static string? MoveAside(string path, string tag, DateTime utcNow, FileLayer? files = null)
    {
        files ??= FileLayer.System;
        try
        {
            string target = AsideName(path, tag, utcNow, files);
            files.Rename(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Remove a temporary file left by an interrupted write; the real file is the last whole snapshot.</summary>
    public static bool RemoveStaleTemp(string path, FileLayer? files = null)
    {
        files ??= FileLayer.System;
        string tmp = TempPath(Path.GetFullPath(path));
        if (files.KindOf(tmp) != PathKind.File) return false;
        TryDelete(tmp, files);
        return true;
    }

    private static void TryDelete(string path, FileLayer files)
    {
        try { files.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
