using Vantorix.Desktop;
using Vantorix.Platform.Services.Headless;

namespace Vantorix.Desktop.Tests;

/// <summary>The desktop mixer, driven block by block without a device.</summary>
public class MixerTests
{
    private static short[] Constant(int frames, short value) => Enumerable.Repeat(value, frames).ToArray();

    private static float[] Mix(RaylibAudioOutput o, int frames)
    {
        var buf = new float[frames * 2];
        o.MixInto(buf, frames);
        return buf;
    }

    [Fact]
    public void OneShotsOverlapAndEachEndsWithItsClip()
    {
        var o = RaylibAudioOutput.CreateDetached(new MemoryLog());
        int clip = o.CreateClip("c", Constant(100, 8192), RaylibAudioOutput.OutputRate, 1);
        int a = o.Play(clip, loop: false);
        var first = Mix(o, 40);
        int b = o.Play(clip, loop: false);
        var both = Mix(o, 40);
        Assert.Equal(0.25f, first[0], 3);
        Assert.Equal(0.5f, both[0], 3); // two voices sum, the first is not cut
        Assert.True(o.IsPlaying(a) && o.IsPlaying(b));

        var rest = Mix(o, 40); // a has 20 frames left, b 60
        Assert.Equal(0.5f, rest[2 * 19], 3);
        Assert.Equal(0.25f, rest[2 * 20], 3);
        Assert.False(o.IsPlaying(a));
        Assert.True(o.IsPlaying(b));
        Mix(o, 40);
        Assert.False(o.IsPlaying(b));
        Assert.Equal(0, o.ActiveVoices);
    }

    [Fact]
    public void LoopWrapsWithoutAGapAndMuteFadesWithoutRestarting()
    {
        var o = RaylibAudioOutput.CreateDetached(new MemoryLog());
        // A ramp 0..99 repeated: after the wrap the next sample must be 0 again, never a held value or a gap.
        var ramp = Enumerable.Range(0, 100).Select(i => (short)(i * 100)).ToArray();
        int clip = o.CreateClip("loop", ramp, RaylibAudioOutput.OutputRate, 1);
        int v = o.Play(clip, loop: true);
        var a = Mix(o, 250);
        for (int f = 0; f < 250; f++) Assert.Equal((f % 100) * 100 / 32768f, a[2 * f], 5);

        o.SetMuted(v, true);
        var muted = Mix(o, 1000);
        Assert.True(o.IsPlaying(v));
        Assert.True(MathF.Abs(muted[2 * 999]) < 1e-6f, "muted voice is silent after its fade");
        // The fade is gradual: no single step bigger than the ramp's own step plus the fade's.
        for (int f = 1; f < 300; f++) Assert.True(MathF.Abs(muted[2 * f] - muted[2 * f - 2]) < 0.32f);

        o.SetMuted(v, false);
        var back = Mix(o, 400);
        // Still in step with the loop: the position kept running while muted (250 + 1000 frames in).
        Assert.Equal(((1250 + 399) % 100) * 100 / 32768f, back[2 * 399], 5);
    }

    [Fact]
    public void StereoClipsKeepTheirSidesAndLoudSumsAreRoundedOff()
    {
        var o = RaylibAudioOutput.CreateDetached(new MemoryLog());
        var lr = new short[200];
        for (int i = 0; i < 100; i++) { lr[2 * i] = 16384; lr[2 * i + 1] = -8192; }
        int clip = o.CreateClip("st", lr, RaylibAudioOutput.OutputRate, 2);
        o.Play(clip, loop: false);
        var one = Mix(o, 10);
        Assert.Equal(0.5f, one[0], 3);
        Assert.Equal(-0.25f, one[1], 3);

        for (int i = 0; i < 6; i++) o.Play(clip, loop: false);
        var many = Mix(o, 10);
        Assert.InRange(many[0], 0.8f, 1f); // 3.5 would wrap or clip; it is rounded off below full scale
    }

    [Fact]
    public void StopFadesOutAndFreesTheVoice()
    {
        var o = RaylibAudioOutput.CreateDetached(new MemoryLog());
        int clip = o.CreateClip("c", Constant(44100, 16384), RaylibAudioOutput.OutputRate, 1);
        int v = o.Play(clip, loop: true);
        Mix(o, 10);
        o.Stop(v);
        Assert.False(o.IsPlaying(v));
        var tail = Mix(o, 400);
        Assert.True(tail[0] > 0f && tail[0] < 0.5f);
        Assert.Equal(0f, tail[2 * 399]);
        Assert.Equal(0, o.ActiveVoices);
        Assert.Equal(0, o.Play(99, loop: false)); // an unknown clip plays nothing
    }
}

/// <summary>The stand-in when there is no sound device: silent, but voices behave as they would.</summary>
public class SilentOutputTests
{
    [Fact]
    public void VoicesEndAfterTheirClipAndLoopsUntilStopped()
    {
        double now = 0;
        var o = new SilentAudioOutput(() => now);
        Assert.False(o.Available);
        int shortClip = o.CreateClip("blip", new short[441], 44100, 1); // 10 ms
        int loopClip = o.CreateClip("loop", new short[441], 44100, 1);
        int shot = o.Play(shortClip, loop: false);
        int loop = o.Play(loopClip, loop: true, muted: true);
        now = 0.009;
        Assert.True(o.IsPlaying(shot) && o.IsPlaying(loop));
        now = 0.06;
        Assert.False(o.IsPlaying(shot));
        Assert.True(o.IsPlaying(loop));
        o.Stop(loop);
        Assert.False(o.IsPlaying(loop));
        Assert.Equal(0, o.Play(5, loop: false));
    }
}
