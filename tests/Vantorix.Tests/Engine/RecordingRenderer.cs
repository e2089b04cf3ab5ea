using System.Numerics;

namespace Vantorix.Tests.Engine;

/// <summary>A renderer that keeps what one frame asked it to draw: sprites with their tints, text and strip colours,
/// and the colour the view was cleared to.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    public readonly List<(string Name, Color Tint)> Sprites = new();
    public readonly List<Color> Texts = new();
    public readonly List<Color> StripColors = new();
    public Color Background;

    public void BeginFrame(in CameraView view) { Sprites.Clear(); Texts.Clear(); StripColors.Clear(); Background = view.Background; }
    public void SetSpace(RenderSpace space) { }
    public void DrawSprite(Sprite sprite, in Matrix3x2 transform, Color tint, in RectF clip, BlendMode blend) => Sprites.Add((sprite.Name, tint));
    public void DrawText(string text, in Matrix3x2 transform, float size, Color color, TextAlign align, Color outline) => Texts.Add(color);
    public void DrawStrip(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, BlendMode blend) => StripColors.AddRange(colors.ToArray());
    public void EndFrame() { }
}
