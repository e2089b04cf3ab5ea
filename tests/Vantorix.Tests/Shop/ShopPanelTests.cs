/*
 * Checks the shop panel's tabs, purchases, keyboard focus and ways of being opened. Most tests
 * open it through OpenShop in a ShopWorld and then call its handlers, tap its objects or press
 * keys; the last two go through the map and the hub instead. A purchase is judged by the productId
 * left in InappController's commodity, with no payment made. Buying by tap or key brings up the
 * deposit panel over the shop, and that panel must be closed before the shop answers keys again.
 */
using Vantorix.Audio;
using Vantorix.Menus.Map;
using Vantorix.Menus.Shop;
using Vantorix.Store;

namespace Vantorix.Tests.Shop;

public sealed class ShopPanelTests
{
    /// <summary>
    /// The tab goes into id through Open's callback, which runs after the panel is created but
    /// before the frame that starts it. Set any later, it would come too late to choose the first
    /// tab.
    /// </summary>
    private static SystemShopController OpenShop(ShopWorld w, int tab) =>
        w.Open(ShopNames.ShopPanel, go => go.GetComponent<SystemShopController>()!.id = tab).GetComponent<SystemShopController>()!;

    [Fact]
    public void The_tab_named_by_the_opener_is_up_and_not_pressable_and_another_tab_takes_over()
    {
        var w = ShopWorld.Start();
        var shop = OpenShop(w, 1);
        // Checks all three signs of the open tab together: its page is active, its face is the
        // raised sprite, and its collider is off so that it cannot be pressed again. The other
        // tabs must show the opposite of each.
        void Expect(int open)
        {
            for (int i = 0; i < shop.btnShop.Length; i++)
            {
                Assert.Equal(i == open, shop.systemShop[i].activeSelf);
                Assert.Equal(i == open ? ShopNames.TabUp : ShopNames.TabDown, shop.tabFaces[i].sprite!.Name);
                Assert.Equal(i != open, shop.btnShop[i].GetComponent<Collider2D>()!.enabled);
            }
        }
        Expect(1);
        // Counted beforehand because sound objects live as long as their clip; the check below is
        // on the increase.
        int clicks = w.Sounds(a => a.buttonAll);
        shop.OnclickBtnShop(shop.btnShop[0]);
        Expect(0);
        Assert.Equal(clicks + 1, w.Sounds(a => a.buttonAll));

        // A "+" that names no tab opens the first.
        Assert.Equal(0, OpenShop(ShopWorld.Start(), -1).OpenTab);
    }

    /// <summary>
    /// The kind picks the handler (0 coins, 1 gems, anything else packages) and the index picks the
    /// product in that row. The rows that expect null use an index just outside their row, such as
    /// 3 for coins or -1 for packages: the click still sounds, but no product is asked for.
    /// </summary>
    [Theory]
    [InlineData(0, 0, InappController.coin_6000)]
    [InlineData(0, 1, InappController.coin_30000)]
    [InlineData(0, 2, InappController.coin_20000)]
    [InlineData(1, 0, InappController.gem_60)]
    [InlineData(1, 1, InappController.gem_200)]
    [InlineData(2, 0, InappController.mPackage)]
    [InlineData(2, 1, InappController.gPackage)]
    [InlineData(0, 3, null)]
    [InlineData(1, 2, null)]
    [InlineData(2, -1, null)]
    public void A_buy_button_asks_for_its_product_and_the_shop_stays(int kind, int index, string? product)
    {
        var w = ShopWorld.Start();
        var shop = OpenShop(w, kind);
        // The handlers read the index from the object they are given, so a loose button works as
        // well as one from the panel.
        var button = w.Button(index);
        Action<GameObject> press = kind switch { 0 => shop.OnclickBuyShopCoin, 1 => shop.OnclickBuyShopGem, _ => shop.OnclickBuyShopAll };
        press(button);
        Assert.Equal(1, w.Sounds(a => a.buttonAll2));
        Assert.Equal(product, w.Entry.commodity?.productId);
        // A pending destroy would show after this frame; unlike the map's pack offer, the shop
        // must outlive a purchase.
        w.Step();
        Assert.True(ShopWorld.Live(shop.gameObject));
    }

    [Fact]
    public void Tapping_a_card_or_its_price_buys_it_and_close_plays_the_close_sound()
    {
        var w = ShopWorld.Start();
        var shop = OpenShop(w, 0);
        w.Step(25); // the panel has popped in
        w.Tap(shop.firstOffer[0]!);
        Assert.Equal(InappController.coin_6000, w.Entry.commodity?.productId);
        // The deposit panel opened over the shop; back from it, the shop is still there.
        var deposit = DepositInfoUI.Instance(w.Game)!;
        Assert.True(deposit.IsShown);
        deposit.ClosePanel();
        w.Step();
        // The price button is a child of the offer card, so this tap lands on the inner object and
        // must still buy the card's own product, the second one.
        var price = shop.systemShop[0].transform.Find("Offer1")!.Find("Button$500")!.gameObject;
        w.Tap(price);
        Assert.Equal(InappController.coin_30000, w.Entry.commodity?.productId);

        shop.OnclickClose();
        Assert.Equal(1, w.Sounds(a => a.buttonClose));
        w.Step();
        Assert.False(ShopWorld.Live(shop.gameObject));
    }

