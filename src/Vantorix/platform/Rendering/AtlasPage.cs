using System.Runtime.InteropServices;

namespace Vantorix.Platform.Rendering;

/// <summary>One texture's worth of pictures: premultiplied RGBA rows from the top, and where each sprite sits
/// in it (its pixels start at <see cref="AtlasRegion.X"/>, <see cref="AtlasRegion.Y"/>). A shared page keeps its
/// pixels outside the managed heap, so that <see cref="Release"/> (once they are on the graphics card) gives the
/// memory back at once rather than at the next collection.</summary>
public sealed unsafe class AtlasPage
{
    private byte[]? _managed;
    private byte* _native;
    private readonly List<AtlasRegion> _regions;

    /// <summary>A page of its own for one big picture, holding that picture's pixels.</summary>
    public AtlasPage(int width, int height, byte[] rgba, IReadOnlyList<AtlasRegion> regions)
    {
        Width = width;
        Height = height;
        _managed = rgba;
        _regions = [.. regions];
    }

    /// <summary>An empty (transparent) shared page that pictures are copied into.</summary>
    public AtlasPage(int width, int height)
    {
        Width = width;
        Height = height;
        _native = (byte*)NativeMemory.AllocZeroed((nuint)Bytes);
        _regions = new List<AtlasRegion>();
    }

    ~AtlasPage() => FreeNative();

    public int Width { get; }
    public int Height { get; }
    public long Bytes => (long)Width * Height * 4;
    public bool HasPixels => _managed != null || _native != null;

    /// <summary>The pixels, until the page is released.</summary>
    public Span<byte> Pixels =>
        _managed != null ? _managed : _native != null ? new Span<byte>(_native, checked((int)Bytes)) : throw new InvalidOperationException("the page was released");

    public IReadOnlyList<AtlasRegion> Regions => _regions;

    internal void Add(AtlasRegion r)
    {
        lock (_regions) _regions.Add(r);
    }

    /// <summary>Drop the pixels (they are on the graphics card now).</summary>
    public void Release()
    {
        _managed = null;
        FreeNative();
        GC.SuppressFinalize(this);
    }

    private void FreeNative()
    {
        var p = _native;
        _native = null;
        if (p != null) NativeMemory.Free(p);
    }
}

/// <summary>Where a made sprite sits in its page, in pixels from the page's top-left corner.</summary>
public readonly record struct AtlasRegion(MadeSprite Made, int X, int Y);
