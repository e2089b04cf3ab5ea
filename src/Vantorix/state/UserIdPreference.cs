using System.Globalization;

namespace Vantorix.State;

/// <summary>The player's numeric user id in the preference store (kept apart from the save game).</summary>
public static class UserIdPreference
{
    public const string Key = "Tolvarin_UserId";

    /// <summary>The stored id; 0 when none is stored or the stored text is not a whole number.</summary>
    public static int Read(IPreferenceStore prefs) =>
        int.TryParse(prefs.GetString(Key, ""), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id) ? id : 0;

    /// <summary>Store the id and write the preferences at once: the id must outlive a crash.</summary>
    public static void Write(IPreferenceStore prefs, int id)
    {
        prefs.SetString(Key, id.ToString(CultureInfo.InvariantCulture));
        prefs.Commit();
    }
}
