namespace Vantorix.Bench;

/// <summary>Benchmarks and tools that run the game headless. Modes:
///   battle [launch options]   one command-line battle, as the game's --headless runs it
///   balance [--out FILE] [--seeds N] [--stages A-B]   the bot over every stage, mode, hero and three levels
///   speed                     a whole hard battle of stage 41 by the bot: × real time on one thread
///   alloc                     bytes allocated per steady battle frame (step and draw submission)
///   perf [--out FILE]         speed and alloc together, written to docs/performance.md</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "";
        var rest = args.Skip(1).ToArray();
        switch (mode)
        {
            case "battle":
                {
                    var o = LaunchOptions.Parse(rest);
                    if (o.Error != null) { Console.Error.WriteLine("Vantorix: " + o.Error); return 2; }
                    o.Headless = true;
                    return Battle.Autoplay.HeadlessRunner.Run(o, Console.Out, Console.Error, g => StandInRigs.FillMissing(g));
                }
            case "balance":
                return BalanceTool.Run(rest);
            case "speed":
                {
                    var f = SpeedBench.Run();
                    Console.WriteLine($"stage 41 hard, {State.GameManager.nameHero[f.Hero]}: warm median {f.Median.TimesRealTime:0}x real time ({f.Median.GameSeconds:0.0} game s in {f.Median.WallSeconds * 1000:0.0} ms), best {f.Best.TimesRealTime:0}x, cold {f.Cold.TimesRealTime:0}x; {f.Median.Result}");
                    if (f.StandIns > 0) Console.WriteLine($"(with {f.StandIns} stand-in rigs)");
                    return 0;
                }
            case "alloc":
                {
                    var f = AllocBench.Run();
                    Console.WriteLine($"steady frames {f.SteadyFrames}/{f.Frames}: {f.BytesPerSteadyFrame:0.0} B per frame, {f.SteadyFramesAllocating} frames allocating (worst {f.Worst}); all frames {f.BytesPerFrame:0.0} B per frame; {f.SpritesPerFrame} sprites per frame");
                    if (f.StandIns > 0) Console.WriteLine($"(with {f.StandIns} stand-in rigs)");
                    return 0;
                }
            case "speed-once":
                {
                    // One cold battle, first thing in the process: the speed benchmark runs it in a child.
                    var r = SpeedBench.Once(int.Parse(rest[0]), rest[1] == "1", int.Parse(rest[2]), int.Parse(rest[3]), out _);
                    Console.WriteLine(System.Text.Json.JsonSerializer.Serialize(r));
                    return 0;
                }
            case "perf":
                return PerfReport.Run(rest);
            default:
                Console.WriteLine("modes: battle [options], balance [--out FILE] [--seeds N] [--stages A-B], speed, alloc, perf [--out FILE]");
                return mode == "" ? 0 : 2;
        }
    }
}
