using Vantorix.State;
using Vantorix.Battle;
using Vantorix.Battle.Autoplay;
using Vantorix.Tests.Battle;

namespace Vantorix.Tests.Autoplay;

public class AutoplayTests
{
    /// <summary>The game's own rigs where it has them, the test rigs for the rest.</summary>
    private static void OwnRigsFirst(Game game)
    {
        if (!game.Resources.HasAsset(BattleNames.HeroSkeleton[0]) || !game.Resources.HasAsset(BattleNames.EnemySkeleton[0])) TestRigs.Register(game);
    }

    [Fact]
    public void The_bot_wins_stage_0_with_a_level_1_Monarch_and_the_save_shows_it()
    {
        var (game, watcher) = BotBattle.Start(0, 0, false, seed: 11, content: OwnRigsFirst);
        var s = game.State;
        int coins = s.totalCoin, gems = s.totalGem, points = s.totalPoint, books = s.numberBookExp[0];

        var r = BotBattle.RunToEnd(game, watcher)!;

        Assert.True(r.Decided && r.Won, r.ToJson());
        Assert.InRange(r.Stars, 1, 3);
        Assert.Equal(r.Stars, s.Stars[0]);
        Assert.Equal(1, s.key_stage);
        Assert.Equal(1, s.stage);
        Assert.Equal(books + 1, s.numberBookExp[0]);
        Assert.Equal(gems + 5, s.totalGem);
        Assert.Equal(points + 7, s.totalPoint);
        // The stage's 59 coins and every enemy's drop.
        int enemies = GameManager.DataInstace[0].Sum(w => w.Length);
        Assert.Equal(59 + enemies * DataController.CoinDrop(0, false), s.totalCoin - coins);
        Assert.Equal(r.Coins, s.totalCoin - coins);
        Assert.Equal(18 + enemies * DataController.ExpDie[0], r.Experience);
        Assert.Equal(2, r.LevelAfter); // 32 experience passes level 1's 30

        var bot = game.FindObjectOfType<AutoplayBot>()!;
        Assert.True(bot.SkillTaps > 0, "the bot used its skills");
    }

    [Fact]
    public void With_the_special_ready_the_bot_fires_it_and_its_swipes_land_on_the_frozen_enemies()
    {
        var (game, watcher) = BotBattle.Start(2, 0, false, seed: 5, setup: s => s.levelPlayer[0] = 12, content: TestRigs.Register);
        var s = game.State;
        game.RunSeconds(5); // the first wave is out
        var hero = game.FindObjectOfType<PlayerController>()!;
        hero.ultimate!.EnableSpecial();
        int swipeHits = 0;
        bool began = false;
        for (int i = 0; i < 60 * 12; i++)
        {
            game.Step();
            bool on = hero.ultimate.BGUltimate!.activeSelf;
            began |= on;
            if (on) swipeHits = Math.Max(swipeHits, s.AllEnemy.Sum(e => e.GetComponent<EnemyController>()!.countUltimate));
            if (began && !on) break;
        }
        var bot = game.FindObjectOfType<AutoplayBot>()!;
        Assert.True(began, "the ultimate began");
        Assert.Equal(1, bot.SpecialTaps);
        Assert.True(swipeHits >= 5, $"swipe hits {swipeHits}");
        Assert.False(hero.ultimate.IsReady);

        var r = BotBattle.RunToEnd(game, watcher)!;
        Assert.True(r.Won, r.ToJson());
    }

    [Fact]
    public void The_same_seed_plays_the_same_battle()
    {
        var a = BotBattle.Run(1, 2, false, seed: 9, setup: s => s.levelPlayer[2] = 8, content: TestRigs.Register);
        var b = BotBattle.Run(1, 2, false, seed: 9, setup: s => s.levelPlayer[2] = 8, content: TestRigs.Register);
        Assert.Equal(a.ToJson(), b.ToJson());
    }
}
