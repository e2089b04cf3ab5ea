/*
 * Checks what skill effects, projectiles, combo, damage numbers, sparks, coins and spinners do in
 * a running battle. Each test starts its own BattleFixture, places dummies or prefabs at chosen
 * positions, then either raises an animation event directly on the skill controller or advances
 * the game by steps, frames or seconds and reads the result. Figures such as damage must be set on
 * a spawned object before the first step, because the object acts on them from then on. All
 * timings are game time, so a step added before a measurement shifts the windows asserted after
 * it.
 */
using System.Numerics;
using Vantorix.Battle;
using static Vantorix.Tests.Battle.BattleTestKit;

namespace Vantorix.Tests.Battle;

public class EffectTests
{
    // Effect, "PZ" events already seen, enemy offsets (skill facing right at 0), hits on each, way,
    // skill whose damage is used and its divisor, camera shake (0 none, 1 light, 2 strong).
    public static TheoryData<int, string, int, float[], int[], int, int, int, int> EffectRules => new()
    {
        { 0, "monarchSkill1", 0, [2.45f, 2.55f, -1f], [1, 0, 0], 1, 1, 4, 0 },
        { 0, "monarchSkill1", 1, [3.95f, 4.05f, -1f], [1, 0, 0], 1, 1, 4, 0 },
        { 0, "monarchSkill2", 0, [2.95f, 3.05f, -1f], [1, 0, 0], 2, 2, 3, 0 },
        { 0, "monarchSkill3", 0, [4.35f, 4.45f, -1f], [1, 0, 0], 2, 3, 1, 2 },
        { 0, "monarchSkill4", 2, [3.65f, 3.75f, -3.65f], [1, 0, 1], 1, 4, 4, 0 },
        { 0, "monarchSkill4", 3, [3.95f, 4.05f, -1f], [1, 0, 0], 2, 4, 4, 2 },
        { 1, "rhinoSkill1", 0, [3.75f, 3.85f, -1f], [1, 0, 0], 1, 1, 3, 0 },
        { 1, "rhinoSkill2", 0, [3.55f, 3.65f, -1f], [1, 0, 0], 1, 2, 3, 0 },
        { 1, "rhinoSkill3", 0, [6.55f, 6.65f, -1f], [1, 0, 0], 1, 3, 4, 0 },
        { 1, "rhinoSkill4", 3, [4.35f, 4.45f, -4.35f], [1, 0, 1], 1, 4, 5, 1 },
        { 1, "rhinoSkill4", 4, [4.35f, -4.35f], [1, 1], 2, 4, 5, 1 },
        { 2, "raccoonSkill2", 3, [3.15f, 3.25f, -1f], [1, 0, 0], 1, 2, 5, 0 },
        { 2, "raccoonSkill2", 4, [3.15f, -1f], [1, 0], 2, 2, 5, 0 },
        { 2, "raccoonSkill3", 1, [3.55f, 3.65f, -3.55f], [1, 0, 1], 1, 3, 3, 0 },
        { 2, "raccoonSkill3", 2, [3.55f, -3.55f], [1, 1], 2, 3, 3, 2 },
        { 2, "raccoonSkill4", 0, [3.25f, 3.35f, -1f], [1, 0, 0], 1, 4, 5, 0 },
        { 2, "raccoonSkill4", 1, [3.95f, 4.05f, -3.95f], [1, 0, 1], 1, 4, 5, 0 },
        { 2, "raccoonSkill4", 4, [3.95f, -3.95f], [1, 1], 2, 4, 5, 2 },
        { 3, "vultureSkill2", 2, [3.15f, 3.25f, -3.15f], [1, 0, 1], 1, 2, 4, 0 },
        { 3, "vultureSkill2", 3, [3.15f, -1f], [1, 0], 2, 2, 4, 0 },
        { 3, "vultureSkill3", 0, [3.15f, 3.25f, -3.15f], [1, 0, 1], 1, 3, 3, 0 },
        { 3, "vultureSkill4", 0, [3.95f, 4.05f, -3.95f], [1, 0, 1], 1, 4, 5, 1 },
        { 4, "hornetSkill4", 4, [5.95f, 6.05f, -5.95f], [1, 0, 1], 1, 4, 6, 1 },
        { 4, "hornetSkill4", 5, [3.45f, 3.55f, -1f], [1, 0, 0], 2, 4, 6, 1 },
        { 2, "stand", 0, [1f, -1f], [0, 0], 1, 1, 1, 0 },
    };

