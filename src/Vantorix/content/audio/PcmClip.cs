namespace Vantorix.Content.Audio;

/// <summary>A rendered clip: 16-bit PCM, mono or interleaved stereo. Never changed after it is made.</summary>
public sealed class PcmClip
{
    public PcmClip(string name, short[] samples, int sampleRate, int channels, bool loops)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Loops = loops;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Music made to repeat: its last sample runs straight on into its first.</summary>
    public bool Loops { get; }

    public int Frames => Samples.Length / Channels;
    public float Seconds => Frames / (float)SampleRate;
}
