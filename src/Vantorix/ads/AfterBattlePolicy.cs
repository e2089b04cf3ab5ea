using Vantorix.State;

namespace Vantorix.Ads;

/// <summary>What follows a battle: now and then the rating prompt (after a win, while the game is not rated)
/// or an interstitial ad, once the player has cleared three normal stages. Battles are counted from launch
/// (<c>countAds</c>, never saved); both rules read the normal-mode progress, in either mode.</summary>
public static class AfterBattlePolicy
{
    /// <summary>Run right after the result panel opens; the win has already raised the progress.</summary>
    public static void Apply(Game game, bool won)
    {
        var gm = game.State;
        int c = gm.countAds;
        if (won && c % 5 == 0 && gm.key_stage >= 2 && gm.rate == 0)
        {
            var rating = game.Services.Rating;
            if (rating.IsNetworkAvailable) rating.Prompt();
        }
        else if (gm.key_stage >= 3 && c % 2 == 0) AdsVideoController.ShowAdFull(game);
        gm.countAds = Counter.Add(c, 1);
    }
}
