using System.Numerics;

namespace Vantorix.Menus.Map;

/// <summary>Finds free spots on a page for decor: off the road and the markers, apart from each other, and
/// queues the pieces so they can be drawn from the back (top) to the front (bottom). Seeded, so a page
/// always paints the same.</summary>
internal sealed class TerrainScatter
{
    private readonly Random _rng;
    private readonly int _page;
    private readonly IReadOnlyList<Vector2[]> _road;
    private readonly List<(Vector2 p, float r)> _taken = new();
    private readonly List<(float y, Action draw)> _queue = new();

    public TerrainScatter(int page, IReadOnlyList<Vector2[]> road, int seed)
    {
        _page = page;
        _road = road;
        _rng = new Random(seed);
    }

    public float Next(float min, float max) => min + (float)_rng.NextDouble() * (max - min);

    public int NextInt(int max) => _rng.Next(max);

    /// <summary>Up to <paramref name="count"/> free spots in the box, each keeping <paramref name="gap"/> from
    /// the road and markers and not overlapping earlier spots of radius <paramref name="radius"/>.</summary>
    public List<Vector2> Spots(int count, float radius, float gap, float x0 = -5.9f, float y0 = -4.1f, float x1 = 5.9f, float y1 = 4.1f,
        Func<Vector2, bool>? accept = null)
    {
        var found = new List<Vector2>(count);
        for (int tries = 0; tries < count * 40 && found.Count < count; tries++)
        {
            var p = new Vector2(Next(x0, x1), Next(y0, y1));
            if (MapLayout.Clearance(_page, p, _road) < gap + radius) continue;
            if (accept != null && !accept(p)) continue;
            bool free = true;
            foreach (var (q, r) in _taken)
                if (Vector2.Distance(p, q) < (r + radius) * 0.8f) { free = false; break; }
            if (!free) continue;
            _taken.Add((p, radius));
            found.Add(p);
        }
        return found;
    }

    /// <summary>Keep a spot for something placed by hand.</summary>
    public void Reserve(Vector2 p, float radius) => _taken.Add((p, radius));

    public bool IsFree(Vector2 p, float radius, float gap) => MapLayout.Clearance(_page, p, _road) >= gap + radius;

    /// <summary>Queue a piece standing at height y; <see cref="Flush"/> draws the queue back to front.</summary>
    public void Add(float y, Action draw) => _queue.Add((y, draw));

    public void Flush()
    {
        _queue.Sort((a, b) => b.y.CompareTo(a.y));
        foreach (var (_, draw) in _queue) draw();
        _queue.Clear();
    }
}
