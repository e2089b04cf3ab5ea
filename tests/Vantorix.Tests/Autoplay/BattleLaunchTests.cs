/*
 * Starts battles the way the command line does and checks exit codes, printed text and what
 * happens to the save. WriteSave puts a save into a temporary folder, and Run parses arguments,
 * points them at that folder and plays without a window, returning the code and both text streams.
 * The last tests skip the command line: they start a battle through BotBattle, then set the
 * watcher's output and panel time by hand to get the behaviour of a windowed run. Those two
 * settings must be in place before the battle ends, because the watcher prints and quits by them.
 */
using Vantorix.Battle;
using Vantorix.Battle.Autoplay;
using Vantorix.Menus.Results;
using Vantorix.State;
using Vantorix.Tests.Battle;

namespace Vantorix.Tests.Autoplay;

public class BattleLaunchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a save written by one case
    /// is not seen by another, and Dispose removes the folder afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("vantorix-cli-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>A save on disk: first-run values, then the changes given.</summary>
    private void WriteSave(Action<GameManager> change)
    {
        // The file store must replace the headless one before the Game is built from these
        // services. Saving then goes through the game's own code to the path that Run later reads.
        var services = GameServices.Headless();
        services.SaveStore = new FileSaveStore(DataPaths.SaveFile(_dir), services.Log);
        var game = new Game(services);
        change(game.State);
        SaveGameController.SaveAllGame(game);
    }

    private (int code, string output, string errors) Run(params string[] args)
    {
        // The folder is appended to whatever the test passes, so no case can fall back on another
        // data folder. Arguments that fail to parse stop at the assert below; the parser's
        // refusals have their own test.
        var o = LaunchOptions.Parse([.. args, "--data-dir", _dir]);
        Assert.Null(o.Error);
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = HeadlessRunner.Run(o, output, errors, TestRigs.Register);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// The save opens normal mode up to stage 3, so stage 4 is refused while stage 0 gets through
    /// to the hero checks. Hard mode keeps its first-run key, which is why stage 1 is already
    /// closed there. A hero can be given by number or by name in any case: "rhino" is found and
    /// reported as Rhino, locked.
    /// </summary>
    [Theory]
    [InlineData("there is no stage 42", "--battle", "42", "--hero", "0")]
    [InlineData("there is no stage -1", "--battle", "-1")]
    [InlineData("there is no hero '7'", "--battle", "0", "--hero", "7")]
    [InlineData("there is no hero 'Batman'", "--battle", "0", "--hero", "Batman")]
    [InlineData("Rhino is locked", "--battle", "0", "--hero", "rhino")]
    [InlineData("stage 4 is not open yet in normal mode", "--battle", "4", "--hero", "0")]
    [InlineData("stage 1 is not open yet in hard mode", "--battle", "1", "--hard")]
    [InlineData("give it --battle", "--hero", "0")]
    public void Bad_requests_are_refused_with_a_message_and_code_2(string message, params string[] args)
    {
        WriteSave(s => s.key_stage = 3);
        var (code, output, errors) = Run([.. args, "--autoplay", "--headless"]);
        Assert.Equal(2, code);
        Assert.Contains(message, errors);
        Assert.Equal("", output);
    }

    /// <summary>
    /// These fail on form alone, before a save or a stage table matters: a value that is no number,
    /// a missing value, and a value given to a plain switch.
    /// </summary>
    [Theory]
    [InlineData("--battle", "x")]
    [InlineData("--battle")]
    [InlineData("--hard=1")]
    public void Unreadable_lines_are_refused_by_the_parser(params string[] args)
    {
        var o = LaunchOptions.Parse(args);
        Assert.NotNull(o.Error);
        Assert.Contains("--", o.Error);
    }

    [Fact]
    public void A_headless_autoplay_battle_prints_one_json_line_and_leaves_the_save_alone()
    {
        // Key 1 opens stage 1, and level 6 for hero 3 must come back in the result, which shows
        // that the battle was played from this save.
        WriteSave(s => { s.Tutorial = 5; s.levelPlayer[3] = 6; s.key_stage = 1; });
        byte[] before = File.ReadAllBytes(DataPaths.SaveFile(_dir));

        // The hero is named here and given as 3 in the repeat at the end, so the equal lines also
        // show that both spellings pick the same hero. The repeat relies on the save being
        // unchanged by this run.
        var (code, output, _) = Run("--battle", "1", "--hero", "Vulture", "--autoplay", "--headless", "--seed", "4");

        Assert.Equal(0, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        using var doc = System.Text.Json.JsonDocument.Parse(line);
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToHashSet();
        foreach (var field in new[] { "stage", "mode", "hero", "won", "stars", "clock", "coins", "experience" })
            Assert.Contains(field, names);
        var r = BattleResult.FromJson(line)!;
        Assert.Equal((1, "normal", "Vulture", 3, 6), (r.Stage, r.Mode, r.Hero, r.HeroId, r.Level));
        Assert.True(r.Decided);
        // A loss is accepted, since the test is about the report and not the bot's skill; stars
        // and the lowest rewards are checked only for a win.
        if (r.Won)
        {
            Assert.InRange(r.Stars, 1, 3);
            Assert.True(r.Coins >= 174 && r.Experience >= 38);
        }
        Assert.True(r.Clock > 0);
        Assert.Equal(before, File.ReadAllBytes(DataPaths.SaveFile(_dir)));

        // The same seed repeats the battle exactly.
        Assert.Equal(line, Run("--battle", "1", "--hero", "3", "--autoplay", "--headless", "--seed", "4").output.Trim());
    }

    [Fact]
    public void Without_a_save_a_first_run_can_play_stage_0_and_skips_the_guided_battle()
    {
        // No save is written first and no hero is named, so both come from the defaults. Even
        // after a win the folder must hold no save file.
        var (code, output, _) = Run("--battle", "0", "--autoplay", "--headless", "--seed", "2");
        Assert.Equal(0, code);
        var r = BattleResult.FromJson(output.Trim())!;
        Assert.True(r.Won);
        Assert.False(File.Exists(DataPaths.SaveFile(_dir)));
    }

    [Fact]
    public void A_headless_run_writes_nothing_into_the_data_folder_even_for_a_damaged_save()
    {
        WriteSave(s => s.key_stage = 3);
        string save = DataPaths.SaveFile(_dir);
        // Both leftovers tempt the loader to tidy up: a broken save it might move or rewrite, and
        // a temporary file it might delete or promote.
        File.AppendAllText(save, "garbage that breaks the file\n");
        File.WriteAllText(save + ".tmp", "what an interrupted save left");
        // Names and contents are both kept, so an added, removed or changed file shows up. They
        // are sorted because GetFiles promises no order.
        var before = Directory.GetFiles(_dir).Order().Select(f => (f, File.ReadAllText(f))).ToArray();

        // Hero 7 does not exist, so the run ends with code 2 and the test needs no battle.
        var (code, _, errors) = Run("--battle", "3", "--hero", "7", "--headless");

        Assert.Equal(2, code);
        Assert.Contains("damaged", errors);
        Assert.Equal(before, Directory.GetFiles(_dir).Order().Select(f => (f, File.ReadAllText(f))));
    }

    private static void StepUntilPrinted(Game game, BattleWatcher watcher)
    {
        // At 60 steps a second this gives up after 300 seconds of game time. Result is then still
        // null, and the callers' asserts fail instead of the test hanging.
        for (int i = 0; i < 60 * 300 && watcher.Result == null; i++) game.Step();
    }

    /// <summary>A command-line battle in a window, as a player sees it: the result is printed when the panel
    /// pays, the panel stays until they press one of its buttons, and then the game quits where it is
    /// instead of going on into menus that would play on a save it never writes.</summary>
    [Fact]
    public void A_players_result_panel_stays_until_left_and_leaving_it_quits_without_loading_another_scene()
    {
        var output = new StringWriter();
        var (game, watcher) = BotBattle.Start(0, 0, false, seed: 11, content: TestRigs.Register);
        watcher.output = output;
        // An endless panel time rules out the watcher's own timeout, so the quit further down can
        // come only from the button.
        watcher.panelSeconds = float.PositiveInfinity;
        StepUntilPrinted(game, watcher);
        Assert.True(watcher.Result is { Decided: true, Won: true }, watcher.Result?.ToJson());

        game.RunSeconds(20);
        Assert.False(game.QuitRequested);
        game.FindObjectOfType<SystemWinController>()!.OnclickNext();
        game.RunSeconds(1);

        Assert.True(game.QuitRequested);
        Assert.Equal(BattleNames.Scene, game.Scenes.activeScene);
        Assert.NotNull(game.FindObjectOfType<SystemWinController>()); // nothing was torn down for a next battle
        Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Leaving_through_the_pause_panel_reports_the_battle_undecided_and_quits()
    {
        var output = new StringWriter();
        var (game, watcher) = BotBattle.Start(0, 0, false, seed: 11, content: TestRigs.Register);
        watcher.output = output;
        watcher.panelSeconds = float.PositiveInfinity;
        // The first wave comes at 4 s, so at 6 s the battle is running with nothing decided.
        game.RunSeconds(6);
        game.FindObjectOfType<UIGamePlayController>()!.OnclickPause();
        // The panel has to exist before its Home button can be looked up, hence the frames between
        // the two clicks.
        game.RunFrames(2);
        game.FindObjectOfType<SystemPauseController>()!.OnclickHome();
        game.RunFrames(2);

        Assert.True(game.QuitRequested);
        Assert.Equal(BattleNames.Scene, game.Scenes.activeScene);
        var r = BattleResult.FromJson(output.ToString().Trim())!;
        Assert.False(r.Decided);
        Assert.False(r.Won);
    }

    [Fact]
    public void A_bots_result_panel_is_shown_for_a_moment_in_a_window()
    {
        var (game, watcher) = BotBattle.Start(0, 0, false, seed: 11, content: TestRigs.Register);
        watcher.panelSeconds = BattleLaunch.AutoplayPanelSeconds;
        StepUntilPrinted(game, watcher);
        Assert.NotNull(watcher.Result);
        // The two checks bracket the moment: still open 0.5 s before the time is up, gone 0.5 s
        // after it.
        game.RunSeconds(BattleLaunch.AutoplayPanelSeconds - 0.5f);
        Assert.False(game.QuitRequested);
        game.RunSeconds(1);
        Assert.True(game.QuitRequested);
    }
}
