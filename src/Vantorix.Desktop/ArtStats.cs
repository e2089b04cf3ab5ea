using Vantorix.State;

namespace Vantorix.Desktop;

/// <summary>What the art costs while the game runs: texture memory per scene (the peak of each), and texture
/// switches, draw calls and screens of pixels filled per frame (all frames, and a battle's busiest ones). Printed with
/// --frame-stats.</summary>
internal sealed class ArtStats(TextureStore textures, RaylibRenderer renderer)
{
    private readonly Dictionary<string, (long bytes, int textures)> _peak = new();
    private readonly List<(int switches, int calls, int sprites, float fill, int enemies)> _frames = new(4096);

    public void AfterFrame(Game game)
    {
        string scene = game.Scenes.activeScene;
        long bytes = textures.ResidentBytes;
        if (!_peak.TryGetValue(scene, out var p) || bytes > p.bytes) _peak[scene] = (bytes, textures.TextureCount);
        var f = renderer.LastFrame;
        if (_frames.Count < 1_000_000) _frames.Add((f.switches, f.drawCalls, f.sprites, f.fill, game.State.AllEnemy.Count));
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
