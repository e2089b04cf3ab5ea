namespace Vantorix.Platform.Rendering;

/// <summary>A sprite's picture at a density, as premultiplied RGBA bytes ready for a texture, with what the
/// renderer needs to know about it: whether every pixel is covered, and for big pictures the stretches that
/// hold paint. The bytes are dropped once they are on the graphics card.</summary>
public sealed class MadeSprite
{
    public MadeSprite(Sprite sprite, float density, int width, int height, byte[] rgba, bool fromCache)
        : this(sprite, density, width, height, rgba, width * 4, fromCache) => Rgba = rgba;

    /// <summary>A picture already in its place in a page (rows <paramref name="stride"/> bytes apart): it keeps no
    /// pixels of its own.</summary>
    public MadeSprite(Sprite sprite, float density, int width, int height, ReadOnlySpan<byte> pixels, int stride, bool fromCache)
    {
        Sprite = sprite;
        Density = density;
        Width = width;
        Height = height;
        FromCache = fromCache;
        Opaque = PixelRuns.IsOpaque(pixels, width, height, stride);
        // Small pictures are cut to the box round their paint: the same quad, less of it to fill.
        Runs = Opaque ? null
            : width * height >= CutFrom ? PixelRuns.Painted(pixels, width, height, stride, Tile)
            : PixelRuns.PaintedBox(pixels, width, height, stride);
    }

    /// <summary>Tiles a big picture is cut into to find its empty stretches, and the size from which it pays.</summary>
    public const int Tile = 64;
    public const int CutFrom = 256 * 256;

    public Sprite Sprite { get; }
    public float Density { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The pixels until they are packed into a page (which then holds them); null for a picture made
    /// straight into its page.</summary>
    public byte[]? Rgba { get; private set; }

    internal void DropPixels() => Rgba = null;
    public bool FromCache { get; }
    /// <summary>Every pixel fully covered: drawn without blending when untinted.</summary>
    public bool Opaque { get; }
    /// <summary>The parts that hold paint (in the sprite's 0..1 coordinates, v from the bottom), each marked solid
    /// or not: for big pictures their painted stretches, for small ones the box round their paint; null to draw
    /// the whole rectangle.</summary>
    public PixelImage.PaintedRun[]? Runs { get; }

    public long Bytes => (long)Width * Height * 4;
}