    /// <summary>
    /// Each row brackets the reach of one event: for monarchSkill1's first, an enemy at 2.45 is hit
    /// and one at 2.55 is not, so the edge lies between them. The negative offset tells whether the
    /// blow also lands behind the hero: -1 goes unhit there, while monarchSkill4's third event hits
    /// at both 3.65 and -3.65. The stand row proves that an idle effect hits nothing and shakes
    /// nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(EffectRules))]
    public void Effect_events_hit_by_effect_and_event_number(int hero, string effect, int seen, float[] xs, int[] hits, int way, int skill, int div, int shake)
    {
        var f = BattleFixture.Start(hero: hero);
        f.PlaceHero(0);
        var enemies = Dummies(f, xs);
        var sc = f.Hero.SkillCon!;
        var cam = sc.CMR!;
        sc.isRight = true;
        // Presetting the counter jumps straight to the wanted event without replaying the earlier
        // ones; seen 2 makes this the third, which is how the failure message numbers it.
        sc.countAtk = seen;
        sc.OnEvent(effect, "PZ");
        // Integer division drops the remainder, so the expected hit is the skill's damage cut down
        // to a whole number.
        int d = f.Hero.dmgSkill[skill - 1] / div;
        // The skill controller holds its own damage figures; this ties them to the hero's,
        // compared after division because that is the amount dealt.
        Assert.Equal(d, skill switch { 1 => sc.dmgSkill1, 2 => sc.dmgSkill2, 3 => sc.dmgSkill3, _ => sc.dmgSkill4 } / div);
        for (int i = 0; i < xs.Length; i++)
        {
            AssertHits(enemies[i], hits[i], d, $"{effect} #{seen + 1} at {xs[i]}");
            // The way is only checked on enemies that were hit: 1 must stagger without a fall, 2
            // must fell without a stagger.
            if (hits[i] > 0)
            {
                Assert.Equal(way == 2, enemies[i].isFall);
                Assert.Equal(way == 1, enemies[i].ishurt);
            }
        }
        Assert.Equal(shake != 0, cam.isShake);
        if (shake != 0)
        {
            // The shake is timed from the event itself, since no step has run in between. A light
            // one must last about 0.2 s and a strong one about 0.6 s, with a few frames allowed
            // for rounding.
            float start = f.Time;
            Assert.True(f.RunUntil(() => !cam.isShake, 1f));
            Assert.InRange(f.Time - start, shake == 1 ? 0.18f : 0.58f, shake == 1 ? 0.25f : 0.65f);
        }
    }

    [Fact]
    public void A_skill_plays_its_effect_the_way_the_hero_faces_and_returns_to_stand()
    {
        var f = BattleFixture.Start(hero: 2);
        // Facing is set before the click because the effect takes its flip when the skill starts.
        f.Hero.isright = false;
        f.Hero.OnclickSkill3();
        var fx = f.Hero.SkillCon!.skeletonSkill!;
        Assert.Equal("raccoonSkill3", fx.AnimationName);
        Assert.True(fx.flipX);
        f.Run(TestRigs.EffectLength + 0.05f);
        Assert.Equal("stand", fx.AnimationName);
        // The counter has to be back at 0, or the next cast's first event would be taken for a
        // later one and use the wrong reach and damage.
        Assert.Equal(0, f.Hero.SkillCon.countAtk);

        var g = BattleFixture.Start(hero: 2);
        g.Hero.OnclickSkill1(); // no effect of its own: the hero's animation does the work
        Assert.Equal("stand", g.Hero.SkillCon!.skeletonSkill!.AnimationName);
    }

    [Fact]
    public void The_volley_drops_six_strikes_over_1_25_s_each_a_fifth_of_skill_4()
    {
        var f = BattleFixture.Start(hero: 0);
        f.PlaceHero(0);
        var sc = f.Hero.SkillCon!;
        var times = new List<float>();
        // The first strike appears inside this call, before any step, so its time is entered by
        // hand as 0 and the other five are picked up in the loop.
        sc.OnEvent("monarchSkill4", "effects");
        float t0 = f.Time;
        times.Add(0);
        // Strikes are copied into a list of their own, which keeps counting those that have since
        // been destroyed; a strike lives only 0.7 s, less than the whole volley.
        var strikes = new List<GameObject>(f.Game.Objects.Where(o => o.name == BattleNames.Volley));
        var damage = strikes.Select(s => s.GetComponent<BulletController>()!.damageBullet).ToList();
        var xs = strikes.Select(s => s.transform.position.X).ToList();
        sc.SetSkillPlayerDie(); // the effect ends: the volley goes on
        // At 60 steps a second this covers about 1.67 s, long enough for a seventh strike at 1.5 s
        // to show up and fail the count.
        for (int i = 0; i < 100; i++)
        {
            f.Game.Step();
            foreach (var o in f.Game.Objects.Where(o => o.name == BattleNames.Volley && !strikes.Contains(o)))
            {
                strikes.Add(o);
                times.Add(f.Time - t0);
                damage.Add(o.GetComponent<BulletController>()!.damageBullet);
                xs.Add(o.transform.position.X);
            }
        }
        Assert.Equal(6, strikes.Count);
        // Rounding to twentieths of a second absorbs a frame of lateness: 0.267 × 20 = 5.33, which
        // rounds to 5 and gives 0.25.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f, 1.25f], times.Select(t => MathF.Round(t * 20) / 20));
        Assert.All(damage, d => Assert.Equal(sc.dmgSkill4 / 5, d));
        // The hero stands at 0, so each strike's x is also its offset from the hero.
        Assert.All(xs, x =>
        {
            Assert.InRange(x, -4f, 3f);
            Assert.Equal(MathF.Round(x), x); // whole offsets
        });
    }

