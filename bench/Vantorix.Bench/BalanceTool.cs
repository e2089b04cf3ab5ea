using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Vantorix.Battle.Autoplay;
using Vantorix.State;

namespace Vantorix.Bench;

/// <summary>Plays every stage in both modes with every hero at three levels (what a player would have by
/// then, ten below, ten above) and with every upgrade, with the bot, and writes the report: who wins, with how many stars, in what
/// time, and whether later stages can be won at the level a player reaches them with.</summary>
public static class BalanceTool
{
    public const int LevelStep = 10;
    /// <summary>Offset that stands for a finished build: level 60, skills 60, every special track at 7 (what
    /// a player who replays for coins and points ends with). Written "full" on the command line.</summary>
    public const int Full = 1000;
    public const float TimeLimit = 600f;

    public sealed record Cell(int Stage, bool Hard, int Hero, int Level, int Offset, BattleResult[] Runs)
    {
        public int Wins => Runs.Count(r => r.Won);
        public bool MostlyWon => Wins * 2 > Runs.Length;
        public double MedianClock => Median(Runs.Where(r => r.Won).Select(r => (double)r.Clock));
        public int BestStars => Runs.Max(r => r.Stars);
    }

    public static int Run(string[] args)
    {
        string output = RepoPaths.Arg(args, "--out") ?? RepoPaths.Docs("balance.md");
        int seeds = int.Parse(RepoPaths.Arg(args, "--seeds") ?? "4", CultureInfo.InvariantCulture);
        var (from, to) = Range(RepoPaths.Arg(args, "--stages") ?? "0-41");
        // While tuning: fewer heroes, modes or level offsets (the report then shows "-" for the rest).
        int[] heroList = List(RepoPaths.Arg(args, "--heroes"), BattleLaunch.ParseHero) ?? [0, 1, 2, 3, 4];
        int[] offsets = List(RepoPaths.Arg(args, "--offsets"), t => t == "full" ? Full : int.Parse(t, CultureInfo.InvariantCulture)) ?? [-LevelStep, 0, LevelStep, Full];
        bool[] modes = RepoPaths.Arg(args, "--mode") switch { "normal" => [false], "hard" => [true], _ => [false, true] };
        int standIns = 0;
        var jobs = new List<(int stage, bool hard, int hero, int offset)>();
        for (int s = from; s <= to; s++)
            foreach (bool hard in modes)
                foreach (int h in heroList)
                    foreach (int off in offsets)
                        jobs.Add((s, hard, h, off));

        string? csvPath = RepoPaths.Arg(args, "--csv");
        List<string>? csv = csvPath != null ? new List<string>() : null;
        var cells = new ConcurrentBag<Cell>();
        var sw = Stopwatch.StartNew();
        int done = 0;
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
        {
            var profile = ProgressModel.Before(job.stage, job.hard, job.hero);
            int level = job.offset == Full ? 60 : Math.Clamp(profile.Level + job.offset, 1, 60);
            var runs = new BattleResult[seeds];
            for (int k = 0; k < seeds; k++)
            {
                int seed = 1000 * job.stage + 100 * job.hero + 10 * k + (job.hard ? 7 : 3);
                var (game, watcher) = BotBattle.Start(job.stage, job.hero, job.hard, seed,
                    gm =>
                    {
                        if (job.offset == Full) SpeedBench.FullBuild(gm, job.hero);
                        else profile.Apply(gm, job.hero, level);
                    },
                    g => Interlocked.Exchange(ref standIns, Math.Max(standIns, StandInRigs.Count(g))), TimeLimit);
                runs[k] = BotBattle.RunToEnd(game, watcher) ?? throw new InvalidOperationException("the battle did not start");
                if (csv != null)
                {
                    var hero = game.FindObjectOfType<Battle.PlayerController>();
                    double left = hero == null ? 0 : Math.Max(0, hero.Health) / hero.MaxHealth;
                    lock (csv) csv.Add(string.Join(",", job.stage, job.hard ? 1 : 0, job.hero, job.offset, k, runs[k].Won ? 1 : 0, runs[k].Decided ? 1 : 0, runs[k].Clock, left.ToString("0.000", CultureInfo.InvariantCulture)));
                }
            }
            cells.Add(new Cell(job.stage, job.hard, job.hero, level, job.offset, runs));
            int n = Interlocked.Increment(ref done);
            if (n % 50 == 0) Console.Error.WriteLine($"{n}/{jobs.Count} battles groups in {sw.Elapsed.TotalSeconds:0} s");
        });
        sw.Stop();

