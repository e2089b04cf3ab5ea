namespace Vantorix.Platform.Rendering;

/// <summary>One sprite set being made at one density by a <see cref="SetBaker"/>: its pictures are made one by
/// one on the workers (or on a thread that helps), then packed into pages.</summary>
public sealed class BakeJob
{
    internal int Left;
    private readonly List<AtlasPage> _pages = new();
    private readonly AtlasPacker.Slot[] _slots;
    private readonly ManualResetEventSlim _done = new(false);

    internal BakeJob(string set, IReadOnlyList<Sprite> sprites, float density, ArtUse use)
    {
        Set = set;
        Sprites = sprites;
        Density = density;
        Use = use;
        Left = sprites.Count;
        _slots = [];
    }

    /// <summary>A job whose pages are planned from the pictures' sizes before any is made.</summary>
    internal BakeJob(string set, IReadOnlyList<Sprite> sprites, float density, ArtUse use, bool cacheOnly) : this(set, sprites, density, use)
    {
        CacheOnly = cacheOnly;
        if (cacheOnly) return;
        var sizes = sprites.Select(s => ArtKey.Size(s, SpriteMaker.DensityFor(s, density))).ToList();
        var (pages, slots) = AtlasPacker.Plan(sizes, sprites.Select(s => AtlasPacker.GroupOf(s.Name)).ToList());
        _pages.AddRange(pages);
        _slots = slots;
    }

    /// <summary>Make a picture of the job straight into its place: its spot in a shared page, or a page of its own.</summary>
    internal void Make(int index, SpriteMaker maker)
    {
        if (Cancelled) return;
        var sprite = Sprites[index];
        var slot = _slots[index];
        if (slot.Page is not { } page)
        {
            var (w, h) = ArtKey.Size(sprite, SpriteMaker.DensityFor(sprite, Density));
            var own = new AtlasPage(w, h);
            try
            {
                own.Add(new AtlasRegion(maker.MakeInto(sprite, Density, own.Pixels, w * 4), 0, 0));
            }
            catch
            {
                own.Release();
                throw;
            }
            lock (_pages) _pages.Add(own);
            return;
        }
        int stride = page.Width * 4;
        var made = maker.MakeInto(sprite, Density, page.Pixels[(slot.Y * stride + slot.X * 4)..], stride);
        AtlasPacker.Extrude(page, slot.X, slot.Y, made.Width, made.Height);
        page.Add(new AtlasRegion(made, slot.X, slot.Y));
    }

    public string Set { get; }
    public IReadOnlyList<Sprite> Sprites { get; }
    public float Density { get; }
    /// <summary>How soon the set is wanted: pictures of sets shown now are made first. A set wanted
    /// <see cref="ArtUse.Later"/> is only made into the art cache: its job ends without pages.</summary>
    public ArtUse Use { get; internal set; }
    public bool CacheOnly { get; }
    public bool Cancelled { get; private set; }
    public bool IsDone => _done.IsSet;
    /// <summary>The packed pages, once done (null if cancelled or only cached).</summary>
    public List<AtlasPage>? Pages { get; private set; }
    /// <summary>Sprites whose art failed to paint, with the error; they are left out of the pages.</summary>
    public List<(Sprite sprite, Exception error)> Failed { get; } = new();

    /// <summary>Stop making it: pictures not started are skipped and nothing is packed.</summary>
    public void Cancel() => Cancelled = true;

    public void Wait() => _done.Wait();

    internal void Finish()
    {
        if (!Cancelled && !CacheOnly) Pages = _pages.Where(p => p.Regions.Count > 0).ToList();
        // Pages nothing went into (every picture of them failed), and all of a cancelled job's, are let go.
        foreach (var p in _pages) if (Pages == null || !Pages.Contains(p)) p.Release();
    }

    /// <summary>Wake whoever waits: only once the job is where <see cref="SetBaker.TakeFinished"/> finds it.</summary>
    internal void SignalDone() => _done.Set();
}
