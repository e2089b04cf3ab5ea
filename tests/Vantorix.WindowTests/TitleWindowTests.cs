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

    /// <summary>Each line runs the real executable with its user data folder (XDG_DATA_HOME) at a throw-away
    /// folder holding a save with Vulture unlocked and stage 1 open, so no row touches the real player's files.
    /// In a line, {file} is a plain file, {dir} an empty folder and {dir.png} a folder named like a picture.
    /// A refused line exits with 2 and says why on standard error; every path is checked before the game starts.
    /// No line changes the save or leaves anything beside it.</summary>
    [SkippableTheory]
    [InlineData(2, "--frames", "--frames", "abc")]
    [InlineData(2, "Nowhere", "--scene", "Nowhere", "--frames", "2")]
    [InlineData(0, "--data-dir", "--help")]
    [InlineData(2, "--screenshot", "--frames", "2", "--screenshot", "{file}/shot.png")]
    [InlineData(2, "is a folder", "--frames", "2", "--screenshot", "{dir.png}")]
    [InlineData(2, ".png", "--frames", "2", "--screenshot", "{dir}/shot.bmp")]
    [InlineData(2, "--data-dir", "--frames", "2", "--data-dir", "{file}")]
    [InlineData(2, "--data-dir", "--frames", "2", "--data-dir", "{file}/sub")]
    [InlineData(2, "--export-audio", "--export-audio", "{file}")]
    [InlineData(2, "--export-audio", "--export-audio", "{file}/sub")]
    [InlineData(2, "--data-dir", "--headless", "--battle", "0", "--data-dir", "{file}")]
    // Headless, a battle plays on the player's own save (stage 1 and Vulture are open only there) and leaves it alone.
    [InlineData(0, "\"hero\":\"Vulture\"", "--headless", "--battle", "1", "--hero", "Vulture", "--autoplay", "--seed", "4")]
    public void Command_lines_are_checked_before_the_game_starts(int code, string says, params string[] line)
    {
        var (display, reason) = GameProcess.Display();
        Skip.If(display == null, $"no window can be opened here: {reason}");
        var root = Directory.CreateTempSubdirectory("vantorix-cli-").FullName;
        try
        {
            var home = System.IO.Path.Combine(root, "home");
            var data = System.IO.Path.Combine(home, "vantorix");
            Directory.CreateDirectory(data);
            var save = System.IO.Path.Combine(data, "save.json");
            File.WriteAllText(save, "{\n  \"Tutorial\": {\"type\":\"int\",\"value\":5},\n  \"key_stage\": {\"type\":\"int\",\"value\":1},\n"
                                    + "  \"levelPlayer\": {\"type\":\"int[]\",\"value\":[1,0,0,6,0]}\n}\n");
            byte[] saved = File.ReadAllBytes(save);
            var file = System.IO.Path.Combine(root, "a-file");
            File.WriteAllText(file, "not a folder");
            var dir = Directory.CreateDirectory(System.IO.Path.Combine(root, "empty")).FullName;
            var dirPng = Directory.CreateDirectory(System.IO.Path.Combine(root, "shot.png")).FullName;
            string[] args = line.Select(a => a.Replace("{file}", file).Replace("{dir.png}", dirPng).Replace("{dir}", dir)).ToArray();

            var r = GameProcess.Run(display!, new Dictionary<string, string> { ["XDG_DATA_HOME"] = home }, TimeSpan.FromMinutes(2), args);

            Assert.True(r.ExitCode == code, $"exit {r.ExitCode}: {r.Errors}");
            Assert.Contains(says, code == 0 ? r.Output : r.Errors);
            Assert.Equal(saved, File.ReadAllBytes(save));
            Assert.Equal(["save.json"], Directory.GetFileSystemEntries(data).Select(System.IO.Path.GetFileName));
            Assert.Empty(Directory.GetFileSystemEntries(dir));
        }
        finally { Directory.Delete(root, true); }
    }

    /// <summary>A screenshot that cannot be written when the run ends (here a folder took its name meanwhile) is
    /// reported, and the game still quits properly: its quit save is written.</summary>
    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_at_the_end_is_reported_and_the_quit_save_still_runs()
    {
        var (display, reason) = GameProcess.Display();
        Skip.If(display == null, $"no window can be opened here: {reason}");
        var dir = Directory.CreateTempSubdirectory("vantorix-shot-").FullName;
        try
        {
            var save = System.IO.Path.Combine(dir, "save.json");
            var shot = System.IO.Path.Combine(dir, "shot.png");
            // A first run leaves a whole save, so the title itself saves nothing until the game quits.
            var first = GameProcess.Run(display!, TimeSpan.FromMinutes(1), "--data-dir", dir, "--frames", "2");
            Assert.True(first.ExitCode == 0 && File.Exists(save), $"exit {first.ExitCode}: {first.Errors}");

            using var game = GameProcess.Running.Start(display!, "--data-dir", dir, "--frames", "400", "--screenshot", shot, "--verbose");
            Assert.True(game.WaitFor("startup: first frame", TimeSpan.FromMinutes(1)), "the game did not come up: " + game.Errors);
            File.Delete(save);
            Directory.CreateDirectory(shot);
            var r = game.WaitForExit(TimeSpan.FromMinutes(2));

            Assert.Equal(1, r.ExitCode);
            Assert.Contains("could not write the screenshot", r.Errors);
            Assert.True(File.Exists(save), "the quit save did not run");
        }
        finally { Directory.Delete(dir, true); }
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
}
