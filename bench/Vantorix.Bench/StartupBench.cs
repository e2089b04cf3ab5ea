/*
 * Measures the packaged game from outside, as child processes on a virtual X display, and turns
 * what they log and what the kernel reports into a Markdown section. Run builds and publishes the
 * game, opens the display, does its launches one after another and only then finishes and writes
 * the report. Launch runs a command to its end under /usr/bin/time and returns its output and peak
 * memory, while StartLive and StopLive bracket a game that RssParts or IdleCores samples as it
 * runs. The generated regular expressions tie the figures to the exact wording of the game's log.
 * The launches share one art cache folder, so their order decides which count as cold and which as
 * warm.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Vantorix.Bench;

/// <summary>Start-up, memory and the art pipeline in the real window, under Xvfb with Mesa's software renderer:
/// time from process start to the first designed frame (empty art cache, then warm), peak resident memory and
/// texture memory in each scene at 1280×720 and at 3840×2160, CPU use of the idle title, texture switches, draw
/// calls and frame times of a stage-41 hard battle's busiest frames, and the peak memory of a headless battle.
/// Writes its section of docs/performance.md.</summary>
public static partial class StartupBench
{
    /// <summary>
    /// Numbers are parsed and printed with a decimal point whatever the machine's locale, since the
    /// game's log lines are matched with a point.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Output is standard output followed by standard error. A timed-out run has Code -1 and PeakKb
    /// 0, and PeakKb is also 0 when the output holds no peak line.
    /// </summary>
    private sealed record RunResult(int Code, string Output, long PeakKb);
    /// <summary>
    /// Ms is NaN and Steps empty when the launch logged no first-frame line; comparisons with NaN
    /// are false, so such a cold launch is reported as "not met".
    /// </summary>
    private sealed record FirstFrameRun(double Ms, string Steps);
    /// <summary>
    /// An odd count gives the sorted list a true middle: with 7 launches the median is index 3,
    /// with three launches on either side.
    /// </summary>
    private const int WarmLaunches = 7;

    /// <summary>
    /// Returns 1 with a message on standard error when a build, a tool or the display is missing,
    /// and 0 once the report is written. The checks come first so that a missing tool is found
    /// before the long measurements start.
    /// </summary>
    public static int Run(string[] args)
    {
        string output = RepoPaths.Arg(args, "--out") ?? RepoPaths.Docs("performance.md");
        // A missing or unreadable number falls back to 9000 frames, because TryParse returns false
        // for null as well as for bad text.
        int battleFrames = int.TryParse(RepoPaths.Arg(args, "--battle-frames"), out int bf) ? bf : 9000;
        string root = RepoPaths.Root();
        // This Release build is what DevBuild starts later. Exec returns code -1 on a timeout, so
        // running past five minutes ends here as a failed build too.
        var build = Exec("dotnet", ["build", Path.Combine(root, "src", "Vantorix.Desktop", "Vantorix.Desktop.csproj"), "-c", "Release", "-v", "q", "-nologo"], TimeSpan.FromMinutes(5));
        if (build.code != 0) { Console.Error.WriteLine("the game did not build: " + build.output); return 1; }
        string dll = Path.Combine(root, "src", "Vantorix.Desktop", "bin", "Release", "net10.0", "Vantorix.dll");
        // Launch puts this program in front of its command to learn the peak memory, so without it
        // none of the runs could start.
        if (!File.Exists("/usr/bin/time")) { Console.Error.WriteLine("startup: needs /usr/bin/time (Debian package time)"); return 1; }

        // The display has to exist before the first launch, as its name goes into the environment
        // that the launches share.
        var (display, xvfb) = OpenDisplay();
        if (display == null) { Console.Error.WriteLine("startup: no Xvfb"); return 1; }
        // One temporary folder holds the published game, its art cache and its save data, which
        // keeps a run away from the user's own files and lets the finally block remove it in one
        // go.
        string work = Directory.CreateTempSubdirectory("vantorix-startup-bench-").FullName;
        // What players start is the packaged game: self-contained and compiled ahead of time, as tools/package
        // publishes it. The Release build started with dotnet (a developer's dotnet run) is timed beside it.
        string player = Path.Combine(work, "game");
        // The runtime identifier is that of the machine running the bench, so the self-contained
        // result can be started right here.
        var publish = Exec("dotnet", ["publish", Path.Combine(root, "src", "Vantorix.Desktop", "Vantorix.Desktop.csproj"), "-c", "Release",
            "-r", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier, "--self-contained", "true", "-p:PublishReadyToRun=true",
            "-o", player, "-v", "q", "-nologo"], TimeSpan.FromMinutes(10));
        if (publish.code != 0) { Console.Error.WriteLine("the game did not publish: " + publish.output); return 1; }
        string exe = Path.Combine(player, "Vantorix");
        // Only the data folder is made below, for the save to be written into; the cache folder is
        // left missing so that the first launch finds no art cache.
        string cache = Path.Combine(work, "cache"), data = Path.Combine(work, "data");
        Directory.CreateDirectory(data);
        WindowBench.WriteSave(data);
        // Taken once, before the first launch, so that the game's own rendering threads have not
        // yet added to it; the report quotes it and uses it to decide whether the machine was
        // busy.
        string load = LoadAverage();
        // Added to the inherited environment of the launches. The software setting makes Mesa
        // render on the CPU even where a graphics card is present, and the cache directory points
        // the game at the folder that is emptied between the title and hub series.
        var env = new Dictionary<string, string> { ["DISPLAY"] = display, ["LIBGL_ALWAYS_SOFTWARE"] = "1", ["VANTORIX_CACHE_DIR"] = cache };
        // The first element is the program and the rest its arguments, the shape that Launch and
        // StartLive expect. The fixed seed makes repeated runs comparable, and --verbose makes the
        // game log its first-frame time.
        string[] Game(params string[] a) => [exe, "--data-dir", data, "--seed", "1", "--verbose", .. a];
        // Same arguments, data folder and cache as Game, so a difference in time between the two
        // comes from the build and the way it is started.
        string[] DevBuild(params string[] a) => ["dotnet", dll, "--data-dir", data, "--seed", "1", "--verbose", .. a];
        // From here on the display and the work folder are released in the finally block, also
        // when a measurement throws.
        try
        {
            var w = new StringBuilder();
            // ---- first frames ----
            FirstFrameRun First(string[] command)
            {
                // The time is the one the game logs about itself, not the length of this call, so
                // the cost of /usr/bin/time and of shutting down stays out of it.
                var r = Launch(command, env, TimeSpan.FromMinutes(2));
                var m = FirstFrame().Match(r.Output);
                return m.Success ? new(double.Parse(m.Groups[1].Value, Inv), m.Groups[2].Value) : new(double.NaN, "");
            }
            // The two builds take turns, so a spell of load on the shared machine falls on both alike.
            (List<FirstFrameRun> player, List<FirstFrameRun> dev) Warm(string[] a)
            {
                var (p, d) = (new List<FirstFrameRun>(), new List<FirstFrameRun>());
                // One packaged launch and one developer launch per turn, seven turns, so 14
                // launches in all; both read the cache that an earlier cold launch filled.
                for (int i = 0; i < WarmLaunches; i++) { p.Add(First(Game(a))); d.Add(First(DevBuild(a))); }
                // Sorted from fastest to slowest, which is why the report reads index 0 as the
                // best launch and index half as the median.
                return ([.. p.OrderBy(r => r.Ms)], [.. d.OrderBy(r => r.Ms)]);
            }
            // Must be the first launch of the game in this run: it finds no cache and fills it,
            // which is what makes the launches of the next line warm.
            var titleCold = First(Game("--frames", "1"));
            var (titleWarm, titleDev) = Warm(["--frames", "1"]);
            // Empties the cache that the title launches filled, so that the hub's first launch is
            // cold again and does not profit from pictures the two scenes may share.
            Directory.Delete(cache, true);
            var hubCold = First(Game("--scene", "MenuShop", "--frames", "1"));
            var (hubWarm, hubDev) = Warm(["--scene", "MenuShop", "--frames", "1"]);
            // Integer division: 7 / 2 is 3, the middle of the indexes 0 to 6.
            const int half = WarmLaunches / 2;
            // Progress goes to standard error, which keeps standard output for the finished
            // report.
            Console.Error.WriteLine($"first frames: title cold {titleCold.Ms} warm {titleWarm[half].Ms} (dotnet {titleDev[half].Ms}), hub cold {hubCold.Ms} warm {hubWarm[half].Ms} (dotnet {hubDev[half].Ms})");

            // ---- idle title ----
            double idle = IdleCores(Game(), env);
            Console.Error.WriteLine($"idle title: {idle:0.00} cores");

            // The frame limit has to outlast the 4 seconds RssParts waits, because the memory map
            // can only be read while the process lives; at 60 frames a second, 900 frames are 15
            // seconds.
            var parts = RssParts(Game("--frames", "900"), env);
            Console.Error.WriteLine($"title resident parts: {parts}");

            // ---- scenes at two sizes ----
            var scenes = new (string name, string[] args)[]
            {
                ("title", ["--frames", "240", "--frame-stats"]),
                ("hub", ["--scene", "MenuShop", "--frames", "240", "--frame-stats"]),
                ("map", ["--scene", "SelectMap", "--frames", "240", "--frame-stats"]),
                ("shop", ["--scene", "ShopPreview0", "--frames", "240", "--frame-stats"]),
                ("stage 41 hard battle", ["--battle", "41", "--hero", "4", "--hard", "--autoplay", "--frames", "1500", "--frame-stats"]),
            };
            // Keeps the measured run of each size, with its whole output, because the texture
            // peaks are only picked out of it when the table is written.
            var rows = new List<(string scene, RunResult small, RunResult big)>();
            // Scenes run one after another, so no two games compete for the processor or for the
            // window search by title.
            foreach (var (name, a) in scenes)
            {
                Launch(Game(a), env, TimeSpan.FromMinutes(5)); // the art cache holds this scene's pictures after this
                var small = Launch(Game(a), env, TimeSpan.FromMinutes(5));
                // The large size needs a filling run of its own, since the pictures are remade at
                // the new density and the 720p runs have not cached those. The result is dropped,
                // as above.
                Launch(Game(a), env, TimeSpan.FromMinutes(10), resizeTo: (3840, 2160), display: display);
                var big = Launch(Game(a), env, TimeSpan.FromMinutes(10), resizeTo: (3840, 2160), display: display);
                rows.Add((name, small, big));
                Console.Error.WriteLine($"{name}: {small.PeakKb / 1024} MB at 720p, {big.PeakKb / 1024} MB at 4K");
            }

            // ---- the whole battle, for its busiest frames ----
            string[] battleArgs = Game("--battle", "41", "--hero", "4", "--hard", "--autoplay", "--frames", battleFrames.ToString(Inv), "--frame-stats");
            // Each round: the battle drawn whole, then drawing only its background layers, then no sprite at all (what
            // the software fill of the background costs, and what stepping, clearing and presenting a frame cost
            // without any drawing). Three rounds, since on a shared machine one run says as much about the others'
            // load as about the game.
            // And the software renderer's own rates in a bare raylib window (fill-floor), beside them in each round.
            string benchDll = typeof(FillFloor).Assembly.Location;
            // Rates is null for a round whose fill-floor output could not be read; the floor table
            // then shows question marks for that round.
            var rounds = new List<(string load, RunResult all, RunResult background, RunResult nothing, FillFloor.Rates? rates)>();
            for (int round = 0; round < 3; round++)
            {
                // Read before the round's own launches, so it tells how busy the machine was as
                // the round began.
                string roundLoad = LoadAverage();
                var all = Launch(battleArgs, env, TimeSpan.FromMinutes(20));
                // The environment is copied before the variable is added, so the drawing limit
                // applies to this one launch and does not leak into later ones.
                var background = Launch(battleArgs, new(env) { ["VANTORIX_DRAW_ONLY"] = "bg/" }, TimeSpan.FromMinutes(20));
                var nothing = Launch(battleArgs, new(env) { ["VANTORIX_DRAW_ONLY"] = "-" }, TimeSpan.FromMinutes(20));
                // Starts this bench program again in its fill-floor mode, right after the battles,
                // so that the rates and the frames they are compared with come from much the same
                // load on the machine.
                var rates = FillFloor.Rates.Parse(Launch(["dotnet", benchDll, "fill-floor"], env, TimeSpan.FromMinutes(3)).Output);
                rounds.Add((roundLoad, all, background, nothing, rates));
                Console.Error.WriteLine($"battle round {round + 1} done (load {roundLoad})");
            }
            // The renderer's name and the bullet list come from the first round alone; the
            // percentile figures further down use all three rounds.
            var battle = rounds[0].all;
            // Spelled out rather than made with Game, which leaves out --verbose; only the peak
            // memory of this run is used.
            var headless = Launch([exe, "--data-dir", data, "--battle", "41", "--hero", "4", "--hard", "--autoplay", "--headless", "--seed", "1"], env, TimeSpan.FromMinutes(2));

            // ---- report ----
            w.AppendLine("## Start-up, memory and the art pipeline");
            w.AppendLine();
            w.AppendLine($"Made by `dotnet run -c Release --project bench/Vantorix.Bench -- startup`: one run on the machine above");
            w.AppendLine($"({Environment.ProcessorCount} logical cores, {System.Runtime.InteropServices.RuntimeInformation.OSDescription.Trim()}, .NET {Environment.Version}), the game as players get it");
            w.AppendLine("(published self-contained and compiled ahead of time into a folder of its own, as `tools/package` builds it, and started");
            w.AppendLine($"from there), under Xvfb with Mesa's software renderer ({Renderer(battle.Output)}), no sound device. The machine is shared: its");
            // llvmpipe alone keeps some nine threads busy, so only a load well past the core count means other work.
            bool busy = double.TryParse(load, System.Globalization.CultureInfo.InvariantCulture, out double l) && l > Environment.ProcessorCount;
            // A load that cannot be parsed, such as "?", counts as not busy. On 16 cores a load of
            // 20.5 gives the busy wording, while 16 or less gives the other, as the comparison is
            // strict.
            w.AppendLine($"load average was {load} when the run began{(busy ? ", so times are those of a busy machine" : " (the game's own rendering threads count in it)")}.");
            w.AppendLine();
            w.AppendLine("**First designed frame**: milliseconds from the process's start to the end of the first frame's buffer swap, as the");
            w.AppendLine($"game logs it (`--verbose`); the first frame is the whole scene, every picture of it made. *Warm* is the median of {WarmLaunches}");
            w.AppendLine("launches after the first; *empty cache* is the first launch with no art cache at all. *Developer build* is the Release");
            w.AppendLine("build started with `dotnet` (what `dotnet run` starts), its launches taking turns with the others'.");
            w.AppendLine();
            w.AppendLine("| First frame of | empty art cache | warm art cache (median, best) | developer build, warm (median, best) | Bar |");
            w.AppendLine("|---|---|---|---|---|");
            // The first bar is held against the single cold launch, the second against the median
            // warm launch of the packaged game; the developer build is shown without a bar.
            w.AppendLine(Inv, $"| the title | {titleCold.Ms:0} ms | {titleWarm[half].Ms:0} ms, {titleWarm[0].Ms:0} ms | {titleDev[half].Ms:0} ms, {titleDev[0].Ms:0} ms | 1000 ms / 500 ms: {Met(titleCold.Ms <= 1000)} / {Met(titleWarm[half].Ms <= 500)} |");
            w.AppendLine(Inv, $"| the hub (`--scene MenuShop`) | {hubCold.Ms:0} ms | {hubWarm[half].Ms:0} ms, {hubWarm[0].Ms:0} ms | {hubDev[half].Ms:0} ms, {hubDev[0].Ms:0} ms | |");
            w.AppendLine();
            w.AppendLine("Where the time goes, in the title's median warm launch of each build (milliseconds since the process started, from");
            w.AppendLine("the same log line; the game is put together on a worker while the window's thread opens the window and loads the font):");
            w.AppendLine();
            // Time and steps stay together in one record through the sorting, so these are the
            // steps of the very launch whose time is the median, not medians of the single steps.
            w.AppendLine($"- as players get it: {titleWarm[half].Ms:0} ms ({titleWarm[half].Steps})");
            w.AppendLine($"- developer build: {titleDev[half].Ms:0} ms ({titleDev[half].Steps})");
            w.AppendLine();
            w.AppendLine("Opening the window (`main` to `window open`: raylib and GLFW connecting to X, loading Mesa and its LLVM, making the");
            w.AppendLine("context and raylib's first shader) is the longest step of the packaged game's, and is what any raylib program pays on");
            w.AppendLine("this machine. The developer build compiles the game's code as it first runs, so putting the game together");
            w.AppendLine("(`configured`, `services up`) and its first frame's step and drawing take longer there, and the worker, not the");
            w.AppendLine("window, is what the first frame waits for. What was taken off the way: the font's smaller levels are made on the");
            w.AppendLine("glyphs' worker (the software renderer took over 100 ms of the window's thread to make them), and the first scene is");
            w.AppendLine("built on the start-up worker, its text measured from the font's glyphs, while the window opens.");
            w.AppendLine();
            w.AppendLine("**Memory**: peak resident set of the whole process (`/usr/bin/time`), after a first run that fills the art cache; *textures*");
            w.AppendLine("is the peak of the texture memory the game holds in that scene (atlas pages and single pictures). The big window is");
            w.AppendLine("the same run with the window made 3840×2160 as it starts (the sets on screen are remade at the new density).");
            w.AppendLine();
            w.AppendLine("| Scene | peak RSS, 1280×720 | textures | peak RSS, 3840×2160 | textures | Bar 250 MB (720p) |");
            w.AppendLine("|---|---|---|---|---|---|");
            // Peaks are in kilobytes, so the bar of 250 MB is 256,000 KB. The test uses the exact
            // peak while the table shows whole megabytes rounded down: 256,100 KB prints as 250 MB
            // and is still not met. Only the small window is held to the bar.
            foreach (var (scene, small, big) in rows)
                w.AppendLine(Inv, $"| {scene} | {small.PeakKb / 1024} MB | {Textures(small.Output)} | {big.PeakKb / 1024} MB | {Textures(big.Output)} | {Met(small.PeakKb <= 250 * 1024)} |");
            // The bar of 80 MB is 81,920 KB, compared with the unrounded peak as in the rows
            // above.
            w.AppendLine(Inv, $"| headless battle (stage 41 hard, `--headless`) | {headless.PeakKb / 1024} MB | none | | | 80 MB: {Met(headless.PeakKb <= 80 * 1024)} |");
            w.AppendLine();
            w.AppendLine("What keeps the peak down: the payment server starts with the first payment request, not at launch; every picture is");
            w.AppendLine("made straight into its place in its atlas page (a cached one decoded there, a painted one converted there from the");
            w.AppendLine("painter's floats), so no picture-sized buffer is left behind per sprite; a page's pixels are dropped once uploaded; a");
            w.AppendLine("sprite off the view is not drawn and its set is not loaded (the map's resting pages, under its frame); and glibc's");
            w.AppendLine("threshold for giving big blocks a mapping of their own is fixed at 256 KB (`NativeHeap`), so a freed page or texture");
            w.AppendLine("leaves the process rather than staying in the C heap (the 4 MB of free top it now keeps, for the frame times below, add some 4 MB to a menu's peak, and the outline glyphs of the font some 3 MB). The collector");
            w.AppendLine("compacts the large-object heap whenever it finds it fragmented (`System.GC.ConserveMemory` 9, in the game's runtime");
            w.AppendLine("settings): start-up's picture buffers leave it so, and in the build players get that took some 15 MB off the map's and a");
            w.AppendLine("battle launch's peaks. The other GC settings tried (non-concurrent collection, a heap hard limit, no W^X double mapping,");
            w.AppendLine("no tiered PGO) did not move the peak and are not used; a smaller first generation would, but only an environment");
            w.AppendLine("variable sets it.");
            w.AppendLine();
            // The pattern also tests for null, so this paragraph is left out when RssParts could
            // not read the memory map.
            if (parts is var (total, llvm, files, heap))
            {
                w.AppendLine(Inv, $"Where the title's resident memory is once it has settled (from `/proc/PID/smaps`, 4 s after launch): {total:0} MB in all,");
                w.AppendLine(Inv, $"of which {llvm:0} MB is the pages of llvmpipe's LLVM library, {files:0} MB the other mapped files (the .NET runtime and");
                w.AppendLine(Inv, $"framework, Mesa, raylib, the game), and {heap:0} MB the heaps: the managed heap, the C heap that holds the software");
                w.AppendLine("renderer's textures and framebuffers, and the JIT's code. With a software renderer every texture is in the process, so");
                w.AppendLine("the textures column above is part of the resident set; on a real graphics card it would not be. The mapped files alone");
                w.AppendLine("put the aim of 150 MB out of reach under llvmpipe.");
                w.AppendLine();
            }
            // The bar is strict: exactly half a core would be "not met".
            w.AppendLine(Inv, $"**Idle title**: {idle:0.00} cores of CPU over 10 s, measured 6 s after launch with nobody touching it (bar: half a core, {Met(idle < 0.5)}).");
            w.AppendLine("A title frame costs the software renderer some 100 ms of CPU spread over its threads (its sky, a vignette and the");
            w.AppendLine("turning rays each fill the whole view), so an untouched menu is drawn at most six times a second there, and less");
            w.AppendLine("often, down to two, while that would keep more than 0.35 of a core busy (`IdleBudget`; it still steps at 60 Hz, and");
            w.AppendLine("any input brings back 60 frames a second).");
            w.AppendLine();
            w.AppendLine($"**A stage-41 hard battle** (Hornet at the full build, the bot playing, {battleFrames} frames, one step per frame, no frame cap),");
            w.AppendLine("texture switches and draw calls counted by the renderer (a draw call starts at every texture switch and change of blending):");
            w.AppendLine();
            // Copies the game's own summary lines into the report unchanged, chosen by how they
            // begin; a line whose opening words change in the game silently drops out of this
            // list.
            foreach (var line in battle.Output.Split('\n'))
                if (line.StartsWith("busiest frames", StringComparison.Ordinal) || line.StartsWith("fight frames", StringComparison.Ordinal)
                    || line.StartsWith("per frame", StringComparison.Ordinal) || line.StartsWith("textures in scene GamePlay", StringComparison.Ordinal))
                    w.AppendLine("- " + line.Trim());
            w.AppendLine();
            // Rounds without a readable busiest-frames line give null, and OfType drops those, so
            // the list can be shorter than the number of rounds.
            var p99s = rounds.Select(r => BusyP99(r.all)).OfType<double>().Order().ToList();
            if (p99s.Count > 0)
            {
                // For 9.80, 10.40 and 9.60 the sorted list is 9.60, 9.80, 10.40 and the middle is
                // 9.80, so the bar is met, in 2 of 3 runs. With two values, index 1 takes the
                // slower.
                double mid = p99s[p99s.Count / 2];
                w.AppendLine(Inv, $"Busiest-wave 99th percentile: {mid:0.00} ms, the middle of {p99s.Count} runs ({string.Join(", ", p99s.Select(p => p.ToString("0.00", Inv)))} ms), bar 10 ms: {Met(mid <= 10)}; met in {p99s.Count(p => p <= 10)} of {p99s.Count} runs.");
            }
            w.AppendLine();
            w.AppendLine("**What bounds it.** The same battle (same seed, same frames) run again with the renderer told to draw only some");
            w.AppendLine("sprites (`VANTORIX_DRAW_ONLY`): only the five background layers (`bg/`), and nothing at all (`-`: the game still");
            w.AppendLine("steps, walks its scene and clears and presents the frame). Three rounds of the three runs, the machine's load average");
            w.AppendLine("as each round began; busiest frames, median / 99th percentile:");
            w.AppendLine();
            w.AppendLine("| Round | load | everything | the background layers only | nothing |");
            w.AppendLine("|---|---|---|---|---|");
            // Each cell is filled on its own, so a run that logged no busiest-frames line shows
            // "?" without losing the rest of its row.
            for (int i = 0; i < rounds.Count; i++)
                w.AppendLine($"| {i + 1} | {rounds[i].load} | {BusyCell(rounds[i].all)} | {BusyCell(rounds[i].background)} | {BusyCell(rounds[i].nothing)} |");
            w.AppendLine();
            w.AppendLine("The background alone is some 2.6 screens of fill a frame (the sky, unblended, and four layers drawn only over");
            w.AppendLine("their painted 64-pixel runs, the solid runs unblended; `bench -- overdraw 41` lists it by picture, and the *fill*");
            w.AppendLine("figures above count the quads of every frame), and it is what llvmpipe spends most of a frame on: the gap between");
            w.AppendLine("*nothing* and *the background layers only* is that fill, and *nothing* is what a frame costs before any fill");
            w.AppendLine("(stepping, the scene walk, llvmpipe's setup of the frame and the copy to the X server). Everything else (fighters,");
            w.AppendLine("effects, HUD and text) is the gap between those two columns and *everything*.");
            w.AppendLine();
            w.AppendLine("**The floor.** `bench -- fill-floor` measures the software renderer with no game around it, in a bare raylib window");
            w.AppendLine("of the same size on the same display, right after each round's battles: the median frame that only clears and");
            w.AppendLine("presents, and what each screen of textured fill adds to it, unblended and with the game's premultiplied blending");
            w.AppendLine("(in whole-view quads, and in 96-pixel quads as fighters and effects are). The slowest busiest frames (those at or");
            w.AppendLine("past the 99th percentile) are then split by the game's own clock into stepping, drawing (the scene walk, and raylib");
            w.AppendLine("and llvmpipe taking the quads in and sorting them into tiles) and the buffer swap (where llvmpipe fills its tiles");
            w.AppendLine("on its threads and hands the picture to X); their *floor* is what their fill alone costs at that round's rates:");
            w.AppendLine("the empty frame, plus their unblended fill at the unblended rate, plus the rest at the small-quad blended rate.");
            w.AppendLine();
            w.AppendLine("| Round | 99th percentile | slowest frames: time (stepping + drawing + swap) | their fill (unblended) | rates: empty frame; a screen unblended, blended, in small quads | floor |");
            w.AppendLine("|---|---|---|---|---|---|");
            for (int i = 0; i < rounds.Count; i++)
            {
                // Only the fully drawn battle and the rates matter here; the two reduced runs
                // belong to the table above.
                var (_, all, _, _, rates) = rounds[i];
                var slow = SlowestLine().Match(all.Output);
                string p99 = BusyP99(all) is double p ? p.ToString("0.00", Inv) + " ms" : "?";
                // Both the slowest-frames line and the rates are needed for a floor; without
                // either, the row keeps its percentile if there is one and marks the other cells
                // unknown.
                if (!slow.Success || rates is not { } r) { w.AppendLine($"| {i + 1} | {p99} | ? | ? | ? | ? |"); continue; }
                // Reads a numbered group of SlowestLine: 2 is the fill in screens, 3 its unblended
                // part, 5 the frame time, and 6, 7 and 8 the stepping, drawing and swap times.
                double G(int k) => double.Parse(slow.Groups[k].Value, Inv);
                // Takes the total fill and its unblended part. By the formula stated in the
                // report, an empty frame of 2 ms, 3 screens of fill with 1 unblended, and rates of
                // 1 ms unblended and 2 ms for small quads come to 2 + 1 + 2 × 2 = 7 ms.
                double floor = r.Floor(G(2), G(3));
                w.AppendLine(Inv, $"| {i + 1} | {p99} | {G(5):0.00} ms ({G(6):0.00} + {G(7):0.00} + {G(8):0.00}) | {G(2):0.00} screens ({G(3):0.00}), {slow.Groups[4].Value} quads | {r.BaseMs:0.00} ms; {r.UnblendedMs:0.00}, {r.BlendedMs:0.00}, {r.SmallQuadsMs:0.00} ms | {floor:0.00} ms |");
            }
            w.AppendLine();
            w.AppendLine("Most of a slow frame is the swap, the software renderer's own work on the pixels it was given, and the floor is");
            w.AppendLine("most of that; the rest of the swap is the game's fill being drawn turned, scaled and from many pages where the");
            w.AppendLine("floor's is straight from one. Stepping the battle is a fifth of a millisecond; the drawing part is the main");
            w.AppendLine("thread's, and `perf` on that thread over a battle put a fifth of its samples in the game's own code (the scene");
            w.AppendLine("walk and its quads), some 30 % in raylib and llvmpipe taking the quads in, and some 30 % in the kernel, most of");
            w.AppendLine("that waking llvmpipe's threads at the swap. Texture switches cost a few microseconds each, a quad about one.");
            w.AppendLine();
            w.AppendLine("The busiest frames are the last waves' ultimates and fourth skills. What brought them down: llvmpipe fills every");
            w.AppendLine("pixel it is given, hidden or not (`fill-floor` prints what four blended screens under an opaque one cost: all");
            w.AppendLine("five), so sprite quads are held back until something else is drawn and whatever a later opaque quad hides is");
            w.AppendLine("left out (`HiddenQuads`: the sky under the hills and the ground, one layer's solid parts under the next; some 0.66");
            w.AppendLine("of a screen in the slowest frames, the picture unchanged); small pictures are drawn over the box round their");
            w.AppendLine("paint rather than their whole rectangle (0.2 to 0.5 of a screen in busy frames: glows, sparks, rings, shadows);");
            w.AppendLine("a big picture's runs are joined down its rows (fewer quads). Before those: while the ultimate's backdrop is up");
            w.AppendLine("(it lets less than a sixteenth of the stage through) the stage beneath it is not drawn at all and the view is");
            w.AppendLine("cleared to the dim over the stage's mean colour instead, which took its frames from some 5.7 screens of fill to 2;");
            w.AppendLine("the fourth skill's dim darkens the stage as it is drawn rather than being blended over it as a screen of its own;");
            w.AppendLine("the view is not cleared under the battle's opaque sky; outlined text is drawn from outline glyphs grown once beside");
            w.AppendLine("the font's glyphs (two passes a line, where eight shifted copies and the fill were nine), its glyphs smoothed");
            w.AppendLine("within one mipmap; the C heap keeps 4 MB of free top (`NativeHeap`), where the software renderer's per-frame");
            w.AppendLine("blocks used to have their pages given back and faulted in again every frame (1.69 million minor page faults in");
            w.AppendLine("6,470 frames of this battle before, 71 thousand after, by `/usr/bin/time`); and glows are added through the same");
            w.AppendLine("blending as the rest, so changes of blending no longer cut raylib's batch. Most texture switches left are between");
            w.AppendLine("the HUD's pictures and the text drawn on them (the font has a texture of its own).");
            string body = w.ToString();
            // The file is touched only now, after all measurements, so a run that fails earlier
            // leaves the existing report as it was. The same text is then printed.
            ReportSection.Write(output, ReportSection.Startup, body);
            Console.Write(body);
            return 0;
        }
        finally
        {
            // A folder that cannot be removed because of an I/O error is left behind, rather than
            // turning a finished measurement into a failure or keeping the display from being
            // closed.
            try { Directory.Delete(work, true); } catch (IOException) { }
            // Last of all, since the games need the display as long as they run.
            try { xvfb?.Kill(); } catch (InvalidOperationException) { }
        }
    }

    private static string Met(bool ok) => ok ? "met" : "not met";

    /// <summary>The machine's one-minute load average, or "?".</summary>
    private static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";

    /// <summary>A battle run's busiest frames: the 99th percentile, and "median / 99th percentile" for a table.</summary>
    private static double? BusyP99(RunResult r) => BusyLine().Match(r.Output) is { Success: true } m ? double.Parse(m.Groups[2].Value, Inv) : null;
    /// <summary>
    /// Passes on the digits as the game logged them, with no parsing or rounding; "?" marks a run
    /// without the line.
    /// </summary>
    private static string BusyCell(RunResult r) => BusyLine().Match(r.Output) is { Success: true } m ? $"{m.Groups[1].Value} / {m.Groups[2].Value} ms" : "?";

    /// <summary>
    /// Falls back to the name of Mesa's software renderer when the log does not tell, as the
    /// sentence in the report needs some name.
    /// </summary>
    private static string Renderer(string output) => RendererLine().Match(output) is { Success: true } m ? m.Groups[1].Value.Trim() : "llvmpipe";

    /// <summary>
    /// A run may log a peak for more than one scene, and the largest is the one that counts: 41.6
    /// and 58.2 give "58 MB". With no such line the result is "?".
    /// </summary>
    private static string Textures(string output)
    {
        var all = TexturesLine().Matches(output).Select(m => double.Parse(m.Groups[1].Value, Inv)).ToList();
        return all.Count == 0 ? "?" : string.Create(Inv, $"{all.Max():0} MB");
    }

    /// <summary>Run the game under /usr/bin/time for its peak memory; optionally make its window big as it starts.</summary>
    private static RunResult Launch(string[] args, Dictionary<string, string> env, TimeSpan timeout, (int w, int h)? resizeTo = null, string? display = null)
    {
        // The process started here is /usr/bin/time, with the game as its child. That matters for
        // the kill on timeout below, and it is why the live measurements use StartLive instead.
        var psi = new ProcessStartInfo("/usr/bin/time") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Makes time print a line such as "bench-maxrss 183500" on standard error when the game
        // ends, in kilobytes. PeakLine looks for the same word, so the two must be changed
        // together.
        foreach (var a in (string[])["-f", "bench-maxrss %M", .. args]) psi.ArgumentList.Add(a);
        foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Both streams are read from the start and at the same time; a pipe left unread would fill
        // up and stall the game in the middle of a measurement.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // Skipped when no size is given. With a size, the caller must pass the display too,
        // because xdotool has to look on the same one as the game.
        if (resizeTo is var (w, h))
        {
            var sw = Stopwatch.StartNew();
            // The window appears some time after the process starts, so it is looked for again and
            // again, for at most 30 seconds, and the search ends early if the game has already
            // exited.
            while (!p.HasExited && sw.Elapsed < TimeSpan.FromSeconds(30))
            {
                // The anchors make the title match exactly, so a window that merely contains the
                // word is not taken.
                var found = Exec("xdotool", ["search", "--name", "^Vantorix$"], TimeSpan.FromSeconds(5), new() { ["DISPLAY"] = display! });
                var id = found.output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
                if (found.code == 0 && id != null)
                {
                    // The screen is exactly as large as the big window, so the window goes to the
                    // corner first; at any other place part of it would lie outside the screen.
                    Exec("xdotool", ["windowmove", id, "0", "0"], TimeSpan.FromSeconds(5), new() { ["DISPLAY"] = display! });
                    Exec("xdotool", ["windowsize", id, w.ToString(Inv), h.ToString(Inv)], TimeSpan.FromSeconds(5), new() { ["DISPLAY"] = display! });
                    break;
                }
                // A short pause keeps the search from using much processor time beside the
                // starting game, yet still catches the window early.
                Thread.Sleep(20);
            }
        }
        // Kills the whole process tree, because killing time alone would leave the game running
        // and loading the machine during later measurements. The limit counts from here, after any
        // resizing.
        if (!p.WaitForExit(timeout)) { p.Kill(true); return new RunResult(-1, "timed out", 0); }
        // Waits for both readers to reach the end of their streams, so that the peak line, printed
        // after the game has ended, is in the text.
        string text = stdout.Result + stderr.Result;
        var m = PeakLine().Match(text);
        return new RunResult(p.ExitCode, text, m.Success ? long.Parse(m.Groups[1].Value, Inv) : 0);
    }

    /// <summary>A game left running to be looked at from outside; its output is drained so it never blocks.</summary>
    private static Process StartLive(string[] command, Dictionary<string, string> env)
    {
        // Starts the game directly, not under time, so that the process id is the game's own; the
        // memory map and processor time read by the callers would otherwise be those of the
        // wrapper.
        var psi = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in command[1..]) psi.ArgumentList.Add(a);
        foreach (var (k, v) in env) psi.Environment[k] = v;
        var p = Process.Start(psi)!;
        // The text is read and dropped: the live measurements look at the process, not at its log.
        _ = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        // The caller owns the process and has to end it with StopLive and dispose it; RssParts and
        // IdleCores do so with a finally block and a using declaration.
        return p;
    }

    /// <summary>Ask the game to end as a window manager would, and kill it only if it does not.</summary>
    private static void StopLive(Process p)
    {
        // Process has no call for sending a TERM signal, so the kill command does it.
        using (var kill = Process.Start("kill", ["-TERM", p.Id.ToString(Inv)])) kill.WaitForExit();
        // Allows 20 seconds for an orderly end; after that the process and its children are
        // killed, so no game stays behind to disturb the next measurement.
        if (!p.WaitForExit(20000)) p.Kill(true);
    }

    /// <summary>The resident set of a running game 4 s after launch, in MB: in all, LLVM's library, other mapped files,
    /// and the rest (heaps and anonymous mappings).</summary>
    private static (double total, double llvm, double files, double heap)? RssParts(string[] args, Dictionary<string, string> env)
    {
        using var p = StartLive(args, env);
        try
        {
            // Lets start-up pass, so that the figures describe the settled title and not the
            // loading.
            Thread.Sleep(4000);
            long total = 0, llvm = 0, files = 0;
            string? mapping = null;
            // The file lists each mapping as a header line followed by lines of figures, so the
            // loop remembers the last header and credits the Rss line that follows to it.
            foreach (var line in File.ReadLines($"/proc/{p.Id}/smaps"))
            {
                // The name is empty for an anonymous mapping, and something like "[heap]" or
                // "[stack]" for the kernel's named ones.
                if (MappingLine().Match(line) is { Success: true } m) { mapping = m.Groups[1].Value.Trim(); continue; }
                if (!line.StartsWith("Rss:", StringComparison.Ordinal)) continue;
                // A line such as "Rss:    1234 kB" splits into three parts once the empty ones are
                // removed, and the number is the second.
                long kb = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], Inv);
                // Added before the mapping's kind is looked at, so the total also covers what the
                // next line skips.
                total += kb;
                // Anything that is not backed by an ordinary file path is left out of both file
                // sums: anonymous memory, bracketed names, memfd and System V shared memory. It
                // ends up in the heap figure as the remainder.
                if (mapping == null || !mapping.StartsWith('/') || mapping.StartsWith("/memfd:", StringComparison.Ordinal) || mapping.StartsWith("/SYSV", StringComparison.Ordinal)) continue;
                if (mapping.Contains("libLLVM", StringComparison.Ordinal)) llvm += kb; else files += kb;
            }
            // The heap is what the two file sums leave over, so the three parts add up to the
            // total. With 204,800 KB in all, 61,440 for LLVM and 40,960 for other files, the
            // result is 200, 60, 40 and 100 MB.
            return (total / 1024.0, llvm / 1024.0, files / 1024.0, (total - llvm - files) / 1024.0);
        }
        catch (IOException) { return null; }
        finally { StopLive(p); }
    }

    /// <summary>
    /// Five fields precede the name: address range, permissions, offset, device and inode. A line
    /// of figures such as "Rss:" does not begin with two hexadecimal numbers joined by a dash, so
    /// it cannot be taken for a header.
    /// </summary>
    [GeneratedRegex(@"^[0-9a-f]+-[0-9a-f]+ \S+ \S+ \S+ \S+ *(.*)$")]
    private static partial Regex MappingLine();

    /// <summary>CPU cores the title uses over 10 s, from 6 s after launch.</summary>
    private static double IdleCores(string[] args, Dictionary<string, string> env)
    {
        using var p = StartLive(args, env);
        try
        {
            // Leaves start-up out of the window, whose loading and compiling would otherwise count
            // as idle use.
            Thread.Sleep(6000);
            var t0 = p.TotalProcessorTime;
            var sw = Stopwatch.StartNew();
            Thread.Sleep(10000);
            // Process keeps the values it has read; without this the second reading could repeat
            // the first and the difference would be zero.
            p.Refresh();
            // Processor time is summed over the threads, so the result can be above 1: 3.5 seconds
            // of it in 10 seconds are 0.35 cores, and 25 seconds are 2.5. Dividing by the measured
            // time allows for a sleep that runs long.
            return (p.TotalProcessorTime - t0).TotalSeconds / sw.Elapsed.TotalSeconds;
        }
        finally { StopLive(p); }
    }

    /// <summary>
    /// Gives the display's name and the server process, which the caller must kill, or two nulls
    /// when no server could be had.
    /// </summary>
    private static (string? display, Process? xvfb) OpenDisplay()
    {
        // The first number tried depends on the process id, so benches running at once tend to
        // start apart: id 12345 begins at 345. The search goes up to 399 and does not wrap round.
        for (int n = 300 + Environment.ProcessId % 50; n < 400; n++)
        {
            // An X server keeps this lock file for its display number, so a number that has one is
            // passed over.
            if (File.Exists($"/tmp/.X{n}-lock")) continue;
            var psi = new ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
            // The screen is made as large as the biggest window to be measured; the 1280×720 runs
            // use a part of it.
            foreach (var a in new[] { $":{n}", "-screen", "0", "3840x2160x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            Process p;
            // A program that cannot be started fails the same way for any display number, so the
            // search ends at once.
            try { p = Process.Start(psi)!; }
            catch (System.ComponentModel.Win32Exception) { return (null, null); }
            // The socket shows that the server accepts connections; a game started sooner could
            // find no display. Waits at most 50 times 100 ms, 5 seconds.
            for (int i = 0; i < 50 && !File.Exists($"/tmp/.X11-unix/X{n}"); i++) Thread.Sleep(100);
            // The server may have ended by itself, for instance because another one took the
            // number after the lock file was checked, so the next number is tried.
            if (p.HasExited) continue;
            return ($":{n}", p);
        }
        return (null, null);
    }

    /// <summary>
    /// For helper programs whose peak memory is of no interest: the builds and xdotool. Like Launch
    /// it reports a timeout as code -1 with the text "timed out", so callers need only test the
    /// code.
    /// </summary>
    private static (int code, string output) Exec(string file, string[] args, TimeSpan timeout, Dictionary<string, string>? env = null)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null) foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var o = p.StandardOutput.ReadToEndAsync();
        var e = p.StandardError.ReadToEndAsync();
        // The whole tree goes, since a dotnet build or publish can have child processes of its
        // own.
        if (!p.WaitForExit(timeout)) { p.Kill(true); return (-1, "timed out"); }
        return (p.ExitCode, o.Result + e.Result);
    }

    /// <summary>
    /// Group 1 is a whole number of milliseconds, group 2 the text in the brackets up to the first
    /// closing one. If the game's wording changes, First returns NaN.
    /// </summary>
    [GeneratedRegex(@"startup: first frame (\d+) ms after launch \(([^)]*)\)")]
    private static partial Regex FirstFrame();

    /// <summary>
    /// Reads the line that the format given to /usr/bin/time in Launch produces.
    /// </summary>
    [GeneratedRegex(@"bench-maxrss (\d+)")]
    private static partial Regex PeakLine();

    /// <summary>
    /// Matches the peak of any scene, whatever its name, so a run through several scenes gives
    /// several matches for Textures to choose from.
    /// </summary>
    [GeneratedRegex(@"textures in scene [^:]+: peak ([\d.]+) MB")]
    private static partial Regex TexturesLine();

    /// <summary>
    /// Group 1 is the median and group 2 the 99th percentile. Multiline lets the line begin
    /// anywhere in the output, not only at its very start.
    /// </summary>
    [GeneratedRegex(@"^busiest frames \(\d+ to \d+ enemies on the field\) over \d+ frames: median ([\d.]+) ms, 99th percentile ([\d.]+) ms", RegexOptions.Multiline)]
    private static partial Regex BusyLine();

    /// <summary>
    /// The report reads these groups by number, so adding, removing or moving a pair of brackets
    /// means changing the G calls and the quad count in the floor table as well.
    /// </summary>
    [GeneratedRegex(@"slowest busiest frames \((\d+), from [\d.]+ ms\): fill median ([\d.]+) screens, max [\d.]+; unblended median ([\d.]+); quads median (\d+); time median ([\d.]+) ms: stepping ([\d.]+), drawing ([\d.]+), swap ([\d.]+)")]
    private static partial Regex SlowestLine();

    /// <summary>
    /// Stops at either kind of line end, so a carriage return does not get into the report.
    /// </summary>
    [GeneratedRegex(@"> Renderer: *([^\r\n]+)")]
    private static partial Regex RendererLine();
}
