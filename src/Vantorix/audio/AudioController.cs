using Vantorix.Content.Audio;
using Vantorix.State;

namespace Vantorix.Audio;

/// <summary>The game's one sound service. It starts the menu music when it is created and then only mutes
/// and unmutes it, following the music switch and the battle flag every frame; and it plays every sound
/// effect on request, gated by the sound switch, each on its own short-lived object so that effects overlap.</summary>
public sealed class AudioController : InstanceMonoBase<AudioController>
{
    public const string OneShotPrefix = "Audio: ";

    /// <summary>The menu music, started once and never stopped.</summary>
    public AudioSource? BGmusic;
    /// <summary>A spare source on the service's object.</summary>
    public AudioSource? fxSound;

    /// <summary>How loud the menu music plays (the clips are already mastered to sit under the effects).</summary>
    public float musicVolume = 1f;

    // The clips each operation plays, by name.
    public string Hr1Atk1 = "Hr1Atk1";
    public string Hr1Atk2 = "Hr1Atk2";
    public string Hr1Atk3 = "Hr1Atk3";
    public string Hr1Atk4 = "Hr1Atk4";
    public string Hr2Atk = "Hr2Atk";
    public string Hr3Atk1 = "Hr3Atk1";
    public string Hr3Atk2 = "Hr3Atk2";
    public string Hr3Atk3 = "Hr3Atk3";
    public string Hr3Atk4 = "Hr3Atk4";
    public string Hr4Atk1 = "Hr4Atk1";
    public string Hr4Atk4 = "Hr4Atk4";
    public string Hr5Atk1 = "Hr5Atk1";
    public string Hr5Atk4 = "Hr5Atk4";
    public string Hr1Sk1 = "Hr1Sk1";
    public string Hr1Sk2 = "Hr1Sk2";
    public string Hr1Sk3 = "Hr1Sk3";
    public string Hr1Sk4 = "Hr1Sk4";
    public string Hr2Sk1 = "Hr2Sk1";
    public string Hr2Sk2 = "Hr2Sk2";
    public string Hr2Sk3 = "Hr2Sk3";
    public string Hr2Sk4 = "Hr2Sk4";
    public string Hr3Sk1 = "Hr3Sk1";
    public string Hr3Sk2 = "Hr3Sk2";
    public string Hr3Sk3 = "Hr3Sk3";
    public string Hr3Sk4 = "Hr3Sk4";
    public string Hr4Sk1 = "Hr4Sk1";
    public string Hr4Sk2 = "Hr4Sk2";
    public string Hr4Sk3 = "Hr4Sk3";
    public string Hr4Sk4 = "Hr4Sk4";
    public string Hr5Sk1 = "Hr5Sk1";
    public string Hr5Sk2 = "Hr5Sk2";
    public string Hr5Sk3 = "Hr5Sk3";
    public string Hr5Sk4 = "Hr5Sk4";
    public string CoinDrop = "CoinDrop";
    public string buttonAll = "buttonAll";
    public string buttonAll2 = "buttonAll2";
    public string buttonClose = "buttonClose";
    public string Win = "Win";
    public string Lose = "Lose";
    public string Error = "Error";

    private Action<string>? _sceneLoaded;

    protected override void _Awake()
    {
        // The music takes a moment to render; do it off the main thread so the title is not held up. With
        // nothing to play it on, it is not made at all (a clip asked for is still made when it is asked for).
        if (Game.Services.Audio.Available) SoundBank.RenderAllInBackground();
        if (BGmusic == null)
        {
            BGmusic = gameObject.AddComponent<AudioSource>();
            BGmusic.clip = SoundBank.MenuMusic;
            BGmusic.loop = true;
            BGmusic.volume = musicVolume;
        }
        fxSound ??= gameObject.AddComponent<AudioSource>();
        BGmusic.mute = Game.State.key_music == 0;
        BGmusic.volume = musicVolume * AudioLevels.Music(Game);
        BGmusic.Play();
        _sceneLoaded = OnSceneLoaded;
        Game.Scenes.SceneLoaded += _sceneLoaded;
    }

    protected internal override void OnDestroy()
    {
        if (_sceneLoaded != null) Game.Scenes.SceneLoaded -= _sceneLoaded;
        base.OnDestroy();
    }

    // The battle flag is only cleared by the loading screens, but a battle is also left straight for the map
    // (home, or the result panel): the menus are never silent once the battle scene is gone.
    private void OnSceneLoaded(string scene)
    {
        if (scene != SceneNames.GamePlay) Game.State.isMSGamePlay = false;
    }

