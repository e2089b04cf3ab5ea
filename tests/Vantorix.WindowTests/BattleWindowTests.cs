namespace Vantorix.WindowTests;

public class BattleWindowTests
{
    [SkippableFact]
    public void A_battle_in_progress_is_drawn_and_a_finished_one_prints_its_result()
    {
        var (display, reason) = GameProcess.Display();
        Skip.If(display == null, $"no window can be opened here: {reason}");
        var dir = Directory.CreateTempSubdirectory("vantorix-battle-");
        var shot = System.IO.Path.Combine(dir.FullName, "battle.png");
        // Seven seconds in: the first wave is on the field and the bot is fighting it.
        var r = GameProcess.Run(display!, TimeSpan.FromMinutes(2), "--data-dir", dir.FullName, "--battle", "0", "--hero", "0",
            "--autoplay", "--seed", "4", "--frames", "420", "--screenshot", shot);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        var pic = PngInspector.Read(shot);
        Assert.True(pic.DistinctColours() > 300, $"only {pic.DistinctColours()} colours");

        // Left to run, the bot wins stage 0; the game prints the result, shows the victory panel for a
        // moment and quits by itself, its last frame pictured.
        var end = System.IO.Path.Combine(dir.FullName, "end.png");
        r = GameProcess.Run(display!, TimeSpan.FromMinutes(3), "--data-dir", dir.FullName, "--battle", "0", "--hero", "0",
            "--autoplay", "--seed", "4", "--frames", "20000", "--screenshot", end);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        Assert.Contains("\"won\":true", r.Output);
        // The panel's deep blue fills the middle of the screen, where the battle showed sand and sky.
        static bool PanelBlue(byte r, byte g, byte b) => b > r + 25 && b > g + 10 && r + g + b < 330;
        double before = pic.ShareInMiddle(PanelBlue), after = PngInspector.Read(end).ShareInMiddle(PanelBlue);
        Assert.True(before < 0.15 && after > 0.4, $"panel blue in the middle: {before:P0} in battle, {after:P0} at the end");
        // A command-line battle is a test run: the (empty) data folder gets no save from it.
        Assert.False(File.Exists(System.IO.Path.Combine(dir.FullName, "save.json")));
    }
}
