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
        Assert.Equal(3, r.Stars); // the first stage stays an easy win: quick, and with most of the health left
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

    /// <summary>The last stages of normal mode stay winnable at the level a player reaches them with
    /// (docs/balance.md): the weakest hero, with skills behind its level and no special bonus, wins them.</summary>
    [Theory]
    [InlineData(27, 49, 40)]
    [InlineData(34, 56, 45)]
    [InlineData(41, 60, 50)]
    public void Monarch_wins_the_late_normal_stages_at_the_level_a_player_has_there(int stage, int level, int skills)
    {
        var r = BotBattle.Run(stage, 0, false, seed: 21, setup: s =>
        {
            s.levelPlayer[0] = level;
            s.levelSkill[0] = new Vec4(skills, skills, skills, skills);
        }, content: OwnRigsFirst);
        Assert.True(r.Decided && r.Won, r.ToJson());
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

    /// <summary>A battle on the game's own rigs, stepped past the hero's first second; the first wave
    /// comes at 4 s, so until then only what the test spawns is on the field.</summary>
    private static (Game game, PlayerController hero, AutoplayBot bot) Quiet(int stage, int hero, int level, bool playing = true)
    {
        var (game, _) = BotBattle.Start(stage, hero, false, seed: 3, setup: s => s.levelPlayer[hero] = level, content: OwnRigsFirst);
        game.RunSeconds(0.5f);
        var bot = game.FindObjectOfType<AutoplayBot>()!;
        bot.enabled = playing;
        return (game, game.FindObjectOfType<PlayerController>()!, bot);
    }

    private static EnemyController Spawn(Game game, int kind, float x)
    {
        var go = game.Resources.Instantiate(BattleNames.Enemy[kind], new System.Numerics.Vector3(x, UIGamePlayController.SpawnY, 0))!;
        game.State.AllEnemy.Add(go);
        var e = go.GetComponent<EnemyController>()!;
        game.Step();
        e.HealthMaxEnemy = e.currentHealthMax = 1_000_000; // it stays for the whole test
        e.currentTime = 5; // and strikes as soon as it can
        return e;
    }

    [Theory]
    [InlineData(0, 0, 1.2f)]  // Monarch next to a club goblin
    [InlineData(3, 2, 4.5f)]  // Vulture in a musketeer's sights
    [InlineData(0, 2, 3.5f)]  // Monarch in a musketeer's sights
    public void The_bot_gets_out_of_the_way_of_a_blow_or_shot_it_sees_coming(int hero, int kind, float dx)
    {
        int Taken(bool playing)
        {
            var (game, h, _) = Quiet(stage: 8, hero, level: 25, playing);
            Spawn(game, kind, h.transform.position.X + dx);
            float full = h.HealthMaxPlayer;
            game.RunSeconds(2.5f); // one attack, wind-up to landing, and the first of the next
            return (int)(full - h.HealthMaxPlayer);
        }
        Assert.Equal(0, Taken(playing: true));
        Assert.True(Taken(playing: false) > 0, "a hero left standing takes the same blow: the enemy does strike");
    }

    [Fact]
    public void Between_waves_the_bot_goes_back_to_the_middle_of_the_arena()
    {
        var (game, h, _) = Quiet(stage: 8, hero: 2, level: 25);
        h.transform.position = new System.Numerics.Vector3(PlayerController.MinX + 0.5f, PlayerController.GroundY, 0);
        game.RunSeconds(3.2f);
        float middle = (PlayerController.MinX + PlayerController.MaxX) / 2;
        Assert.InRange(h.transform.position.X, middle - 3f, middle + 1f);
    }

    [Fact]
    public void The_bot_dashes_only_when_it_means_to()
    {
        // its thumb on the arrows comes and goes all battle: a quick lift and press must not read as a
        // double tap
        var (game, watcher) = BotBattle.Start(9, 0, false, seed: 4, setup: s => s.levelPlayer[0] = 28, content: OwnRigsFirst);
        var hero = game.FindObjectOfType<PlayerController>()!;
        int dashes = 0;
        bool was = false;
        for (int i = 0; i < 60 * 60 && !game.QuitRequested; i++)
        {
            game.Step();
            bool now = hero.IsDashing;
            if (now && !was) dashes++;
            was = now;
        }
        var bot = game.FindObjectOfType<AutoplayBot>()!;
        Assert.True(bot.Dodges > 0, "the bot dodged");
        Assert.InRange(dashes, 0, bot.Dashes);
    }
}
