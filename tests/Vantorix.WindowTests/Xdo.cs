using System.Diagnostics;

namespace Vantorix.WindowTests;

/// <summary>Real key events for a game window, through xdotool (the X test extension): the window gets the
/// keyboard focus, then keys go to it exactly as a keyboard's would.</summary>
public sealed class Xdo(string display, string window)
{
    public static string? Path => FindOnPath("xdotool");

    /// <summary>The game's window once it is on the display, or null when it did not appear in time.</summary>
    public static Xdo? WaitForWindow(string display, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            var (code, output) = Run(display, "search", "--name", "^Vantorix$");
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (code == 0 && id != null) return new Xdo(display, id.Trim());
            Thread.Sleep(200);
        }
        return null;
    }

    /// <summary>Focus the window (no window manager needed) and press keys, one after another.</summary>
    public void Keys(params string[] keys)
    {
        Focus();
        foreach (var k in keys)
        {
            Run(display, "key", "--delay", "60", k);
            Thread.Sleep(250);
        }
    }

    /// <summary>Type text as a keyboard would: each character's key goes down and up.</summary>
    public void Type(string text)
    {
        Focus();
        Run(display, "type", "--delay", "70", text);
        Thread.Sleep(250);
    }

    private void Focus() => Run(display, "windowfocus", "--sync", window);

    private static (int code, string output) Run(string display, params string[] args)
    {
        var psi = new ProcessStartInfo(Path ?? "xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit(10_000);
        return (p.ExitCode, output);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator))
        {
            var p = System.IO.Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }
}
