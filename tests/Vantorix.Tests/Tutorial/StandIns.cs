// Stand-ins for the screens the guide presses, named as the real ones are: the pointer finds its screen by
using Vantorix.State;
// that name on its target. Each records what was called, with the stage and step as they were at that moment.
namespace Vantorix.Tests.Tutorial.StandIns;

public abstract class Recorder : Component
{
    public readonly List<(string op, int? arg, int stage, int step)> Calls = new();
    protected void Note(string op, int? arg = null) => Calls.Add((op, arg, Game.State.Tutorial, Game.State.TutorialNoSave));
}

public sealed class MenuShopController : Recorder
{
    public void OnclickBattle() => Note(nameof(OnclickBattle));
    public void SetBtnLowerLeft(int id) => Note(nameof(SetBtnLowerLeft), id);
}

public sealed class SelectMapController : Recorder
{
    public void ShowsystemCharacter() => Note(nameof(ShowsystemCharacter));
}

public sealed class SystemCharacterController : Recorder
{
    public void OnclickStartGame() => Note(nameof(OnclickStartGame));
    public void OnclickUpgradeExp() => Note(nameof(OnclickUpgradeExp));
    public void OnclickUpgradeSkill() => Note(nameof(OnclickUpgradeSkill));
    public void OnclickClose() => Note(nameof(OnclickClose));
}

public sealed class UpgradeExpController : Recorder
{
    public void SetUpExp(int kind) => Note(nameof(SetUpExp), kind);
    public void OnclickClose() => Note(nameof(OnclickClose));
}

public sealed class UpgradeSkillController : Recorder
{
    public void SetUpgradeSkill(int skill) => Note(nameof(SetUpgradeSkill), skill);
    public void OnclickClose() => Note(nameof(OnclickClose));
}

public sealed class SystemSpecialController : Recorder
{
    public void OnclickUpgrade() => Note(nameof(OnclickUpgrade));
    public void OnclickClose() => Note(nameof(OnclickClose));
}

public sealed class PlayerController : Recorder
{
    public void OnclickAttack() => Note(nameof(OnclickAttack));
    public void OnclickSkill1() => Note(nameof(OnclickSkill1));
    public void OnclickSpecial() => Note(nameof(OnclickSpecial));
}
