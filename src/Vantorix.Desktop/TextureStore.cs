using Raylib_cs;

namespace Vantorix.Desktop;

/// <summary>The window's textures. Scenes say which sprite sets they show (<see cref="IArtStore"/>); each set is
/// made on the art workers (from the art cache, or painted), packed into atlas pages, uploaded on the main
/// thread and its pixels dropped. Sets no scene needs stay for a while, most recently used kept, while they fit
/// in <see cref="RetainBytes"/>; the sets in use are held to <see cref="BudgetBytes"/> (a scene that needs more
/// is drawn less dense, with a log line). A sprite drawn before its set is ready waits for it; one that is in no
/// set is made on the spot (and logged once). A new window size remakes only the sets in use.</summary>
internal sealed class TextureStore : IArtStore, IDisposable
{
    /// <summary>Where a sprite's picture sits: a page texture and the region in it, in texels.</summary>
    internal sealed class Entry
    {
        public Texture2D Texture;
        public float U0, V0, U1, V1; // texture coordinates of the sprite's top-left and bottom-right corners
        public float Density;
        public bool Opaque;
        public PixelImage.PaintedRun[]? Runs;
        public bool SolidRuns; // some of the runs are drawn without blending
        public SetState? Owner;
    }

    internal sealed class SetState(string name)
    {
        public readonly string Name = name;
        public IReadOnlyList<Sprite> Sprites = [];
        public bool InUse;
        public ArtUse Use;
        public float WarmedAt; // density its pictures were last made into the cache at (sets wanted later)
        public BakeJob? Job;
        public float Density;
        public readonly List<Texture2D> Textures = new();
        public long Bytes;
        public long LastUsed;
        public readonly Dictionary<float, long> Planned = new(); // page bytes at a density
        public readonly Dictionary<Sprite, Entry> Entries = new();
    }

    private readonly SetBaker _baker;
    private readonly ILog _log;
    // At start-up the game asks for its first sets on a worker while the window's thread already takes in what is
    // made and tells the window's size; after that, one thread.
    private readonly object _gate = new();
    private readonly Dictionary<string, SetState> _sets = new();
    private readonly Dictionary<Sprite, SetState> _wanted = new(); // sprite → an in-use set that holds it
    private readonly List<(Texture2D tex, Sprite sprite)> _loose = new();
    private readonly HashSet<string> _looseLogged = new();
    private long _clock;
    private float _density, _pendingDensity;
    private int _densityFrames;
    private bool _budgetWarned;

    public TextureStore(SetBaker baker, ILog log, float screenPixelsPerUnit = 72f)
    {
        _baker = baker;
        _log = log;
        _density = _pendingDensity = DensityFor(screenPixelsPerUnit);
    }

    /// <summary>The sets in use may take this much texture memory; past it they are made less dense.</summary>
    public long BudgetBytes { get; set; } = 160L << 20;
    /// <summary>Sets no scene needs are kept, most recently used first, while they fit in this much.</summary>
    public long RetainBytes { get; set; } = 32L << 20;

    public float Density => _density;
    public SpriteMaker Maker => _baker.Maker;
    public long ResidentBytes { get; private set; }
    public long InUseBytes => _sets.Values.Where(s => s.InUse).Sum(s => s.Bytes);
    public int TextureCount => _sets.Values.Sum(s => s.Textures.Count) + _loose.Count;
    public int LooseCount => _loose.Count;
    public int SetsResident => _sets.Values.Count(s => s.Textures.Count > 0);
    public string SceneName { get; set; } = "";

    // ---- density ----

    // The window's density in steps of a quarter, from the one at 1280×720 up to a cap, so that a small change
    // of size remakes nothing, and the same size always finds the same cached pictures.
    public const float Base = 82.8f, MinDensity = 64f, MaxDensity = 161.7f;

    public static float DensityFor(float screenPixelsPerUnit)
    {
        float want = screenPixelsPerUnit * 1.15f / 1.1f; // up to a tenth of upscaling is not worth a remake
        if (want <= Base) return want <= MinDensity ? MinDensity : Base;
        float d = Base;
        while (d < want && d < MaxDensity) d = MathF.Min(MaxDensity, MathF.Round(d * 1.25f * 10) / 10);
        return d;
    }

