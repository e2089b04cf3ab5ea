using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using Vantorix.Battle.Autoplay;
using Vantorix.State;

namespace Vantorix.Bench;

/// <summary>Bytes allocated per frame of a steady battle: the bot fighting stage 41 in hard mode (hero as in
/// <see cref="SpeedBench"/>), each frame one step and one draw submission to a counting renderer. Steady
/// frames are those in which no object was made and none removed (spawns, hit sparks, damage numbers and deaths
/// make objects by design) while enemies are on the field; the figure for them is what the game allocates
/// just by running. A sampled list of the allocated types (the runtime's allocation ticks, about one per
/// 100 KB, over several battles) says where the bytes go.</summary>
public static class AllocBench
{
    public sealed record Figures(int Frames, int SteadyFrames, long SteadyBytes, double BytesPerSteadyFrame, int SteadyFramesAllocating,
        long AllBytes, double BytesPerFrame, long SpritesPerFrame, int StandIns, string Worst, IReadOnlyList<(string type, long ticks)> Sampled);

    public static Figures Run(int stage = 41, bool hard = true, int hero = -1, int seed = 1, float warmSeconds = 20f, int frames = 3600, int sampleBattles = 40)
    {
        if (hero < 0) hero = SpeedBench.PickHero(stage, hard, seed);
        int standIns = 0;
        var (game, watcher) = BotBattle.Start(stage, hero, hard, seed, s => SpeedBench.FullBuild(s, hero), g => standIns = StandInRigs.Count(g));
        ClipsReady(game);
        var renderer = new CountingRenderer();
        int warm = (int)(warmSeconds * 60);
        for (int i = 0; i < warm; i++) { game.Step(); game.Draw(renderer); }

        int steady = 0, steadyAllocating = 0, measured = 0;
        long steadyBytes = 0, all = 0, worstBytes = 0;
        string worst = "";
        long sprites0 = renderer.Sprites;
        var frame = new SteadyFrame(game);
        for (int i = 0; i < frames && !game.QuitRequested; i++)
        {
            frame.Begin();
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            game.Draw(renderer);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            measured++;
            all += bytes;
            if (frame.IsSteady)
            {
                steady++;
                steadyBytes += bytes;
                if (bytes > 0) steadyAllocating++;
                if (bytes > worstBytes) { worstBytes = bytes; worst = $"{bytes} B at frame {game.Time.frameCount}"; }
            }
        }
        return new Figures(measured, steady, steadyBytes, steady == 0 ? 0 : (double)steadyBytes / steady, steadyAllocating,
            all, measured == 0 ? 0 : (double)all / measured, measured == 0 ? 0 : (renderer.Sprites - sprites0) / measured, standIns, worst,
            Sample(stage, hard, hero, seed, warm, frames, sampleBattles));
    }

    /// <summary>Wait for the scene's sounds: clips are made in the background, and the music starting at
    /// whatever frame its clip is done would count as that frame's bytes.</summary>
    public static void ClipsReady(Game game)
    {
        var sources = new List<Vantorix.Audio.AudioSource>();
        game.FindObjectsOfType(sources);
        var clips = Vantorix.Audio.AudioClips.Of(game);
        foreach (var a in sources) if (a.clip != null) clips.Get(a.clip, out _);
    }

    private static List<(string, long)> Sample(int stage, bool hard, int hero, int seed, int warm, int frames, int battles)
    {
        var counts = new ConcurrentDictionary<string, long>();
        var gate = new StrongBox<bool>();
        using (var listener = new TickListener(counts, gate))
        {
            var renderer = new CountingRenderer();
            for (int k = 0; k < battles; k++)
            {
                var (game, _) = BotBattle.Start(stage, hero, hard, seed + k, s => SpeedBench.FullBuild(s, hero));
                for (int i = 0; i < warm; i++) { game.Step(); game.Draw(renderer); }
                gate.Value = true;
                for (int i = 0; i < frames && !game.QuitRequested; i++) { game.Step(); game.Draw(renderer); }
                gate.Value = false;
            }
            Thread.Sleep(300); // the listener hears the runtime a little late
        }
        return counts.OrderByDescending(kv => kv.Value).Take(15).Select(kv => (kv.Key, kv.Value)).ToList();
    }

    private sealed class StrongBox<T> { public volatile bool Value; }

    private sealed class TickListener(ConcurrentDictionary<string, long> counts, StrongBox<bool> gate) : EventListener
    {
        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!gate.Value || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null) return;
            int i = e.PayloadNames.IndexOf("TypeName");
            string type = i >= 0 ? e.Payload?[i]?.ToString() ?? "?" : "?";
            counts.AddOrUpdate(type, 1, (_, v) => v + 1);
        }
    }
}
