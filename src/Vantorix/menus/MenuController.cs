using System.Numerics;
using Vantorix.Audio;

namespace Vantorix.Menus;

/// <summary>The title screen: the logo pops in, the background loops its panorama, and the tap-to-start
/// prompt blinks (shown 0.25 s, hidden 0.2 s) until the player starts.</summary>
public sealed class MenuController : Component
{
    public SpriteRenderer? taptostart;
    public Transform? Logo;
    public SkeletonAnimation? bgSkeleton;

    private Action? _alo, _load;
    private Action<string, int>? _complete;

    protected internal override void Awake()
    {
        _alo = Alo;
        _load = Loadscene;
        _complete = CompleteBGMenu;
    }

    protected internal override void Start()
    {
        if (Logo != null) Game.Tweens.Scale(Logo, 1f, 0.25f).SetEase(Ease.OutSine);
        if (bgSkeleton != null) bgSkeleton.Complete += _complete;
        NhapNhay();
    }

    protected internal override void OnDestroy()
    {
        if (bgSkeleton != null) bgSkeleton.Complete -= _complete;
    }

    /// <summary>Start at once.</summary>
    public void OnclickPlay()
    {
        AudioController.Instance(Game)?.SoundButtonAll();
        Game.Scenes.LoadScene(MenuScenes.LoadingShop);
    }

    /// <summary>Start after a short beat, so the button sound is heard.</summary>
    public void OnclickStart()
    {
        AudioController.Instance(Game)?.SoundButtonAll();
        Invoke(nameof(Loadscene), _load!, 0.2f);
    }

    public void Loadscene() => Game.Scenes.LoadScene(MenuScenes.LoadingShop);

    /// <summary>One blink: visible for 0.25 s, then hidden; 0.2 s later it starts again.</summary>
    public void NhapNhay() => StartCoroutine(Blink());

    private IEnumerator<float> Blink()
    {
        if (taptostart != null) taptostart.color = new Color(1, 1, 1, 1);
        yield return 0.25f;
        if (taptostart != null) taptostart.color = new Color(1, 1, 1, 0);
        Invoke(nameof(Alo), _alo!, 0.2f);
    }

    public void Alo() => NhapNhay();

    /// <summary>Whatever the background played, it goes back to its looping panorama.</summary>
    public void CompleteBGMenu(string animation, int loopCount)
    {
        if (bgSkeleton == null) return;
        bgSkeleton.SetToSetupPose();
        bgSkeleton.SetAnimation(Content.Title.TitleArt.Loop, true);
    }
}
