/*
 * Changes options while a menu or a battle is running and checks the part of the game that should
 * answer. Options are set on the live GameOptions object of the game, and the effect is read after
 * a step or at the next press, with no restart. Several tests also check what must stay the same:
 * the music voice, the camera's following, the damage dealt.
 */
using Vantorix.Battle;
using Vantorix.State;
using Vantorix.Content.Audio;
using Vantorix.Menus;
using Vantorix.Menus.Results;
using Vantorix.Options;
using Vantorix.Tests.Audio;
using Vantorix.Tests.Battle;

namespace Vantorix.Tests.Options;

/// <summary>Each option changes what it says in a running game, and nothing else.</summary>
public class OptionsInPlayTests
{
    [Fact]
    public void Volumes_scale_the_menu_music_and_each_new_effect_while_the_switches_still_decide()
    {
        var t = new AudioTestGame();
        var music = Assert.Single(t.MusicVoices());
        Assert.Equal(1f, music.Volume);
        var o = GameOptions.Of(t.Game);
        o.MusicVolume = 50;
        t.Game.Step();
        // Loudness is the square of the setting: 50 % gives 0.5 × 0.5 = 0.25, and 80 % below gives
        // 0.64.
        Assert.Equal(0.25f, music.Volume, 4);
        Assert.Single(t.MusicVoices()); // changed in place, not restarted

        o.SoundVolume = 0;
        t.Audio.SoundButtonAll();
        // At volume 0 the effect still starts a voice, a silent one; it is the newest in the list.
        // With key_sound at 0 further down no voice is added at all.
        Assert.Equal(0f, t.Output.Voices[^1].Volume);
        o.SoundVolume = 80;
        t.Audio.SoundButtonAll();
        Assert.Equal(0.64f, t.Output.Voices[^1].Volume, 4);
        t.Game.State.key_sound = 0; // the switch is still the switch
        int voices = t.Output.Voices.Count;
        t.Audio.SoundButtonAll();
        Assert.Equal(voices, t.Output.Voices.Count);
    }

    [Fact]
    public void The_battle_music_follows_the_music_volume()
    {
        var f = BattleFixture.Start();
        GameOptions.Of(f.Game).MusicVolume = 30;
        f.Game.Step();
        // The battle has its own music source, and it follows the same curve: 0.3 × 0.3 = 0.09.
        Assert.Equal(0.09f, f.Driver.AudioGamePlay!.volume, 4);
    }

    [Fact]
    public void The_menus_play_their_music_again_once_a_battle_is_left_straight_for_the_map()
    {
        SoundBank.Get(SoundBank.MenuMusic);
        var game = Game.CreateHeadless(3);
        GameBoot.Configure(game);
        PersistentServices.Ensure(game);
        game.State.Tutorial = 5;
        var output = (Vantorix.Platform.Services.Headless.FakeAudioOutput)game.Services.Audio;
        game.Scenes.LoadImmediately(MenuScenes.GamePlay);
        game.RunFrames(2);
        // The menu music keeps its voice during a battle and is only muted. The same voice is
        // checked again on the map, so the music must be let back in by that route too.
        var menu = Assert.Single(output.Voices, v => output.ClipName(v) == SoundBank.MenuMusic);
        Assert.True(menu.Muted);
        game.Scenes.LoadImmediately(MenuScenes.SelectMap); // home from the pause or result panel
        game.Step();
        Assert.False(menu.Muted);
    }

