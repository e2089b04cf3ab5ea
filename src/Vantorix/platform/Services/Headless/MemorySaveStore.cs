/*
 * Keeps values of every kind in one dictionary, so a key has one value and setting it again
 * replaces even a different kind. Setters take effect at once; Commit only adds to the count.
 * Arrays are cloned on the way in and out, so callers cannot change stored data through them.
 */
namespace Vantorix.Platform.Services.Headless;

/// <summary>Save store in memory. Counts commits so tests can see how often the game saved.</summary>
public sealed class MemorySaveStore : ISaveStore
{
    private readonly Dictionary<string, object> _values = new();

    public int Commits { get; private set; }
    /// <summary>
    /// A live view: later sets show in it, and its arrays are the stored ones, not clones.
    /// </summary>
    public IReadOnlyDictionary<string, object> Values => _values;

    public bool HasKey(string key) => _values.ContainsKey(key);
    public SaveValueKind KindOf(string key) => _values.TryGetValue(key, out var v) ? v switch
    {
        int => SaveValueKind.Int,
        bool => SaveValueKind.Bool,
        int[] => SaveValueKind.IntArray,
        Vec4[] => SaveValueKind.Vec4Array,
        _ => SaveValueKind.None,
    } : SaveValueKind.None;
    public void SetInt(string key, int value) => _values[key] = value;
    public void SetBool(string key, bool value) => _values[key] = value;
    public void SetIntArray(string key, int[] value) => _values[key] = (int[])value.Clone();
    public void SetVec4Array(string key, Vec4[] value) => _values[key] = (Vec4[])value.Clone();
    /// <summary>
    /// A missing key and a value of another kind both give 0; KindOf tells these from a stored 0.
    /// </summary>
    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v is int i ? i : 0;
    public bool GetBool(string key) => _values.TryGetValue(key, out var v) && v is bool b && b;
    public int[] GetIntArray(string key) => _values.TryGetValue(key, out var v) && v is int[] a ? (int[])a.Clone() : Array.Empty<int>();
    public Vec4[] GetVec4Array(string key) => _values.TryGetValue(key, out var v) && v is Vec4[] a ? (Vec4[])a.Clone() : Array.Empty<Vec4>();
    public void Commit() => Commits++;
}
