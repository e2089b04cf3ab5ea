using Vantorix.Battle;
using Vantorix.Battle.Autoplay;
using Vantorix.State;
using Vantorix.Platform.Services.Headless;

namespace Vantorix;

/// <summary>Runs a command-line battle without a window, as fast as the machine allows: the fixed 60 Hz
/// steps back to back, nothing drawn. Prints the battle's JSON line to the output and returns the exit
/// code: 0 when the battle ended, 1 when it was not decided in time, 2 when the request was refused.</summary>
public static class HeadlessRunner
{
    /// <param name="content">More content to register after the game's own (tests give stand-in rigs).</param>
    public static int Run(LaunchOptions options, TextWriter output, TextWriter? errors = null, Action<Game>? content = null)
    {
        errors ??= TextWriter.Null;
        if (options.Battle == null)
        {
            errors.WriteLine("Vantorix: --headless runs one battle: give it --battle STAGE (and --hero H, --autoplay)");
            return 2;
        }
        var game = CreateGame(options, errors, content);
        var refusal = BattleLaunch.Validate(game.State, options);
        if (refusal != null)
        {
            errors.WriteLine("Vantorix: " + refusal);
            return 2;
        }
        BattleLaunch.Prepare(game.State, options);
        game.Scenes.LoadImmediately(BattleNames.Scene);
        var watcher = BattleLaunch.Attach(game, options, output);
        watcher.panelSeconds = 0f; // nobody is looking at the panel

        var result = BotBattle.RunToEnd(game, watcher);
        if (result == null)
        {
            errors.WriteLine("Vantorix: the battle did not start");
            return 1;
        }
        return result.Decided ? 0 : 1;
    }

    /// <summary>A headless game booted like the real one, on the save in the data folder (--data-dir, else the
    /// player's own), read and never written, as a battle in a window plays it; a folder without a save
    /// gives a first-run state.</summary>
    public static Game CreateGame(LaunchOptions options, TextWriter errors, Action<Game>? content = null)
    {
        var log = new QuietLog(errors);
        var services = GameServices.Headless();
        services.Log = log;
        // Nothing is heard or drawn: no music is made and no art is kept (the art store only notes set names).
        services.Audio = new FakeAudioOutput { Available = false };
        string dataDir = options.DataDir ?? DataPaths.DefaultDataDirectory();
        services.DataDirectory = dataDir;
        services.SaveStore = new ReadOnlySaveStore(FileSaveStore.ForReading(DataPaths.SaveFile(dataDir), log));
        var game = new Game(services, options.Seed ?? Environment.TickCount);
        GameBoot.Configure(game);
        content?.Invoke(game);
        PersistentServices.Ensure(game);
        return game;
    }
}