    [Fact]
    public void Reduced_motion_keeps_the_camera_still_and_the_skill_light_soft()
    {
        var f = BattleFixture.Start();
        var cam = f.Game.MainCamera!.GetComponent<CameraFollow>()!;
        GameOptions.Of(f.Game).ReduceMotion = true;
        f.PlaceHero(0);
        f.Run(0.05f);
        // Taken once the camera has had a moment with the hero at 0, so any later difference comes
        // from a shake or from the hero.
        var before = cam.transform.position;
        // All three ways of shaking are tried, since each could miss the option by itself.
        cam.ShakeCamera();
        cam.ShakeCamera1();
        cam.HitShake();
        f.Game.Step();
        Assert.False(cam.isShake);
        Assert.Equal(before, cam.transform.position);
        f.PlaceHero(3);
        f.Game.Step();
        Assert.Equal(before.X + 3, cam.transform.position.X, 4); // still following

        f.Hero.OnclickSkill1();
        Assert.Equal(Motion.SoftLight, f.Hero.SkillCon!.skeletonSkill!.skeleton!.Color.A);
        GameOptions.Of(f.Game).ReduceMotion = false;
        // The first skill has to run out before the second is pressed. The second then takes full
        // light, so the option is read when a skill starts.
        f.Run(TestRigs.SkillLength + 0.1f);
        f.Hero.OnclickSkill2();
        Assert.Equal(1f, f.Hero.SkillCon.skeletonSkill.skeleton.Color.A);
    }

    [Fact]
    public void Damage_numbers_off_hides_them_and_the_fight_goes_exactly_as_with_them()
    {
        (int health, int shown, int hidden) Fight(bool numbers)
        {
            // Both fights use the same seed and the same hits, so the option is all that differs
            // and the health left can be compared exactly.
            var f = BattleFixture.Start(seed: 11);
            GameOptions.Of(f.Game).DamageNumbers = numbers;
            var e = f.SpawnEnemy(0, 3);
            for (int i = 0; i < 5; i++) { e.getHitPlayer(40, 0); f.Game.Step(); }
            // With numbers off the texts are still created, five for five hits, and merely
            // disabled. Leaving them out could change the course of the fight.
            var texts = f.All<SystemBloodController>().Select(b => b.textMesh!).ToList();
            return ((int)e.HealthMaxEnemy, texts.Count(t => t.enabled), texts.Count(t => !t.enabled));
        }
        var on = Fight(true);
        var off = Fight(false);
        Assert.Equal((5, 0), (on.shown, on.hidden));
        Assert.Equal((0, 5), (off.shown, off.hidden));
        Assert.Equal(on.health, off.health);
    }

    [Fact]
    public void With_pause_on_focus_loss_off_the_fight_plays_on_in_the_background()
    {
        var f = BattleFixture.Start();
        f.Run(1f);
        GameOptions.Of(f.Game).PauseOnFocusLoss = false;
        // The option is looked up when the focus is lost: the same call does nothing here and
        // stops time once the option is back on.
        f.Game.SendApplicationPause(true);
        Assert.Equal(1f, f.Game.Time.timeScale);
        Assert.Empty(f.All<SystemPauseController>());
        GameOptions.Of(f.Game).PauseOnFocusLoss = true;
        f.Game.SendApplicationPause(true);
        Assert.Equal(0f, f.Game.Time.timeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skill_pressed_during_an_attack_is_ignored_or_with_the_queue_fires_the_moment_the_attack_ends(bool queue)
    {
        var f = BattleFixture.Start();
        GameOptions.Of(f.Game).QueueSkills = queue;
        f.Hero.OnclickAttack();
        f.Game.Step();
        f.Hero.OnclickSkill2();
        Assert.False(f.Hero.isSkill2);
        // Stops at the first frame without an attack, so the checks below see that very frame; a
        // queued skill starting one frame later would fail.
        Assert.True(f.RunUntil(() => !f.Hero.isAttack, 2f));
        // The frame the attack ended in is the frame the skill starts in, cooldown and all.
        Assert.Equal(queue, f.Hero.isSkill2);
        // A press that is ignored must not cost a cooldown either. allSkill[1] is the icon of the
        // second skill.
        Assert.Equal(queue, f.Hero.allSkill[1]!.GetComponent<IconSkillController>()!.IsCooling);
        f.Run(TestRigs.SkillLength + 0.1f);
        // One press gives one skill: once it has run out, nothing remains in the queue to start
        // again.
        Assert.False(f.Hero.isSkill2);
        Assert.False(f.Hero.isAttack);
    }
}
