namespace Vantorix.Content.Audio;

/// <summary>A mono sketch pad for one sound effect: layers (tones, sweeps, noise, rings, bells) are added at
/// times in seconds, then the whole can be saturated, given a room and handed back for mastering.</summary>
internal sealed class Fx
{
    public readonly float[] Buf;
    private uint _seed;

    public Fx(float seconds, uint seed)
    {
        Buf = new float[Dsp.Samples(seconds)];
        _seed = seed;
    }

    private uint NextSeed() => _seed = _seed * 1664525u + 1013904223u;

    private int Start(float t0) => Math.Max(0, Dsp.Samples(t0));

    /// <summary>A tone gliding exponentially from f0 to f1 over <paramref name="glide"/> seconds, with an
    /// attack and exponential decay. Wave: 0 sine, 1 triangle, 2 saw, 3 square.</summary>
    public Fx Tone(float t0, float dur, float f0, float f1, float glide, float amp, float attack, float tau,
        int wave = 0, float vibratoHz = 0f, float vibratoDepth = 0f, float lowpass = 0f)
    {
        int s0 = Start(t0), n = Dsp.Samples(dur);
        float phase = 0f;
        var lp = new Svf();
        if (lowpass > 0) lp.Set(lowpass, 0.707f);
        float ratio = f1 / f0;
        for (int i = 0; i < n && s0 + i < Buf.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            float g = glide > 0 ? MathF.Min(t / glide, 1f) : 1f;
            float f = f0 * MathF.Pow(ratio, g);
            if (vibratoDepth > 0) f *= 1f + vibratoDepth * MathF.Sin(Dsp.TwoPi * vibratoHz * t);
            float dt = f / Dsp.Rate;
            phase += dt;
            if (phase >= 1f) phase -= 1f;
            float v = wave switch
            {
                1 => Dsp.Tri(phase),
                2 => Dsp.Saw(phase, dt),
                3 => Dsp.Pulse(phase, dt, 0.5f),
                _ => MathF.Sin(Dsp.TwoPi * phase),
            };
            if (lowpass > 0) { lp.Process(v); v = lp.Low; }
            Buf[s0 + i] += v * amp * Dsp.AttackDecay(t, attack, tau) * EndFade(i, n);
        }
        return this;
    }

    /// <summary>Filtered noise. Mode: 0 low pass, 1 band pass, 2 high pass; the cutoff glides from fc0 to fc1.</summary>
    public Fx Noise(float t0, float dur, float amp, int mode, float fc0, float fc1, float q, float attack, float tau,
        float amFreq = 0f, float amDepth = 0f)
    {
        int s0 = Start(t0), n = Dsp.Samples(dur);
        var rng = new NoiseSource(NextSeed());
        var f = new Svf();
        float ratio = fc1 / fc0;
        for (int i = 0; i < n && s0 + i < Buf.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            if ((i & 15) == 0) f.Set(fc0 * MathF.Pow(ratio, i / (float)n), q);
            f.Process(rng.Next());
            float v = mode switch { 0 => f.Low, 1 => f.Band, _ => f.High };
            float am = amDepth > 0 ? 1f - amDepth * (0.5f + 0.5f * MathF.Cos(Dsp.TwoPi * amFreq * t)) : 1f;
            Buf[s0 + i] += v * amp * am * Dsp.AttackDecay(t, attack, tau) * EndFade(i, n);
        }
        return this;
    }

    /// <summary>A kick-like body: a sine whose pitch falls from f0 to f1 with time constant pitchTau.</summary>
    public Fx Thump(float t0, float f0, float f1, float pitchTau, float amp, float tau, float dur = 0f)
    {
        if (dur <= 0f) dur = tau * 7f;
        int s0 = Start(t0), n = Dsp.Samples(dur);
        float phase = 0f;
        for (int i = 0; i < n && s0 + i < Buf.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            float f = f1 + (f0 - f1) * MathF.Exp(-t / pitchTau);
            phase += f / Dsp.Rate;
            if (phase >= 1f) phase -= 1f;
            Buf[s0 + i] += MathF.Sin(Dsp.TwoPi * phase) * amp * Dsp.AttackDecay(t, 0.0015f, tau) * EndFade(i, n);
        }
        return this;
    }

    /// <summary>Struck metal: a few inharmonic partials of a base frequency, each with its own decay.</summary>
    public Fx Ring(float t0, float baseHz, float amp, float tau, params float[] ratios)
    {
        for (int p = 0; p < ratios.Length; p++)
        {
            float r = ratios[p];
            float partAmp = amp / (1f + p * 0.6f);
            Tone(t0, tau * 7f, baseHz * r, baseHz * r, 0f, partAmp, 0.0008f, tau / (1f + p * 0.35f));
        }
        return this;
    }

