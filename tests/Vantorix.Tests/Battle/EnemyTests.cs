/*
 * Checks enemies through their whole life: stats at spawn, taking hits, staggering, falling,
 * dying, walking up, choosing attacks and striking or shooting. Tests use either a spawned enemy
 * that acts by itself, or dummies with 1,000,000 health whose kind, distance and facing are set by
 * hand before an event is raised on them. Hits enter through getHitPlayer with a way: 0 damages
 * only, 1 staggers and 2 knocks down. Enemies act only while State.isStop is false, so tests that
 * need a dummy to fall, rise or fade clear that flag first. Forces are read from pendingForce
 * before the next step, after ClearForce has removed earlier ones.
 */
using System.Numerics;
using Vantorix.Battle;
using static Vantorix.Tests.Battle.BattleTestKit;

namespace Vantorix.Tests.Battle;

public class EnemyTests
{
    /// <summary>
    /// Results are cut, not rounded: kind 1 at stage 19 has 4722.72 health and gets 4722. Its 4/5
    /// rule scales only the growth part of health but the whole of attack. Hard mode multiplies
    /// before the cut, which is why 30 becomes 61 rather than 60.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 225, 30)]
    [InlineData(0, 20, false, 6142, 725)]
    [InlineData(0, 0, true, 338, 61)]
    [InlineData(1, 19, false, 4722, 646)]   // last stage with the 4/5 rule: 225.8 + 295.85 × 19 × 0.8; (45.25 + 40.14 × 19) × 0.8
    [InlineData(26, 41, true, 232096, 4640)] // 1.5 × (3015.39 + 3700.38 × 41); 2 × (59.49 + 55.14 × 41)
    public void Health_and_attack_grow_with_the_stage(int kind, int stage, bool hard, int health, int attack)
    {
        EnemyController.ComputeStats(kind, stage, hard, out int h, out int a);
        Assert.Equal(health, h);
        Assert.Equal(attack, a);
    }

    [Fact]
    public void A_spawned_enemy_takes_its_stats_yields_and_hero_figures()
    {
        // The setup sets IncreaseSpecial[3] to 5, which returns below as the extra 5 in the crit
        // chance of 21.
        var f = BattleFixture.Start(stage: 41, hard: true, hero: 4, setup: gm => gm.IncreaseSpecial[3] = 5);
        var e = f.SpawnEnemy(0, 3);
        EnemyController.ComputeStats(0, 41, true, out int h, out int a);
        Assert.Equal(h, e.HealthMaxEnemy);
        Assert.Equal(h, e.currentHealthMax);
        Assert.Equal(a, e.damageEnemy);
        Assert.Equal(45, e.coinDrop); // 30 × 3 / 2
        Assert.Equal(7, e.expDie);
        Assert.Equal(260 / 10, e.damageUltimate);
        Assert.Equal(16 + 5, e.percentCrit);
        var kind = EnemyKinds.All[0];
        Assert.InRange(e.distanceAttack - kind.distanceAttack, -0.05f, 0.15f);
        // One random offset shifts both distances, so each enemy varies while the gap between the
        // two stays that of its kind.
        Assert.Equal(e.distanceAttack - kind.distanceAttack, e.distanceAttackNone - kind.distanceAttackNone, 4);
        Assert.InRange(e.speed - kind.speed, 0f, 0.3f);
        Assert.NotNull(f.Find(BattleNames.EffShow));
    }

    [Fact]
    public void Damage_is_ignored_for_the_first_twentieth_of_a_second()
    {
        var f = BattleFixture.Start();
        // Without settling, the enemy is still inside its protected time. One step leaves it there
        // at about 0.017 s, and the later run of 0.05 s takes it past the limit.
        var e = f.SpawnEnemy(0, 3, settle: false);
        f.Game.Step();
        float before = e.HealthMaxEnemy;
        e.getHitPlayer(100, 1);
        Assert.Equal(before, e.HealthMaxEnemy);
        Assert.False(e.ishurt);
        f.Run(0.05f);
        e.getHitPlayer(100, 1);
        Assert.True(e.HealthMaxEnemy < before);
    }

