/*
 * Synthesises the music's drums and pitched notes one sample at a time. Each public method works
 * out a length n, capped at the caller's buffer, sets up its own phases, noise and filters, then
 * overwrites o[0] to o[n - 1] with oscillators or noise shaped by an envelope. No field here holds
 * state and the noise seeds are constants, so a repeated call starts from the same point. Samples
 * past n keep whatever the buffer held before, so a caller must read only the returned count.
 * Every loop multiplies by Fade, which counts back from n, so a note cut short by a small buffer
 * still closes smoothly.
 */
namespace Vantorix.Content.Audio;

/// <summary>The band. Each instrument renders one note, mono, into a scratch buffer and returns how many
/// samples it used; the song places, pans and sends it.</summary>
internal static class Instruments
{
    /// <summary>
    /// Seconds per sample: it turns an index into time, and a frequency in hertz into the part of a
    /// cycle covered by one sample.
    /// </summary>
    private const float Inv = 1f / Dsp.Rate;

    public static int Kick(float[] o, float vel)
    {
        int n = Math.Min(o.Length, Dsp.Samples(0.42f));
        float ph = 0f;
        var click = new NoiseSource(71);
        var lp = new OnePole(3500f);
        for (int i = 0; i < n; i++)
        {
            float t = i * Inv;
            // The pitch drops from 46 + 115 = 161 Hz at the strike to about 88 Hz after 32 ms,
            // then settles towards 46 Hz.
            float f = 46f + 115f * MathF.Exp(-t / 0.032f);
            // The phase is summed step by step because the frequency moves; taking the sine of f *
            // t with a changing f would give the wrong pitch. One subtraction is enough to wrap it
            // while the frequency stays below the sample rate.
            ph += f * Inv; if (ph >= 1f) ph -= 1f;
            float body = MathF.Sin(Dsp.TwoPi * ph) * Dsp.AttackDecay(t, 0.001f, 0.15f);
            float c = lp.Low(click.Next()) * Dsp.AttackDecay(t, 0.0007f, 0.004f) * 0.5f;
            o[i] = Dsp.SoftClip((body + c) * 1.6f) * vel * Fade(i, n);
        }
        return n;
    }

    public static int Snare(float[] o, float vel)
    {
        int n = Math.Min(o.Length, Dsp.Samples(0.32f));
        float p1 = 0f, p2 = 0f;
        var rng = new NoiseSource(72);
        var bp = new Svf(); bp.Set(3200f, 0.7f);
        var hp = new Svf(); hp.Set(1200f, 0.7f);
        for (int i = 0; i < n; i++)
        {
            float t = i * Inv;
            // The lower tone starts 30% sharp, at 240.5 Hz, and falls to 185 Hz with a 10 ms time
            // constant; the upper one holds 330 Hz.
            p1 += 185f * (1f + 0.3f * MathF.Exp(-t / 0.01f)) * Inv; if (p1 >= 1f) p1 -= 1f;
            p2 += 330f * Inv; if (p2 >= 1f) p2 -= 1f;
            float tone = (MathF.Sin(Dsp.TwoPi * p1) + 0.5f * MathF.Sin(Dsp.TwoPi * p2)) * Dsp.AttackDecay(t, 0.001f, 0.045f);
            float nz = rng.Next();
            // Both filters take the same draw, so band and high parts are cut from one noise
            // signal. Process must run before Band and High are read for this sample.
            bp.Process(nz); hp.Process(nz);
            float noise = (bp.Band * 1.2f + hp.High * 0.5f) * Dsp.AttackDecay(t, 0.001f, 0.085f);
            o[i] = (tone * 0.55f + noise * 0.8f) * vel * Fade(i, n);
        }
        return n;
    }

    public static int Clap(float[] o, float vel)
    {
        int n = Math.Min(o.Length, Dsp.Samples(0.3f));
        var rng = new NoiseSource(73);
        var bp = new Svf(); bp.Set(1500f, 1.1f);
        for (int i = 0; i < n; i++)
        {
            float t = i * Inv;
            float env = 0f;
            // Three short bursts start at 0, 11 and 22 ms, and the longer tail below starts at 33
            // ms. Until a burst is due, its time argument is negative.
            for (int k = 0; k < 3; k++) env += Dsp.AttackDecay(t - k * 0.011f, 0.0005f, 0.006f);
            env += Dsp.AttackDecay(t - 0.033f, 0.001f, 0.07f);
            bp.Process(rng.Next());
            o[i] = bp.Band * env * 1.4f * vel * Fade(i, n);
        }
        return n;
    }

