/*
 * Checks the star chests on the level map, the flashing money counters and the panels that open
 * over the map. Most tests build a MapFixture, with a callback that sets stage and stars before
 * the map opens, then press through the map's own handlers and step frames before reading the
 * result. A chest press ends in three places that have to agree: the gem total, the page's Vec4 of
 * taken chests and the chest's own look. FakePanel stands in for the real panels where a test
 * needs to see what the map handed over.
 */
using Vantorix.Content.Ui;
using Vantorix.Menus;
using Vantorix.Menus.Map;

namespace Vantorix.Tests.Map;

public class StarChestTests
{
    /// <summary>
    /// Chests count from 0, so 0, 1 and 2 are the 9, 15 and 21 star chests. The game object is what
    /// OnclickGift takes to tell which chest was pressed.
    /// </summary>
    private static GameObject Box(MapFixture f, int i) => f.Map.boxGift[i]!.gameObject;

    /// <summary>
    /// Each threshold is tried one star below and exactly on it: 8 and 9, 14 and 15, 20 and 21. An
    /// off-by-one in any comparison therefore fails a row.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(8, false, false, false)]
    [InlineData(9, true, false, false)]
    [InlineData(14, true, false, false)]
    [InlineData(15, true, true, false)]
    [InlineData(20, true, true, false)]
    [InlineData(21, true, true, true)]
    public void Chests_open_at_9_15_and_21_stars_of_the_page(int stars, bool first, bool second, bool third)
    {
        var f = MapFixture.Open(gm => { gm.key_stage = 7; MapFixture.PageStars(gm, 0, stars); });
        // The map is turned back a page and given 40 frames to arrive, and page 0 is confirmed
        // before its stars are read.
        f.Map.OnclickBackMap();
        f.Step(40);
        Assert.Equal(0, f.Map.idMap);
        Assert.Equal(stars, f.Map.numberStars);
        // The bar is filled by sliding its clip from -1 (empty) to 0 (full): 14 stars give 14 / 21
        // - 1 = -0.3333, and 21 give 0.
        Assert.Equal(stars / 21f - 1, f.Map.clipGift!.clipRect.X, 5);
        bool[] open = [first, second, third];
        string[] sprite = [MapNames.Gift9, MapNames.Gift15, MapNames.Gift21];
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(open[i], f.Map.boxGift[i]!.enabled);
            Assert.Equal(open[i], f.Map.lightGift[i]!.activeSelf);
            // A chest not yet earned shows itself, without light, and cannot be pressed.
            Assert.Equal(sprite[i], f.Map.spriteGift[i]!.sprite!.Name);
        }
    }

    [Fact]
    public void A_chest_pays_once_turns_grey_and_only_in_its_own_mode()
    {
        var f = MapFixture.Open(gm =>
        {
            // Both modes get nine stars, so the first chest is earned in each and the hard one can
            // be checked after the normal one is paid.
            MapFixture.PageStars(gm, 0, 9);
            MapFixture.PageStars(gm, 0, 9, hard: true);
        });
        int gems = f.State.totalGem;
        f.Map.OnclickGift(Box(f, 0));
        var panel = f.Game.FindObjectOfType<systemGiftStarController>()!;
        Assert.Equal(0, panel.id);
        Assert.Same(f.Map.pointMid, panel.transform.parent);
        // The gem count was read before the press, and the payment and the panel's texts are
        // checked after this step. The gems arrive while the panel is still open, before
        // OnclickReceive.
        f.Step();
        Assert.Equal(gems + 5, f.State.totalGem);
        Assert.Equal("x9", panel.textMeshStar!.text);
        Assert.Equal("x5", panel.textMeshBonusCoin!.text);
        // Each component of the Vec4 belongs to one chest of the page, 1 meaning taken. Chest 0
        // sets X and leaves the others at 0.
        Assert.Equal(new Vec4(1, 0, 0, 0), f.State.bonusGiftStars[0]);
        Assert.False(f.Map.boxGift[0]!.enabled);
        Assert.False(f.Map.lightGift[0]!.activeSelf);
        Assert.Equal(MapNames.GiftGray, f.Map.spriteGift[0]!.sprite!.Name);

        // Collecting closes the panel; a second press on the taken chest pays nothing.
        panel.OnclickReceive();
        f.Step();
        Assert.True(panel.gameObject.destroyed);
        // The handler is called directly, although the chest's box is disabled by now, so the
        // refusal has to come from the taken mark and not just from the box ignoring touches.
        f.Map.OnclickGift(Box(f, 0));
        f.Step(2);
        Assert.Null(f.Game.FindObjectOfType<systemGiftStarController>());
        Assert.Equal(gems + 5, f.State.totalGem);

        // The same page in hard mode keeps its own chest.
        f.Map.OnclickHard();
        Assert.True(f.Map.boxGift[0]!.enabled);
        Assert.Equal(MapNames.Gift9, f.Map.spriteGift[0]!.sprite!.Name);
        // Hard mode has its own array, and paying the normal chest must leave its entry all zero.
        Assert.Equal(default, f.State.bonusGiftStarsHard[0]);
    }

    [Fact]
    public void A_full_page_pays_5_10_and_20_gems_in_any_order()
    {
        var f = MapFixture.Open(gm => { gm.key_stage = 8; MapFixture.PageStars(gm, 1, 21); });
        Assert.Equal(1, f.Map.idMap);
        Assert.All(f.Map.boxGift, b => Assert.True(b!.enabled));
        int gems = f.State.totalGem;
        // The last chest goes first, so no chest may depend on a lower one having been taken. Each
        // panel is closed and stepped away before the next press, which keeps FindObjectOfType
        // from finding an old one.
        foreach (int i in new[] { 2, 0, 1 })
        {
            f.Map.OnclickGift(Box(f, i));
            f.Step();
            f.Game.FindObjectOfType<systemGiftStarController>()!.OnclickReceive();
            f.Step();
        }
        // 5 + 10 + 20 = 35, whatever the order.
        Assert.Equal(gems + 35, f.State.totalGem);
        Assert.Equal(new Vec4(1, 1, 1, 0), f.State.bonusGiftStars[1]);
        // The record is indexed by page: page 1 is full while page 0 stays untouched.
        Assert.Equal(default, f.State.bonusGiftStars[0]);
        Assert.All(f.Map.boxGift, b => Assert.False(b!.enabled));
    }

    [Fact]
    public void A_tap_on_a_chest_reaches_it_over_the_frame()
    {
        var f = MapFixture.Open(gm => MapFixture.PageStars(gm, 0, 15));
        int gems = f.State.totalGem;
        // This goes through a screen position and the real touch path instead of calling
        // OnclickGift, so anything drawn over the chest that swallowed the tap would fail the
        // test.
        f.Tap(MapFixture.ScreenOf(Box(f, 1)));
        f.Step();
        Assert.Equal(gems + 10, f.State.totalGem);
        Assert.Equal(new Vec4(0, 1, 0, 0), f.State.bonusGiftStars[0]);
    }

    [Fact]
    public void Short_of_money_the_map_counter_flashes_red_for_a_quarter_second()
    {
        var f = MapFixture.Open();
        f.Map.ChangeColortextCoin();
        Assert.Equal(new Color(1, 0, 0, 1), f.Map.textMeshCoin!.color);
        Assert.Equal(SelectMapController.CounterColor, f.Map.textMeshGem!.color);
        // At 60 frames a second 14 steps are 0.233 s, still inside the quarter second; two more
        // make 0.267 s, just past it.
        f.Step(14);
        Assert.Equal(new Color(1, 0, 0, 1), f.Map.textMeshCoin.color);
        f.Step(2);
        Assert.Equal(new Color(0, 1, 1, 1), f.Map.textMeshCoin.color);
        f.Map.ChangeColortextGem();
        Assert.Equal(new Color(1, 0, 0, 1), f.Map.textMeshGem.color);
    }

    [Fact]
    public void The_shop_the_pack_and_the_gift_open_over_the_map()
    {
        var f = MapFixture.Open();
        var plus = f.Map.textMeshCoin!.transform.parent!.gameObject.GetComponentInChildren<IndexController>()!.gameObject;
        f.Map.OnclickAdd(plus);
        f.Map.OnclickPack(f.Map.btnPack[0]);
        f.Map.OnclickGiftVideo();
        f.Step();
        // All three panels stay open together as children of the anchor, since none replaces the
        // one before.
        Assert.Equal(3, f.Map.pointMid!.childCount);
        Assert.False(f.Map.Gift!.activeSelf);
        Assert.False(f.Log.Contains("no such panel"));
    }

    /// <summary>
    /// Records what the map passes on opening. The index starts at -1, so a panel that was never
    /// told its button can't be mistaken for button 0.
    /// </summary>
    private sealed class FakePanel : Component, IMapPanel
    {
        public SelectMapController? map;
        public int index = -1;
        public void OpenedFromMap(SelectMapController m, int i) { map = m; index = i; }
    }

    [Fact]
    public void The_shop_packs_and_video_gift_open_under_the_middle_anchor_with_their_button_index()
    {
        var f = MapFixture.Open();
        // The fakes are registered under the real panel names before any press, so the map's own
        // code creates them.
        foreach (var name in new[] { MapNames.ShopPanel, MapNames.PackPanel, MapNames.VideoGiftPanel })
            f.Game.Resources.RegisterPrefab(name, g => { var go = g.CreateObject(name); go.AddComponent<FakePanel>(); return go; });
        var gemPlus = f.Map.textMeshGem!.transform.parent!.gameObject.GetComponentInChildren<IndexController>()!.gameObject;
        f.Map.OnclickAdd(gemPlus);
        f.Map.OnclickPack(f.Map.btnPack[2]);
        f.Map.OnclickGiftVideo();
        // Children come in the order they were opened, so 0 is the shop, 1 the pack and 2 the
        // video gift.
        var opened = Enumerable.Range(0, f.Map.pointMid!.childCount).Select(i => f.Map.pointMid.GetChild(i).gameObject.GetComponent<FakePanel>()!).ToList();
        Assert.Equal([MapNames.ShopPanel, MapNames.PackPanel, MapNames.VideoGiftPanel], opened.Select(p => p.name));
        // The gem counter's plus button carries index 1; the pack's index matches its place in
        // btnPack.
        Assert.Equal(1, opened[0].index);
        Assert.Equal(2, opened[1].index);
        Assert.Same(f.Map, opened[1].map);
        Assert.False(f.Map.Gift!.activeSelf);
    }
}