    [Fact]
    public void Keys_move_the_ring_change_tabs_buy_and_close()
    {
        var w = ShopWorld.Start();
        // Enter still held from the button that opened the shop presses nothing.
        w.Game.Input.SetKey(Key.Enter, true);
        var shop = OpenShop(w, 0);
        var nav = shop.navigator!;
        // Three frames with Enter down, then a release: neither the held key nor letting it go may
        // count as a press on the shop.
        w.Step(3);
        w.Game.Input.SetKey(Key.Enter, false);
        w.Step();
        Assert.Null(w.Entry.commodity);

        // The first press shows the ring on the first offer; the next ones move and buy.
        w.Press(Key.Right);
        Assert.True(nav.RingShown);
        Assert.Same(shop.firstOffer[0], nav.Focus);
        w.Press(Key.Right);
        w.Press(Key.Enter);
        Assert.Equal(InappController.coin_30000, w.Entry.commodity?.productId);
        // Over the deposit panel the shop's keys rest; they come back when it closes.
        w.Press(Key.Tab);
        // The Tab pressed under the deposit panel must be dropped, not saved up for later.
        Assert.Equal(0, shop.OpenTab);
        DepositInfoUI.Instance(w.Game)!.ClosePanel();
        w.Step();

        w.Press(Key.Tab);
        Assert.Equal(1, shop.OpenTab);
        Assert.Same(shop.firstOffer[1], nav.Focus);
        w.Press(Key.Tab, shift: true);
        // From tab 1 the first Shift+Tab goes to 0 and the second wraps round to 2, the last tab.
        w.Press(Key.Tab, shift: true);
        Assert.Equal(2, shop.OpenTab);
        w.Press(Key.Enter);
        Assert.Equal(InappController.mPackage, w.Entry.commodity?.productId);
        DepositInfoUI.Instance(w.Game)!.ClosePanel();
        w.Step();

        // Up reaches the tabs, down the restore button.
        w.Press(Key.Up);
        Assert.Contains(nav.Focus, shop.btnShop);
        // Two presses lead from the tab row to the restore button, past the offers in between.
        w.Press(Key.Down);
        w.Press(Key.Down);
        Assert.Same(shop.restoreButton!.gameObject, nav.Focus);

        w.Press(Key.Escape);
        w.Step();
        Assert.False(ShopWorld.Live(shop.gameObject));
    }

    [Fact]
    public void Keys_rest_while_another_panel_covers_the_shop()
    {
        var w = ShopWorld.Start();
        var shop = OpenShop(w, 0);
        w.Press(Key.Right);
        // A bare modal root with a backdrop stands in for any covering panel, so the test does not
        // depend on the deposit panel's own code. Enter and Escape must then neither buy nor
        // close, and the ring is hidden although it was shown before.
        var cover = Vantorix.Content.Ui.Ui.Root(w.Game, "Deposit", null, SortingLayers.Panels, 90);
        Vantorix.Content.Ui.Ui.Modal(cover);
        Vantorix.Content.Ui.Ui.Backdrop(w.Game, cover.transform);
        w.Step();
        w.Press(Key.Enter);
        w.Press(Key.Escape);
        Assert.Null(w.Entry.commodity);
        Assert.True(ShopWorld.Live(shop.gameObject));
        Assert.False(shop.navigator!.ring!.gameObject.activeSelf);
    }

    [Fact]
    public void Restore_in_the_shop_is_silent_and_says_there_is_nothing_to_restore()
    {
        var w = ShopWorld.Start();
        var shop = OpenShop(w, 0);
        shop.OnClickRestore();
        Assert.True(w.Log.Contains("RestorePurchases FAIL. Not initialized."));
        // Counts cannot be negative, so a sum of zero means that neither sound was played.
        Assert.Equal(0, w.Sounds(a => a.buttonClose) + w.Sounds(a => a.buttonAll));
        Assert.Contains(w.Game.Objects, o => o.GetComponent<TextRenderer>()?.text == "Nothing to restore");
        Assert.Empty(w.Alerts.Shown);
    }

    [Fact]
    public void The_map_opens_the_shop_on_the_tab_of_its_plus_button()
    {
        var f = Map.MapFixture.Open();
        var plus = f.Game.CreateObject("Plus");
        plus.AddComponent<Vantorix.Content.Ui.IndexController>().index = 1;
        f.Map.OnclickAdd(plus);
        f.Step();
        var shop = f.Game.FindObjectOfType<SystemShopController>()!;
        Assert.Equal(1, shop.OpenTab);
        Assert.True(shop.systemShop[1].activeSelf);
    }

    [Fact]
    public void The_hub_opens_the_shop_on_the_tab_of_its_plus_button_and_the_gift_over_itself()
    {
        var f = new Hub.HubFixture();
        var plus = f.Game.CreateObject("Plus");
        plus.AddComponent<Vantorix.Content.Ui.IndexController>().index = 1;
        f.Hub.OnclickAdd(plus);
        f.Game.Step();
        var shop = f.Game.FindObjectOfType<SystemShopController>()!;
        Assert.Equal((1, 1), (shop.id, shop.OpenTab));
        // The panel must hang under the hub's own anchor, not stand loose in the scene.
        Assert.Same(f.Hub.pointMid, shop.transform.parent);

        f.Hub.OnclickGift();
        f.Game.Step();
        Assert.NotNull(f.Game.FindObjectOfType<SystemGiftController>());
        Assert.False(f.Hub.Gift!.activeSelf);
    }
}
