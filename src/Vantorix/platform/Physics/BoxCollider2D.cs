/*
 * Gives a box collider its world-space edges and point test, both worked out afresh from the
 * transform on each call, so moving or scaling the object needs no update here.
 */
using System.Numerics;

namespace Vantorix.Platform.Physics;

/// <summary>An axis-aligned box (rotation is ignored; our colliders never turn).</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    public override (Vector2 min, Vector2 max) Bounds
    {
        get
        {
            var s = transform.lossyScale;
            // Absolute values keep min below max when a mirrored object has a negative scale.
            var half = new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y)) / 2f;
            var c = Centre;
            return (c - half, c + half);
        }
    }

    public override bool OverlapPoint(Vector2 p)
    {
        var (min, max) = Bounds;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }
}
