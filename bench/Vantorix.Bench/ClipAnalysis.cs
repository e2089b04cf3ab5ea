/*
 * Turns a PCM clip into level, balance and edge figures, and can also draw it as a spectrogram.
 * Both routes begin with Mono, which folds the interleaved channels into one float signal. Of
 * takes its level, DC and step figures from that signal, then passes it to BandShares for the
 * spectrum. BandShares and Spectrogram each cut Hann-windowed blocks, run them through the
 * in-place Fft and read only the lower half of the bins. Frequencies are worked out for 44100
 * samples a second, whatever the clip.
 */
using Vantorix.Content.Audio;

namespace Vantorix.Bench;

/// <summary>Measures a clip the way an ear would complain about it: level, balance across the spectrum,
/// DC, how it starts and ends, and for music how well the loop joins.</summary>
internal sealed class ClipAnalysis
{
    public string Name = "";
    /// <summary>
    /// The Db fields are decibels relative to full scale; Dc, the edge values and the steps are
    /// plain amplitudes where 1 is full scale.
    /// </summary>
    public float Seconds, PeakDb, RmsDb, ActiveRmsDb, Dc, StartAbs, EndAbs, SeamJump, TypicalStep, MaxStep;
    public float[] Bands = new float[5]; // <150, 150-600, 600-2.5k, 2.5k-8k, >8k (share of energy)
    /// <summary>
    /// The order must match the band index chosen in BandShares.
    /// </summary>
    public static readonly string[] BandNames = ["<150", "150-600", "600-2.5k", "2.5k-8k", ">8k"];

    public static float[] Mono(PcmClip c)
    {
        var m = new float[c.Frames];
        for (int i = 0; i < c.Frames; i++)
        {
            float s = 0;
            for (int ch = 0; ch < c.Channels; ch++) s += c.Samples[i * c.Channels + ch];
            // Averages the channels and scales 16-bit range to -1..1: a stereo frame of 16384 and
            // 0 becomes 8192, then 0.25.
            m[i] = s / c.Channels / 32768f;
        }
        return m;
    }

    /// <summary>
    /// Needs at least two frames: x[0] throws on an empty clip, and Max throws when there are no
    /// steps.
    /// </summary>
    public static ClipAnalysis Of(PcmClip c)
    {
        var a = new ClipAnalysis { Name = c.Name, Seconds = c.Seconds };
        var x = Mono(c);
        double sum = 0, sq = 0;
        float peak = 0;
        foreach (var v in x) { sum += v; sq += v * v; peak = MathF.Max(peak, MathF.Abs(v)); }
        // Peak is taken from the raw channels too, because averaging can cancel them: 0.8 left and
        // -0.8 right give 0 in mono.
        for (int i = 0; i < c.Samples.Length; i++) peak = MathF.Max(peak, MathF.Abs(c.Samples[i] / 32768f));
        a.PeakDb = Db(peak);
        a.RmsDb = Db((float)Math.Sqrt(sq / x.Length));
        a.Dc = (float)(sum / x.Length);
        // Loudness while the sound is actually sounding (10 ms windows above -50 dB).
        int w = 441; double act = 0; int nAct = 0;
        // A tail shorter than one window is left out, so a clip under 441 frames has no active
        // window and reports -120.
        for (int s = 0; s + w <= x.Length; s += w)
        {
            double e = 0; for (int i = s; i < s + w; i++) e += x[i] * x[i];
            e /= w;
            if (e > 1e-5) { act += e; nAct++; }
        }
        a.ActiveRmsDb = nAct > 0 ? Db((float)Math.Sqrt(act / nAct)) : -120f;
        a.StartAbs = MathF.Abs(x[0]);
        a.EndAbs = MathF.Abs(x[^1]);
        var steps = new float[x.Length - 1];
        for (int i = 1; i < x.Length; i++) steps[i - 1] = MathF.Abs(x[i] - x[i - 1]);
        a.MaxStep = steps.Max();
        var sorted = (float[])steps.Clone();
        Array.Sort(sorted);
        // The 99th percentile of the steps, so a lone click raises MaxStep but barely moves this.
        // With 44099 steps it reads index 43658.
        a.TypicalStep = sorted[(int)(sorted.Length * 0.99)];
        // The jump heard when playback wraps from the last sample to the first.
        a.SeamJump = MathF.Abs(x[0] - x[^1]);
        a.Bands = BandShares(x);
        return a;
    }

