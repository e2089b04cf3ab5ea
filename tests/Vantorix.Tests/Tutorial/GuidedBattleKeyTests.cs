using Vantorix.Menus.Tutorial;
using Vantorix.Tests.Battle;

namespace Vantorix.Tests.Tutorial;

/// <summary>The guided battle with the keyboard alone: the guide's pointer stands over a button, so that
/// button's key presses the pointer and the guide moves on.</summary>
public class GuidedBattleKeyTests
{
    [Fact]
    public void Attack_skill_and_special_keys_take_the_guide_through_its_three_steps()
    {
        var f = BattleFixture.Start(tutorial: 0, setup: s => s.TutorialNoSave = 3);
        f.Run(3f); // the pointer comes over the attack button
        Assert.NotNull(f.Hero.tu);
        f.Tap(Key.J);
        Assert.Equal(4, f.State.TutorialNoSave);
        f.Run(1.2f);
        f.Tap(Key.U);
        Assert.Equal(5, f.State.TutorialNoSave);
        f.Run(1.2f);
        f.Tap(Key.K);
        Assert.Equal(1, f.State.Tutorial);
        Assert.Null(f.Hero.tu);
        Assert.NotNull(f.Game.Find(TutorialPrefabs.SwipeHint));
    }
}
