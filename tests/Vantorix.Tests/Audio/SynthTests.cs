using Vantorix.Audio;
using Vantorix.Content.Audio;

namespace Vantorix.Tests.Audio;

/// <summary>The clips themselves: all there, audible, clean at the edges, and the music seamless.</summary>
public class SynthTests
{
    public static TheoryData<string> AllClips() => new(SoundBank.Names);

    public static TheoryData<string> Music() => new(SoundBank.MusicNames);

    [Fact]
    public void EveryClipTheGameNamesExists()
    {
        var controller = new AudioController();
        var named = typeof(AudioController).GetFields()
            .Where(f => f.FieldType == typeof(string) && !f.IsLiteral)
            .Select(f => (string)f.GetValue(controller)!)
            .Append(SoundBank.MenuMusic)
            .Concat(SoundBank.BattleMusic);
        foreach (var name in named) Assert.True(SoundBank.Exists(name), $"no clip '{name}'");
        Assert.Equal(44, SoundBank.Names.Count);
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void ClipIsAudibleUnclippedCentredAndCleanAtItsEdges(string name)
    {
        var clip = SoundBank.Get(name)!;
        var s = clip.Samples;
        Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
        Assert.True(clip.Seconds > 0.1f);
        int peak = 0;
        long sum = 0;
        foreach (short v in s) { peak = Math.Max(peak, Math.Abs((int)v)); sum += v; }
        Assert.True(peak > 32768 * 0.1, $"{name} peaks at {peak}: too quiet");
        Assert.True(peak <= 32768 * 0.95, $"{name} peaks at {peak}: too close to clipping");
        Assert.True(Math.Abs(sum / (double)s.Length) < 32768 * 0.002, $"{name} has a DC offset");
        if (!clip.Loops)
        {
            // A one-shot must start and end at silence or it clicks.
            Assert.True(Math.Abs((int)s[0]) < 100 && Math.Abs((int)s[^1]) < 100, $"{name} starts or ends on a step");
            Assert.Equal(1, clip.Channels);
        }
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void MusicLoopsWithoutAClickAtTheSeam(string name)
    {
        var clip = SoundBank.Get(name)!;
        Assert.True(clip.Loops);
        Assert.Equal(2, clip.Channels);
        Assert.True(clip.Seconds > 30f, $"{name} is a short loop ({clip.Seconds} s)");
        var s = clip.Samples;
        int frames = clip.Frames;
        const int near = 441; // 10 ms either side of the seam
        for (int ch = 0; ch < 2; ch++)
        {
            int At(int frame) => s[2 * ((frame % frames + frames) % frames) + ch];
            // A click is a step much bigger than its neighbours: the step from the last sample back to the
            // first must be no bigger than the steps just before and after it.
            int local = 0;
            for (int i = -near; i < near; i++)
                if (i != -1) local = Math.Max(local, Math.Abs(At(i + 1) - At(i)));
            int seam = Math.Abs(At(0) - At(-1));
            Assert.True(seam <= local, $"{name} channel {ch}: the seam jumps {seam}, the steps around it at most {local}");
            // And the slope carries on: the first sample is about where the last two point.
            int curve = 0;
            for (int i = -near; i < near; i++)
                if (i is not (-1 or 0)) curve = Math.Max(curve, Math.Abs(At(i + 1) - 2 * At(i) + At(i - 1)));
            int bend = Math.Abs(At(0) - 2 * At(-1) + At(-2));
            Assert.True(bend <= curve, $"{name} channel {ch}: the seam bends the waveform by {bend}, around it at most {curve}");
        }
    }

    [Fact]
    public void ANoteRingingPastTheEndOfTheLoopCarriesOnAtItsStart()
    {
        // One bar with a chord held to the very end and nothing at the start: only the fold makes the seam smooth.
        var song = new Song(105, 1, 0.6f, 0.5f);
        new Band(song).Pad(0, Notation.ParseChord("Am"), 1f, 1500f);
        var clip = song.Finish("fixture");
        var s = clip.Samples;
        int n = clip.Frames;
        for (int ch = 0; ch < 2; ch++)
        {
            int last = s[2 * (n - 1) + ch], prev = s[2 * (n - 2) + ch];
            int curve = 0;
            for (int i = n - 400; i < n - 1; i++)
                curve = Math.Max(curve, Math.Abs(s[2 * (i + 1) + ch] - 2 * s[2 * i + ch] + s[2 * (i - 1) + ch]));
            Assert.True(Math.Abs(last) > 1000, "the fixture should still sound at the loop's end");
            Assert.True(Math.Abs(s[ch] - 2 * last + prev) <= curve * 2, $"channel {ch}: the loop restarts on a step");
        }
    }

    [Fact]
    public void MusicHasSectionsAndAFullBand()
    {
        foreach (var name in SoundBank.MusicNames)
        {
            var clip = SoundBank.Get(name)!;
            // Loudness in quarters of the loop: sections differ, but none drops out.
            int q = clip.Frames / 4;
            var rms = Enumerable.Range(0, 4).Select(k =>
            {
                double e = 0;
                for (int i = k * q; i < (k + 1) * q; i++) e += clip.Samples[2 * i] * (double)clip.Samples[2 * i];
                return Math.Sqrt(e / q) / 32768;
            }).ToArray();
            Assert.All(rms, r => Assert.True(r > 0.03, $"{name}: a quarter of the loop is nearly silent"));
            Assert.True(rms.Max() / rms.Min() > 1.05, $"{name}: every quarter is equally loud, no sections");
            // Left and right differ: the band is spread, not mono.
            long diff = 0;
            for (int i = 0; i < clip.Frames; i += 7) diff += Math.Abs(clip.Samples[2 * i] - clip.Samples[2 * i + 1]);
            Assert.True(diff / (clip.Frames / 7.0) > 100, $"{name} is mono");
        }
    }

    [Fact]
    public void RenderingIsRepeatable()
    {
        // Games in one process share the cache, which is only sound if a render always gives the same bytes.
        foreach (var name in new[] { "buttonAll", "Hr2Sk2", "Hr5Sk4" })
            Assert.Equal(SoundBank.Get(name)!.Samples, SoundBank.Render(name).Samples);
    }

    [Fact]
    public void ScoresAreCheckedBarByBar()
    {
        Assert.Equal(69f, Notation.Midi("A4"));
        Assert.Equal(73f, Notation.Midi("C#5"));
        Assert.Equal(70f, Notation.Midi("Bb4"));
        var notes = Notation.Melody("C5:4 r:4 E5:8 | G5:16");
        Assert.Equal([0, 8, 16], notes.Select(n => n.Start16));
        var e = Assert.Throws<FormatException>(() => Notation.Melody("C5:4 E5:8 | G5:16"));
        Assert.Contains("bar 1", e.Message);
        Assert.Equal([0, 3, 6], Notation.ParseChord("Bdim").Intervals);
        Assert.Equal(10, Notation.ParseChord("Bb").Root);
        Assert.Throws<FormatException>(() => Notation.ParseChord("Cxyz"));
    }
}