    /// <summary>
    /// Windows overlap by half, and a tail that does not fill one is dropped. A clip under 4096
    /// samples has no window at all, and its five shares are 0.
    /// </summary>
    private static float[] BandShares(float[] x)
    {
        const int N = 4096;
        var bands = new double[5];
        var re = new double[N]; var im = new double[N];
        for (int s = 0; s + N <= x.Length; s += N / 2)
        {
            for (int i = 0; i < N; i++)
            {
                double win = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (N - 1));
                re[i] = x[s + i] * win; im[i] = 0;
            }
            Fft(re, im);
            // Bin 0, the constant offset, is skipped; bins above N / 2 only mirror the lower ones
            // for real input.
            for (int k = 1; k < N / 2; k++)
            {
                double f = k * 44100.0 / N;
                double e = re[k] * re[k] + im[k] * im[k];
                // Bins are about 10.77 Hz apart, so bin 13 (140 Hz) falls in band 0 and bin 14
                // (150.7 Hz) in band 1.
                int b = f < 150 ? 0 : f < 600 ? 1 : f < 2500 ? 2 : f < 8000 ? 3 : 4;
                bands[b] += e;
            }
        }
        double tot = bands.Sum();
        return bands.Select(b => tot > 0 ? (float)(b / tot) : 0f).ToArray();
    }

    /// <summary>
    /// Forward radix-2 transform that overwrites both arrays and does not scale the result. They
    /// must have the same length, a power of two.
    /// </summary>
    public static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            // Steps j as a counter with its bits reversed: for n = 8 it runs 4, 2, 6, 1 and so on.
            // Swapping only when i < j keeps a pair from being swapped back.
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double ang = -2 * Math.PI / len;
            double wr = Math.Cos(ang), wi = Math.Sin(ang);
            for (int i = 0; i < n; i += len)
            {
                double cr = 1, ci = 0;
                for (int k = 0; k < len / 2; k++)
                {
                    int a = i + k, b = i + k + len / 2;
                    double tr = re[b] * cr - im[b] * ci, ti = re[b] * ci + im[b] * cr;
                    // The b half is written first because it still needs the old a values.
                    re[b] = re[a] - tr; im[b] = im[a] - ti;
                    re[a] += tr; im[a] += ti;
                    // ncr holds the new real part until ci has been computed from the old cr.
                    double ncr = cr * wr - ci * wi; ci = cr * wi + ci * wr; cr = ncr;
                }
            }
        }
    }

    /// <summary>A spectrogram: time across, log frequency (40 Hz .. 16 kHz) up, level as colour.</summary>
    public static PixelImage Spectrogram(PcmClip c, int width = 900, int height = 300)
    {
        var x = Mono(c);
        const int N = 2048;
        var img = new PixelImage(width, height);
        var re = new double[N]; var im = new double[N];
        for (int col = 0; col < width; col++)
        {
            // Spreads the starts evenly from 0 to the last full window. The product is taken as
            // long because a few minutes of audio times 899 columns exceeds an int.
            int s = (int)((long)(x.Length - N) * col / Math.Max(1, width - 1));
            // A clip shorter than N gives a negative start; it is read from 0 and padded with
            // zeros below.
            if (s < 0) s = 0;
            for (int i = 0; i < N; i++)
            {
                double win = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (N - 1));
                re[i] = (s + i < x.Length ? x[s + i] : 0) * win; im[i] = 0;
            }
            Fft(re, im);
            for (int row = 0; row < height; row++)
            {
                // Row 0 is 16 kHz and the bottom row 40 Hz, with equal ratios between rows, so
                // halfway up is 800 Hz.
                double f = 40 * Math.Pow(16000 / 40.0, (height - 1 - row) / (double)(height - 1));
                int k = Math.Clamp((int)(f * N / 44100.0), 1, N / 2 - 1);
                // A Hann window sums to about N / 2 and a sine splits between two mirrored bins,
                // so dividing by N / 4 brings a full-scale sine to about 0 dB.
                double mag = Math.Sqrt(re[k] * re[k] + im[k] * im[k]) / (N / 4.0);
                double db = 20 * Math.Log10(mag + 1e-9);
                // Maps -90 dB to 0 and -10 dB to 1; -50 dB gives 0.5.
                float v = (float)Math.Clamp((db + 90) / 80, 0, 1);
                int p = (row * width + col) * 4;
                // The ramp runs from black through blue to yellow: v = 0.25 gives (0, 0, 0.45), v
                // = 1 gives (1, 1, 0.1).
                img.Pixels[p] = MathF.Min(1, v * 2.2f - 0.6f > 0 ? v * 2.2f - 0.6f : 0);
                img.Pixels[p + 1] = MathF.Max(0, MathF.Min(1, v * 1.6f - 0.5f));
                img.Pixels[p + 2] = MathF.Min(1, v < 0.5f ? v * 1.8f : (1 - v) * 1.8f + 0.1f);
                img.Pixels[p + 3] = 1f;
            }
        }
        return img;
    }

    /// <summary>
    /// The floor of 1e-6 makes silence -120 dB rather than minus infinity.
    /// </summary>
    public static float Db(float v) => 20f * MathF.Log10(MathF.Max(v, 1e-6f));
}
