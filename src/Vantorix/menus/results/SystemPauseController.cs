using System.Numerics;
using Vantorix.State;

namespace Vantorix.Menus.Results;

/// <summary>The pause panel. The battle stops time and opens it; it switches music and sound, opens the
/// options, lists the hero's moves with their keys, and resumes the battle or leaves for the map. Its own
/// buttons make no sound (the options panel it opens does).</summary>
public sealed class SystemPauseController : Component
{
    public const float KnobX = 0.6f;

    public GameObject? MusicOn, MusicOff, SoundOn, SoundOff;
    public GameObject? pointMusic, pointSound;

    internal ResultPanelView view = new();
    internal MovesHelp? moves;
    internal Content.Ui.UiToggle? musicToggle, soundToggle;

    protected internal override void Awake() => view.game = Game;

    protected internal override void Start()
    {
        SetMusic();
        SetSound();
        view.PopPanel(0.28f);
    }

    public void SetMusic()
    {
        bool on = Game.State.key_music != 0;
        Show(on, MusicOn, MusicOff, pointMusic, musicToggle);
    }

    public void SetSound()
    {
        bool on = Game.State.key_sound != 0;
        Show(on, SoundOn, SoundOff, pointSound, soundToggle);
    }

    private static void Show(bool on, GameObject? onPicture, GameObject? offPicture, GameObject? knob, Content.Ui.UiToggle? toggle)
    {
        toggle?.Show(on);
        onPicture?.SetActive(on);
        offPicture?.SetActive(!on);
        if (knob != null) knob.transform.localPosition = new Vector3(on ? KnobX : -KnobX, 0, 0);
    }

    public void OnclickMusic()
    {
        var gm = Game.State;
        gm.key_music = gm.key_music == 0 ? 1 : 0;
        SetMusic();
    }

    public void OnclickSound()
    {
        var gm = Game.State;
        gm.key_sound = gm.key_sound == 0 ? 1 : 0;
        SetSound();
    }

    public void OnclickContinue()
    {
        Game.Time.timeScale = 1;
        gameObject.Destroy();
    }

    /// <summary>The options over the pause panel; time stays stopped.</summary>
    public void OnclickOptions() => Preferences.OptionsPanel.Open(Game);

    /// <summary>Straight to the map; time stays stopped until the map starts.</summary>
    public void OnclickHome() => Game.Scenes.LoadScene(MenuScenes.SelectMap);
}
