/*
 * Checks the settings panel opened over the hub: its music and sound switches, closing, and the
 * contact link with its fallback. Each panel test starts from Open, then acts by key, click or
 * handler and reads the state, the audio, the save store or the links recorded by the fixture. A
 * switch changes the state first, the music source follows, and the save store gets the value only
 * at a save point. The last test calls SupportMail without any game.
 */
using System.Numerics;
using NetWork;
using Vantorix.Audio;
using Vantorix.Menus.Settings;
using Vantorix.Platform.Services.Headless;
using Vantorix.State;
using Vantorix.Store;
using Vantorix.Tests.Hub;

namespace Vantorix.Tests.Settings;

public class SettingsTests
{
    /// <summary>
    /// setup is handed to the fixture, so its values are in place before Escape opens the panel in
    /// the hub. The extra step lets the panel start, because tests read its fields right after this
    /// returns.
    /// </summary>
    private static (HubFixture f, SettingController panel) Open(Action<GameManager>? setup = null)
    {
        var f = new HubFixture(setup: setup);
        f.Tap(Key.Escape);
        f.Game.Step(); // it starts
        var panel = f.Game.FindObjectOfType<SettingController>()!;
        Assert.Same(f.Hub.pointMid, panel.transform.parent);
        return (f, panel);
    }

    /// <summary>
    /// The knob sits at x 0.6 when its switch is on and at -0.6 when it is off.
    /// </summary>
    private static float Knob(GameObject? knob) => knob!.transform.localPosition.X;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void The_panel_opens_showing_both_switches_as_they_are(int music, int sound)
    {
        var (_, p) = Open(gm => { gm.key_music = music; gm.key_sound = sound; });
        Assert.Equal(music == 1, p.MusicOn!.activeSelf);
        Assert.Equal(music == 0, p.MusicOff!.activeSelf);
        Assert.Equal(music == 1 ? 0.6f : -0.6f, Knob(p.pointMusic));
        Assert.Equal(sound == 1, p.SoundOn!.activeSelf);
        Assert.Equal(sound == 0, p.SoundOff!.activeSelf);
        Assert.Equal(sound == 1 ? 0.6f : -0.6f, Knob(p.pointSound));
    }

    [Fact]
    public void Two_presses_on_music_come_back_to_where_they_began_and_the_music_follows()
    {
        var (f, p) = Open();
        var music = AudioController.Instance(f.Game)!.BGmusic!;
        f.Click(p.musicToggle!.transform);
        Assert.Equal(0, f.State.key_music);
        Assert.Equal(-0.6f, Knob(p.pointMusic));
        Assert.True(p.MusicOff!.activeSelf);
        // One more step gives the music source time to follow key_music.
        f.Game.Step();
        Assert.True(music.mute);
        f.Tap(Key.M);
        Assert.Equal(1, f.State.key_music);
        Assert.Equal(0.6f, Knob(p.pointMusic));
        Assert.True(p.MusicOn!.activeSelf);
        Assert.False(music.mute);
    }

    [Fact]
    public void The_sound_switch_changes_only_the_sound_and_the_music_plays_on()
    {
        var (f, p) = Open();
        var music = AudioController.Instance(f.Game)!.BGmusic!;
        // Clicks may already have been played by now, so the checks count from here.
        int clicks = f.Played("buttonAll");
        f.Tap(Key.N);
        Assert.Equal(0, f.State.key_sound);
        Assert.Equal(1, f.State.key_music);
        Assert.Equal(-0.6f, Knob(p.pointSound));
        Assert.False(music.mute);
        Assert.Equal(clicks + 1, f.Played("buttonAll")); // the press that turns sound off is still heard
        f.Click(p.soundToggle!.transform);
        Assert.Equal(clicks + 1, f.Played("buttonAll")); // and the one that turns it back on is not
        Assert.Equal(1, f.State.key_sound);
    }

    [Fact]
    public void A_switch_reaches_the_save_at_the_next_save_point()
    {
        var (f, p) = Open();
        // The switch changes key_music in the state alone: the store still holds 1 until f.Enter()
        // reaches a save point.
        p.OnclickMusic();
        Assert.Equal(1, f.Game.Services.SaveStore.GetInt("key_music"));
        f.Enter();
        Assert.Equal(0, f.Game.Services.SaveStore.GetInt("key_music"));
    }

