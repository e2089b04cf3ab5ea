/*
 * Checks how the browser is located, which flags it gets and how its profile folders are created
 * and swept, all without starting a browser. The lookup runs against a made-up PATH and file list,
 * while the profile test uses real folders under a temporary root that it deletes at the end.
 */
using Vantorix.Desktop.Browser;

namespace Vantorix.Desktop.Tests.Browser;

public sealed class BrowserSetupTests
{
    /// <summary>
    /// Files are separated by semicolons because colons separate the PATH entries. In the fourth
    /// row Edge's folder comes first on PATH, yet chromium is expected, so the order of browser
    /// names outranks the order of folders.
    /// </summary>
    [Theory]
    // configured, files present, PATH, expected
    [InlineData("/opt/x/chrome", "/opt/x/chrome", "/usr/bin", "/opt/x/chrome")]
    [InlineData("/opt/x/chrome", "/usr/bin/chromium", "/usr/bin", null)] // a wrong setting shows, no search behind it
    [InlineData("google-chrome", "/usr/bin/chromium;/home/p/bin/google-chrome", "/usr/bin:/home/p/bin", "/home/p/bin/google-chrome")]
    [InlineData(null, "/home/p/bin/microsoft-edge;/usr/local/bin/chromium", "/home/p/bin:/usr/local/bin", "/usr/local/bin/chromium")]
    [InlineData(null, "/opt/google/chrome/chrome", "/usr/bin", "/opt/google/chrome/chrome")]
    [InlineData(null, "", "/usr/bin", null)]
    public void The_browser_is_the_configured_one_or_the_first_found_on_PATH_then_in_the_usual_places(
        string? configured, string files, string path, string? expected)
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix paths");
        var present = files.Split(';', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        // Variables other than PATH read as unset and files exist only if listed, so browsers
        // installed on the test machine cannot change the result.
        var found = BrowserLocator.Find(configured, v => v == "PATH" ? path : null, present.Contains);
        Assert.Equal(expected, found);
    }

    [Fact]
    public void The_browser_runs_headless_without_its_own_traffic_on_its_own_profile_and_drops_the_sandbox_only_for_root()
    {
        var user = BrowserFlags.For("/tmp/p", asRoot: false);
        Assert.Contains("--headless", user);
        Assert.Contains("--disable-background-networking", user);
        Assert.Contains("--disable-component-update", user);
        Assert.Contains("--disable-sync", user);
        Assert.Contains("--user-data-dir=/tmp/p", user);
        // The two calls differ only in asRoot, so the sandbox flag must depend on that alone.
        Assert.DoesNotContain("--no-sandbox", user);
        Assert.Contains("--no-sandbox", BrowserFlags.For("/tmp/p", asRoot: true));
    }

    [Fact]
    public void A_profile_left_by_a_game_that_is_gone_is_swept_up_and_a_live_one_is_kept()
    {
        var root = Directory.CreateTempSubdirectory("vx-profiles").FullName;
        try
        {
            var dead = Path.Combine(root, BrowserProfile.Prefix + "999999999-abc");
            // A file inside a subfolder means the sweep has to delete recursively.
            Directory.CreateDirectory(Path.Combine(dead, "Default"));
            File.WriteAllText(Path.Combine(dead, "Default", "Cookies"), "x");
            var other = Path.Combine(root, "unrelated");
            Directory.CreateDirectory(other);
            // Creating a profile is what triggers the sweep; the unrelated folder lacks the prefix
            // and must survive it.
            var mine = BrowserProfile.Create(root);
            Assert.False(Directory.Exists(dead));
            Assert.True(Directory.Exists(other));
            // Sweeps again while the first profile still belongs to this running process.
            BrowserProfile.Create(root);
            Assert.True(Directory.Exists(mine.Folder));
            Assert.True(mine.Delete());
            Assert.False(Directory.Exists(mine.Folder));
        }
        finally { Directory.Delete(root, true); }
    }
}
