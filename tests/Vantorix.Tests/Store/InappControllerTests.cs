/*
 * Checks what a paid, failed or repeated charge does to the player's balances, books and hero
 * levels. ShopWorld starts a game with a running purchase entry, CommodityFor turns a product id
 * into an item, and ReportPaid delivers that item as paid; the tests then compare balances and the
 * save count with values taken beforehand. Credit is bound to the order, so repeated reports of
 * one order count once. Buying opens the deposit panel and needs a running entry.
 */
using NetWork;
using Vantorix.Store;
using Vantorix.Tests.Shop;

namespace Vantorix.Tests.Store;

public sealed class InappControllerTests
{
    //                                         coins  gems points books hero
    [Theory]
    [InlineData(InappController.coin_6000, 6000, 0, 0, 0, -1)]
    [InlineData(InappController.coin_30000, 50000, 0, 0, 0, -1)]
    [InlineData(InappController.coin_20000, 30000, 0, 0, 0, -1)]
    [InlineData(InappController.gem_60, 0, 80, 0, 0, -1)]
    [InlineData(InappController.gem_200, 0, 300, 0, 0, -1)]
    [InlineData(InappController.mPackage, 15000, 150, 2000, 2, -1)]
    [InlineData(InappController.gPackage, 30000, 300, 3000, 3, -1)]
    [InlineData(InappController.raccoonPackage, 10000, 100, 1000, 1, 2)]
    [InlineData(InappController.vulturePackage, 28000, 200, 2800, 3, 3)]
    [InlineData(InappController.hornetPackage, 20000, 150, 2000, 2, 4)]
    public void A_paid_product_credits_its_row_and_saves(string id, int coins, int gems, int points, int books, int hero)
    {
        var w = ShopWorld.Start();
        // The snapshot below clones both arrays, because a credit written into them in place would
        // otherwise change the before values too.
        var gm = w.State;
        (int c, int g, int p, int[] b, int[] l) before = (gm.totalCoin, gm.totalGem, gm.totalPoint, (int[])gm.numberBookExp.Clone(), (int[])gm.levelPlayer.Clone());
        int saves = w.Saves;

        w.ReportPaid(InappController.CommodityFor(id));

        Assert.Equal((before.c + coins, before.g + gems, before.p + points), (gm.totalCoin, gm.totalGem, gm.totalPoint));
        // Books are expected in the third slot; the other two must stay as they were.
        Assert.Equal([before.b[0], before.b[1], before.b[2] + books], gm.numberBookExp);
        // A pack with a hero must leave that hero at level 1. With hero -1 no index matches, so
        // all five levels have to be unchanged.
        for (int h = 0; h < 5; h++) Assert.Equal(h == hero ? 1 : before.l[h], gm.levelPlayer[h]);
        Assert.Equal(saves + 1, w.Saves);
        Assert.True(w.Log.Contains("OnChargeSuccess Success productId = " + id));
    }

    [Fact]
    public void The_commodity_carries_the_row_and_an_unknown_id_buys_the_6000_coin_pack()
    {
        var big = InappController.CommodityFor(InappController.coin_30000);
        // coin_30000 is row 2 at a price of 500. Its 50000 coins must read the same in
        // extra_items, under key 2, and in RewardDiamond.
        Assert.Equal((2, 500.0, 2, InappController.coin_30000), (big.id, big.amount, big.posision, big.productId));
        Assert.Equal(50000, big.extra_items!["2"]);
        Assert.Equal(50000, big.RewardDiamond);

        var w = ShopWorld.Start();
        // The unknown id is replaced when the commodity is made, so price, product id and the
        // later credit all belong to the 6000 coin pack.
        var odd = InappController.CommodityFor("com.quelt.vantorix.nothing");
        Assert.Equal((1, 10.0, InappController.coin_6000), (odd.id, odd.amount, odd.productId));
        int coins = w.State.totalCoin;
        w.ReportPaid(odd);
        Assert.Equal(coins + 6000, w.State.totalCoin);
    }

    [Fact]
    public void An_id_outside_the_catalogue_credits_nothing_but_saves()
    {
        var w = ShopWorld.Start();
        int coins = w.State.totalCoin, gems = w.State.totalGem, saves = w.Saves;
        // Skips CommodityFor, so the id is not replaced by the default pack. Nothing is added to
        // either balance, and the save still happens once.
        InappController.BuySuccess(w.Game, "com.quelt.vantorix.nothing");
        Assert.Equal((coins, gems, saves + 1), (w.State.totalCoin, w.State.totalGem, w.Saves));
    }

    [Fact]
    public void The_wildfire_pack_twice_unlocks_raccoon_once_and_pays_twice_and_never_lowers_a_level()
    {
        var w = ShopWorld.Start();
        int coins = w.State.totalCoin, gems = w.State.totalGem;
        w.ReportPaid(InappController.CommodityFor(InappController.raccoonPackage));
        w.ReportPaid(InappController.CommodityFor(InappController.raccoonPackage));
        // Two packs pay 2 x 10000 coins and 2 x 100 gems, but the hero stands at level 1 and is
        // not raised per pack.
        Assert.Equal(1, w.State.levelPlayer[2]);
        Assert.Equal((coins + 20000, gems + 200), (w.State.totalCoin, w.State.totalGem));

        // Bought again once Raccoon has grown: the pack pays, the hero keeps its level.
        w.State.levelPlayer[2] = 23;
        w.ReportPaid(InappController.CommodityFor(InappController.raccoonPackage));
        Assert.Equal(23, w.State.levelPlayer[2]);
    }

