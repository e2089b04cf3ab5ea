namespace Vantorix.Content.Audio;

/// <summary>A small stereo room: parallel damped feedback combs into series all-passes, the right channel
/// slightly longer than the left for width. Linear and time-invariant, so a looped render can wrap its tail.</summary>
internal sealed class Reverb
{
    private static readonly ImmutableArray<int> CombLengths = [1123, 1201, 1277, 1361, 1423, 1493, 1559, 1621];
    private static readonly ImmutableArray<int> AllpassLengths = [563, 443, 347, 229];
    private const int Spread = 27;

    private readonly float[][] _combL, _combR, _apL, _apR;
    private readonly int[] _ciL, _ciR, _aiL, _aiR;
    private readonly float[] _lpL, _lpR;
    private readonly float _feedback, _damp;

    /// <param name="size">0..1, how long the tail rings.</param>
    /// <param name="damping">0..1, how quickly the highs die away.</param>
    public Reverb(float size, float damping)
    {
        _feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        _damp = Math.Clamp(damping, 0f, 1f) * 0.4f;
        _combL = CombLengths.Select(n => new float[n]).ToArray();
        _combR = CombLengths.Select(n => new float[n + Spread]).ToArray();
        _apL = AllpassLengths.Select(n => new float[n]).ToArray();
        _apR = AllpassLengths.Select(n => new float[n + Spread]).ToArray();
        _ciL = new int[CombLengths.Length]; _ciR = new int[CombLengths.Length];
        _aiL = new int[AllpassLengths.Length]; _aiR = new int[AllpassLengths.Length];
        _lpL = new float[CombLengths.Length]; _lpR = new float[CombLengths.Length];
    }

    /// <summary>Wet output for a mono send.</summary>
    public void Process(float input, out float left, out float right)
    {
        float x = input * 0.06f;
        left = Channel(x, _combL, _ciL, _lpL, _apL, _aiL);
        right = Channel(x, _combR, _ciR, _lpR, _apR, _aiR);
    }

    private float Channel(float x, float[][] combs, int[] ci, float[] lp, float[][] aps, int[] ai)
    {
        float sum = 0f;
        for (int c = 0; c < combs.Length; c++)
        {
            var buf = combs[c];
            int i = ci[c];
            float y = buf[i];
            lp[c] = y * (1f - _damp) + lp[c] * _damp;
            buf[i] = x + lp[c] * _feedback;
            ci[c] = ++i == buf.Length ? 0 : i;
            sum += y;
        }
        for (int a = 0; a < aps.Length; a++)
        {
            var buf = aps[a];
            int i = ai[a];
            float b = buf[i];
            float y = b - sum;
            buf[i] = sum + b * 0.5f;
            ai[a] = ++i == buf.Length ? 0 : i;
            sum = y;
        }
        return sum;
    }
}
