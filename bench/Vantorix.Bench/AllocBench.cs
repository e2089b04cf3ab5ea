using Vantorix.State;
using Vantorix.Battle.Autoplay;

namespace Vantorix.Bench;

/// <summary>Bytes allocated per frame of a steady battle: the bot fighting stage 41 in hard mode, each
/// frame one step and one draw submission to a counting renderer. Steady frames are those in which no
/// object was made or removed (spawns, hits and deaths make objects by design); the figure for them is
/// what the game allocates just by running.</summary>
public static class AllocBench
{
    public sealed record Figures(int Frames, int SteadyFrames, long SteadyBytes, double BytesPerSteadyFrame, int SteadyFramesAllocating,
        long AllBytes, double BytesPerFrame, long SpritesPerFrame, int StandIns, string Worst);

    public static Figures Run(int stage = 41, bool hard = true, int hero = 0, int seed = 1, float warmSeconds = 20f, int frames = 3600)
    {
        var profile = ProgressModel.Before(stage, hard, hero);
        int standIns = 0;
        var (game, watcher) = BotBattle.Start(stage, hero, hard, seed,
            s => ProgressModel.Apply(s, hero, profile.Level, profile.Skills), g => standIns = StandInRigs.FillMissing(g));
        var renderer = new CountingRenderer();
        int warm = (int)(warmSeconds * 60);
        for (int i = 0; i < warm; i++) { game.Step(); game.Draw(renderer); }

        int steady = 0, steadyAllocating = 0, measured = 0;
        long steadyBytes = 0, all = 0, worstBytes = 0;
        string worst = "";
        long sprites0 = renderer.Sprites;
        for (int i = 0; i < frames && !game.QuitRequested; i++)
        {
            int objects = game.ObjectCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            game.Draw(renderer);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            measured++;
            all += bytes;
            if (game.ObjectCount == objects && game.State.AllEnemy.Count > 0)
            {
                steady++;
                steadyBytes += bytes;
                if (bytes > 0) steadyAllocating++;
                if (bytes > worstBytes) { worstBytes = bytes; worst = $"{bytes} B at frame {game.Time.frameCount}"; }
            }
        }
        return new Figures(measured, steady, steadyBytes, steady == 0 ? 0 : (double)steadyBytes / steady, steadyAllocating,
            all, measured == 0 ? 0 : (double)all / measured, measured == 0 ? 0 : (renderer.Sprites - sprites0) / measured, standIns, worst);
    }
}
