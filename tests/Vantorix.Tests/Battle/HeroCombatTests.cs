/*
 * Checks how a hero takes damage, dies, chains attacks, uses skills, dashes, runs, is pushed, hits
 * in melee and shoots. Each test starts its own battle with BattleFixture.Start, sets the fields
 * it needs, acts through a handler, a key or OnEvent, and reads the hero's state and the objects
 * in the game. Tests of timing advance the game with Step or Run and count in the lengths given by
 * TestRigs. Tests of hit rules, impulses and shots pass the animation name and event straight to
 * OnEvent, so they don't wait for playback.
 */
using System.Numerics;
using Vantorix.Battle;
using static Vantorix.Tests.Battle.BattleTestKit;

namespace Vantorix.Tests.Battle;

public class HeroCombatTests
{
    /// <summary>
    /// The expected loss is attack × (100 − reduction) / 100 in whole numbers, minus def, with a
    /// floor of 1. An attack of 30 against def 32 gives −2 and so costs 1, while 37 against nothing
    /// costs the full 37.
    /// </summary>
    [Theory]
    [InlineData(50, 10, 40, 1)]   // (90 × 40) / 100 − 50 = −14: never below 1
    [InlineData(0, 0, 37, 37)]
    [InlineData(32, 0, 30, 1)]
    [InlineData(10, 25, 101, 65)] // 75 × 101 / 100 = 75 (truncated) − 10
    [InlineData(0, 0, 2, 2)]
    public void Damage_taken_is_reduced_then_defended_and_never_below_1(int def, int reduction, int attack, int loss)
    {
        var f = BattleFixture.Start();
        f.Hero.defPlayer = def;
        f.Hero.desIatk = reduction;
        // HealthMaxPlayer is the health left and goes down with each hit; currentHealth is the
        // full amount the bar is measured against. Mixing the two up turns the assertions below
        // around.
        float before = f.Hero.HealthMaxPlayer;
        f.Hero.getHit_Enemy(attack);
        Assert.Equal(before - loss, f.Hero.HealthMaxPlayer);
        // The bar slides left by the share of health lost: a loss of 37 out of 1140 puts the clip
        // at about −0.032.
        Assert.Equal(-loss / f.Hero.currentHealth, f.Hero.clipHealth!.clipRect.X, 5);
        // The floating number is looked up after one step, so it has to be there and filled in by
        // the next frame.
        f.Game.Step();
        var number = f.Find(BattleNames.BloodHero)!.GetComponent<SystemBloodController>()!;
        Assert.Equal(loss, number.blood);
        Assert.Equal("-" + loss, number.textMesh!.text);
    }

    [Fact]
    public void Stats_come_from_the_balance_tables()
    {
        // The setup callback fixes the level and special upgrade these numbers depend on; the 4
        // put into IncreaseSpecial[5] is the value expected in desIatk.
        var f = BattleFixture.Start(hero: 0, setup: gm => { gm.levelPlayer[0] = 1; gm.IncreaseSpecial[5] = 4; });
        Assert.Equal(1140, f.Hero.currentHealth);
        Assert.Equal(1140, f.Hero.HealthMaxPlayer);
        Assert.Equal(124, f.Hero.damagePlayer);
        Assert.Equal(32, f.Hero.defPlayer);
        Assert.Equal(4, f.Hero.desIatk);
        Assert.Equal(333, f.Hero.dmgSkill[0]);
        Assert.Equal(0.75f, f.Hero.timeG);
        Assert.Equal(0.55f, BattleFixture.Start(hero: 1).Hero.timeG);
    }

