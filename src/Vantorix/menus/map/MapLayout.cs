using System.Numerics;

namespace Vantorix.Menus.Map;

/// <summary>Where everything sits on the world map: the window the pages show through, the seven stage
/// markers of each page and the trail that links them. Page-local coordinates have their origin at the
/// window's centre; a page is exactly one window wide, so neighbouring pages meet edge to edge while they
/// slide. Both the painted terrain and the scene read this, so the road under the markers lines up.</summary>
public static class MapLayout
{
    public const int Pages = 6;
    public const int StagesPerPage = 7;
    public const int Stages = Pages * StagesPerPage;

    /// <summary>A page is as wide as the gap between page slots, so slides join seamlessly.</summary>
    public const float PageWidth = 12f;
    public const float PageHeight = 8.4f;
    /// <summary>Where pages rest when they are not shown.</summary>
    public const float PageOffset = 12f;
    /// <summary>Screen y of the window's centre.</summary>
    public const float WindowY = -0.55f;

    public const float MarkerSize = 1.1f;
    /// <summary>Trail dots keep this far from a marker's centre.</summary>
    private const float MarkerClearance = 0.66f;
    private const float DotSpacing = 0.3f;
    /// <summary>Trails run on under the frame a little, so they never stop short at the window's edge.</summary>
    private const float EdgeX = 6.25f;

    private static readonly ImmutableArray<Vector2> Positions =
    [
        // Greenvale
        new(-4.6f, -2.9f), new(-2.5f, -1.7f), new(-4.1f, 0.5f), new(-1.7f, 2.3f), new(0.7f, 0.5f), new(2.7f, -2.0f), new(4.4f, 0.8f),
        // Sunscar Dunes
        new(-4.5f, 1.7f), new(-2.3f, 2.6f), new(-0.8f, 0.6f), new(-3.0f, -1.3f), new(-0.6f, -3.0f), new(1.9f, -1.6f), new(4.3f, -2.6f),
        // Frostfang Peaks
        new(-4.4f, -1.6f), new(-2.2f, -3.0f), new(-0.5f, -1.0f), new(-2.5f, 1.2f), new(0.2f, 2.6f), new(2.4f, 0.8f), new(4.4f, 2.4f),
        // Mirewood
        new(-4.5f, 2.4f), new(-4.3f, 0.0f), new(-2.0f, -1.6f), new(0.3f, -0.3f), new(-0.6f, 2.4f), new(2.4f, 2.2f), new(3.7f, -1.3f),
        // Emberwaste
        new(-4.6f, -2.6f), new(-2.3f, -3.0f), new(-0.9f, -1.0f), new(-3.3f, 0.9f), new(-1.2f, 2.7f), new(1.4f, 1.3f), new(4.0f, 2.2f),
        // Shadow Spire
        new(-4.5f, 0.2f), new(-2.8f, -2.0f), new(-0.4f, -3.0f), new(1.2f, -1.0f), new(-0.9f, 1.2f), new(1.3f, 2.8f), new(4.1f, 0.7f),
    ];

    /// <summary>Height at which the trail crosses from page p − 1 into page p (p ≥ 1).</summary>
    private static readonly ImmutableArray<float> CrossingY = [0f, 1.2f, -2.2f, 2.5f, -2.8f, 0.5f];

    private static readonly ImmutableArray<ImmutableArray<Vector2>> DotCache = BuildAllDots();

    public static int PageOf(int stage) => stage / StagesPerPage;

    /// <summary>The stage's marker position, local to its page.</summary>
    public static Vector2 StagePosition(int stage) => Positions[stage];

    /// <summary>Where a page rests: the shown page at 0, lower pages to the left, higher ones to the right.</summary>
    public static float RestX(int page, int shown) => page == shown ? 0 : page < shown ? -PageOffset : PageOffset;

    /// <summary>The trail dots leading to a stage on its own page.</summary>
    public static IReadOnlyList<Vector2> TrailInto(int stage) => DotCache[stage * 2];

    /// <summary>For the first stage of a page, the part of its trail that leaves the previous page at its
    /// right edge (local to the previous page); empty for every other stage.</summary>
    public static IReadOnlyList<Vector2> TrailOut(int stage) => DotCache[stage * 2 + 1];

