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

        // Left to run, the bot wins stage 0 and the game prints the result and quits by itself.
        r = GameProcess.Run(display!, TimeSpan.FromMinutes(3), "--data-dir", dir.FullName, "--battle", "0", "--hero", "0",
            "--autoplay", "--seed", "4", "--frames", "20000");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        Assert.Contains("\"won\":true", r.Output);
        // A command-line battle is a test run: the (empty) data folder gets no save from it.
        Assert.False(File.Exists(System.IO.Path.Combine(dir.FullName, "save.json")));
    }
}
