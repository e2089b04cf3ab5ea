/*
 * Exercises the hero pack offer and the gift panel in a headless game. Pack tests go through the
 * map of a MapFixture, while gift tests mostly open the panel directly in a ShopWorld. Buying a
 * pack leaves the wanted product in InappController's commodity; the test then reports the payment
 * itself through OnChargeSucc, and the unlock appears in levelPlayer. A gift's prize is drawn into
 * State.BonusGift when the panel opens (1 for gems, 0 for coins) and is paid when the video is
 * watched.
 */
using NetWork;
using Vantorix.Menus.Map;
using Vantorix.Menus.Shop;
using Vantorix.Platform.Services.Headless;
using Vantorix.Store;

namespace Vantorix.Tests.Shop;

public sealed class PackAndGiftTests
{
    /// <summary>
    /// Presses the map's pack button with a made-up object, since OnclickPack takes a GameObject
    /// whose IndexController tells which pack is meant. The step lets the new panel start before
    /// its labels and sprite are read.
    /// </summary>
    private static SystemPackController OpenPack(Map.MapFixture f, int pack)
    {
        var button = f.Game.CreateObject("Pack");
        button.AddComponent<Vantorix.Content.Ui.IndexController>().index = pack;
        f.Map.OnclickPack(button);
        f.Step();
        return f.Game.FindObjectOfType<SystemPackController>()!;
    }

    [Fact]
    public void Buying_pack_1_asks_for_dazzler_closes_at_once_and_the_map_button_goes_after_the_unlock()
    {
        var f = Map.MapFixture.Open();
        var pack = OpenPack(f, 1);
        Assert.Equal((1, ShopNames.Pack4), (pack.idPack, pack.spriteFrame!.sprite!.Name));
        Assert.Same(f.Map, pack.selectMapCon);

        pack.OnclickBuyPack();
        var entry = InappController.Instance(f.Game)!;
        Assert.Equal(InappController.vulturePackage, entry.commodity?.productId);
        f.Step();
        Assert.False(ShopWorld.Live(pack.gameObject));
        // Not paid yet: the offer stays on the map.
        Assert.True(f.Map.btnPack[1].activeSelf);

        // The payment is reported by hand, with the commodity the panel left behind when it
        // closed; for this product it brings levelPlayer[3] to 1.
        FunctionDefine.Instance(f.Game)!.OnChargeSucc(entry.commodity!);
        Assert.Equal(1, f.State.levelPlayer[3]);
        f.Map.SetBtnBack();
        Assert.False(f.Map.btnPack[1].activeSelf);
    }

    [Fact]
    public void The_pack_shows_its_hero_contents_and_price_and_closes_or_restores()
    {
        var f = Map.MapFixture.Open();
        var pack = OpenPack(f, 2);
        Assert.Equal("HORNET", pack.heroName!.text);
        Assert.Equal("BUY  $10", pack.price!.text);
        Assert.Equal(("20,000", "150", "2,000"), (pack.coins!.text, pack.gems!.text, pack.points!.text));

        pack.OnClickRestore();
        Assert.True(f.Log.Contains("RestorePurchases FAIL. Not initialized."));
        Assert.True(ShopWorld.Live(pack.gameObject));
        pack.OnclickClosePack();
        f.Step();
        Assert.False(ShopWorld.Live(pack.gameObject));
        // Neither restoring nor closing may leave a product asked for.
        Assert.Null(InappController.Instance(f.Game)!.commodity);
    }

    [Fact]
    public void About_seven_gifts_in_ten_are_gems_and_the_prize_shown_is_the_one_drawn()
    {
        var w = ShopWorld.Start(seed: 5);
        var gift = w.Open(ShopNames.GiftPanel).GetComponent<SystemGiftController>()!;
        Assert.Equal(w.State.BonusGift == 1, gift.bonusGem!.activeSelf);
        Assert.Equal(w.State.BonusGift == 0, gift.bonusCoin!.activeSelf);

        // A draw adds 1 for gems and 0 for coins, so the sum is the number of gem prizes. For a
        // share of 0.7 over 4000 draws the standard error is sqrt(0.7 × 0.3 / 4000), about 0.007,
        // so the 0.03 margin is some four of them wide.
        int gems = 0;
        const int n = 4000;
        for (int i = 0; i < n; i++)
        {
            gift.randomGift();
            gems += w.State.BonusGift;
            Assert.NotEqual(gift.bonusGem.activeSelf, gift.bonusCoin.activeSelf);
        }
        Assert.InRange(gems / (double)n, 0.67, 0.73);
    }

    [Fact]
    public void Watching_pays_the_prize_drawn_when_the_panel_opened_and_closes_it()
    {
        var w = ShopWorld.Start(seed: 5);
        var gift = w.Open(ShopNames.GiftPanel).GetComponent<SystemGiftController>()!;
        // Read before the watch, because the expected payout hangs on it: 1 pays 7 gems, 0 pays
        // 500 coins, and the other balance must stay as it was.
        int bonus = w.State.BonusGift;
        int gems = w.State.totalGem, coins = w.State.totalCoin, saves = w.Saves;
        gift.OnclickWatch();
        w.Step();
        Assert.False(ShopWorld.Live(gift.gameObject));
        Assert.True(w.Log.Contains("info: Clicked"));
        Assert.Equal(bonus == 1 ? (gems + 7, coins) : (gems, coins + 500), (w.State.totalGem, w.State.totalCoin));
        Assert.Equal(saves + 1, w.Saves);
    }

    [Fact]
    public void Watching_with_no_video_ready_closes_the_panel_and_pays_nothing()
    {
        // Start runs this callback before it configures the game, so the panel already finds no
        // video when it opens and shows its hint.
        var w = ShopWorld.Start(services: g => ((FakeAdNetwork)g.Services.Ads).RewardedReady = false);
        var gift = w.Open(ShopNames.GiftPanel).GetComponent<SystemGiftController>()!;
        Assert.True(gift.notReadyHint!.activeSelf);
        int gems = w.State.totalGem, coins = w.State.totalCoin, saves = w.Saves;
        w.Press(Key.Enter); // the watch button has the focus
        // No extra step is needed: Press runs two frames itself, one with the key down and one
        // with it up.
        Assert.False(ShopWorld.Live(gift.gameObject));
        Assert.True(w.Log.Contains("Rewarded ad is not ready yet."));
        Assert.Equal((gems, coins, saves), (w.State.totalGem, w.State.totalCoin, w.Saves));
    }

    [Fact]
    public void Closing_the_gift_pays_nothing()
    {
        var w = ShopWorld.Start();
        var gift = w.Open(ShopNames.GiftPanel).GetComponent<SystemGiftController>()!;
        int gems = w.State.totalGem, coins = w.State.totalCoin;
        w.Press(Key.Escape);
        Assert.False(ShopWorld.Live(gift.gameObject));
        // The third figure checks that no video was shown on the way out.
        Assert.Equal((gems, coins, 0), (w.State.totalGem, w.State.totalCoin, w.Ads.RewardedShown));
        Assert.Equal(1, w.Sounds(a => a.buttonAll));
    }

    [Fact]
    public void The_map_hides_its_gift_button_while_the_gift_is_open()
    {
        var f = Map.MapFixture.Open();
        f.Map.OnclickGiftVideo();
        f.Step();
        Assert.NotNull(f.Game.FindObjectOfType<SystemGiftController>());
        Assert.False(f.Map.Gift!.activeSelf);
    }
}