    public static int Hat(float[] o, float vel, bool open)
    {
        // Open and closed hats share the filters but differ in length, decay time and noise seed.
        int n = Math.Min(o.Length, Dsp.Samples(open ? 0.4f : 0.09f));
        float tau = open ? 0.11f : 0.017f;
        var rng = new NoiseSource(open ? 74u : 75u);
        var hp = new Svf(); hp.Set(7200f, 0.8f);
        var bp = new Svf(); bp.Set(10500f, 1.2f);
        for (int i = 0; i < n; i++)
        {
            float t = i * Inv;
            float nz = rng.Next();
            hp.Process(nz); bp.Process(nz);
            o[i] = (hp.High * 0.6f + bp.Band * 0.6f) * Dsp.AttackDecay(t, 0.0006f, tau) * vel * Fade(i, n);
        }
        return n;
    }

    public static int Crash(float[] o, float vel)
    {
        int n = Math.Min(o.Length, Dsp.Samples(2.2f));
        var rng = new NoiseSource(76);
        var hp = new Svf(); hp.Set(4200f, 0.6f);
        var bp = new Svf(); bp.Set(6500f, 1.5f);
        for (int i = 0; i < n; i++)
        {
            float t = i * Inv;
            float nz = rng.Next();
            hp.Process(nz); bp.Process(nz);
            // The shimmer swings the level between 0.85 and 1.15, 7.3 times a second.
            float shimmer = 1f + 0.15f * MathF.Sin(Dsp.TwoPi * 7.3f * t);
            o[i] = (hp.High * 0.5f + bp.Band * 0.5f) * shimmer * Dsp.AttackDecay(t, 0.002f, 0.55f) * vel * Fade(i, n);
        }
        return n;
    }

    public static int Tom(float[] o, float hz, float vel)
    {
        int n = Math.Min(o.Length, Dsp.Samples(0.5f));
        float ph = 0f;
        var rng = new NoiseSource(77);
        var lp = new OnePole(1800f);
        for (int i = 0; i < n; i++)
        {
            float t = i * Inv;
            // The pitch starts at 1.6 times hz and falls to hz with a 40 ms time constant: a 100
            // Hz tom starts at 160 Hz and is near 122 Hz after 40 ms.
            ph += hz * (1f + 0.6f * MathF.Exp(-t / 0.04f)) * Inv; if (ph >= 1f) ph -= 1f;
            float v = MathF.Sin(Dsp.TwoPi * ph) * Dsp.AttackDecay(t, 0.001f, 0.17f)
                + lp.Low(rng.Next()) * Dsp.AttackDecay(t, 0.001f, 0.02f) * 0.4f;
            o[i] = Dsp.SoftClip(v * 1.3f) * vel * Fade(i, n);
        }
        return n;
    }

    /// <summary>Saw and sub through a low pass that snaps open on each note.</summary>
    public static int Bass(float[] o, float hz, float dur, float vel, float bright)
    {
        // The extra 60 ms leaves room for the 25 ms release that follows dur.
        int n = Math.Min(o.Length, Dsp.Samples(dur + 0.06f));
        float p1 = 0f, p2 = 0f;
        var lp = new Svf();
        for (int i = 0; i < n; i++)
        {
            float t = i * Inv;
            float dt = hz * Inv;
            p1 += dt; if (p1 >= 1f) p1 -= 1f;
            p2 += dt * 0.5f; if (p2 >= 1f) p2 -= 1f;
            // The cutoff is refreshed every eighth sample to save work, and i = 0 passes the test,
            // so the filter is tuned before its first Process. With hz = 55 and bright = 0.5 it
            // falls from 687.5 Hz towards 357.5 Hz.
            if ((i & 7) == 0) lp.Set(220f + hz * (2.5f + bright * 12f * MathF.Exp(-t / 0.09f)), 1.1f);
            lp.Process(Dsp.Saw(p1, dt) * 0.7f + Dsp.Pulse(p2, dt * 0.5f, 0.5f) * 0.35f);
            float env = Dsp.Adsr(t, dur, 0.003f, 0.18f, 0.72f, 0.025f);
            o[i] = Dsp.SoftClip(lp.Low * 1.4f) * env * vel * Fade(i, n);
        }
        return n;
    }

