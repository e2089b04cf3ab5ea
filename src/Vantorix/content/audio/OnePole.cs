namespace Vantorix.Content.Audio;

/// <summary>One-pole smoothing filter; the high pass is the input minus the low pass.</summary>
internal struct OnePole
{
    private float _z, _a;

    public OnePole(float cutoff) { _z = 0; _a = 1f - MathF.Exp(-Dsp.TwoPi * cutoff / Dsp.Rate); }

    public float Low(float x) { _z += _a * (x - _z); return _z; }

    public float High(float x) => x - Low(x);
}
