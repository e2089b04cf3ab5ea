namespace Vantorix.Battle.Autoplay;

/// <summary>A save store that reads the player's save and never writes it: a battle started from the
/// command line plays on the save's progress but leaves the file as it was.</summary>
public sealed class ReadOnlySaveStore(ISaveStore inner) : ISaveStore
{
    public bool HasKey(string key) => inner.HasKey(key);
    public SaveValueKind KindOf(string key) => inner.KindOf(key);
    // Writes change the in-memory snapshot only; Commit never reaches the disk.
    public void SetInt(string key, int value) => inner.SetInt(key, value);
    public void SetBool(string key, bool value) => inner.SetBool(key, value);
    public void SetIntArray(string key, int[] value) => inner.SetIntArray(key, value);
    public void SetVec4Array(string key, Vec4[] value) => inner.SetVec4Array(key, value);
    public int GetInt(string key) => inner.GetInt(key);
    public bool GetBool(string key) => inner.GetBool(key);
    public int[] GetIntArray(string key) => inner.GetIntArray(key);
    public Vec4[] GetVec4Array(string key) => inner.GetVec4Array(key);
    public void Commit() { }
    public string? OpenProblem => inner.OpenProblem;
}
