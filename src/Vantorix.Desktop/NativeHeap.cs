using System.Runtime.InteropServices;

namespace Vantorix.Desktop;

/// <summary>Settings of the C heap that the graphics driver and the atlas pages live in. With a software
/// renderer every texture is a block of that heap; glibc by default raises its threshold for giving big blocks
/// their own mapping each time such a block is freed, after which page-sized blocks come from the main heap
/// and stay in the process once freed. A fixed threshold gives every big block back when it is freed
/// (about 4 MB less at the peak of a battle's start, measured).
/// Fixing that threshold also fixes the one for giving back the heap's free top, at 128 KB: the software
/// renderer's blocks of each frame then had their pages given back and faulted in again every frame, some
/// 2.5 ms of a busy battle frame. A few megabytes of free top are kept instead (a menu's peak some 4 MB higher).</summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1, MmapThreshold = -3; // M_TRIM_THRESHOLD, M_MMAP_THRESHOLD in glibc's malloc.h

    public static void Configure()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = mallopt(MmapThreshold, 256 * 1024);
            _ = mallopt(TrimThreshold, 4 * 1024 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // not glibc: its own defaults
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
