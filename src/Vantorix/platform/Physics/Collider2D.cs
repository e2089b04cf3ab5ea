using System.Numerics;

namespace Vantorix.Platform.Physics;

/// <summary>A collider. World colliders meet in trigger contacts (one side a trigger, one side with a body).
/// Button colliders (<see cref="isButton"/>) are what pointer rays hit, in the space of their object.</summary>
public abstract class Collider2D : Component
{
    public Vector2 offset;
    public bool isTrigger = true;
    /// <summary>Hit by pointer rays (buttons); ignored by trigger contacts.</summary>
    public bool isButton;
    internal int physicsId;

    /// <summary>World-space bounds (min, max).</summary>
    public abstract (Vector2 min, Vector2 max) Bounds { get; }

    public abstract bool OverlapPoint(Vector2 p);

    internal Vector2 Centre
    {
        get
        {
            var m = transform.localToWorld;
            return Vector2.Transform(offset, m);
        }
    }

    internal Rigidbody2D? AttachedBody
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Rigidbody2D>() is { } rb && rb.isActiveAndEnabled) return rb;
            return null;
        }
    }

    internal override bool HasUpdate => false;
}