    /// <summary>Told the view's pixels per unit every frame; a new density takes effect once the size has held
    /// for a quarter of a second (not at every step of a drag).</summary>
    public void ScreenPixelsPerUnit(float ppu) { lock (_gate) ScreenPixelsPerUnitLocked(ppu); }

    private void ScreenPixelsPerUnitLocked(float ppu)
    {
        float d = DensityFor(ppu);
        if (d != _pendingDensity) { _pendingDensity = d; _densityFrames = 0; return; }
        if (d == _density || ++_densityFrames < 15) return;
        _density = d;
        _budgetWarned = false;
        CheckBudget(); // a bigger window must not take the sets past the budget
        _log.Info($"art: new window density {d:0.#} px/unit; remaking {_sets.Values.Count(s => s.InUse)} sets in use");
        foreach (var s in _sets.Values.ToList())
        {
            // Sets wanted later are readied at the new density when they are drawn.
            if (s.InUse && (s.Use != ArtUse.Later || s.Textures.Count > 0)) Start(s);
            else Evict(s);
        }
        FreeLoose();
    }

    private float EffectiveDensity() => _density * _budgetScale;
    private float _budgetScale = 1f;

    // ---- IArtStore ----

    public void Use(string set, IReadOnlyList<Sprite> sprites, ArtUse use) { lock (_gate) UseLocked(set, sprites, use); }

    private void UseLocked(string set, IReadOnlyList<Sprite> sprites, ArtUse use)
    {
        if (!_sets.TryGetValue(set, out var s)) _sets[set] = s = new SetState(set);
        bool same = s.Sprites.Count == sprites.Count && s.Sprites.SequenceEqual(sprites);
        s.Sprites = sprites;
        if (!same) s.Planned.Clear();
        s.InUse = true;
        s.Use = use;
        s.LastUsed = ++_clock;
        foreach (var sp in sprites) _wanted[sp] = s;
        if (use == ArtUse.Later)
        {
            // Only readied in the cache; loaded when first drawn. Pictures it already has on the card stay.
            if (s.Textures.Count > 0 || s.Job != null || (same && s.WarmedAt == EffectiveDensity())) return;
            s.WarmedAt = EffectiveDensity();
            s.Job = _baker.Bake(s.Name, s.Sprites, s.WarmedAt, ArtUse.Later);
            return;
        }
        CheckBudget();
        if (same && s.Density == EffectiveDensity() && (s.Textures.Count > 0 || (s.Job != null && !s.Job.CacheOnly)))
        {
            if (use == ArtUse.Now && s.Job != null) _baker.Hurry(s.Job);
            return;
        }
        Start(s);
    }

    public void Release(string set) { lock (_gate) ReleaseLocked(set); }

    private void ReleaseLocked(string set)
    {
        if (!_sets.TryGetValue(set, out var s)) return;
        s.InUse = false;
        s.LastUsed = ++_clock;
        foreach (var sp in s.Sprites)
            if (_wanted.TryGetValue(sp, out var o) && o == s) _wanted.Remove(sp);
        // Another set in use may hold some of the same sprites.
        foreach (var other in _sets.Values)
            if (other.InUse) foreach (var sp in other.Sprites) _wanted.TryAdd(sp, other);
        if (s.Job is { IsDone: false } job) { job.Cancel(); s.Job = null; }
        Trim();
    }

    /// <summary>The scene changed: sprites made on the spot for the last one go.</summary>
    public void SceneChanged(string scene) { lock (_gate) SceneChangedLocked(scene); }

    private void SceneChangedLocked(string scene)
    {
        SceneName = scene;
        FreeLoose();
        _budgetWarned = false;
    }

    /// <summary>The texture bytes the sets in use take at a density (the window's by default): their atlas
    /// pages, borders and empty corners included, which is what the graphics side holds.</summary>
    public long NeededBytes(float? density = null)
    {
        float d = density ?? _density;
        long need = 0;
        foreach (var s in _sets.Values)
            if (s.InUse && s.Use != ArtUse.Later) need += PlannedBytes(s, d);
        return need;
    }

    /// <summary>The density the sets are made at: the window's, or less when that would pass the budget.</summary>
    public float DrawDensity => EffectiveDensity();

