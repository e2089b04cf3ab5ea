using Vantorix.State;

namespace Vantorix.Desktop;

/// <summary>What the art costs while the game runs: texture memory per scene (the peak of each), and texture
/// switches, draw calls and screens of pixels filled per frame (all frames, and a battle's busiest ones), and what the
/// slowest of the busiest frames filled. Printed with --frame-stats.</summary>
internal sealed class ArtStats(TextureStore textures, RaylibRenderer renderer)
{
    private readonly Dictionary<string, (long bytes, int textures)> _peak = new();
    private readonly List<(int switches, int calls, int sprites, float fill, int enemies)> _frames = new(4096);
    private readonly List<(FrameParts? time, float fill, float unblended, int quads)> _times = new(4096);

    /// <param name="time">Where the frame's time went, when it is one of the timed ones.</param>
    public void AfterFrame(Game game, FrameParts? time)
    {
        string scene = game.Scenes.activeScene;
        long bytes = textures.ResidentBytes;
        if (!_peak.TryGetValue(scene, out var p) || bytes > p.bytes) _peak[scene] = (bytes, textures.TextureCount);
        var f = renderer.LastFrame;
        if (_frames.Count >= 1_000_000) return;
        _frames.Add((f.switches, f.drawCalls, f.sprites, f.fill, game.State.AllEnemy.Count));
        _times.Add((time, f.fill, f.unblended, f.quads));
    }

    public IEnumerable<string> Lines()
    {
        var gc = GC.GetGCMemoryInfo();
        yield return FormattableString.Invariant($"memory: managed heap {gc.HeapSizeBytes / 1048576.0:0.0} MB ({gc.TotalCommittedBytes / 1048576.0:0.0} MB committed), textures {textures.ResidentBytes / 1048576.0:0.0} MB");
        foreach (var (scene, p) in _peak)
            yield return FormattableString.Invariant($"textures in scene {scene}: peak {p.bytes / 1048576.0:0.0} MB in {p.textures} textures");
        if (_frames.Count == 0) yield break;
        yield return "per frame, all frames: " + Describe(_frames);
        int peak = _frames.Max(f => f.enemies);
        if (peak == 0) yield break;
        int floor = Math.Max(1, (peak * 3 + 3) / 4);
        yield return FormattableString.Invariant($"per frame, busiest frames ({floor} to {peak} enemies on the field): ") + Describe(_frames.Where(f => f.enemies >= floor).ToList());
        // The frames at or past the busiest frames' 99th percentile: what they fill is what the software renderer
        // must do in them, whatever the game's code costs.
        var busy = Enumerable.Range(0, _frames.Count).Where(i => _frames[i].enemies >= floor && _times[i].time != null)
            .Select(i => (time: _times[i].time!.Value, _times[i].fill, _times[i].unblended, _times[i].quads)).OrderBy(t => t.time.Ms).ToList();
        if (busy.Count < 100) yield break;
        var slow = busy.Skip(Math.Min(busy.Count - 1, (int)(0.99 * busy.Count))).ToList();
        static double Mid(IEnumerable<double> v) { var l = v.Order().ToList(); return l[l.Count / 2]; }
        yield return FormattableString.Invariant($"slowest busiest frames ({slow.Count}, from {slow[0].time.Ms:F2} ms): fill median {Mid(slow.Select(t => (double)t.fill)):0.00} screens, max {slow.Max(t => t.fill):0.00}; unblended median {Mid(slow.Select(t => (double)t.unblended)):0.00}; quads median {Mid(slow.Select(t => (double)t.quads)):0}; ")
            + FormattableString.Invariant($"time median {Mid(slow.Select(t => t.time.Ms)):F2} ms: stepping {Mid(slow.Select(t => t.time.Step * 1000)):F2}, drawing {Mid(slow.Select(t => t.time.Draw * 1000)):F2}, swap {Mid(slow.Select(t => t.time.Swap * 1000)):F2}");
    }

    private static string Describe(List<(int switches, int calls, int sprites, float fill, int enemies)> frames)
    {
        static (T median, T max) Of<T>(IEnumerable<T> v)
        {
            var l = v.Order().ToList();
            return (l[l.Count / 2], l[^1]);
        }
        var s = Of(frames.Select(f => f.switches));
        var c = Of(frames.Select(f => f.calls));
        var n = Of(frames.Select(f => f.sprites));
        var fill = Of(frames.Select(f => f.fill));
        return FormattableString.Invariant($"texture switches median {s.median}, max {s.max}; draw calls median {c.median}, max {c.max}; sprites median {n.median}, max {n.max}; fill median {fill.median:0.00} screens, max {fill.max:0.00}");
    }
}

/// <summary>A frame's time in seconds: input and stepping before it is drawn, the game's drawing (raylib takes the
/// quads in and the software renderer sorts them into its tiles as they come), and the buffer swap (where the
/// software renderer fills its tiles on its threads and hands the picture over).</summary>
internal readonly record struct FrameParts(double Step, double Draw, double Swap)
{
    public double Ms => (Step + Draw + Swap) * 1000;
}
