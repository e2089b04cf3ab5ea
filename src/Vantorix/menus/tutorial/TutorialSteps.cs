namespace Vantorix.Menus.Tutorial;

/// <summary>The first-run guide, row by row. Stage (saved): 0 the guided battle, 1 hero board and books,
/// 2 skill upgrade, 3 special upgrade, 4 back to battle, 5 done. Step (not saved): where within the stage.
/// Rows are tried in order; the first match runs and a press that matches none does nothing.</summary>
public static class TutorialSteps
{
    public const string Hub = "MenuShopController";
    public const string Map = "SelectMapController";
    public const string Board = "SystemCharacterController";
    public const string Experience = "UpgradeExpController";
    public const string Skills = "UpgradeSkillController";
    public const string Specials = "SystemSpecialController";
    public const string Hero = "PlayerController";

    public static readonly ImmutableArray<TutorialStep> All =
    [
        // the guided battle: hub → map → board → battle, then attack, skill 1 and the special
        new(0, 0, Hub, "OnclickBattle", null, 1, 0),
        new(0, 1, Map, "ShowsystemCharacter", null, 2, 0),
        new(0, 2, Board, "OnclickStartGame", null, 3, 0),
        new(0, 3, Hero, "OnclickAttack", null, 4, 0, CloseBox: true),
        new(0, 4, Hero, "OnclickSkill1", null, 5, 0, CloseBox: true),
        new(TutorialStep.AnyStage, 5, Hero, "OnclickSpecial", null, 5, 1),
        // hero board and a book
        new(1, 0, Hub, "SetBtnLowerLeft", 0, 1, 1),
        new(1, 1, Board, "OnclickUpgradeExp", null, 2, 1),
        new(1, 2, Experience, "SetUpExp", 0, 10, 2),
        new(2, 10, Experience, "OnclickClose", null, 11, 2),
        new(2, 11, Board, "OnclickUpgradeSkill", null, 1, 2),
        // a skill upgrade (from the board above, or from the hub after a restart)
        new(2, 0, Hub, "SetBtnLowerLeft", 1, 1, 2),
        new(2, 1, Skills, "SetUpgradeSkill", 0, 10, 3),
        new(3, 10, Skills, "OnclickClose", null, 0, 3),
        new(3, 11, Board, "OnclickClose", null, 0, 3),
        // a special level
        new(3, 0, Hub, "SetBtnLowerLeft", 2, 1, 3),
        new(3, 1, Specials, "OnclickUpgrade", null, 10, 4),
        new(4, 10, Specials, "OnclickClose", null, 0, 4),
        // the second battle, on its own
        new(4, 0, Hub, "OnclickBattle", null, 1, 4),
        new(4, 1, Map, "ShowsystemCharacter", null, 2, 4),
        new(4, 2, Board, "OnclickStartGame", null, 2, 5),
    ];

    /// <summary>The row a press runs at this stage and step, or null.</summary>
    public static TutorialStep? Find(int stage, int step)
    {
        foreach (var row in All)
            if (row.Matches(stage, step)) return row;
        return null;
    }
}
