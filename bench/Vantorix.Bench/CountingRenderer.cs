using System.Numerics;

namespace Vantorix.Bench;

/// <summary>A renderer that draws nothing and counts what it was handed, to measure the game's side of drawing.</summary>
public sealed class CountingRenderer : IRenderer
{
    public long Sprites, Texts, Strips, Frames;

    public void BeginFrame(in CameraView view) => Frames++;
    public void SetSpace(RenderSpace space) { }
    public void DrawSprite(Sprite sprite, in Matrix3x2 transform, Color tint, in RectF clip, BlendMode blend) => Sprites++;
    public void DrawText(string text, in Matrix3x2 transform, float size, Color color, TextAlign align, Color outline) => Texts++;
    public void DrawStrip(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, BlendMode blend) => Strips++;
    public void EndFrame() { }
}