    /// <summary>
    /// A hit of 100 takes 80 to 100, and a crit multiplies that by 1.5, giving 120 to 150. The crit
    /// chance is forced to 0 or 100 so that all sixty hits fall on one side.
    /// </summary>
    [Theory]
    [InlineData(0, 80, 100, false)]
    [InlineData(100, 120, 150, true)]
    public void Hits_spread_between_80_and_100_percent_and_crits_add_half(int crit, int min, int max, bool critNumbers)
    {
        var f = BattleFixture.Start();
        var e = Dummies(f, 2f)[0];
        e.percentCrit = crit;
        var seen = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            float before = e.HealthMaxEnemy;
            e.getHitPlayer(100, 0);
            int lost = (int)(before - e.HealthMaxEnemy);
            Assert.InRange(lost, min, max);
            seen.Add(lost);
        }
        Assert.True(seen.Count > 5, "the spread is random");
        // The numbers and sparks are counted after a single step, while all sixty still exist.
        f.Game.Step();
        Assert.Equal(critNumbers ? 60 : 0, f.Count(BattleNames.BloodCrit));
        Assert.Equal(critNumbers ? 0 : 60, f.Count(BattleNames.Blood));
        Assert.Equal(60, f.Count(BattleNames.HitSpark));
    }

    [Fact]
    public void A_light_hit_staggers_and_pushes_away_unless_the_enemy_is_attacking()
    {
        var f = BattleFixture.Start();
        f.PlaceHero(0);
        var e = Dummies(f, 2f)[0];
        // Any force already pending would be added to the push and spoil the range checked below.
        ClearForce(e.rigi!);
        e.getHitPlayer(100, 1);
        Assert.True(e.ishurt);
        Assert.Equal("Hit", e.skeletonAnimationHead!.AnimationName);
        Assert.InRange(e.rigi!.pendingForce.X, 90, 119); // away from the hero, on its right

        var g = BattleFixture.Start();
        g.PlaceHero(0);
        var a = Dummies(g, -2f)[0];
        // An enemy in mid-attack still loses health, but neither way 1 nor way 2 may interrupt its
        // animation or move it.
        a.isAttacking = true;
        a.skeletonAnimationHead!.SetAnimation("ATK1", false);
        ClearForce(a.rigi!);
        a.getHitPlayer(100, 1);
        a.getHitPlayer(100, 2);
        Assert.True(a.HealthMaxEnemy < 1_000_000);
        Assert.False(a.ishurt || a.isFall);
        Assert.Equal(0f, a.rigi!.pendingForce.X);
        Assert.Equal("ATK1", a.skeletonAnimationHead.AnimationName);

        // With the attack flag off again, the missing stagger and push can only come from way 0
        // itself.
        a.isAttacking = false;
        a.getHitPlayer(100, 0); // damage only
        Assert.False(a.ishurt || a.isFall);
        Assert.Equal(0f, a.rigi.pendingForce.X);
    }

    [Fact]
    public void A_knock_down_throws_back_and_the_enemy_gets_up_after_the_fall()
    {
        var f = BattleFixture.Start();
        f.PlaceHero(0);
        var e = Dummies(f, -2f)[0];
        // Enemies freeze while the battle is stopped, so it has to run for the fall, the slide and
        // the getting up to play out.
        f.State.isStop = false;
        ClearForce(e.rigi!);
        e.getHitPlayer(100, 2);
        Assert.True(e.isFall);
        Assert.False(e.isComplete);
        Assert.InRange(e.rigi!.pendingForce.X, -169, -140);
        Assert.Equal("Fall", e.skeletonAnimationHead!.AnimationName);
        e.getHitPlayer(100, 1); // no stagger while down
        Assert.False(e.ishurt);
        // The 0.05 s margin carries over: the next run lasts exactly one GetUp and so ends 0.05 s
        // after that clip. The enemy counts as fallen until GetUp is over, not just until Fall
        // ends.
        f.Run(TestRigs.EnemyFall + 0.05f);
        Assert.Equal("GetUp", e.skeletonAnimationHead.AnimationName);
        Assert.True(e.isFall);
        f.Run(TestRigs.EnemyGetUp);
        Assert.False(e.isFall);
        Assert.True(e.isComplete);
        Assert.True(e.transform.position.X < -2.35f, "slid away from the hero");
    }

    [Fact]
    public void Death_pays_coins_and_experience_0_2_s_later_and_the_body_fades_out()
    {
        var f = BattleFixture.Start(stage: 8);
        f.PlaceHero(0);
        var e = Dummies(f, 2f)[0];
        f.State.isStop = false;
        int killed = 0;
        e.EnemyKilled += (_, _) => killed++;
        int coins = f.State.totalCoin, exp = f.State.ExpDie;
        ClearForce(e.rigi!);
        // Even at the lowest spread this deals 1,600,000, more than the dummy's 1,000,000. The
        // second hit lands on a dead enemy and must not raise EnemyKilled again.
        e.getHitPlayer(2_000_000, 1);
        e.getHitPlayer(10, 1);
        Assert.True(e.isdeath);
        Assert.Equal(1, killed);
        Assert.False(e.box!.enabled);
        Assert.False(e.barHP!.activeSelf);
        Assert.Equal("Fall2", e.skeletonAnimationHead!.AnimationName);
        Assert.InRange(e.rigi!.pendingForce.X, 180, 219);

        // The payout is bracketed: nothing yet at 0.15 s, everything by 0.22 s.
        f.Run(0.15f);
        Assert.Equal(coins, f.State.totalCoin);
        f.Run(0.07f);
        Assert.Equal(coins + 11, f.State.totalCoin); // stage 8 is on page 1: 11 coins, 3 experience
        Assert.Equal(exp + 3, f.State.ExpDie);
        Assert.Equal(2, f.Count(BattleNames.Coin));

        float fadeStart = TestRigs.EnemyFall2;
        // 0.22 s have already run, so subtracting them lands 0.9 s after Fall2 ends, with the body
        // nearly faded. The enemy stays in AllEnemy until the fade is over, so that list also
        // holds the dying.
        f.Run(fadeStart - 0.22f + 0.9f);
        Assert.Contains(e.gameObject, f.State.AllEnemy);
        Assert.True(e.skeletonAnimationHead.alpha < 0.2f);
        f.Run(0.07f);
        Assert.DoesNotContain(e.gameObject, f.State.AllEnemy);
        Assert.True(e.gameObject.destroyed);
    }

    [Fact]
    public void A_hit_of_zero_at_the_end_of_an_ultimate_shows_0_and_still_counts()
    {
        var f = BattleFixture.Start();
        var e = Dummies(f, 2f)[0];
        int meter = f.Meter.countUltimate;
        e.CompleteUltimate();
        // The closing hit comes with a delay, so it is awaited; health stays at 1,000,000, yet the
        // meter and the combo each gain one.
        f.Run(0.25f);
        Assert.Equal(1_000_000, e.HealthMaxEnemy);
        Assert.Equal(meter + 1, f.Meter.countUltimate);
        Assert.Equal(1, f.Hero.combo!.numberCombo);
        Assert.Equal("0", f.Find(BattleNames.Blood)!.GetComponent<SystemBloodController>()!.textMesh!.text);
    }

    [Fact]
    public void A_melee_enemy_walks_up_waits_two_seconds_then_strikes()
    {
        var f = BattleFixture.Start();
        f.PlaceHero(0);
        var e = f.SpawnEnemy(0, 3);
        // SpawnEnemy has already let 0.1 s pass to settle the enemy, and that time counts towards
        // the 2 s wait.
        float spawned = f.Time - 0.1f;
        Assert.Equal("Run", e.skeletonAnimationHead!.AnimationName);
        Assert.False(e.isRight);
        // Being in reach sets isattack, while isAttacking means a blow is under way; the enemy
        // stands between the two until its wait is over.
        Assert.True(f.RunUntil(() => e.isattack, 3f));
        Assert.InRange(e.distance, 1.2f, e.distanceAttack);
        Assert.Equal("Stand", e.skeletonAnimationHead.AnimationName);
        float hp = f.Hero.HealthMaxPlayer;
        Assert.True(f.RunUntil(() => e.isAttacking, 3f));
        Assert.InRange(f.Time - spawned, 2f, 2.1f); // 2 s of acting time since it appeared
        Assert.Equal("ATK1", e.skeletonAnimationHead.AnimationName);
        // EnemyPz is the moment in the test rig's attack clip when the blow lands, so health is
        // read just after it.
        f.Run(TestRigs.EnemyPz + 0.02f);
        Assert.Equal(hp - 1, f.Hero.HealthMaxPlayer); // stage 0: 30 against DEF 32, the floor of 1
        f.Run(TestRigs.EnemyAttackLength);
        Assert.False(e.isAttacking);
        Assert.Equal("Stand", e.skeletonAnimationHead.AnimationName);
        Assert.InRange(e.randomAtk, 0, 3); // kind 0 only rolls 0..3
    }

    [Fact]
    public void A_blow_misses_a_hero_beyond_reach_or_behind()
    {
        var f = BattleFixture.Start();
        f.PlaceHero(0);
        var e = Dummies(f, 1.4f)[0];
        float hp = f.Hero.HealthMaxPlayer;
        f.Game.Step();
        e.isRight = false; // facing the hero
        // Distance and facing are written by hand and no step follows, so the enemy's own update
        // cannot overwrite them before the event.
        e.distance = e.distanceAttack + 0.01f;
        e.OnEvent("ATK1", "PZ");
        Assert.Equal(hp, f.Hero.HealthMaxPlayer);
        e.distance = 1.4f;
        e.isRight = true; // facing away
        e.OnEvent("ATK1", "PZ");
        Assert.Equal(hp, f.Hero.HealthMaxPlayer);
        // The same blow with both conditions met must land, which shows that the two misses came
        // from reach and facing and not from a dead event.
        e.isRight = false;
        e.OnEvent("ATK1", "PZ");
        Assert.True(f.Hero.HealthMaxPlayer < hp);
    }

    [Fact]
    public void Shooters_fire_along_their_facing_and_the_shot_vanishes_on_the_hero()
    {
        var f = BattleFixture.Start(stage: 1);
        f.PlaceHero(0);
        var e = Dummies(f, 4f)[0];
        // The dummy is turned into a shooter by giving it kind 2's number and projectile; the
        // other figures stay as they were.
        e.typeOfEnemy = 2;
        e.bullet = EnemyKinds.All[2].bullet;
        e.isRight = false;
        float hp = f.Hero.HealthMaxPlayer;
        e.OnEvent("ATK1", "PZ");
        var shot = f.Find("EnemyBullet/2")!;
        // The shot starts 1.5 ahead of the shooter on the side it faces, here at 2.5, and carries
        // the enemy's damage unchanged.
        Assert.Equal(4f - 1.5f, shot.transform.position.X, 3);
        Assert.Equal(-1f, shot.transform.localScale.Y); // style 0 flips when fired to the left
        Assert.Equal(e.damageEnemy, shot.GetComponent<BulletController>()!.damageBullet);
        Assert.True(f.RunUntil(() => shot.destroyed, 0.7f));
        Assert.True(f.Hero.HealthMaxPlayer < hp);
    }

    [Fact]
    public void A_ranged_enemy_stops_at_range_and_shoots_every_two_seconds()
    {
        var f = BattleFixture.Start(stage: 1);
        f.PlaceHero(0);
        var e = f.SpawnEnemy(2, 10);
        Assert.True(f.RunUntil(() => e.isattack, 5f));
        Assert.InRange(e.distance, 2.6f, e.distanceAttack);
        int shots = 0;
        bool wasAttacking = false;
        for (int i = 0; i < 60 * 7; i++)
        {
            f.Game.Step();
            // Only the change from idle to attacking is counted, so an attack lasting many frames
            // counts once. Seven seconds leave room for two or three, as each 2 s wait is followed
            // by the attack itself.
            if (e.isAttacking && !wasAttacking) shots++;
            wasAttacking = e.isAttacking;
        }
        Assert.InRange(shots, 2, 3);
        // currentHealth is the hero's full health here, and HealthMaxPlayer is what is left of it.
        Assert.True(f.Hero.HealthMaxPlayer < f.Hero.currentHealth);
    }

    /// <summary>A shooter that found itself on top of the hero (spawned there, or the hero walked up) used to
    /// stand inside the hero for good, hidden behind it and out of the way of the hero's shots.</summary>
    [Theory]
    [InlineData(5f, 5f)]     // in the open: it steps back
    [InlineData(-8f, -8f)]   // at the left edge with the hero: it slips past
    [InlineData(20f, 19.5f)] // at the right edge
    public void A_shooter_on_top_of_the_hero_steps_out_to_arms_length_and_fires_once_in_range(float heroX, float shooterX)
    {
        var f = BattleFixture.Start(stage: 1);
        f.PlaceHero(heroX);
        var e = f.SpawnEnemy(2, shooterX);
        f.Run(4f);
        float gap = MathF.Abs(e.transform.position.X - heroX);
        Assert.InRange(gap, 1.5f, EnemyController.ShooterMinRange); // clear of the hero's body, in its reach
        Assert.InRange(e.transform.position.X, PlayerController.MinX, PlayerController.MaxX);
        Assert.Equal(e.transform.position.X < heroX, e.isRight); // waiting, facing the hero
        Assert.False(e.isAttacking); // too close to fire

        // With the hero out of its least range (on its open side), it fires.
        float sx = e.transform.position.X;
        // The hero is moved 3.5 away towards the roomier side: right of a shooter below 6, left of
        // one beyond it, so a shooter at the right edge does not push the hero out of the field.
        f.PlaceHero(sx + (sx < 6f ? 3.5f : -3.5f));
        Assert.True(f.RunUntil(() => e.isAttacking, 4f));
    }

    [Fact]
    public void Mixed_kinds_shoot_from_afar_and_strike_up_close()
    {
        var f = BattleFixture.Start(stage: 3);
        f.PlaceHero(0);
        var e = Dummies(f, 3f)[0];
        e.typeOfEnemy = 14;
        e.distanceAttack = 4.5f;
        e.distance = 3f;
        e.isRight = false;
        // The 2 s wait counts as over, so only distance decides the attack: at 3 the enemy shoots
        // with ATK1, at 1.5 it strikes with ATK2.
        e.currentTime = 3;
        f.State.isStop = false;
        e.isAttacking = true;
        // ChooseAttack is private and found by name, so renaming it breaks this test only when it
        // runs.
        typeof(EnemyController).GetMethod("ChooseAttack", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(e, null);
        Assert.Equal("ATK1", e.skeletonAnimationHead!.AnimationName);
        Assert.True(e.isAtking);
        // The first attack has to be finished before the next choice, or the enemy would still be
        // busy with ATK1.
        e.OnComplete("ATK1", 1);
        e.distance = 1.5f;
        typeof(EnemyController).GetMethod("ChooseAttack", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(e, null);
        Assert.Equal("ATK2", e.skeletonAnimationHead.AnimationName);
    }

    /// <summary>
    /// With 300 rolls, missing one of at most 12 values is practically impossible. As many
    /// different values as the bound, with the largest one below it, means that all from 0 up were
    /// rolled. Each finished attack also sets currentTime to 0, which starts the wait anew.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(16, 8)]
    [InlineData(10, 12)]
    public void The_attack_roll_after_each_attack_stays_below_the_kinds_bound(int kind, int bound)
    {
        var f = BattleFixture.Start();
        var e = Dummies(f, 3f)[0];
        e.typeOfEnemy = kind;
        var rolls = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            e.OnComplete("ATK2", 1);
            rolls.Add(e.randomAtk);
            Assert.Equal(0, e.currentTime);
        }
        Assert.Equal(bound, rolls.Count);
        Assert.Equal(bound - 1, rolls.Max());
    }

    [Fact]
    public void Heavy_kinds_push_the_hero_and_chargers_dash()
    {
        var f = BattleFixture.Start(stage: 10);
        f.PlaceHero(0);
        var e = Dummies(f, 1.8f)[0];
        e.typeOfEnemy = 10;
        e.isRight = false;
        e.distance = 1.8f;
        e.distanceAttack = 2f;
        e.OnEvent("ATK2", "PZ");
        f.Run(0.3f);
        // The push moves the hero 1.5 away from the enemy, and 0.3 s is enough to finish it.
        Assert.Equal(-1.5f, f.Hero.transform.position.X, 2);

        var g = BattleFixture.Start(stage: 10);
        g.PlaceHero(0);
        var c = Dummies(g, 2f)[0];
        c.typeOfEnemy = 17;
        c.isRight = false;
        c.distance = 2f;
        c.distanceAttack = 2.2f;
        c.OnEvent("ATK1", "PZ"); // the charge, then a blow on both sides
        c.OnEvent("ATK1", "PZ"); // once per animation
        g.Run(0.8f);
        // The dash covers 4.5, from 2 past the hero at 0 to -2.5. A second dash from the repeated
        // event would have carried the enemy further, so the exact position proves that it was
        // ignored.
        Assert.Equal(2f - 4.5f, c.transform.position.X, 2);
        Assert.True(g.Hero.HealthMaxPlayer < g.Hero.currentHealth);
    }

    [Fact]
    public void Enemies_freeze_while_stopped_and_stand_once_the_battle_is_decided_but_the_dead_stay_down()
    {
        var f = BattleFixture.Start();
        f.PlaceHero(0);
        var walker = f.SpawnEnemy(0, 6);
        var corpse = f.SpawnEnemy(1, -6);
        f.State.isStop = true;
        // Half a second lets the walker come to rest, so its x can then be compared exactly over a
        // full second.
        f.Run(0.5f);
        Assert.Equal("Stand", walker.skeletonAnimationHead!.AnimationName);
        Assert.Equal(Vector2.Zero, walker.rigi!.velocity);
        float x = walker.transform.position.X;
        f.Run(1f);
        Assert.Equal(x, walker.transform.position.X);

        f.State.isStop = false;
        // The battle runs again so that the enemy can die before the defeat. Losing makes the
        // living stand, and the dead must keep Fall2 instead of being put back on their feet.
        corpse.getHitPlayer(10_000_000, 0);
        f.Driver.Lose();
        f.Run(0.2f);
        Assert.Equal("Stand", walker.skeletonAnimationHead.AnimationName);
        Assert.Equal("Fall2", corpse.skeletonAnimationHead!.AnimationName);
    }

    [Fact]
    public void Enemies_are_drawn_right_in_front_of_left()
    {
        var f = BattleFixture.Start();
        var e = f.SpawnEnemy(0, 5);
        // Depth follows x and is checked after a step: at x = 5 it is about -0.05, and an enemy
        // further right gets a lower z.
        f.Game.Step();
        Assert.Equal(-e.transform.position.X / 100f, e.transform.position.Z, 4);
    }
}
