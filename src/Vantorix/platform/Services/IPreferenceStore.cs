namespace Vantorix.Platform.Services;

/// <summary>Small string preferences kept apart from the save game (the player's user id).</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    void Commit();
}
