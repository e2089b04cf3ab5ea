/*
 * Chooses a font path by checking only that a file exists, first the one named by VANTORIX_FONT,
 * then a fixed list.
 */
using System.Collections.Immutable;

namespace Vantorix.Desktop;

/// <summary>Finds a TrueType font on the system for the game's text.</summary>
internal static class FontFinder
{
    /// <summary>
    /// Order is preference: the regular DejaVu face is reached only when the five bold paths before
    /// it are missing.
    /// </summary>
    private static readonly ImmutableArray<string> Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    public static string? Find()
    {
        var env = Environment.GetEnvironmentVariable("VANTORIX_FONT");
        // An override naming a missing file falls through to the list.
        if (!string.IsNullOrEmpty(env) && File.Exists(env)) return env;
        foreach (var c in Candidates) if (File.Exists(c)) return c;
        // FontAtlas.Prepare accepts this null and returns null itself.
        return null;
    }
}
