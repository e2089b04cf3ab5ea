using System.Buffers;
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
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba, string label) => Encode(width, height, rgba, width * 4, label);

    /// <summary>A PNG of RGBA rows that start <paramref name="stride"/> bytes apart (a picture inside a bigger one).</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba, int stride, string label)
    {
        int rowBytes = width * 4;
        using var file = new MemoryStream(rowBytes * height / 4 + 1024);
        file.Write(Signature);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)height);
        ihdr[8] = 8; ihdr[9] = 6; // 8-bit RGBA, deflate, adaptive filters, no interlace
        Chunk(file, "IHDR", ihdr);
        var labelBytes = Encoding.UTF8.GetBytes(label);
        var meta = new byte[labelBytes.Length + 8];
        labelBytes.CopyTo(meta, 0);
        BinaryPrimitives.WriteUInt64BigEndian(meta.AsSpan(labelBytes.Length), RowsHash(rgba, width, height, stride));
        Chunk(file, LabelChunk, meta);

        using var packed = new MemoryStream(rowBytes * height / 4 + 64);
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            // No row filter: on this art (flat fills, wide empty stretches) plain deflate packs as tight as
            // the predicting filters and reads back several times faster.
            Span<byte> none = [0];
            for (int y = 0; y < height; y++)
            {
                z.Write(none);
                z.Write(rgba.Slice(y * stride, rowBytes));
            }
        }
        Chunk(file, "IDAT", packed.GetBuffer().AsSpan(0, (int)packed.Length));
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>The pixels of a file made by <see cref="Encode"/> with this label and size; null (with the
    /// reason) for anything else: a wrong signature, size or label, a bad chunk checksum, short or corrupt
    /// data, or pixels whose hash does not match.</summary>
    public static byte[]? Decode(byte[] file, int width, int height, string label, out string? why)
    {
        var rgba = new byte[width * height * 4];
        return DecodeInto(file, file.Length, width, height, label, rgba, width * 4, out why) ? rgba : null;
    }

    /// <summary>Decode the first <paramref name="length"/> bytes of <paramref name="file"/> straight into
    /// <paramref name="dst"/>, rows <paramref name="stride"/> bytes apart (a place in an atlas page), checking it as
    /// <see cref="Decode"/> does. False (with the reason) when the file cannot be trusted; what was written into
    /// <paramref name="dst"/> is then to be overwritten.</summary>
    public static bool DecodeInto(byte[] file, int length, int width, int height, string label, Span<byte> dst, int stride, out string? why)
    {
        why = null;
        var f = file.AsSpan(0, length);
        if (f.Length < Signature.Length || !f[..Signature.Length].SequenceEqual(Signature)) { why = "not a PNG file"; return false; }
        int at = Signature.Length;
        bool sized = false;
        ulong? pixelHash = null;
        int dataAt = -1, dataLength = 0;
        MemoryStream? joined = null; // only for files whose data comes in several chunks (ours never do)
        try
        {
            while (true)
            {
                if (at + 12 > f.Length) { why = "the file is cut short"; return false; }
                int len = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(f[at..]), int.MaxValue);
                if (len < 0 || at + 12L + len > f.Length) { why = "the file is cut short"; return false; }
                var typeAndData = f.Slice(at + 4, 4 + len);
                uint crc = BinaryPrimitives.ReadUInt32BigEndian(f[(at + 8 + len)..]);
                if (Crc32.HashToUInt32(typeAndData) != crc) { why = "a chunk checksum is wrong"; return false; }
                var type = typeAndData[..4];
                var data = typeAndData[4..];
                int dataStart = at + 8;
                at += 12 + len;
                if (type.SequenceEqual("IHDR"u8))
                {
                    if (len != 13 || BinaryPrimitives.ReadUInt32BigEndian(data) != width || BinaryPrimitives.ReadUInt32BigEndian(data[4..]) != height
                        || data[8] != 8 || data[9] != 6 || data[12] != 0) { why = "the picture has another size or format"; return false; }
                    sized = true;
                }
                else if (type.SequenceEqual(LabelChunkBytes))
                {
                    if (len < 8 || Encoding.UTF8.GetString(data[..^8]) != label) { why = "the file belongs to other art"; return false; }
                    pixelHash = BinaryPrimitives.ReadUInt64BigEndian(data[^8..]);
                }
                else if (type.SequenceEqual("IDAT"u8))
                {
                    if (dataAt < 0 && joined == null) { dataAt = dataStart; dataLength = len; }
                    else
                    {
                        if (joined == null)
                        {
                            joined = new MemoryStream();
                            joined.Write(file, dataAt, dataLength);
                        }
                        joined.Write(data);
                    }
                }
                else if (type.SequenceEqual("IEND"u8))
                {
                    if (!sized || pixelHash == null || (dataAt < 0 && joined == null)) { why = "the file lacks its header, label or data"; return false; }
                    if (joined != null) joined.Position = 0;
                    using var packed = joined ?? new MemoryStream(file, dataAt, dataLength, writable: false);
                    if (!Inflate(packed, width, height, dst, stride, out why)) return false;
                    if (RowsHash(dst, width, height, stride) != pixelHash) { why = "the pixels do not match their hash"; return false; }
                    return true;
                }
            }
        }
        finally { joined?.Dispose(); }
    }

    private static readonly byte[] LabelChunkBytes = Encoding.ASCII.GetBytes(LabelChunk);

    /// <summary>The hash of the picture's pixels, row after row (the same as of the rows laid end to end).</summary>
    private static ulong RowsHash(ReadOnlySpan<byte> rgba, int width, int height, int stride)
    {
        int rowBytes = width * 4;
        if (stride == rowBytes) return XxHash64.HashToUInt64(rgba[..(rowBytes * height)]);
        var h = new XxHash64();
        for (int y = 0; y < height; y++) h.Append(rgba.Slice(y * stride, rowBytes));
        return h.GetCurrentHashAsUInt64();
    }

    private static bool Inflate(Stream packed, int width, int height, Span<byte> dst, int stride, out string? why)
    {
        why = null;
        int rowBytes = width * 4;
        var row = ArrayPool<byte>.Shared.Rent(rowBytes + 1);
        try
        {
            using var z = new ZLibStream(packed, CompressionMode.Decompress);
            for (int y = 0; y < height; y++)
            {
                z.ReadExactly(row, 0, rowBytes + 1);
                var cur = dst.Slice(y * stride, rowBytes);
                var up = y > 0 ? dst.Slice((y - 1) * stride, rowBytes) : Span<byte>.Empty;
                Unfilter(row[0], row.AsSpan(1, rowBytes), cur, up);
            }
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            why = "the picture data is damaged";
            return false;
        }
        finally { ArrayPool<byte>.Shared.Return(row); }
        return true;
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
