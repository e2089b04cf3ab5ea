using Vantorix.Menus.Results;
namespace Vantorix.Tests.Battle;

public class BattleEndToEndTests
{
    [Fact]
    public void A_scripted_player_wins_stage_0_with_level_1_Monarch()
    {
        var f = BattleFixture.Start(stage: 0, hero: 0);
        int coins = f.State.totalCoin, gems = f.State.totalGem;
        var player = new ScriptedPlayer(f);
        for (int i = 0; i < 60 * 150 && !f.Driver.checkWin && !f.Driver.checkLose; i++) player.Step();

        Assert.True(f.Driver.checkWin, $"not won after {f.Time:0} s; enemies left {f.State.AllEnemy.Count}, wave {f.Driver.countWave}");
        f.Run(2.5f); // the win panel opens

        Assert.Equal(3, f.State.Stars[0]);
        Assert.Equal([1, 1, 1], f.State.complete);
        Assert.Equal(1, f.State.key_stage);
        Assert.Equal(1, f.State.stage);
        Assert.Equal(3, f.State.numberBookExp[0]); // 2 at first run + 1 for the first clear
        Assert.True(f.Driver.firstClear);
        // seven enemies at 7 coins each, then the win panel's 59 for stage 0 and 5 first-clear gems
        Assert.Equal(coins + 7 * 7 + 59, f.State.totalCoin);
        Assert.Equal(gems + 5, f.State.totalGem);
        Assert.Equal(7 * 2, f.State.ExpDie);
        Assert.Single(f.All<SystemWinController>());
    }
}
