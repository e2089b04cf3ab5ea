using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Content.Title;

/// <summary>The game's icon for desktops and file managers: the logo's chrome "V" on its flame blade, over
/// the title's dusk sky and sun, in a rounded square. Painted at any size by the same rasteriser as the game.</summary>
public static class AppIconArt
{
    public const string Name = "appIcon";
    /// <summary>The icon is <see cref="Size"/> units square; rasterise at pixels / Size.</summary>
    public const float Size = 4f;

    private const float Half = 1.86f, Corner = 0.72f;

    public static Sprite Sprite() => new(Name, Size, Size, Draw);

    /// <summary>The icon as a picture <paramref name="pixels"/> wide and tall.</summary>
    public static PixelImage Render(int pixels) => Canvas.Rasterize(Sprite(), pixels / Size);

    private static void Draw(Canvas c)
    {
        var tile = c.Path().RoundedRect(-Half, -Half, Half * 2, Half * 2, Corner);
        c.Shadow(0, -Half + 0.05f, Half * 0.9f, 0.16f, 0.35f);
        c.Fill(tile, Paint.Linear(new Vector2(0, Half), Color.Hex(0x140c38), 0.5f, Color.Hex(0x6b2a72), new Vector2(0, -Half * 0.7f), Color.Hex(0xff9a48)));

        // Stars in the upper sky, a few of them glinting.
        var rng = new Random(11);
        for (int i = 0; i < 16; i++)
        {
            float x = (float)(rng.NextDouble() * 2.8 - 1.4), y = (float)(rng.NextDouble() * 0.8 + 0.85);
            float r = 0.02f + (float)rng.NextDouble() * 0.03f;
            c.FillCircle(x, y, r, Color.White.WithAlpha(0.5f + 0.4f * (y - 0.85f) / 0.8f));
            if (i % 5 == 0) c.Glow(x, y, r * 5, Color.Hex(0xc8d8ff, 0.35f));
        }

        // The setting sun low on the right, with its rays, kept inside the tile.
        var sun = new Vector2(0.92f, -0.7f);
        const float reach = 0.9f;
        for (int i = 0; i < 12; i++)
        {
            float a0 = (i * 30f + 8f) * MathF.PI / 180f, a1 = a0 + 12f * MathF.PI / 180f;
            var ray = c.Path().MoveTo(sun)
                .LineTo(sun.X + MathF.Cos(a0) * reach, sun.Y + MathF.Sin(a0) * reach)
                .LineTo(sun.X + MathF.Cos(a1) * reach, sun.Y + MathF.Sin(a1) * reach).Close();
            c.Fill(ray, Paint.Radial(sun, reach, Color.Hex(0xffe0a0, 0.45f), Color.Hex(0xffe0a0, 0f)));
        }
        c.Glow(sun.X, sun.Y, 0.8f, Color.Hex(0xffd080, 0.7f));
        c.FillCircle(sun.X, sun.Y, 0.34f, Paint.Radial(sun + new Vector2(-0.08f, 0.1f), 0.46f, Color.Hex(0xfff6d8), Color.Hex(0xffa040)));

        // Dark hills across the bottom, following the tile's rounded corners.
        c.Fill(Hills(c), Paint.Vertical(-0.9f, Color.Hex(0x3a1a4a), -Half, Color.Hex(0x1a0c28)));

        // The blade and the letter, slanted as in the logo.
        var blade = c.Path().Polygon(-1.6f, 0.02f, -1.38f, 0.3f, 1.45f, 0.3f, 1.62f, 0.08f, 1.38f, -0.3f, -1.45f, -0.3f);
        UiTitleArt.Blade(c, blade, 1.6f, 0.3f);
        c.Fill(c.Path().Polygon(-1.4f, 0.25f, 1.42f, 0.25f, 1.52f, 0.1f, -1.52f, 0.1f), new Color(1, 0.95f, 0.8f, 0.28f));
        const float h = 2.3f, slant = 0.12f;
        float w = BlockLetters.Measure("V", h) + slant * h;
        float x0 = -w / 2 + 0.02f, y0 = -h / 2 + 0.08f;
        UiTitleArt.Chrome(c, BlockLetters.Layout(c.Path(), "V", x0, y0, h, 0.08f, slant), y0, h);
        UiTitleArt.Sparkle(c, x0 + 0.36f * h, y0 + h * 0.9f, 0.2f);

        // The tile's edge: a heavy outline and a thin gold rim inside it.
        c.Stroke(tile, 0.12f, UiPalette.Outline);
        c.Stroke(c.Path().RoundedRect(-Half + 0.1f, -Half + 0.1f, Half * 2 - 0.2f, Half * 2 - 0.2f, Corner - 0.1f), 0.045f, Color.Hex(0xffd890, 0.55f));
    }

    private static VectorPath Hills(Canvas c)
    {
        var p = c.Path().MoveTo(-Half, -0.95f);
        float[] ridge = [-1.4f, -0.78f, -0.9f, -1.05f, -0.35f, -0.86f, 0.2f, -1.12f, 0.75f, -0.9f, 1.3f, -1.02f];
        for (int i = 0; i < ridge.Length; i += 2) p.LineTo(ridge[i], ridge[i + 1]);
        p.LineTo(Half, -0.8f);
        p.LineTo(Half, -Half + Corner);
        p.Arc(Half - Corner, -Half + Corner, Corner, Corner, 0, -90);
        p.LineTo(-Half + Corner, -Half);
        p.Arc(-Half + Corner, -Half + Corner, Corner, Corner, -90, -180);
        return p.Close();
    }
}
