namespace Vantorix.Platform.Rendering;

/// <summary>One texture's worth of pictures: premultiplied RGBA rows from the top, and where each sprite sits
/// in it (its pixels start at <see cref="AtlasRegion.X"/>, <see cref="AtlasRegion.Y"/>).</summary>
public sealed class AtlasPage
{
    public AtlasPage(int width, int height, byte[] rgba, IReadOnlyList<AtlasRegion> regions)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
        Regions = regions;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>The pixels, until the host has uploaded them and let them go.</summary>
    public byte[]? Rgba { get; private set; }
    public IReadOnlyList<AtlasRegion> Regions { get; }
    public long Bytes => (long)Width * Height * 4;

    /// <summary>Drop the pixels (they are on the graphics card now).</summary>
    public void Release() => Rgba = null;
}

/// <summary>Where a made sprite sits in its page, in pixels from the page's top-left corner.</summary>
public readonly record struct AtlasRegion(MadeSprite Made, int X, int Y);