    [Fact]
    public void Death_loses_the_battle_once_and_later_hits_only_move_the_bar()
    {
        var f = BattleFixture.Start();
        f.Hero.defPlayer = 0;
        // Health of 3 with no defence makes the hit of 8 deadly and leaves −5: health isn't held
        // at zero, and the second hit takes it on to −13.
        f.Hero.HealthMaxPlayer = 3;
        f.Hero.getHit_Enemy(8);
        Assert.Equal(-5, f.Hero.HealthMaxPlayer);
        Assert.True(f.Hero.isDeath);
        Assert.Equal("Fall2", f.Hero.skeletonAnimationHead!.AnimationName);
        Assert.True(f.Driver.checkLose);
        // This step comes before the counting, so that what the killing hit put into the game is
        // in both counts and can't be mistaken for an effect of the second hit.
        f.Game.Step();
        int numbers = f.Count(BattleNames.BloodHero), sparks = f.Count(BattleNames.HitSparkHero);
        float bar = f.Hero.clipHealth!.clipRect.X;

        f.Hero.getHit_Enemy(8);
        f.Game.Step();
        Assert.Equal(-13, f.Hero.HealthMaxPlayer);
        Assert.True(f.Hero.clipHealth.clipRect.X < bar);
        Assert.Equal(numbers, f.Count(BattleNames.BloodHero));
        Assert.Equal(sparks, f.Count(BattleNames.HitSparkHero));
        Assert.Equal("Fall2", f.Hero.skeletonAnimationHead.AnimationName);

        // A dead hero ignores the buttons, so neither flag may be set.
        f.Hero.OnclickAttack();
        f.Hero.OnclickSkill1();
        Assert.False(f.Hero.isAttack || f.Hero.isSkill1);
    }

    /// <summary>
    /// The limit itself counts: 600 of 1000 passes and 599 does not. 684 is exactly 60 percent of
    /// 1140, so a rounding error in the product or quotient would show up in that row.
    /// </summary>
    [Theory]
    [InlineData(1000, 600, true)]
    [InlineData(1000, 599, false)]
    [InlineData(1140, 684, true)]
    public void Health_star_needs_60_percent(float max, float now, bool expected)
    {
        var f = BattleFixture.Start();
        f.Hero.currentHealth = max;
        f.Hero.HealthMaxPlayer = now;
        Assert.Equal(expected, f.Hero.checkTrue());
    }

    [Fact]
    public void A_hit_on_a_free_hero_plays_the_hurt_reaction_to_its_end()
    {
        var f = BattleFixture.Start();
        f.Hero.getHit_Enemy(100);
        Assert.True(f.Hero.isHurt);
        Assert.Equal("Hit", f.Hero.skeletonAnimationHead!.AnimationName);
        f.Hero.OnclickSkill1();
        Assert.False(f.Hero.isSkill1); // no skill while hurt
        // The extra 0.05 s carries the run past the end of the 0.3 s "Hit" animation, which is
        // what clears isHurt and brings back "Stand".
        f.Run(TestRigs.HitLength + 0.05f);
        Assert.False(f.Hero.isHurt);
        Assert.Equal("Stand", f.Hero.skeletonAnimationHead.AnimationName);

        f.Hero.OnclickAttack();
        // The attack needs one step to be under way before the hit lands; the hero then keeps
        // "ATK1" instead of changing to "Hit".
        f.Game.Step();
        f.Hero.getHit_Enemy(100); // while attacking: damage, no reaction
        Assert.False(f.Hero.isHurt);
        Assert.Equal("ATK1", f.Hero.skeletonAnimationHead.AnimationName);
    }

    /// <summary>
    /// Steps the game at 60 frames a second and lists the animations in the order they appear,
    /// folding repeats in a row into one entry. An animation that comes back later is listed again.
    /// The name is read after each step, so the one playing before the call shows up only if it
    /// survives the first step.
    /// </summary>
    private static List<string> Animations(BattleFixture f, float seconds)
    {
        var seen = new List<string>();
        for (int i = 0; i < seconds * 60; i++)
        {
            f.Game.Step();
            var a = f.Hero.skeletonAnimationHead!.AnimationName!;
            if (seen.Count == 0 || seen[^1] != a) seen.Add(a);
        }
        return seen;
    }

