/*
 * Supplies the menu skin's colours to the code that paints its sprites and sets its labels. The
 * single colours are read-only fields filled once when the type initialises, while the two methods
 * build a top and bottom gradient pair from a style on each call. Nothing here changes after that,
 * so callers need no set-up or order.
 */
namespace Vantorix.Content.Ui;

/// <summary>The menu skin's colours. One light from the top-left; outlines darker than any fill.</summary>
public static class UiPalette
{
    public static readonly Color Outline = Color.Hex(0x0E1220);
    public static readonly Color PanelTop = Color.Hex(0x33467E);
    public static readonly Color PanelBottom = Color.Hex(0x1A2243);
    public static readonly Color BorderLight = Color.Hex(0xF6D47A);
    public static readonly Color BorderDark = Color.Hex(0xB07A22);
    /// <summary>
    /// Darker than InsetBottom, the reverse of the panel pair above, so that under a light from
    /// above an inset reads as sunk in and a panel as raised.
    /// </summary>
    public static readonly Color InsetTop = Color.Hex(0x141B36);
    public static readonly Color InsetBottom = Color.Hex(0x222E58);

    public static readonly Color Text = Color.Hex(0xFFF8E8);
    public static readonly Color TextDim = Color.Hex(0xB8C3E6);
    public static readonly Color TextGold = Color.Hex(0xFFD55A);
    public static readonly Color TextGood = Color.Hex(0x8CF07A);
    public static readonly Color TextBad = Color.Hex(0xFF7A6B);
    public static readonly Color TextDisabled = Color.Hex(0xC9CDD3);

    public static readonly Color Gold = Color.Hex(0xFFC83D);
    public static readonly Color GoldDark = Color.Hex(0xC7861A);

    /// <summary>A button style's face: top and bottom of the face gradient.</summary>
    public static (Color top, Color bottom) Face(UiButtonStyle style) => style switch
    {
        UiButtonStyle.Primary => (Color.Hex(0xFFD45C), Color.Hex(0xF0801C)),
        UiButtonStyle.Secondary => (Color.Hex(0x6FD3FF), Color.Hex(0x2168C4)),
        UiButtonStyle.Danger => (Color.Hex(0xFF8A78), Color.Hex(0xC8302A)),
        UiButtonStyle.Success => (Color.Hex(0x9BEA6A), Color.Hex(0x2E9A3A)),
        _ => (Color.Hex(0xB7BEC8), Color.Hex(0x6A717B)),
    };

    /// <summary>
    /// Top and bottom of a ribbon's gradient. Plain has no arm of its own: it takes the blue
    /// default, as would a style added to the enum later, without an error.
    /// </summary>
    public static (Color top, Color bottom) Ribbon(UiRibbonStyle style) => style switch
    {
        UiRibbonStyle.Victory => (Color.Hex(0xFF9A3C), Color.Hex(0xC8381E)),
        UiRibbonStyle.Defeat => (Color.Hex(0x8C93B8), Color.Hex(0x454B72)),
        _ => (Color.Hex(0x58B8FF), Color.Hex(0x2452B0)),
    };
}
