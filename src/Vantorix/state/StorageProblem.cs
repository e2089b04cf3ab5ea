namespace Vantorix.State;

/// <summary>Why a data file could not be read or written: <see cref="Short"/> in a few words for the player
/// ("disk full"), <see cref="Detail"/> for the log.</summary>
public sealed record StorageProblem(string Short, string Detail)
{
    // errno values (the same on Linux and macOS unless noted) and Windows error codes.
    private const int ENXIO = 6, EACCES = 13, ENOSPC = 28, EROFS = 30, EPERM = 1, EDQUOT_LINUX = 122, EDQUOT_MAC = 69;
    private const int ERROR_HANDLE_DISK_FULL = 39, ERROR_DISK_FULL = 112, ERROR_WRITE_PROTECT = 19;

    public const string DiskFull = "disk full";

    /// <summary>A failed read, in the player's words.</summary>
    public static StorageProblem OfRead(Exception e)
    {
        if (e is UnauthorizedAccessException || Code(e) is EACCES or EPERM)
            return new("no permission to read it", $"it could not be read ({e.Message})");
        if (Code(e) == ENXIO)
            return new("it is not a file", $"it is not a regular file ({e.Message})");
        return new("it could not be read", $"it could not be read ({e.Message})");
    }

    /// <summary>A failed write, in the player's words.</summary>
    public static StorageProblem OfWrite(Exception e)
    {
        int code = Code(e);
        string s;
        if (IsDiskFull(e)) s = DiskFull;
        else if (e is UnauthorizedAccessException || code is EACCES or EPERM) s = "no permission to write";
        else if ((!OperatingSystem.IsWindows() && code == EROFS) || (OperatingSystem.IsWindows() && code == ERROR_WRITE_PROTECT)) s = "the disk is read-only";
        else s = "the disk refused it";
        return new(s, e.Message);
    }

    public static bool IsDiskFull(Exception e)
    {
        if (e is not IOException) return false;
        int code = Code(e);
        if (OperatingSystem.IsWindows()) return code is ERROR_DISK_FULL or ERROR_HANDLE_DISK_FULL;
        return code == ENOSPC || code == (OperatingSystem.IsMacOS() ? EDQUOT_MAC : EDQUOT_LINUX);
    }

    // On Unix an IOException carries the errno; on Windows the HRESULT wraps the Win32 error code.
    private static int Code(Exception e) => OperatingSystem.IsWindows() ? e.HResult & 0xFFFF : e.HResult;
}
