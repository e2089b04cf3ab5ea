namespace Vantorix.WindowTests;

/// <summary>A battle in a window; its end is <see cref="FinishedBattleWindowTests"/>, a class of its own so that the two
/// runs (they share nothing) go side by side.</summary>
public class BattleWindowTests
{
    [SkippableFact]
    public void A_battle_in_progress_is_drawn()
    {
        var (display, reason) = GameProcess.Display();
        Skip.If(display == null, $"no window can be opened here: {reason}");
        var dir = Directory.CreateTempSubdirectory("vantorix-battle-");
        var shot = System.IO.Path.Combine(dir.FullName, "battle.png");
        // Seven seconds in: the first wave is on the field and the bot is fighting it.
        var r = GameProcess.Run(display!, TimeSpan.FromMinutes(3), "--data-dir", dir.FullName, "--battle", "0", "--hero", "0",
            "--autoplay", "--seed", "4", "--frames", "420", "--screenshot", shot);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        var pic = PngInspector.Read(shot);
        Assert.True(pic.DistinctColours() > 300, $"only {pic.DistinctColours()} colours");
        // Sand and sky in the middle, not the result panel's deep blue.
        Assert.True(pic.ShareInMiddle(PanelBlue) < 0.15, $"panel blue in the middle of a battle: {pic.ShareInMiddle(PanelBlue):P0}");
    }

    internal static bool PanelBlue(byte r, byte g, byte b) => b > r + 25 && b > g + 10 && r + g + b < 330;
}
