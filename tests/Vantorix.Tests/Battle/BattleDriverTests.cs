/*
 * Follows a battle's driver from scene start to result: the timing of waves and clock, the stars
 * and rewards of a win, the opening of the next stage, and the rating prompt or ad afterwards.
 * Tests start a BattleFixture, often seeding the saved state through its setup, then either step
 * the game or call Win and Lose directly. Stars are settled inside Win, while the panel, the next
 * stage and the after-battle policy follow about 2 s later, so many tests run a little past that
 * before they look. Battles that need a state before the scene starts pass load: false and load it
 * themselves.
 */
using Vantorix.Menus.Results;
using Vantorix.Battle;

namespace Vantorix.Tests.Battle;

public class BattleDriverTests
{
    private static void Kill(GameObject go) => go.GetComponent<EnemyController>()!.getHitPlayer(10_000_000, 0);

    private static void KillAll(BattleFixture f)
    {
        // The loop runs over a copy, so a death that changes AllEnemy cannot break the
        // enumeration.
        foreach (var go in f.State.AllEnemy.ToArray()) Kill(go);
    }

    [Fact]
    public void Waves_start_at_4_s_and_each_next_wave_waits_for_a_poll_after_the_last_has_gone()
    {
        // Stage 0: waves of 1, 3 and 3 enemies.
        var f = BattleFixture.Start(stage: 0);
        float t0 = f.Time;
        var spawnTimes = new List<float>();
        int seen = 0;
        // The argument is a time since the battle's start, not a duration, so successive calls
        // read as one timeline.
        void Watch(float until)
        {
            while (f.Time < t0 + until)
            {
                f.Game.Step();
                // Waves here have at most 3 enemies, so the factor 10 gives each pair of counters
                // its own total. A spawn is then noticed even if one counter rises while the other
                // falls back to zero.
                int total = f.Driver.countWave * 10 + f.Driver.countEnemyofTurn;
                if (total != seen) { seen = total; spawnTimes.Add(f.Time - t0); }
            }
        }

        Watch(3.9f);
        Assert.Empty(f.State.AllEnemy);
        Watch(4.05f);
        Assert.Single(f.State.AllEnemy);
        Assert.Equal(1, f.Driver.countTime); // the clock's first tick comes with the first poll

        // Polls come every 2.5 s from 4 s on: 4, 6.5, 9 and 11.5. Within a wave the enemies follow
        // each other at 0.2 s.
        Watch(4.5f);
        KillAll(f);                      // gone from the list about 1.45 s later, before the 6.5 s poll
        Watch(7.0f);
        Assert.Equal(3, f.State.AllEnemy.Count);
        // Rounding to the nearest 0.05 s absorbs the frame on which a timer happens to fire: 6.517
        // * 20 is 130.3, which rounds to 130 and gives 6.5.
        Assert.Equal([4f, 6.5f, 6.7f, 6.9f], spawnTimes.Select(t => MathF.Round(t * 20) / 20));

        Watch(9.2f);                     // the 9 s poll found the wave still there
        Assert.Equal(3, f.State.AllEnemy.Count);
        // Killed at 9.2 s, these leave the list at about 10.65 s. The field then stays empty until
        // the 11.5 s poll, since an empty field does not bring a wave by itself.
        KillAll(f);
        Watch(11.4f);
        Assert.Empty(f.State.AllEnemy);
        Assert.Equal(2, f.Driver.countWave);
        Watch(11.55f);                   // next poll: 11.5 s
        Assert.Single(f.State.AllEnemy);
        Assert.False(f.Driver.checkWin); // the last wave is still being spawned

        // The last wave came at about 11.5, 11.7 and 11.9 s, so nothing is left to spawn and the
        // next empty field is a win.
        Watch(12.5f);
        Assert.Equal(3, f.Driver.countWave);
        KillAll(f);
        // RunUntil stops on the frame the list becomes empty. The driver has not seen that yet, so
        // the win needs one more step.
        Assert.True(f.RunUntil(() => f.State.AllEnemy.Count == 0, 3f));
        Assert.False(f.Driver.checkWin);
        f.Game.Step();
        Assert.True(f.Driver.checkWin);  // the first frame after the last enemy left
        Assert.True(f.State.isWinLose);
    }