    /// <summary>Three detuned saws, soft attack and a slowly breathing filter.</summary>
    public static int Pad(float[] o, float hz, float dur, float vel, float cutoff)
    {
        float rel = 0.45f;
        // Three release times, 1.35 s, are added after dur so the pad can die away before Fade
        // cuts in.
        int n = Math.Min(o.Length, Dsp.Samples(dur + rel * 3f));
        float p1 = 0f, p2 = 0.31f, p3 = 0.67f;
        // Eight cents down and up, a factor of about 1.0046: around 440 Hz the outer saws run near
        // 438 and 442 Hz and beat against the middle one.
        float d1 = MathF.Pow(2f, -8f / 1200f), d3 = MathF.Pow(2f, 8f / 1200f);
        var lp = new Svf();
        var env = new AdsrGen(0.28f, 0.6f, 0.85f, rel, dur);
        for (int i = 0; i < n; i++)
        {
            float t = i * Inv;
            float dt = hz * Inv;
            p1 += dt * d1; if (p1 >= 1f) p1 -= 1f;
            p2 += dt; if (p2 >= 1f) p2 -= 1f;
            p3 += dt * d3; if (p3 >= 1f) p3 -= 1f;
            if ((i & 15) == 0) lp.Set(cutoff * (1f + 0.25f * MathF.Sin(Dsp.TwoPi * 0.4f * t)), 0.8f);
            lp.Process(Dsp.Saw(p1, dt * d1) + Dsp.Saw(p2, dt) + Dsp.Saw(p3, dt * d3));
            // The envelope generator steps forward on each Next, so it must be called exactly once
            // per sample.
            o[i] = lp.Low * 0.33f * env.Next() * vel * Fade(i, n);
        }
        return n;
    }

    /// <summary>A plucked pulse: bright on the strike, quickly mellowing.</summary>
    public static int Pluck(float[] o, float hz, float dur, float vel)
    {
        int n = Math.Min(o.Length, Dsp.Samples(dur + 0.25f));
        float ph = 0f;
        var lp = new Svf();
        for (int i = 0; i < n; i++)
        {
            float t = i * Inv;
            float dt = hz * Inv;
            ph += dt; if (ph >= 1f) ph -= 1f;
            // For a 440 Hz note the cutoff falls from 5228 Hz at the strike towards 828 Hz.
            if ((i & 7) == 0) lp.Set(hz * (1.2f + 10f * MathF.Exp(-t / 0.05f)) + 300f, 1f);
            lp.Process(Dsp.Pulse(ph, dt, 0.3f));
            // A note held past dur gets a second decay on top of the first; the 0.25 s of tail is
            // five of its time constants, which takes it below 1%.
            float env = Dsp.AttackDecay(t, 0.002f, 0.2f) * (t > dur ? MathF.Exp(-(t - dur) / 0.05f) : 1f);
            o[i] = lp.Low * env * vel * Fade(i, n);
        }
        return n;
    }

    /// <summary>The singing voice of a theme: detuned saw and pulse with a vibrato that arrives late.</summary>
    public static int Lead(float[] o, float hz, float dur, float vel, float cutoff)
    {
        float rel = 0.09f;
        int n = Math.Min(o.Length, Dsp.Samples(dur + rel * 5f));
        float p1 = 0f, p2 = 0.5f;
        var lp = new Svf();
        var adsr = new AdsrGen(0.008f, 0.25f, 0.78f, rel, dur);
        for (int i = 0; i < n; i++)
        {
            float t = i * Inv;
            // The vibrato is absent for 140 ms and reaches full depth, 0.55% or about 9.5 cents,
            // at 340 ms, so short notes stay steady.
            float vib = 1f + 0.0055f * MathF.Sin(Dsp.TwoPi * 5.6f * t) * Math.Clamp((t - 0.14f) / 0.2f, 0f, 1f);
            float f = hz * vib;
            float dt = f * Inv;
            p1 += dt * 1.0025f; if (p1 >= 1f) p1 -= 1f;
            p2 += dt * 0.9975f; if (p2 >= 1f) p2 -= 1f;
            // The envelope is read before the filter is set because it also drives the cutoff, and
            // it is kept in a variable so Next runs once.
            float env = adsr.Next();
            if ((i & 7) == 0) lp.Set(cutoff * (0.55f + 0.6f * env), 0.9f);
            lp.Process(Dsp.Saw(p1, dt) * 0.6f + Dsp.Pulse(p2, dt, 0.5f) * 0.45f);
            o[i] = lp.Low * env * vel * Fade(i, n);
        }
        return n;
    }