    protected internal override void Update()
    {
        if (BGmusic == null) return;
        var s = Game.State;
        if (s.key_music == 0 || s.isMSGamePlay) BGmusic.mute = true;
        else if (s.key_music == 1) BGmusic.mute = false;
        BGmusic.volume = musicVolume * AudioLevels.Music(Game);
    }

    public void SoundHero1Atk1() => PlayOneShot(Hr1Atk1);
    public void SoundHero1Atk2() => PlayOneShot(Hr1Atk2);
    public void SoundHero1Atk3() => PlayOneShot(Hr1Atk3);
    public void SoundHero1Atk4() => PlayOneShot(Hr1Atk4);
    public void SoundHero2Atk() => PlayOneShot(Hr2Atk);
    public void SoundHero3Atk1() => PlayOneShot(Hr3Atk1);
    public void SoundHero3Atk2() => PlayOneShot(Hr3Atk2);
    public void SoundHero3Atk3() => PlayOneShot(Hr3Atk3);
    public void SoundHero3Atk4() => PlayOneShot(Hr3Atk4);
    public void SoundHero4Atk1() => PlayOneShot(Hr4Atk1);
    public void SoundHero4Atk4() => PlayOneShot(Hr4Atk4);
    public void SoundHero5Atk1() => PlayOneShot(Hr5Atk1);
    public void SoundHero5Atk4() => PlayOneShot(Hr5Atk4);
    public void SoundHero1Skill1() => PlayOneShot(Hr1Sk1);
    public void SoundHero1Skill2() => PlayOneShot(Hr1Sk2);
    public void SoundHero1Skill3() => PlayOneShot(Hr1Sk3);
    public void SoundHero1Skill4() => PlayOneShot(Hr1Sk4);
    public void SoundHero2Skill1() => PlayOneShot(Hr2Sk1);
    public void SoundHero2Skill2() => PlayOneShot(Hr2Sk2);
    public void SoundHero2Skill3() => PlayOneShot(Hr2Sk3);
    public void SoundHero2Skill4() => PlayOneShot(Hr2Sk4);
    public void SoundHero3Skill1() => PlayOneShot(Hr3Sk1);
    public void SoundHero3Skill2() => PlayOneShot(Hr3Sk2);
    public void SoundHero3Skill3() => PlayOneShot(Hr3Sk3);
    public void SoundHero3Skill4() => PlayOneShot(Hr3Sk4);
    public void SoundHero4Skill1() => PlayOneShot(Hr4Sk1);
    public void SoundHero4Skill2() => PlayOneShot(Hr4Sk2);
    public void SoundHero4Skill3() => PlayOneShot(Hr4Sk3);
    public void SoundHero4Skill4() => PlayOneShot(Hr4Sk4);
    public void SoundHero5Skill1() => PlayOneShot(Hr5Sk1);
    public void SoundHero5Skill2() => PlayOneShot(Hr5Sk2);
    public void SoundHero5Skill3() => PlayOneShot(Hr5Sk3);
    public void SoundHero5Skill4() => PlayOneShot(Hr5Sk4);
    public void SoundCoin() => PlayOneShot(CoinDrop);
    public void SoundButtonAll() => PlayOneShot(buttonAll);
    public void SoundButtonAll2() => PlayOneShot(buttonAll2);
    public void SoundButtonClose() => PlayOneShot(buttonClose);
    public void SoundWin() => PlayOneShot(Win);
    public void SoundLose() => PlayOneShot(Lose);

    /// <summary>Play a clip once on a new object of its own, removed after the clip's length of game time.</summary>
    public void PlayOneShot(string clipName)
    {
        if (Game.State.key_sound != 1) return;
        if (!AudioClips.Of(Game).Get(clipName, out var clip))
        {
            Game.Log.Warning($"no audio clip named '{clipName}'");
            return;
        }
        var go = Game.CreateObject(OneShotPrefix + clipName);
        // A button that changes the scene must still be heard: the sound outlives the scene it was made in.
        Game.DontDestroyOnLoad(go);
        var src = go.AddComponent<AudioSource>();
        src.clip = clipName;
        src.volume = AudioLevels.Sound(Game);
        src.Play();
        StartCoroutine(RemoveAfter(go, clip.Seconds));
    }

    private static IEnumerator<float> RemoveAfter(GameObject go, float seconds)
    {
        yield return seconds;
        go.Destroy();
    }
}