    /// <summary>
    /// The three slots of complete are the win, at least 60 % health and a clock below 120, and the
    /// stars are their sum. The cases sit on both borders: 684 keeps the health star and 683 loses
    /// it, 119 keeps the clock star and 120 loses it.
    /// </summary>
    [Theory]
    [InlineData(119, 684, 3, new[] { 1, 1, 1 })] // 684 of 1140 is exactly 60 %
    [InlineData(120, 684, 2, new[] { 1, 1, 0 })]
    [InlineData(119, 683, 2, new[] { 1, 0, 1 })]
    [InlineData(500, 1, 1, new[] { 1, 0, 0 })]
    public void Stars_come_from_the_win_the_health_kept_and_the_clock(int clock, float health, int stars, int[] complete)
    {
        var f = BattleFixture.Start(stage: 3);
        // Clock and health are set before Win because it reads them at once; no step is run before
        // the stars are checked.
        f.Driver.countTime = clock;
        f.Hero.HealthMaxPlayer = health;
        f.Driver.Win();
        Assert.Equal(stars, f.Driver.numberStarsWin);
        Assert.Equal(complete, f.State.complete);
        Assert.Equal(stars, f.State.Stars[3]);
    }

    /// <summary>
    /// A first clear means no stars were stored in that mode. It gives 1 book in normal mode and 2
    /// in hard. In the last case one stored star rises to 3, but the stage was cleared before, so
    /// no book comes.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1, true, 3)]
    [InlineData(true, 0, 2, true, 3)]
    [InlineData(false, 3, 0, false, 3)] // a 3-star stage won with fewer keeps its 3 and gives nothing
    [InlineData(true, 1, 0, false, 3)]
    public void First_clears_give_books_and_the_stored_stars_never_drop(bool hard, int before, int books, bool first, int after)
    {
        var f = BattleFixture.Start(stage: 4, hard: hard, setup: gm =>
        {
            if (hard) gm.StarsHard[4] = before; else gm.Stars[4] = before;
        });
        int booksBefore = f.State.numberBookExp[0], gemsBefore = f.State.totalGem;
        f.Driver.countTime = before == 3 ? 200 : 10; // the replay of a 3-star stage is slow: 2 stars
        f.Driver.Win();
        f.Run(2.1f);
        Assert.Equal(booksBefore + books, f.State.numberBookExp[0]);
        Assert.Equal(first, f.Driver.firstClear);
        Assert.Equal(after, hard ? f.State.StarsHard[4] : f.State.Stars[4]);
        // The other mode's stars for the same stage must stay untouched.
        Assert.Equal(0, hard ? f.State.Stars[4] : f.State.StarsHard[4]);
        var panel = f.All<SystemWinController>().Single();
        Assert.Equal(4, panel.crrStg);
        Assert.Equal(f.Driver.numberStarsWin, panel.numberStars);
        // The panel exists by now but pays on a later frame, so the gems are read after another
        // step.
        f.Game.Step();
        Assert.Equal(gemsBefore + (first ? 5 : 0), f.State.totalGem); // the panel's first-clear gems
    }

    /// <summary>
    /// The key rises only when the stage won is the one it points at. Winning 41 moves both on to
    /// 42, although no such stage exists, so code that reads them must cope with an index past the
    /// table.
    /// </summary>
    [Theory]
    [InlineData(41, 41, false, 42, 42)]
    [InlineData(41, 41, true, 42, 42)]
    [InlineData(5, 9, false, 6, 9)] // a stage below the key leaves the key alone
    [InlineData(5, 5, false, 6, 6)]
    public void A_win_opens_the_next_stage_in_its_mode(int stage, int key, bool hard, int stageAfter, int keyAfter)
    {
        var f = BattleFixture.Start(stage: stage, hard: hard, setup: gm =>
        {
            if (hard) gm.key_stageHard = key; else gm.key_stage = key;
        });
        // Taken before the win, to show that clearing a stage in one mode opens nothing in the
        // other.
        int otherKey = hard ? f.State.key_stage : f.State.key_stageHard;
        f.Driver.Win();
        // The stage must move between 1.9 and 2.1 s after the win, together with the panel. Until
        // then State.stage still names the battle just played.
        f.Run(1.9f);
        Assert.Equal(stage, f.State.stage); // not before the panel
        f.Run(0.2f);
        Assert.Equal(stageAfter, f.State.stage);
        Assert.Equal(keyAfter, hard ? f.State.key_stageHard : f.State.key_stage);
        Assert.Equal(otherKey, hard ? f.State.key_stage : f.State.key_stageHard);
    }

