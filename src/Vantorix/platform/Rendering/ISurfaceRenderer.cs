using System.Numerics;

namespace Vantorix.Platform.Rendering;

/// <summary>A renderer that can draw a <see cref="PageSurface"/>: the rectangle of <paramref name="width"/> ×
/// <paramref name="height"/> units centred on the transform's origin is filled with the surface's newest frame.</summary>
public interface ISurfaceRenderer
{
    void DrawSurface(PageSurface surface, in Matrix3x2 transform, float width, float height);
}