    [Fact]
    public void One_press_plays_the_first_attack_to_its_end()
    {
        var f = BattleFixture.Start();
        f.Hero.OnclickAttack();
        var seen = Animations(f, 1f);
        Assert.Equal(["ATK1", "Stand"], seen);
        Assert.False(f.Hero.isAttack);
    }

    [Fact]
    public void A_press_after_the_attack_event_switches_to_the_next_attack_at_once_one_before_does_not()
    {
        var f = BattleFixture.Start();
        f.Hero.OnclickAttack();
        // The clock reads 0.15 s here, short of the "ATK" event at 0.25 s. The following 0.15 s
        // run ends at 0.3 s, past the event but before the attack ends at 0.5 s, so an early press
        // that had been remembered would already show as a second attack.
        f.Run(TestRigs.AttackAtk - 0.1f);
        f.Hero.OnclickAttack(); // before "ATK": used up by the first step
        f.Run(0.15f);
        Assert.Equal(1, f.Hero.numberAttack);
        Assert.Equal("ATK1", f.Hero.skeletonAnimationHead!.AnimationName);
        f.Hero.OnclickAttack(); // after "ATK"
        f.Game.Step();
        Assert.Equal("ATK2", f.Hero.skeletonAnimationHead.AnimationName);
        Assert.Equal(["ATK2", "Stand"], Animations(f, 1f));
    }

    [Fact]
    public void Holding_the_attack_key_chains_all_four_attacks()
    {
        var f = BattleFixture.Start();
        f.Game.Input.SetKey(Key.J, true);
        // Four attacks of 0.5 s plus 0.1 s make 2.1 s, enough to see the chain wrap round from
        // "ATK4" to "ATK1".
        var seen = Animations(f, 4 * TestRigs.AttackLength + 0.1f);
        Assert.Equal(["ATK1", "ATK2", "ATK3", "ATK4", "ATK1"], seen.Take(5));
        f.Game.Input.SetKey(Key.J, false);
        // An attack already begun still plays out after the key is released, so the run is far
        // longer than one attack.
        f.Run(1.5f);
        Assert.Equal("Stand", f.Hero.skeletonAnimationHead!.AnimationName);
        Assert.False(f.Hero.isAttack);
    }

    [Fact]
    public void Skills_exclude_each_other_and_the_attack()
    {
        var f = BattleFixture.Start();
        // The skill flag is set by the call itself, before any step, so the two calls that follow
        // are refused in the same frame. The animations are checked only after a step.
        f.Hero.OnclickSkill1();
        Assert.True(f.Hero.isSkill1);
        f.Hero.OnclickSkill2();
        f.Hero.OnclickAttack();
        Assert.False(f.Hero.isSkill2);
        Assert.False(f.Hero.isAttack);
        f.Game.Step();
        Assert.Equal("Skill1", f.Hero.skeletonAnimationHead!.AnimationName);
        Assert.Equal("monarchSkill1", f.Hero.SkillCon!.skeletonSkill!.AnimationName);
        f.Run(TestRigs.SkillLength + 0.05f);
        Assert.False(f.Hero.isSkill1);

        f.Hero.OnclickAttack();
        f.Hero.OnclickSkill2(); // no skill while attacking
        Assert.False(f.Hero.isSkill2);

        // A fresh battle keeps the attack just started from blocking the fourth skill, whose dark
        // background must last as long as the skill and no longer.
        var g = BattleFixture.Start();
        g.Hero.OnclickSkill4();
        Assert.True(g.Hero.bgBlack!.activeSelf);
        g.Run(TestRigs.SkillLength + 0.05f);
        Assert.False(g.Hero.bgBlack.activeSelf);
    }

