using System.IO.Hashing;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Vantorix.Platform.Rendering;

/// <summary>Takes in every shape a sprite's art paints (points in pixels, paints, rules) instead of painting
/// it, so two runs of the art hash alike exactly when they would paint alike. Much cheaper than painting.</summary>
internal sealed class ArtHasher
{
    private readonly XxHash128 _hash = new();
    private readonly float[] _buf = new float[2048];
    private int _n;

    public void Add(float v)
    {
        if (_n == _buf.Length) Flush();
        _buf[_n++] = v;
    }

    public void Add(Vector2 p) { Add(p.X); Add(p.Y); }

    public void Add(in Paint p)
    {
        Add((float)p.Kind);
        Add(p.C0); Add(p.C1); Add(p.C2);
        Add(p.Mid); Add(p.P0); Add(p.P1); Add(p.Radius);
    }

    private void Add(Color c) { Add(c.R); Add(c.G); Add(c.B); Add(c.A); }

    private void Flush()
    {
        _hash.Append(MemoryMarshal.AsBytes(_buf.AsSpan(0, _n)));
        _n = 0;
    }

    /// <summary>The hash so far as 32 hex digits.</summary>
    public string Finish()
    {
        Flush();
        return Convert.ToHexStringLower(_hash.GetCurrentHash());
    }
}
