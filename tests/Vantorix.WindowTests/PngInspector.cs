/*
 * Decodes a PNG file into a flat array of pixel bytes that tests can sample by position. Read
 * walks the file's chunks, inflates the joined image data and undoes each row's filter, and the
 * Picture it returns answers questions about colours. Files it does not support raise
 * InvalidDataException, which Screen.Grab turns into a null picture so that its caller tries
 * again.
 */
using System.IO.Compression;

namespace Vantorix.WindowTests;

/// <summary>Reads the 8-bit RGB(A) PNG files the game writes, to look at what was on screen.</summary>
public static class PngInspector
{
    public sealed record Picture(int Width, int Height, int Channels, byte[] Pixels)
    {
        public (byte r, byte g, byte b) At(int x, int y)
        {
            // Rows lie end to end from the top without padding. With 3 channels and a width of
            // 1280, pixel (2, 1) starts at byte (1280 + 2) × 3 = 3846. An alpha byte, if there is
            // one, is left out.
            int i = (y * Width + x) * Channels;
            return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
        }

        /// <summary>How many different colours (to 5 bits a channel) the picture holds.</summary>
        public int DistinctColours()
        {
            var set = new HashSet<int>();
            for (int y = 0; y < Height; y += 2)
                for (int x = 0; x < Width; x += 2)
                {
                    var (r, g, b) = At(x, y);
                    // Packs the top five bits of each channel into one 15-bit key, so (255, 128,
                    // 8) gives 31, 16 and 1, or 32257. Shades that differ only in the low three
                    // bits count as one colour.
                    set.Add((r >> 3) << 10 | (g >> 3) << 5 | (b >> 3));
                }
            return set.Count;
        }

        /// <summary>Share of the pixels in the middle half of the picture (by width and height) that pass the test.</summary>
        public double ShareInMiddle(Func<byte, byte, byte, bool> test)
        {
            int n = 0, hit = 0;
            for (int y = Height / 4; y < Height * 3 / 4; y += 2)
                for (int x = Width / 4; x < Width * 3 / 4; x += 2)
                {
                    var (r, g, b) = At(x, y);
                    n++;
                    if (test(r, g, b)) hit++;
                }
            return n == 0 ? 0 : (double)hit / n;
        }
    }

    public static Picture Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || data[0] != 0x89 || data[1] != (byte)'P') throw new InvalidDataException("not a PNG file");
        int pos = 8, width = 0, height = 0, colorType = 0;
        // The compressed stream may be split across several IDAT chunks at any byte, so the pieces
        // are joined before inflating.
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = (data[pos] << 24) | (data[pos + 1] << 16) | (data[pos + 2] << 8) | data[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            if (type == "IHDR")
            {
                width = (data[pos + 8] << 24) | (data[pos + 9] << 16) | (data[pos + 10] << 8) | data[pos + 11];
                height = (data[pos + 12] << 24) | (data[pos + 13] << 16) | (data[pos + 14] << 8) | data[pos + 15];
                if (data[pos + 16] != 8) throw new InvalidDataException("only 8-bit PNG files are read");
                colorType = data[pos + 17];
            }
            else if (type == "IDAT") idat.Write(data, pos + 8, len);
            else if (type == "IEND") break;
            // Besides its data, a chunk has 4 bytes each of length, type and checksum; the
            // checksum is stepped over.
            pos += 12 + len;
        }
        int ch = colorType switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"PNG colour type {colorType} is not read") };
        // Writing left the position at the end, where the decompressor would find nothing to read.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var buf = raw.ToArray();
        int stride = width * ch;
        var pixels = new byte[height * stride];
        var prev = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            // Each inflated row is one filter byte followed by stride data bytes, hence the stride
            // + 1 spacing.
            int f = buf[y * (stride + 1)];
            var line = new byte[stride];
            Array.Copy(buf, y * (stride + 1) + 1, line, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the same channel's byte in the pixel to the left (a), above
                // (b) and above left (c), already unfiltered. Outside the picture they count as 0.
                int a = i >= ch ? line[i - ch] : 0, b = prev[i], c = i >= ch ? prev[i - ch] : 0;
                int v = f switch
                {
                    1 => a, 2 => b, 3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The cast keeps the sum modulo 256, as the filters require: 250 + 10 becomes 4.
                line[i] = (byte)(line[i] + v);
            }
            Array.Copy(line, 0, pixels, y * stride, stride);
            prev = line;
        }
        return new Picture(width, height, ch, pixels);
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
