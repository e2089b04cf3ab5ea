using System.Text.Json;

namespace Vantorix.Protocol;

/// <summary>The user's settings file: JSON with one object per subsystem ("payment", "payServer", ...).
/// It lives in the user's config folder unless <see cref="PathVariable"/> names another file.</summary>
public static class SettingsFile
{
    public const string PathVariable = "VANTORIX_SETTINGS";

    /// <summary>$XDG_CONFIG_HOME/vantorix/settings.json (or ~/.config/...), %APPDATA%\vantorix\settings.json
    /// on Windows, or the file named by VANTORIX_SETTINGS.</summary>
    public static string DefaultPath(Func<string, string?> env)
    {
        var explicitPath = env(PathVariable);
        if (!string.IsNullOrWhiteSpace(explicitPath)) return explicitPath;
        string root;
        if (OperatingSystem.IsWindows())
            root = env("APPDATA") is { Length: > 0 } appData ? appData : Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        else if (env("XDG_CONFIG_HOME") is { Length: > 0 } xdg)
            root = xdg;
        else
            root = System.IO.Path.Combine(env("HOME") is { Length: > 0 } home ? home : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return System.IO.Path.Combine(root, "vantorix", "settings.json");
    }

    /// <summary>The named section of the file, or null when the file or the section is missing. A file that
    /// cannot be read is reported through <paramref name="warn"/> (without its content) and ignored.</summary>
    public static JsonElement? ReadSection(string path, string section, Action<string>? warn)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { warn?.Invoke($"settings file {path} is not a JSON object; ignored"); return null; }
            if (!doc.RootElement.TryGetProperty(section, out var s)) return null;
            if (s.ValueKind != JsonValueKind.Object) { warn?.Invoke($"settings file {path}: \"{section}\" is not an object; ignored"); return null; }
            return s.Clone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            warn?.Invoke($"settings file {path} could not be read ({e.GetType().Name}); ignored");
            return null;
        }
    }

    /// <summary>Every setting of a section, from the file and then from its environment variable (which
    /// wins): <paramref name="apply"/> gets (setting, value, source) for each value found, in that order.</summary>
    public static void Read(string path, string section, IReadOnlyList<(string Setting, string Variable)> names,
        Func<string, string?> env, Action<string>? warn, Action<string, string, string> apply)
    {
        var values = ReadSection(path, section, warn);
        foreach (var (setting, variable) in names)
        {
            var fromFile = GetString(values, setting, warn);
            if (fromFile != null) apply(setting, fromFile, "settings file");
            var fromEnv = env(variable);
            if (!string.IsNullOrEmpty(fromEnv)) apply(setting, fromEnv, variable);
        }
    }

    public static string? GetString(JsonElement? section, string name, Action<string>? warn)
    {
        if (section is not { } s || !s.TryGetProperty(name, out var v)) return null;
        if (v.ValueKind == JsonValueKind.String) return v.GetString();
        if (v.ValueKind is JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False) return v.GetRawText();
        warn?.Invoke($"setting \"{name}\" should be a string; ignored");
        return null;
    }

    public static bool? ParseBool(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "1" or "true" or "yes" or "on" => true,
        "0" or "false" or "no" or "off" => false,
        _ => null,
    };
}
