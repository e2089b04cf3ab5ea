using System.Numerics;

namespace Vantorix.Desktop;

/// <summary>A run of sprite quads held back until something else is drawn, so that what later opaque quads will hide
/// is left out before any of them reaches the software renderer (which fills every pixel it is given, hidden or not):
/// the battle's sky under its hills and ground, one layer's solid parts under the next. The view is cut into a grid
/// of cells; an unrotated opaque quad covers the cells wholly inside it, and an earlier quad keeps only the stretches
/// of its rows of cells that are not covered, or is dropped when none is left. What is drawn looks exactly the same.</summary>
internal sealed class HiddenQuads
{
    public struct Quad
    {
        public uint Texture;
        public int Blend;            // the renderer's blending of the quad
        public bool Opaque;          // drawn without blending from fully covered texels: it hides what it covers
        public Vector2 P00, P10, P11, P01; // window pixels of the picture's corners (bottom left, bottom right, ...)
        public float S0, S1, T0, T1; // texture coordinates: s from P00 to P10, t from P01 (T0) to P00 (T1)
        public byte R, G, B, A;
        public bool Unrotated;
        // What to draw, filled in by Resolve: the whole quad, or its spans (First, Count), or nothing.
        public bool Whole;
        public int First, Count;
    }

    /// <summary>A part of an unrotated quad to draw, in window pixels.</summary>
    public readonly record struct Span(float X0, float Y0, float X1, float Y1);

    public const int Columns = 160, Rows = 90;
    private const int SplitFrom = 48, Gap = 3; // cells a quad must cover to be cut; covered cells that split a row

    private Quad[] _quads = new Quad[256];
    private Span[] _spans = new Span[256];
    private readonly bool[] _covered = new bool[Columns * Rows];
    private readonly (int from, int to)[] _row = new (int, int)[Columns], _lastRow = new (int, int)[Columns];
    private int _count, _spanCount;
    private float _vx, _vy, _cw, _ch;

    public int Count => _count;
    public ref Quad this[int i] => ref _quads[i];
    public ReadOnlySpan<Span> SpansOf(in Quad q) => _spans.AsSpan(q.First, q.Count);

    /// <summary>The view the cells cut up, in window pixels.</summary>
    public void SetView(float x, float y, float width, float height)
    {
        _vx = x;
        _vy = y;
        _cw = Math.Max(1e-3f, width / Columns);
        _ch = Math.Max(1e-3f, height / Rows);
    }

    public void Add(in Quad q)
    {
        if (_count == _quads.Length) Array.Resize(ref _quads, _count * 2);
        _quads[_count++] = q;
    }

    public void Clear() => _count = _spanCount = 0;

    /// <summary>Decides what of each quad is drawn, from the last one back to the first.</summary>
    public void Resolve()
    {
        _spanCount = 0;
        bool any = false;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var q = ref _quads[i];
            q.Whole = true;
            q.First = q.Count = 0;
            var (min, max) = Bounds(q);
            // Cells the quad touches.
            int c0 = Math.Max(0, (int)MathF.Floor((min.X - _vx) / _cw)), c1 = Math.Min(Columns - 1, (int)MathF.Ceiling((max.X - _vx) / _cw) - 1);
            int r0 = Math.Max(0, (int)MathF.Floor((min.Y - _vy) / _ch)), r1 = Math.Min(Rows - 1, (int)MathF.Ceiling((max.Y - _vy) / _ch) - 1);
            if (any && c1 >= c0 && r1 >= r0)
            {
                if (q.Unrotated && (c1 - c0 + 1) * (r1 - r0 + 1) >= SplitFrom) Split(ref q, min, max, c0, c1, r0, r1);
                else if (AllCovered(c0, c1, r0, r1)) { q.Whole = false; }
            }
            if (q.Opaque && q.Unrotated)
            {
                // Cells wholly inside it.
                int k0 = Math.Max(0, (int)MathF.Ceiling((min.X - _vx) / _cw)), k1 = Math.Min(Columns, (int)MathF.Floor((max.X - _vx) / _cw));
                int l0 = Math.Max(0, (int)MathF.Ceiling((min.Y - _vy) / _ch)), l1 = Math.Min(Rows, (int)MathF.Floor((max.Y - _vy) / _ch));
                for (int r = l0; r < l1; r++)
                    for (int c = k0; c < k1; c++) { _covered[r * Columns + c] = true; any = true; }
            }
        }
        if (any) Array.Clear(_covered);
    }

    private static (Vector2 min, Vector2 max) Bounds(in Quad q) =>
        (Vector2.Min(Vector2.Min(q.P00, q.P10), Vector2.Min(q.P11, q.P01)), Vector2.Max(Vector2.Max(q.P00, q.P10), Vector2.Max(q.P11, q.P01)));

    private bool AllCovered(int c0, int c1, int r0, int r1)
    {
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
                if (!_covered[r * Columns + c]) return false;
        return true;
    }

    // Each row of cells keeps its stretches of uncovered cells (joined across short covered gaps); rows with the
    // same stretches as the row above share its spans.
    private void Split(ref Quad q, Vector2 min, Vector2 max, int c0, int c1, int r0, int r1)
    {
        int first = _spanCount, lastN = -1, lastFirst = 0;
        bool cut = false;
        for (int r = r0; r <= r1; r++)
        {
            int n = 0, start = -1, gap = 0;
            for (int c = c0; c <= c1; c++)
            {
                if (!_covered[r * Columns + c])
                {
                    if (start < 0) start = c;
                    else if (gap >= Gap) { _row[n++] = (start, c - gap - 1); start = c; }
                    gap = 0;
                }
                else if (start >= 0) gap++;
            }
            if (start >= 0) _row[n++] = (start, c1 - gap);
            if (n != 1 || _row[0] != (c0, c1)) cut = true;
            float y0 = MathF.Max(min.Y, _vy + r * _ch), y1 = MathF.Min(max.Y, _vy + (r + 1) * _ch);
            if (n == lastN && _row.AsSpan(0, n).SequenceEqual(_lastRow.AsSpan(0, n)))
            {
                for (int k = 0; k < n; k++) _spans[lastFirst + k] = _spans[lastFirst + k] with { Y1 = y1 };
                continue;
            }
            lastN = n;
            lastFirst = _spanCount;
            _row.AsSpan(0, n).CopyTo(_lastRow);
            if (_spanCount + n > _spans.Length) Array.Resize(ref _spans, Math.Max(_spans.Length * 2, _spanCount + n));
            for (int k = 0; k < n; k++)
            {
                var (from, to) = _row[k];
                _spans[_spanCount++] = new Span(MathF.Max(min.X, _vx + from * _cw), y0, MathF.Min(max.X, _vx + (to + 1) * _cw), y1);
            }
        }
        if (!cut) { _spanCount = first; return; }
        q.Whole = false;
        q.First = first;
        q.Count = _spanCount - first;
    }

    /// <summary>Texture coordinates at a window pixel of an unrotated quad.</summary>
    public static Vector2 TexCoord(in Quad q, float x, float y)
    {
        float dx = q.P10.X - q.P00.X, dy = q.P01.Y - q.P00.Y;
        float s = dx == 0 ? q.S0 : q.S0 + (x - q.P00.X) / dx * (q.S1 - q.S0);
        float t = dy == 0 ? q.T1 : q.T1 + (y - q.P00.Y) / dy * (q.T0 - q.T1);
        return new Vector2(s, t);
    }
}
