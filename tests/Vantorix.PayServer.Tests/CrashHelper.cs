/*
 * Runs the helper program as a child process, collects what it prints, and lets a test wait for a
 * line, wait for the end or kill it. The constructor starts the process and both readers, whose
 * callbacks add lines to two lists, each guarded by a lock on itself. Run covers a whole life in
 * one call; any other user must dispose the object, which kills a helper still running.
 */
using System.Diagnostics;
using Vantorix.Tests.Api;

namespace Vantorix.PayServer.Tests;

/// <summary>tests/Vantorix.PayCrashHelper in its own process: the stand-in or the game, killed (SIGKILL) at a
/// chosen moment. It speaks with the test's keys.</summary>
internal sealed class CrashHelper : IDisposable
{
    /// <summary>
    /// Bounds each wait by itself, not the helper's whole life: waiting for two lines and then the
    /// end may take 270 seconds.
    /// </summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly Process _process;
    private readonly List<string> _out = new(), _err = new();

    public CrashHelper(IReadOnlyDictionary<string, string> env, params string[] args)
    {
        var psi = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Must be the first argument: the dotnet host takes it as the program to run and passes
        // the rest on to it.
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vantorix.PayCrashHelper.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        var keys = PayKit.TestSettings();
        psi.Environment["VANTORIX_APP_KEY"] = keys.payCenterAppKey;
        psi.Environment["VANTORIX_APP_SECRET"] = keys.payCenterAppSecret;
        psi.Environment["VANTORIX_AUTH_KEY"] = keys.authKey;
        psi.Environment["VANTORIX_MESSAGE_ENCRYPT_KEY"] = keys.messageEncryptKey;
        // Applied last, so a caller's value wins over a key set above under the same name.
        foreach (var (k, v) in env) psi.Environment[k] = v;
        _process = new Process { StartInfo = psi };
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_out) _out.Add(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_err) _err.Add(e.Data); };
        _process.Start();
        // Both redirected streams have to be drained, or a helper that fills a pipe would block
        // while writing.
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public bool HasExited => _process.HasExited;
    public int ExitCode => _process.ExitCode;
    public string Output { get { lock (_out) return string.Join("\n", _out); } }
    public string Errors { get { lock (_err) return string.Join("\n", _err); } }

    /// <summary>The first output line that starts with <paramref name="prefix"/>, waiting for it; null if the
    /// process ended without one.</summary>
    public string? WaitForLine(string prefix)
    {
        var until = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < until)
        {
            lock (_out)
            {
                // Searches from the first line each time, so asking twice for one prefix gives the
                // same line. With prefix "PORT", the line "PORT 5000" gives "5000".
                var line = _out.Find(l => l.StartsWith(prefix, StringComparison.Ordinal));
                if (line != null) return line[prefix.Length..].Trim();
            }
            if (_process.HasExited)
            {
                // The process can be gone while its last lines are still on their way. The wait
                // without a limit returns only after the output callbacks are done, so the final
                // search sees everything.
                _process.WaitForExit();
                lock (_out) return _out.Find(l => l.StartsWith(prefix, StringComparison.Ordinal))?[prefix.Length..].Trim();
            }
            Thread.Sleep(20);
        }
        // Time ran out with the helper still running; the caller gets null here too.
        return null;
    }

    public void WaitForExit() => Assert.True(_process.WaitForExit(Patience), "the helper never ended: " + Output + Errors);

    /// <summary>Run to the end and return its exit code.</summary>
    public static (int Code, string Out, string Err) Run(IReadOnlyDictionary<string, string> env, params string[] args)
    {
        using var h = new CrashHelper(env, args);
        h.WaitForExit();
        // The timed wait above may return before the last output is handled; this one does not, so
        // Output and Errors are complete.
        h._process.WaitForExit();
        return (h.ExitCode, h.Output, h.Errors);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(Patience);
        }
        _process.Dispose();
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
