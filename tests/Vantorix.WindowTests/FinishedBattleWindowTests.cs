namespace Vantorix.WindowTests;

public class FinishedBattleWindowTests
{
    /// <summary>Left to run, the bot wins stage 0; the game prints the result, shows the victory panel for a moment
    /// and quits by itself, its last frame pictured. One step a frame (--frames, a bound it never reaches): a game in
    /// real time pauses when it loses the focus, and the other tests' windows open on the same display.</summary>
    [SkippableFact]
    public void A_finished_battle_prints_its_result_and_shows_its_panel()
    {
        var (display, reason) = GameProcess.Display();
        Skip.If(display == null, $"no window can be opened here: {reason}");
        var dir = Directory.CreateTempSubdirectory("vantorix-battle-end-");
        var end = System.IO.Path.Combine(dir.FullName, "end.png");
        var r = GameProcess.Run(display!, TimeSpan.FromMinutes(4), "--data-dir", dir.FullName, "--battle", "0", "--hero", "0",
            "--autoplay", "--seed", "4", "--frames", "20000", "--screenshot", end);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        Assert.Contains("\"won\":true", r.Output);
        // The panel's deep blue fills the middle of the screen, where the battle showed sand and sky.
        double after = PngInspector.Read(end).ShareInMiddle(BattleWindowTests.PanelBlue);
        Assert.True(after > 0.4, $"panel blue in the middle at the end: {after:P0}");
        // A command-line battle is a test run: the (empty) data folder gets no save from it.
        Assert.False(File.Exists(System.IO.Path.Combine(dir.FullName, "save.json")));
    }
}
