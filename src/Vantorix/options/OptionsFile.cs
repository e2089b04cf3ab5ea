using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vantorix.State;

namespace Vantorix.Options;

/// <summary>The player's options in the settings file, as its "options" section, beside the sections the
/// game reads for its deployment (payment, hub, ads...), which a save leaves as they are. Each save reads
/// the file again, replaces only its section and writes the whole file atomically. A file that is not
/// JSON is damaged: the game plays on the defaults, moves the file aside (its other settings are kept
/// there for the player to mend) and says so once; a value of the wrong kind falls back alone.</summary>
public sealed class OptionsFile
{
    public const string Section = "options";

    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 32 };
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private readonly ILog _log;
    private readonly FileLayer _files;

    public OptionsFile(string path, ILog log) : this(path, log, FileLayer.System) { }

    internal OptionsFile(string path, ILog log, FileLayer files)
    {
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
        _files = files;
    }

    public string Path { get; }

    /// <summary>What the player is told once about the file read at start-up; null when it was sound.</summary>
    public string? Notice { get; private set; }

    /// <summary>Where the damaged file was moved, once it was.</summary>
    public string? DamagedCopyPath { get; private set; }

    /// <summary>The options in the file; the defaults where it has none. A damaged file is moved aside and a
    /// file of the defaults written in its place, so the next start is quiet.</summary>
    public GameOptions Load()
    {
        var options = new GameOptions();
        var (root, problem) = ReadRoot();
        if (problem != null)
        {
            Damaged(problem, options);
            return options;
        }
        if (root?[Section] is { } section)
        {
            if (section is JsonObject o) Apply(o, options);
            else _log.Warning($"Settings file '{Path}': \"{Section}\" is not an object; the options start from their defaults.");
        }
        return options;
    }

    /// <summary>Write the options into the file, keeping every other section as it is now on disk. False (with
    /// the reason logged) when the disk refused; the options stay as they are in the game.</summary>
    public bool Save(GameOptions options)
    {
        var (root, problem) = ReadRoot();
        if (problem != null)
        {
            // Damaged since start-up (edited by hand while playing): keep it before replacing it.
            if (!MoveAside(problem)) return false;
            root = null;
        }
        root ??= new JsonObject();
        root[Section] = ToJson(options);
        return Write(root);
    }

    private void Damaged(string problem, GameOptions defaults)
    {
        if (!MoveAside(problem))
        {
            Notice = "Settings file is damaged; options are at their defaults.";
            return;
        }
        Notice = $"Settings file was damaged; options are back to their defaults (kept it as {System.IO.Path.GetFileName(DamagedCopyPath)}).";
        var root = new JsonObject { [Section] = ToJson(defaults) };
        Write(root);
    }

    private bool MoveAside(string problem)
    {
        string? aside = _files.KindOf(Path) == PathKind.None ? null : AtomicFile.MoveAside(Path, "damaged", DateTime.UtcNow, _files);
        if (aside == null)
        {
            _log.Error($"Settings file '{Path}' is unusable ({problem}) and could not be moved aside; it is left as it is and the options are not saved.");
            return false;
        }
        DamagedCopyPath = aside;
        _log.Error($"Settings file '{Path}' is unusable ({problem}); moved it aside as '{System.IO.Path.GetFileName(aside)}'. The options start from their defaults; the other settings it held are in that copy.");
        return true;
    }

    /// <summary>The file's top object (null when there is no file), or why it cannot be used.</summary>
    private (JsonObject? Root, string? Problem) ReadRoot()
    {
        var (bytes, open) = AtomicFile.Open(Path, _files);
        if (open != null) return (null, open.Detail);
        if (bytes == null) return (null, null);
        var text = bytes.AsSpan();
        if (text.StartsWith("\uFEFF"u8)) text = text[3..];
        if (text.Trim(" \t\r\n"u8).IsEmpty) return (null, null);
        if (!System.Text.Unicode.Utf8.IsValid(text)) return (null, "it is not UTF-8 text");
        try
        {
            var node = JsonNode.Parse(Encoding.UTF8.GetString(text), documentOptions: ReadOptions);
            return node is JsonObject o ? (o, null) : (null, "its top level is not a JSON object");
        }
        catch (JsonException e)
        {
            return (null, "it is not valid JSON: " + e.Message.Split('\n')[0]);
        }
    }

    private bool Write(JsonObject root)
    {
        try
        {
            // The file may hold keys its owner keeps private: the new file gets the old one's permissions.
            Action? keepMode = null;
            if (!OperatingSystem.IsWindows() && _files.KindOf(Path) == PathKind.File)
            {
                var mode = File.GetUnixFileMode(Path);
                keepMode = () => KeepMode(AtomicFile.TempPath(Path), mode);
            }
            AtomicFile.Write(Path, Encoding.UTF8.GetBytes(root.ToJsonString(WriteOptions) + "\n"), keepMode, _files);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Couldn't write the settings file '{Path}': {StorageProblem.OfWrite(e).Short}. The options stay as they are until the next try.");
            return false;
        }
    }

    private static void KeepMode(string path, UnixFileMode mode)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, mode);
    }

    internal static JsonObject ToJson(GameOptions o) => new()
    {
        ["musicVolume"] = o.MusicVolume,
        ["soundVolume"] = o.SoundVolume,
        ["display"] = DisplayName(o.Display),
        ["windowScale"] = o.WindowScale,
        ["vsync"] = o.VSync,
        ["reduceMotion"] = o.ReduceMotion,
        ["damageNumbers"] = o.DamageNumbers,
        ["pauseOnFocusLoss"] = o.PauseOnFocusLoss,
        ["queueSkills"] = o.QueueSkills,
        ["bindings"] = BindingsToJson(o),
    };

    private static JsonObject BindingsToJson(GameOptions o)
    {
        var all = new JsonObject();
        foreach (var (action, chord) in o.Bindings.OrderBy(b => b.Key, StringComparer.Ordinal))
            all[action] = new JsonObject
            {
                ["keys"] = new JsonArray(chord.Keys.Select(k => (JsonNode)k.ToString()).ToArray()),
                ["pads"] = new JsonArray(chord.Pads.Select(p => (JsonNode)p.ToString()).ToArray()),
                ["tapPads"] = new JsonArray(chord.TapPads.Select(p => (JsonNode)p.ToString()).ToArray()),
            };
        return all;
    }

    private void ReadBindings(JsonNode node, GameOptions o)
    {
        if (node is not JsonObject all) { Wrong("bindings", "an object of actions"); return; }
        foreach (var (action, value) in all)
        {
            if (value is not JsonObject b) { Wrong("bindings." + action, "an object with keys and pads"); continue; }
            var keys = Names<Key>(b["keys"], action, KeyNames.TryParse);
            var pads = Names<PadButton>(b["pads"], action, KeyNames.TryParse);
            var taps = Names<PadButton>(b["tapPads"], action, KeyNames.TryParse);
            if (keys == null || pads == null || taps == null) continue;
            o.SetBinding(action, new InputChord([.. keys], [.. pads], [.. taps]));
        }
    }

    private delegate bool Parser<T>(string name, out T value);

    private List<T>? Names<T>(JsonNode? node, string action, Parser<T> parse)
    {
        var list = new List<T>();
        if (node == null) return list;
        if (node is not JsonArray a) { Wrong($"bindings.{action}", "lists of key and button names"); return null; }
        foreach (var item in a)
        {
            if (item?.GetValueKind() == JsonValueKind.String && parse(item.GetValue<string>(), out var v))
            {
                if (!list.Contains(v)) list.Add(v);
            }
            else _log.Warning($"Settings file '{Path}': \"{item?.ToJsonString()}\" in the binding of {action} is not a key or button name; left out.");
        }
        return list;
    }

    private void Apply(JsonObject s, GameOptions o)
    {
        if (Volume(s, "musicVolume") is { } mv) o.MusicVolume = mv;
        if (Volume(s, "soundVolume") is { } sv) o.SoundVolume = sv;
        if (s["display"] is { } d)
        {
            if (d.GetValueKind() == JsonValueKind.String && ParseDisplay(d.GetValue<string>()) is { } mode) o.Display = mode;
            else Wrong("display", "windowed, fullscreen or borderless");
        }
        if (s["windowScale"] is { } ws)
        {
            if (ws.GetValueKind() == JsonValueKind.Number && ws.GetValue<double>() is var v && double.IsFinite(v)) o.WindowScale = (float)v;
            else Wrong("windowScale", "a number: " + string.Join(", ", GameOptions.WindowScales));
        }
        if (Bool(s, "vsync") is { } vs) o.VSync = vs;
        if (Bool(s, "reduceMotion") is { } rm) o.ReduceMotion = rm;
        if (Bool(s, "damageNumbers") is { } dn) o.DamageNumbers = dn;
        if (Bool(s, "pauseOnFocusLoss") is { } pf) o.PauseOnFocusLoss = pf;
        if (Bool(s, "queueSkills") is { } qs) o.QueueSkills = qs;
        if (s["bindings"] is { } bindings) ReadBindings(bindings, o);
    }

    private int? Volume(JsonObject s, string name)
    {
        if (s[name] is not { } v) return null;
        if (v.GetValueKind() == JsonValueKind.Number && v.GetValue<double>() is var d && double.IsFinite(d))
            return (int)Math.Clamp(Math.Round(d), 0, GameOptions.MaxVolume);
        Wrong(name, "a number from 0 to 100");
        return null;
    }

    private bool? Bool(JsonObject s, string name)
    {
        if (s[name] is not { } v) return null;
        var kind = v.GetValueKind();
        if (kind is JsonValueKind.True or JsonValueKind.False) return kind == JsonValueKind.True;
        Wrong(name, "true or false");
        return null;
    }

    private void Wrong(string name, string expected) =>
        _log.Warning($"Settings file '{Path}': option \"{name}\" should be {expected}; it keeps its default.");

    public static string DisplayName(DisplayMode m) => m switch
    {
        DisplayMode.FullScreen => "fullscreen",
        DisplayMode.Borderless => "borderless",
        _ => "windowed",
    };

    public static DisplayMode? ParseDisplay(string text) => text.Trim().ToLowerInvariant() switch
    {
        "windowed" or "window" => DisplayMode.Windowed,
        "fullscreen" or "full screen" => DisplayMode.FullScreen,
        "borderless" => DisplayMode.Borderless,
        _ => null,
    };
}
