namespace Vantorix.Platform;

/// <summary>The game's random source, seeded so that a run can be repeated.
/// Floats are drawn from a closed range, integers from a half-open one.</summary>
public sealed class GameRandom
{
    private Random _rng;

    public GameRandom(int seed) { Seed = seed; _rng = new Random(seed); }

    public int Seed { get; private set; }

    public void Reseed(int seed) { Seed = seed; _rng = new Random(seed); }

    /// <summary>Uniform float in [min, max] (both ends included).</summary>
    public float Range(float min, float max)
    {
        // NextDouble is in [0, 1); stretching by a hair makes max reachable.
        double t = _rng.NextDouble() * (1.0 + 1e-7);
        if (t > 1) t = 1;
        return (float)(min + (max - min) * t);
    }

    /// <summary>Uniform integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _rng.Next(min, maxExclusive);

    public double NextDouble() => _rng.NextDouble();
}
