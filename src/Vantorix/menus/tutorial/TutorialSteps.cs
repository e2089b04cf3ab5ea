using Vantorix.Battle;
using Vantorix.Heroes;
using Vantorix.Menus.Hub;
using Vantorix.Menus.Map;
using Vantorix.Tutorial;

namespace Vantorix.Menus.Tutorial;

/// <summary>The first-run guide, row by row. Stage (saved): 0 the guided battle, 1 hero board and books,
/// 2 skill upgrade, 3 special upgrade, 4 back to battle, 5 done. Step (not saved): where within the stage.
/// Rows are tried in order; the first match runs and a press that matches none does nothing. Screens and
/// operations are named with nameof, so renaming one renames the row or fails the build.</summary>
public static class TutorialSteps
{
    public const string Hub = nameof(MenuShopController);
    public const string Map = nameof(SelectMapController);
    public const string Board = nameof(SystemCharacterController);
    public const string Experience = nameof(UpgradeExpController);
    public const string Skills = nameof(UpgradeSkillController);
    public const string Specials = nameof(SystemSpecialController);
    public const string Hero = nameof(PlayerController);

    public static readonly ImmutableArray<TutorialStep> All =
    [
        // the guided battle: hub → map → board → battle, then attack, skill 1 and the special
        new(0, 0, Hub, nameof(MenuShopController.OnclickBattle), null, 1, 0),
        new(0, 1, Map, nameof(SelectMapController.ShowsystemCharacter), null, 2, 0),
        new(0, 2, Board, nameof(SystemCharacterController.OnclickStartGame), null, 3, 0),
        HeroTutorialSteps.Attack,
        HeroTutorialSteps.Skill1,
        HeroTutorialSteps.Special,
        // hero board and a book
        new(1, 0, Hub, nameof(MenuShopController.SetBtnLowerLeft), 0, 1, 1),
        new(1, 1, Board, nameof(SystemCharacterController.OnclickUpgradeExp), null, 2, 1),
        new(1, 2, Experience, nameof(UpgradeExpController.SetUpExp), 0, 10, 2),
        new(2, 10, Experience, nameof(UpgradeExpController.OnclickClose), null, 11, 2),
        new(2, 11, Board, nameof(SystemCharacterController.OnclickUpgradeSkill), null, 1, 2),
        // a skill upgrade (from the board above, or from the hub after a restart)
        new(2, 0, Hub, nameof(MenuShopController.SetBtnLowerLeft), 1, 1, 2),
        new(2, 1, Skills, nameof(UpgradeSkillController.SetUpgradeSkill), 0, 10, 3),
        new(3, 10, Skills, nameof(UpgradeSkillController.OnclickClose), null, 0, 3),
        new(3, 11, Board, nameof(SystemCharacterController.OnclickClose), null, 0, 3),
        // a special level
        new(3, 0, Hub, nameof(MenuShopController.SetBtnLowerLeft), 2, 1, 3),
        new(3, 1, Specials, nameof(SystemSpecialController.OnclickUpgrade), null, 10, 4),
        new(4, 10, Specials, nameof(SystemSpecialController.OnclickClose), null, 0, 4),
        // the second battle, on its own
        new(4, 0, Hub, nameof(MenuShopController.OnclickBattle), null, 1, 4),
        new(4, 1, Map, nameof(SelectMapController.ShowsystemCharacter), null, 2, 4),
        new(4, 2, Board, nameof(SystemCharacterController.OnclickStartGame), null, 2, 5),
    ];
}
