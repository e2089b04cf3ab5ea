/*
 * Serialises a clip as a 44-byte header followed by its little-endian samples; the path overload
 * opens a file and hands it to the stream overload, which leaves its stream open.
 */
using System.Buffers.Binary;

namespace Vantorix.Content.Audio;

/// <summary>Writes a clip as a plain 16-bit PCM RIFF/WAVE file.</summary>
public static class WavWriter
{
    public static void Write(Stream s, PcmClip clip)
    {
        // Samples holds the channels interleaved, so two bytes per entry already covers them all.
        int dataBytes = clip.Samples.Length * 2;
        Span<byte> h = stackalloc byte[44];
        "RIFF"u8.CopyTo(h);
        // The RIFF size leaves out its own tag and size field: 44 − 8 = 36, so 1000 samples give
        // 2036.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        s.Write(h);
        var bytes = new byte[dataBytes];
        for (int i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), clip.Samples[i]);
        s.Write(bytes);
    }

    public static void Write(string path, PcmClip clip)
    {
        // An existing file at this path is overwritten.
        using var f = File.Create(path);
        Write(f, clip);
    }
}
