using Vantorix.Tutorial;

namespace Vantorix.Menus.Tutorial;

/// <summary>The whole guide on a game: the pointer's resources ("Tutorial", the pointer with its tapping hand,
/// and "HandTutorial", the swipe hint) and every row of <see cref="TutorialSteps"/>.</summary>
public static class TutorialPrefabs
{
    public const string Pointer = PointerPrefabs.Pointer;
    public const string SwipeHint = PointerPrefabs.SwipeHint;

    public static void Register(Game game)
    {
        PointerPrefabs.Register(game);
        TutorialScript.Of(game).Add(TutorialSteps.All);
    }
}
