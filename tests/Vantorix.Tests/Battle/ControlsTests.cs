/*
 * Plays short headless battles through keys, mouse and pad, mixed with direct calls on the hero,
 * meter, driver and camera, and checks how the controls answer. Each test builds its own game,
 * sets an input, steps the game so the input is read, and then asserts on flags, positions or
 * timers. Input stays as set until it is changed, so a held key or mouse button must be released
 * before the next phase. Time is counted in frames of 1/60 s, and many waits exist to let a skill,
 * dash or ultimate end before the next press.
 */
using Vantorix.Menus.Results;
using System.Numerics;
using Vantorix.Battle;
using static Vantorix.Tests.Battle.BattleTestKit;

namespace Vantorix.Tests.Battle;

public class ControlsTests
{
    /// <summary>
    /// Follows one cooldown from the press to the moment the button's collider is enabled again;
    /// the collider is what tells a pressable button from a cooling one in these tests.
    /// </summary>
    [Fact]
    public void A_skill_button_counts_down_in_tenths_and_is_pressable_again_after_its_cooldown()
    {
        var f = BattleFixture.Start(hero: 0); // Monarch's skill 1 cools for 5 s
        var button = f.Hero.allSkill[0]!;
        var icon = button.GetComponent<IconSkillController>()!;
        var col = button.GetComponent<Collider2D>()!;
        f.Tap(Key.U);
        Assert.True(f.Hero.isSkill1 || f.Hero.SkillCon!.skeletonSkill!.AnimationName == "monarchSkill1");
        Assert.False(col.enabled);
        // Tap has already run three steps, two with the key down and one after its release, so
        // they are taken off to measure from just before the press.
        float t0 = f.Time - 3 / 60f;

        var texts = new List<string>();
        // The 8 s limit ends the loop if the collider is never enabled, and the range check below
        // then fails instead of the test hanging. Labels are stored when they change, so the list
        // holds the countdown in order without repeats.
        while (!col.enabled && f.Time < t0 + 8)
        {
            var t = icon.textmeshNumber!.text;
            if (texts.Count == 0 || texts[^1] != t) texts.Add(t);
            f.Game.Step();
            // The window is about six frames wide and a pass through it takes three steps, one
            // here and two in Tap, so the key is pressed more than once. Labels shown during Tap's
            // own steps are not sampled; the labels asserted below lie outside this window.
            if (f.Time > t0 + 2 && f.Time < t0 + 2.1f)
            {
                f.Tap(Key.U, 1); // pressed while cooling: nothing happens
                Assert.False(f.Hero.isSkill1);
            }
        }
        Assert.Equal(["5", "4.9", "4.8", "4.7"], texts.Take(4));
        Assert.Contains("2.5", texts);
        Assert.InRange(f.Time - t0, 4.95f, 5.15f);
        Assert.False(icon.overlay!.activeSelf);
        // The last argument is a precision of one decimal place, not a value to compare.
        Assert.Equal(-1f, icon.clipSkill!.clipRect.Y, 1);
        f.Tap(Key.U);
        Assert.False(col.enabled); // a new cooldown
    }

    /// <summary>
    /// Guards against timing drift from short waits. A step of 0.04 s is 2.4 frames; if each of the
    /// 100 steps were rounded up to three frames, the cooldown would take 5 s and miss the range
    /// below.
    /// </summary>
    [Fact]
    public void Short_cooldowns_last_their_time_too()
    {
        var f = BattleFixture.Start(hero: 2); // Raccoon's skill 1: 4 s, steps of 0.04 s
        var col = f.Hero.allSkill[0]!.GetComponent<Collider2D>()!;
        f.Hero.OnclickSkill1();
        float t0 = f.Time;
        Assert.True(f.RunUntil(() => col.enabled, 6f));
        Assert.InRange(f.Time - t0, 3.95f, 4.15f);
    }

