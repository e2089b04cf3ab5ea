namespace Vantorix.State;

/// <summary>Keeps the player's progress in the save store. (Being written; the signatures below are the
/// ones callers use.)</summary>
public sealed class SaveGameController : Component
{
    /// <summary>Write every saved field as one snapshot.</summary>
    public static void SaveAllGame(Game game)
    {
    }
}
