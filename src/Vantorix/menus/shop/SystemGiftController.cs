using Vantorix.Ads;
using Vantorix.Audio;
using Vantorix.State;

namespace Vantorix.Menus.Shop;

/// <summary>The video gift, "LowerMenuShop/stGift": when it opens it draws the prize (gems 7 times in 10,
/// else coins) and shows it; watching asks the ad service for a rewarded video, which pays the prize when
/// the video completes, and the panel closes at once whether or not a video was ready.</summary>
public sealed class SystemGiftController : Component
{
    public GameObject? bonusCoin;
    public GameObject? bonusGem;
    /// <summary>Shown when no video is ready, so the player knows watching will not pay this time.</summary>
    internal GameObject? notReadyHint;

    protected internal override void Start()
    {
        randomGift();
        Update();
    }

    // A video may finish loading while the panel is open.
    protected internal override void Update()
    {
        bool show = !AdsVideoController.IsRewardedReady(Game);
        if (notReadyHint != null && notReadyHint.activeSelf != show) notReadyHint.SetActive(show);
    }

    public void randomGift()
    {
        var gm = Game.State;
        bool gems = Game.Random.Range(0, 10) > 2;
        gm.BonusGift = gems ? 1 : 0;
        bonusGem?.SetActive(gems);
        bonusCoin?.SetActive(!gems);
    }

    public void OnclickWatch()
    {
        Game.Log.Info("Clicked");
        AudioController.Instance(Game)?.SoundButtonAll();
        AdsVideoController.ShowRewardedVideo(Game);
        Destroy(gameObject);
    }

    public void OnclickClose()
    {
        AudioController.Instance(Game)?.SoundButtonAll();
        Destroy(gameObject);
    }
}
