namespace Vantorix.Content.Audio;

/// <summary>Deterministic white noise (xorshift), so every render of a clip is identical.</summary>
internal struct NoiseSource
{
    private uint _s;

    public NoiseSource(uint seed) => _s = seed == 0 ? 0x9E3779B9u : seed * 2654435761u | 1u;

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next()
    {
        uint s = _s;
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        _s = s;
        return (int)s * (1f / 2147483648f);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next01() => (Next() + 1f) * 0.5f;
}
