namespace Vantorix.Content.Audio;

/// <summary>A looping piece being rendered (mastered a few dB under the effects, so music played at full
/// volume sits beneath the hits and clicks): stereo dry buses plus reverb and echo sends, long enough for
/// the loop and a tail. Finishing it runs the effects, folds the tail back onto the head (so the end of the
/// loop rings on into its start exactly as it would when played round again), and masters it to 16 bits.</summary>
internal sealed class Song
{
    private const float TailSeconds = 3.5f;

    public readonly int SamplesPer16;
    public readonly int Bars;
    public readonly int LoopSamples;

    private readonly float[] _l, _r, _rev, _echo;
    private readonly float[] _scratch = new float[Dsp.Samples(6f)];
    private readonly float _reverbSize, _echoSeconds;

    /// <param name="bpm">Chosen so a sixteenth is a whole number of samples; the loop then has an exact length.</param>
    public Song(int bpm, int bars, float reverbSize, float echoBeats)
    {
        int perBeat = Dsp.Rate * 60 / bpm;
        if (perBeat * bpm != Dsp.Rate * 60 || perBeat % 4 != 0)
            throw new ArgumentException($"{bpm} bpm does not divide the sample rate into whole sixteenths");
        SamplesPer16 = perBeat / 4;
        Bars = bars;
        LoopSamples = SamplesPer16 * 16 * bars;
        int total = LoopSamples + Dsp.Samples(TailSeconds);
        _l = new float[total];
        _r = new float[total];
        _rev = new float[total];
        _echo = new float[total];
        _reverbSize = reverbSize;
        _echoSeconds = echoBeats * perBeat / (float)Dsp.Rate;
    }

    public float[] Scratch => _scratch;

    public int At(int bar, float sixteenth) => bar * 16 * SamplesPer16 + (int)MathF.Round(sixteenth * SamplesPer16);

    public float Seconds16(float sixteenths) => sixteenths * SamplesPer16 / (float)Dsp.Rate;

    /// <summary>Mix the first <paramref name="n"/> samples of the scratch buffer in at a sample position.
    /// Pan −1 left .. +1 right (equal power). Notes that would run past the tail are cut (they never do).</summary>
    public void Place(int start, int n, float gain, float pan, float reverb, float echo) =>
        Place(_scratch, start, n, gain, pan, reverb, echo);

    public void Place(float[] source, int start, int n, float gain, float pan, float reverb, float echo)
    {
        float a = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        float gl = MathF.Cos(a) * gain * 1.4142f, gr = MathF.Sin(a) * gain * 1.4142f;
        float rv = reverb * gain, ec = echo * gain;
        int end = Math.Min(n, _l.Length - start);
        var s = source;
        for (int i = 0; i < end; i++)
        {
            float v = s[i];
            int k = start + i;
            _l[k] += v * gl;
            _r[k] += v * gr;
            _rev[k] += v * rv;
            _echo[k] += v * ec;
        }
    }

    public PcmClip Finish(string name, float rmsDb = -17f, float peakDb = -1f)
    {
        int total = _l.Length;
        var echo = new Echo(_echoSeconds, 0.38f, 3000f);
        var reverb = new Reverb(_reverbSize, 0.45f);
        var hpL = new OnePole(18f);
        var hpR = new OnePole(18f);
        for (int i = 0; i < total; i++)
        {
            echo.Process(_echo[i], out float el, out float er);
            reverb.Process(_rev[i] + (el + er) * 0.25f, out float rl, out float rr);
            _l[i] = hpL.High(_l[i] + el + rl);
            _r[i] = hpR.High(_r[i] + er + rr);
        }
        // Fold the tail onto the head: the loop's first bars now carry the echoes of its last.
        for (int i = LoopSamples; i < total; i++)
        {
            _l[i - LoopSamples] += _l[i];
            _r[i - LoopSamples] += _r[i];
        }

        double sum = 0;
        float peak = 1e-9f;
        for (int i = 0; i < LoopSamples; i++)
        {
            sum += _l[i] * (double)_l[i] + _r[i] * (double)_r[i];
            peak = MathF.Max(peak, MathF.Max(MathF.Abs(_l[i]), MathF.Abs(_r[i])));
        }
        float rms = (float)Math.Sqrt(sum / (2.0 * LoopSamples));
        // One gain for the whole loop keeps it seamless: loudness by RMS, but never past the peak ceiling.
        float gain = MathF.Min(Dsp.DbToGain(rmsDb) / MathF.Max(rms, 1e-9f), Dsp.DbToGain(peakDb) / peak);
        var pcm = new short[LoopSamples * 2];
        for (int i = 0; i < LoopSamples; i++)
        {
            pcm[2 * i] = ToPcm(_l[i] * gain);
            pcm[2 * i + 1] = ToPcm(_r[i] * gain);
        }
        return new PcmClip(name, pcm, Dsp.Rate, 2, loops: true);
    }

    public static short ToPcm(float v) => (short)Math.Clamp((int)MathF.Round(v * 32767f), -32767, 32767);
}
