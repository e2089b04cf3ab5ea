/*
 * Builds outlines as lists of points, turning each curve into short straight chords at the moment
 * it is added. Every drawing call ends in MoveTo, which opens a contour, or LineTo, which extends
 * the open one; Close marks it closed and lets go of it. The shape methods are built from these,
 * and each call returns the path for chaining. SegmentsPerUnit is read while a curve is being
 * added, so a change affects later curves and leaves stored points as they are.
 */
using System.Numerics;

namespace Vantorix.Platform.Rendering;

/// <summary>A shape outline in canvas units: contours of straight and curved segments.
/// Curves are flattened when the path is filled, at the canvas's pixel density.</summary>
public sealed class VectorPath
{
    /// <summary>
    /// Runs in step with Closed: MoveTo adds one entry to both, so the same index describes the
    /// same contour in each.
    /// </summary>
    internal readonly List<List<Vector2>> Contours = new();
    internal readonly List<bool> Closed = new();
    private List<Vector2>? _current;
    /// <summary>
    /// Start point of the next curve. Close leaves it at the last point added, not at the contour's
    /// first.
    /// </summary>
    private Vector2 _last;
    // Curve subdivision count per unit of length; the canvas sets it from its density.
    internal float SegmentsPerUnit = 24f;

    public VectorPath MoveTo(float x, float y)
    {
        _current = new List<Vector2> { new(x, y) };
        Contours.Add(_current);
        Closed.Add(false);
        _last = new Vector2(x, y);
        return this;
    }

    public VectorPath MoveTo(Vector2 p) => MoveTo(p.X, p.Y);

    public VectorPath LineTo(float x, float y)
    {
        // On a new path or after Close nothing is open, so the target only starts a contour and no
        // segment is drawn to it.
        if (_current == null) return MoveTo(x, y);
        _current.Add(new Vector2(x, y));
        _last = new Vector2(x, y);
        return this;
    }

    public VectorPath LineTo(Vector2 p) => LineTo(p.X, p.Y);

