namespace Vantorix.WindowTests;

/// <summary>The art pipeline in the real window: the very first frame is the designed title, not a black
/// window waiting for pictures, and pictures read back from the art cache look exactly like painted ones.</summary>
public class ArtWindowTests
{
    [SkippableFact]
    public void The_first_frame_is_the_designed_title_even_with_an_empty_art_cache()
    {
        var (display, reason) = GameProcess.Display();
        Skip.If(display == null, $"no window can be opened here: {reason}");
        var dir = Directory.CreateTempSubdirectory("vantorix-first-");
        var cache = Directory.CreateTempSubdirectory("vantorix-art-cold-").FullName;
        var shot = Path.Combine(dir.FullName, "first.png");
        // A generous limit: the process is given a minute for its one frame.
        var r = GameProcess.Run(display!, new Dictionary<string, string> { ["VANTORIX_CACHE_DIR"] = cache }, TimeSpan.FromMinutes(1),
            "--data-dir", dir.FullName, "--frames", "1", "--screenshot", shot, "--verbose");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        Assert.Contains("startup: first frame", r.Errors);
        var pic = PngInspector.Read(shot);
        Assert.True(pic.DistinctColours() > 400, $"only {pic.DistinctColours()} colours in the first frame");
        // The logo's chrome letters are there, in the upper middle.
        Assert.True(pic.ShareInMiddle((cr, cg, cb) => cr + cg + cb > 60) > 0.5, "the middle of the first frame is dark");
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(cache, "art-v1"), "*.png"));
    }

    [SkippableFact]
    public void The_hub_drawn_from_a_warm_cache_equals_the_hub_painted_from_a_cold_one()
    {
        var (display, reason) = GameProcess.Display();
        Skip.If(display == null, $"no window can be opened here: {reason}");
        var cache = Directory.CreateTempSubdirectory("vantorix-art-hub-").FullName;
        var env = new Dictionary<string, string> { ["VANTORIX_CACHE_DIR"] = cache };
        PngInspector.Picture Shot(string name, out string log)
        {
            var dir = Directory.CreateTempSubdirectory("vantorix-hub-");
            var shot = Path.Combine(dir.FullName, name + ".png");
            var r = GameProcess.Run(display!, env, TimeSpan.FromMinutes(2),
                "--data-dir", dir.FullName, "--scene", "MenuShop", "--seed", "4", "--frames", "60", "--screenshot", shot, "--verbose");
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
            log = r.Errors;
            return PngInspector.Read(shot);
        }

        var cold = Shot("cold", out var coldLog);
        var warm = Shot("warm", out var warmLog);

        Assert.Matches(@"from the art cache, [1-9]\d* painted", coldLog);
        Assert.Matches(@"pictures: [1-9]\d* from the art cache", warmLog);
        Assert.Equal((cold.Width, cold.Height), (warm.Width, warm.Height));
        int differ = 0;
        for (int i = 0; i < cold.Pixels.Length; i++) if (cold.Pixels[i] != warm.Pixels[i]) differ++;
        Assert.True(differ == 0, $"{differ} bytes differ between the cold and the warm hub");
        Assert.True(cold.DistinctColours() > 400);
    }
}
