namespace Vantorix.Tests;

/// <summary>Allocation checks of frame loops.</summary>
internal static class Allocations
{
    /// <summary>Bytes allocated by the quieter half of <paramref name="frames"/> frames run in two halves. A loop that
    /// allocates every frame shows in both halves; a one-off of the runtime on this thread (a type or a cache made
    /// for the first time while other tests run beside it) shows in one at most.</summary>
    public static long QuieterHalf(int frames, Action frame)
    {
        long best = long.MaxValue;
        for (int half = 0; half < 2; half++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames / 2; i++) frame();
            best = Math.Min(best, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return best;
    }
}