    [Fact]
    public void A_strike_hurts_what_stands_in_it()
    {
        var f = BattleFixture.Start(hero: 0);
        var e = Dummies(f, 2f)[0];
        var go = f.Game.Resources.Instantiate(BattleNames.Volley, new Vector3(2, PlayerController.GroundY, 0))!;
        // The damage is assigned before the first step, so the strike already carries it when it
        // meets the dummy at the same x.
        go.GetComponent<BulletController>()!.damageBullet = 100;
        f.Run(0.1f);
        AssertHits(e, 1, 100);
        Assert.False(e.ishurt); // damage only
    }

    /// <summary>
    /// The two runs straddle the end of life: for 0.45 s the object must still exist at 0.41 s and
    /// be gone by 0.47 s.
    /// </summary>
    [Theory]
    [InlineData(BattleNames.Skill1Hr3, 0.45f)]
    [InlineData(BattleNames.BulletHr2, 0.7f)]
    [InlineData(BattleNames.Volley, 0.7f)]
    [InlineData("EnemyBullet/5", 0.7f)]
    public void Projectiles_live_their_time(string prefab, float life)
    {
        var f = BattleFixture.Start();
        var go = f.Game.Resources.Instantiate(prefab, new Vector3(-6, 3, 0))!;
        f.Run(life - 0.04f);
        Assert.False(go.destroyed);
        f.Run(0.06f);
        Assert.True(go.destroyed);
    }

    [Fact]
    public void A_hero_shot_hurts_every_enemy_it_passes_and_an_enemy_shot_stops_on_the_hero()
    {
        var f = BattleFixture.Start(hero: 1);
        f.PlaceHero(0);
        // Two dummies stand in the line of fire and one behind the hero, so a shot that stopped at
        // its first target or struck backwards would be caught.
        var e = Dummies(f, 3f, 5f, -3f);
        f.Hero.ShowBullet(BattleNames.BulletHr2, 1.3f, 1.1f, 400f, 100);
        var shot = f.Find(BattleNames.BulletHr2)!;
        f.Run(0.6f);
        AssertHits(e[0], 1, 100);
        AssertHits(e[1], 1, 100);
        AssertHits(e[2], 0, 100);
        Assert.False(e[0].ishurt); // way 0

        // Despite its name, HealthMaxPlayer is the running health: it drops as the hero is hurt.
        float hp = f.Hero.HealthMaxPlayer;
        var enemyShot = f.Game.Resources.Instantiate("EnemyBullet/2", new Vector3(1.5f, -0.5f, 0))!;
        enemyShot.GetComponent<BulletController>()!.damageBullet = 100;
        enemyShot.GetComponent<Rigidbody2D>()!.AddForce(new Vector2(-400, 0));
        // One step lets the force set the shot moving, and only then can its sprite be turned to
        // match the direction of flight.
        f.Game.Step();
        Assert.True(enemyShot.GetComponent<SpriteRenderer>()!.flipX, "a shot flying left points left");
        Assert.True(f.RunUntil(() => enemyShot.destroyed, 0.3f));
        Assert.True(f.Hero.HealthMaxPlayer < hp);
    }

