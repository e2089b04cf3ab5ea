namespace Vantorix.Platform.Rendering;

/// <summary>Writes Windows icon files: one entry per picture, each stored as PNG (which Windows reads at
/// every size), largest last so a reader that takes the last entry gets the sharpest.</summary>
public static class IcoWriter
{
    public static void Write(string path, IReadOnlyList<PixelImage> sizes)
    {
        using var f = File.Create(path);
        Write(f, sizes);
    }

    public static void Write(Stream s, IReadOnlyList<PixelImage> sizes)
    {
        if (sizes.Count == 0) throw new ArgumentException("an icon needs at least one picture", nameof(sizes));
        var pngs = new byte[sizes.Count][];
        for (int i = 0; i < sizes.Count; i++)
        {
            var img = sizes[i];
            if (img.Width > 256 || img.Height > 256) throw new ArgumentException($"icon pictures are at most 256 pixels, not {img.Width}×{img.Height}", nameof(sizes));
            using var m = new MemoryStream();
            PngWriter.Write(m, img.Width, img.Height, img.ToRgba8Straight());
            pngs[i] = m.ToArray();
        }

        using var w = new BinaryWriter(s, System.Text.Encoding.UTF8, leaveOpen: true);
        w.Write((ushort)0); // reserved
        w.Write((ushort)1); // type: icon
        w.Write((ushort)sizes.Count);
        uint offset = 6u + 16u * (uint)sizes.Count;
        for (int i = 0; i < sizes.Count; i++)
        {
            w.Write((byte)(sizes[i].Width & 0xFF)); // 256 is written as 0
            w.Write((byte)(sizes[i].Height & 0xFF));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // colour planes
            w.Write((ushort)32); // bits per pixel
            w.Write((uint)pngs[i].Length);
            w.Write(offset);
            offset += (uint)pngs[i].Length;
        }
        foreach (var png in pngs) w.Write(png);
    }
}
