/*
 * Compares two builds by launching each as a separate process on the same battle, and writes the
 * frame times as a Markdown table. RunAb checks the two paths, opens a display, lets each build
 * play briefly to fill a shared cache, then runs old and new in turn for the given number of
 * rounds. Play gives every launch its own save directory, while display and cache stay common to
 * all launches. The finished section goes to the report file and to the console, and the temporary
 * directory and display are cleaned up even on failure.
 */
using System.Text;

namespace Vantorix.Bench;

/// <summary>Two builds of the game played through the same stage-41 hard battle in turns, on the same machine in the
/// same minutes: on a shared machine a change to frame times shows only beside the old build measured with it.
/// Writes its section of docs/performance.md.</summary>
public static partial class StartupBench
{
    /// <summary>
    /// Names the section that ReportSection.Write is given for this report.
    /// </summary>
    public const string AbSection = "frames-ab";

    /// <summary>
    /// Returns 2 when a build path is missing or does not exist, 1 when no display could be opened,
    /// and 0 once the report is written.
    /// </summary>
    public static int RunAb(string[] args)
    {
        string? oldDll = RepoPaths.Arg(args, "--old"), newDll = RepoPaths.Arg(args, "--new");
        if (oldDll == null || newDll == null || !File.Exists(oldDll) || !File.Exists(newDll))
        {
            Console.Error.WriteLine("frames-ab: --old and --new name the Vantorix.dll of two Release builds (e.g. one built in a git worktree of the old commit)");
            return 2;
        }
        string output = RepoPaths.Arg(args, "--out") ?? RepoPaths.Docs("performance.md");
        // Absent or unreadable means 3 rounds; zero or a negative number is raised to 1.
        int rounds = int.TryParse(RepoPaths.Arg(args, "--rounds"), out int r) ? Math.Max(1, r) : 3;
        string oldName = RepoPaths.Arg(args, "--old-name") ?? "old", newName = RepoPaths.Arg(args, "--new-name") ?? "new";
        var (display, xvfb) = OpenDisplay();
        if (display == null) { Console.Error.WriteLine("frames-ab: no Xvfb"); return 1; }
        string work = Directory.CreateTempSubdirectory("vantorix-frames-ab-").FullName;
        try
        {
            // The cache directory sits beside the save directories, not inside them, so it
            // outlives the deletion at the end of each Play.
            var env = new Dictionary<string, string> { ["DISPLAY"] = display, ["LIBGL_ALWAYS_SOFTWARE"] = "1", ["VANTORIX_CACHE_DIR"] = Path.Combine(work, "cache") };
            RunResult Play(string dll, int frames = 9000)
            {
                // A fresh copy of the same save each time: a finished battle changes it.
                string data = Path.Combine(work, "data-" + Guid.NewGuid().ToString("n"));
                Directory.CreateDirectory(data);
                WindowBench.WriteSave(data);
                // Seed, battle, hero and frame count are the same for both builds, so the build is
                // the intended difference between two timed runs.
                var result = Launch(["dotnet", dll, "--data-dir", data, "--seed", "1", "--battle", "41", "--hero", "4", "--hard", "--autoplay", "--frames", frames.ToString(Inv), "--frame-stats"],
                    env, TimeSpan.FromMinutes(20));
                Directory.Delete(data, true);
                return result;
            }
            // Both fill the art cache once before anything is timed.
            Play(oldDll, 120);
            Play(newDll, 120);
            var rows = new List<(string load, RunResult old, RunResult @new)>();
            // Old and new run back to back within a round, so slow changes in machine load fall on
            // both about equally. Running all the old rounds first would mix that drift into the
            // comparison.
            for (int i = 0; i < rounds; i++)
            {
                // Sampled before the pair starts, so it shows what else the machine was doing
                // rather than the load of these two runs.
                string load = LoadAverage();
                var o = Play(oldDll);
                var n = Play(newDll);
                rows.Add((load, o, n));
                // Progress goes to the error stream, which keeps standard output to the report
                // alone.
                Console.Error.WriteLine($"round {i + 1} of {rounds} done (load {load})");
            }
            string Middle(IEnumerable<RunResult> runs)
            {
                // Runs with no 99th percentile are dropped before sorting. The value at Count / 2
                // is the median for an odd count and the upper of the two middle ones for an even
                // count: the third smallest of four.
                var p = runs.Select(BusyP99).OfType<double>().Order().ToList();
                // With no usable run the cell shows a question mark instead of failing the whole
                // report.
                return p.Count == 0 ? "?" : p[p.Count / 2].ToString("0.00", Inv) + " ms";
            }
            var w = new StringBuilder();
            w.AppendLine("## Frame times, one build beside another");
            w.AppendLine();
            w.AppendLine($"Made by `dotnet run -c Release --project bench/Vantorix.Bench -- frames-ab --old OLD/Vantorix.dll --new NEW/Vantorix.dll`");
            w.AppendLine($"on the machine above ({Environment.ProcessorCount} logical cores), Xvfb and llvmpipe at 1280×720: the stage-41 hard battle of the");
            w.AppendLine("start-up section (same save, same seed, 9000 frames, one step per frame, no frame cap), played by each build in turn,");
            w.AppendLine($"{rounds} rounds; busiest frames, median / 99th percentile. *{oldName}* and *{newName}* are the builds compared.");
            w.AppendLine();
            w.AppendLine($"| Round | load | {oldName} | {newName} |");
            w.AppendLine("|---|---|---|---|");
            // Rows keep the order played, so each line pairs two runs made next to each other.
            for (int i = 0; i < rows.Count; i++)
                w.AppendLine($"| {i + 1} | {rows[i].load} | {BusyCell(rows[i].old)} | {BusyCell(rows[i].@new)} |");
            w.AppendLine($"| middle 99th percentile | | {Middle(rows.Select(x => x.old))} | {Middle(rows.Select(x => x.@new))} |");
            string body = w.ToString();
            ReportSection.Write(output, AbSection, body);
            Console.Write(body);
            return 0;
        }
        finally
        {
            // A directory that cannot be deleted must not stop the display from being closed on
            // the next line, nor replace the result with an exception.
            try { Directory.Delete(work, true); } catch (IOException) { }
            // xvfb can be null, and then there is nothing to kill.
            try { xvfb?.Kill(); } catch (InvalidOperationException) { }
        }
    }
}
