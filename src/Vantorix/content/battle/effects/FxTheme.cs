/*
 * Defines the colour pairs that themed sprites are painted with, and lists them in All, which
 * FxSprites walks to register each shape once per theme.
 */
namespace Vantorix.Content.Battle.Effects;

/// <summary>A colour pair for light effects: a near-white core and the coloured edge around it.</summary>
internal readonly record struct FxTheme(string Name, Color Core, Color Edge)
{
    public static readonly FxTheme Gold = new("gold", Color.Hex(0xFFF8DC), Color.Hex(0xFF9F1C));
    public static readonly FxTheme Ember = new("ember", Color.Hex(0xFFF1D6), Color.Hex(0xFF4A1C));
    public static readonly FxTheme Teal = new("teal", Color.Hex(0xE9FFFB), Color.Hex(0x1FD1C1));
    public static readonly FxTheme Violet = new("violet", Color.Hex(0xF4ECFF), Color.Hex(0x9B6BFF));
    public static readonly FxTheme Volt = new("volt", Color.Hex(0xFDFFE0), Color.Hex(0xD6F53A));
    public static readonly FxTheme White = new("white", Color.White, Color.Hex(0xA8C8FF));
    public static readonly FxTheme Red = new("red", Color.Hex(0xFFE6E6), Color.Hex(0xFF2E3B));

    /// <summary>
    /// Must stay below the themes: static fields are initialised in textual order, so placed above
    /// them it would hold default values with a null Name.
    /// </summary>
    public static readonly ImmutableArray<FxTheme> All = [Gold, Ember, Teal, Violet, Volt, White, Red];
}
