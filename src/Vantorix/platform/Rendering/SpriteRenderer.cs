using System.Numerics;

namespace Vantorix.Platform.Rendering;

/// <summary>Draws a sprite on its object's transform, tinted, optionally flipped and clipped
/// (a clipped sprite shows only the part inside <see cref="clipRect"/>, in normalised sprite space).</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.White;
    public bool flipX, flipY;
    public RectF clipRect = RectF.Unit;
    public BlendMode blend = BlendMode.Alpha;

    /// <summary>Set the sprite by name; an unknown name clears it and logs once.</summary>
    public void SetSprite(string name)
    {
        var s = Game.Sprites.Get(name);
        if (s == null) Game.Log.Warning($"no sprite named '{name}'");
        sprite = s;
    }

    public override void Submit(IRenderer renderer)
    {
        if (sprite == null || color.A <= 0) return;
        var m = transform.localToWorld;
        if (flipX || flipY) m = Matrix3x2.CreateScale(flipX ? -1 : 1, flipY ? -1 : 1) * m;
        renderer.DrawSprite(sprite, m, color, clipRect, blend);
    }
}
