/*
 * Checks the order of start-up and what it refuses. The Boot helper parses the arguments, runs
 * GameBoot.Boot with a counting payment stub and collects the marks reported on the way. Tests
 * then compare those marks, the refusal text and the services, and may go on to GameBoot.Enter,
 * which opens the scene.
 */
using NetWork;
using Vantorix.Ads;
using Vantorix.Battle.Autoplay;
using Vantorix.Content.Ui;
using Vantorix.Menus.Hub;
using Vantorix.Protocol;
using Vantorix.State;

namespace Vantorix.Tests.Boot;

/// <summary>The start-up every windowed host goes through (<see cref="GameBoot.Boot"/>), on a headless game.</summary>
public class HostBootTests
{
    /// <summary>
    /// Counts how often the host's payments are started, and is the very object that must come back
    /// in booted.Payments.
    /// </summary>
    private sealed class Payments : IDisposable
    {
        public int Starts;
        public void Dispose() { }
    }

    private static (Game game, Booted booted, Payments payments, List<string> marks) Boot(params string[] args)
    {
        var game = Game.CreateHeadless(3);
        var payments = new Payments();
        var marks = new List<string>();
        var launch = LaunchOptions.Parse(args);
        Assert.Null(launch.Error);
        var booted = GameBoot.Boot(game, launch, new HostBoot(StartPayments: g =>
        {
            payments.Starts++;
            // Configured, and the payment kit not awake yet: what the host puts here is what the kit reads.
            Assert.True(g.Scenes.Exists(GameBoot.FirstScene));
            // The null here and the address found by the first test after booting show together
            // that the settings are in place before the payment kit reads them.
            Assert.Null(FunctionDefine.Instance(g));
            g.Instances.Set(new PaymentSettings { serverEmail = "help@host.example" });
            return payments;
        }, Mark: marks.Add));
        return (game, booted, payments, marks);
    }

    [Fact]
    public void A_host_boots_the_game_with_its_payments_in_place_and_opens_the_first_scene()
    {
        var (game, booted, payments, marks) = Boot();
        Assert.Null(booted.Refusal);
        Assert.Same(payments, booted.Payments);
        Assert.Equal(1, payments.Starts);
        Assert.Equal("help@host.example", FunctionDefine.Instance(game)!.serverEmail);
        Assert.IsType<InGameAlertBox>(game.Services.Alerts);
        Assert.IsType<InGameRatingPrompt>(game.Services.Rating);
        Assert.NotNull(game.Instances.Get<AdSettings>());
        Assert.NotNull(game.Instances.Get<HubSettings>());
        Assert.NotNull(game.Instances.Get<RatingSettings>());
        // The marks are compared as a whole list, so a missing, extra or reordered stage fails.
        Assert.Equal(["configured", "art requested", "services up"], marks);

        GameBoot.Enter(game, LaunchOptions.Parse([]), booted, TextWriter.Null);
        Assert.Equal(GameBoot.FirstScene, game.Scenes.activeScene);
    }

    [Fact]
    public void A_scene_that_does_not_exist_is_refused_before_anything_starts()
    {
        var (_, booted, payments, marks) = Boot("--scene", "Nowhere");
        Assert.StartsWith("no scene named 'Nowhere' (scenes: ", booted.Refusal);
        Assert.Contains(GameBoot.FirstScene, booted.Refusal);
        // The scene is checked once the game is configured, because the list of scenes must exist,
        // but before payments start.
        Assert.Equal(0, payments.Starts);
        Assert.Null(booted.Payments);
        Assert.Equal(["configured"], marks);
    }

    [Fact]
    public void A_command_line_battle_is_checked_against_the_save_then_put_into_the_state_and_watched()
    {
        // On the starting save the third hero argument form, a name, is understood and then
        // refused as locked. Hero 0, given by number, is accepted.
        var (_, locked, _, _) = Boot("--battle", "0", "--hero", "rhino");
        Assert.StartsWith("Rhino is locked", locked.Refusal);

        var (game, booted, _, marks) = Boot("--battle", "0", "--hero", "0", "--autoplay");
        Assert.Null(booted.Refusal);
        // A direct battle skips the "art requested" stage of a normal start.
        Assert.Equal(["configured", "services up"], marks);
        Assert.Equal((0, 0, 5), (game.State.stage, game.State.idplayer, game.State.Tutorial));
        // Enter takes the options again, so they must match those given to Boot.
        GameBoot.Enter(game, LaunchOptions.Parse(["--battle", "0", "--hero", "0", "--autoplay"]), booted, TextWriter.Null);
        Assert.Equal(SceneNames.GamePlay, game.Scenes.activeScene);
        Assert.NotNull(game.FindObjectOfType<BattleWatcher>());
        Assert.NotNull(game.FindObjectOfType<AutoplayBot>());
    }
}