    /// <summary>The curves of the road on a page, as dense polylines (the terrain paints the road on them).</summary>
    public static IEnumerable<Vector2[]> RoadCurves(int page)
    {
        int first = page * StagesPerPage;
        if (page > 0) yield return Sample(new Vector2(-EdgeX - 0.3f, CrossingY[page]), Positions[first], first, 0.08f);
        for (int s = first + 1; s < first + StagesPerPage; s++) yield return Sample(Positions[s - 1], Positions[s], s, 0.08f);
        if (page < Pages - 1)
        {
            int next = first + StagesPerPage;
            yield return Sample(Positions[next - 1], new Vector2(EdgeX + 0.3f, CrossingY[page + 1]), next, 0.08f);
        }
    }

    /// <summary>Distance from a page-local point to the road or a marker of the page: decor keeps clear of both.</summary>
    public static float Clearance(int page, Vector2 p, IReadOnlyList<Vector2[]> road)
    {
        float best = float.MaxValue;
        for (int s = page * StagesPerPage; s < (page + 1) * StagesPerPage; s++)
            best = MathF.Min(best, Vector2.Distance(p, Positions[s]) - 0.35f);
        foreach (var curve in road)
            foreach (var q in curve)
                best = MathF.Min(best, Vector2.Distance(p, q));
        return best;
    }

    private static ImmutableArray<ImmutableArray<Vector2>> BuildAllDots()
    {
        var all = new ImmutableArray<Vector2>[Stages * 2];
        for (int s = 0; s < Stages; s++)
        {
            int page = PageOf(s);
            bool first = s % StagesPerPage == 0;
            if (!first) all[s * 2] = [.. Dots(Sample(Positions[s - 1], Positions[s], s, 0.02f), true, true)];
            else if (page == 0) all[s * 2] = [];
            else all[s * 2] = [.. Dots(Sample(new Vector2(-EdgeX, CrossingY[page]), Positions[s], s, 0.02f), false, true)];
            all[s * 2 + 1] = first && page > 0
                ? [.. Dots(Sample(Positions[s - 1], new Vector2(EdgeX, CrossingY[page]), s, 0.02f), true, false)]
                : [];
        }
        return ImmutableArray.Create(all);
    }

    /// <summary>A gentle bend between two points, bowing to alternate sides stage by stage.</summary>
    private static Vector2[] Sample(Vector2 a, Vector2 b, int stage, float step)
    {
        var d = b - a;
        float len = d.Length();
        var n = new Vector2(-d.Y, d.X) / MathF.Max(len, 1e-4f);
        float bend = (stage % 2 == 0 ? 1 : -1) * 0.2f * len;
        var c = (a + b) / 2 + n * bend;
        int count = Math.Max(2, (int)(len / step));
        var pts = new Vector2[count + 1];
        for (int i = 0; i <= count; i++)
        {
            float t = i / (float)count, u = 1 - t;
            pts[i] = u * u * a + 2 * u * t * c + t * t * b;
        }
        return pts;
    }

    /// <summary>Evenly spaced dots along a polyline, leaving room around the markers at its ends.</summary>
    private static Vector2[] Dots(Vector2[] line, bool clearStart, bool clearEnd)
    {
        var a = line[0];
        var b = line[^1];
        var dots = new List<Vector2>();
        float carry = DotSpacing * 0.5f;
        for (int i = 1; i < line.Length; i++)
        {
            var p = line[i - 1];
            var q = line[i];
            float seg = Vector2.Distance(p, q);
            float t = carry;
            while (t <= seg)
            {
                var x = Vector2.Lerp(p, q, t / seg);
                bool keep = (!clearStart || Vector2.Distance(x, a) > MarkerClearance)
                    && (!clearEnd || Vector2.Distance(x, b) > MarkerClearance)
                    && MathF.Abs(x.X) <= EdgeX;
                if (keep) dots.Add(x);
                t += DotSpacing;
            }
            carry = t - seg;
        }
        return dots.ToArray();
    }
}
