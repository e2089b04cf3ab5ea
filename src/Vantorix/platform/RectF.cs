namespace Vantorix.Platform;

/// <summary>Axis-aligned rectangle (x, y, width, height). Also the clip rectangle of a clipped sprite,
/// in the sprite's normalised 0..1 space: the visible part is the sprite rectangle intersected with
/// [x, x + width] × [y, y + height].</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public static readonly RectF Unit = new(0, 0, 1, 1);
    public float Right => X + Width;
    public float Top => Y + Height;
    public bool Contains(float px, float py) => px >= X && px <= X + Width && py >= Y && py <= Y + Height;
}
