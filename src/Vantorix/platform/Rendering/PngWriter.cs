/*
 * Encodes 8-bit RGBA pixels as a PNG. The path overload creates the file and hands the image's
 * straight-alpha bytes to the stream overload, which emits signature, header, one compressed data
 * chunk and the end chunk, in that order. Chunk frames each of the three with its length and a
 * checksum computed from a table built once.
 */
using System.IO.Compression;

namespace Vantorix.Platform.Rendering;

/// <summary>Writes RGBA images as PNG files (art previews, tests, exports).</summary>
public static class PngWriter
{
    public static void Write(string path, PixelImage img)
    {
        using var f = File.Create(path);
        Write(f, img.Width, img.Height, img.ToRgba8Straight());
    }

    /// <summary>Straight-alpha RGBA rows from the top.</summary>
    public static void Write(Stream s, int width, int height, byte[] rgba)
    {
        s.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BigEndian(ihdr, 0, (uint)width);
        BigEndian(ihdr, 4, (uint)height);
        ihdr[8] = 8; ihdr[9] = 6; // 8-bit RGBA
        Chunk(s, "IHDR", ihdr);
        using var raw = new MemoryStream();
        // The inner scope must close before raw is read: disposing the compressor flushes its last
        // block and trailer, without which the data would be cut short.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                // Every row starts with its filter type, 0 for unfiltered, so a row takes width *
                // 4 + 1 bytes before compression.
                z.WriteByte(0);
                z.Write(rgba, y * width * 4, width * 4);
            }
        }
        Chunk(s, "IDAT", raw.ToArray());
        Chunk(s, "IEND", []);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, (uint)data.Length);
        s.Write(len);
        var head = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(head);
        s.Write(data);
        // The checksum covers type and data but not the length; the running value passes from one
        // call to the next and is inverted only at the end.
        uint crc = Crc(head, 0xFFFFFFFFu);
        crc = Crc(data, crc) ^ 0xFFFFFFFFu;
        var c = new byte[4];
        BigEndian(c, 0, crc);
        s.Write(c);
    }

    private static readonly ImmutableArray<uint> Table = MakeTable();

    private static ImmutableArray<uint> MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return ImmutableArray.Create(t);
    }

    private static uint Crc(byte[] data, uint crc)
    {
        foreach (var b in data) crc = Table[(int)((crc ^ b) & 0xFF)] ^ (crc >> 8);
        return crc;
    }

    private static void BigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }
}