    /// <summary>
    /// Hits 0.5 s apart keep renewing the 3 s limit, so all ten add up. The loop's last run already
    /// spends 0.5 s, which puts the later checks at 2.9 s and 3.05 s after the final hit. Each hit
    /// also adds one to the ultimate meter.
    /// </summary>
    [Fact]
    public void The_combo_counts_hits_in_a_row_and_resets_3_s_after_the_last()
    {
        var f = BattleFixture.Start();
        var combo = f.Hero.combo!;
        Assert.False(combo.gameObject.activeSelf);
        for (int i = 0; i < 10; i++)
        {
            f.Hero.InstanceCombo();
            f.Run(0.5f);
        }
        Assert.True(combo.gameObject.activeSelf);
        Assert.Equal(10, combo.numberCombo);
        Assert.Equal("10", combo.textMeshNumberCombo!.text);
        Assert.Equal(10, f.Meter.countUltimate);
        f.Run(2.4f);
        Assert.True(combo.gameObject.activeSelf);
        f.Run(0.15f);
        Assert.False(combo.gameObject.activeSelf);
        Assert.Equal(0, combo.numberCombo);
        Assert.Equal(1f, combo.textMeshNumberCombo.transform.localScale.X, 3); // the pulse ended at rest
    }

    [Theory]
    [InlineData(BattleNames.BloodHero, "-37")]
    [InlineData(BattleNames.Blood, "37")]
    [InlineData(BattleNames.BloodCrit, "37")]
    public void Damage_numbers_read_their_value_float_up_and_go(string prefab, string text)
    {
        var f = BattleFixture.Start();
        var go = f.Game.Resources.Instantiate(prefab, new Vector3(0, 1, 0))!;
        var n = go.GetComponent<SystemBloodController>()!;
        // The value is set before the first step, which is when the text is written; the hero's
        // number puts a minus in front, the enemies' do not.
        n.blood = 37;
        f.Game.Step();
        Assert.Equal(text, n.textMesh!.text);
        f.Run(0.18f);
        Assert.Equal(1f, go.transform.position.Y, 3); // the rise waits 0.2 s
        f.Run(0.5f);
        Assert.True(go.transform.position.Y > 1.3f);
        f.Run(0.35f);
        // By now about 1.05 s have passed since the number appeared.
        Assert.True(go.destroyed);
    }

    /// <summary>
    /// At 60 frames a second the first step falls on frame 12 and the seventh on frame 30, so the
    /// six in between are 3 frames apart. Each takes 0.15: six leave 0.1, and the seventh goes
    /// below 0 and destroys the spark.
    /// </summary>
    [Fact]
    public void A_spark_fades_in_seven_steps_and_is_gone_at_half_a_second()
    {
        var f = BattleFixture.Start();
        var go = f.Game.Resources.Instantiate(BattleNames.HitSpark, new Vector3(0, 0, 0))!;
        f.Game.Step(); // starts
        var fade = go.GetComponent<HideEff>()!;
        f.Game.RunFrames(11);
        Assert.Equal(1f, fade.a);
        f.Game.RunFrames(1); // 0.2 s: the first step
        Assert.Equal(0.85f, fade.a, 4);
        Assert.Equal(0.85f, go.GetComponent<SpriteRenderer>()!.color.A, 4);
        f.Game.RunFrames(17);
        Assert.False(go.destroyed);
        f.Game.RunFrames(1); // 0.5 s: the seventh step takes it below 0
        Assert.True(go.destroyed);
    }

    [Theory]
    [InlineData(1, -1f, -0.5f)]
    [InlineData(0, 0.5f, 1f)]
    public void Coins_hop_away_from_the_hero(int side, float min, float max)
    {
        var f = BattleFixture.Start();
        var go = f.Game.Resources.Instantiate(BattleNames.Coin, new Vector3(2, -1, 0))!;
        // The side is set before the first step, ahead of the hop; 1 sends the coin left and 0
        // sends it right, by half a unit to one unit.
        go.GetComponent<CoinDrop>()!.isRight = side;
        f.Game.Step();
        float endX = float.NaN;
        for (int i = 0; i < 60 * 2 && !go.destroyed; i++)
        {
            // The position is read before each step, so endX keeps the last place the coin had
            // while it still existed. The loop gives up after 2 s.
            endX = go.transform.position.X;
            f.Game.Step();
        }
        Assert.True(go.destroyed);
        Assert.InRange(endX - 2, min - 0.02f, max + 0.02f);
        Assert.InRange(f.Time, 1.2f, 1.7f);
    }

    [Fact]
    public void Spinners_turn_once_per_period()
    {
        var f = BattleFixture.Start();
        var go = f.Game.CreateObject("spinner");
        go.AddComponent<RotateController>().idRotate = 0;
        f.Run(0.4f);
        // Half a turn in 0.4 s means a full one in 0.8 s, and the negative angle gives the
        // direction.
        Assert.InRange(go.transform.localEulerAngles.Z, -190f, -170f);
        var coin = f.Game.CreateObject("coin");
        coin.AddComponent<Rotate>();
        f.Run(1f);
        // The coin is created after the first run, so it has turned for exactly 1 s, at 100
        // degrees a second about Y.
        Assert.Equal(100f, coin.transform.localEulerAngles.Y, 0);
    }
}
