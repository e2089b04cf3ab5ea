/*
 * A round collider whose world centre and radius come from the transform at each read, for point
 * tests, bounds and the physics world's overlap tests.
 */
using System.Numerics;

namespace Vantorix.Platform.Physics;

public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = transform.lossyScale;
            // The larger axis wins: radius 0.5 at scale (2, -3) gives 1.5.
            return radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override (Vector2 min, Vector2 max) Bounds
    {
        get
        {
            var c = Centre; var r = new Vector2(WorldRadius);
            return (c - r, c + r);
        }
    }

    public override bool OverlapPoint(Vector2 p) => Vector2.DistanceSquared(p, Centre) <= WorldRadius * WorldRadius;
}
