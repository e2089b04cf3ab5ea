using System.Text.Json;

namespace Vantorix.State;

/// <summary>Small string preferences (the player's user id) in their own JSON file beside the save, written
/// atomically at <see cref="Commit"/>. A damaged file is copied aside and its readable entries are kept.</summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    private readonly OrderedDictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly GuardedFile _file;

    public FilePreferenceStore(string filePath, ILog log) : this(filePath, log, FileLayer.System) { }

    internal FilePreferenceStore(string filePath, ILog log, FileLayer files)
    {
        _file = new GuardedFile(filePath, "Preferences file", log, files, readOnly: false);
        Load();
    }

    public string FilePath => _file.Path;

    /// <summary>Where the damaged file found at start-up was copied, once it was.</summary>
    public string? DamagedCopyPath => _file.DamagedCopyPath;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value) => _values[key] = value;

    public void Commit() => _file.Commit(JsonEntryFile.Write<string>(_values, static (w, v) => w.WriteStringValue(v)));

    private void Load()
    {
        var bytes = _file.Open("Starting without stored preferences.");
        if (bytes == null) return;

        var parsed = JsonEntryFile.Parse<string>(bytes, TryRead);
        foreach (var (key, value) in parsed.Entries) _values[key] = value;
        if (parsed.Problem == null) return;

        _file.KeepDamaged(bytes, kept => $"Preferences file '{FilePath}' was damaged ({parsed.Problem}); {kept}. Recovered {JsonEntryFile.Describe(parsed.Entries.Count)}, skipped {parsed.Dropped} unreadable.");
    }

    private static bool TryRead(JsonElement e, out string value)
    {
        value = e.ValueKind == JsonValueKind.String ? e.GetString()! : "";
        return e.ValueKind == JsonValueKind.String;
    }
}
