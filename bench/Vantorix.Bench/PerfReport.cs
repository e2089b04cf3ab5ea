using System.Globalization;
using System.Text;

namespace Vantorix.Bench;

/// <summary>Runs the speed and allocation benchmarks and writes docs/performance.md.</summary>
public static class PerfReport
{
    public static int Run(string[] args)
    {
        string output = RepoPaths.Arg(args, "--out") ?? RepoPaths.Docs("performance.md");
        var speed = SpeedBench.Run();
        var alloc = AllocBench.Run();
        var w = new StringBuilder();
        w.AppendLine("# Performance");
        w.AppendLine();
        w.AppendLine("Made by `dotnet run -c Release --project bench/Vantorix.Bench -- perf`. Figures from one run on the");
        w.AppendLine($"machine it ran on ({Environment.ProcessorCount} logical cores, {System.Runtime.InteropServices.RuntimeInformation.OSDescription.Trim()},");
        w.AppendLine($".NET {Environment.Version}); run it again after changes to the battle or the engine.");
        w.AppendLine();
        w.AppendLine("## A whole battle, headless");
        w.AppendLine();
        w.AppendLine("Stage 41 in hard mode, played by the bot with Monarch at the level a player would have there,");
        w.AppendLine("simulated on one thread with nothing drawn (as `--headless` runs). Best of three after a warm-up run.");
        w.AppendLine();
        w.AppendLine("| Game time | Wall time | × real time | Bar |");
        w.AppendLine("|---|---|---|---|");
        w.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"| {speed.GameSeconds:0.0} s ({speed.Frames} steps) | {speed.WallSeconds:0.000} s | **{speed.TimesRealTime:0}×** | 1,000× {(speed.TimesRealTime >= 1000 ? "(met)" : "(not met)")} |"));
        w.AppendLine();
        w.AppendLine($"Result: `{speed.Result}`");
        w.AppendLine();
        w.AppendLine("## Allocation per frame in a steady battle");
        w.AppendLine();
        w.AppendLine("The same battle, after 20 s of warm-up; each frame is one step and one draw submission to a");
        w.AppendLine("renderer that counts and draws nothing. A steady frame is one in which no object was made or");
        w.AppendLine("removed and enemies are on the field (spawns, hit sparks, damage numbers and deaths make objects).");
        w.AppendLine();
        w.AppendLine("| Frames | Steady frames | Bytes per steady frame | Steady frames that allocate | Bytes per frame, all frames | Sprites drawn per frame | Bar |");
        w.AppendLine("|---|---|---|---|---|---|---|");
        w.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"| {alloc.Frames} | {alloc.SteadyFrames} | **{alloc.BytesPerSteadyFrame:0.0}** | {alloc.SteadyFramesAllocating} | {alloc.BytesPerFrame:0.0} | {alloc.SpritesPerFrame} | 0 {(alloc.BytesPerSteadyFrame == 0 ? "(met)" : "(not met)")} |"));
        if (alloc.Worst.Length > 0) { w.AppendLine(); w.AppendLine($"Worst steady frame: {alloc.Worst}."); }
        if (speed.StandIns > 0 || alloc.StandIns > 0)
        {
            w.AppendLine();
            w.AppendLine($"**Caution:** {Math.Max(speed.StandIns, alloc.StandIns)} skeletons were missing from the game's content and were stood in by plain rigs.");
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
        File.WriteAllText(output, w.ToString());
        Console.Write(w.ToString());
        return 0;
    }
}
