/*
 * Turns closed polygons into per-pixel coverage and blends a paint over the image by it.
 * AddContour and AddEdge store edges pointing down; Fill sorts them by top, tracks those touching
 * the current row, and on each sub-scanline pairs sorted crossings into spans. AddSpan gathers the
 * spans in two row buffers, which Fill sums and passes to Blend. Edges stay until Clear, so a
 * shape can be filled again, and a new one needs Clear first. Working buffers are reused, so an
 * instance must not be used by two threads at once.
 */
using System.Numerics;

namespace Vantorix.Platform.Rendering;

/// <summary>Anti-aliased scanline fill of polygons into a <see cref="PixelImage"/>.
/// Each pixel row is sampled on several sub-scanlines; along a sub-scanline the covered length of
/// every pixel is exact, so edges are smooth in both directions. Non-zero or even-odd winding.</summary>
public sealed class Rasterizer
{
    private const int SubSamples = 5;

    private struct Edge
    {
        public float X0, Y0, X1, Y1, Slope;
        /// <summary>
        /// 1 if the edge ran down as given, -1 if AddEdge swapped its ends; the non-zero rule sums
        /// these.
        /// </summary>
        public int Dir;
    }

    private struct Crossing
    {
        public float X;
        public int Dir;
    }

    private Edge[] _edges = new Edge[256];
    private int _edgeCount;
    /// <summary>
    /// Indices into _edges, valid only for the order Fill has just sorted.
    /// </summary>
    private int[] _active = new int[64];
    private Crossing[] _cross = new Crossing[64];
    private float[] _cov = new float[256];
    /// <summary>
    /// Steps in full coverage: the running sum from the left gives what wholly covered pixels
    /// receive, so a wide span costs no more writes than a narrow one.
    /// </summary>
    private float[] _diff = new float[256];

    public void Clear() => _edgeCount = 0;

    /// <summary>Add one closed contour in pixel coordinates (y down).</summary>
    public void AddContour(ReadOnlySpan<Vector2> pts)
    {
        for (int i = 0; i < pts.Length; i++)
            AddEdge(pts[i], pts[(i + 1) % pts.Length]);
    }

    public void AddEdge(Vector2 a, Vector2 b)
    {
        // A horizontal edge crosses no sub-scanline and would divide by zero in the slope; a NaN
        // in any coordinate makes the whole sum NaN.
        if (a.Y == b.Y || float.IsNaN(a.X + a.Y + b.X + b.Y)) return;
        int dir = 1;
        if (a.Y > b.Y) { (a, b) = (b, a); dir = -1; }
        if (_edgeCount == _edges.Length) Array.Resize(ref _edges, _edges.Length * 2);
        _edges[_edgeCount++] = new Edge { X0 = a.X, Y0 = a.Y, X1 = b.X, Y1 = b.Y, Slope = (b.X - a.X) / (b.Y - a.Y), Dir = dir };
    }