    [Fact]
    public void Whichever_of_win_and_loss_comes_first_holds()
    {
        // Both orders are tried. The first call decides the flags, and the later one must add no
        // panel, no stars and no step to the next stage.
        var f = BattleFixture.Start(stage: 2);
        f.Driver.Lose();
        f.Driver.Win();
        f.Run(2.2f);
        Assert.True(f.Driver.checkLose);
        Assert.False(f.Driver.checkWin);
        Assert.Equal(0, f.State.Stars[2]);
        Assert.Equal(2, f.State.stage);
        Assert.Single(f.All<SystemLoseController>());
        Assert.Empty(f.All<SystemWinController>());
        Assert.Equal(2, f.All<SystemLoseController>().Single().crrStg);

        var g = BattleFixture.Start(stage: 2);
        g.Driver.Win();
        g.Hero.getHit_Enemy(1_000_000); // the hero dies after the win
        g.Run(2.2f);
        Assert.True(g.Driver.checkWin);
        Assert.False(g.Driver.checkLose);
        Assert.Empty(g.All<SystemLoseController>());
        Assert.Equal(3, g.State.stage);
    }

    [Fact]
    public void The_clock_stops_with_a_win_and_runs_on_after_a_loss()
    {
        var f = BattleFixture.Start(stage: 0);
        // The clock has been ticking since the first poll at 4 s, so there is a running count to
        // stop or carry on.
        f.Run(10f);
        int t = f.Driver.countTime;
        f.Driver.Win();
        f.Run(3f);
        Assert.Equal(t, f.Driver.countTime);

        var g = BattleFixture.Start(stage: 0);
        g.Run(10f);
        t = g.Driver.countTime;
        g.Driver.Lose();
        g.Run(3f);
        Assert.Equal(t + 3, g.Driver.countTime);
    }

    /// <summary>
    /// The cases follow one pattern. A win prompts when the count is a multiple of 5, the key is at
    /// least 2 and rate is 0. Otherwise an ad is due on an even count with a key of at least 3,
    /// after a win or a loss. The prompt takes the ad's place, as in the first case, where both
    /// would fit.
    /// </summary>
    [Theory]
    //        won    count key rate  prompt ad
    [InlineData(true, 0, 5, 0, true, false)]
    [InlineData(true, 0, 5, 1, false, true)]
    [InlineData(true, 5, 5, 0, true, false)]  // an odd multiple of 5: the prompt where no ad was due
    [InlineData(true, 2, 5, 0, false, true)]
    [InlineData(true, 3, 5, 0, false, false)]
    [InlineData(true, 0, 2, 0, true, false)]
    [InlineData(true, 0, 1, 0, false, false)]
    [InlineData(true, 2, 2, 0, false, false)] // below 3 no ad
    [InlineData(false, 0, 5, 0, false, true)] // a loss never prompts
    [InlineData(false, 1, 5, 0, false, false)]
    [InlineData(false, 0, 2, 0, false, false)]
    public void After_battle_policy(bool won, int countAds, int keyStage, int rate, bool prompt, bool ad)
    {
        var f = BattleFixture.Start(stage: 0, setup: gm => { gm.countAds = countAds; gm.key_stage = keyStage; gm.rate = rate; });
        f.Driver.AfterBattlePolicy(won);
        Assert.Equal(prompt ? 1 : 0, f.Rating.Prompts);
        Assert.Equal(ad ? 1 : 0, f.Ads.InterstitialsShown);
        // The count rises by one even when neither was shown; otherwise the cycle would stick at
        // the same value.
        Assert.Equal(countAds + 1, f.State.countAds);
    }

    [Fact]
    public void The_win_reads_the_key_after_raising_it_and_a_missing_ad_is_only_logged()
    {
        // Winning stage 1 raises the key to 2, which is enough for the prompt on battle 0.
        var f = BattleFixture.Start(stage: 1, setup: gm => gm.key_stage = 1);
        f.Driver.Win();
        f.Run(2.2f);
        Assert.Equal(1, f.Rating.Prompts);
        Assert.Equal(1, f.State.countAds);

        // With rate 1, an even count and a high key an ad is due, so only its not being ready
        // keeps it away. The battle is counted all the same.
        var g = BattleFixture.Start(stage: 5, setup: gm => { gm.key_stage = 9; gm.rate = 1; });
        g.Ads.InterstitialReady = false;
        g.Driver.Lose();
        g.Run(2.2f);
        Assert.Equal(0, g.Ads.InterstitialsShown);
        Assert.True(g.Log.Contains("Interstitial ad is not ready yet."));
        Assert.Equal(1, g.State.countAds);
    }

    [Fact]
    public void A_rating_attempt_sets_the_flag()
    {
        // With rate at 1 the policy no longer prompts, as the table above shows.
        var f = BattleFixture.Start();
        f.Rating.SimulateAttempt();
        Assert.Equal(1, f.State.rate);
    }

