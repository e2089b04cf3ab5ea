namespace Vantorix.Platform.Rendering;

/// <summary>Makes a sprite's picture at a density: from the art cache when it holds the picture for the art's
/// present content, else by running the rasteriser (and storing the result). Safe to call from several
/// threads at once.</summary>
public sealed class SpriteMaker
{
    /// <summary>No texture side grows past this; the biggest pictures are made less dense instead.</summary>
    public const float MaxSide = 4096;

    private readonly ArtCache? _cache;
    private long _painted, _paintTicks, _keyTicks, _loadTicks;

    public SpriteMaker(ArtCache? cache) => _cache = cache;

    public ArtCache? Cache => _cache;
    /// <summary>Pictures rasterised (not found in the cache).</summary>
    public long Painted => Interlocked.Read(ref _painted);
    public TimeSpan PaintTime => TimeSpan.FromTicks(Interlocked.Read(ref _paintTicks));
    public TimeSpan KeyTime => TimeSpan.FromTicks(Interlocked.Read(ref _keyTicks));
    public TimeSpan LoadTime => TimeSpan.FromTicks(Interlocked.Read(ref _loadTicks));

    /// <summary>The density a sprite is made at for the window's density: its share of it (<see cref="Sprite.DensityShare"/>),
    /// and huge pictures capped by <see cref="MaxSide"/>.</summary>
    public static float DensityFor(Sprite s, float density)
    {
        density *= s.DensityShare;
        float side = MathF.Max(s.Width, s.Height) * density;
        return side > MaxSide ? MaxSide / MathF.Max(s.Width, s.Height) : density;
    }

    /// <summary>The sprite's picture in an array of its own (tools, tests, and a sprite shown outside its sets).</summary>
    public MadeSprite Make(Sprite sprite, float density)
    {
        float d = DensityFor(sprite, density);
        var (w, h) = ArtKey.Size(sprite, d);
        var rgba = GC.AllocateUninitializedArray<byte>(w * h * 4);
        var made = MakeInto(sprite, density, rgba, w * 4);
        return new MadeSprite(sprite, made.Density, w, h, rgba, made.FromCache);
    }

    /// <summary>Make the sprite's picture straight into <paramref name="dst"/>, rows <paramref name="stride"/> bytes
    /// apart (its place in an atlas page): a picture read from the cache leaves nothing behind to collect.</summary>
    public MadeSprite MakeInto(Sprite sprite, float density, Span<byte> dst, int stride)
    {
        float d = DensityFor(sprite, density);
        var (w, h) = ArtKey.Size(sprite, d);
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        string? key = null;
        if (_cache != null)
        {
            key = ArtKey.Of(sprite, d);
            long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
            Interlocked.Add(ref _keyTicks, Ticks(t0, t1));
            bool cached = _cache.TryLoadInto(key, w, h, sprite.Name, dst, stride);
            long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
            Interlocked.Add(ref _loadTicks, Ticks(t1, t2));
            if (cached) return new MadeSprite(sprite, d, w, h, dst, stride, fromCache: true);
            t0 = t2;
        }
        Paint(sprite, d, dst, stride);
        Interlocked.Add(ref _paintTicks, Ticks(t0, System.Diagnostics.Stopwatch.GetTimestamp()));
        if (key != null)
        {
            _cache!.Store(key, w, h, dst, stride);
            Made(w * h * 4L); // what writing it into the cache takes
        }
        return new MadeSprite(sprite, d, w, h, dst, stride, fromCache: false);
    }

    // Painting takes a float picture of 16 bytes a pixel. Those buffers are reused, and together never pass an
    // allowance (a painting waits for room; one always goes, whatever its size), so that a burst of painting on
    // the workers neither swells the process nor leaves a heap of garbage; Trim lets them go when work ends.
    private readonly object _paintGate = new();
    private readonly List<float[]> _free = new();
    private long _owned, _lent;
    public long PaintAllowance { get; set; } = 96L << 20;

    private void Paint(Sprite sprite, float d, Span<byte> dst, int stride)
    {
        var (w, h) = ArtKey.Size(sprite, d);
        var buffer = Rent(w * h * 4);
        try
        {
            Interlocked.Increment(ref _painted);
            Canvas.Rasterize(sprite, d, buffer).WriteRgba8Premultiplied(dst, stride);
        }
        finally { Return(buffer); }
    }

    private long _madeSinceCollect;

    // A burst of painting (a first launch, a new window size) leaves large short-lived arrays behind faster than
    // the collector looks at them; a collection every so many megabytes lets the next pictures reuse that memory.
    private void Made(long bytes)
    {
        if (Interlocked.Add(ref _madeSinceCollect, bytes) < 48L << 20) return;
        Interlocked.Exchange(ref _madeSinceCollect, 0);
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: false);
    }

    private float[] Rent(int floats)
    {
        lock (_paintGate)
        {
            while (true)
            {
                int best = -1;
                for (int i = 0; i < _free.Count; i++)
                    if (_free[i].Length >= floats && (best < 0 || _free[i].Length < _free[best].Length)) best = i;
                if (best >= 0)
                {
                    var b = _free[best];
                    _free.RemoveAt(best);
                    _lent += b.Length * 4L;
                    return b;
                }
                // Make room by dropping buffers too small to use.
                while (_free.Count > 0 && _owned + floats * 4L > PaintAllowance)
                {
                    _owned -= _free[0].Length * 4L;
                    _free.RemoveAt(0);
                }
                if (_lent == 0 || _owned + floats * 4L <= PaintAllowance)
                {
                    _owned += floats * 4L;
                    _lent += floats * 4L;
                    return GC.AllocateUninitializedArray<float>(floats);
                }
                Monitor.Wait(_paintGate);
            }
        }
    }

    private void Return(float[] buffer)
    {
        lock (_paintGate)
        {
            _lent -= buffer.Length * 4L;
            _free.Add(buffer);
            Monitor.PulseAll(_paintGate);
        }
    }

    /// <summary>Let the painting buffers go (when there is nothing more to paint for now).</summary>
    public void Trim()
    {
        lock (_paintGate)
        {
            foreach (var b in _free) _owned -= b.Length * 4L;
            _free.Clear();
        }
    }

    /// <summary>Make sure the art cache holds the sprite's picture, painting it if not (without reading it back).</summary>
    public void Warm(Sprite sprite, float density)
    {
        if (_cache == null) return;
        float d = DensityFor(sprite, density);
        var (w, h) = ArtKey.Size(sprite, d);
        string key = ArtKey.Of(sprite, d);
        if (_cache.Has(key)) return;
        var rgba = GC.AllocateUninitializedArray<byte>(w * h * 4);
        Paint(sprite, d, rgba, w * 4);
        _cache.Store(key, w, h, rgba);
        Made(w * h * 8L); // the picture's bytes and what writing it into the cache takes
    }

    private static long Ticks(long from, long to) => TimeSpan.FromSeconds((to - from) / (double)System.Diagnostics.Stopwatch.Frequency).Ticks;
}
