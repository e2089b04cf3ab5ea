using System.Diagnostics;
using Vantorix.Battle.Autoplay;

namespace Vantorix.Bench;

/// <summary>How fast a whole battle runs headless: stage 41 in hard mode, played by the bot with the hero
/// a player would have there, on one thread. Reports game seconds per real second.</summary>
public static class SpeedBench
{
    public sealed record Figures(double GameSeconds, double WallSeconds, double TimesRealTime, long Frames, string Result, int StandIns);

    public static Figures Run(int stage = 41, bool hard = true, int hero = 0, int seed = 1, int repeats = 3)
    {
        var profile = ProgressModel.Before(stage, hard, hero);
        int standIns = 0;
        Figures? best = null;
        for (int r = 0; r < repeats + 1; r++)
        {
            var (game, watcher) = BotBattle.Start(stage, hero, hard, seed,
                s => ProgressModel.Apply(s, hero, profile.Level, profile.Skills), g => standIns = StandInRigs.FillMissing(g));
            var sw = Stopwatch.StartNew();
            var result = BotBattle.RunToEnd(game, watcher);
            sw.Stop();
            double gameSeconds = game.Time.frameCount * GameTime.StepD;
            var f = new Figures(gameSeconds, sw.Elapsed.TotalSeconds, gameSeconds / sw.Elapsed.TotalSeconds, game.Time.frameCount,
                result?.ToJson() ?? "no result", standIns);
            // The first run warms the JIT up; keep the best of the rest.
            if (r > 0 && (best == null || f.TimesRealTime > best.TimesRealTime)) best = f;
        }
        return best!;
    }
}
