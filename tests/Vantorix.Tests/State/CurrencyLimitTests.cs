using Vantorix.Menus.Map;
using Vantorix.Platform.Services.Headless;
using Vantorix.State;
using Vantorix.Tests.Battle;
using Vantorix.Tests.Map;
using Vantorix.Tests.Results;

namespace Vantorix.Tests.State;

/// <summary>Balances at the top of an int: every way a currency or counter grows stops at the largest int
/// instead of wrapping round to a negative number (which the next start would repair to 0).</summary>
public class CurrencyLimitTests
{
    private const int Top = int.MaxValue;

    [Fact]
    public void A_win_on_balances_near_the_top_stops_there_and_survives_the_next_start()
    {
        var h = new ResultHarness();
        var s = h.State;
        s.totalCoin = s.totalPoint = s.totalGem = Top - 3;
        s.idplayer = 0;
        s.levelPlayer[0] = 55;

        h.OpenWin(21, 3, firstTime: true); // 1776 coins, 213 points, 10 gems

        Assert.Equal((Top, Top, Top), (s.totalCoin, s.totalPoint, s.totalGem));
        SaveGameController.SaveAllGame(h.Game);
        var log = new MemoryLog();
        var next = SaveTestKit.Boot(h.Game.Services.SaveStore, log: log).State;
        Assert.Equal((Top, Top, Top), (next.totalCoin, next.totalPoint, next.totalGem));
        Assert.DoesNotContain(log.Lines, l => l.Contains("Repaired"));
    }

    [Fact]
    public void An_enemys_drop_on_a_full_purse_stops_at_the_top()
    {
        var f = BattleFixture.Start(stage: 8);
        f.PlaceHero(0);
        var e = BattleTestKit.Dummies(f, 2f)[0];
        f.State.isStop = false;
        f.State.totalCoin = Top - 4;
        f.State.ExpDie = Top - 1;

        e.getHitPlayer(2_000_000, 1);
        f.Run(0.3f); // 11 coins and 3 experience, paid 0.2 s after the blow

        Assert.Equal((Top, Top), (f.State.totalCoin, f.State.ExpDie));
    }

    [Fact]
    public void A_star_chest_on_a_full_gem_purse_stops_at_the_top()
    {
        var f = MapFixture.Open(gm => MapFixture.PageStars(gm, 0, 9));
        f.State.totalGem = Top - 1;
        f.Map.OnclickGift(f.Map.boxGift[0]!.gameObject);
        f.Step();
        Assert.NotNull(f.Game.FindObjectOfType<systemGiftStarController>());
        Assert.Equal(Top, f.State.totalGem);
    }

    [Theory]
    [InlineData(5, 7, 12)]
    [InlineData(Top - 2, 7, Top)]
    [InlineData(Top, 1, Top)]
    [InlineData(-10, 3, -7)]
    public void Adding_to_a_counter_saturates_at_the_largest_int(int value, int amount, int sum)
    {
        Assert.Equal(sum, Counter.Add(value, amount));
    }
}
