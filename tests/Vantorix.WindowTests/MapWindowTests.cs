/*
 * Runs the game once on the map scene in a throw-away data folder, then judges the screenshot it
 * leaves by size, colour count and sampled pixels. Without a display the test is skipped, not
 * failed.
 */
namespace Vantorix.WindowTests;

public class MapWindowTests
{
    [SkippableFact]
    public void The_map_opens_in_a_real_window_and_paints_its_first_region()
    {
        var (display, reason) = GameProcess.Display();
        Skip.If(display == null, $"no window can be opened here: {reason}");
        var dir = Directory.CreateTempSubdirectory("vantorix-window-");
        var shot = System.IO.Path.Combine(dir.FullName, "map.png");
        var r = GameProcess.Run(display!, TimeSpan.FromMinutes(2), "--data-dir", dir.FullName, "--scene", "SelectMap", "--frames", "90", "--screenshot", shot);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        var pic = PngInspector.Read(shot);
        Assert.Equal((1280, 720), (pic.Width, pic.Height));
        Assert.True(pic.DistinctColours() > 400, $"only {pic.DistinctColours()} colours");
        // A fresh game opens on Greenvale: the window in the middle is mostly meadow.
        int green = 0, samples = 0;
        // The grid has 21 rows (y 200 to 600) and 34 columns (x 300 to 960), so 714 samples, of
        // which at least 358 must be green. Asking only for a majority leaves room for whatever
        // else is drawn over the meadow.
        for (int y = 200; y < 620; y += 20)
            for (int x = 300; x < 980; x += 20)
            {
                var (cr, cg, cb) = pic.At(x, y);
                samples++;
                if (cg > cr + 20 && cg > cb + 20) green++;
            }
        Assert.True(green > samples / 2, $"{green} of {samples} samples are green");
        // The frame round the window is the skin's deep blue, on both sides.
        foreach (int x in new[] { 20, 1260 })
        {
            var (fr, fg, fb) = pic.At(x, 700);
            Assert.True(fb > fr && fb > fg, $"frame at x {x} is ({fr}, {fg}, {fb})");
        }
    }
}
