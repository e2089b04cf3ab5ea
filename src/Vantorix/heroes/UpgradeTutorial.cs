using Vantorix.State;

namespace Vantorix.Heroes;

/// <summary>What a press on the tutorial pointer does when it stands on the experience, skill or special
/// panel: read the first book, raise the first skill, buy the first special level, then close the panel.
/// The steps are written before the panel acts, because the panel reads them to place the next pointer.</summary>
public static class UpgradeTutorial
{
    /// <summary>Run the step for a pointer aimed at <paramref name="target"/>; false when the target is none
    /// of these panels (the press belongs to another screen).</summary>
    public static bool Press(GameManager gm, GameObject? target)
    {
        if (target == null) return false;
        int t = gm.Tutorial, n = gm.TutorialNoSave;
        if (target.GetComponent<UpgradeExpController>() is { } exp)
        {
            if (t == 1 && n == 2) { gm.TutorialNoSave = 10; gm.Tutorial = 2; exp.SetUpExp(0); }
            else if (t == 2 && n == 10) { gm.TutorialNoSave = 11; exp.OnclickClose(); }
            return true;
        }
        if (target.GetComponent<UpgradeSkillController>() is { } skill)
        {
            if (t == 2 && n == 1) { gm.TutorialNoSave = 10; gm.Tutorial = 3; skill.SetUpgradeSkill(0); }
            else if (t == 3 && n == 10) { gm.TutorialNoSave = 0; skill.OnclickClose(); }
            return true;
        }
        if (target.GetComponent<SystemSpecialController>() is { } special)
        {
            if (t == 3 && n == 1) { gm.TutorialNoSave = 10; gm.Tutorial = 4; special.OnclickUpgrade(); }
            else if (t == 4 && n == 10) { gm.TutorialNoSave = 0; special.OnclickClose(); }
            return true;
        }
        return false;
    }
}
