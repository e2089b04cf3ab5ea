using System.Diagnostics;
using Vantorix.Battle.Autoplay;
using Vantorix.State;

namespace Vantorix.Bench;

/// <summary>How fast a whole battle runs headless: stage 41 in hard mode, played by the bot on one thread,
/// with a hero built to the full (level 60, every skill 60, every special track done) so that the battle
/// runs its course as long as it can. Reports game seconds per real second, warm (the median of several
/// battles once the JIT has settled, as in a balance run) and cold (the first battle of the process, as a
/// lone --headless run sees it).</summary>
public static class SpeedBench
{
    public sealed record Run1(double GameSeconds, double WallSeconds, long Frames, string Result)
    {
        public double TimesRealTime => GameSeconds / WallSeconds;
    }

    public sealed record Figures(Run1 Cold, Run1 Median, Run1 Best, int WarmUpBattles, int Hero, int StandIns);

    /// <summary>Level 60, skills at 60, every special bonus.</summary>
    public static void FullBuild(GameManager gm, int hero)
    {
        ProgressModel.Apply(gm, hero, 60, [60, 60, 60, 60]);
        Array.Copy(ProgressModel.AllSpecials(), gm.IncreaseSpecial, 6);
        Array.Fill(gm.levelSpecialHr, 7);
    }

    /// <summary>The first hero that wins the battle with the full build (the battle then runs to its end);
    /// else the one whose battle lasts longest.</summary>
    public static int PickHero(int stage, bool hard, int seed)
    {
        int best = 0;
        double longest = -1;
        for (int h = 0; h < 5; h++)
        {
            int hero = h;
            var r = BotBattle.Run(stage, hero, hard, seed, s => FullBuild(s, hero));
            if (r.Won) return hero;
            if (r.Seconds > longest) { longest = r.Seconds; best = hero; }
        }
        return best;
    }

    /// <summary>The same battle as the first thing a fresh process does (this program, mode speed-once).</summary>
    private static Run1? ColdInChild(int stage, bool hard, int hero, int seed)
    {
        var exe = Environment.ProcessPath;
        var dll = typeof(SpeedBench).Assembly.Location;
        if (exe == null) return null;
        var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, UseShellExecute = false };
        if (!Path.GetFileNameWithoutExtension(exe).Equals("Vantorix.Bench", StringComparison.OrdinalIgnoreCase)) psi.ArgumentList.Add(dll);
        foreach (var a in new[] { "speed-once", stage.ToString(), hard ? "1" : "0", hero.ToString(), seed.ToString() }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi);
        if (p == null) return null;
        string line = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        return p.ExitCode == 0 ? System.Text.Json.JsonSerializer.Deserialize<Run1>(line) : null;
    }

    public static Run1 Once(int stage, bool hard, int hero, int seed, out int standIns)
    {
        int n = 0;
        var (game, watcher) = BotBattle.Start(stage, hero, hard, seed, s => FullBuild(s, hero), g => n = StandInRigs.Count(g));
        standIns = n;
        var sw = Stopwatch.StartNew();
        var result = BotBattle.RunToEnd(game, watcher);
        sw.Stop();
        return new Run1(game.Time.frameCount * GameTime.StepD, sw.Elapsed.TotalSeconds, game.Time.frameCount, result?.ToJson() ?? "no result");
    }

    public static Figures Run(int stage = 41, bool hard = true, int seed = 1, int measured = 15)
    {
        int hero = PickHero(stage, hard, seed);
        var cold = ColdInChild(stage, hard, hero, seed) ?? Once(stage, hard, hero, seed, out _);
        // Let tiered compilation settle: a few seconds of battles.
        var clock = Stopwatch.StartNew();
        int warm = 0;
        while (warm < 40 && (warm < 10 || clock.Elapsed.TotalSeconds < 3)) { Once(stage, hard, hero, seed, out _); warm++; }
        var runs = new List<Run1>();
        int standIns = 0;
        for (int i = 0; i < measured; i++) runs.Add(Once(stage, hard, hero, seed, out standIns));
        var sorted = runs.OrderBy(r => r.TimesRealTime).ToList();
        return new Figures(cold, sorted[sorted.Count / 2], sorted[^1], warm, hero, standIns);
    }
}
