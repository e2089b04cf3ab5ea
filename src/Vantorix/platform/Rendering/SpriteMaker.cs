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

    /// <summary>The density a sprite is made at for a wanted density: huge pictures are capped by <see cref="MaxSide"/>.</summary>
    public static float DensityFor(Sprite s, float density)
    {
        float side = MathF.Max(s.Width, s.Height) * density;
        return side > MaxSide ? MaxSide / MathF.Max(s.Width, s.Height) : density;
    }

    public MadeSprite Make(Sprite sprite, float density)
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
            var cached = _cache.TryLoad(key, w, h, sprite.Name);
            long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
            Interlocked.Add(ref _loadTicks, Ticks(t1, t2));
            if (cached != null) return new MadeSprite(sprite, d, w, h, cached, fromCache: true);
            t0 = t2;
        }
        var bytes = Paint(sprite, d);
        Interlocked.Add(ref _paintTicks, Ticks(t0, System.Diagnostics.Stopwatch.GetTimestamp()));
        if (key != null) _cache!.Store(key, w, h, bytes);
        return new MadeSprite(sprite, d, w, h, bytes, fromCache: false);
    }

    // Painting takes a float picture of 16 bytes a pixel: several big ones at once on the workers would swell the
    // process for nothing, so they take turns within a memory allowance (one always goes, whatever its size).
    private readonly object _paintGate = new();
    private long _painting;
    public long PaintAllowance { get; set; } = 96L << 20;

    private byte[] Paint(Sprite sprite, float d)
    {
        var (w, h) = ArtKey.Size(sprite, d);
        long need = (long)w * h * 20;
        lock (_paintGate)
        {
            while (_painting > 0 && _painting + need > PaintAllowance) Monitor.Wait(_paintGate);
            _painting += need;
        }
        try
        {
            Interlocked.Increment(ref _painted);
            return Canvas.Rasterize(sprite, d).ToRgba8Premultiplied();
        }
        finally
        {
            lock (_paintGate)
            {
                _painting -= need;
                Monitor.PulseAll(_paintGate);
            }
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
        var bytes = Paint(sprite, d);
        _cache.Store(key, w, h, bytes);
    }

    private static long Ticks(long from, long to) => TimeSpan.FromSeconds((to - from) / (double)System.Diagnostics.Stopwatch.Frequency).Ticks;
}
