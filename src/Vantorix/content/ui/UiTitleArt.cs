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
        var ink = UiPalette.Outline;

        // A blade-shaped plate behind the word, hot at its heart, with a gold edge.
        var plate = c.Path().Polygon(-5.1f, -0.02f, -4.7f, 0.4f, 4.85f, 0.4f, 5.1f, 0.06f, 4.7f, -0.4f, -4.85f, -0.4f);
        c.Save(); c.Translate(0.08f, -0.12f); c.Fill(plate, new Color(0, 0, 0, 0.4f)); c.Restore();
        c.Stroke(plate, 0.16f, ink);
        c.Stroke(plate, 0.07f, Paint.Vertical(0.4f, Color.Hex(0xFFF0A8), -0.4f, Color.Hex(0xB8761C)));
        c.Fill(plate, Paint.Linear(new Vector2(-5, 0), Color.Hex(0x5E0A10), 0.55f, Color.Hex(0xE8401A), new Vector2(5, 0), Color.Hex(0xFFB347)));
        c.Fill(c.Path().Polygon(-4.75f, 0.34f, 4.8f, 0.34f, 4.95f, 0.12f, -4.95f, 0.12f), new Color(1, 0.95f, 0.8f, 0.28f));

        var letters = BlockLetters.Layout(c.Path(), word, x0, y0, h, spacing, slant);
        // Drop shadow, heavy dark outline, a gold rim, then the chrome.
        c.Save(); c.Translate(0.08f, -0.12f);
        c.Stroke(letters, 0.18f, new Color(0, 0, 0, 0.5f));
        c.Fill(letters, new Color(0, 0, 0, 0.5f), evenOdd: true);
        c.Restore();
        c.Stroke(letters, 0.19f, ink);
        c.Stroke(letters, 0.085f, Paint.Vertical(y0 + h, Color.Hex(0xFFF0A8), y0, Color.Hex(0xB8761C)));
        c.Fill(letters, Paint.Linear(new Vector2(0, y0 + h), Color.Hex(0xFFFFFF), 0.52f, Color.Hex(0x6F7C96), new Vector2(0, y0), Color.Hex(0xDCE3F0)), evenOdd: true);
        // Chrome: a hard horizon line across the middle, a gloss above it and a cool bounce below.
        c.Fill(letters, Paint.Vertical(y0 + h * 0.53f, new Color(0.15f, 0.18f, 0.3f, 0.55f), y0 + h * 0.4f, new Color(0.15f, 0.18f, 0.3f, 0f)), evenOdd: true);
        c.Fill(letters, Paint.Vertical(y0 + h, new Color(1, 1, 1, 0.65f), y0 + h * 0.6f, new Color(1, 1, 1, 0f)), evenOdd: true);
        c.Fill(letters, Paint.Vertical(y0, new Color(0.55f, 0.8f, 1f, 0.35f), y0 + h * 0.3f, new Color(0.55f, 0.8f, 1f, 0f)), evenOdd: true);
        Sparkle(c, x0 + 0.62f * h, y0 + h * 0.88f, 0.18f);
        Sparkle(c, x0 + w * 0.76f, y0 + h * 0.92f, 0.13f);
    }

    private static void Sparkle(Canvas c, float x, float y, float r)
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