    /// <summary>
    /// The target is four units from the start, held to the arena: from 0 to the right ends at 4,
    /// and from −3 to the left at −7, still short of the −8 edge.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0f, 4f)]
    [InlineData(0, true, 18f, 20f)]   // aims at 22, held at 20
    [InlineData(0, false, 0f, -4f)]
    [InlineData(0, false, -3f, -7f)]
    [InlineData(0, false, -5f, -8f)]  // beyond -4 the dash aims at -8.5, held at -8
    [InlineData(1, true, 2f, 6f)]
    public void Dashes_go_four_units_and_stop_at_the_arena_edges(int hero, bool right, float from, float to)
    {
        var f = BattleFixture.Start(hero: hero);
        f.PlaceHero(from);
        if (right) f.Hero.doubleRight(); else f.Hero.doubleLeft();
        f.Game.Step();
        Assert.Equal("Ghosting", f.Hero.skeletonAnimationHead!.AnimationName);
        // The extremes are tracked over a full second, longer than the 0.55 s "Ghosting"
        // animation, so a hero who overshoots the edge in mid-dash and is then put back is caught
        // as well.
        float maxSeen = float.MinValue, minSeen = float.MaxValue;
        for (int i = 0; i < 60; i++)
        {
            f.Game.Step();
            maxSeen = MathF.Max(maxSeen, f.Hero.transform.position.X);
            minSeen = MathF.Min(minSeen, f.Hero.transform.position.X);
        }
        Assert.Equal(to, f.Hero.transform.position.X, 3);
        Assert.InRange(maxSeen, PlayerController.MinX, PlayerController.MaxX);
        Assert.InRange(minSeen, PlayerController.MinX, PlayerController.MaxX);
        Assert.True(f.Hero.isright, "a dash never turns the hero");
        Assert.False(f.Hero.isJump || f.Hero.isJumping);
    }

    [Fact]
    public void Running_moves_the_hero_and_is_held_inside_the_arena()
    {
        var f = BattleFixture.Start();
        // One unit from the right edge, a second of running at about 4 units a second would end
        // near 23. The result must be exactly 20, and the run to the left then starts from there.
        f.PlaceHero(19f);
        f.Game.Input.SetKey(Key.D, true);
        f.Run(1f);
        Assert.Equal(20f, f.Hero.transform.position.X);
        Assert.Equal("Run", f.Hero.skeletonAnimationHead!.AnimationName);
        f.Game.Input.SetKey(Key.D, false);
        f.Game.Input.SetKey(Key.A, true);
        f.Run(1f);
        Assert.False(f.Hero.isright);
        Assert.InRange(f.Hero.transform.position.X, 15.5f, 16.5f); // about 4 units a second
        f.Game.Input.SetKey(Key.A, false);
        f.Run(0.1f);
        // Run goes to −1 once no direction key is held, and the hero returns to "Stand".
        Assert.Equal(-1, f.Hero.Run);
        Assert.Equal("Stand", f.Hero.skeletonAnimationHead.AnimationName);
    }

    [Fact]
    public void An_enemy_push_moves_the_hero_1_5_units_unless_at_the_edge_or_dashing()
    {
        var f = BattleFixture.Start();
        f.PlaceHero(5);
        f.Hero.DayPlayer(true);
        f.Run(0.3f);
        Assert.Equal(6.5f, f.Hero.transform.position.X, 3);
        // A push of 1.5 from 18.6 would end at 20.1, beyond the edge at 20. It is dropped as a
        // whole, not cut short, so the hero doesn't move at all.
        f.PlaceHero(18.6f);
        f.Hero.DayPlayer(true);
        f.Run(0.3f);
        Assert.Equal(18.6f, f.Hero.transform.position.X, 3);
        f.PlaceHero(0);
        f.Hero.DayPlayer(false);
        f.Run(0.3f);
        Assert.Equal(-1.5f, f.Hero.transform.position.X, 3);
        // Setting isJump stands in for a dash in progress; the push must leave the position of the
        // previous one, −1.5, as it is.
        f.Hero.isJump = true;
        f.Hero.DayPlayer(false);
        Assert.Equal(-1.5f, f.Hero.transform.position.X, 3);
    }

