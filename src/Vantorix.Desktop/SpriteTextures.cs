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
        /// <summary>For big pictures with empty stretches, the parts that hold paint (in the sprite's 0..1
        /// coordinates, v from the bottom); null to draw the whole rectangle.</summary>
        public RectF[]? Cells;
    }

    // Tiles a big picture is cut into to find its empty stretches, and the size from which it pays.
    private const int Tile = 64, CutFrom = 256 * 256;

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
        e.Opaque = IsOpaque(image);
        e.Cells = image.Width * image.Height >= CutFrom ? Cells(image) : null;
        e.Loaded = true;
        if (sprite.HostData == null) _all.Add(e);
        sprite.HostData = e;
        return e;
    }

    private static bool IsOpaque(PixelImage image)
    {
        var px = image.Pixels;
        for (int i = 3; i < px.Length; i += 4) if (px[i] < 0.999f) return false;
        return true;
    }

    /// <summary>Runs of 64-pixel tiles along each row of tiles that hold any paint (looking two pixels past
    /// a tile's edge, so bilinear filtering at a run's border samples only empty texels); null when
    /// skipping the empty ones would save little.</summary>
    internal static RectF[]? Cells(PixelImage image)
    {
        int w = image.Width, h = image.Height;
        var px = image.Pixels;
        var cells = new List<RectF>();
        long kept = 0;
        for (int ty = 0; ty < h; ty += Tile)
        {
            int rowH = Math.Min(Tile, h - ty);
            int runStart = -1;
            // One step past the last tile closes the row's last run.
            for (int tx = 0; tx < w + Tile; tx += Tile)
            {
                bool paint = tx < w && HasPaint(px, w, h, tx - 2, ty - 2, tx + Tile + 2, ty + rowH + 2);
                if (paint && runStart < 0) runStart = tx;
                if (!paint && runStart >= 0)
                {
                    int x1 = Math.Min(tx, w);
                    kept += (long)(x1 - runStart) * rowH;
                    // v runs from the bottom of the sprite; pixel rows from its top.
                    cells.Add(new RectF(runStart / (float)w, 1f - (ty + rowH) / (float)h, (x1 - runStart) / (float)w, rowH / (float)h));
                    runStart = -1;
                }
            }
        }
        return kept > (long)w * h * 85 / 100 ? null : cells.ToArray();
    }

    private static bool HasPaint(float[] px, int w, int h, int x0, int y0, int x1, int y1)
    {
        x0 = Math.Max(0, x0); y0 = Math.Max(0, y0); x1 = Math.Min(w, x1); y1 = Math.Min(h, y1);
        for (int y = y0; y < y1; y++)
            for (int x = x0, i = (y * w + x0) * 4 + 3; x < x1; x++, i += 4)
                if (px[i] > 0f) return true;
        return false;
    }

    public void Dispose()
    {
        foreach (var e in _all) if (e.Loaded) Raylib.UnloadTexture(e.Texture);
        _all.Clear();
    }
}
