/*
 * Measures sound synthesis and exports its results for inspection. Run first starts the persistent
 * services cold and polls SoundBank until every clip is ready, then renders each clip again on the
 * calling thread, and last counts the bytes allocated during playback. The cold part has to come
 * first, because SoundBank is static and a clip made earlier in the process would already be
 * ready. Report is independent of Run and writes a table row, a sound file and a spectrogram for
 * each clip.
 */
using System.Diagnostics;
using Vantorix.Content.Audio;

namespace Vantorix.Bench;

/// <summary>How long the synthesiser takes, what start-up pays for it, and a report to judge the sound by.</summary>
internal static class AudioBench
{
    public static int Run(string[] args)
    {
        // As at start-up, cold: the sound service's workers make everything while the game runs.
        var game = Game.CreateHeadless(1);
        var start = Stopwatch.StartNew();
        Vantorix.PersistentServices.Ensure(game);
        game.Step();
        double startup = start.Elapsed.TotalMilliseconds;
        // -1 means not seen ready yet, so each time is taken once, at the first poll that finds
        // its clips done.
        double effectsReady = -1, menuReady = -1;
        // Polling sleeps about a millisecond between looks, so the ready times are no finer than
        // that.
        while (SoundBank.Names.Any(n => SoundBank.TryGetReady(n) == null))
        {
            if (effectsReady < 0 && SoundBank.EffectNames.All(n => SoundBank.TryGetReady(n) != null)) effectsReady = start.Elapsed.TotalMilliseconds;
            if (menuReady < 0 && SoundBank.TryGetReady(SoundBank.MenuMusic) != null) menuReady = start.Elapsed.TotalMilliseconds;
            Thread.Sleep(1);
        }
        Console.WriteLine($"audio: start-up cost of the sound service (creation + first frame): {startup:0.00} ms");
        Console.WriteLine($"  in the background: effects ready after {effectsReady:0} ms, menu music after {menuReady:0} ms, everything after {start.Elapsed.TotalMilliseconds:0} ms");

        Console.WriteLine("  warm renders on one thread:");
        double effects = 0, music = 0;
        foreach (var n in SoundBank.Names)
        {
            var sw = Stopwatch.StartNew();
            var clip = SoundBank.Render(n);
            double ms = sw.Elapsed.TotalMilliseconds;
            // Looping is what makes a clip count as music here; the rest are effects, listed
            // singly only above 10 ms but still part of the total.
            if (clip.Loops) music += ms; else effects += ms;
            if (clip.Loops || ms > 10) Console.WriteLine($"  {n,-12} {ms,8:0.0} ms  {clip.Seconds,6:0.00} s");
        }
        Console.WriteLine($"  effects total {effects:0.0} ms ({SoundBank.EffectNames.Count} clips), music total {music:0.0} ms");

        // One-shots allocate when they start, never while they play.
        var audio = Vantorix.Audio.AudioController.Instance(game)!;
        game.RunFrames(5);
        audio.SoundButtonAll2(); // both outlast the measured second
        audio.SoundHero2Skill4();
        // This step lets the one-shots start before the count is read, keeping their start-up
        // allocations out of the measured frames.
        game.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.RunFrames(60);
        // The counter covers this thread only, so bytes allocated by background workers are not in
        // it. The division is whole-number: 59 bytes over the 60 frames would print as 0.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 60;
        Console.WriteLine($"  bytes allocated per frame while two one-shots and the music play: {perFrame}");
        return 0;
    }

    /// <summary>
    /// Creates the directory if it is missing and names both files of a clip after the clip.
    /// </summary>
    public static int Report(string dir)
    {
        Directory.CreateDirectory(dir);
        Console.WriteLine($"{"clip",-12} {"sec",6} {"peak",6} {"rms",6} {"actv",6} {"dc",8} {"start",7} {"end",7} {"seam",7} {"p99d",7} {"maxd",6}  bands {string.Join("/", ClipAnalysis.BandNames)}");
        foreach (var n in SoundBank.Names)
        {
            var clip = SoundBank.Get(n)!;
            var a = ClipAnalysis.Of(clip);
            Console.WriteLine($"{n,-12} {a.Seconds,6:0.00} {a.PeakDb,6:0.0} {a.RmsDb,6:0.0} {a.ActiveRmsDb,6:0.0} {a.Dc,8:0.00000} {a.StartAbs,7:0.0000} {a.EndAbs,7:0.0000} {a.SeamJump,7:0.0000} {a.TypicalStep,7:0.0000} {a.MaxStep,6:0.000}  "
                + string.Join(" ", a.Bands.Select(b => $"{b * 100,3:0}%")));
            WavWriter.Write(System.IO.Path.Combine(dir, n + ".wav"), clip);
            PngWriter.Write(System.IO.Path.Combine(dir, n + ".png"), ClipAnalysis.Spectrogram(clip, clip.Loops ? 1600 : 600));
        }
        return 0;
    }
}