    // Hero, playing animation, "PZ" events already seen, enemy offsets (hero facing right at 0),
    // hits expected on each, way, damage (0 = ATK, 1..4 = skill n) and its divisor.
    public static TheoryData<int, string, int, float[], int[], int, int, int> PzRules => new()
    {
        { 0, "ATK1", 0, [3.15f, 3.25f, -1.95f, -2.05f, 0f], [1, 0, 1, 0, 2], 1, 0, 1 },
        { 0, "ATK2", 0, [3.15f, -1.95f], [1, 1], 1, 0, 1 },
        { 0, "ATK3", 0, [3.15f, 3.25f, -1f], [1, 0, 0], 1, 0, 1 },
        { 0, "ATK4", 0, [3.75f, 3.85f, -1f], [1, 0, 0], 2, 0, 1 },
        { 0, "Skill1", 0, [1f, -1f], [0, 0], 1, 0, 1 },
        { 2, "ATK4", 0, [4.95f, 5.05f, -1f], [1, 0, 0], 2, 0, 1 },
        { 2, "ATK2", 0, [2.95f, 3.05f, -1f], [1, 0, 0], 1, 0, 1 },
        { 4, "ATK4", 0, [3.15f, 3.25f, -1f], [1, 0, 0], 2, 0, 1 },
        { 4, "ATK1", 0, [3.15f, 3.25f, -1f], [1, 0, 0], 1, 0, 1 },
        { 4, "Skill1", 0, [3.15f, 3.25f, -1f], [1, 0, 0], 2, 1, 3 },
        { 4, "Skill2", 0, [3.95f, 4.05f, -1f], [1, 0, 0], 1, 2, 2 },
        { 4, "Skill2", 1, [3.15f, 3.25f, -1f], [1, 0, 0], 1, 2, 2 },
        { 4, "Skill3", 2, [-3.75f, -3.85f, 3f], [1, 0, 0], 1, 3, 5 },
        { 4, "Skill3", 4, [-3.75f, 3f], [1, 0], 1, 3, 5 },
        { 4, "Skill3", 3, [3.75f, 3.85f, -3f], [1, 0, 0], 1, 3, 5 },
        { 1, "ATK1", 0, [1f, -1f], [0, 0], 1, 0, 1 },
        { 3, "ATK1", 0, [1f, -1f], [0, 0], 1, 0, 1 },
    };

    /// <summary>
    /// Offsets come in pairs just inside and just outside a reach: for hero 0 "ATK1" hits at 3.15
    /// but not at 3.25 in front, and at −1.95 but not at −2.05 behind. An enemy at 0 passes both
    /// tests and is hit twice. The side can change with the event count: hero 4's "Skill3" hits
    /// behind on the third and fifth "PZ" and in front on the fourth.
    /// </summary>
    [Theory]
    [MemberData(nameof(PzRules))]
    public void Melee_events_hit_by_hero_animation_and_side(int hero, string anim, int seen, float[] xs, int[] hits, int way, int dmg, int div)
    {
        var f = BattleFixture.Start(hero: hero);
        f.PlaceHero(0);
        var enemies = Dummies(f, xs);
        // Presets the event count, so a later "PZ" of the same animation can be tested without
        // sending the earlier ones.
        f.Hero.countAtk = seen;
        f.Hero.OnEvent(anim, "PZ");
        // The division is in whole numbers: skill damage of 333 with divisor 3 makes 111 a hit.
        // Skill n reads dmgSkill[n − 1], because 0 is taken by the plain attack.
        int d = (dmg == 0 ? f.Hero.damagePlayer : f.Hero.dmgSkill[dmg - 1]) / div;
        for (int i = 0; i < xs.Length; i++)
        {
            AssertHits(enemies[i], hits[i], d, $"{anim} at {xs[i]}");
            // Only enemies that were hit have a reaction to check: way 1 leaves them hurt but
            // standing, way 2 makes them fall.
            if (hits[i] > 0)
            {
                Assert.Equal(way == 2, enemies[i].isFall);
                Assert.Equal(way == 1, enemies[i].ishurt);
            }
        }
    }

