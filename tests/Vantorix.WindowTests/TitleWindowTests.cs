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
}
