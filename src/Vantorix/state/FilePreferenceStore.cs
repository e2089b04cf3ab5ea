using System.Text.Json;
using Path = System.IO.Path;

namespace Vantorix.State;

/// <summary>Small string preferences (the player's user id) in their own JSON file beside the save, written
/// atomically at <see cref="Commit"/>. A damaged file is copied aside and its readable entries are kept.</summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    private readonly OrderedDictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private bool _unreadable;

    public FilePreferenceStore(string filePath, ILog log)
    {
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        Load();
    }

    public string FilePath { get; }

    /// <summary>Where the damaged file found at start-up was copied, if it was.</summary>
    public string? DamagedCopyPath { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value) => _values[key] = value;

    public void Commit()
    {
        try
        {
            if (_unreadable)
            {
                if (File.Exists(FilePath) && AtomicFile.MoveAside(FilePath, "unreadable", DateTime.UtcNow) == null)
                    throw new IOException("the unreadable file could not be moved aside");
                _unreadable = false;
            }
            AtomicFile.Write(FilePath, JsonEntryFile.Write<string>(_values, static (w, v) => w.WriteStringValue(v)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Couldn't write the preferences file '{FilePath}': {e.Message}. The next write tries again.");
        }
    }

    private void Load()
    {
        AtomicFile.RemoveStaleTemp(FilePath);
        var bytes = AtomicFile.Read(FilePath, out var readProblem);
        if (bytes == null)
        {
            if (readProblem != null)
            {
                _unreadable = true;
                _log.Error($"Preferences file '{FilePath}' is unusable: {readProblem}. It will be moved aside, not overwritten.");
            }
            return;
        }

        var parsed = JsonEntryFile.Parse<string>(bytes, TryRead);
        foreach (var (key, value) in parsed.Entries) _values[key] = value;
        if (parsed.Problem == null) return;

        DamagedCopyPath = AtomicFile.KeepCopy(FilePath, "damaged", DateTime.UtcNow);
        string kept = DamagedCopyPath != null ? $"kept a copy as '{Path.GetFileName(DamagedCopyPath)}'" : "could not keep a copy";
        _log.Error($"Preferences file '{FilePath}' was damaged ({parsed.Problem}); {kept}. Recovered {JsonEntryFile.Describe(parsed.Entries.Count)}, skipped {parsed.Dropped} unreadable.");
    }

    private static bool TryRead(JsonElement e, out string value)
    {
        value = e.ValueKind == JsonValueKind.String ? e.GetString()! : "";
        return e.ValueKind == JsonValueKind.String;
    }
}
