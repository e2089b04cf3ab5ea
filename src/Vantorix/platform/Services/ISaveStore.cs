namespace Vantorix.Platform.Services;

/// <summary>Typed key-value store for the save game. Setters change the pending snapshot;
/// <see cref="Commit"/> makes it durable in one piece.</summary>
public interface ISaveStore
{
    bool HasKey(string key);
    /// <summary>The kind of value under the key; <see cref="SaveValueKind.None"/> when there is none.</summary>
    SaveValueKind KindOf(string key);
    void SetInt(string key, int value);
    void SetBool(string key, bool value);
    void SetIntArray(string key, int[] value);
    void SetVec4Array(string key, Vec4[] value);
    int GetInt(string key);
    bool GetBool(string key);
    int[] GetIntArray(string key);
    Vec4[] GetVec4Array(string key);
    /// <summary>Write the whole snapshot durably (atomically on disk).</summary>
    void Commit();
    /// <summary>What stood at the store's place and could not be read when it opened, in a few words for the
    /// player ("a folder is in its place"); null when nothing was there or it was read.</summary>
    string? OpenProblem => null;
    /// <summary>Why the last <see cref="Commit"/> did not reach the disk, in a few words for the player
    /// ("disk full"); null while commits succeed.</summary>
    string? WriteProblem => null;
}
