namespace Vantorix.Platform.Rendering;

/// <summary>One sprite set being made at one density by a <see cref="SetBaker"/>: its pictures are made one by
/// one on the workers (or on a thread that helps), then packed into pages.</summary>
public sealed class BakeJob
{
    internal readonly MadeSprite?[] Made;
    internal int Left;
    private readonly ManualResetEventSlim _done = new(false);

    internal BakeJob(string set, IReadOnlyList<Sprite> sprites, float density, ArtUse use)
    {
        Set = set;
        Sprites = sprites;
        Density = density;
        Use = use;
        Made = new MadeSprite?[sprites.Count];
        Left = sprites.Count;
    }

    public string Set { get; }
    public IReadOnlyList<Sprite> Sprites { get; }
    public float Density { get; }
    /// <summary>How soon the set is wanted: pictures of sets shown now are made first. A set wanted
    /// <see cref="ArtUse.Later"/> is only made into the art cache: its job ends without pages.</summary>
    public ArtUse Use { get; internal set; }
    public bool CacheOnly { get; internal init; }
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
        if (!Cancelled && !CacheOnly)
        {
            var made = new List<MadeSprite>(Made.Length);
            foreach (var m in Made) if (m != null) made.Add(m);
            Pages = AtlasPacker.Pack(made);
        }
        // The packed pages hold the pixels now; the pictures' own copies go.
        Array.Clear(Made);
        _done.Set();
    }
}
