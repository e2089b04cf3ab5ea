using Vantorix.Battle;
using Vantorix.Battle.Autoplay;
using Vantorix.State;

namespace Vantorix;

/// <summary>One battle played by the bot on a headless game, from a state the caller sets up: the balance
/// report and the benchmarks use it. Nothing is saved.</summary>
public static class BotBattle
{
    /// <param name="setup">Shape the state after the first-run defaults are in (levels, skills, specials).</param>
    /// <param name="content">More content after the game's own (tests give stand-in rigs).</param>
    public static BattleResult Run(int stage, int hero, bool hard, int seed, Action<GameManager>? setup = null,
        Action<Game>? content = null, float timeLimit = 1200f)
    {
        var (game, watcher) = Start(stage, hero, hard, seed, setup, content, timeLimit);
        return RunToEnd(game, watcher) ?? throw new InvalidOperationException("the battle did not start");
    }

    /// <summary>The battle scene loaded with the bot and the watcher on it, not yet stepped.</summary>
    public static (Game game, BattleWatcher watcher) Start(int stage, int hero, bool hard, int seed, Action<GameManager>? setup = null,
        Action<Game>? content = null, float timeLimit = 1200f)
    {
        var game = Create(seed, content);
        var s = game.State;
        setup?.Invoke(s);
        if (s.levelPlayer[hero] <= 0) s.levelPlayer[hero] = 1;
        s.stage = stage;
        s.isHard = hard;
        s.idplayer = hero;
        if (s.Tutorial == 0) s.Tutorial = 5;
        game.Scenes.LoadImmediately(BattleNames.Scene);
        var watcher = BattleLaunch.Attach(game, new LaunchOptions { Autoplay = true, Headless = true }, TextWriter.Null);
        watcher.timeLimit = timeLimit;
        return (game, watcher);
    }

    /// <summary>A headless game with the game's content and persistent services, on an in-memory save.</summary>
    public static Game Create(int seed, Action<Game>? content = null)
    {
        var services = GameServices.Headless();
        services.Log = new QuietLog();
        var game = new Game(services, seed);
        GameBoot.Configure(game);
        content?.Invoke(game);
        PersistentServices.Ensure(game);
        return game;
    }

    /// <summary>Step until the watcher has the result (or a bound well past its time limit).</summary>
    public static BattleResult? RunToEnd(Game game, BattleWatcher watcher)
    {
        long maxSteps = (long)((watcher.timeLimit + 60) * 60);
        for (long i = 0; i < maxSteps && !game.QuitRequested; i++) game.Step();
        game.SendApplicationQuit();
        return watcher.Result;
    }
}
