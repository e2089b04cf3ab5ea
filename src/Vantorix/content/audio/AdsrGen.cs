namespace Vantorix.Content.Audio;

/// <summary>The same shape as <see cref="Dsp.Adsr"/>, stepped one sample at a time with multiplies instead
/// of an exponential per sample; the long notes (pads, strings, leads) spend most of their time here.</summary>
internal struct AdsrGen
{
    private readonly int _attack, _gate;
    private readonly float _sustain, _decayMul, _releaseMul;
    private float _decay, _level, _release;
    private int _i;

    public AdsrGen(float attack, float decay, float sustain, float release, float gate)
    {
        _attack = Math.Max(1, Dsp.Samples(attack));
        _gate = Dsp.Samples(gate);
        _sustain = sustain;
        _decayMul = MathF.Exp(-1f / (MathF.Max(decay, 1e-4f) * Dsp.Rate));
        _releaseMul = MathF.Exp(-1f / (MathF.Max(release, 1e-4f) * Dsp.Rate));
        _decay = 1f;
        _level = 0f;
        _release = 1f;
        _i = 0;
    }

    public float Next()
    {
        int i = _i++;
        if (i <= _gate)
        {
            if (i < _attack) _level = i / (float)_attack;
            else { _level = _sustain + (1f - _sustain) * _decay; _decay *= _decayMul; }
            return _level;
        }
        _release *= _releaseMul;
        return _level * _release;
    }
}