    /// <summary>
    /// The meter's clip moves from -1 when empty to 0 when full, a hundredth per counted hit: after
    /// 99 hits it stands at -1 + 0.99 = -0.01. The collider and the glow change at the hundredth
    /// hit, not before.
    /// </summary>
    [Fact]
    public void The_special_is_ready_at_the_hundredth_hit()
    {
        var f = BattleFixture.Start();
        var m = f.Meter;
        var col = m.collider!;
        Assert.False(col.enabled);
        Assert.Equal(-1f, m.clipUltimate!.clipRect.Y);
        for (int i = 0; i < 99; i++) m.CountTime();
        Assert.Equal(-0.01f, m.clipUltimate.clipRect.Y, 4);
        Assert.False(col.enabled);
        Assert.False(m.Eff!.activeSelf);
        f.Tap(Key.K);
        Assert.Equal(PlayerController.GroundY, f.Hero.transform.position.Y); // not pressable yet
        m.CountTime();
        Assert.Equal(100, m.countUltimate);
        Assert.True(col.enabled);
        Assert.True(m.Eff.activeSelf);
        Assert.Equal(0f, m.clipUltimate.clipRect.Y);
        m.CountTime();
        Assert.Equal(100, m.countUltimate); // held at 100
        // Height tells whether the special fired: the hero stays at GroundY when the press is
        // refused and is lifted to 8 when it is accepted.
        f.Tap(Key.K);
        Assert.Equal(8f, f.Hero.transform.position.Y);
    }

    /// <summary>Drag the mouse across world x from a to b along y at the given speed.</summary>
    private static void Drag(BattleFixture f, float a, float b, float y, float perFrame = 0.25f)
    {
        // The distance is cut into steps no longer than perFrame and both ends are visited: 0 to
        // 5.5 at 0.25 gives n = 22, so 23 positions and 23 frames. The button is still down on
        // return, which lets several drags join into one swipe; the caller has to release it.
        int n = (int)MathF.Ceiling(MathF.Abs(b - a) / perFrame);
        for (int i = 0; i <= n; i++)
        {
            float x = a + (b - a) * i / n;
            // The path is given in world units but the mouse takes screen coordinates, so each
            // point is converted through the camera.
            f.Game.Input.SetMouse(f.Game.WorldToScreen(new Vector2(x, y)), true);
            f.Game.Step();
        }
    }

    /// <summary>
    /// Passes are counted on the enemy during the ultimate and paid out as one hit after it ends.
    /// The enemy at 3 lies on the swipe from 0 to 5.5 and the one at 7.5 lies outside it, so the
    /// second must keep a count of zero and lose no health.
    /// </summary>
    [Fact]
    public void Each_pass_of_the_swipe_over_an_enemy_adds_a_tenth_of_the_heros_attack_at_the_end()
    {
        var f = BattleFixture.Start(hero: 0);
        f.PlaceHero(-2);
        var e = Dummies(f, 3f, 7.5f);
        // Dummies leaves isStop set. It is cleared here so that the check after the key press
        // shows the special itself stopping the enemies.
        f.State.isStop = false;
        f.Meter.EnableSpecial();
        f.Tap(Key.K);
        Assert.True(f.State.isStop);
        float start = f.Time;

        Drag(f, 0f, 5.5f, -0.5f);   // 1
        // Starts where the first drag ended with the button still down, so the pointer does not
        // jump and the way back counts as a second pass.
        Drag(f, 5.5f, 0f, -0.5f);   // 2
        Drag(f, 0f, 5.5f, -0.5f);   // 3
        f.Game.Input.SetMouse(Vector2.Zero, false);
        f.Game.Step();
        Assert.Equal(3, e[0].countUltimate);
        Assert.Equal(0, e[1].countUltimate);
        Assert.True(f.Count(BattleNames.EffHit) >= 1);

        var late = f.SpawnEnemy(0, 9f); // arrives during the ultimate: still part of the end
        // AssertHits measures the loss from a pool of 1,000,000, so this enemy needs the same
        // health and no crits as the dummies. Its count is set by hand, in place of two passes.
        late.HealthMaxEnemy = late.currentHealthMax = 1_000_000;
        late.percentCrit = 0;
        late.countUltimate = 2;

        // Runs to 8.05 s after the activation, however much time the drags and the spawn used up.
        f.Run(start + 8.05f - f.Time);
        Assert.False(f.State.isStop);
        Assert.Equal(PlayerController.GroundY, f.Hero.transform.position.Y);
        Assert.Equal(0, f.Meter.countUltimate);
        Assert.False(f.Meter.collider!.enabled);
        Assert.Equal(5f, f.Find("Trail")!.transform.position.Y);
        f.Run(0.25f);
        // Integer division, done before multiplying by the passes. With an attack of 1000 a tenth
        // is 100, so three passes make one hit of 300, and AssertHits accepts a loss from 239 to
        // 300.
        int tenth = f.Hero.damagePlayer / 10;
        AssertHits(e[0], 1, 3 * tenth);
        AssertHits(e[1], 0, tenth);
        AssertHits(late, 1, 2 * tenth);
        Assert.Equal(0, e[0].countUltimate);
    }

