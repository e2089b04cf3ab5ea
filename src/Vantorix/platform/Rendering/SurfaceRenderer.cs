using System.Numerics;

namespace Vantorix.Platform.Rendering;

/// <summary>Places a <see cref="PageSurface"/> in the draw order: a rectangle of <see cref="size"/> units centred
/// on the object. Renderers that cannot draw surfaces (tests, recorders) skip it; one that can also learns from it
/// the pixel size the page is shown at, so it is drawn before its first frame has arrived.</summary>
public sealed class SurfaceRenderer : Renderer
{
    public PageSurface? surface;
    public Vector2 size;

    public override void Submit(IRenderer renderer)
    {
        if (surface == null || renderer is not ISurfaceRenderer s) return;
        s.DrawSurface(surface, transform.localToWorld, size.X, size.Y);
    }
}
