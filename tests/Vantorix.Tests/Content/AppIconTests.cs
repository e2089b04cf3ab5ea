/*
 * Checks the drawn app icon and the icon file made from it. AppIconArt.Render is tested for size,
 * clear corners and enough painted detail, then its pictures go through IcoWriter into memory,
 * where the bytes are read back against the icon format.
 */
using Vantorix.Content.Title;

namespace Vantorix.Tests.Content;

public class AppIconTests
{
    /// <summary>
    /// Pixels are stored row by row with four values each, alpha last.
    /// </summary>
    private static float Alpha(PixelImage img, int x, int y) => img.Pixels[(y * img.Width + x) * 4 + 3];

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    public void The_icon_is_a_rounded_tile_of_exactly_the_asked_size(int size)
    {
        var img = AppIconArt.Render(size);
        Assert.Equal(size, img.Width);
        Assert.Equal(size, img.Height);
        // Rounded corners stay see-through; the middle is solid paint.
        Assert.Equal(0f, Alpha(img, 0, 0));
        Assert.Equal(0f, Alpha(img, size - 1, size - 1));
        Assert.Equal(1f, Alpha(img, size / 2, size / 2), 2);
        // A point a fifth of the way in, x = 3 for size 16, shows that the tile fills its width
        // and not just the centre.
        Assert.Equal(1f, Alpha(img, size / 5, size / 2), 2);
    }

    [Fact]
    public void The_full_size_icon_is_painted_art_that_fits_its_square()
    {
        var img = AppIconArt.Render(256);
        var rgba = img.ToRgba8Straight();
        var colours = new HashSet<int>();
        // Only fully opaque pixels count, so blended edges can't inflate the number. Red, green
        // and blue are packed into one int for the set to compare.
        for (int i = 0; i < rgba.Length; i += 4)
            if (rgba[i + 3] == 255) colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        Assert.True(colours.Count > 2000, $"only {colours.Count} colours");
        // Nothing runs off the picture: the outermost rows and columns are empty or nearly so.
        for (int k = 0; k < 256; k++)
            foreach (var (x, y) in new[] { (k, 0), (k, 255), (0, k), (255, k) })
                Assert.True(Alpha(img, x, y) < 0.5f, $"paint at the edge ({x}, {y})");
    }

    [Fact]
    public void An_icon_file_lists_every_size_and_stores_each_as_png()
    {
        int[] sizes = [16, 32, 256];
        using var m = new MemoryStream();
        IcoWriter.Write(m, sizes.Select(AppIconArt.Render).ToList());
        var b = m.ToArray();

        Assert.Equal(0, BitConverter.ToUInt16(b, 0));
        Assert.Equal(1, BitConverter.ToUInt16(b, 2));
        Assert.Equal(sizes.Length, BitConverter.ToUInt16(b, 4));
        // The header takes 6 bytes and each entry 16, so with three sizes the first picture starts
        // at byte 54.
        long end = 6 + 16 * sizes.Length;
        for (int i = 0; i < sizes.Length; i++)
        {
            int e = 6 + 16 * i;
            Assert.Equal(sizes[i] & 0xFF, b[e]); // 256 is stored as 0
            Assert.Equal(sizes[i] & 0xFF, b[e + 1]);
            Assert.Equal(32, BitConverter.ToUInt16(b, e + 6));
            int length = BitConverter.ToInt32(b, e + 8), offset = BitConverter.ToInt32(b, e + 12);
            // Each picture must begin exactly where the one before it ended; together with the
            // final length check this leaves no gaps, overlaps or spare bytes.
            Assert.Equal(end, offset);
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], b[offset..(offset + 4)]);
            // The PNG's own header says the same size.
            Assert.Equal(sizes[i], System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(offset + 16)));
            end += length;
        }
        Assert.Equal(b.Length, end);
    }

    [Fact]
    public void An_icon_file_refuses_no_pictures_and_pictures_over_256_pixels()
    {
        Assert.Throws<ArgumentException>(() => IcoWriter.Write(new MemoryStream(), []));
        // 257 is the smallest size over the limit, and an entry has just one byte for each side.
        Assert.Throws<ArgumentException>(() => IcoWriter.Write(new MemoryStream(), [new PixelImage(257, 257)]));
    }
}
