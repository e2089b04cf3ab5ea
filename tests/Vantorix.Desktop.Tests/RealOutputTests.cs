using System.Diagnostics;
using System.Runtime.InteropServices;
using Vantorix.Content.Audio;
using Vantorix.Desktop;
using Vantorix.Platform.Services.Headless;
using Xunit.Abstractions;

namespace Vantorix.Desktop.Tests;

/// <summary>Plays through raylib into a PulseAudio null sink and records its monitor, to prove sound really
/// comes out. Skipped, with the reason, where no such sound server can be started.</summary>
public partial class RealOutputTests(ITestOutputHelper output)
{
    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [SkippableFact]
    public void PlayedClipsReachTheSoundServer()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "recording the output needs PulseAudio on Linux");
        // A sound server of this run's own: another test run on the machine playing into a shared sink would
        // sound in this recording (and could clip it).
        string pulseDir = Directory.CreateTempSubdirectory("vantorix-pulse-").FullName;
        try { Record(pulseDir); }
        finally
        {
            Environment.SetEnvironmentVariable("PULSE_SERVER", null); // for what this process starts later
            SinkScript(pulseDir, "--stop");
            try { Directory.Delete(pulseDir, true); } catch (IOException) { }
        }
    }

    private void Record(string pulseDir)
    {
        string? server = StartNullSink(pulseDir, out string why);
        Skip.If(server == null, why);
        // libpulse reads the native environment, which Environment.SetEnvironmentVariable does not change.
        setenv("PULSE_SERVER", server!, 1);
        Environment.SetEnvironmentVariable("PULSE_SERVER", server);

        string wav = System.IO.Path.Combine(pulseDir, "rec.wav");
        using var rec = Process.Start(new ProcessStartInfo("parecord", ["-d", "vantorix_null.monitor", "--latency-msec=20", "--file-format=wav", wav])
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        IAudioOutput? audio = null;
        try
        {
            // Played only once parecord records: it may take a while to connect on a loaded machine.
            Assert.True(Recording(server!), "parecord never started recording");
            var log = new MemoryLog();
            audio = AudioOutputFactory.Create(log);
            output.WriteLine(log.AllText);
            Assert.True(audio.Available, "raylib opened no device on the null sink: " + log.AllText);
            var clip = SoundBank.Get("Win")!;
            var coin = SoundBank.Get("CoinDrop")!;
            int c1 = audio.CreateClip(clip.Name, clip.Samples, clip.SampleRate, clip.Channels);
            int c2 = audio.CreateClip(coin.Name, coin.Samples, coin.SampleRate, coin.Channels);
            int v1 = audio.Play(c1, loop: false);
            Thread.Sleep(150);
            int v2 = audio.Play(c2, loop: false);
            Assert.True(audio.IsPlaying(v1) && audio.IsPlaying(v2));
            Thread.Sleep(2000);
        }
        finally
        {
            // SIGTERM lets parecord finish its file; the sound plays on until it has.
            Process.Start("kill", ["-TERM", rec.Id.ToString()])!.WaitForExit();
            rec.WaitForExit(30_000);
            (audio as IDisposable)?.Dispose();
        }

        var samples = ReadWav(wav);
        double sq = 0;
        int peak = 0;
        foreach (var s in samples) { sq += s * (double)s; peak = Math.Max(peak, Math.Abs((int)s)); }
        double rms = Math.Sqrt(sq / Math.Max(1, samples.Length)) / 32768.0;
        output.WriteLine($"recorded {samples.Length} samples, rms {20 * Math.Log10(rms + 1e-12):0.0} dBFS, peak {peak}");
        Assert.True(samples.Length > 22050, $"the recording is too short ({samples.Length} samples)");
        Assert.True(rms > 0.005, $"nothing audible was recorded (rms {rms})");
        Assert.True(peak < 32767, "the output clipped");
    }

    /// <summary>Wait until the server has a record stream (ours is the only one: the server is this run's).</summary>
    private static bool Recording(string server)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < until)
        {
            var psi = new ProcessStartInfo("pactl", ["list", "short", "source-outputs"]) { RedirectStandardOutput = true, RedirectStandardError = true };
            psi.Environment["PULSE_SERVER"] = server;
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync();
            string listed = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            _ = err.Result;
            if (p.ExitCode == 0 && listed.Trim().Length > 0) return true;
            Thread.Sleep(50);
        }
        return false;
    }

    private static string? StartNullSink(string pulseDir, out string why)
    {
        why = "";
        foreach (var tool in new[] { "pulseaudio", "pactl", "parecord" })
            if (!OnPath(tool)) { why = $"'{tool}' is not installed (packages pulseaudio, pulseaudio-utils)"; return null; }
        var (code, stdout, stderr) = SinkScript(pulseDir);
        if (code == null) { why = "tools/null-audio-sink.sh not found"; return null; }
        const string prefix = "export PULSE_SERVER=";
        var line = stdout.Split('\n').FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
        if (code != 0 || line == null) { why = $"the null sink could not be started: {stderr.Trim()}"; return null; }
        return line[prefix.Length..].Trim();
    }

    /// <summary>Run tools/null-audio-sink.sh for the server in <paramref name="pulseDir"/>; a null code when the
    /// script is not there.</summary>
    private static (int? code, string stdout, string stderr) SinkScript(string pulseDir, params string[] args)
    {
        string? script = FindRepoFile("tools/null-audio-sink.sh");
        if (script == null) return (null, "", "");
        var psi = new ProcessStartInfo("bash", [script, .. args]) { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["VANTORIX_PULSE_DIR"] = pulseDir;
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, stdout, err.Result);
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Any(d => d.Length > 0 && File.Exists(System.IO.Path.Combine(d, tool)));

    private static string? FindRepoFile(string relative)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            string f = System.IO.Path.Combine(d.FullName, relative);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    // parecord may leave the data size unset when stopped; read whatever follows the data chunk header.
    private static short[] ReadWav(string path)
    {
        var b = File.ReadAllBytes(path);
        int i = 12;
        while (i + 8 <= b.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(b, i, 4);
            int size = BitConverter.ToInt32(b, i + 4);
            if (id == "data")
            {
                int start = i + 8;
                int n = (b.Length - start) / 2;
                var s = new short[n];
                Buffer.BlockCopy(b, start, s, 0, n * 2);
                return s;
            }
            i += 8 + size;
        }
        return [];
    }
}
