namespace Vantorix.Content.Audio;

/// <summary>Small signal helpers shared by the effect and music renderers.</summary>
internal static class Dsp
{
    public const int Rate = SoundBank.SampleRate;
    public const float TwoPi = MathF.PI * 2f;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

    public static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);

    // PolyBLEP residual: rounds off the jump of a naive saw or square so it does not alias.
    public static float Blep(float t, float dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }

    public static float Saw(float phase, float dt) => 2f * phase - 1f - Blep(phase, dt);

    public static float Pulse(float phase, float dt, float width)
    {
        float v = phase < width ? 1f : -1f;
        v += Blep(phase, dt);
        float p2 = phase - width;
        if (p2 < 0f) p2 += 1f;
        return v - Blep(p2, dt);
    }

    public static float Tri(float phase) => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;

    /// <summary>Soft saturation that leaves small signals alone and never exceeds ±1.</summary>
    public static float SoftClip(float x)
    {
        if (x > 3f) return 1f;
        if (x < -3f) return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>Attack-decay shape: a short linear rise then an exponential fall.</summary>
    public static float AttackDecay(float t, float attack, float tau)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / tau);
    }

    /// <summary>Attack, decay to a sustain level, hold until the gate closes, then release.</summary>
    public static float Adsr(float t, float gate, float a, float d, float s, float r)
    {
        if (t < 0f) return 0f;
        float level;
        if (t < a) level = t / a;
        else level = s + (1f - s) * MathF.Exp(-(t - a) / MathF.Max(d, 1e-4f));
        if (t <= gate) return level;
        float atGate = gate < a ? gate / a : s + (1f - s) * MathF.Exp(-(gate - a) / MathF.Max(d, 1e-4f));
        return atGate * MathF.Exp(-(t - gate) / MathF.Max(r, 1e-4f));
    }
}
