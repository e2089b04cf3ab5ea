using System.Globalization;
using Vantorix.Battle;
using Vantorix.Battle.Autoplay;
using Vantorix.State;

namespace Vantorix;

/// <summary>Starting straight in a battle from the command line (--battle STAGE --hero H [--hard]
/// [--autoplay]): checks the request against the save, puts it into the state, and watches the battle
/// to print its result when it ends. Such a battle plays on the save's progress and never writes it
/// (hosts wrap their save store in <see cref="ReadOnlySaveStore"/>), so only what the save has open can
/// be played: a stage beyond the mode's progress or a locked hero is refused.</summary>
public static class BattleLaunch
{
    /// <summary>The hero by index 0..4 or by name; -1 when it is neither.</summary>
    public static int ParseHero(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return n >= 0 && n < 5 ? n : -1;
        for (int i = 0; i < GameManager.nameHero.Length; i++)
            if (string.Equals(GameManager.nameHero[i], text.Trim(), StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    /// <summary>Null when the battle can start, else a message for the player. Reads the loaded save.</summary>
    public static string? Validate(GameManager state, LaunchOptions options)
    {
        if (options.Battle is not int stage) return options.Autoplay || options.Headless || options.Hero != null || options.Hard
            ? "--autoplay, --headless, --hero and --hard go with --battle STAGE"
            : null;
        if (stage < 0 || stage > 41) return $"there is no stage {stage}: stages go from 0 to 41";
        int hero = options.Hero == null ? state.idplayer : ParseHero(options.Hero);
        if (hero < 0 || hero > 4)
            return $"there is no hero '{options.Hero}': use 0..4 or one of {string.Join(", ", GameManager.nameHero)}";
        if (state.levelPlayer[hero] <= 0) return $"{GameManager.nameHero[hero]} is locked in this save: unlock the hero in the game first";
        int open = options.Hard ? state.key_stageHard : state.key_stage;
        if (stage > open)
            return $"stage {stage} is not open yet in {(options.Hard ? "hard" : "normal")} mode (this save is open up to stage {Math.Min(open, 41)})";
        return null;
    }

    /// <summary>Put the battle into the state. A save still in its guided first battle skips it, so the
    /// waves come as in any battle.</summary>
    public static void Prepare(GameManager state, LaunchOptions options)
    {
        state.stage = options.Battle ?? state.stage;
        state.isHard = options.Hard;
        if (options.Hero != null) state.idplayer = ParseHero(options.Hero);
        if (state.Tutorial == 0) state.Tutorial = 5;
    }

    /// <summary>How long a bot's result panel stays in a window before the game quits.</summary>
    public const float AutoplayPanelSeconds = 3f;

    /// <summary>After the battle scene has loaded: the bot when asked for, and the watcher that prints the
    /// result to <paramref name="output"/> and asks the game to quit.</summary>
    public static BattleWatcher Attach(Game game, LaunchOptions options, TextWriter output)
    {
        var go = game.CreateObject("BattleLaunch");
        game.DontDestroyOnLoad(go);
        if (options.Autoplay) go.AddComponent<AutoplayBot>();
        var watcher = go.AddComponent<BattleWatcher>();
        watcher.output = output;
        // In a window the result panel is seen: the bot's for a moment, a player's until they leave it.
        watcher.panelSeconds = options.Headless ? 0f : options.Autoplay ? AutoplayPanelSeconds : float.PositiveInfinity;
        return watcher;
    }
}