    [Fact]
    public void An_order_reported_paid_twice_is_credited_once()
    {
        var w = ShopWorld.Start();
        int coins = w.State.totalCoin;

        // The same item twice, two items of one order, then a second real order.
        var item = InappController.CommodityFor(InappController.coin_6000);
        // Five reports, three credits: item counts once, a and b share an order and count once,
        // and c has its own order. That gives 3 x 6000 = 18000 coins.
        w.ReportPaid(item);
        w.ReportPaid(item);
        var a = InappController.CommodityFor(InappController.coin_6000);
        a.orderId = "2026-12-23-1-100000-42";
        var b = InappController.CommodityFor(InappController.coin_6000);
        b.orderId = a.orderId;
        w.ReportPaid(a);
        w.ReportPaid(b);
        var c = InappController.CommodityFor(InappController.coin_6000);
        c.orderId = "2026-12-23-2-100001-42";
        w.ReportPaid(c);

        Assert.Equal(coins + 3 * 6000, w.State.totalCoin);
        Assert.True(w.Log.Contains("was credited already"));
    }

    [Fact]
    public void A_failed_or_cancelled_charge_credits_nothing_and_saves_nothing()
    {
        var w = ShopWorld.Start();
        int coins = w.State.totalCoin, saves = w.Saves;
        w.Kit.OnChargeFailed(InappController.CommodityFor(InappController.coin_30000), 9, "cancelled");
        Assert.Equal((coins, saves), (w.State.totalCoin, w.Saves));
        Assert.True(w.Log.Contains("OnChargeFailed FAIL productId = " + InappController.coin_30000));
    }

    [Fact]
    public void A_second_controller_in_a_later_scene_removes_itself_and_a_charge_credits_once()
    {
        var w = ShopWorld.Start();
        var first = w.Entry;
        var copy = w.Game.CreateObject("InappController");
        copy.AddComponent<InappController>();
        // The copy has to be gone within two steps. If two controllers went on listening, one
        // payment could be handled twice.
        w.Step(2);
        Assert.True(copy.destroyed);
        Assert.Same(first, w.Entry);

        int coins = w.State.totalCoin;
        w.ReportPaid(InappController.CommodityFor(InappController.coin_6000));
        Assert.Equal(coins + 6000, w.State.totalCoin);
    }

    [Fact]
    public void Buy_hands_the_item_to_the_deposit_panel_and_credits_nothing_yet()
    {
        var w = ShopWorld.Start();
        int coins = w.State.totalCoin;
        InappController.Buy(w.Game, InappController.gem_200);
        // The entry keeps the chosen item and the panel has to show that very object, so what is
        // paid for and what is credited cannot drift apart.
        Assert.Equal(InappController.gem_200, w.Entry.commodity?.productId);
        Assert.Equal(100.0, w.Entry.commodity!.amount);
        var panel = DepositInfoUI.Instance(w.Game)!;
        Assert.True(panel.IsShown);
        Assert.Same(w.Entry.commodity, panel.commodity);
        Assert.Equal(coins, w.State.totalCoin);
    }

    [Fact]
    public void Without_a_running_purchase_entry_nothing_can_be_bought()
    {
        // No entry means nothing would credit the pack: no payment may start.
        var game = Game.CreateHeadless();
        InappController.Buy(game, InappController.coin_6000);
        Assert.True(((Platform.Services.Headless.MemoryLog)game.Services.Log).Contains("cannot be bought now"));
    }

    [Fact]
    public void Restore_says_the_store_is_not_initialised_and_shows_nothing()
    {
        var w = ShopWorld.Start();
        // Before Init the store is not registered, so restore returns false and writes to the log
        // without raising an alert.
        Assert.False(InappController.RestorePurchases(w.Game));
        Assert.True(w.Log.Contains("RestorePurchases FAIL. Not initialized."));
        Assert.Empty(w.Alerts.Shown);

        // Registered with the store, the desktop still has no restore.
        w.Entry.Init();
        // Init registers the catalogue's ids; the comparison is by sequence, so their order counts
        // as well.
        Assert.Equal(InappController.Catalogue.Select(p => p.productId), ((Platform.Services.Headless.FakePurchasing)w.Game.Services.Purchasing).Registered);
        // The not-supported answer is expected on systems other than macOS, so the check is left
        // out there.
        if (!OperatingSystem.IsMacOS())
        {
            Assert.False(InappController.RestorePurchases(w.Game));
            Assert.True(w.Log.Contains("RestorePurchases FAIL. Not supported on this platform. Current = "));
            Assert.Empty(w.Alerts.Shown);
        }
    }

    [Fact]
    public void A_balance_near_the_top_stops_there_instead_of_wrapping()
    {
        // The balance starts at 2147483637. Adding 50000 in plain int arithmetic would wrap to
        // -2147433659, so the sum has to be held at int.MaxValue.
        var w = ShopWorld.Start(gm => gm.totalCoin = int.MaxValue - 10);
        w.ReportPaid(InappController.CommodityFor(InappController.coin_30000));
        Assert.Equal(int.MaxValue, w.State.totalCoin);
    }
}
