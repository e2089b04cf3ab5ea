using System.Diagnostics;

namespace Vantorix.Platform.Rendering;

/// <summary>Made pictures on disk, one PNG per sprite picture, named by its <see cref="ArtKey"/>, in the
/// user's cache folder. Anything wrong with a file (missing, cut short, damaged, made for other art) makes
/// it a miss: the picture is made again and the file rewritten, with one log line. Files are written whole
/// under a temporary name and renamed, so a crash leaves no half file; the folder may be deleted at any time.</summary>
public sealed class ArtCache
{
    public const string FolderName = "art-v1";
    private readonly ILog _log;
    private long _hits, _misses, _remade;

    /// <param name="folder">The folder the files go in (made when the first file is written).</param>
    public ArtCache(string folder, ILog log)
    {
        Folder = folder;
        _log = log;
    }

    public string Folder { get; }
    public long Hits => Interlocked.Read(ref _hits);
    public long Misses => Interlocked.Read(ref _misses);
    /// <summary>Files that were there but could not be used.</summary>
    public long Remade => Interlocked.Read(ref _remade);

    /// <summary>$XDG_CACHE_HOME/vantorix (else ~/.cache/vantorix), %LOCALAPPDATA%\Vantorix\Cache on Windows,
    /// or VANTORIX_CACHE_DIR when set; the art goes in a versioned folder inside.</summary>
    public static string DefaultFolder() => Path.Combine(DefaultRoot(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)), FolderName);

    public static string DefaultRoot(Func<string, string?> env, bool windows, string home)
    {
        string? own = env("VANTORIX_CACHE_DIR");
        if (!string.IsNullOrEmpty(own)) return own;
        if (windows)
        {
            string? local = env("LOCALAPPDATA");
            if (string.IsNullOrEmpty(local)) local = Path.Combine(home, "AppData", "Local");
            return Path.Combine(local, "Vantorix", "Cache");
        }
        string? xdg = env("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "vantorix");
        return Path.Combine(home, ".cache", "vantorix");
    }

    private string FileOf(string key) => Path.Combine(Folder, key + ".png");

    /// <summary>Whether a file for the key is there (it is checked when it is read).</summary>
    public bool Has(string key) => File.Exists(FileOf(key));

    /// <summary>The picture stored under the key, or null when there is none that can be trusted.</summary>
    public byte[]? TryLoad(string key, int width, int height, string spriteName)
    {
        var rgba = new byte[width * height * 4];
        return TryLoadInto(key, width, height, spriteName, rgba, width * 4) ? rgba : null;
    }

    /// <summary>Read the picture stored under the key straight into <paramref name="dst"/> (rows
    /// <paramref name="stride"/> bytes apart: its place in an atlas page); false when there is none that can be
    /// trusted, and <paramref name="dst"/> is then to be painted over.</summary>
    public bool TryLoadInto(string key, int width, int height, string spriteName, Span<byte> dst, int stride)
    {
        string path = FileOf(key);
        byte[]? file = null;
        try
        {
            int length;
            try
            {
                using var handle = File.OpenHandle(path);
                long size = RandomAccess.GetLength(handle);
                // No picture's file comes near this; a bigger one is not ours.
                if (size > MaxFileBytes) return Unusable(spriteName, "the file is far too big");
                file = System.Buffers.ArrayPool<byte>.Shared.Rent((int)size);
                length = 0;
                while (length < size)
                {
                    int n = RandomAccess.Read(handle, file.AsSpan(length, (int)size - length), length);
                    if (n == 0) break;
                    length += n;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Interlocked.Increment(ref _misses);
                return false;
            }
            if (!PngCodec.DecodeInto(file, length, width, height, key, dst, stride, out var why)) return Unusable(spriteName, why);
            Interlocked.Increment(ref _hits);
            Touch(path);
            return true;
        }
        finally
        {
            if (file != null) System.Buffers.ArrayPool<byte>.Shared.Return(file);
        }
    }

    private const long MaxFileBytes = 256L << 20;

    private bool Unusable(string spriteName, string? why)
    {
        Interlocked.Increment(ref _misses);
        Interlocked.Increment(ref _remade);
        _log.Warning($"art cache: the picture of '{spriteName}' could not be used ({why}); it is made again");
        return false;
    }

    /// <summary>Store a picture (premultiplied RGBA rows from the top); a failure to write is logged once and
    /// otherwise ignored: the cache only saves time.</summary>
    public void Store(string key, int width, int height, ReadOnlySpan<byte> rgba) => Store(key, width, height, rgba, width * 4);

    /// <summary>Store a picture whose rows start <paramref name="stride"/> bytes apart.</summary>
    public void Store(string key, int width, int height, ReadOnlySpan<byte> rgba, int stride)
    {
        string path = FileOf(key), temp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(temp, PngCodec.Encode(width, height, rgba, stride, key));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception) { }
            if (Interlocked.Exchange(ref _writeFailed, 1) == 0) _log.Warning($"art cache: cannot write to {Folder}: {e.Message}");
        }
    }

    private int _writeFailed;

    // Trimming drops the least recently written files first, so a file in use is marked now and then.
    private static void Touch(string path)
    {
        try
        {
            var now = DateTime.UtcNow;
            if (now - File.GetLastWriteTimeUtc(path) > TimeSpan.FromDays(1)) File.SetLastWriteTimeUtc(path, now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Remove the oldest files while the folder holds more than the given bytes (files other versions
    /// left behind go first).</summary>
    public void Trim(long maxBytes)
    {
        try
        {
            var parent = Directory.GetParent(Folder);
            if (parent is { Exists: true })
                foreach (var old in parent.GetDirectories("art-v*"))
                    if (!string.Equals(old.FullName.TrimEnd(Path.DirectorySeparatorChar), Folder.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal))
                        old.Delete(true);
            var dir = new DirectoryInfo(Folder);
            if (!dir.Exists) return;
            var files = dir.GetFiles().OrderBy(f => f.LastWriteTimeUtc).ToList();
            long total = files.Sum(f => f.Length);
            foreach (var f in files)
            {
                if (total <= maxBytes) break;
                total -= f.Length;
                f.Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.WriteLine("art cache trim: " + e.Message);
        }
    }
}