    /// <summary>Fill everything added since <see cref="Clear"/> with the paint (pixel-space points).</summary>
    public void Fill(PixelImage img, in Paint paint, bool evenOdd = false, float opacity = 1f)
    {
        if (_edgeCount == 0) return;
        float minY = float.MaxValue, maxY = float.MinValue, minX = float.MaxValue, maxX = float.MinValue;
        for (int i = 0; i < _edgeCount; i++)
        {
            ref var e = ref _edges[i];
            minY = MathF.Min(minY, e.Y0); maxY = MathF.Max(maxY, e.Y1);
            minX = MathF.Min(minX, MathF.Min(e.X0, e.X1)); maxX = MathF.Max(maxX, MathF.Max(e.X0, e.X1));
        }
        int w = img.Width, h = img.Height;
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(h - 1, (int)MathF.Ceiling(maxY));
        int xa = Math.Max(0, (int)MathF.Floor(minX)), xb = Math.Min(w - 1, (int)MathF.Ceiling(maxX));
        if (y0 > y1 || xa > xb) return;
        // A span clipped at the right border ends at x = w, so AddSpan writes one element past the
        // last pixel.
        if (_cov.Length < w + 2) { _cov = new float[w + 2]; _diff = new float[w + 2]; }

        Array.Sort(_edges, 0, _edgeCount, EdgeByTop.Instance);
        int next = 0, activeCount = 0;
        const float weight = 1f / SubSamples;

        for (int y = y0; y <= y1; y++)
        {
            // Edges that start before the bottom of this row join; those that ended leave.
            while (next < _edgeCount && _edges[next].Y0 < y + 1)
            {
                if (activeCount == _active.Length) Array.Resize(ref _active, activeCount * 2);
                _active[activeCount++] = next++;
            }
            // Running backwards makes the swap removal sound: the entry moved into the gap has
            // already been checked.
            for (int i = activeCount - 1; i >= 0; i--)
                if (_edges[_active[i]].Y1 <= y) _active[i] = _active[--activeCount];
            if (activeCount == 0) continue;

            Array.Clear(_cov, xa, xb - xa + 2);
            Array.Clear(_diff, xa, xb - xa + 2);
            bool any = false;

            for (int s = 0; s < SubSamples; s++)
            {
                // Samples sit at the middle of each strip: y + 0.1, 0.3, 0.5, 0.7 and 0.9.
                float sy = y + (s + 0.5f) * weight;
                int nc = 0;
                for (int i = 0; i < activeCount; i++)
                {
                    ref var e = ref _edges[_active[i]];
                    // The top is included and the bottom excluded, so a vertex shared by two
                    // stacked edges counts once and the winding stays balanced.
                    if (sy < e.Y0 || sy >= e.Y1) continue;
                    if (nc == _cross.Length) Array.Resize(ref _cross, nc * 2);
                    _cross[nc++] = new Crossing { X = e.X0 + (sy - e.Y0) * e.Slope, Dir = e.Dir };
                }
                if (nc < 2) continue;
                // Few crossings per line: insertion sort.
                for (int i = 1; i < nc; i++)
                {
                    var c = _cross[i]; int j = i - 1;
                    while (j >= 0 && _cross[j].X > c.X) { _cross[j + 1] = _cross[j]; j--; }
                    _cross[j + 1] = c;
                }
                int wind = 0;
                for (int i = 0; i < nc - 1; i++)
                {
                    wind += evenOdd ? 1 : _cross[i].Dir;
                    bool inside = evenOdd ? (wind & 1) != 0 : wind != 0;
                    if (!inside) continue;
                    // Only the span is clipped, not the crossings: those left of xa must still
                    // count towards the winding.
                    float sx0 = MathF.Max(_cross[i].X, xa), sx1 = MathF.Min(_cross[i + 1].X, xb + 1);
                    if (sx1 <= sx0) continue;
                    AddSpan(sx0, sx1, weight);
                    any = true;
                }
            }
            if (!any) continue;

            float run = 0;
            int row = y * w;
            for (int x = xa; x <= xb; x++)
            {
                // The sum has to advance before the skip below, or later pixels would miss this
                // step.
                run += _diff[x];
                float c = _cov[x] + run;
                if (c <= 0.0005f) continue;
                if (c > 1) c = 1;
                Blend(img.Pixels, (row + x) * 4, paint, x + 0.5f, y + 0.5f, c * opacity);
            }
        }
    }

    private void AddSpan(float x0, float x1, float weight)
    {
        int i0 = (int)x0, i1 = (int)x1;
        // Truncation equals floor here because Fill clips x0 to xa, which is at least 0.
        if (i0 == i1) { _cov[i0] += (x1 - x0) * weight; return; }
        _cov[i0] += (i0 + 1 - x0) * weight;
        // For x0 = 2.25, x1 = 5.5 and weight 0.2, pixel 2 gets 0.15, pixels 3 and 4 get 0.2
        // through the running sum, and pixel 5 gets 0.1. With neighbouring end pixels the two
        // steps cancel.
        _diff[i0 + 1] += weight;
        _diff[i1] -= weight;
        _cov[i1] += (x1 - i1) * weight;
    }

    private static void Blend(float[] px, int i, in Paint p, float x, float y, float coverage)
    {
        Color c;
        switch (p.Kind)
        {
            case PaintKind.Linear:
                {
                    var d = p.P1 - p.P0;
                    float len2 = d.LengthSquared();
                    // Projects the pixel centre onto the gradient line: 0 at P0, 1 at P1, outside
                    // that range beyond them. Coinciding points give 0 instead of a division by
                    // zero.
                    float t = len2 > 0 ? ((x - p.P0.X) * d.X + (y - p.P0.Y) * d.Y) / len2 : 0;
                    c = p.At(t);
                    break;
                }
            case PaintKind.Radial:
                {
                    float dx = x - p.P0.X, dy = y - p.P0.Y;
                    c = p.At(p.Radius > 0 ? MathF.Sqrt(dx * dx + dy * dy) / p.Radius : 1);
                    break;
                }
            default: c = p.C0; break;
        }
        float a = c.A * coverage;
        if (a <= 0) return;
        float inv = 1 - a;
        // Source-over on premultiplied pixels: the paint's straight colour is multiplied by its
        // alpha here, while the stored colour already carries its own.
        px[i] = c.R * a + px[i] * inv;
        px[i + 1] = c.G * a + px[i + 1] * inv;
        px[i + 2] = c.B * a + px[i + 2] * inv;
        px[i + 3] = a + px[i + 3] * inv;
    }

    private sealed class EdgeByTop : IComparer<Edge>
    {
        public static readonly EdgeByTop Instance = new();
        public int Compare(Edge a, Edge b) => a.Y0.CompareTo(b.Y0);
    }
}
