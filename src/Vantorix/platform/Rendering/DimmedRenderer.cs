using System.Numerics;

namespace Vantorix.Platform.Rendering;

/// <summary>Hands draws on to another renderer darkened as a flat dim laid over them would leave them: the
/// dim is then not drawn itself, which spares a software renderer a whole blended screen a frame.</summary>
internal sealed class DimmedRenderer : IRenderer, ISurfaceRenderer
{
    private IRenderer _inner = null!;
    private float _r = 1, _g = 1, _b = 1;
    private Color[] _strip = new Color[64];

    /// <summary>Pass draws on to <paramref name="inner"/> as seen through <paramref name="dim"/>. A premultiplied
    /// picture under a dim of alpha a keeps 1 − a of its light and gains a × the dim's colour; the gain is kept as
    /// part of the factor, as if under mid grey, which is within a few levels for the dark dims this serves.</summary>
    public void Set(IRenderer inner, Color dim)
    {
        _inner = inner;
        float a = Math.Clamp(dim.A, 0, 1);
        _r = Factor(a, dim.R);
        _g = Factor(a, dim.G);
        _b = Factor(a, dim.B);
    }

    private static float Factor(float a, float c) => Math.Clamp(1 - a + 2 * a * Math.Clamp(c, 0, 1), 0, 1);

    private Color Dim(Color c) => new(c.R * _r, c.G * _g, c.B * _b, c.A);

    public void BeginFrame(in CameraView view) => _inner.BeginFrame(view);
    public void SetSpace(RenderSpace space) => _inner.SetSpace(space);
    public void EndFrame() => _inner.EndFrame();

    public void DrawSprite(Sprite sprite, in Matrix3x2 transform, Color tint, in RectF clip, BlendMode blend) =>
        _inner.DrawSprite(sprite, transform, Dim(tint), clip, blend);

    public void DrawText(string text, in Matrix3x2 transform, float size, Color color, TextAlign align, Color outline) =>
        _inner.DrawText(text, transform, size, Dim(color), align, Dim(outline));

    public void DrawStrip(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, BlendMode blend)
    {
        if (_strip.Length < colors.Length) _strip = new Color[Math.Max(colors.Length, _strip.Length * 2)];
        for (int i = 0; i < colors.Length; i++) _strip[i] = Dim(colors[i]);
        _inner.DrawStrip(vertices, _strip.AsSpan(0, colors.Length), blend);
    }

    // A page under a dim is not expected; it is shown as it is rather than left out.
    public void DrawSurface(PageSurface surface, in Matrix3x2 transform, float width, float height) =>
        (_inner as ISurfaceRenderer)?.DrawSurface(surface, transform, width, height);
}
