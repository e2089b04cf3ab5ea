using Vantorix.Content.Ui;

namespace Vantorix.Ads;

/// <summary>The rating prompt of the desktop, drawn by the game: <see cref="Prompt"/> shows the rating panel
/// (<see cref="RatingPanel"/>: stars, RATE, LATER); RATE opens the rating page in the system's browser and
/// tells whoever listens that the player attempted to rate. The network test asks the system whether any
/// network is up.</summary>
public sealed class InGameRatingPrompt : IRatingPrompt
{
    private readonly Game _game;
    private readonly Func<bool> _online;

    public InGameRatingPrompt(Game game, Func<bool>? online = null)
    {
        _game = game;
        _online = online ?? (() => true);
    }

    public bool IsNetworkAvailable => _online();

    public event Action? UserAttemptedToRate;

    public string Page => (_game.Instances.Get<RatingSettings>() ?? new RatingSettings()).page;

    public void Prompt()
    {
        if (RatingPanel.Find(_game) == null) RatingPanel.Show(_game, this);
    }

    public void OpenRatingPage() => LinkOpener.Open(_game, Page);

    /// <summary>The player chose RATE.</summary>
    internal void Rate()
    {
        OpenRatingPage();
        UserAttemptedToRate?.Invoke();
    }
}
