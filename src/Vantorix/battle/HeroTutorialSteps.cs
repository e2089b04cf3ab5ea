using Vantorix.Tutorial;

namespace Vantorix.Battle;

/// <summary>The guide's rows on the hero, in the guided first battle: attack, the first skill, then the
/// special (at any stage, so a special the guide asked for always lets go of the battle). The battle adds
/// them to the game's script itself, so a battle set up on its own is guided as well.</summary>
public static class HeroTutorialSteps
{
    public static readonly TutorialStep Attack = new(0, 3, nameof(PlayerController), nameof(PlayerController.OnclickAttack), null, 4, 0, CloseBox: true);
    public static readonly TutorialStep Skill1 = new(0, 4, nameof(PlayerController), nameof(PlayerController.OnclickSkill1), null, 5, 0, CloseBox: true);
    public static readonly TutorialStep Special = new(TutorialStep.AnyStage, 5, nameof(PlayerController), nameof(PlayerController.OnclickSpecial), null, 5, 1);

    public static readonly ImmutableArray<TutorialStep> All = [Attack, Skill1, Special];

    /// <summary>The pointer's resources and these rows.</summary>
    public static void Register(Game game)
    {
        PointerPrefabs.Register(game);
        TutorialScript.Of(game).Add(All);
    }
}
