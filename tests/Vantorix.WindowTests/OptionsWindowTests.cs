/*
 * Starts the game twice on the same private config folder, first with a valid settings file and
 * then with one that is broken JSON. The screenshot's size shows which settings took effect, and
 * the folder's contents show what became of the broken file.
 */
namespace Vantorix.WindowTests;

public class OptionsWindowTests
{
    [SkippableFact]
    public void The_window_opens_at_the_size_the_settings_file_asks_for_and_a_damaged_file_is_set_aside()
    {
        var (display, reason) = GameProcess.Display();
        Skip.If(display == null, $"no window can be opened here: {reason}");
        var dir = Directory.CreateTempSubdirectory("vantorix-window-");
        var config = Directory.CreateDirectory(Path.Combine(dir.FullName, "config", "vantorix"));
        // The variable names the parent folder, config, because the settings file lies in the
        // vantorix folder below it.
        var env = new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = Path.GetDirectoryName(config.FullName)! };
        File.WriteAllText(Path.Combine(config.FullName, "settings.json"), """{ "options": { "windowScale": 0.75, "vsync": false } }""");
        var shot = Path.Combine(dir.FullName, "small.png");
        var r = GameProcess.Run(display!, env, TimeSpan.FromMinutes(2), "--data-dir", dir.FullName, "--scene", "MenuShop", "--frames", "40", "--screenshot", shot);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        var pic = PngInspector.Read(shot);
        // The scale applies to the 1280 by 720 window: 1280 × 0.75 = 960 and 720 × 0.75 = 540.
        Assert.Equal((960, 540), (pic.Width, pic.Height));

        File.WriteAllText(Path.Combine(config.FullName, "settings.json"), "{ \"options\": { oops");
        r = GameProcess.Run(display!, env, TimeSpan.FromMinutes(2), "--data-dir", dir.FullName, "--scene", "MenuShop", "--frames", "20", "--screenshot", shot);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        // Both runs write the same picture file, so a leftover 960 by 540 shot from the first
        // would fail here.
        Assert.Equal((1280, 720), (PngInspector.Read(shot).Width, PngInspector.Read(shot).Height));
        Assert.Single(config.GetFiles("settings.json.damaged-*"));
        Assert.Contains("\"options\"", File.ReadAllText(Path.Combine(config.FullName, "settings.json")));
    }
}
