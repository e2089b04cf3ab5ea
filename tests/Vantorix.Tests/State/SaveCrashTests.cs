/*
 * Tests that a save survives the death of the process writing it, by running a helper game as a
 * child process and killing it. Helper starts the child, collects its output lines and lets a test
 * wait for a given line, so that a kill comes at a known stage. Afterwards the test opens the same
 * folder in its own process and checks that the file is one complete snapshot. RunToEnd covers
 * runs that finish normally and returns the last line printed.
 */
using System.Diagnostics;
using Vantorix.Platform.Services.Headless;
using Vantorix.State;
using Path = System.IO.Path;

namespace Vantorix.Tests.State;

/// <summary>Saves made by a separate game process, which is killed in the middle of saving.</summary>
public class SaveCrashTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void Killed_between_writing_the_new_snapshot_and_replacing_the_file_leaves_the_old_save()
    {
        using var dir = new TempDir();
        Assert.Equal("2100", RunToEnd("session", dir.Path, "100"));

        // This run would add 500, but it stops once the temporary file is written and before it
        // replaces the save. The total must therefore stay at 2000 + 100 = 2100, not 2600.
        using (var hung = new Helper("hang", dir.Path, "500"))
        {
            hung.WaitFor("READY");
            Assert.True(File.Exists(dir.SaveFile + ".tmp"));
            hung.Kill();
        }

        var log = new MemoryLog();
        var game = SaveTestKit.Boot(SaveTestKit.FileStore(dir.Path, log), log: log);
        Assert.Equal(2100, game.State.totalCoin);
        Assert.Empty(log.Lines);
        Assert.Empty(dir.Files("save.json.*"));
    }

    [Fact]
    public void Killed_at_any_moment_of_a_stream_of_saves_leaves_one_whole_snapshot()
    {
        using var dir = new TempDir();
        var random = new Random(11);
        int last = 0;
        for (int round = 0; round < 4; round++)
        {
            using (var churn = new Helper("churn", dir.Path))
            {
                // Waiting for this line first keeps the kill from landing while the runtime is
                // still starting, when there may be no save yet.
                churn.WaitFor("RUNNING");
                Thread.Sleep(random.Next(20, 250));
                churn.Kill();
            }

            var log = new MemoryLog();
            var store = SaveTestKit.FileStore(dir.Path, log);
            Assert.Empty(log.Lines);
            Assert.Equal(26, store.Keys.Count());
            int n = store.GetInt("totalCoin");
            // The equal counters also rule out an untouched first-run record, whose coins, gems
            // and points are 2000, 10 and 250.
            Assert.True(n >= 1);
            // Every counter of the snapshot comes from the same save.
            Assert.Equal(n, store.GetInt("totalGem"));
            Assert.Equal(n, store.GetInt("totalPoint"));
            Assert.Equal(n, store.GetIntArray("progressMission")[9]);
            last = n;
        }
        Assert.True(last >= 1);
    }

    [Fact]
    public void Two_runs_of_the_game_keep_progress_between_them()
    {
        using var dir = new TempDir();
        Assert.Equal("2100", RunToEnd("session", dir.Path, "100"));
        Assert.Equal("2350", RunToEnd("session", dir.Path, "250"));
        Assert.Equal(2350, SaveTestKit.FileStore(dir.Path).GetInt("totalCoin"));
    }

    private static string RunToEnd(params string[] args)
    {
        using var h = new Helper(args);
        return h.WaitForExit();
    }

    /// <summary>The helper game in its own process (tests/Vantorix.SaveCrashHelper).</summary>
    private sealed class Helper : IDisposable
    {
        private readonly Process _process;
        private readonly List<string> _out = new();
        private readonly List<string> _err = new();
        /// <summary>
        /// Counts output lines as they arrive, so WaitFor can sleep until there is something new to
        /// look at.
        /// </summary>
        private readonly SemaphoreSlim _line = new(0);

        public Helper(params string[] args)
        {
            var psi = new ProcessStartInfo(DotnetHost())
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vantorix.SaveCrashHelper.dll"));
            foreach (var a in args) psi.ArgumentList.Add(a);
            _process = new Process { StartInfo = psi };
            _process.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                // Output events arrive on other threads, hence the lock. The line is added before
                // the release, so a woken waiter finds it.
                lock (_out) _out.Add(e.Data);
                _line.Release();
            };
            _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_err) _err.Add(e.Data); };
            _process.Start();
            // Both streams are drained in the background; a child that fills an unread pipe would
            // block.
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public void WaitFor(string line)
        {
            var until = DateTime.UtcNow + Patience;
            while (true)
            {
                lock (_out) if (_out.Contains(line)) return;
                // Output can trail the exit, so the helper has failed only if it has exited and no
                // further line arrives within 200 ms.
                if (_process.HasExited && !_line.Wait(200)) Assert.Fail($"helper exited ({_process.ExitCode}) before '{line}': {Errors()}");
                if (DateTime.UtcNow > until) Assert.Fail($"helper never said '{line}': {Errors()}");
                _line.Wait(200);
            }
        }

        public string WaitForExit()
        {
            Assert.True(_process.WaitForExit(Patience), "helper did not finish");
            // The overload with a timeout can return before the last output events have run. This
            // one also waits for the redirected streams to end, so the last line is in _out.
            _process.WaitForExit();
            Assert.True(_process.ExitCode == 0, $"helper failed ({_process.ExitCode}): {Errors()}");
            lock (_out) return _out.LastOrDefault() ?? "";
        }

        public void Kill()
        {
            _process.Kill(entireProcessTree: true);
            Assert.True(_process.WaitForExit(Patience));
        }

        private string Errors() { lock (_err) return string.Join("\n", _err); }

        public void Dispose()
        {
            // Reached with a live child when an assertion fails midway. Kill waits for the exit,
            // so the child is gone before the temporary folder is cleaned up.
            if (!_process.HasExited) Kill();
            _process.Dispose();
        }

        private static string DotnetHost()
        {
            // Tries the host named by the environment, then the current process if it is dotnet
            // itself, and finally leaves the search to PATH.
            string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
            string? self = Environment.ProcessPath;
            if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
            return "dotnet";
        }
    }
}