    public VectorPath QuadTo(float cx, float cy, float x, float y)
    {
        var p0 = _last; var c = new Vector2(cx, cy); var p1 = new Vector2(x, y);
        // The two control legs are never shorter than the curve, so their sum is a cheap upper
        // bound: legs of 1 and 1 at 24 per unit give 48 chords.
        int n = Segments(Vector2.Distance(p0, c) + Vector2.Distance(c, p1));
        // Starts at 1 because the start point is already in the open contour; call MoveTo first,
        // or the contour begins at the first chord's end.
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            var p = u * u * p0 + 2 * u * t * c + t * t * p1;
            LineTo(p.X, p.Y);
        }
        return this;
    }

    public VectorPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        var p0 = _last; var c1 = new Vector2(c1x, c1y); var c2 = new Vector2(c2x, c2y); var p1 = new Vector2(x, y);
        int n = Segments(Vector2.Distance(p0, c1) + Vector2.Distance(c1, c2) + Vector2.Distance(c2, p1));
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            var p = u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p1;
            LineTo(p.X, p.Y);
        }
        return this;
    }

    /// <summary>Arc around a centre from one angle to another (degrees, counter-clockwise when end > start).</summary>
    public VectorPath Arc(float cx, float cy, float rx, float ry, float startDeg, float endDeg, bool connect = true)
    {
        float sweep = (endDeg - startDeg) * MathF.PI / 180f;
        // Measures along the larger radius: a quarter turn at radius 1 is 1.57 long, which at 24
        // per unit gives 38 chords and 39 points.
        int n = Math.Max(2, Segments(MathF.Abs(sweep) * MathF.Max(rx, ry)));
        for (int i = 0; i <= n; i++)
        {
            float a = startDeg * MathF.PI / 180f + sweep * i / n;
            float x = cx + MathF.Cos(a) * rx, y = cy + MathF.Sin(a) * ry;
            // By default the arc is joined to the open contour by a straight line to its first
            // point.
            if (i == 0 && (!connect || _current == null)) MoveTo(x, y);
            else LineTo(x, y);
        }
        return this;
    }

    public VectorPath Close()
    {
        // The open contour is the newest one, so the last flag is its own. A second Close in a row
        // changes nothing.
        if (_current != null) Closed[^1] = true;
        _current = null;
        return this;
    }

    /// <summary>
    /// Even a zero length gives 2 chords, and a length of 20 at 24 per unit stops at 256 instead of
    /// 480.
    /// </summary>
    private int Segments(float length) => Math.Clamp((int)MathF.Ceiling(length * SegmentsPerUnit), 2, 256);

    // ---- shapes ----

    public VectorPath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public VectorPath Ellipse(float cx, float cy, float rx, float ry)
    {
        // Uses half the rough circumference, so chords are about twice as long as in Arc: radius 1
        // gives 76 points.
        int n = Math.Clamp(Segments(2 * MathF.PI * MathF.Max(rx, ry) * 0.5f), 12, 160);
        MoveTo(cx + rx, cy);
        // Stops before n, whose point would repeat the first; Close supplies the final edge.
        for (int i = 1; i < n; i++)
        {
            float a = 2 * MathF.PI * i / n;
            LineTo(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return Close();
    }

    public VectorPath Rect(float x, float y, float w, float h) => MoveTo(x, y).LineTo(x + w, y).LineTo(x + w, y + h).LineTo(x, y + h).Close();

    public VectorPath RoundedRect(float x, float y, float w, float h, float r)
    {
        // Keeps opposite corners from overlapping: a 4 by 2 rectangle asked for radius 3 gets 1.
        r = MathF.Min(r, MathF.Min(w, h) / 2);
        if (r <= 0) return Rect(x, y, w, h);
        MoveTo(x + r, y);
        LineTo(x + w - r, y);
        Arc(x + w - r, y + r, r, r, -90, 0);
        LineTo(x + w, y + h - r);
        Arc(x + w - r, y + h - r, r, r, 0, 90);
        LineTo(x + r, y + h);
        Arc(x + r, y + h - r, r, r, 90, 180);
        LineTo(x, y + r);
        Arc(x + r, y + r, r, r, 180, 270);
        return Close();
    }

    public VectorPath Polygon(ReadOnlySpan<Vector2> pts)
    {
        if (pts.Length == 0) return this;
        MoveTo(pts[0]);
        for (int i = 1; i < pts.Length; i++) LineTo(pts[i]);
        return Close();
    }

    public VectorPath Polygon(params float[] xy)
    {
        if (xy.Length < 4) return this;
        MoveTo(xy[0], xy[1]);
        // A trailing x without its y is ignored.
        for (int i = 2; i + 1 < xy.Length; i += 2) LineTo(xy[i], xy[i + 1]);
        return Close();
    }

    /// <summary>A star or burst with alternating outer and inner radii.</summary>
    public VectorPath Star(float cx, float cy, int points, float outer, float inner, float rotationDeg = 90)
    {
        for (int i = 0; i < points * 2; i++)
        {
            // Five points make ten corners 36 degrees apart, with even ones on the outer radius.
            float a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            float r = (i & 1) == 0 ? outer : inner;
            if (i == 0) MoveTo(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
            else LineTo(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Close();
    }

    /// <summary>A smooth closed blob through the points (a Catmull-Rom loop).</summary>
    public VectorPath SmoothLoop(ReadOnlySpan<Vector2> pts)
    {
        int n = pts.Length;
        if (n < 3) return Polygon(pts);
        MoveTo(pts[0]);
        for (int i = 0; i < n; i++)
        {
            // Indices wrap round, so the last point curves back into the first; adding n keeps i -
            // 1 from going negative.
            var p0 = pts[(i - 1 + n) % n]; var p1 = pts[i]; var p2 = pts[(i + 1) % n]; var p3 = pts[(i + 2) % n];
            // The handle is a sixth of the span between the point's neighbours, so curves meeting
            // there share a tangent: neighbours 6 apart give a handle of 1.
            var c1 = p1 + (p2 - p0) / 6f;
            var c2 = p2 - (p3 - p1) / 6f;
            CubicTo(c1.X, c1.Y, c2.X, c2.Y, p2.X, p2.Y);
        }
        return Close();
    }

    public VectorPath SmoothLoop(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return SmoothLoop(pts);
    }
}
