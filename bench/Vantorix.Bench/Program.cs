/*
 * Picks one benchmark or tool by the first argument and hands it the remaining ones. Most modes
 * pass straight to another class and return its exit code; the others call a benchmark here and
 * print a short summary of its result. Modes handled here return 0 on success, 2 for a wrong
 * command line and 1 when the window could not be measured. The perf mode runs the same speed,
 * alloc and window benchmarks together and writes them up as a report.
 */
namespace Vantorix.Bench;

/// <summary>Benchmarks and tools, one mode per run: <c>dotnet run --project bench/Vantorix.Bench -c Release -- MODE</c>.</summary>
public static class Program
{
    /// <summary>
    /// The returned number becomes the process's exit code, so scripts can tell a failed mode from
    /// a finished one.
    /// </summary>
    public static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "";
        // With no arguments this is an empty array, not null, so the modes can test its length
        // directly.
        var rest = args.Skip(1).ToArray();
        switch (mode)
        {
            case "engine": return EngineBench.Run(rest);
            case "audio": return AudioBench.Run(rest);
            // The folder is optional; without it the report goes to audio-report under the current
            // directory.
            case "audio-report": return AudioBench.Report(rest.Length > 0 ? rest[0] : "audio-report");
            case "battle":
                {
                    var o = LaunchOptions.Parse(rest);
                    // Bad options stop here with code 2, before a battle is started.
                    if (o.Error != null) { Console.Error.WriteLine("Vantorix: " + o.Error); return 2; }
                    // Set after parsing, so the battle runs headless whatever the options said.
                    o.Headless = true;
                    return HeadlessRunner.Run(o, Console.Out, Console.Error);
                }
            case "balance":
                return BalanceTool.Run(rest);
            case "speed":
                {
                    var f = SpeedBench.Run();
                    // The text follows the machine's culture, so decimals may print with a comma;
                    // the perf report formats its tables with the invariant culture instead.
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
            // Takes four positional values and throws if one is missing or a number does not
            // parse. The second is a switch that only "1" turns on: "true" counts as off. The
            // usage text below does not list this mode.
            case "speed-once":
                {
                    // One cold battle, first thing in the process: the speed benchmark runs it in a child.
                    var r = SpeedBench.Once(int.Parse(rest[0]), rest[1] == "1", int.Parse(rest[2]), int.Parse(rest[3]), out _);
                    // The result is one line of JSON on standard output; other text printed in
                    // this mode would mix with it.
                    Console.WriteLine(System.Text.Json.JsonSerializer.Serialize(r));
                    return 0;
                }
            case "rigs":
                return RigTimes.Run(rest);
            case "probe":
                return BattleProbe.Run(rest);
            case "perf":
                return PerfReport.Run(rest);
            case "fill-floor": return FillFloor.Run(rest);
            case "overdraw":
                return OverdrawBench.Run(rest);
            // Takes no options; arguments after the mode name are ignored.
            case "alloc-types":
                return AllocTypes.Run();
            case "window":
                {
                    var f = WindowBench.Run();
                    // A skipped measurement gives its reason on the error stream and code 1,
                    // whereas the perf mode writes the reason into its report and carries on.
                    if (f.Skipped != null) { Console.Error.WriteLine("window: " + f.Skipped); return 1; }
                    Console.WriteLine($"renderer {f.Renderer}; all frames {f.All}; busiest ({f.BusiestEnemies} enemies) {f.Busiest}");
                    return 0;
                }
            case "art":
                return ArtBench.Run(rest);
            case "startup":
                return StartupBench.Run(rest);
            // Shares its class with the startup mode, but enters through RunAb, which compares two
            // builds.
            case "frames-ab":
                return StartupBench.RunAb(rest);
            case "icon":
                return IconTool.Run(rest);
            case "save":
                // The folder has no default, so a save is never written to a place the caller did
                // not name.
                if (rest.Length == 0) { Console.Error.WriteLine("save: which folder?"); return 2; }
                // Does nothing when the folder exists already, so the mode can be run again on the
                // same one.
                Directory.CreateDirectory(rest[0]);
                WindowBench.WriteSave(rest[0]);
                return 0;
            // Reached both without a mode and with an unknown one, since the missing mode was
            // turned into an empty string above.
            default:
                // This list is kept by hand: a new case in the switch needs its own line here to
                // be found.
                Console.WriteLine("usage: Vantorix.Bench MODE [options]");
                Console.WriteLine("  engine     cost per frame of the engine with 500 live objects, and bytes allocated per frame");
                Console.WriteLine("  audio      start-up cost of the sound service, render times, bytes allocated per frame by one-shots");
                Console.WriteLine("  audio-report [DIR]   every clip as WAV and spectrogram PNG, with levels and spectrum balance");
                Console.WriteLine("  battle [launch options]   one command-line battle, as the game's --headless runs it");
                Console.WriteLine("  balance [--seeds N] [--stages A-B] [--heroes LIST] [--offsets LIST] [--mode normal|hard] [--csv FILE] [--out FILE]");
                Console.WriteLine("             the bot over every stage; writes docs/balance.md (a subset while tuning; offset \"full\" = every upgrade)");
                Console.WriteLine("  probe STAGES HEROES [--hard] [--offset N] [--seeds N] [--trace|--trace-all] [--categories] [--quiet]");
                Console.WriteLine("             where one hero's damage comes from and goes to in bot battles, for tuning");
                Console.WriteLine("  rigs       lengths and event times of every battle clip, as the game builds them");
                Console.WriteLine("  speed      a whole hard battle of stage 41 by the bot: x real time, warm and cold");
                Console.WriteLine("  alloc      bytes allocated per steady battle frame (step and draw submission)");
                Console.WriteLine("  alloc-types   where each byte of a steady battle frame comes from (phase, component, tween)");
                Console.WriteLine("  overdraw [STAGE]   screens of pixels a battle frame covers, by sprite, and the empty share of the biggest");
                Console.WriteLine("  window     frame times of the real window in a stage-41 hard battle under Xvfb, software rendering");
                Console.WriteLine("  perf [--out FILE]   speed, alloc and window together; writes docs/performance.md");
                Console.WriteLine("  startup [--out FILE] [--battle-frames N]   first frame, memory per scene at 720p and 4K, idle CPU, draw calls;");
                Console.WriteLine("             writes its section of docs/performance.md");
                Console.WriteLine("  frames-ab --old DLL --new DLL [--rounds N] [--old-name A] [--new-name B]   two builds' busiest battle frames,");
                Console.WriteLine("             played in turns on the same machine; writes its section of docs/performance.md");
                Console.WriteLine("  fill-floor   the software renderer alone in a bare window (needs DISPLAY): an empty frame, a screen of fill");
                Console.WriteLine("             unblended, blended and in small quads; the least a frame of given fill can cost");
                Console.WriteLine("  art [N]    cost of the battle art: registering, building the rigs, painting every sprite (N slowest listed)");
                Console.WriteLine("  save DIR   write the save the window benchmarks play with (Hornet built to the full, every stage open) into DIR");
                Console.WriteLine("  icon DIR   paint the game's icon into DIR as vantorix.png (256×256) and vantorix.ico, for the packages");
                // Asking for help by giving no mode is a success; a mistyped mode prints the same
                // text but returns 2.
                return mode.Length == 0 ? 0 : 2;
        }
    }
}
