/*
 * Checks the pause panel: game time stands still under it, its switches write key_music and
 * key_sound, and it is left by resuming or by going to the map. The harness sets timeScale to 0
 * before it creates the panel, so the tests tell real time from game time through Invoke timers
 * and Time.time. Continue and Escape restore timeScale to 1; Home changes the scene and leaves it
 * at 0.
 */
using Vantorix.Menus;

namespace Vantorix.Tests.Results;

public class PausePanelTests
{
    [Fact]
    public void Time_stands_still_while_the_panel_animates_and_continue_resumes()
    {
        var h = new ResultHarness();
        var pause = h.OpenPause();
        float t0 = h.Game.Time.time;
        bool fired = false;
        // This timer needs 0.1 s of game time; with timeScale at 0 the full second run below must
        // not reach it.
        pause.Invoke("probe", () => fired = true, 0.1f);
        h.Game.RunSeconds(1);

        Assert.Equal(t0, h.Game.Time.time);
        Assert.False(fired);
        var panel = pause.transform.Find("Panel")!;
        Assert.Equal(1f, panel.localScale.X, 3); // the pop-in ran on real time

        // The second timer sits on its own object, because Continue destroys the pause panel and a
        // timer on it could not show that time runs again.
        var hud = h.Game.CreateObject("hud");
        bool probed = false;
        hud.AddComponent<ProbeComponent>().Invoke("probe", () => probed = true, 0.1f);
        pause.OnclickContinue();
        h.Game.Step();
        Assert.True(pause.gameObject.destroyed);
        Assert.Equal(1f, h.Game.Time.timeScale);
        h.Game.RunSeconds(0.2f);
        Assert.True(probed);
        Assert.True(h.Game.Time.time > t0);
    }

    [Fact]
    public void Music_toggled_twice_returns_to_its_first_value_and_side()
    {
        var h = new ResultHarness();
        h.State.key_music = 1;
        var pause = h.OpenPause();
        Assert.Equal(0.6f, pause.pointMusic!.transform.localPosition.X);
        Assert.True(pause.MusicOn!.activeSelf);

        pause.OnclickMusic();
        Assert.Equal(0, h.State.key_music);
        Assert.Equal(-0.6f, pause.pointMusic.transform.localPosition.X);
        Assert.False(pause.MusicOn.activeSelf);
        Assert.True(pause.MusicOff!.activeSelf);

        pause.OnclickMusic();
        Assert.Equal(1, h.State.key_music);
        Assert.Equal(0.6f, pause.pointMusic.transform.localPosition.X);
        Assert.True(pause.MusicOn.activeSelf);
        Assert.False(pause.MusicOff.activeSelf);
    }

    [Fact]
    public void Sound_starts_from_the_saved_setting_and_a_click_on_its_switch_flips_it()
    {
        var h = new ResultHarness();
        h.State.key_sound = 0;
        var pause = h.OpenPause();
        Assert.Equal(-0.6f, pause.pointSound!.transform.localPosition.X);
        Assert.True(pause.SoundOff!.activeSelf);

        // The knob's parent is the switch that takes the click, so this goes through mouse input
        // instead of calling the handler.
        h.ClickAt(ResultHarness.ScreenPos(pause.pointSound.transform.parent!.gameObject));
        Assert.Equal(1, h.State.key_sound);
        Assert.Equal(0.6f, pause.pointSound.transform.localPosition.X);
        Assert.Equal(1, h.State.key_music); // the other switch is untouched
    }

    [Fact]
    public void Home_leaves_for_the_map_at_once_with_time_still_stopped()
    {
        var h = new ResultHarness();
        var pause = h.OpenPause();
        pause.OnclickHome();
        h.Game.Step();
        Assert.Equal(MenuScenes.SelectMap, h.Game.Scenes.activeScene);
        Assert.Equal(0f, h.Game.Time.timeScale);
    }

    [Fact]
    public void Escape_held_from_the_pause_key_does_not_resume_until_pressed_again()
    {
        var h = new ResultHarness();
        // Set without a step, so the key is already down when the panel first runs; only a fresh
        // press may close it.
        h.Game.Input.SetKey(Key.Escape, true);
        var pause = h.OpenPause();
        h.Key(Key.Escape, false);
        h.Game.Step();
        Assert.False(pause.gameObject.destroyed);

        h.Key(Key.Escape, true);
        h.Key(Key.Escape, false);
        h.Game.Step();
        Assert.True(pause.gameObject.destroyed);
        Assert.Equal(1f, h.Game.Time.timeScale);
    }

    private sealed class ProbeComponent : Component { }
}