    [Fact]
    public void The_ultimate_covers_the_buttons_while_it_lasts()
    {
        var f = BattleFixture.Start();
        f.Meter.EnableSpecial();
        f.Hero.OnclickSpecial();
        f.Game.Step();
        f.Game.Input.SetKey(Key.J, true);
        f.Run(0.5f);
        Assert.False(f.Hero.isAttack);
        f.Game.Input.SetKey(Key.J, false);
        f.Tap(Key.U);
        Assert.False(f.Hero.isSkill1);
        // Outlasts the ultimate. The same key then starts an attack, which shows that the ultimate
        // was blocking it and not a broken binding.
        f.Run(8f);
        f.Game.Input.SetKey(Key.J, true);
        f.Run(0.1f);
        Assert.True(f.Hero.isAttack);
    }

    [Fact]
    public void A_rebound_action_answers_its_new_key_and_no_longer_its_old_one()
    {
        var f = BattleFixture.Start();
        // The new chord replaces the whole binding, so J stops working because it is absent from
        // the key list.
        f.Game.Input.Keymap.Rebind(BattleActions.Attack, new InputChord([Key.F], [PadButton.A], []));
        f.Game.Input.SetKey(Key.J, true);
        f.Run(0.1f);
        Assert.False(f.Hero.isAttack);
        f.Game.Input.SetKey(Key.J, false);
        f.Game.Input.SetKey(Key.F, true);
        f.Run(0.1f);
        Assert.True(f.Hero.isAttack);
    }

    /// <summary>
    /// The mode 0 rows fit heroX - 2 - offset, held between -3.2 and 15: hero 3 with offset -1.6
    /// gives 2.6, hero -1.3 would give -3.3 and stops at -3.2, and hero 17.5 would give 15.5 and
    /// stops at 15. The mode 1 rows stay between -0.5 and 2.45.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, -1.3f, -3.2f)]
    [InlineData(0, 0f, 1f, -1f)]
    [InlineData(0, 0f, 17.5f, 15f)]
    [InlineData(0, -1.6f, 3f, 2.6f)]
    [InlineData(1, 0f, -6f, -0.5f)]
    [InlineData(1, 0f, 6f, 1f)]
    [InlineData(1, 0f, 18f, 2.45f)]
    public void The_camera_follows_the_hero_inside_its_bounds(int mode, float offset, float heroX, float camX)
    {
        var f = BattleFixture.Start();
        var cam = f.Game.MainCamera!.GetComponent<CameraFollow>()!;
        cam.typeCamera = mode;
        cam.offset = new Vector3(offset, 0, 0);
        f.PlaceHero(heroX);
        f.Run(0.05f);
        Assert.Equal(new Vector3(camX, 0, -10), cam.transform.position);
    }

    [Fact]
    public void A_light_shake_pauses_following_for_0_2_s()
    {
        var f = BattleFixture.Start();
        var cam = f.Game.MainCamera!.GetComponent<CameraFollow>()!;
        f.PlaceHero(0);
        f.Run(0.05f);
        var before = cam.transform.position;
        cam.ShakeCamera1();
        f.PlaceHero(3);
        // The shake lasts 12 frames, 0.2 s. After 11 it is still on; the 12th puts the camera back
        // where it rested, and the frame after that catches up with the hero's move of 3.
        f.Game.RunFrames(11);
        Assert.True(cam.isShake);
        Assert.NotEqual(before.X + 3, cam.transform.position.X);
        f.Game.RunFrames(1);
        Assert.False(cam.isShake);
        Assert.Equal(before, cam.transform.position); // back at rest
        f.Game.Step();
        Assert.Equal(before.X + 3, cam.transform.position.X, 4);
    }

