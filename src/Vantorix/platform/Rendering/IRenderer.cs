using System.Numerics;

namespace Vantorix.Platform.Rendering;

/// <summary>What the game hands to a renderer each frame. Coordinates are world units in world space and
/// screen units (same scale, centre 0, 0) in screen space; matrices map a sprite's local units to them.</summary>
public interface IRenderer
{
    void BeginFrame(in CameraView view);
    void SetSpace(RenderSpace space);
    /// <summary>Draw the part of the sprite inside the normalised clip rectangle.</summary>
    void DrawSprite(Sprite sprite, in Matrix3x2 transform, Color tint, in RectF clip, BlendMode blend);
    /// <summary>Text centred vertically on the transform's origin; size is the line height in units.</summary>
    void DrawText(string text, in Matrix3x2 transform, float size, Color color, TextAlign align, Color outline);
    /// <summary>A triangle strip with one colour per vertex (trails, ribbons).</summary>
    void DrawStrip(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, BlendMode blend);
    void EndFrame();
}

public readonly record struct CameraView(Vector2 Position, float HalfHeight, Color Background);

public enum BlendMode { Alpha, Additive }

public enum TextAlign { Left, Center, Right }
