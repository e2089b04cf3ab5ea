namespace Vantorix.WindowTests;

/// <summary>Signals to a running game (a class of its own so these runs go beside the title's).</summary>
public class SignalWindowTests
{
    /// <summary>The embedded payment server runs inside the game (started here by a charge); a signal must still
    /// end the whole game, in order, not just stop the server and leave the window running.</summary>
    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_polite_kill_or_Ctrl_C_ends_the_game_cleanly(string signal)
    {
        var (display, reason) = GameProcess.Display();
        Skip.If(display == null, $"no window can be opened here: {reason}");
        // A test run started in the background (a script's `cmd &`) ignores Ctrl+C, and so does every process it
        // starts: the runtime leaves an ignored SIGINT ignored, as a background job should. The game here is the one a
        // terminal runs in front, with SIGINT at its default.
        string[] launcher = [];
        if (signal == "INT" && InterruptIgnored())
        {
            Skip.IfNot(EnvCanDefaultSignals(), "this test run ignores SIGINT and env has no --default-signal to give the game its own");
            launcher = ["env", "--default-signal=INT"];
        }
        var dir = Directory.CreateTempSubdirectory("vantorix-signal-");
        using var game = GameProcess.Running.StartThrough(launcher, display!, "--data-dir", dir.FullName, "--scene", "StoreCheckout", "--verbose");
        Assert.True(game.WaitFor("embedded payment server at", TimeSpan.FromMinutes(1)), "the game did not come up: " + game.Errors);

        using (var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
        var r = game.WaitForExit(TimeSpan.FromMinutes(1)); // a loaded machine saves and shuts down slowly; this only bounds a hang

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
    }

    /// <summary>This process ignores SIGINT (its SigIgn mask has signal 2), so a game it starts would too.</summary>
    private static bool InterruptIgnored()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return false;
        var line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line != null && ulong.TryParse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, null, out ulong mask)
            && (mask & (1UL << (2 - 1))) != 0;
    }

    private static bool EnvCanDefaultSignals()
    {
        try
        {
            using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("env", ["--default-signal=INT", "true"])
            { RedirectStandardError = true, RedirectStandardOutput = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
