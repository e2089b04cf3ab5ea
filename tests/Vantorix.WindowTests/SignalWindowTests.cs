namespace Vantorix.WindowTests;

/// <summary>Signals to a running game (a class of its own so these runs go beside the title's).</summary>
public class SignalWindowTests
{
    /// <summary>The embedded payment server runs inside the game; a signal must still end the whole game, in
    /// order, not just stop the server and leave the window running.</summary>
    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_polite_kill_or_Ctrl_C_ends_the_game_cleanly(string signal)
    {
        var (display, reason) = GameProcess.Display();
        Skip.If(display == null, $"no window can be opened here: {reason}");
        var dir = Directory.CreateTempSubdirectory("vantorix-signal-");
        using var game = GameProcess.Running.Start(display!, "--data-dir", dir.FullName, "--verbose");
        Assert.True(game.WaitFor("embedded payment server at", TimeSpan.FromMinutes(1)), "the game did not come up: " + game.Errors);

        using (var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
        var r = game.WaitForExit(TimeSpan.FromMinutes(1)); // a loaded machine saves and shuts down slowly; this only bounds a hang

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
    }
}
