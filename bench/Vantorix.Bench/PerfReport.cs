/*
 * Runs the speed, allocation and window benchmarks in turn, then builds one Markdown report from
 * their results for a file and the console. Measuring ends before any text is made and the file is
 * replaced only at the end, so a benchmark that throws leaves the old report as it was. The
 * start-up section belongs to another mode and is carried over from the old file through
 * ReportSection. Results are filled into the text, but much of the prose is fixed and has to be
 * edited by hand when a benchmark changes.
 */
using System.Globalization;
using System.Text;

namespace Vantorix.Bench;

/// <summary>Runs the speed and allocation benchmarks and writes docs/performance.md.</summary>
public static class PerfReport
{
    /// <summary>
    /// Returns 0 whether or not the bars are met; the verdicts stand only in the report.
    /// </summary>
    public static int Run(string[] args)
    {
        // A --out with no value after it falls back to docs/performance.md under the repository
        // root, just as a missing flag does.
        string output = RepoPaths.Arg(args, "--out") ?? RepoPaths.Docs("performance.md");
        var speed = SpeedBench.Run();
        var alloc = AllocBench.Run();
        var window = WindowBench.Run();
        var w = new StringBuilder();
        w.AppendLine("# Performance");
        w.AppendLine();
        w.AppendLine("Made by `dotnet run -c Release --project bench/Vantorix.Bench -- perf`. Figures from one run on the");
        w.AppendLine($"machine it ran on ({Environment.ProcessorCount} logical cores, {System.Runtime.InteropServices.RuntimeInformation.OSDescription.Trim()},");
        w.AppendLine($".NET {Environment.Version}); run it again after changes to the battle or the engine.");
        w.AppendLine();
        w.AppendLine("## A whole battle, headless");
        w.AppendLine();
        // The hero's name follows the result, but the stage, the levels and the 15 battles named
        // below are literals, so they must be kept in step with what SpeedBench plays.
        w.AppendLine($"Stage 41 in hard mode, played by the bot with {State.GameManager.nameHero[speed.Hero]} built to the full (level 60, skills 60, every");
        w.AppendLine("special track), simulated on one thread with nothing drawn, as `--headless` runs it. *Warm* is the");
        w.AppendLine($"median of 15 battles after {speed.WarmUpBattles} warm-up battles (the JIT has compiled the game by then, as in a");
        w.AppendLine("balance run); *cold* is the same battle as the first thing a fresh process does, which also pays for");
        w.AppendLine("compiling the game as it goes (a lone `--headless` run).");
        w.AppendLine();
        w.AppendLine("| Run | Game time | Wall time | × real time | Bar 1,000× |");
        w.AppendLine("|---|---|---|---|---|");
        // The verdict uses the unrounded figure: 999.6 prints as 1000× and still reads "not met".
        // The invariant culture keeps the decimal point the same on every machine.
        foreach (var (name, r) in new[] { ("warm, median", speed.Median), ("warm, best", speed.Best), ("cold", speed.Cold) })
            w.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {name} | {r.GameSeconds:0.0} s ({r.Frames} steps) | {r.WallSeconds * 1000:0.0} ms | **{r.TimesRealTime:0}×** | {(r.TimesRealTime >= 1000 ? "met" : "not met")} |"));
        w.AppendLine();
        w.AppendLine($"Result of the measured battle: `{speed.Median.Result}`");
        w.AppendLine();
        // This explanation and its times (0.55 s against 1.1 s) are fixed text; a new run does not
        // measure them again.
        w.AppendLine("Almost all of a cold run is the JIT compiling the game while it plays (the warm runs are the same");
        w.AppendLine("battle). Tools that play many battles in one process (the balance report) run at the warm speed;");
        w.AppendLine("a lone `--headless` process also pays for starting the runtime and building the battle's rigs.");
        w.AppendLine("The ready-to-run build that `tools/package` ships (`-p:PublishReadyToRun=true`) halves such a lone run: the");
        w.AppendLine("whole process for a 96 s battle took 0.55 s against 1.1 s when measured.");
        w.AppendLine();
        w.AppendLine("## Allocation per frame in a steady battle");
        w.AppendLine();
        w.AppendLine("The same battle, after 20 s of warm-up; each frame is one step and one draw submission to a");
        w.AppendLine("renderer that counts and draws nothing. A steady frame is one in which no object was made or");
        w.AppendLine("removed, none made in the frame before is starting, and enemies are on the field (spawns, hit sparks,");
        w.AppendLine("damage numbers and deaths make objects; a damage number sets its text as it starts).");
        w.AppendLine();
        w.AppendLine("| Frames | Steady frames | Bytes per steady frame | Steady frames that allocate | Bytes per frame, all frames | Sprites drawn per frame | Bar |");
        w.AppendLine("|---|---|---|---|---|---|---|");
        // The bar is exactly zero, so an average of 0.04 bytes would print as 0.0 and still read
        // "(not met)".
        w.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"| {alloc.Frames} | {alloc.SteadyFrames} | **{alloc.BytesPerSteadyFrame:0.0}** | {alloc.SteadyFramesAllocating} | {alloc.BytesPerFrame:0.0} | {alloc.SpritesPerFrame} | 0 {(alloc.BytesPerSteadyFrame == 0 ? "(met)" : "(not met)")} |"));
        // The worst frame is an empty string when there is none to name, and the sentence is then
        // left out.
        if (alloc.Worst.Length > 0) { w.AppendLine(); w.AppendLine($"Worst steady frame: {alloc.Worst}."); }
        w.AppendLine();
        w.AppendLine("Where the bytes go: the runtime's allocation ticks (one per ~100 KB allocated) by type, over 40 such");
        w.AppendLine("battles, all frames after the warm-up (spawns included):");
        w.AppendLine();
        w.AppendLine("| Ticks | Type |");
        w.AppendLine("|---|---|");
        // Runtime names of generic types carry a backtick, which would open a code span in
        // Markdown, so List`1 is written as List'1.
        foreach (var (type, ticks) in alloc.Sampled) w.AppendLine($"| {ticks} | {type.Replace('`', '\'')} |");
        w.AppendLine();
        w.AppendLine("Objects, components and lists are the spawns, sparks, numbers and coins, none of them in steady");
        w.AppendLine("frames. Tweens and delayed calls are pooled (and made ready before a battle's first busy moment);");
        w.AppendLine("what recurs all battle (skill cooldowns, fading out, the ultimate's end) runs on delayed calls with");
        w.AppendLine("delegates made once, not on sequences, which would allocate an iterator each time.");
        w.AppendLine("`bench -- alloc-types` lays every byte of a steady frame at the phase, component or tween that made it.");
        w.AppendLine();
        w.AppendLine("## The window, software rendering");
        w.AppendLine();
        // Either a stated reason or missing totals replaces the whole section with one line, so
        // the rest of the report is still written where the window can't be measured.
        if (window.Skipped != null || window.All == null)
            w.AppendLine($"Not measured on this run: {window.Skipped ?? "no figures"}.");
        else
        {
            w.AppendLine($"The Release game in its window at 1280×720 under Xvfb, drawn by Mesa's software rasteriser ({window.Renderer}),");
            w.AppendLine($"the bot playing stage {WindowBench.Stage} in hard mode with {State.GameManager.nameHero[WindowBench.Hero]} built to the full. Each frame is one step, one");
            w.AppendLine("draw and the buffer swap with no frame cap, so its time is what the frame costs; 60 frames per second");
            w.AppendLine("leaves 16.7 ms. *Busiest* are the frames with the most enemies on the field (at least three quarters");
            w.AppendLine("of the battle's peak), which is when the last waves are fought. The *fight* runs until the battle is");
            w.AppendLine("decided; the *result screens* are the frames after it (the result panel, and the ad after a loss).");
            w.AppendLine();
            w.AppendLine("| Frames | Count | Median | 99th percentile | Worst | Bar 16.7 ms |");
            w.AppendLine("|---|---|---|---|---|---|");
            void Row(string name, WindowBench.Stats? st)
            {
                // A group of frames without figures gets no row, rather than a row of zeros.
                if (st == null) return;
                // The bar is judged on the 99th percentile, not the median, and against 1000/60 =
                // 16.667 ms rather than the 16.7 in the heading: 16.68 ms prints as 16.7 and reads
                // "not met".
                w.AppendLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {name} | {st.Frames} | **{st.Median:0.0} ms** | **{st.P99:0.0} ms** | {st.Worst:0.0} ms | {(st.P99 <= 1000.0 / 60 ? "met" : "not met")} (99th percentile) |"));
            }
            Row("the fight", window.Fight);
            Row($"busiest ({window.BusiestEnemies} enemies)", window.Busiest);
            Row("result screens", window.AfterDecision);
            Row("whole run", window.All);
            w.AppendLine();
            w.AppendLine($"Result of the measured battle: `{window.Result}`");
            w.AppendLine();
            w.AppendLine("The first second (textures being made) is left out. The game's own `--frame-stats` prints the same");
            w.AppendLine("figures for any run, e.g. `--battle 41 --hero hornet --hard --autoplay --frames 20000 --frame-stats`.");
        }
        // The larger of the two counts is given, not their sum, so that a skeleton missing in both
        // benchmarks is not counted twice.
        if (speed.StandIns > 0 || alloc.StandIns > 0)
        {
            w.AppendLine();
            w.AppendLine($"**Caution:** {Math.Max(speed.StandIns, alloc.StandIns)} skeletons were missing from the game's content and were stood in by plain rigs.");
        }
        // The start-up figures are made by their own mode; keep them.
        string startup = ReportSection.Read(output, ReportSection.Startup);
        // The section comes back with its markers, which lets the next run find it again, and is
        // empty when the file or the markers are missing. It has to be read before WriteAllText
        // below, which replaces the whole file.
        if (startup.Length > 0) { w.AppendLine(); w.AppendLine(startup); }
        // The full path is taken first because a bare file name such as report.md has an empty
        // directory part, which CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
        File.WriteAllText(output, w.ToString());
        Console.Write(w.ToString());
        return 0;
    }
}