        if (csv != null && csvPath != null) File.WriteAllLines(csvPath, csv.Prepend("stage,hard,hero,offset,seed,won,decided,clock,hpLeft"));
        var report = Write(cells.ToList(), from, to, seeds, standIns, sw.Elapsed);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
        File.WriteAllText(output, report);
        Console.WriteLine($"{jobs.Count * seeds} battles in {sw.Elapsed.TotalSeconds:0} s; wrote {output}");
        return 0;
    }

    private static int[]? List(string? text, Func<string, int> parse) =>
        text?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(parse).ToArray();

    private static (int, int) Range(string text)
    {
        var parts = text.Split('-');
        int a = int.Parse(parts[0], CultureInfo.InvariantCulture);
        int b = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : a;
        return (Math.Clamp(a, 0, 41), Math.Clamp(b, 0, 41));
    }

    private static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        if (v.Length == 0) return double.NaN;
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    private static string CellText(Cell c)
    {
        if (c.Wins == 0)
        {
            bool timedOut = c.Runs.All(r => !r.Decided);
            return timedOut ? "time-out" : "lost";
        }
        string stars = new string('★', c.BestStars) + new string('☆', 3 - c.BestStars);
        string part = c.Wins < c.Runs.Length ? $" ({c.Wins}/{c.Runs.Length})" : "";
        return $"{stars} {c.MedianClock:0}s{part}";
    }

    private static string Percent(double? share) => share is { } v ? $"{100.0 * v:0}%" : "-";

    /// <summary>Share of the battles won on a page's stages, or null when none was played.</summary>
    private static double? PageShare(List<Cell> cells, bool hard, int offset, int a, int b, int hero = -1)
    {
        var runs = cells.Where(c => c.Hard == hard && c.Offset == offset && c.Stage >= a && c.Stage <= b && (hero < 0 || c.Hero == hero))
            .SelectMany(c => c.Runs).ToList();
        return runs.Count == 0 ? null : (double)runs.Count(r => r.Won) / runs.Count;
    }

    /// <summary>The answer the report exists for: can a player win the later stages with what they have by
    /// then? A page counts as winnable when nine battles in ten are won at the expected level.</summary>
    private static void WriteVerdict(StringBuilder w, List<Cell> cells, int from, int to)
    {
        const double Winnable = 0.9;
        w.AppendLine("### Verdict");
        w.AppendLine();
        foreach (bool hard in new[] { false, true })
        {
            var pages = Enumerable.Range(from / 7, to / 7 - from / 7 + 1)
                .Select(p => (page: p, atLv: PageShare(cells, hard, 0, Math.Max(from, p * 7), Math.Min(to, p * 7 + 6)),
                              full: PageShare(cells, hard, Full, Math.Max(from, p * 7), Math.Min(to, p * 7 + 6))))
                .Where(p => p.atLv != null).ToList();
            if (pages.Count == 0) continue;
            var short_ = pages.Where(p => p.atLv < Winnable).ToList();
            string mode = hard ? "Hard mode" : "Normal mode";
            if (short_.Count == 0)
                w.AppendLine($"- **{mode}: winnable.** Every page is won in at least {Winnable:0%} of the battles at the level a player has there.");
            else
                w.AppendLine($"- **{mode}:** " + string.Join("; ", short_.Select(p =>
                    string.Create(CultureInfo.InvariantCulture, $"page {p.page + 1} is won in {p.atLv:0%} of the battles at the expected level")
                    + (p.full is { } f ? string.Create(CultureInfo.InvariantCulture, $" and {f:0%} with every upgrade") : "")))
                    + $"; the other pages in at least {Winnable:0%}.");
            foreach (var p in short_) WriteHeroesOnPage(w, cells, hard, Math.Max(from, p.page * 7), Math.Min(to, p.page * 7 + 6), p.page);
        }
        w.AppendLine();
    }

    /// <summary>Who carries a page that falls short: the heroes differ by design (the free one is the
    /// weakest at any level), so the page's share hides heroes that win it outright.</summary>
    private static void WriteHeroesOnPage(StringBuilder w, List<Cell> cells, bool hard, int a, int b, int page)
    {
        var shares = Enumerable.Range(0, GameManager.nameHero.Length)
            .Select(h => (hero: h, share: PageShare(cells, hard, 0, a, b, h)))
            .Where(x => x.share != null).ToList();
        if (shares.Count < 2) return;
        var best = shares.MaxBy(x => x.share)!;
        var worst = shares.MinBy(x => x.share)!;
        int level = ProgressModel.Before(b, hard).Level;
        w.AppendLine($"  - Page {page + 1} by hero at the expected level: " + string.Join(", ", shares.Select(x => $"{GameManager.nameHero[x.hero]} {Percent(x.share)}"))
            + $". At level {level} {GameManager.nameHero[worst.hero]} has {Ratio(DataController.InfoBaseHPHr, DataController.IncreaseHPHr, level, worst.hero, best.hero)} of {GameManager.nameHero[best.hero]}'s health"
            + $" and {Ratio(DataController.InfoBaseATKHr.Select(v => (float)v).ToArray(), DataController.IncreaseATKHr.Select(v => (float)v).ToArray(), level, worst.hero, best.hero)} of its attack.");
    }

    private static string Ratio(IReadOnlyList<float> baseValue, IReadOnlyList<float> perLevel, int level, int hero, int other)
    {
        float At(int h) => baseValue[h] + perLevel[h] * (level - 1);
        return string.Create(CultureInfo.InvariantCulture, $"{At(hero) / At(other):0%}");
    }

    public static string Write(List<Cell> cells, int from, int to, int seeds, int standIns, TimeSpan elapsed)
    {
        var w = new StringBuilder();
        var heroes = GameManager.nameHero;
        w.AppendLine("# Balance report");
        w.AppendLine();
        w.AppendLine("Made by `dotnet run -c Release --project bench/Vantorix.Bench -- balance` (the bot of");
        w.AppendLine("`src/Vantorix/battle/autoplay` plays every stage headless). Do not edit by hand: run it again.");
        w.AppendLine();
        w.AppendLine($"- Stages {from}..{to}, both modes, all five heroes, {seeds} seed(s) per case, {cells.Sum(c => c.Runs.Length)} battles in {elapsed.TotalMinutes:0.0} min.");
        w.AppendLine("- **Expected level** (Lv): what a player's main hero has on reaching the stage, taking each stage");
        w.AppendLine("  once in normal and then in hard before moving on, reading every first-clear book and spending");
        w.AppendLine("  coins on skill levels (cheapest first, never above the hero's level) and points on the special");
        w.AppendLine("  tracks in order. Gems, packs, gifts and replays are left out, so the profile is on the weak side.");
        w.AppendLine("  Each hero is tried at Lv − 10, Lv and Lv + 10 with those skills (capped at its level) and specials,");
        w.AppendLine("  and once more with every upgrade (see the end of the summary).");
        w.AppendLine("- A cell shows, for Lv − 10 / Lv / Lv + 10: the best stars and the median battle clock of the wins");
        w.AppendLine("  (the clock stops at the win; under 120 s earns the time star), `lost`, or `time-out` (not decided");
        w.AppendLine($"  in {TimeLimit:0} s). `(1/{seeds})` means won in one of {seeds} seeds; a stage counts as won when more than half of its seeds win it.");
        if (standIns > 0)
            w.AppendLine($"- **Caution:** {standIns} skeletons were missing from the game's content and were stood in by plain rigs; timings and reach differ from the real art.");
        w.AppendLine();

        w.AppendLine("## Summary");
        w.AppendLine();
        foreach (bool hard in new[] { false, true })
        {
            string mode = hard ? "Hard" : "Normal";
            var atLv = cells.Where(c => c.Hard == hard && c.Offset == 0).ToList();
            // A tuning run over one mode or other offsets has nothing to say about this one.
            if (atLv.Count == 0)
            {
                w.AppendLine($"**{mode} mode.** Not played in this run.");
                w.AppendLine();
                continue;
            }
            int stages = to - from + 1;
            int allWin = Enumerable.Range(from, stages).Count(s => atLv.Where(c => c.Stage == s).All(c => c.MostlyWon));
            int someWin = Enumerable.Range(from, stages).Count(s => atLv.Any(c => c.Stage == s && c.MostlyWon));
            var firstLoss = Enumerable.Range(from, stages).FirstOrDefault(s => atLv.Any(c => c.Stage == s && !c.MostlyWon), -1);
            w.AppendLine($"**{mode} mode.** At the expected level {allWin}/{stages} stages are won by every hero and {someWin}/{stages} by at least one."
                + (firstLoss >= 0 ? $" The first stage some hero loses at the expected level is {firstLoss}." : " No hero loses at the expected level."));
            w.AppendLine();
            w.AppendLine("| Hero | wins at Lv − 10 | wins at Lv | wins at Lv + 10 | 3★ at Lv | median clock at Lv |");
            w.AppendLine("|---|---|---|---|---|---|");
            for (int h = 0; h < 5; h++)
            {
                var mine = cells.Where(c => c.Hard == hard && c.Hero == h).ToList();
                int Wins(int off) => mine.Count(c => c.Offset == off && c.MostlyWon);
                var lv = mine.Where(c => c.Offset == 0 && c.MostlyWon).ToList();
                double med = Median(lv.Select(c => c.MedianClock));
                w.AppendLine($"| {heroes[h]} | {Wins(-LevelStep)}/{stages} | {Wins(0)}/{stages} | {Wins(LevelStep)}/{stages} | {lv.Count(c => c.BestStars == 3)} | {(double.IsNaN(med) ? "-" : med.ToString("0", CultureInfo.InvariantCulture) + " s")} |");
            }
            w.AppendLine();
        }

        WriteVerdict(w, cells, from, to);

        w.AppendLine("### By map page");
        w.AppendLine();
        w.AppendLine("Share of battles won (every hero and seed) on each page of seven stages.");
        w.AppendLine();
        w.AppendLine("| Page | Stages | Lv | Normal Lv − 10 | Normal Lv | Normal Lv + 10 | Hard Lv − 10 | Hard Lv | Hard Lv + 10 |");
        w.AppendLine("|---|---|---|---|---|---|---|---|---|");
        for (int page = from / 7; page <= to / 7; page++)
        {
            int a = Math.Max(from, page * 7), b = Math.Min(to, page * 7 + 6);
            string Share(bool hard, int off) => Percent(PageShare(cells, hard, off, a, b));
            string lv = $"{ProgressModel.Before(a, false).Level}..{ProgressModel.Before(b, true).Level}";
            w.AppendLine($"| {page + 1} | {a}..{b} | {lv} | {Share(false, -LevelStep)} | {Share(false, 0)} | {Share(false, LevelStep)} | {Share(true, -LevelStep)} | {Share(true, 0)} | {Share(true, LevelStep)} |");
        }
        w.AppendLine();

        if (cells.Any(c => c.Offset == Full))
        {
            w.AppendLine("### With every upgrade");
            w.AppendLine();
            w.AppendLine("Level 60, every skill at 60 and every special track at 7: what a player ends with who replays stages");
            w.AppendLine("for coins and points. Stages won (most seeds) per hero, and the share of battles won on each page.");
            w.AppendLine();
            w.AppendLine("| Mode | " + string.Join(" | ", heroes) + " | " + string.Join(" | ", Enumerable.Range(from / 7, to / 7 - from / 7 + 1).Select(p => $"page {p + 1}")) + " |");
            w.AppendLine("|---|" + string.Concat(Enumerable.Repeat("---|", 5 + to / 7 - from / 7 + 1)));
            foreach (bool hard in new[] { false, true })
            {
                var full = cells.Where(c => c.Hard == hard && c.Offset == Full).ToList();
                if (full.Count == 0) continue;
                var perHero = Enumerable.Range(0, 5).Select(h => $"{full.Count(c => c.Hero == h && c.MostlyWon)}/{to - from + 1}");
                var perPage = Enumerable.Range(from / 7, to / 7 - from / 7 + 1)
                    .Select(p => Percent(PageShare(full, hard, Full, p * 7, p * 7 + 6)));
                w.AppendLine($"| {(hard ? "Hard" : "Normal")} | " + string.Join(" | ", perHero) + " | " + string.Join(" | ", perPage) + " |");
            }
            w.AppendLine();
        }

        foreach (bool hard in new[] { false, true })
        {
            w.AppendLine(hard ? "## Hard mode" : "## Normal mode");
            w.AppendLine();
            w.AppendLine("| Stage | Lv | " + string.Join(" | ", heroes) + " |");
            w.AppendLine("|---|---|" + string.Concat(Enumerable.Repeat("---|", 5)));
            for (int s = from; s <= to; s++)
            {
                var row = cells.Where(c => c.Stage == s && c.Hard == hard).ToList();
                if (row.Count == 0) continue;
                int lv = ProgressModel.Before(s, hard).Level;
                var parts = new List<string>();
                for (int h = 0; h < 5; h++)
                {
                    var byOff = new[] { -LevelStep, 0, LevelStep }.Select(o => row.FirstOrDefault(c => c.Hero == h && c.Offset == o)).ToArray();
                    parts.Add(string.Join(" / ", byOff.Select(c => c == null ? "-" : CellText(c))));
                }
                w.AppendLine($"| {s} | {lv} | " + string.Join(" | ", parts) + " |");
            }
            w.AppendLine();
        }
        return w.ToString();
    }
}
