using System.Numerics;

namespace Vantorix.Platform.Rendering;

/// <summary>How a shape is filled: one colour, or a linear or radial gradient between colour stops.
/// Gradient points are in the canvas's units at the time of the fill.</summary>
public readonly struct Paint
{
    internal readonly PaintKind Kind;
    internal readonly Color C0, C1, C2;
    internal readonly float Mid; // position of the middle stop, < 0 when there are two stops
    internal readonly Vector2 P0, P1;
    internal readonly float Radius;

    private Paint(PaintKind kind, Color c0, Color c1, Color c2, float mid, Vector2 p0, Vector2 p1, float radius)
    {
        Kind = kind; C0 = c0; C1 = c1; C2 = c2; Mid = mid; P0 = p0; P1 = p1; Radius = radius;
    }

    public static Paint Solid(Color c) => new(PaintKind.Solid, c, c, c, -1, default, default, 0);

    /// <summary>From c0 at p0 to c1 at p1, flat beyond the ends.</summary>
    public static Paint Linear(Vector2 p0, Color c0, Vector2 p1, Color c1) => new(PaintKind.Linear, c0, c1, c1, -1, p0, p1, 0);

    public static Paint Linear(Vector2 p0, Color c0, float mid, Color cm, Vector2 p1, Color c1) => new(PaintKind.Linear, c0, cm, c1, mid, p0, p1, 0);

    /// <summary>Vertical gradient from top colour at y = top to bottom colour at y = bottom.</summary>
    public static Paint Vertical(float top, Color topColor, float bottom, Color bottomColor) =>
        Linear(new Vector2(0, top), topColor, new Vector2(0, bottom), bottomColor);

    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) => new(PaintKind.Radial, inner, outer, outer, -1, centre, centre, radius);

    public static implicit operator Paint(Color c) => Solid(c);

    public bool IsSolid => Kind == PaintKind.Solid;

    internal Color At(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (Mid < 0) return Color.Lerp(C0, C1, t);
        return t < Mid ? Color.Lerp(C0, C1, Mid <= 0 ? 1 : t / Mid) : Color.Lerp(C1, C2, Mid >= 1 ? 0 : (t - Mid) / (1 - Mid));
    }

    /// <summary>The same paint with its points mapped through a matrix (canvas units to pixels).</summary>
    internal Paint Transformed(in Matrix3x2 m)
    {
        if (Kind == PaintKind.Solid) return this;
        var p0 = Vector2.Transform(P0, m);
        var p1 = Vector2.Transform(P1, m);
        float r = Radius * MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        return new Paint(Kind, C0, C1, C2, Mid, p0, p1, r);
    }

    internal Paint Tinted(Color t) => t == Color.White ? this : new(Kind, C0 * t, C1 * t, C2 * t, Mid, P0, P1, Radius);

    public Paint WithAlpha(float a) => new(Kind, C0.WithAlpha(C0.A * a), C1.WithAlpha(C1.A * a), C2.WithAlpha(C2.A * a), Mid, P0, P1, Radius);
}

internal enum PaintKind { Solid, Linear, Radial }
