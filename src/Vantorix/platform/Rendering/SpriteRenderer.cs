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

    /// <summary>Set on a picture laid over the whole view that lets so little of what lies beneath show through
    /// that a flat colour may stand in for it: while it spans the view at full strength, what is drawn before it
    /// is left out and the view is cleared to this colour instead (a software renderer pays for every pixel of
    /// every layer beneath).</summary>
    public Color? standIn;

    /// <summary>Set on a flat dim laid over the whole view: what is drawn before it is drawn darkened instead, and
    /// the dim itself is not drawn (a view-sized blended quad costs a software renderer a whole screen).</summary>
    public bool dimsBelow;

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
        renderer.DrawSprite(sprite, WorldMatrix(), color, clipRect, blend);
    }

    // The sprite's units to the world, flips included.
    private Matrix3x2 WorldMatrix()
    {
        var m = transform.localToWorld;
        return flipX || flipY ? Matrix3x2.CreateScale(flipX ? -1 : 1, flipY ? -1 : 1) * m : m;
    }

    /// <summary>The whole picture, unrotated, spans the camera's view.</summary>
    internal bool SpansView(in CameraView view)
    {
        if (sprite == null || clipRect != RectF.Unit) return false;
        var m = WorldMatrix();
        if (MathF.Abs(m.M12) > 1e-5f || MathF.Abs(m.M21) > 1e-5f) return false;
        float xa = m.M31 + sprite.Left * m.M11, xb = xa + sprite.Width * m.M11;
        float ya = m.M32 + sprite.Bottom * m.M22, yb = ya + sprite.Height * m.M22;
        float hw = view.HalfHeight * Camera.DesignAspect, hh = view.HalfHeight;
        return MathF.Min(xa, xb) <= view.Position.X - hw && MathF.Max(xa, xb) >= view.Position.X + hw
            && MathF.Min(ya, yb) <= view.Position.Y - hh && MathF.Max(ya, yb) >= view.Position.Y + hh;
    }
}
