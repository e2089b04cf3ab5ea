using System.Numerics;

namespace Vantorix.Content.Ui;

/// <summary>The title screen's lettering: the "VANTORIX" logo in chrome block letters on a flame-red blade,
/// and the "TAP TO START" prompt.</summary>
public static class UiTitleArt
{
    public const float LogoWidth = 10.6f, LogoHeight = 2.1f;
    public const float TapWidth = 7.6f, TapHeight = 1.1f;

    public static void Register(Game game)
    {
        game.Sprites.Register(UiSprites.Logo, LogoWidth, LogoHeight, Logo, null, 110);
        game.Sprites.Register(UiSprites.TapToStart, TapWidth, TapHeight, TapToStart, null, 110);
    }

    private static void Logo(Canvas c)
    {
        const string word = "VANTORIX";
        const float h = 1.2f, spacing = 0.17f, slant = 0.12f;
        float w = BlockLetters.Measure(word, h, spacing) + slant * h;
        float x0 = -w / 2, y0 = -h / 2;

        // A blade-shaped plate behind the word, hot at its heart, with a gold edge.
        var plate = c.Path().Polygon(-5.1f, -0.02f, -4.7f, 0.4f, 4.85f, 0.4f, 5.1f, 0.06f, 4.7f, -0.4f, -4.85f, -0.4f);
        Blade(c, plate, 5f, 0.4f);
        c.Fill(c.Path().Polygon(-4.75f, 0.34f, 4.8f, 0.34f, 4.95f, 0.12f, -4.95f, 0.12f), new Color(1, 0.95f, 0.8f, 0.28f));

        Chrome(c, BlockLetters.Layout(c.Path(), word, x0, y0, h, spacing, slant), y0, h);
        Sparkle(c, x0 + 0.62f * h, y0 + h * 0.88f, 0.18f);
        Sparkle(c, x0 + w * 0.76f, y0 + h * 0.92f, 0.13f);
    }

    /// <summary>The logo's flame-red blade: a drop shadow, a dark edge, a gold rim and a fire gradient from
    /// left to right across <paramref name="halfWidth"/>. Also the game's icon.</summary>
    internal static void Blade(Canvas c, VectorPath plate, float halfWidth, float halfHeight)
    {
        float d = halfHeight * 0.25f;
        c.Save(); c.Translate(d * 0.8f, -d * 1.2f); c.Fill(plate, new Color(0, 0, 0, 0.4f)); c.Restore();
        c.Stroke(plate, halfHeight * 0.4f, UiPalette.Outline);
        c.Stroke(plate, halfHeight * 0.175f, Paint.Vertical(halfHeight, Color.Hex(0xFFF0A8), -halfHeight, Color.Hex(0xB8761C)));
        c.Fill(plate, Paint.Linear(new Vector2(-halfWidth, 0), Color.Hex(0x5E0A10), 0.55f, Color.Hex(0xE8401A), new Vector2(halfWidth, 0), Color.Hex(0xFFB347)));
    }

    /// <summary>Chrome lettering as the logo has it, for letters whose bottom is at <paramref name="y0"/> and
    /// height <paramref name="h"/>: drop shadow, heavy dark outline, a gold rim, then the chrome.</summary>
    internal static void Chrome(Canvas c, VectorPath letters, float y0, float h)
    {
        float k = h / 1.2f; // the widths below were tuned on the 1.2-unit logo
        c.Save(); c.Translate(0.08f * k, -0.12f * k);
        c.Stroke(letters, 0.18f * k, new Color(0, 0, 0, 0.5f));
        c.Fill(letters, new Color(0, 0, 0, 0.5f), evenOdd: true);
        c.Restore();
        c.Stroke(letters, 0.19f * k, UiPalette.Outline);
        c.Stroke(letters, 0.085f * k, Paint.Vertical(y0 + h, Color.Hex(0xFFF0A8), y0, Color.Hex(0xB8761C)));
        c.Fill(letters, Paint.Linear(new Vector2(0, y0 + h), Color.Hex(0xFFFFFF), 0.52f, Color.Hex(0x6F7C96), new Vector2(0, y0), Color.Hex(0xDCE3F0)), evenOdd: true);
        // Chrome: a hard horizon line across the middle, a gloss above it and a cool bounce below.
        c.Fill(letters, Paint.Vertical(y0 + h * 0.53f, new Color(0.15f, 0.18f, 0.3f, 0.55f), y0 + h * 0.4f, new Color(0.15f, 0.18f, 0.3f, 0f)), evenOdd: true);
        c.Fill(letters, Paint.Vertical(y0 + h, new Color(1, 1, 1, 0.65f), y0 + h * 0.6f, new Color(1, 1, 1, 0f)), evenOdd: true);
        c.Fill(letters, Paint.Vertical(y0, new Color(0.55f, 0.8f, 1f, 0.35f), y0 + h * 0.3f, new Color(0.55f, 0.8f, 1f, 0f)), evenOdd: true);
    }

    internal static void Sparkle(Canvas c, float x, float y, float r)
    {
        c.Glow(x, y, r * 1.4f, new Color(1, 1, 1, 0.6f));
        c.Fill(c.Path().Star(x, y, 4, r, r * 0.18f, 90), Color.White);
    }

    private static void TapToStart(Canvas c)
    {
        const string text = "TAP TO START";
        const float h = 0.66f, spacing = 0.1f;
        float w = BlockLetters.Measure(text, h, spacing);
        float x0 = -w / 2, y0 = -h / 2;
        var letters = BlockLetters.Layout(c.Path(), text, x0, y0, h, spacing);
        c.Save(); c.Translate(0.04f, -0.07f);
        c.Fill(letters, new Color(0, 0, 0, 0.45f), evenOdd: true);
        c.Restore();
        c.Stroke(letters, 0.14f, UiPalette.Outline);
        c.Fill(letters, Paint.Vertical(y0 + h, Color.Hex(0xFFFBEA), y0, Color.Hex(0xFFC23D)), evenOdd: true);
        c.Fill(letters, Paint.Vertical(y0 + h, new Color(1, 1, 1, 0.6f), y0 + h * 0.55f, new Color(1, 1, 1, 0f)), evenOdd: true);
    }
}
