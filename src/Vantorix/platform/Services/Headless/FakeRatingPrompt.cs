/*
 * Counts prompts and page openings without showing anything. Neither call raises
 * UserAttemptedToRate; only SimulateAttempt does, so a test decides when the player responds.
 */
namespace Vantorix.Platform.Services.Headless;

public sealed class FakeRatingPrompt : IRatingPrompt
{
    public bool IsNetworkAvailable { get; set; } = true;
    public int Prompts { get; private set; }
    public int PagesOpened { get; private set; }
    public void Prompt() => Prompts++;
    public void OpenRatingPage() => PagesOpened++;
    public event Action? UserAttemptedToRate;
    /// <summary>Pretend the player pressed "rate".</summary>
    public void SimulateAttempt() => UserAttemptedToRate?.Invoke();
}
