using System.Collections.Concurrent;
using Raylib_cs;

namespace Vantorix.Desktop;

/// <summary>Turns the game's vector sprites into textures. Every registered sprite is rasterised on worker
/// threads at start-up; the main thread uploads finished pictures a few per frame. A sprite needed before
/// its picture is ready is rasterised on the spot. When the window grows well past the density a texture
/// was made for, it is made again so art stays sharp.</summary>
internal sealed class SpriteTextures : IDisposable
{
    internal sealed class Entry
    {
        public Texture2D Texture;
        public float Density;
        public bool Loaded;
        /// <summary>Every pixel fully covered: drawn without blending when untinted.</summary>
        public bool Opaque;
        /// <summary>For big pictures with empty or solid stretches, the parts that hold paint (in the sprite's
        /// 0..1 coordinates, v from the bottom), each marked solid or not; null to draw the whole rectangle.</summary>
        public PixelImage.PaintedRun[]? Runs;
    }

    // Tiles a big picture is cut into to find its empty stretches, and the size from which it pays.
    public const int Tile = 64;
    private const int CutFrom = 256 * 256;

    private const float MaxTextureSide = 4096;
    private readonly ConcurrentQueue<(Sprite sprite, PixelImage image, float density)> _ready = new();
    private readonly List<Entry> _all = new();
    private float _density = 96f;
    private int _pending;

    /// <summary>Pixels per unit on screen right now (viewport height / 10), set by the renderer.</summary>
    public float ScreenPixelsPerUnit { get; set; } = 72f;

    public int Pending => Volatile.Read(ref _pending);

    /// <summary>Rasterise every sprite in the background.</summary>
    public void Prewarm(IEnumerable<Sprite> sprites)
    {
        _density = TargetDensity();
        float d = _density;
        var list = sprites.ToList();
        Interlocked.Add(ref _pending, list.Count);
        Task.Run(() =>
        {
            Parallel.ForEach(list, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) }, s =>
            {
                try { _ready.Enqueue((s, Canvas.Rasterize(s, DensityFor(s, d)), d)); }
                catch { Interlocked.Decrement(ref _pending); }
            });
        });
    }

    /// <summary>Upload finished pictures, for at most the given time.</summary>
    public void UploadSome(double budgetSeconds)
    {
        double start = Raylib.GetTime();
        while (_ready.TryDequeue(out var r))
        {
            Interlocked.Decrement(ref _pending);
            if (r.sprite.HostData is Entry { Loaded: true }) continue;
            Upload(r.sprite, r.image, r.density);
            if (Raylib.GetTime() - start > budgetSeconds) break;
        }
    }

    public Entry Get(Sprite sprite)
    {
        if (sprite.HostData is Entry e && e.Loaded)
        {
            if (ScreenPixelsPerUnit * 1.15f > e.Density * 1.5f && e.Density < 200) Remake(sprite, e);
            return e;
        }
        float d = TargetDensity();
        return Upload(sprite, Canvas.Rasterize(sprite, DensityFor(sprite, d)), d);
    }

    private void Remake(Sprite sprite, Entry e)
    {
        float d = TargetDensity();
        var img = Canvas.Rasterize(sprite, DensityFor(sprite, d));
        Raylib.UnloadTexture(e.Texture);
        e.Loaded = false;
        Upload(sprite, img, d);
    }

    private float TargetDensity() => Math.Clamp(ScreenPixelsPerUnit * 1.15f, 64f, 220f);

    // Huge sprites (backgrounds) are capped by the texture size limit.
    private static float DensityFor(Sprite s, float d)
    {
        float side = MathF.Max(s.Width, s.Height) * d;
        return side > MaxTextureSide ? MaxTextureSide / MathF.Max(s.Width, s.Height) : d;
    }

    private unsafe Entry Upload(Sprite sprite, PixelImage image, float density)
    {
        var bytes = image.ToRgba8Premultiplied();
        var e = sprite.HostData as Entry ?? new Entry();
        fixed (byte* p = bytes)
        {
            var img = new Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            e.Texture = Raylib.LoadTextureFromImage(img);
        }
        // Sprites are made at about the density they are shown at, so plain bilinear filtering is enough,
        // and it is much cheaper than mipmapped filtering for a software renderer.
        Raylib.SetTextureFilter(e.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(e.Texture, TextureWrap.Clamp);
        e.Density = DensityFor(sprite, density);
        e.Opaque = image.IsOpaque();
        e.Runs = !e.Opaque && image.Width * image.Height >= CutFrom ? image.PaintedRuns(Tile) : null;
        e.Loaded = true;
        if (sprite.HostData == null) _all.Add(e);
        sprite.HostData = e;
        return e;
    }

    public void Dispose()
    {
        foreach (var e in _all) if (e.Loaded) Raylib.UnloadTexture(e.Texture);
        _all.Clear();
    }
}