    [Fact]
    public void Battle_wide_state_is_reset_when_the_scene_starts()
    {
        // Leftovers of an earlier battle are put in place while the scene is still held back, and
        // the time scale is stopped too. A reset that missed one would start the battle frozen or
        // already decided.
        var f = BattleFixture.Start(setup: gm =>
        {
            gm.ExpDie = 50;
            gm.isWinLose = true;
            gm.isStop = true;
            gm.complete[1] = 1;
        }, load: false);
        f.Game.Time.timeScale = 0;
        f.Load();
        Assert.Equal(0, f.State.ExpDie);
        Assert.False(f.State.isWinLose);
        Assert.False(f.State.isStop);
        Assert.Equal([0, 0, 0], f.State.complete);
        Assert.Equal(1f, f.Game.Time.timeScale);
        Assert.True(f.State.isMSGamePlay);
    }

    [Fact]
    public void Every_stage_preloads_its_kinds_once_in_order_of_appearance()
    {
        var f = BattleFixture.Start(stage: 3);
        // Each kind stands once, at the place of its first appearance. skeletonEnemy is indexed by
        // kind, not by position in this list, so a kind the stage lacks leaves a null entry.
        Assert.Equal([1, 3, 5, 14, 0, 21], f.Driver.listTam);
        Assert.NotNull(f.Driver.skeletonEnemy[21]);
        Assert.Null(f.Driver.skeletonEnemy[2]);
        Assert.Equal([1, 0, 0, 2, 2, 0, 2, 1, 0, 2], UIGamePlayController.BuildDataBG().Take(10));
        Assert.Equal(0, UIGamePlayController.BuildDataBG()[41]);
    }

    [Fact]
    public void A_missing_background_is_logged_and_the_battle_goes_on()
    {
        var f = BattleFixture.Start(stage: 0, load: false);
        f.Game.Scenes.LoadImmediately(BattleNames.Scene); // built, not yet started
        // The override has to come between building and starting, because the start reads dataBG.
        // Load is then told not to build, which would replace this controller and lose the change.
        f.Game.FindObjectOfType<UIGamePlayController>()!.dataBG = [9];
        f.Load(build: false);
        Assert.True(f.Log.Contains("Failed to load the background from Resources."));
        // The first wave still arrives at 4 s, so the failed load did not cut the start short.
        f.Run(4.1f);
        Assert.Single(f.State.AllEnemy);

        var g = BattleFixture.Start(stage: 0);
        Assert.False(g.Log.Contains("Failed to load the background"));
        Assert.Equal("PointInstanceBG", g.Find("UIGamePlay/1")!.transform.parent!.gameObject.name);
    }

    [Fact]
    public void A_stage_outside_the_table_runs_no_waves_and_does_not_fail()
    {
        // With no waves to send, the field is empty from the beginning, yet that must not count as
        // a win.
        var f = BattleFixture.Start(stage: 42);
        f.Run(10f);
        Assert.Empty(f.State.AllEnemy);
        Assert.False(f.Driver.checkWin);
        Assert.True(f.Log.Contains("dataBG is null or crrStage is out of bounds"));
    }

    [Fact]
    public void The_guided_battle_sends_no_wave_until_its_first_ultimate_ends()
    {
        var f = BattleFixture.Start(stage: 0, tutorial: 0);
        Assert.False(f.Driver.btnPause!.activeSelf);
        Assert.True(f.Meter.IsReady); // ready from the start
        f.Run(10f);
        Assert.Empty(f.State.AllEnemy);
        Assert.Equal(0, f.Driver.countTime);

        f.State.Tutorial = 1; // as the pointer's special step does
        // The ultimate lasts about 8 s, so the checks at 7.9 and 8.1 s stand on either side of its
        // end. The wave then comes without the usual 4 s wait.
        f.Hero.OnclickSpecial();
        f.Run(7.9f);
        Assert.Empty(f.State.AllEnemy);
        f.Run(0.2f);
        Assert.Single(f.State.AllEnemy); // waves and clock start at once
        Assert.Equal(1, f.Driver.countTime);
        Assert.Equal(PlayerController.GroundY, f.Hero.transform.position.Y);

        // The guide is still on at the next ultimate: its end must not start a second clock and wave poll.
        f.Meter.EnableSpecial();
        // 8.5 s takes the second ultimate past its end. From there 10 s must add exactly 10 to the
        // clock; a second clock running alongside would add 20.
        f.Hero.OnclickSpecial();
        f.Run(8.5f);
        int clock = f.Driver.countTime;
        f.Run(10f);
        Assert.Equal(clock + 10, f.Driver.countTime);
    }
}
