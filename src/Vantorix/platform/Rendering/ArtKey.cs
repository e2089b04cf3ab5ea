using System.Globalization;

namespace Vantorix.Platform.Rendering;

/// <summary>What a sprite's picture at a density is made of, as a key: the size of the picture and a hash of
/// every shape its art paints there (the art is run on a canvas that only hashes). Change the art, its size
/// or the density and the key changes; run it again unchanged and the key is the same.</summary>
public static class ArtKey
{
    /// <summary>Raise when the rasteriser or the canvas paints the same shapes differently, so that pictures
    /// made by the old code are not taken for new ones.</summary>
    public const int PainterVersion = 1;

    /// <summary>The picture's size in pixels at the density, as <see cref="Canvas.Rasterize"/> makes it.</summary>
    public static (int width, int height) Size(Sprite sprite, float pixelsPerUnit) =>
        (Math.Max(1, (int)MathF.Ceiling(sprite.Width * pixelsPerUnit)), Math.Max(1, (int)MathF.Ceiling(sprite.Height * pixelsPerUnit)));

    public static string Of(Sprite sprite, float pixelsPerUnit)
    {
        var (w, h) = Size(sprite, pixelsPerUnit);
        var hasher = new ArtHasher();
        hasher.Add(PainterVersion);
        hasher.Add(w);
        hasher.Add(h);
        hasher.Add(pixelsPerUnit);
        float ox = sprite.Pivot.X * sprite.Width * pixelsPerUnit, oy = h - sprite.Pivot.Y * sprite.Height * pixelsPerUnit;
        hasher.Add(ox);
        hasher.Add(oy);
        sprite.Art(new Canvas(hasher, pixelsPerUnit, ox, oy));
        return string.Create(CultureInfo.InvariantCulture, $"{hasher.Finish()}-{w}x{h}");
    }
}
