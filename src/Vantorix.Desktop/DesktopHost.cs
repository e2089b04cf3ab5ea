using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vantorix.State;

namespace Vantorix.Desktop;

/// <summary>The game in a window: a resizable window titled "Vantorix" (1280×720 unless the player's options
/// say otherwise, see <see cref="WindowModes"/>) keeping 16:9 by letterboxing, the fixed 60 Hz step loop,
/// and the platform services.
/// Losing focus or being minimised sends the game to the background; closing the window quits.</summary>
internal sealed class DesktopHost
{
    private readonly LaunchOptions _options;
    private readonly DesktopLog _log;

    private readonly PadScript? _padScript;

    public DesktopHost(LaunchOptions options, PadScript? padScript = null)
    {
        _options = options;
        _padScript = padScript;
        _log = new DesktopLog { Quiet = !options.Verbose };
    }

    public int Run()
    {
        string dataDir = _options.DataDir ?? DefaultDataDir();
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Vantorix: cannot use the data folder '{dataDir}': {e.Message}");
            return 2;
        }

        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // The windowing library cannot recover from a missing display, so do not ask it.
            Console.Error.WriteLine("Vantorix: cannot open a window: no display (DISPLAY is not set); --headless runs a battle without one");
            return 1;
        }
        Startup.Mark("main");
        // The player's options are read before the window opens: they say how big it is.
        var (playerOptions, optionsFile) = GameBoot.ReadPlayerOptions(_log);
        var window = new WindowModes(playerOptions, _log);
        // The game is put together, its first scene's art set going and the scene built, on a worker while this
        // thread opens the window and loads the font: the two halves of start-up overlap.
        var textures = ArtHost.CreateStore(_log);
        var glyphs = Task.Run(() => FontAtlas.Prepare(FontFinder.Find(), ArtCache.DefaultFolder()));
        var booting = Task.Run(() => Boot(dataDir, textures, playerOptions, optionsFile, glyphs));

        Raylib.SetTraceLogLevel(_options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (playerOptions.VSync ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(window.InitialSize.Width, window.InitialSize.Height, "Vantorix");
        if (!Raylib.IsWindowReady())
        {
            // Nothing else of raylib may be called without a window.
            Console.Error.WriteLine("Vantorix: cannot open a window (no display?); --headless runs a battle without one");
            var failed = booting.GetAwaiter().GetResult();
            failed.Booted.Payments?.Dispose();
            textures.Dispose();
            (failed.Game.Services.Audio as IDisposable)?.Dispose();
            return 1;
        }
        Startup.Mark("window open");
        Raylib.SetWindowMinSize(480, 270);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc pauses the battle; closing the window quits
        bool lockstep = _options.Frames.HasValue;
        // Frames are paced by the loop itself (IdlePacer), which sleeps rather than spins.
        Raylib.SetTargetFPS(0);

        var renderer = new RaylibRenderer(textures, glyphs.GetAwaiter().GetResult(), _log);
        renderer.UpdateViewport();
        Startup.Mark("font loaded");
        // While the game is still being put together, the first scene's pictures go up as they are made.
        while (!booting.IsCompleted)
        {
            textures.Pump(0.002);
            booting.Wait(2);
        }
        var boot = booting.GetAwaiter().GetResult();
        var (services, game) = (boot.Game.Services, boot.Game);
        services.TextMeasure = renderer;

        var payments = boot.Booted.Payments;
        if (boot.Booted.Refusal != null)
        {
            Console.Error.WriteLine($"Vantorix: {boot.Booted.Refusal}");
            payments?.Dispose();
            textures.Dispose();
            renderer.Dispose();
            (services.Audio as IDisposable)?.Dispose();
            Raylib.CloseWindow();
            return 2;
        }
        if (!boot.Entered)
        {
            GameBoot.Enter(game, _options, boot.Booted, Console.Out);
            Startup.Mark("scene built");
        }
        int seenLoads = game.Scenes.LoadCount;
        textures.SceneChanged(game.Scenes.activeScene);
        var art = new ArtStats(textures, renderer);
        var pacer = new IdlePacer(IdlePacer.SoftwareRenderer());

        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds, acc = 0;
        int frame = 0;
        var frameTimes = new List<double>(_options.FrameStats ? 4096 : 0);
        var frameEnemies = new List<int>(_options.FrameStats ? 4096 : 0);
        var frameDecided = new List<bool>(_options.FrameStats ? 4096 : 0);
        double frameStart = clock.Elapsed.TotalSeconds;
        bool wasFocused = true, background = false;
        // Ctrl+C, a terminal closing or a polite kill end the game the way closing its window does.
        using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, AskToStop);
        using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, AskToStop);
        using var onHup = PosixSignalRegistration.Create(PosixSignal.SIGHUP, AskToStop);
        while (!Raylib.WindowShouldClose() && !game.QuitRequested && !_stopSignalled)
        {
            bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
            // Only a real change counts: some window managers never report focus at all.
            if (wasFocused && !focused && !background && !lockstep) { background = true; game.SendApplicationPause(true); }
            else if (focused && background) { background = false; game.SendApplicationPause(false); }
            if (focused) wasFocused = true;

            window.Update(game.Input);
            RaylibInput.Read(game.Input, renderer, focused || lockstep, _padScript, clock.Elapsed.TotalSeconds);
            if (_padScript is { QuitAsked: true }) game.RequestQuit();

            if (lockstep) game.Step();
            else
            {
                double now = clock.Elapsed.TotalSeconds;
                acc += Math.Min(now - last, 0.25);
                last = now;
                int steps = 0;
                // An idle menu drawn a few times a second still steps at 60 Hz.
                int most = pacer.MostSteps;
                while (acc >= GameTime.StepD && steps < most) { game.Step(); acc -= GameTime.StepD; steps++; }
                if (steps == most) acc = 0; // too far behind: drop time rather than spiral
            }
            services.Audio.Update();
            bool sceneChanged = game.Scenes.LoadCount != seenLoads;
            if (sceneChanged)
            {
                seenLoads = game.Scenes.LoadCount;
                textures.SceneChanged(game.Scenes.activeScene);
            }
            pacer.Update(clock.Elapsed.TotalSeconds, game.Scenes.activeScene == SceneNames.GamePlay, sceneChanged, _padScript is { Done: false });
            textures.Pump(0.004);

            double drawStart = clock.Elapsed.TotalSeconds;
            Raylib.BeginDrawing();
            game.Draw(renderer);
            frame++;
            bool last_ = lockstep && frame >= _options.Frames!.Value;
            // A game that quits by itself first (a command-line battle's end) is pictured at its last frame.
            if ((last_ || game.QuitRequested) && _options.Screenshot != null && !_screenshotTried)
            {
                _screenshotTried = true;
                _screenshotFailed = !SaveScreenshot(_options.Screenshot);
            }
            if (_padScript?.TakeShot() is { } shot) SaveScreenshot(shot);
            double swapStart = clock.Elapsed.TotalSeconds;
            Raylib.EndDrawing();
            if (frame == 1)
            {
                Startup.FirstFrame(_log, textures);
                WindowIcon.Apply(); // painted once the first frame is out
            }
            double end = clock.Elapsed.TotalSeconds;
            // The first second is start-up (textures being made), not play. Only kept when asked for: a long session
            // would otherwise grow these lists frame by frame.
            bool timed = _options.FrameStats && frame > 60;
            if (_options.FrameStats)
                art.AfterFrame(game, timed ? new FrameParts(drawStart - frameStart, swapStart - drawStart, end - swapStart) : null);
            if (timed)
            {
                frameTimes.Add((end - frameStart) * 1000);
                frameEnemies.Add(game.State.AllEnemy.Count);
                frameDecided.Add(game.State.isWinLose);
            }
            frameStart = end;
            if (last_) break;
            if (!lockstep) pacer.Wait(clock.Elapsed.TotalSeconds);
        }

        if (_options.FrameStats)
        {
            foreach (var line in FrameStats.Lines(frameTimes, frameEnemies, frameDecided)) Console.WriteLine(line);
            foreach (var line in art.Lines()) Console.WriteLine(line);
        }
        game.SendApplicationQuit();
        (services.WebView as IDisposable)?.Dispose();
        payments?.Dispose();
        // GPU resources go before the window that owns their context.
        textures.Dispose();
        renderer.Dispose();
        (services.Audio as IDisposable)?.Dispose();
        Raylib.CloseWindow();
        // The game has quit (and saved) either way; a screenshot that could not be written is still a failure.
        return _screenshotFailed ? 1 : 0;
    }

    private sealed record HostBooted(Game Game, Booted Booted, bool Entered);

    /// <summary>The desktop's devices and services, then the game's own start-up (<see cref="GameBoot.Boot"/>),
    /// with the embedded payment server; then, once the font's glyphs are ready to measure text with, the first
    /// scene is built too, all while the window's thread opens the window. Without the game's font the scene waits
    /// for the window's thread, which has raylib's own.</summary>
    private HostBooted Boot(string dataDir, TextureStore textures, Vantorix.Options.GameOptions playerOptions, Vantorix.Options.OptionsFile optionsFile,
        Task<FontAtlas?> glyphs)
    {
        var services = new GameServices
        {
            Log = _log,
            DataDirectory = dataDir,
            // A battle started from the command line is a test run: it must not change the player's save.
            SaveStore = SaveStoreFactory.CreateSaveStore(dataDir, _log, readOnly: _options.Battle != null),
            Preferences = SaveStoreFactory.CreatePreferenceStore(dataDir, _log),
            PurchaseJournal = SaveStoreFactory.CreatePurchaseJournal(dataDir),
            Urls = new SystemUrlOpener(_log),
            Clipboard = new RaylibClipboard(),
            Device = new DesktopDeviceInfo(),
            Art = textures,
        };
        services.Audio = AudioOutputFactory.Create(_log);

        var game = new Game(services, _options.Seed ?? Environment.TickCount);
        services.Ads = new HouseAdNetwork(game);
        services.WebView = Browser.PaymentBrowser.Create(game, _log);
        var booted = GameBoot.Boot(game, _options, new HostBoot(playerOptions, optionsFile, StartPayments: PaymentHost.Start, Mark: Startup.Mark));
        if (booted.Refusal != null || glyphs.GetAwaiter().GetResult() is not { } font) return new HostBooted(game, booted, false);
        services.TextMeasure = font.Measure();
        GameBoot.Enter(game, _options, booted, Console.Out);
        Startup.Mark("scene built");
        return new HostBooted(game, booted, true);
    }

    private volatile bool _stopSignalled;
    private bool _screenshotTried, _screenshotFailed;

    private void AskToStop(PosixSignalContext context)
    {
        context.Cancel = true; // the loop ends and shuts down in order
        _stopSignalled = true;
    }

    /// <summary>False (with the reason in the log) when the picture could not be written; the run goes on to
    /// its quit save either way.</summary>
    private bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(img, path)) return true;
            _log.Error($"could not write the screenshot to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"could not write the screenshot to {path}: {e.Message}");
        }
        finally { Raylib.UnloadImage(img); }
        return false;
    }

    private static string DefaultDataDir() => Vantorix.State.DataPaths.DefaultDataDirectory();
}
