using System.Numerics;

namespace Vantorix.Platform.Rendering;

/// <summary>A picture made by code: a size in units, a pivot, and the vector drawing that paints it.
/// A window host rasterises it once (see <see cref="Rasterizer"/>) and keeps the texture in <see cref="HostData"/>.</summary>
public sealed class Sprite
{
    public Sprite(string name, float width, float height, Action<Canvas> art, Vector2? pivot = null, float pixelsPerUnit = 96f)
    {
        Name = name;
        Width = width;
        Height = height;
        Art = art;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public float Width { get; }
    public float Height { get; }
    /// <summary>Normalised point of the sprite that sits on the object's origin (0, 0 = bottom-left).</summary>
    public Vector2 Pivot { get; }
    /// <summary>Rasterisation density the art was designed for; hosts may scale it with the window.</summary>
    public float PixelsPerUnit { get; }
    /// <summary>Paints the sprite in its own units: origin at the pivot, x right, y up.</summary>
    public Action<Canvas> Art { get; }

    /// <summary>Share of the window's density the picture is made at. Smooth art (a wide glow, a soft gradient) looks
    /// the same made smaller and magnified, and costs a fraction of the memory and of the time to load.</summary>
    public float DensityShare { get; init; } = 1f;

    /// <summary>The host's texture for this sprite, made on first draw.</summary>
    public object? HostData { get; set; }

    public float Left => -Pivot.X * Width;
    public float Bottom => -Pivot.Y * Height;
}
