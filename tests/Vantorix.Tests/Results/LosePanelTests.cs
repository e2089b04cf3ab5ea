/*
 * Checks what a lost battle pays and shows. Opening the lose panel through the harness credits
 * ExpDie to the hero chosen by idplayer and settles level-ups before OpenLose returns, so the
 * asserts read the state straight after it.
 */
namespace Vantorix.Tests.Results;

public class LosePanelTests
{
    [Fact]
    public void Two_losses_in_a_row_each_pay_only_their_own_enemies_experience()
    {
        var h = new ResultHarness();
        var s = h.State;
        s.levelPlayer[0] = 20;
        s.ExpPlayer[0] = 10;
        s.ExpDie = 12;
        var first = h.OpenLose(3);
        Assert.Equal(12, first._Exp);
        Assert.Equal(22, s.ExpPlayer[0]);

        // The next battle starts its counter again.
        s.ExpDie = 0;
        s.ExpDie += 5;
        var second = h.OpenLose(3);
        Assert.Equal(5, second._Exp);
        Assert.Equal(27, s.ExpPlayer[0]);
        Assert.Equal(20, s.levelPlayer[0]);
    }

    [Fact]
    public void A_loss_levels_the_hero_up_too()
    {
        var h = new ResultHarness();
        h.State.idplayer = 4;
        h.State.levelPlayer[4] = 1;
        // Leaving level 1 costs 30 and leaving level 2 costs 41, so 73 experience carries the hero
        // to level 3 with 2 left over.
        h.State.ExpDie = 30 + 41 + 2;
        h.OpenLose(0);
        Assert.Equal((3, 2), (h.State.levelPlayer[4], h.State.ExpPlayer[4]));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(5, true)]
    public void Replay_is_hidden_in_the_tutorial(int tutorial, bool shown)
    {
        var h = new ResultHarness();
        h.State.Tutorial = tutorial;
        Assert.Equal(shown, h.OpenLose(0).btnReplay!.activeSelf);
    }
}
