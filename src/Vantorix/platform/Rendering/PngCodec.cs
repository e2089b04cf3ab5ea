using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace Vantorix.Platform.Rendering;

/// <summary>PNG files of 8-bit RGBA pixels, with a private chunk that carries a label and a hash of the
/// pixels, for the art cache: <see cref="Decode"/> reads only such files and checks every byte, so a damaged
/// or foreign file is refused rather than shown.</summary>
public static class PngCodec
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private const string LabelChunk = "vxKy";

    /// <summary>A PNG of the RGBA rows (from the top), labelled.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba, string label)
    {
        using var file = new MemoryStream(rgba.Length / 4 + 1024);
        file.Write(Signature);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)height);
        ihdr[8] = 8; ihdr[9] = 6; // 8-bit RGBA, deflate, adaptive filters, no interlace
        Chunk(file, "IHDR", ihdr);
        var labelBytes = Encoding.UTF8.GetBytes(label);
        var meta = new byte[labelBytes.Length + 8];
        labelBytes.CopyTo(meta, 0);
        BinaryPrimitives.WriteUInt64BigEndian(meta.AsSpan(labelBytes.Length), XxHash64.HashToUInt64(rgba));
        Chunk(file, LabelChunk, meta);

        using var packed = new MemoryStream(rgba.Length / 4 + 64);
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            // No row filter: on this art (flat fills, wide empty stretches) plain deflate packs as tight as
            // the predicting filters and reads back several times faster.
            int stride = width * 4;
            Span<byte> none = [0];
            for (int y = 0; y < height; y++)
            {
                z.Write(none);
                z.Write(rgba.Slice(y * stride, stride));
            }
        }
        Chunk(file, "IDAT", packed.GetBuffer().AsSpan(0, (int)packed.Length));
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>The pixels of a file made by <see cref="Encode"/> with this label and size; null (with the
    /// reason) for anything else: a wrong signature, size or label, a bad chunk checksum, short or corrupt
    /// data, or pixels whose hash does not match.</summary>
    public static byte[]? Decode(ReadOnlySpan<byte> file, int width, int height, string label, out string? why)
    {
        why = null;
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature)) { why = "not a PNG file"; return null; }
        int at = Signature.Length;
        bool sized = false;
        ulong? pixelHash = null;
        using var idat = new MemoryStream();
        while (true)
        {
            if (at + 12 > file.Length) { why = "the file is cut short"; return null; }
            int len = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(file[at..]), int.MaxValue);
            if (len < 0 || at + 12L + len > file.Length) { why = "the file is cut short"; return null; }
            var typeAndData = file.Slice(at + 4, 4 + len);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file[(at + 8 + len)..]);
            if (Crc32.HashToUInt32(typeAndData) != crc) { why = "a chunk checksum is wrong"; return null; }
            string type = Encoding.ASCII.GetString(typeAndData[..4]);
            var data = typeAndData[4..];
            at += 12 + len;
            switch (type)
            {
                case "IHDR":
                    if (len != 13 || BinaryPrimitives.ReadUInt32BigEndian(data) != width || BinaryPrimitives.ReadUInt32BigEndian(data[4..]) != height
                        || data[8] != 8 || data[9] != 6 || data[12] != 0) { why = "the picture has another size or format"; return null; }
                    sized = true;
                    break;
                case LabelChunk:
                    if (len < 8 || Encoding.UTF8.GetString(data[..^8]) != label) { why = "the file belongs to other art"; return null; }
                    pixelHash = BinaryPrimitives.ReadUInt64BigEndian(data[^8..]);
                    break;
                case "IDAT":
                    idat.Write(data);
                    break;
                case "IEND":
                    if (!sized || pixelHash == null) { why = "the file lacks its header or label"; return null; }
                    var pixels = Inflate(idat, width, height, out why);
                    if (pixels == null) return null;
                    if (XxHash64.HashToUInt64(pixels) != pixelHash) { why = "the pixels do not match their hash"; return null; }
                    return pixels;
            }
        }
    }

    private static byte[]? Inflate(MemoryStream idat, int width, int height, out string? why)
    {
        why = null;
        int stride = width * 4;
        var rgba = new byte[stride * height];
        var row = new byte[stride + 1];
        idat.Position = 0;
        try
        {
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            for (int y = 0; y < height; y++)
            {
                z.ReadExactly(row);
                var cur = rgba.AsSpan(y * stride, stride);
                var up = y > 0 ? rgba.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
                Unfilter(row[0], row.AsSpan(1), cur, up);
            }
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            why = "the picture data is damaged";
            return null;
        }
        return rgba;
    }

    // One loop per filter: this runs over every byte of every cached picture a scene loads.
    private static void Unfilter(byte filter, ReadOnlySpan<byte> x, Span<byte> cur, ReadOnlySpan<byte> up)
    {
        int n = cur.Length;
        bool top = up.IsEmpty;
        switch (filter)
        {
            case 0: x.CopyTo(cur); break;
            case 1:
                for (int i = 0; i < n; i++) cur[i] = (byte)(x[i] + (i >= 4 ? cur[i - 4] : 0));
                break;
            case 2:
                if (top) x.CopyTo(cur);
                else for (int i = 0; i < n; i++) cur[i] = (byte)(x[i] + up[i]);
                break;
            case 3:
                for (int i = 0; i < n; i++) cur[i] = (byte)(x[i] + (((i >= 4 ? cur[i - 4] : 0) + (top ? 0 : up[i])) >> 1));
                break;
            case 4:
                if (top) { for (int i = 0; i < n; i++) cur[i] = (byte)(x[i] + (i >= 4 ? cur[i - 4] : 0)); break; }
                for (int i = 0; i < 4 && i < n; i++) cur[i] = (byte)(x[i] + up[i]);
                for (int i = 4; i < n; i++) cur[i] = (byte)(x[i] + Paeth(cur[i - 4], up[i], up[i - 4]));
                break;
            default: throw new InvalidDataException("unknown row filter");
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteUInt32BigEndian(head, (uint)data.Length);
        Encoding.ASCII.GetBytes(type, head[4..]);
        s.Write(head);
        s.Write(data);
        var crc = new Crc32();
        crc.Append(head[4..]);
        crc.Append(data);
        Span<byte> c = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(c, crc.GetCurrentHashAsUInt32());
        s.Write(c);
    }
}
