/*
 * Follows the tutorial pointer through the experience, skill and special panels and back to
 * whoever opened them. Tutorial holds the stage and TutorialNoSave the step within it; both are
 * checked as a pair after the presses. An action in a panel raises the stage and sets the step to
 * 10, with the pointer moved to the close button. Closing then sets the step to 11 under the
 * board, or to 0 under the hub.
 */
using Vantorix.Heroes;
using Vantorix.State;

namespace Vantorix.Tests.Heroes;

public class UpgradesTutorialTests
{
    /// <summary>
    /// The setup runs after the fixture has put the stage at 5, so the stage given here wins.
    /// </summary>
    private static UpgradesFixture Fresh(int tutorial) => new(gm => gm.Tutorial = tutorial);

    /// <summary>
    /// Presses the pointer through its own handler, without the mouse, so no wait for the opening
    /// animation is needed.
    /// </summary>
    private static void Tap(GameObject? pointer)
    {
        Assert.NotNull(pointer);
        UpgradesFixture.Pointer(pointer).OnclickHandtutorial();
    }

    [Fact]
    public void From_the_board_the_pointer_leads_through_a_book_and_a_skill_and_back_to_the_close_button()
    {
        var f = Fresh(1);
        var board = f.Board();
        var gm = f.State;
        Tap(board.tu); // the board's experience button
        f.Step();
        var exp = f.Game.FindObjectOfType<UpgradeExpController>()!;
        // The pointer acts on the object in _target, here the panel itself.
        Assert.Same(exp.gameObject, UpgradesFixture.Pointer(exp.tu)._target);
        Assert.Equal(exp.btnExp!.position.X, exp.tu!.transform.position.X, 3);
        Assert.Equal((1, 2), (gm.Tutorial, gm.TutorialNoSave));

        Tap(exp.tu); // read the first book
        Assert.Equal((2, 10), (gm.Tutorial, gm.TutorialNoSave));
        Assert.Equal((1, 3), (gm.numberBookExp[0], gm.levelPlayer[0]));
        // Once the book is read, the same pointer hangs under the close button, so the next press
        // closes the panel.
        Assert.Same(exp.btnClose, exp.tu!.transform.parent);

        Tap(exp.tu); // close the experience panel: the board points at its skill button
        // Run a frame before checking that the panel is gone and the board's pointer has moved.
        f.Step();
        Assert.True(exp.gameObject.destroyed);
        Assert.Equal((2, 11), (gm.Tutorial, gm.TutorialNoSave));
        Assert.Equal(board.btnUpSkill!.position.X, board.tu!.transform.position.X, 3);

        Tap(board.tu); // open the skill panel
        f.Step();
        var skill = f.Game.FindObjectOfType<UpgradeSkillController>()!;
        Assert.Equal((2, 1), (gm.Tutorial, gm.TutorialNoSave));
        Assert.Equal(skill.btnUpSkill1!.position.Y, skill.tu!.transform.position.Y, 3);

        Tap(skill.tu); // raise the first skill
        Assert.Equal((3, 10), (gm.Tutorial, gm.TutorialNoSave));
        Assert.Equal((2f, 2000 - 124), (gm.levelSkill[0].x, gm.totalCoin));
        Assert.Same(skill.btnClose, skill.tu!.transform.parent);

        Tap(skill.tu); // close it: the board points at its own close button
        f.Step();
        Assert.True(skill.gameObject.destroyed);
        Assert.Equal((3, 11), (gm.Tutorial, gm.TutorialNoSave));
        Assert.Same(board.btnClose, board.tu!.transform.parent);
    }

    [Fact]
    public void A_skill_panel_from_the_hub_hands_back_to_the_hubs_special_button()
    {
        var f = Fresh(2);
        // The skill starts at 1 and is capped by the hero's level, so the hero needs a higher one
        // for the purchase to go through.
        f.State.levelPlayer[0] = 3;
        var skill = f.SkillFromHub();
        Tap(skill.tu);
        Tap(skill.tu);
        f.Step();
        Assert.True(skill.gameObject.destroyed);
        // The step returns to 0 here, and the hub is asked once to point at its special button.
        Assert.Equal((3, 0, 1), (f.State.Tutorial, f.State.TutorialNoSave, f.Hub.specialPointers));
    }

    [Fact]
    public void The_special_panel_buys_the_first_level_then_hands_back_to_the_hubs_battle_button()
    {
        var f = Fresh(3);
        var special = f.Special();
        Assert.Equal(special.btnUpgrade!.position.X, special.tu!.transform.position.X, 3);
        Assert.Equal(-2f, special.tu.transform.position.Z, 3);
        Tap(special.tu);
        Assert.Equal((4, 10), (f.State.Tutorial, f.State.TutorialNoSave));
        // 250 − 221 = 29 points, and the first level is worth 200 HP.
        Assert.Equal((29, 200), (f.State.totalPoint, f.State.IncreaseSpecial[0]));
        Assert.Same(special.btnClose, special.tu!.transform.parent);
        Tap(special.tu);
        f.Step();
        Assert.True(special.gameObject.destroyed);
        Assert.Equal((4, 0, 1), (f.State.Tutorial, f.State.TutorialNoSave, f.Hub.battlePointers));
    }

    [Fact]
    public void Past_the_tutorial_no_panel_makes_a_pointer_and_a_stray_press_does_nothing()
    {
        var f = Fresh(5);
        Assert.Null(f.Skill().tu);
        Assert.Null(f.Exp().tu);
        var special = f.Special();
        Assert.Null(special.tu);
        // A pointer made by hand and aimed at the panel, as none exists at this stage. Pressing it
        // must leave stage, level and the 250 points as they were.
        var stray = f.Game.Resources.InstantiateUnder("Tutorial", special.transform)!;
        UpgradesFixture.Pointer(stray)._target = special.gameObject;
        Tap(stray);
        Assert.Equal((5, 0, 250), (f.State.Tutorial, f.State.levelSpecialHr[0], f.State.totalPoint));
    }

    [Fact]
    public void The_pointer_is_drawn_over_the_panel()
    {
        var f = Fresh(2);
        f.State.levelPlayer[0] = 2;
        var skill = f.SkillFromHub();
        f.Step();
        var ring = skill.tu!.GetComponent<SpriteRenderer>()!;
        // Sorting order can be compared only within one layer, so the layers must match before the
        // order below means anything.
        Assert.Equal(skill.GetComponent<ModalPanel>()!.Layer, ring.sortingLayer);
        Assert.True(ring.sortingOrder > HeroPanels.BaseOrder + Vantorix.Content.Ui.UiDepth.Top);
    }
}
