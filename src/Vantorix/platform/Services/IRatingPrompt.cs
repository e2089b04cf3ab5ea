namespace Vantorix.Platform.Services;

/// <summary>The app-rating prompt.</summary>
public interface IRatingPrompt
{
    bool IsNetworkAvailable { get; }
    /// <summary>Ask the player to rate, or open the rating page.</summary>
    void Prompt();
    /// <summary>The player attempted to rate.</summary>
    event Action? UserAttemptedToRate;
}
