using System.Diagnostics;

namespace Vantorix.WindowTests;

/// <summary>What a display shows now, grabbed with ImageMagick's import, to wait for a window to get somewhere.</summary>
public sealed class Screen(string display, string file)
{
    public static string? Path => Find("import");

    public PngInspector.Picture? Grab()
    {
        var psi = new ProcessStartInfo(Path ?? "import") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-window", "root", "PNG24:" + file }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        p.StandardError.ReadToEnd();
        p.WaitForExit(10_000);
        try { return p.ExitCode == 0 ? PngInspector.Read(file) : null; }
        catch (InvalidDataException) { return null; }
    }

    /// <summary>Wait until the screen passes the test; fails naming the step (the last grab is kept in the file).</summary>
    public void WaitFor(string what, TimeSpan timeout, Func<PngInspector.Picture, bool> test)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            var pic = Grab();
            if (pic != null && test(pic)) { Thread.Sleep(400); return; }
            Thread.Sleep(300);
        }
        Assert.Fail($"the screen never showed {what} (last seen: {file})");
    }

    private static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator))
        {
            var p = System.IO.Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }
}
