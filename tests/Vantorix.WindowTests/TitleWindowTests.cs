namespace Vantorix.WindowTests;

public class TitleWindowTests
{
    [SkippableFact]
    public void The_title_scene_draws_a_full_picture_in_a_real_window()
    {
        var (display, reason) = GameProcess.Display();
        Skip.If(display == null, $"no window can be opened here: {reason}");
        var dir = Directory.CreateTempSubdirectory("vantorix-window-");
        var shot = System.IO.Path.Combine(dir.FullName, "title.png");
        var r = GameProcess.Run(display!, TimeSpan.FromMinutes(2), "--data-dir", dir.FullName, "--frames", "90", "--screenshot", shot);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        var pic = PngInspector.Read(shot);
        Assert.Equal(1280, pic.Width);
        Assert.Equal(720, pic.Height);
        // A finished title screen is painted art, not a flat fill.
        Assert.True(pic.DistinctColours() > 400, $"only {pic.DistinctColours()} colours");
    }

    [SkippableFact]
    public void Bad_command_lines_are_refused_with_exit_code_2()
    {
        var (display, reason) = GameProcess.Display();
        Skip.If(display == null, $"no window can be opened here: {reason}");
        var r = GameProcess.Run(display!, TimeSpan.FromMinutes(1), "--frames", "abc");
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--frames", r.Errors);
        r = GameProcess.Run(display!, TimeSpan.FromMinutes(1), "--scene", "Nowhere", "--frames", "2", "--data-dir", Directory.CreateTempSubdirectory().FullName);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("Nowhere", r.Errors);
        r = GameProcess.Run(display!, TimeSpan.FromMinutes(1), "--help");
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("--data-dir", r.Output);
    }

    [SkippableFact]
    public void The_version_option_prints_the_one_version_the_build_is_given()
    {
        var (display, reason) = GameProcess.Display();
        Skip.If(display == null, $"no window can be opened here: {reason}");
        var props = System.Xml.Linq.XDocument.Load(System.IO.Path.Combine(GameProcess.RepositoryRoot, "Directory.Build.props"));
        var version = props.Descendants("Version").Single().Value;
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);

        var r = GameProcess.Run(display!, TimeSpan.FromMinutes(1), "--version");

        Assert.Equal(0, r.ExitCode);
        Assert.Equal($"Vantorix {version}", r.Output.Trim());
    }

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
        var r = game.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
    }
}