    [Fact]
    public void Pause_freezes_the_clock_waves_and_enemies_until_it_is_lifted()
    {
        var f = BattleFixture.Start();
        f.Run(5f);
        var e = f.State.AllEnemy[0];
        int clock = f.Driver.countTime;
        f.Tap(Key.Escape);
        Assert.Equal(0f, f.Game.Time.timeScale);
        Assert.Single(f.All<SystemPauseController>());
        float x = e.transform.position.X;
        var anim = e.GetComponent<EnemyController>()!.skeletonAnimationHead!;
        float track = anim.TrackTime;
        f.Game.Input.SetKey(Key.J, true);
        // Ten seconds' worth of frames at time scale 0, with the attack key held. The key is let
        // go before resuming, so it cannot start an attack afterwards.
        f.Game.RunFrames(600);
        f.Game.Input.SetKey(Key.J, false);
        Assert.Equal(clock, f.Driver.countTime);
        Assert.Equal(x, e.transform.position.X);
        Assert.Equal(track, anim.TrackTime);
        Assert.False(f.Hero.isAttack); // the battle ignores its buttons under the panel
        f.Driver.OnclickPause();
        Assert.Single(f.All<SystemPauseController>()); // one panel at a time

        f.Tap(Key.P); // the panel's resume key
        Assert.Equal(1f, f.Game.Time.timeScale);
        f.Run(2f);
        Assert.Equal(clock + 2, f.Driver.countTime);
    }

    [Fact]
    public void Leaving_the_window_mid_fight_pauses_the_battle_but_not_a_decided_one_or_the_ultimate()
    {
        var f = BattleFixture.Start();
        f.Run(5f);
        f.Game.SendApplicationPause(true);
        Assert.Equal(0f, f.Game.Time.timeScale);
        Assert.Single(f.All<SystemPauseController>());
        f.Game.SendApplicationPause(false); // coming back leaves the panel up until the player resumes
        f.Game.SendApplicationPause(true);
        Assert.Single(f.All<SystemPauseController>());
        f.Game.RunFrames(60);
        f.Tap(Key.P);
        Assert.Equal(1f, f.Game.Time.timeScale);

        f.Meter.EnableSpecial();
        f.Hero.OnclickSpecial();
        f.Run(1f);
        f.Game.SendApplicationPause(true); // the ultimate runs its course
        Assert.Equal(1f, f.Game.Time.timeScale);
        // The ultimate has to be over before the win is tested, since a running one would itself
        // keep the game from pausing and hide the result.
        f.Run(8f);

        f.Driver.Win();
        f.Game.SendApplicationPause(true);
        Assert.Equal(1f, f.Game.Time.timeScale);
        Assert.Empty(f.All<SystemPauseController>());
    }

    [Fact]
    public void Without_a_pause_panel_the_game_does_not_freeze()
    {
        // Built by hand because BattleFixture.Start registers the panels itself. Freezing time
        // here would leave the player with no panel to resume from.
        var g = Game.CreateHeadless(1); // no result panels registered
        TestRigs.Register(g);
        BattleScene.Register(g);
        g.Scenes.LoadImmediately(BattleNames.Scene);
        g.Step();
        g.FindObjectOfType<UIGamePlayController>()!.OnclickPause();
        Assert.Equal(1f, g.Time.timeScale);
    }

