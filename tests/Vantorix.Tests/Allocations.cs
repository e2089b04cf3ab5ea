namespace Vantorix.Tests;

/// <summary>Allocation checks of frame loops.</summary>
internal static class Allocations
{
    /// <summary>Bytes allocated by the quietest third of <paramref name="frames"/> frames run in three parts. A
    /// loop that allocates every frame shows in every part; a one-off shows in one part at most: the game's own
    /// (the purchase journal read once a few seconds after start) or the runtime's on this thread (a type or a
    /// cache made for the first time while other tests run beside it), and the two may fall in different parts.</summary>
    public static long Quietest(int frames, Action frame)
    {
        long best = long.MaxValue;
        for (int part = 0; part < 3; part++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames / 3; i++) frame();
            best = Math.Min(best, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return best;
    }
}
