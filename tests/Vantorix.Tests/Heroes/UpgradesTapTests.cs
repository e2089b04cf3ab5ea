/*
 * Sends mouse presses through the game's input at the buttons' positions, instead of calling the
 * panels' handlers, so placement, hit testing and layering are tested together. The tests wait 30
 * frames after opening, which lets the panel finish popping open before a position is read.
 */
using System.Numerics;
using Vantorix.Heroes;

namespace Vantorix.Tests.Heroes;

/// <summary>The panels' buttons answer a finger (the mouse) where they are drawn, over whatever lies beneath.</summary>
public class UpgradesTapTests
{
    /// <summary>
    /// Presses for one frame and releases for the next, at the position the target has when called.
    /// </summary>
    private static void Tap(UpgradesFixture f, Transform at)
    {
        var p = new Vector2(at.position.X, at.position.Y);
        f.Game.Input.SetMouse(p, true);
        f.Step();
        f.Game.Input.SetMouse(p, false);
        f.Step();
    }

    [Fact]
    public void A_tap_on_a_skills_price_buys_it_even_over_the_hero_board()
    {
        var f = new UpgradesFixture(gm => gm.levelPlayer[0] = 4);
        var board = f.Board();
        var panel = f.FromBoard<UpgradeSkillController>(board);
        f.Step(30);
        Tap(f, panel.upgradeButtons[2]!.transform);
        Assert.Equal(2f, f.State.levelSkill[0].z);
        // A tap also moves the keyboard focus to the skill it bought.
        Assert.Equal(2, panel.focus!.index);
        Tap(f, panel.btnClose!);
        f.Step();
        Assert.True(panel.gameObject.destroyed);
        // The board lies beneath the close button and must not take the same tap.
        Assert.False(board.gameObject.destroyed);
    }

    [Fact]
    public void A_tap_on_a_book_reads_it()
    {
        var f = new UpgradesFixture();
        var panel = f.Exp();
        f.Step(30);
        Tap(f, panel.useButtons[0]!.transform);
        Assert.Equal((1, 3), (f.State.numberBookExp[0], f.State.levelPlayer[0]));
    }

    [Fact]
    public void Taps_choose_a_track_and_buy_its_next_level()
    {
        var f = new UpgradesFixture(gm =>
        {
            gm.levelSpecialHr = [7, 0, 0, 0, 0];
            gm.openSpecial = [1, 1, 0, 0, 0];
            gm.totalPoint = 300;
        });
        var panel = f.Special();
        f.Step(30);
        Tap(f, panel.btnspecial[0]!.transform);
        Assert.Equal(0, panel.idHr);
        // Track 2 is closed, so the choice stays on track 0.
        Tap(f, panel.btnspecial[2]!.transform);
        Assert.Equal(0, panel.idHr);
        Tap(f, panel.btnUpgrade!);
        Assert.Equal((300, 7), (f.State.totalPoint, f.State.levelSpecialHr[0]));
        Tap(f, panel.btnspecial[1]!.transform);
        Tap(f, panel.btnUpgrade!);
        // The one flash comes from track 1, whose level costs more than 300; the full track 0
        // refused without flashing.
        Assert.Equal((300, 0, 1), (f.State.totalPoint, f.State.levelSpecialHr[1], f.Hub.pointFlashes));
    }
}
