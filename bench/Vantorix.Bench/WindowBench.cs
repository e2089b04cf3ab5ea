/*
 * Builds the desktop game, plays one battle in it as a child process and reads the frame times
 * back from the text it prints. Run works in order: build, find or start an X display, write a
 * save into a temporary folder, start the game on it, match the output. A step that fails ends the
 * run with Figures whose Skipped holds the reason. The patterns at the end must agree with the
 * wording of the game's output, since a line that does not match yields null Stats.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Vantorix.Battle.Autoplay;
using Vantorix.State;

namespace Vantorix.Bench;

/// <summary>Frame times of the real window: the Release game plays stage 41 in hard mode with the bot at
/// 1280×720, one step per frame and no frame cap (so a frame's time is its whole cost), under Xvfb with
/// Mesa's software rasteriser, as on a machine without a GPU. The game's own --frame-stats reports the
/// whole battle and the frames with the most enemies on the field.</summary>
public static partial class WindowBench
{
    /// <summary>
    /// Times are in milliseconds, as the game prints them.
    /// </summary>
    public sealed record Stats(int Frames, double Median, double P99, double Worst);

    /// <summary>
    /// Null Stats mean the matching line was absent from the output. Skipped is null only when the
    /// overall frame-time line was found.
    /// </summary>
    public sealed record Figures(Stats? All, Stats? Busiest, string BusiestEnemies, string Renderer, string Result, string? Skipped,
        Stats? Fight = null, Stats? AfterDecision = null);

    /// <summary>
    /// Both the save and the command line use these, so the battle asked for is the one the save
    /// was prepared for.
    /// </summary>
    public const int Stage = 41, Hero = 4;

    public static Figures Run()
    {
        string root = RepoPaths.Root();
        var build = Exec("dotnet", ["build", Path.Combine(root, "src", "Vantorix.Desktop", "Vantorix.Desktop.csproj"), "-c", "Release", "-v", "q", "-nologo"], null, TimeSpan.FromMinutes(5));
        if (build.code != 0) return Skip("the game did not build: " + build.output.Trim());
        // The path repeats the configuration of the build above and the project's target
        // framework, so it has to change along with them.
        string dll = Path.Combine(root, "src", "Vantorix.Desktop", "bin", "Release", "net10.0", "Vantorix.dll");

        var (display, xvfb, reason) = OpenDisplay();
        if (display == null) return Skip(reason);
        string data = Directory.CreateTempSubdirectory("vantorix-window-bench-").FullName;
        try
        {
            WriteSave(data);
            // The fixed seed and the fresh save give every run the same starting point.
            var run = Exec("dotnet", [dll, "--data-dir", data, "--battle", Stage.ToString(CultureInfo.InvariantCulture), "--hero", Hero.ToString(CultureInfo.InvariantCulture),
                "--hard", "--autoplay", "--seed", "1", "--frames", "20000", "--frame-stats", "--verbose"],
                new() { ["DISPLAY"] = display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" }, TimeSpan.FromMinutes(10));
            if (run.code != 0) return Skip($"the game exited with {run.code}: {Last(run.output, 5)}");
            var all = StatsLine().Match(run.output);
            var busy = BusyLine().Match(run.output);
            string renderer = RendererLine().Match(run.output) is { Success: true } r ? r.Groups[1].Value.Trim() : "unknown";
            string result = run.output.Split('\n').FirstOrDefault(l => l.TrimStart().StartsWith("{\"stage\"", StringComparison.Ordinal))?.Trim() ?? "";
            // The busiest line has the two enemy counts in groups 1 and 2, so its frame count is
            // group 3; the other lines start at group 1.
            return new Figures(Parse(all, 1), busy.Success ? Parse(busy, 3) : null,
                busy.Success ? $"{busy.Groups[1].Value} to {busy.Groups[2].Value}" : "", renderer, result, all.Success ? null : "no frame times in the output",
                Parse(FightLine().Match(run.output), 1), Parse(ResultLine().Match(run.output), 1));
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
            try { xvfb?.Kill(); } catch (InvalidOperationException) { }
        }
    }

    private static Figures Skip(string why) => new(null, null, "", "", "", why);

    /// <summary>
    /// Reads four groups in a row from first: frames, median, 99th percentile, worst. With first =
    /// 3 these are groups 3, 4, 5 and 6.
    /// </summary>
    private static Stats? Parse(Match m, int first)
    {
        if (!m.Success) return null;
        double D(int i) => double.Parse(m.Groups[first + i].Value, CultureInfo.InvariantCulture);
        return new Stats(int.Parse(m.Groups[first].Value, CultureInfo.InvariantCulture), D(1), D(2), D(3));
    }

    /// <summary>A save that has the hero at its full build and stage 41 open in hard mode.</summary>
    internal static void WriteSave(string dir)
    {
        var services = GameServices.Headless();
        // The store is replaced before the Game is made from these services, so the save lands in
        // dir.
        services.SaveStore = new FileSaveStore(DataPaths.SaveFile(dir), services.Log);
        var game = new Game(services);
        var gm = game.State;
        SpeedBench.FullBuild(gm, Hero);
        gm.key_stage = 42;
        gm.key_stageHard = Stage;
        SaveGameController.SaveAllGame(game);
    }

    private static (string? display, Process? xvfb, string reason) OpenDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        // The process is null for a display that was already there, so Run's cleanup does not kill
        // it.
        if (!string.IsNullOrEmpty(existing)) return (existing, null, "");
        // Starts at 150 to 199 by process id, so benches running side by side tend to try
        // different numbers: id 1234 starts at 184.
        for (int n = 150 + Environment.ProcessId % 50; n < 250; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock")) continue;
            Process p;
            try
            {
                var psi = new ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (var a in new[] { $":{n}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
                p = Process.Start(psi)!;
            }
            catch (System.ComponentModel.Win32Exception) { return (null, null, "no DISPLAY and no Xvfb on PATH"); }
            // Waits up to five seconds (50 × 100 ms) for the server's socket; a server that has
            // exited by then makes the loop try the next number.
            for (int i = 0; i < 50 && !File.Exists($"/tmp/.X11-unix/X{n}"); i++) Thread.Sleep(100);
            if (p.HasExited) continue;
            return ($":{n}", p, "");
        }
        return (null, null, "could not start Xvfb");
    }

    /// <summary>
    /// Returns standard output followed by standard error; a timeout gives code -1, which callers
    /// treat like any failed exit.
    /// </summary>
    private static (int code, string output) Exec(string file, string[] args, Dictionary<string, string>? env, TimeSpan timeout)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null) foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Both reads start before the wait, because a child blocks once a pipe nobody reads is
        // full and would then never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout)) { p.Kill(true); return (-1, "timed out"); }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// Blank lines are dropped before counting, and the rest is joined into one line to fit a skip
    /// reason.
    /// </summary>
    private static string Last(string text, int lines) => string.Join(" / ", text.Split('\n', StringSplitOptions.RemoveEmptyEntries).TakeLast(lines));

    /// <summary>
    /// Multiline lets ^ match at the start of any line, as this one comes amid other output.
    /// </summary>
    [GeneratedRegex(@"^frame times over (\d+) frames: median ([\d.]+) ms, 99th percentile ([\d.]+) ms, worst ([\d.]+) ms", RegexOptions.Multiline)]
    private static partial Regex StatsLine();

    [GeneratedRegex(@"^busiest frames \((\d+) to (\d+) enemies on the field\) over (\d+) frames: median ([\d.]+) ms, 99th percentile ([\d.]+) ms, worst ([\d.]+) ms", RegexOptions.Multiline)]
    private static partial Regex BusyLine();

    [GeneratedRegex(@"^fight frames \(until the battle was decided\) over (\d+) frames: median ([\d.]+) ms, 99th percentile ([\d.]+) ms, worst ([\d.]+) ms", RegexOptions.Multiline)]
    private static partial Regex FightLine();

    [GeneratedRegex(@"^result frames \(after the battle was decided\) over (\d+) frames: median ([\d.]+) ms, 99th percentile ([\d.]+) ms, worst ([\d.]+) ms", RegexOptions.Multiline)]
    private static partial Regex ResultLine();

    /// <summary>
    /// Has no ^, so text may come before the marker on its line; the capture stops at the line's
    /// end.
    /// </summary>
    [GeneratedRegex(@"> Renderer: *([^\r\n]+)")]
    private static partial Regex RendererLine();
}
