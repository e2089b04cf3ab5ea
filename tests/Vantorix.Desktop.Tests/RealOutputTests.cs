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
        string? server = StartNullSink(out string why);
        Skip.If(server == null, why);
        // libpulse reads the native environment, which Environment.SetEnvironmentVariable does not change.
        setenv("PULSE_SERVER", server!, 1);
        Environment.SetEnvironmentVariable("PULSE_SERVER", server);

        string wav = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"vantorix-rec-{Environment.ProcessId}.wav");
        using var rec = Process.Start(new ProcessStartInfo("parecord", ["-d", "vantorix_null.monitor", "--latency-msec=20", "--file-format=wav", wav])
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        IAudioOutput? audio = null;
        try
        {
            Thread.Sleep(400);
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
            rec.WaitForExit(3000);
            (audio as IDisposable)?.Dispose();
        }

        var samples = ReadWav(wav);
        File.Delete(wav);
        double sq = 0;
        int peak = 0;
        foreach (var s in samples) { sq += s * (double)s; peak = Math.Max(peak, Math.Abs((int)s)); }
        double rms = Math.Sqrt(sq / Math.Max(1, samples.Length)) / 32768.0;
        output.WriteLine($"recorded {samples.Length} samples, rms {20 * Math.Log10(rms + 1e-12):0.0} dBFS, peak {peak}");
        Assert.True(samples.Length > 22050, $"the recording is too short ({samples.Length} samples)");
        Assert.True(rms > 0.005, $"nothing audible was recorded (rms {rms})");
        Assert.True(peak < 32767, "the output clipped");
    }

    private static string? StartNullSink(out string why)
    {
        why = "";
        string? script = FindRepoFile("tools/null-audio-sink.sh");
        if (script == null) { why = "tools/null-audio-sink.sh not found"; return null; }
        foreach (var tool in new[] { "pulseaudio", "pactl", "parecord" })
            if (!OnPath(tool)) { why = $"'{tool}' is not installed (packages pulseaudio, pulseaudio-utils)"; return null; }
        var p = Process.Start(new ProcessStartInfo("bash", [script]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        string stdout = p.StandardOutput.ReadToEnd();
        string stderr = p.StandardError.ReadToEnd();
        p.WaitForExit();
        const string prefix = "export PULSE_SERVER=";
        var line = stdout.Split('\n').FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
        if (p.ExitCode != 0 || line == null) { why = $"the null sink could not be started: {stderr.Trim()}"; return null; }
        return line[prefix.Length..].Trim();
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