    [Fact]
    public void Closing_plays_the_close_sound_and_removes_the_panel_and_esc_closes_it_too()
    {
        var (f, p) = Open();
        Assert.NotNull(f.Game.Find("systemSetting"));
        // Escape opened the panel from the hub; with the panel up, the same key closes it.
        f.Tap(Key.Escape);
        Assert.True(p.gameObject.destroyed);
        Assert.Equal(1, f.Played("buttonClose"));
        // The hub is pressable again, and Esc opens the panel once more.
        f.Tap(Key.Escape);
        Assert.NotNull(f.Game.FindObjectOfType<SettingController>());
    }

    [Fact]
    public void While_the_panel_is_open_the_hub_underneath_takes_no_press()
    {
        var (f, _) = Open();
        // Enter and the battle button are both tried, and the active scene must remain the hub's
        // own.
        f.Tap(Key.Enter);
        f.Click(f.Hub.BtnBatlle!);
        Assert.Equal(Vantorix.Menus.MenuScenes.MenuShop, f.Game.Scenes.activeScene);
    }

    [Fact]
    public void Contact_us_writes_to_support_with_who_and_what_the_player_plays_on()
    {
        var (f, p) = Open();
        var device = (FakeDeviceInfo)f.Game.Services.Device;
        int clicks = f.Played("buttonAll");
        f.Tap(Key.C);
        Assert.Equal(clicks + 1, f.Played("buttonAll"));
        var link = Assert.Single(f.Urls.Opened);
        var pay = FunctionDefine.Instance(f.Game)!;
        Assert.StartsWith("mailto:" + pay.serverEmail + "?subject=Contact%20us&body=", link);
        // The 6 is the length of "&body="; what follows is percent-encoded, so it is decoded
        // before comparing.
        string body = Uri.UnescapeDataString(link[(link.IndexOf("&body=", StringComparison.Ordinal) + 6)..]);
        Assert.Equal($"ID:{pay.userId}\nVersion:{NetWork.AppInfo.AppVersion}\nModel:{device.DeviceModel}\n{device.OperatingSystem}\n"
            + "------------------------------\nPlease tell us how can we help you:\n", body);
    }

    [Fact]
    public void Without_a_mail_program_contact_us_says_so_and_offers_the_address_to_copy()
    {
        var (f, _) = Open();
        // Makes the fixture's link opener report a failure, which brings up LinkFailedPanel
        // instead of a mail program.
        f.Urls.FailWith = "no mail program is set up to open it";
        f.Tap(Key.C);
        f.Game.Step(); // the answer comes back to the game's thread
        var failed = Vantorix.Content.Ui.LinkFailedPanel.Find(f.Game)!;
        string address = FunctionDefine.Instance(f.Game)!.serverEmail;
        // For a mail link the panel offers only the address, without the scheme, subject or body.
        Assert.Equal(address, failed.address);
        Assert.Equal(address, failed.addressText!.text);
        f.Tap(Key.Enter); // its copy key, not the settings panel's
        Assert.Equal(address, ((FakeClipboard)f.Game.Services.Clipboard).Text);
        Assert.Equal("COPIED", failed.copyButton!.label!.text);
        f.Tap(Key.Escape);
        Assert.Null(Vantorix.Content.Ui.LinkFailedPanel.Find(f.Game));

        // A community page that cannot open is offered whole.
        f.Hub.OnClickGiftCode();
        f.Game.Step();
        Assert.Equal(Vantorix.Menus.Hub.HubSettings.DefaultSocialLink, Vantorix.Content.Ui.LinkFailedPanel.Find(f.Game)!.address);
    }

    [Fact]
    public void Nothing_in_the_body_can_add_fields_to_the_mail()
    {
        // The model and system names hold characters that mean something in a link. They must
        // arrive encoded, & as %26 and = as %3D, so splitting on & gives just two pieces: the one
        // with the subject and the one with the body.
        string link = SupportMail.Link("help@vantorix.example", SupportMail.Body(7, "1.0", "Phone & Co?cc=x@evil.example", "Linux #1"));
        Assert.Single(link.Split('&'), part => part.StartsWith("body=", StringComparison.Ordinal));
        Assert.Equal(2, link.Split('&').Length);
        Assert.DoesNotContain("cc=", link);
        Assert.DoesNotContain(' ', link);
        Assert.DoesNotContain('\n', link);
    }
}