    private static long PlannedBytes(SetState s, float d)
    {
        if (s.Planned.TryGetValue(d, out long bytes)) return bytes;
        var sizes = s.Sprites.Select(sp => ArtKey.Size(sp, SpriteMaker.DensityFor(sp, d))).ToList();
        bytes = AtlasPacker.PageBytes(sizes, s.Sprites.Select(sp => AtlasPacker.GroupOf(sp.Name)).ToList());
        s.Planned[d] = bytes;
        return bytes;
    }

    private void CheckBudget()
    {
        float d = _density;
        long need = NeededBytes(d);
        int steps = 20; // the density in steps of 5 %, so the cache finds the same pictures again
        if (need > BudgetBytes)
        {
            // Pages shrink with about the square of the density; less for their borders, hence the check.
            steps = Math.Min(19, (int)MathF.Floor(MathF.Sqrt(BudgetBytes / (float)need) * 20));
            while (steps > 5 && NeededBytes(d * steps / 20f) > BudgetBytes) steps--;
        }
        float scale = steps / 20f;
        if (scale < 1f && !_budgetWarned)
        {
            _budgetWarned = true;
            _log.Warning($"art: the scene's sets need {need / 1048576.0:0.#} MB of atlas pages at {d:0.#} px/unit, over the texture budget of {BudgetBytes / 1048576.0:0.#} MB; drawn at {d * scale:0.#} px/unit");
        }
        _budgetScale = scale;
    }

    // ---- making and uploading ----

    private void Start(SetState s)
    {
        s.Job?.Cancel();
        s.Density = EffectiveDensity();
        s.Job = _baker.Bake(s.Name, s.Sprites, s.Density, s.Use == ArtUse.Later ? ArtUse.Now : s.Use);
    }

    /// <summary>Upload finished sets, for at most about the given time.</summary>
    public void Pump(double budgetSeconds) { lock (_gate) PumpLocked(budgetSeconds); }

    private void PumpLocked(double budgetSeconds)
    {
        double start = Raylib.GetTime();
        while (_baker.TakeFinished() is { } job)
        {
            Adopt(job);
            if (Raylib.GetTime() - start > budgetSeconds) break;
        }
        HandBackMemory();
    }

    private long _uploadedSinceCollect;

