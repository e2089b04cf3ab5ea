using System.Text;
using Raylib_cs;
using Vantorix.Desktop;

namespace Vantorix.Desktop.Tests;

/// <summary>Text is measured from the font's glyphs without a window (the first scene is laid out on the start-up
/// worker), and the widths are those raylib lays the text out at.</summary>
public class FontMeasureTests
{
    [SkippableTheory]
    [InlineData("LEVEL")]
    [InlineData("Hello, world! 1,250")]
    [InlineData("a\na much longer second line")]
    [InlineData("many short\nlines\nhere\n")]
    [InlineData("Crème brûlée € 4,50 – “quoted” ✓ ★")]
    [InlineData("glyphs it lacks: 中文 ♞")]
    [InlineData(" ")]
    public unsafe void The_worker_measures_text_as_raylib_lays_it_out(string text)
    {
        var path = FontFinder.Find();
        Skip.If(path == null, "no TrueType font on this machine");
        var cache = Directory.CreateTempSubdirectory("vantorix-font-").FullName;
        var atlas = FontAtlas.Prepare(path, cache)!;
        try
        {
            var measure = atlas.Measure();
            var font = atlas.MeasuringFont();
            var utf8 = Encoding.UTF8.GetBytes(text + "\0");
            float expected;
            fixed (byte* p = utf8) expected = Raylib.MeasureTextEx(font, (sbyte*)p, FontMeasure.Px, FontMeasure.Spacing).X / FontMeasure.Px;
            Assert.True(expected > 0);
            Assert.Equal(expected, measure.Measure(text, 1f), 3);
            Assert.Equal(expected * 2.5f, measure.Measure(text, 2.5f), 3);
        }
        finally
        {
            atlas.Release();
            Directory.Delete(cache, true);
        }
    }
}
