/*
 * Lets a test draw whole frames with no graphics behind them: sprite and text calls raise a
 * counter and the rest do nothing, so drawing through it adds no allocations of its own.
 */
using System.Numerics;

namespace Vantorix.Tests.Map;

/// <summary>A renderer that only counts what it is asked to draw.</summary>
internal sealed class CountingRenderer : IRenderer
{
    /// <summary>
    /// The counts run on from frame to frame, as BeginFrame does not reset them.
    /// </summary>
    public int Sprites, Texts;
    public void BeginFrame(in CameraView view) { }
    public void SetSpace(RenderSpace space) { }
    public void DrawSprite(Sprite sprite, in Matrix3x2 transform, Color tint, in RectF clip, BlendMode blend) => Sprites++;
    public void DrawText(string text, in Matrix3x2 transform, float size, Color color, TextAlign align, Color outline) => Texts++;
    public void DrawStrip(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, BlendMode blend) { }
    public void EndFrame() { }
}