    // The pictures' pixels are large arrays that are garbage once on the card; a full collection once the
    // workers are idle gives that memory back to the system rather than keeping the process at its peak.
    private void HandBackMemory()
    {
        if (_uploadedSinceCollect < 8L << 20 || _baker.Outstanding > 0) return;
        _uploadedSinceCollect = 0;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private void Adopt(BakeJob job)
    {
        foreach (var (sprite, error) in job.Failed) _log.Error($"art: sprite '{sprite.Name}' could not be painted: {error.Message}");
        if (!_sets.TryGetValue(job.Set, out var s) || s.Job != job || job.Pages == null)
        {
            job.Pages?.ForEach(p => p.Release());
            if (s != null && s.Job == job) s.Job = null;
            return;
        }
        s.Job = null;
        FreeTextures(s);
        long pictures = job.Pages.Sum(p => p.Regions.Sum(r => (long)r.Made.Width * r.Made.Height * 4));
        _log.Info(FormattableString.Invariant($"art: set '{s.Name}' up: {job.Pages.Count} pages ({string.Join(", ", job.Pages.Select(p => $"{p.Width}x{p.Height}"))}), {job.Pages.Sum(p => p.Bytes) / 1048576.0:0.0} MB for {pictures / 1048576.0:0.0} MB of pictures"));
        foreach (var page in job.Pages)
        {
            var tex = UploadPage(page);
            s.Textures.Add(tex);
            s.Bytes += page.Bytes;
            ResidentBytes += page.Bytes;
            _uploadedSinceCollect += page.Bytes;
            foreach (var r in page.Regions)
            {
                var e = MakeEntry(tex, page, r);
                e.Owner = s;
                s.Entries[r.Made.Sprite] = e;
                // A sprite in two sets keeps the picture of the set that is in use.
                if (r.Made.Sprite.HostData is Entry { Owner.InUse: true } old && old.Owner != s && !s.InUse) continue;
                r.Made.Sprite.HostData = e;
            }
            page.Release();
        }
        Trim();
    }

    private static Entry MakeEntry(Texture2D tex, AtlasPage page, AtlasRegion r) => new()
    {
        Texture = tex,
        U0 = r.X / (float)page.Width,
        V0 = r.Y / (float)page.Height,
        U1 = (r.X + r.Made.Width) / (float)page.Width,
        V1 = (r.Y + r.Made.Height) / (float)page.Height,
        Density = r.Made.Density,
        Opaque = r.Made.Opaque,
        Runs = r.Made.Runs,
        SolidRuns = r.Made.Runs != null && Array.Exists(r.Made.Runs, x => x.Solid),
    };

    private static unsafe Texture2D UploadPage(AtlasPage page)
    {
        Texture2D tex;
        fixed (byte* p = page.Pixels)
        {
            var img = new Image { Data = p, Width = page.Width, Height = page.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        // Pictures are made at about the density they are shown at, so plain bilinear filtering is enough,
        // and it is much cheaper than mipmapped filtering for a software renderer.
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    /// <summary>The sprite's picture, made now if it must be.</summary>
    public Entry Get(Sprite sprite)
    {
        if (sprite.HostData is Entry e && (e.Owner == null || e.Owner.Textures.Count > 0)) return e;
        if (_wanted.TryGetValue(sprite, out var s))
        {
            // Its set is on the way, or wanted later and now drawn: make it here with the workers and take it
            // now, so nothing on screen pops in later.
            if (s.Job == null || s.Job.CacheOnly)
            {
                if (s.Use == ArtUse.Later) s.Use = ArtUse.Now;
                Start(s);
            }
            var job = s.Job!;
            _baker.Hurry(job);
            _baker.Help(job);
            job.Wait();
            while (sprite.HostData is not Entry { Owner.Textures.Count: > 0 } && _baker.TakeFinished() is { } done) Adopt(done);
            if (sprite.HostData is Entry ready && (ready.Owner == null || ready.Owner.Textures.Count > 0)) return ready;
        }
        return MakeLoose(sprite);
    }

    private Entry MakeLoose(Sprite sprite)
    {
        if (_looseLogged.Add(SceneName + "\n" + sprite.Name))
            _log.Info($"art: sprite '{sprite.Name}' shown in scene '{SceneName}' is in none of its sets; made on the spot");
        var made = _baker.Maker.Make(sprite, EffectiveDensity());
        var page = new AtlasPage(made.Width, made.Height, made.Rgba!, [new AtlasRegion(made, 0, 0)]);
        var tex = UploadPage(page);
        ResidentBytes += page.Bytes;
        _uploadedSinceCollect += page.Bytes;
        var e = MakeEntry(tex, page, page.Regions[0]);
        _loose.Add((tex, sprite));
        sprite.HostData = e;
        return e;
    }

    private void FreeLoose()
    {
        foreach (var (tex, sprite) in _loose)
        {
            Raylib.UnloadTexture(tex);
            ResidentBytes -= (long)tex.Width * tex.Height * 4;
            if (sprite.HostData is Entry { Owner: null }) sprite.HostData = null;
        }
        _loose.Clear();
    }

    // ---- freeing ----

    private void Trim()
    {
        long kept = _sets.Values.Where(s => !s.InUse).Sum(s => s.Bytes);
        foreach (var s in _sets.Values.Where(s => !s.InUse && s.Bytes > 0).OrderBy(s => s.LastUsed).ToList())
        {
            if (kept <= RetainBytes) break;
            kept -= s.Bytes;
            Evict(s);
        }
    }

    private void Evict(SetState s)
    {
        s.Job?.Cancel();
        s.Job = null;
        FreeTextures(s);
    }

    private void FreeTextures(SetState s)
    {
        foreach (var sp in s.Sprites)
            if (sp.HostData is Entry e && e.Owner == s)
            {
                sp.HostData = null;
                // Hand it to another resident set that holds it, if any.
                foreach (var other in _sets.Values)
                    if (other != s && other.Entries.TryGetValue(sp, out var e2)) { sp.HostData = e2; break; }
            }
        foreach (var t in s.Textures) Raylib.UnloadTexture(t);
        ResidentBytes -= s.Bytes;
        s.Textures.Clear();
        s.Entries.Clear();
        s.Bytes = 0;
    }

    public void Dispose()
    {
        foreach (var s in _sets.Values) Evict(s);
        FreeLoose();
        _baker.Dispose();
    }
}
