namespace Vantorix.WindowTests;

public class HubWindowTests
{
    [SkippableFact]
    public void The_hub_opens_in_a_real_window_and_paints_the_whole_screen()
    {
        var (display, reason) = GameProcess.Display();
        Skip.If(display == null, $"no window can be opened here: {reason}");
        var dir = Directory.CreateTempSubdirectory("vantorix-window-");
        var shot = System.IO.Path.Combine(dir.FullName, "hub.png");
        var r = GameProcess.Run(display!, TimeSpan.FromMinutes(2), "--data-dir", dir.FullName, "--scene", "MenuShop", "--frames", "90", "--screenshot", shot);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        var pic = PngInspector.Read(shot);
        Assert.Equal((1280, 720), (pic.Width, pic.Height));
        Assert.True(pic.DistinctColours() > 400, $"only {pic.DistinctColours()} colours");
        // Nothing is left black: the hall fills the screen to its corners.
        foreach (var (x, y) in new[] { (4, 90), (1275, 90), (4, 715), (1275, 715), (640, 360) })
        {
            var (cr, cg, cb) = pic.At(x, y);
            Assert.True(cr + cg + cb > 12, $"black at ({x}, {y})");
        }
        // The battle button at the lower right is the skin's orange.
        int orange = 0, samples = 0;
        for (int x = 960; x < 1040; x += 8)
            for (int y = 612; y < 628; y += 4)
            {
                var (cr, cg, cb) = pic.At(x, y);
                samples++;
                if (cr > 180 && cr > cb + 80) orange++;
            }
        Assert.True(orange > samples * 3 / 4, $"{orange} of {samples} samples are orange");
        // The bar along the top is dark behind the counters.
        var (tr, tg, tb) = pic.At(460, 12);
        Assert.True(tr < 60 && tg < 60 && tb < 90, $"top bar is ({tr}, {tg}, {tb})");
    }
}