    [Fact]
    public void Facing_left_mirrors_the_hit_tests()
    {
        var f = BattleFixture.Start(hero: 0);
        f.PlaceHero(0);
        // "ATK4" reaches between 3.75 and 3.85 in front when facing right, so after the turn the
        // enemy at −3.75 must be hit and the one at 3.75 must not.
        f.Hero.isright = false;
        var e = Dummies(f, -3.75f, 3.75f, 0f);
        f.Hero.OnEvent("ATK4", "PZ");
        AssertHits(e[0], 1, f.Hero.damagePlayer);
        AssertHits(e[1], 0, f.Hero.damagePlayer);
        AssertHits(e[2], 0, f.Hero.damagePlayer); // its own x counts as in front only when facing right
    }

    [Fact]
    public void Rhino_recoils_on_the_first_shot_of_his_fourth_attack_unless_an_impulse_is_latched()
    {
        var f = BattleFixture.Start(hero: 1);
        f.PlaceHero(0);
        var rb = f.Hero.rigi!;
        // Clears any force already pending, so the −130 read below can only come from the shot.
        ClearForce(rb);
        f.Hero.OnEvent("ATK4", "FIRE");
        Assert.Equal(-130f, rb.pendingForce.X);
        Assert.True(f.Hero.isMove);
        f.Game.Step();
        var shot = f.Find(BattleNames.BulletHr2)!;
        Assert.Equal(f.Hero.damagePlayer, shot.GetComponent<BulletController>()!.damageBullet);
        Assert.Equal(0.9f + PlayerController.GroundY, shot.transform.position.Y, 3);

        var g = BattleFixture.Start(hero: 1);
        ClearForce(g.Hero.rigi!);
        // With isMove already set, the first shot may not push. The speed of 3 is set just before
        // the third shot, so finding zero afterwards shows that this shot stopped him.
        g.Hero.isMove = true;
        g.Hero.OnEvent("ATK4", "FIRE");
        Assert.Equal(0f, g.Hero.rigi!.pendingForce.X);
        g.Hero.OnEvent("ATK4", "FIRE");
        g.Hero.rigi.velocity = new Vector2(3, 0);
        g.Hero.OnEvent("ATK4", "FIRE"); // the third stops him
        Assert.Equal(Vector2.Zero, g.Hero.rigi.velocity);
    }

    [Fact]
    public void Each_hero_moves_with_its_own_weight_so_the_same_impulse_carries_them_differently()
    {
        float Carried(int hero)
        {
            var f = BattleFixture.Start(hero: hero);
            f.PlaceHero(0);
            ClearForce(f.Hero.rigi!);
            // A set isMove would hold the impulse back, so it is cleared before Move. Only the
            // order of the three distances is tested below, not their values.
            f.Hero.isMove = false;
            f.Hero.Move(110f);
            f.Game.RunFrames(2); // standing idle the hero stops on the next step: what shows is the speed the impulse gave
            return f.Hero.transform.position.X;
        }
        float monarch = Carried(0), rhino = Carried(1), raccoon = Carried(2);
        // the armoured knight steps in short; the gunner is carried furthest by his recoil
        Assert.True(monarch > 0 && monarch < raccoon && raccoon < rhino, $"Monarch {monarch:0.00}, Raccoon {raccoon:0.00}, Rhino {rhino:0.00}");
    }

    // Hero, animation, the impulses of its successive "move" events (0 = stop and release, -1 = stop only).
    public static TheoryData<int, string, float[]> MoveRules => new()
    {
        { 0, "ATK1", [110f] },
        { 3, "Skill2", [110f] },
        { 2, "Skill2", [120f, 0f, 250f, 0f] },
        { 2, "Skill3", [130f, -1f, -1f] },
        { 2, "ATK3", [100f] },
        { 4, "Skill1", [180f, 0f, 180f, 0f] },
        { 4, "Skill2", [250f, 0f, 200f, 0f] },
        { 4, "ATK2", [100f] },
        { 1, "ATK1", [0f] },
    };