    /// <summary>A two-operator FM bell: the brightness (index) dies faster than the level.</summary>
    public Fx Bell(float t0, float hz, float amp, float tau, float ratio = 3.5f, float index = 2.5f)
    {
        int s0 = Start(t0), n = Dsp.Samples(tau * 7f);
        float pc = 0f, pm = 0f;
        for (int i = 0; i < n && s0 + i < Buf.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            pm += hz * ratio / Dsp.Rate; if (pm >= 1f) pm -= 1f;
            pc += hz / Dsp.Rate; if (pc >= 1f) pc -= 1f;
            float idx = index * MathF.Exp(-t / (tau * 0.35f));
            float v = MathF.Sin(Dsp.TwoPi * pc + idx * MathF.Sin(Dsp.TwoPi * pm));
            Buf[s0 + i] += v * amp * Dsp.AttackDecay(t, 0.001f, tau) * EndFade(i, n);
        }
        return this;
    }

    /// <summary>Insect wings: a saw with a wobbling pitch through a resonant band pass.</summary>
    public Fx Buzz(float t0, float dur, float f0, float f1, float amp, float attack, float release,
        float wobbleHz = 31f, float wobble = 0.04f, float band = 1400f)
    {
        int s0 = Start(t0), n = Dsp.Samples(dur);
        float phase = 0f;
        var bp = new Svf();
        bp.Set(band, 1.6f);
        var lp = new Svf();
        lp.Set(band * 3f, 0.7f);
        float ratio = f1 / f0;
        int rel = Dsp.Samples(release);
        for (int i = 0; i < n && s0 + i < Buf.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            float f = f0 * MathF.Pow(ratio, i / (float)n) * (1f + wobble * MathF.Sin(Dsp.TwoPi * wobbleHz * t));
            float dt = f / Dsp.Rate;
            phase += dt;
            if (phase >= 1f) phase -= 1f;
            float s = Dsp.Saw(phase, dt);
            bp.Process(s);
            lp.Process(s);
            float v = bp.Band * 0.8f + lp.Low * 0.35f;
            float env = MathF.Min(1f, t / attack) * MathF.Min(1f, (n - i) / (float)Math.Max(rel, 1));
            Buf[s0 + i] += v * amp * env;
        }
        return this;
    }

    /// <summary>A brass-like note: saws whose low pass opens with the attack, with a gentle vibrato.</summary>
    public Fx Brass(float t0, float dur, float hz, float amp, float release = 0.2f)
    {
        int s0 = Start(t0), n = Dsp.Samples(dur + release * 5f);
        float p1 = 0f, p2 = 0.33f;
        var lp = new Svf();
        for (int i = 0; i < n && s0 + i < Buf.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            float env = Dsp.Adsr(t, dur, 0.03f, 0.25f, 0.75f, release);
            float vib = 1f + 0.006f * MathF.Sin(Dsp.TwoPi * 5.2f * t) * MathF.Min(1f, t / 0.3f);
            float f = hz * vib;
            p1 += f / Dsp.Rate; if (p1 >= 1f) p1 -= 1f;
            p2 += f * 1.004f / Dsp.Rate; if (p2 >= 1f) p2 -= 1f;
            if ((i & 15) == 0) lp.Set(hz * (1.5f + 5f * env), 0.9f);
            lp.Process(Dsp.Saw(p1, f / Dsp.Rate) + Dsp.Saw(p2, f / Dsp.Rate));
            Buf[s0 + i] += lp.Low * 0.5f * amp * env * EndFade(i, n);
        }
        return this;
    }

    /// <summary>Saturate the whole clip (heavier guns and impacts).</summary>
    public Fx Drive(float drive)
    {
        for (int i = 0; i < Buf.Length; i++) Buf[i] = Dsp.SoftClip(Buf[i] * drive) / Dsp.SoftClip(drive);
        return this;
    }

    /// <summary>Mix in a room; the tail must fit in the clip.</summary>
    public Fx Room(float wet, float size = 0.5f, float damping = 0.5f)
    {
        var rv = new Reverb(size, damping);
        for (int i = 0; i < Buf.Length; i++)
        {
            rv.Process(Buf[i], out float l, out float r);
            Buf[i] += (l + r) * 0.5f * wet;
        }
        return this;
    }

    /// <summary>A mono echo: repeats every <paramref name="seconds"/>, each <paramref name="feedback"/> as loud.</summary>
    public Fx Repeat(float seconds, float feedback, float wet)
    {
        int d = Dsp.Samples(seconds);
        var tone = new OnePole(3000f);
        var line = new float[d];
        int k = 0;
        for (int i = 0; i < Buf.Length; i++)
        {
            float y = line[k];
            line[k] = tone.Low(Buf[i] + y * feedback);
            Buf[i] += y * wet;
            if (++k == d) k = 0;
        }
        return this;
    }

    // A 3 ms fade at a layer's end so that cutting it never clicks.
    private static float EndFade(int i, int n)
    {
        int left = n - i;
        return left >= 132 ? 1f : left / 132f;
    }
}
