using System.Numerics;

namespace Vantorix.Platform;

/// <summary>Position, rotation and scale of a game object, relative to its parent.
/// The world is 2D: rotation about z turns, rotation about x / y squashes (a flat spin),
/// and z only orders drawing (larger z is further back).</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }
    public Vector3 localPosition;
    public Vector3 localEulerAngles;
    public Vector3 localScale = Vector3.One;

    public Transform? parent => _parent;
    public IReadOnlyList<Transform> children => _children;
    public int childCount => _children.Count;

    public Transform GetChild(int i) => _children[i];

    public Transform? Find(string name)
    {
        foreach (var c in _children)
            if (c.gameObject.name == name) return c;
        return null;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = false)
    {
        if (newParent == _parent) return;
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own ancestor.");
        Vector3 world = position;
        bool wasActive = gameObject.activeInHierarchy;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        if (worldPositionStays) position = world;
        gameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    internal void SetParentRaw(Transform? newParent)
    {
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
    }

    /// <summary>The 2D affine matrix from local space to world space (row vectors: v * M).</summary>
    public Matrix3x2 localToWorld
    {
        get
        {
            var m = LocalMatrix;
            for (var p = _parent; p != null; p = p._parent) m *= p.LocalMatrix;
            return m;
        }
    }

    private Matrix3x2 LocalMatrix
    {
        get
        {
            float sx = localScale.X, sy = localScale.Y;
            // A turn about y or x is a spin out of the screen plane: draw it as a squash.
            if (localEulerAngles.Y != 0) sx *= MathF.Cos(localEulerAngles.Y * (MathF.PI / 180f));
            if (localEulerAngles.X != 0) sy *= MathF.Cos(localEulerAngles.X * (MathF.PI / 180f));
            var m = Matrix3x2.CreateScale(sx, sy);
            if (localEulerAngles.Z != 0) m *= Matrix3x2.CreateRotation(localEulerAngles.Z * (MathF.PI / 180f));
            m.M31 = localPosition.X;
            m.M32 = localPosition.Y;
            return m;
        }
    }

    /// <summary>World position; z is the sum of the local z values up the chain.</summary>
    public Vector3 position
    {
        get
        {
            if (_parent == null) return localPosition;
            var m = _parent.localToWorld;
            var p = Vector2.Transform(new Vector2(localPosition.X, localPosition.Y), m);
            return new Vector3(p, localPosition.Z + _parent.position.Z);
        }
        set
        {
            if (_parent == null) { localPosition = value; return; }
            Matrix3x2.Invert(_parent.localToWorld, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            localPosition = new Vector3(p, value.Z - _parent.position.Z);
        }
    }

    /// <summary>World scale, as the product of local scales (rotation ignored).</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p.localScale;
            return s;
        }
    }

    public void SetX(float x) => localPosition = new Vector3(x, localPosition.Y, localPosition.Z);

    /// <summary>Move by a world-space offset.</summary>
    public void Translate(Vector3 delta) => position += delta;
}