    /// <summary>
    /// Each number is one "move" event in turn. For hero 2's "Skill2" the first pushes with 120 and
    /// sets isMove, the second stops him and clears it, and only then can the third push with 250.
    /// </summary>
    [Theory]
    [MemberData(nameof(MoveRules))]
    public void Move_events_push_the_hero_by_hero_and_animation(int hero, string anim, float[] impulses)
    {
        var f = BattleFixture.Start(hero: hero);
        var rb = f.Hero.rigi!;
        foreach (float expected in impulses)
        {
            ClearForce(rb);
            // A starting speed of 1 makes a stop visible: without it the velocity would be zero
            // whether or not the event did anything.
            rb.velocity = new Vector2(1, 0);
            f.Hero.OnEvent(anim, "move");
            Assert.Equal(MathF.Max(0, expected), rb.pendingForce.X);
            // Hero 1's only row checks just that no force is added. For the others, 0 must leave
            // isMove clear and −1 must leave it set.
            if (expected <= 0 && hero != 1)
            {
                Assert.Equal(Vector2.Zero, rb.velocity);
                Assert.Equal(expected < 0, f.Hero.isMove);
            }
            if (expected != 0 && impulses.Length == 1)
            {
                // The force isn't cleared between the two events, so a second push would add up,
                // for example to 220 instead of 110.
                f.Hero.OnEvent(anim, "move"); // latched: a second impulse waits for the release
                Assert.Equal(expected, rb.pendingForce.X);
            }
        }
    }

    [Fact]
    public void Shots_fly_the_way_the_hero_faces_with_their_damage()
    {
        var f = BattleFixture.Start(hero: 3);
        f.PlaceHero(0);
        f.Hero.isright = false;
        f.Hero.OnEvent("Skill1", "FIRE");
        var shot = f.Find(BattleNames.Skill1Hr4)!;
        Assert.Equal(-1.2f, shot.transform.position.X, 2);
        Assert.True(shot.transform.localScale.X < 0);
        // The shot's position and mirrored scale are right as soon as it appears; its speed and
        // damage are read after a step.
        f.Game.Step();
        Assert.True(shot.GetComponent<Rigidbody2D>()!.velocity.X < -5);
        Assert.Equal(f.Hero.dmgSkill[0], shot.GetComponent<BulletController>()!.damageBullet);

        var r = BattleFixture.Start(hero: 2);
        // Hero 2's plain attack fires the first skill's shot and so carries dmgSkill[0], not
        // damagePlayer.
        r.Hero.OnEvent("ATK1", "FIRE");
        r.Game.Step();
        Assert.Equal(r.Hero.dmgSkill[0], r.Find(BattleNames.Skill1Hr3)!.GetComponent<BulletController>()!.damageBullet);

        // Hero 0 has no shot for "ATK1", so a "FIRE" event in that animation must pass without
        // creating a bullet.
        var m = BattleFixture.Start(hero: 0);
        m.Hero.OnEvent("ATK1", "FIRE");
        m.Game.Step();
        Assert.Equal(0, m.Game.Objects.Count(o => o.name.StartsWith("BulletHero/", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_special_lifts_the_hero_and_is_refused_once_the_battle_is_decided()
    {
        var f = BattleFixture.Start();
        // The meter is filled first here and in the second battle, so an empty meter can't be the
        // reason for a refusal there.
        f.Meter.EnableSpecial();
        f.PlaceHero(3);
        f.Hero.OnclickSpecial();
        Assert.Equal(new Vector3(3, 8, 0), f.Hero.transform.position);
        Assert.True(f.State.isStop);

        var g = BattleFixture.Start();
        g.Meter.EnableSpecial();
        g.Driver.Win();
        g.PlaceHero(3);
        g.Hero.OnclickSpecial();
        Assert.Equal(PlayerController.GroundY, g.Hero.transform.position.Y);
        Assert.False(g.State.isStop);
        g.Hero.isSkill2 = true;
        // Undoing the decided state leaves isSkill2 as the one reason for the special to be
        // refused.
        g.State.isWinLose = false;
        g.Hero.OnclickSpecial();
        Assert.False(g.State.isStop); // not in a skill either
    }
}
