/*
 * Turns the command-line words into one LaunchOptions object through a single table of options.
 * Parse walks the words from left to right, finds each one's row, and the row's Apply writes a
 * field or returns an error message. The first error ends the walk with the fields from earlier
 * words still set, so a caller must look at Error before it uses the rest. HelpText prints the
 * same table, so a new option needs just a field and a row.
 */
using System.Globalization;

namespace Vantorix;

/// <summary>The executable's command line. Parsing never throws: a bad line gives <see cref="Error"/>,
/// which the host prints before exiting with code 2.</summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// Null when not given, otherwise the text as typed; LaunchPaths.Check tests whether the path
    /// can be used.
    /// </summary>
    public string? DataDir;
    public string? Scene;
    /// <summary>
    /// Null when not given, otherwise at least 1, because PositiveInt refuses zero and negative
    /// numbers.
    /// </summary>
    public int? Frames;
    public string? Screenshot;
    public bool Help;
    public bool Version;
    public bool FrameStats;
    public bool Verbose;
    /// <summary>
    /// Null means not given, so a seed of 0 stays distinct from no seed; negative seeds are
    /// accepted too.
    /// </summary>
    public int? Seed;
    /// <summary>Start straight in a battle of this stage (checked against the save by the battle launch).</summary>
    public int? Battle;
    /// <summary>The hero of that battle: an index 0..4 or a name, as typed.</summary>
    public string? Hero;
    public bool Hard;
    public bool Autoplay;
    public bool Headless;
    /// <summary>Write every sound clip as a WAV file into this folder and exit.</summary>
    public string? ExportAudio;

    /// <summary>A file of gamepad presses the window plays, for developers (see the README).</summary>
    public string? PadScript;

    /// <summary>Set when the line could not be understood.</summary>
    public string? Error;

    /// <summary>
    /// Value decides what Parse hands to Apply: null for a flag, a non-empty string for the others.
    /// That guarantee is why the number rows can write v! without a check.
    /// </summary>
    private sealed record Option(string Name, string? Value, string Help, Func<LaunchOptions, string?, string?> Apply);

    // Each row: the option, its value's name (null for a flag), help text, and how it is applied
    // (returning an error message or null).
    private static readonly ImmutableArray<Option> Table =
    [
        new("--data-dir", "DIR", "where the save and preference files go (default: the user's data folder)", (o, v) => { o.DataDir = v; return null; }),
        new("--scene", "NAME", "start in that scene (Menu, LoadingShop, MenuShop, SelectMap, LoadingGamePlay, GamePlay)", (o, v) => { o.Scene = v; return null; }),
        new("--frames", "N", "quit after N frames (one game step per frame, so runs repeat exactly)", (o, v) => PositiveInt(v!, "--frames", n => o.Frames = n)),
        new("--screenshot", "PATH", "save a PNG of the last frame: frame N with --frames, or the last one before the game quits by itself", (o, v) => { o.Screenshot = v; return null; }),
        new("--seed", "N", "seed of the game's random numbers, to make a run repeatable", (o, v) => AnyInt(v!, "--seed", n => o.Seed = n)),
        new("--frame-stats", null, "print the median and 99th percentile frame times when quitting", (o, _) => { o.FrameStats = true; return null; }),
        new("--battle", "STAGE", "start straight in a battle of stage STAGE (0..41, an open stage of the save)", (o, v) => AnyInt(v!, "--battle", n => o.Battle = n)),
        new("--hero", "H", "the hero of that battle: 0..4 or Monarch, Rhino, Raccoon, Vulture, Hornet (default: the save's)", (o, v) => { o.Hero = v; return null; }),
        new("--hard", null, "play that battle in hard mode", (o, _) => { o.Hard = true; return null; }),
        new("--autoplay", null, "let the built-in bot play the hero", (o, _) => { o.Autoplay = true; return null; }),
        new("--headless", null, "run the battle without a window, at full speed, and print its result", (o, _) => { o.Headless = true; return null; }),
        new("--export-audio", "DIR", "write every sound effect and piece of music as a WAV file into DIR, then exit", (o, v) => { o.ExportAudio = v; return null; }),
        new("--pad-script", "FILE", "play the gamepad from FILE, for developers: 'press A DpadDown*3', 'hold B 1', 'wait 2', 'shot x.png', 'quit'", (o, v) => { o.PadScript = v; return null; }),
        new("--verbose", null, "also print the game's informational log lines (warnings and errors are always printed)", (o, _) => { o.Verbose = true; return null; }),
        new("--version", null, "print the game's version and exit", (o, _) => { o.Version = true; return null; }),
        new("--help", null, "show this help", (o, _) => { o.Help = true; return null; }),
    ];

    /// <summary>
    /// An option given twice keeps its last value: "--seed 1 --seed 2" leaves 2.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? inline = null;
            int eq = a.IndexOf('=');
            // Splits at the first '=' only, so "--data-dir=a=b" gives the value "a=b". Words
            // without the leading "--" are left whole.
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 0) { inline = a[(eq + 1)..]; a = a[..eq]; }
            if (a == "-h") a = "--help";
            var opt = Table.FirstOrDefault(t => t.Name == a);
            // Quotes args[i] rather than the trimmed name, so the player sees the word exactly as
            // typed, with any "=value" part.
            if (opt == null) { o.Error = $"unknown option '{args[i]}' (try --help)"; return o; }
            string? value = null;
            if (opt.Value != null)
            {
                // The ++i consumes the next word so that the loop does not read it as an option.
                // It is taken even if it starts with a dash, which lets "--seed -5" give -5.
                if (inline != null) value = inline;
                else if (i + 1 < args.Count) value = args[++i];
                else { o.Error = $"{opt.Name} needs a value ({opt.Value})"; return o; }
                // Catches both "--scene=" and an empty quoted word after the option.
                if (value.Length == 0) { o.Error = $"{opt.Name} needs a value ({opt.Value})"; return o; }
            }
            else if (inline != null) { o.Error = $"{opt.Name} takes no value"; return o; }
            var err = opt.Apply(o, value);
            if (err != null) { o.Error = err; return o; }
        }
        return o;
    }

    public static string HelpText()
    {
        var w = new System.Text.StringBuilder();
        w.AppendLine("Vantorix, a side-scrolling brawler.");
        w.AppendLine();
        w.AppendLine("Usage: Vantorix [options]");
        w.AppendLine();
        foreach (var t in Table)
        {
            // Pads the name and its value to 22 columns so that the help texts line up; a longer
            // pair would push its own text to the right.
            string left = t.Value == null ? t.Name : $"{t.Name} {t.Value}";
            w.AppendLine($"  {left,-22} {t.Help}");
        }
        return w.ToString();
    }

    /// <summary>
    /// Calls set only after a successful parse, so a refused value leaves the field null. TryParse
    /// also returns false on overflow, so "3000000000" gets the same message as "abc" or "0".
    /// </summary>
    private static string? PositiveInt(string v, string name, Action<int> set)
    {
        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n <= 0)
            return $"{name} needs a whole number above 0, not '{v}'";
        set(n);
        return null;
    }

    /// <summary>
    /// Like PositiveInt but without a lower bound. No range is checked here: "--battle 99" parses,
    /// and the stage is judged later.
    /// </summary>
    private static string? AnyInt(string v, string name, Action<int> set)
    {
        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            return $"{name} needs a whole number, not '{v}'";
        set(n);
        return null;
    }
}
