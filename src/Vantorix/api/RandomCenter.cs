using Vantorix.State;

namespace NetWork;

/// <summary>The random numbers of order ids and the user id. Seeded from the clock's milliseconds when first
/// used, so it differs between runs; nothing that must be unguessable draws from it.</summary>
public sealed class RandomCenter : CSingleton<RandomCenter>
{
    private readonly Random _random = new(DateTime.Now.Millisecond);

    /// <summary>From <paramref name="min"/> inclusive to <paramref name="max"/> exclusive.</summary>
    public int GetIntRange(int min, int max) => max <= min ? min : _random.Next(min, max);
}