    public static int Bell(float[] o, float hz, float dur, float vel)
    {
        // dur affects only the length, not the envelope. A note of 0.1 s still gets 0.3 + 1.2 =
        // 1.5 s to ring.
        int n = Math.Min(o.Length, Dsp.Samples(MathF.Max(dur, 0.3f) + 1.2f));
        float pc = 0f, pm = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i * Inv;
            pm += hz * 3.5f * Inv; if (pm >= 1f) pm -= 1f;
            pc += hz * Inv; if (pc >= 1f) pc -= 1f;
            // The modulation depth falls from 1.9 to 0.3, so the strike is rich and the ring
            // nearly a plain sine. The modulator's 3.5 ratio is not whole, which gives the clang
            // of a bell.
            float idx = 1.6f * MathF.Exp(-t / 0.15f) + 0.3f;
            float v = MathF.Sin(Dsp.TwoPi * pc + idx * MathF.Sin(Dsp.TwoPi * pm));
            o[i] = v * Dsp.AttackDecay(t, 0.0015f, 0.45f) * vel * Fade(i, n);
        }
        return n;
    }

    /// <summary>A string section: detuned saws, slow bow attack, gentle vibrato.</summary>
    public static int Strings(float[] o, float hz, float dur, float vel)
    {
        float rel = 0.35f;
        int n = Math.Min(o.Length, Dsp.Samples(dur + rel * 4f));
        float p1 = 0f, p2 = 0.4f, p3 = 0.8f;
        // The cutoff follows the note at seven times its pitch up to about 457 Hz and stays at
        // 3200 Hz above that. It doesn't move, so it is set once.
        var lp = new Svf(); lp.Set(MathF.Min(3200f, hz * 7f), 0.7f);
        var hp = new OnePole(180f);
        var env = new AdsrGen(0.14f, 0.5f, 0.9f, rel, dur);
        for (int i = 0; i < n; i++)
        {
            float t = i * Inv;
            float vib = 1f + 0.004f * MathF.Sin(Dsp.TwoPi * 5.1f * t);
            float dt = hz * vib * Inv;
            p1 += dt * 0.996f; if (p1 >= 1f) p1 -= 1f;
            p2 += dt; if (p2 >= 1f) p2 -= 1f;
            p3 += dt * 1.004f; if (p3 >= 1f) p3 -= 1f;
            lp.Process(Dsp.Saw(p1, dt) + Dsp.Saw(p2, dt) + Dsp.Saw(p3, dt));
            o[i] = hp.High(lp.Low) * 0.33f * env.Next() * vel * Fade(i, n);
        }
        return n;
    }

    /// <summary>A short brass hit for accents.</summary>
    public static int Stab(float[] o, float hz, float dur, float vel)
    {
        float rel = 0.12f;
        int n = Math.Min(o.Length, Dsp.Samples(dur + rel * 5f));
        float p1 = 0f, p2 = 0.25f;
        var lp = new Svf();
        for (int i = 0; i < n; i++)
        {
            float t = i * Inv;
            float dt = hz * Inv;
            p1 += dt; if (p1 >= 1f) p1 -= 1f;
            p2 += dt * 1.005f; if (p2 >= 1f) p2 -= 1f;
            float env = Dsp.Adsr(t, dur, 0.018f, 0.15f, 0.6f, rel);
            // The cutoff opens with the envelope, from 1.2 times hz at silence to 7.2 times at an
            // envelope of 1.
            if ((i & 7) == 0) lp.Set(hz * (1.2f + 6f * env), 0.8f);
            lp.Process(Dsp.Saw(p1, dt) + Dsp.Saw(p2, dt * 1.005f));
            o[i] = lp.Low * 0.5f * env * vel * Fade(i, n);
        }
        return n;
    }

    // The last 2 ms of a note's buffer fade to zero, so a note never ends on a step.
    private static float Fade(int i, int n)
    {
        // left runs from n down to 1, so the final sample is scaled by 1/88 and zero falls just
        // past the end. A note shorter than 88 samples starts already reduced.
        int left = n - i;
        return left >= 88 ? 1f : left / 88f;
    }
}
