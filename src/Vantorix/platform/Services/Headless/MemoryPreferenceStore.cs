/*
 * Holds preferences in a dictionary where a set is readable at once, so Commit has nothing to do.
 * Nothing outlives the object.
 */
namespace Vantorix.Platform.Services.Headless;

public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> _values = new();
    public bool HasKey(string key) => _values.ContainsKey(key);
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) => _values[key] = value;
    public void Commit() { }
}
