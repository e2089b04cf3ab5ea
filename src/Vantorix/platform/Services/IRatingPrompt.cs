namespace Vantorix.Platform.Services;

/// <summary>The app-rating prompt.</summary>
public interface IRatingPrompt
{
    bool IsNetworkAvailable { get; }
    /// <summary>Ask the player to rate.</summary>
    void Prompt();
    /// <summary>Open the game's rating page straight away, without asking.</summary>
    void OpenRatingPage();
    /// <summary>The player attempted to rate.</summary>
    event Action? UserAttemptedToRate;
}
