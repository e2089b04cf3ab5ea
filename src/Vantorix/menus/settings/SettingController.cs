using Vantorix.State;
using System.Numerics;
using Vantorix.Audio;
using Vantorix.Content.Ui;
using Vantorix.Store;

namespace Vantorix.Menus.Settings;

/// <summary>The settings panel of the menus: music and sound switches, contact us, close. The audio service
/// applies a switch at once; the values reach the save at its next save point.</summary>
public sealed class SettingController : Component
{
    public const float KnobX = 0.6f;

    /// <summary>State pictures beside each switch.</summary>
    public GameObject? MusicOn, MusicOff, SoundOn, SoundOff;
    /// <summary>The switches' knobs.</summary>
    public GameObject? pointMusic, pointSound;
    public UiToggle? musicToggle, soundToggle;

    protected internal override void Start()
    {
        SetMusic();
        SetSound();
    }

    public void SetMusic() => Show(Game.State.key_music != 0, MusicOn, MusicOff, pointMusic, musicToggle);

    public void SetSound() => Show(Game.State.key_sound != 0, SoundOn, SoundOff, pointSound, soundToggle);

    private static void Show(bool on, GameObject? onPicture, GameObject? offPicture, GameObject? knob, UiToggle? toggle)
    {
        toggle?.Show(on);
        onPicture?.SetActive(on);
        offPicture?.SetActive(!on);
        if (knob != null) knob.transform.localPosition = new Vector3(on ? KnobX : -KnobX, 0, 0);
    }

    public void OnclickMusic()
    {
        AudioController.Instance(Game)?.SoundButtonAll();
        var gm = Game.State;
        gm.key_music = gm.key_music == 0 ? 1 : 0;
        SetMusic();
    }

    public void OnclickSound()
    {
        var gm = Game.State;
        // The click plays under the old setting: the press that turns sound off is its last sound.
        AudioController.Instance(Game)?.SoundButtonAll();
        gm.key_sound = gm.key_sound == 0 ? 1 : 0;
        SetSound();
    }

    public void OnclickClose()
    {
        AudioController.Instance(Game)?.SoundButtonClose();
        gameObject.Destroy();
    }

    /// <summary>The options panel, over this one.</summary>
    public void OnclickOptions()
    {
        AudioController.Instance(Game)?.SoundButtonAll();
        Preferences.OptionsPanel.Open(Game);
    }

    /// <summary>Ask, then save and quit.</summary>
    public void OnclickQuit() => QuitPanel.Open(Game);

    public void OnContactUS()
    {
        AudioController.Instance(Game)?.SoundButtonAll();
        SupportMail.Send(Game);
    }

    internal override bool HasUpdate => false;
}
