namespace Vantorix.Desktop;

/// <summary>What <c>--frame-stats</c> prints: median, 99th percentile and worst frame time of the whole run and,
/// in a battle, of its fight, its result screens and its busiest frames.</summary>
internal static class FrameStats
{
    /// <param name="ms">Frame times in order.</param>
    /// <param name="enemies">Enemies on the field in each frame.</param>
    /// <param name="decided">Whether the battle had been decided by each frame.</param>
    public static IEnumerable<string> Lines(IReadOnlyList<double> ms, IReadOnlyList<int> enemies, IReadOnlyList<bool> decided)
    {
        if (ms.Count == 0) { yield return "frame times: too few frames"; yield break; }
        // A battle's fight and its result screens (panels, ads) are told apart: they draw different things.
        var fight = new List<double>();
        var after = new List<double>();
        for (int i = 0; i < ms.Count; i++) (decided[i] ? after : fight).Add(ms[i]);
        if (after.Count > 0 && fight.Count > 0)
        {
            yield return $"fight frames (until the battle was decided) over {Describe(fight)}";
            yield return $"result frames (after the battle was decided) over {Describe(after)}";
        }
        yield return $"frame times over {Describe([.. ms])}";
        // In a battle, the frames with the most enemies on the field are the ones that must hold the rate.
        int peak = enemies.Count == 0 ? 0 : enemies.Max();
        if (peak == 0) yield break;
        int floor = Math.Max(1, (peak * 3 + 3) / 4);
        var busy = new List<double>();
        for (int i = 0; i < ms.Count; i++) if (enemies[i] >= floor) busy.Add(ms[i]);
        yield return $"busiest frames ({floor} to {peak} enemies on the field) over {Describe(busy)}";
    }

    /// <summary>Sorts the list it is given.</summary>
    private static string Describe(List<double> ms)
    {
        ms.Sort();
        double P(double q) => ms[Math.Min(ms.Count - 1, (int)(q * ms.Count))];
        return FormattableString.Invariant($"{ms.Count} frames: median {P(0.5):F2} ms, 99th percentile {P(0.99):F2} ms, worst {ms[^1]:F2} ms");
    }
}
