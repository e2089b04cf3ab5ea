using System.Diagnostics;

namespace Vantorix.WindowTests;

/// <summary>Runs the game executable with arguments and a display. Where there is no display it starts a
/// private Xvfb server for the run.</summary>
public static class GameProcess
{
    private static readonly object Gate = new();
    private static string? s_display;
    private static Process? s_xvfb;

    public static string ExecutablePath
    {
        get
        {
            // tests/Vantorix.WindowTests/bin/<config>/net10.0 → src/Vantorix.Desktop/bin/<config>/net10.0
            var here = AppContext.BaseDirectory;
            var config = new DirectoryInfo(here).Parent!.Name;
            var root = FindRoot(here);
            return System.IO.Path.Combine(root, "src", "Vantorix.Desktop", "bin", config, "net10.0", "Vantorix.dll");
        }
    }

    public static string RepositoryRoot => FindRoot(AppContext.BaseDirectory);

    private static string FindRoot(string from)
    {
        for (var d = new DirectoryInfo(from); d != null; d = d.Parent)
            if (File.Exists(System.IO.Path.Combine(d.FullName, "Vantorix.slnx"))) return d.FullName;
        throw new InvalidOperationException("cannot find the repository root");
    }

    /// <summary>A display to open windows on, or null with the reason there is none.</summary>
    public static (string? display, string reason) Display()
    {
        lock (Gate)
        {
            if (s_display != null) return (s_display, "");
            var existing = Environment.GetEnvironmentVariable("DISPLAY");
            if (!string.IsNullOrEmpty(existing)) return (s_display = existing, "");
            var xvfb = FindOnPath("Xvfb");
            if (xvfb == null) return (null, "no DISPLAY and no Xvfb on PATH");
            for (int n = 90 + Environment.ProcessId % 50; n < 250; n++)
            {
                // A lock a dead server left is no reason to pass a number by: Xvfb clears it itself.
                if (LockOwner(n) is int owner && Directory.Exists($"/proc/{owner}")) continue;
                var psi = new ProcessStartInfo(xvfb) { RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
                var p = Process.Start(psi)!;
                // Its messages are read and dropped, so a full pipe never stops it.
                p.OutputDataReceived += (_, _) => { };
                p.ErrorDataReceived += (_, _) => { };
                p.BeginOutputReadLine();
                p.BeginErrorReadLine();
                // Ours only once its lock names it: a server another run started on the same number at the same
                // moment also makes the socket, and ours then gives up.
                var until = DateTime.UtcNow.AddSeconds(60);
                while (!p.HasExited && !(LockedBy(n, p.Id) && Answers(n)) && DateTime.UtcNow < until) Thread.Sleep(50);
                if (p.HasExited || !LockedBy(n, p.Id))
                {
                    if (!p.HasExited) p.Kill();
                    continue;
                }
                s_xvfb = p;
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(s_xvfb);
                return (s_display = $":{n}", "");
            }
            return (null, "could not start Xvfb");
        }
    }

    /// <summary>The display's socket takes a connection (a file left by a server that died would not).</summary>
    private static bool Answers(int display)
    {
        using var s = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        try
        {
            s.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{display}"));
            return true;
        }
        catch (System.Net.Sockets.SocketException) { return false; }
    }

    private static bool LockedBy(int display, int pid) => LockOwner(display) == pid;

    /// <summary>The process the display's lock file names, or null when there is none (or it cannot be read).</summary>
    private static int? LockOwner(int display)
    {
        try { return int.TryParse(File.ReadAllText($"/tmp/.X{display}-lock").Trim(), out int owner) ? owner : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Ask our server to end (SIGTERM), so it takes its lock file and socket with it; a kill (which leaves
    /// them behind for every later run to step over) only if it will not.</summary>
    private static void Stop(Process? xvfb)
    {
        try
        {
            if (xvfb == null || xvfb.HasExited) return;
            using (var term = Process.Start("kill", ["-TERM", xvfb.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) term.WaitForExit();
            if (!xvfb.WaitForExit(3000)) xvfb.Kill();
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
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

    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(string display, TimeSpan timeout, params string[] args) => Run(display, null, timeout, args);

    /// <param name="environment">Variables to set for the game (XDG_DATA_HOME, to keep a run away from the real player's files).</param>
    public static Result Run(string display, IReadOnlyDictionary<string, string>? environment, TimeSpan timeout, params string[] args)
    {
        using var game = Running.Start(display, environment, args);
        return game.WaitForExit(timeout);
    }

    /// <summary>The art cache the runs share unless a test gives its own: a folder of this test run, never the
    /// player's own cache.</summary>
    public static readonly string SharedArtCache = Directory.CreateTempSubdirectory("vantorix-art-").FullName;

    /// <summary>A game started and still running, its output collected line by line as it comes.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process _p;
        private readonly System.Text.StringBuilder _out = new(), _err = new();

        private Running(Process p)
        {
            _p = p;
            p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_out) _out.AppendLine(e.Data); };
            p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_err) _err.AppendLine(e.Data); };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
        }

        public int Id => _p.Id;

        public static Running Start(string display, params string[] args) => Start(display, null, args);

        public static Running Start(string display, IReadOnlyDictionary<string, string>? environment, params string[] args) =>
            Launch([], display, environment, args);

        /// <summary>The game started through a command that then runs it in its own place (same process, as
        /// <c>env</c> does), for what the test run itself cannot give it.</summary>
        public static Running StartThrough(IReadOnlyList<string> launcher, string display, params string[] args) =>
            Launch(launcher, display, null, args);

        private static Running Launch(IReadOnlyList<string> launcher, string display, IReadOnlyDictionary<string, string>? environment, string[] args)
        {
            var psi = new ProcessStartInfo(launcher.Count > 0 ? launcher[0] : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in launcher.Skip(1)) psi.ArgumentList.Add(a);
            if (launcher.Count > 0) psi.ArgumentList.Add("dotnet");
            psi.ArgumentList.Add(ExecutablePath);
            foreach (var a in args) psi.ArgumentList.Add(a);
            psi.Environment["DISPLAY"] = display;
            // The game writes the player's options into the settings file: a run keeps away from the real one.
            psi.Environment["XDG_CONFIG_HOME"] = Directory.CreateTempSubdirectory("vantorix-config-").FullName;
            psi.Environment.Remove("VANTORIX_SETTINGS");
            // Software rendering, as on a machine without a GPU, and an art cache of the test run's own.
            psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
            psi.Environment["VANTORIX_CACHE_DIR"] = SharedArtCache;
            if (environment != null) foreach (var (k, v) in environment) psi.Environment[k] = v;
            return new Running(Process.Start(psi)!);
        }

        public string Output { get { lock (_out) return _out.ToString(); } }
        public string Errors { get { lock (_err) return _err.ToString(); } }

        /// <summary>Waits until the output or the errors hold the text; false if the game ended or time ran out first.</summary>
        public bool WaitFor(string text, TimeSpan timeout)
        {
            var sw = Stopwatch.StartNew();
            while (sw.Elapsed < timeout)
            {
                if (Output.Contains(text) || Errors.Contains(text)) return true;
                if (_p.HasExited) return false;
                Thread.Sleep(50);
            }
            return false;
        }

        public Result WaitForExit(TimeSpan timeout)
        {
            if (!_p.WaitForExit(timeout))
            {
                _p.Kill(true);
                throw new TimeoutException($"the game did not finish in {timeout}: {Errors}");
            }
            _p.WaitForExit(); // the last lines of output
            return new Result(_p.ExitCode, Output, Errors);
        }

        public void Dispose()
        {
            if (!_p.HasExited) _p.Kill(true);
            _p.Dispose();
        }
    }
}