    [Fact]
    public void Keys_and_the_pad_reach_the_same_buttons()
    {
        var f = BattleFixture.Start(hero: 0);
        f.PlaceHero(0);

        // double tap D: a dash to the right
        f.Tap(Key.D, 3);
        // A tap is three frames down and one up, so the second press begins four frames after the
        // first, close enough to count as a double tap.
        f.Tap(Key.D, 3);
        Assert.True(f.Hero.isJump);
        f.Run(1f);
        Assert.InRange(f.Hero.transform.position.X, 4.2f, 5f);

        // Shift + A: a dash to the left (a backstep, as the hero faces right)
        f.Game.Input.SetKey(Key.LeftShift, true);
        f.Tap(Key.A, 1);
        f.Game.Input.SetKey(Key.LeftShift, false);
        // In these tests isJump marks a dash the way the hero faces and isJumping a dash against
        // it, so the direction of the hero decides which flag to check.
        Assert.True(f.Hero.isJumping);
        f.Run(1f);

        // the pad's right trigger dashes, its left bumper fires skill 4
        var pad = new GamepadState { connected = true };
        pad.Set(PadButton.RightTrigger, true);
        // SetGamepad takes the whole pad state, so a fresh state without buttons is the release.
        // The step in between lets the game see the press.
        f.Game.Input.SetGamepad(pad);
        f.Game.Step();
        f.Game.Input.SetGamepad(new GamepadState { connected = true });
        f.Game.Step();
        Assert.True(f.Hero.isJump);
        Assert.Equal(-1, f.Hero.Run); // a trigger dashes without running
        f.Run(1f);
        pad = new GamepadState { connected = true };
        pad.Set(PadButton.LeftBumper, true);
        f.Game.Input.SetGamepad(pad);
        f.Game.Step();
        Assert.True(f.Hero.isSkill4);
        f.Game.Input.SetGamepad(new GamepadState { connected = true });

        f.Run(1.2f);
        f.Tap(Key.D2);
        Assert.True(f.Hero.isSkill2);
        f.Run(1.2f);
        pad = new GamepadState { connected = true, leftStick = new Vector2(-1, 0) };
        f.Game.Input.SetGamepad(pad);
        f.Run(0.3f);
        // Run is 0 for left, 1 for right and -1 for standing, so 0 here means the hero is moving.
        Assert.Equal(0, f.Hero.Run);
        Assert.False(f.Hero.isright);
    }

    [Fact]
    public void The_guided_battle_pointer_walks_through_attack_skill_and_special()
    {
        // TutorialNoSave goes through setup because it has to be in place before the scene loads.
        var f = BattleFixture.Start(tutorial: 0, setup: gm => gm.TutorialNoSave = 3);
        f.Run(2.8f);
        var tu = f.Hero.tu!;
        Assert.Equal("BtnAttack", tu.transform.parent!.gameObject.name);
        var pointer = tu.GetComponent<Vantorix.Tutorial.TutorialController>()!;
        Assert.Same(f.Hero.gameObject, pointer._target);

        f.Game.Input.SetMouse(Vector2.Zero, false);
        // The pointer object moves from button to button, so pressing tu hits whichever button the
        // guide has reached; its parent's name shows which one that is.
        Press(f, tu);
        Assert.True(f.Hero.isAttack);
        Assert.Equal(4, f.State.TutorialNoSave);
        Assert.Equal("BtnSkill1", tu.transform.parent!.gameObject.name);
        Press(f, tu); // the box is closed for 1.1 s
        Assert.False(f.Hero.isSkill1);
        f.Run(1.2f);
        Press(f, tu);
        Assert.True(f.Hero.isSkill1);
        Assert.Equal("BtnSpecial", tu.transform.parent!.gameObject.name);
        Assert.Single(f.State.AllEnemy); // the frozen tutorial enemy
        Assert.True(f.State.isStop);
        f.Run(1.2f);
        Press(f, tu);
        Assert.Equal(1, f.State.Tutorial);
        Assert.Equal(8f, f.Hero.transform.position.Y);
        Assert.True(tu.destroyed);
        Assert.NotNull(f.Find(BattleNames.HandTutorial));
        f.Run(8.1f);
        Assert.Equal(1, f.Driver.countTime); // waves and clock begin with the landing
        Assert.Null(f.Find(BattleNames.HandTutorial)); // the hint is gone after 7.5 s
    }

    /// <summary>
    /// Clicks for one frame and releases for one. The position is read once, so the release lands
    /// where the press did even when the press moves the pointer on to the next button.
    /// </summary>
    private static void Press(BattleFixture f, GameObject target)
    {
        var p = target.transform.position;
        f.Game.Input.SetMouse(new Vector2(p.X, p.Y), true);
        f.Game.Step();
        f.Game.Input.SetMouse(new Vector2(p.X, p.Y), false);
        f.Game.Step();
    }

    [Fact]
    public void Touches_on_the_attack_button_are_logged()
    {
        var f = BattleFixture.Start();
        f.Tap(Key.J);
        Assert.True(f.Log.Contains("Began attack"));
        Assert.True(f.Log.Contains("Ended attack"));
    }

