namespace Vantorix.Content.Audio;

/// <summary>Ping-pong delay with darkened repeats.</summary>
internal sealed class Echo
{
    private readonly float[] _l, _r;
    private readonly float _feedback;
    private int _i;
    private OnePole _toneL, _toneR;

    public Echo(float seconds, float feedback, float tone = 3500f)
    {
        int n = Math.Max(1, Dsp.Samples(seconds));
        _l = new float[n];
        _r = new float[n];
        _feedback = feedback;
        _toneL = new OnePole(tone);
        _toneR = new OnePole(tone);
    }

    public void Process(float input, out float left, out float right)
    {
        left = _l[_i];
        right = _r[_i];
        // The left repeat feeds the right line and back, so echoes bounce between the speakers.
        _l[_i] = _toneL.Low(input + right * _feedback);
        _r[_i] = _toneR.Low(left * _feedback);
        if (++_i == _l.Length) _i = 0;
    }
}
