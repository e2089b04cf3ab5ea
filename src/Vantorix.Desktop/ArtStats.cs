using Vantorix.State;

namespace Vantorix.Desktop;

/// <summary>What the art costs while the game runs: texture memory per scene (the peak of each), and texture
/// switches, draw calls and screens of pixels filled per frame (all frames, and a battle's busiest ones), and what the
/// slowest of the busiest frames filled. Printed with --frame-stats.</summary>
internal sealed class ArtStats(TextureStore textures, RaylibRenderer renderer)
{
    private readonly Dictionary<string, (long bytes, int textures)> _peak = new();
    private readonly record struct Frame(int Switches, int Calls, int Sprites, int Quads, float Fill, float Unblended, int Enemies, FrameParts? Time);
    private readonly List<Frame> _frames = new(4096);

    /// <param name="time">Where the frame's time went, when it is one of the timed ones.</param>
    public void AfterFrame(Game game, FrameParts? time)
    {
        string scene = game.Scenes.activeScene;
        long bytes = textures.ResidentBytes;
        if (!_peak.TryGetValue(scene, out var p) || bytes > p.bytes) _peak[scene] = (bytes, textures.TextureCount);
        var f = renderer.LastFrame;
        if (_frames.Count >= 1_000_000) return;
        _frames.Add(new Frame(f.switches, f.drawCalls, f.sprites, f.quads, f.fill, f.unblended, game.State.AllEnemy.Count, time));
    }

    public IEnumerable<string> Lines()
    {
        var gc = GC.GetGCMemoryInfo();
        yield return FormattableString.Invariant($"memory: managed heap {gc.HeapSizeBytes / 1048576.0:0.0} MB ({gc.TotalCommittedBytes / 1048576.0:0.0} MB committed), textures {textures.ResidentBytes / 1048576.0:0.0} MB");
        foreach (var (scene, p) in _peak)
            yield return FormattableString.Invariant($"textures in scene {scene}: peak {p.bytes / 1048576.0:0.0} MB in {p.textures} textures");
        if (_frames.Count == 0) yield break;
        yield return "per frame, all frames: " + Describe(_frames);
        int peak = _frames.Max(f => f.Enemies);
        if (peak == 0) yield break;
        int floor = Math.Max(1, (peak * 3 + 3) / 4);
        yield return FormattableString.Invariant($"per frame, busiest frames ({floor} to {peak} enemies on the field): ") + Describe(_frames.Where(f => f.Enemies >= floor).ToList());
        // The frames at or past the busiest frames' 99th percentile: what they fill is what the software renderer
        // must do in them, whatever the game's code costs.
        var busy = _frames.Where(f => f.Enemies >= floor && f.Time != null).OrderBy(f => f.Time!.Value.Ms).ToList();
        if (busy.Count < 100) yield break;
        var slow = busy.Skip(Math.Min(busy.Count - 1, (int)(0.99 * busy.Count))).ToList();
        double Mid(Func<Frame, double> of) { var l = slow.Select(of).Order().ToList(); return l[l.Count / 2]; }
        yield return FormattableString.Invariant($"slowest busiest frames ({slow.Count}, from {slow[0].Time!.Value.Ms:F2} ms): fill median {Mid(f => f.Fill):0.00} screens, max {slow.Max(f => f.Fill):0.00}; unblended median {Mid(f => f.Unblended):0.00}; quads median {Mid(f => f.Quads):0}; ")
            + FormattableString.Invariant($"time median {Mid(f => f.Time!.Value.Ms):F2} ms: stepping {Mid(f => f.Time!.Value.Step * 1000):F2}, drawing {Mid(f => f.Time!.Value.Draw * 1000):F2}, swap {Mid(f => f.Time!.Value.Swap * 1000):F2}");
    }

    private static string Describe(List<Frame> frames)
    {
        static (T median, T max) Of<T>(IEnumerable<T> v)
        {
            var l = v.Order().ToList();
            return (l[l.Count / 2], l[^1]);
        }
        var s = Of(frames.Select(f => f.Switches));
        var c = Of(frames.Select(f => f.Calls));
        var n = Of(frames.Select(f => f.Sprites));
        var fill = Of(frames.Select(f => f.Fill));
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