    /// <summary>
    /// Button positions serve directly as mouse coordinates, unlike the world points in Drag, which
    /// go through the camera.
    /// </summary>
    private static Vector2 ScreenOf(GameObject button)
    {
        var p = button.transform.position;
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void The_mouse_works_every_button()
    {
        var f = BattleFixture.Start(hero: 0);
        f.PlaceHero(0);
        var input = f.Game.Input;
        var right = f.Find("BtnRight")!;

        input.SetMouse(ScreenOf(right), true);
        f.Run(0.5f);
        Assert.Equal(1, f.Hero.Run);
        Assert.True(f.Hero.transform.position.X > 1.5f);
        input.SetMouse(ScreenOf(right), false);
        f.Game.Step();
        Assert.Equal(-1, f.Hero.Run);

        // a double click on the left arrow: a dash
        for (int i = 0; i < 2; i++)
        {
            // Three frames down and three up put the two presses six frames, 0.1 s, apart. The
            // hero still faces right from the run, so the dash is a backstep.
            input.SetMouse(ScreenOf(f.Find("BtnLeft")!), true);
            f.Game.RunFrames(3);
            input.SetMouse(ScreenOf(f.Find("BtnLeft")!), false);
            f.Game.RunFrames(3);
        }
        Assert.True(f.Hero.isJumping);
        f.Run(1f);

        input.SetMouse(ScreenOf(f.Find("BtnAttack")!), true);
        f.Run(0.6f);
        Assert.True(f.Hero.numberAttack >= 1);
        input.SetMouse(Vector2.Zero, false);
        f.Run(1.5f);

        // The array is zero-based, so index 2 is skill 3.
        input.SetMouse(ScreenOf(f.Hero.allSkill[2]!), true);
        f.Game.Step();
        input.SetMouse(ScreenOf(f.Hero.allSkill[2]!), false);
        f.Game.Step();
        Assert.True(f.Hero.isSkill3);
        f.Run(1.5f);

        f.Meter.EnableSpecial();
        input.SetMouse(ScreenOf(f.Hero.btnSpecial!.gameObject), true);
        f.Game.Step();
        input.SetMouse(Vector2.Zero, false);
        f.Game.Step();
        Assert.True(f.State.isStop);
        // Waits out the ultimate, which covers the buttons while it lasts, so that the pause
        // button can be clicked.
        f.Run(8.5f);

        input.SetMouse(ScreenOf(f.Driver.btnPause!), true);
        f.Game.Step();
        input.SetMouse(Vector2.Zero, false);
        f.Game.Step();
        Assert.Equal(0f, f.Game.Time.timeScale);
    }

    [Fact]
    public void A_knock_down_bumps_the_camera_unless_a_skill_already_shakes_it()
    {
        var f = BattleFixture.Start();
        var cam = f.Game.MainCamera!.GetComponent<CameraFollow>()!;
        var e = Dummies(f, 2f);
        // The dummy's health pool of 1,000,000 keeps a hit of 100 from killing it.
        e[0].getHitPlayer(100, 2);
        Assert.False(cam.isShake); // asked for the end of the frame
        f.Game.Step();
        Assert.True(cam.isShake);
        f.Run(0.15f);
        Assert.False(cam.isShake);

        cam.ShakeCamera();
        f.Run(0.4f);
        cam.HitShake();
        f.Run(0.25f);
        Assert.False(cam.isShake); // the strong shake ended and no bump was started over it
    }

    [Fact]
    public void A_direction_key_turns_the_hero_while_the_attack_key_is_held()
    {
        var f = BattleFixture.Start();
        f.PlaceHero(0);
        var input = f.Game.Input;
        input.SetKey(Key.J, true);
        f.Run(0.2f);
        input.SetKey(Key.A, true);
        f.Run(0.1f);
        Assert.False(f.Hero.isright);
        Assert.Equal(0, f.Hero.Run);
        input.SetKey(Key.A, false);
        f.Run(0.05f);
        // Letting go of the direction key stops the run but keeps the facing, so the hero goes on
        // attacking to the left.
        Assert.Equal(-1, f.Hero.Run);
        Assert.False(f.Hero.isright);
        input.SetKey(Key.J, false);
        input.SetKey(Key.D, true);
        f.Run(0.3f);
        Assert.True(f.Hero.isright);
        Assert.Equal(1, f.Hero.Run);
    }
}
