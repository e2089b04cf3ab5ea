using System.Text.Json;

namespace Vantorix.State;

/// <summary>The save store on disk: typed entries (int, bool, int array, <see cref="Vec4"/> array) under string
/// keys, kept in memory and written as one readable JSON file at every <see cref="Commit"/>. A commit replaces
/// the file atomically, so a crash leaves the previous or the new snapshot, never half of one. A damaged file
/// is copied aside and every entry that can still be read is kept (see docs/save-format.md).</summary>
public sealed class FileSaveStore : ISaveStore
{
    public const string KindInt = "int";
    public const string KindBool = "bool";
    public const string KindIntArray = "int[]";
    public const string KindVec4Array = "vec4[]";

    private readonly OrderedDictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly GuardedFile _file;

    public FileSaveStore(string filePath, ILog log) : this(filePath, log, FileLayer.System, readOnly: false) { }

    internal FileSaveStore(string filePath, ILog log, FileLayer files, bool readOnly = false)
    {
        _file = new GuardedFile(filePath, "Save file", log, files, readOnly);
        Load();
    }

    /// <summary>A store that reads the save and never writes to the data folder, not even a copy of a damaged
    /// file: commits do nothing.</summary>
    public static FileSaveStore ForReading(string filePath, ILog log) => new(filePath, log, FileLayer.System, readOnly: true);

    public string FilePath => _file.Path;

    /// <summary>Where the damaged file found at start-up was copied, once it was.</summary>
    public string? DamagedCopyPath => _file.DamagedCopyPath;

    /// <summary>Whether the last <see cref="Commit"/> reached the disk.</summary>
    public bool LastCommitSucceeded => _file.WriteProblem == null;

    public string? OpenProblem => _file.OpenProblem?.Short;

    public string? WriteProblem => _file.WriteProblem?.Short;

    /// <summary>Runs after a snapshot is on disk under its temporary name and before it replaces the file.</summary>
    public Action? BeforeReplace { get; set; }

    public IEnumerable<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public SaveValueKind KindOf(string key) => _values.TryGetValue(key, out var v) ? KindOfValue(v) : SaveValueKind.None;

    public void SetInt(string key, int value) => _values[key] = value;
    public void SetBool(string key, bool value) => _values[key] = value;
    public void SetIntArray(string key, int[] value) => _values[key] = (int[])value.Clone();
    public void SetVec4Array(string key, Vec4[] value) => _values[key] = (Vec4[])value.Clone();

    // A missing key or one of another kind reads as the type's empty value; callers check KindOf first.
    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v is int i ? i : 0;
    public bool GetBool(string key) => _values.TryGetValue(key, out var v) && v is bool b && b;
    public int[] GetIntArray(string key) => _values.TryGetValue(key, out var v) && v is int[] a ? (int[])a.Clone() : [];
    public Vec4[] GetVec4Array(string key) => _values.TryGetValue(key, out var v) && v is Vec4[] a ? (Vec4[])a.Clone() : [];

    public void Commit() => _file.Commit(Serialize(), BeforeReplace);

    // ---- the file ----

    private void Load()
    {
        var bytes = _file.Open("Starting from first-run values.");
        if (bytes == null) return;

        var parsed = JsonEntryFile.Parse<object>(bytes, TryReadEntry);
        foreach (var (key, value) in parsed.Entries) _values[key] = value;
        if (parsed.Problem == null) return;

        _file.KeepDamaged(bytes, kept => $"Save file '{FilePath}' was damaged ({parsed.Problem}); {kept}. Recovered {JsonEntryFile.Describe(parsed.Entries.Count)}, "
                                         + $"skipped {parsed.Dropped} unreadable; whatever is missing starts from first-run values.");
    }

    private byte[] Serialize() => JsonEntryFile.Write<object>(_values, WriteEntry);

    private static void WriteEntry(Utf8JsonWriter w, object value)
    {
        w.WriteStartObject();
        switch (value)
        {
            case int i:
                w.WriteString("type", KindInt);
                w.WriteNumber("value", i);
                break;
            case bool b:
                w.WriteString("type", KindBool);
                w.WriteBoolean("value", b);
                break;
            case int[] a:
                w.WriteString("type", KindIntArray);
                w.WriteStartArray("value");
                foreach (var n in a) w.WriteNumberValue(n);
                w.WriteEndArray();
                break;
            case Vec4[] a:
                w.WriteString("type", KindVec4Array);
                w.WriteStartArray("value");
                foreach (var v in a)
                {
                    w.WriteStartArray();
                    for (int c = 0; c < 4; c++) w.WriteNumberValue(Finite(v[c]));
                    w.WriteEndArray();
                }
                w.WriteEndArray();
                break;
        }
        w.WriteEndObject();
    }

    // JSON has no NaN or infinity; such a value would make the whole file unwritable.
    private static float Finite(float f) => float.IsFinite(f) ? f : 0f;

    private static bool TryReadEntry(JsonElement e, out object value)
    {
        value = null!;
        if (e.ValueKind != JsonValueKind.Object) return false;
        if (!e.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String) return false;
        if (!e.TryGetProperty("value", out var v)) return false;
        switch (type.GetString())
        {
            case KindInt:
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) return false;
                value = i;
                return true;
            case KindBool:
                if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
                value = v.GetBoolean();
                return true;
            case KindIntArray:
            {
                if (v.ValueKind != JsonValueKind.Array) return false;
                var a = new int[v.GetArrayLength()];
                int k = 0;
                foreach (var item in v.EnumerateArray())
                {
                    if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out a[k++])) return false;
                }
                value = a;
                return true;
            }
            case KindVec4Array:
            {
                if (v.ValueKind != JsonValueKind.Array) return false;
                var a = new Vec4[v.GetArrayLength()];
                int k = 0;
                foreach (var item in v.EnumerateArray())
                {
                    if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() != 4) return false;
                    var q = new Vec4();
                    int c = 0;
                    foreach (var comp in item.EnumerateArray())
                    {
                        if (comp.ValueKind != JsonValueKind.Number || !comp.TryGetDouble(out double d)) return false;
                        float f = (float)d;
                        if (!float.IsFinite(f)) return false;
                        q[c++] = f;
                    }
                    a[k++] = q;
                }
                value = a;
                return true;
            }
            default:
                return false;
        }
    }

    private static SaveValueKind KindOfValue(object v) => v switch
    {
        int => SaveValueKind.Int,
        bool => SaveValueKind.Bool,
        int[] => SaveValueKind.IntArray,
        Vec4[] => SaveValueKind.Vec4Array,
        _ => SaveValueKind.None,
    };
}
