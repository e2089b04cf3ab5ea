/*
 * Opens panels from the hub and from the map by name, lets them run for 0.6 seconds and hands the
 * game to AssertTopPanelUncovered. That method tests two separate things on the top panel: whether
 * a ray at the centre of each button reaches it, and whether visible pictures outside the panel
 * lie on lower sorting layers. A last test compares the hub's plus button with the counter box
 * beneath it and clicks it to open the shop.
 */
using System.Numerics;
using Vantorix.Content.Ui;
using Vantorix.Menus;
using Vantorix.Menus.Hub;
using Vantorix.Menus.Map;
using Vantorix.Store;
using Vantorix.Tests.Hub;
using Vantorix.Tests.Map;
using Vantorix.Tests.Store;

namespace Vantorix.Tests.Ui;

/// <summary>Nothing outside a panel covers what the panel owns: for every panel the hub and the map open, a
/// press at the centre of each of its controls lands on that control, and every picture of the panel draws
/// above everything that is not a panel opened after it.</summary>
public class PanelLayeringTests
{
    /// <summary>
    /// Each name needs a matching case in the switch below; a name without one opens nothing.
    /// </summary>
    public static TheoryData<string> HubPanels => new() { "heroes", "skills", "specials", "shop", "gift", "settings", "deposit", "card", "web" };

    [Theory]
    [MemberData(nameof(HubPanels))]
    public void A_panel_opened_from_the_hub_is_covered_by_nothing(string which)
    {
        var f = new HubFixture(content: g => CodePageSite.Install(g));
        var hub = f.Hub;
        switch (which)
        {
            case "heroes": hub.SetBtnLowerLeft(0); break;
            case "skills": hub.SetBtnLowerLeft(1); break;
            case "specials": hub.SetBtnLowerLeft(2); break;
            case "shop": hub.OnclickAdd(hub.plusButtons[1]); break;
            case "gift": hub.OnclickGift(); break;
            case "settings": hub.OnclickSetting(); break;
            case "deposit": DepositInfoUI.Instance(f.Game)!.Show(StoreKit.Pack()); break;
            case "card": CreditCardUI.Instance(f.Game)!.Show(StoreKit.Pack()); break;
            case "web": CodePageSite.Open(f.Game); break;
        }
        f.Game.RunSeconds(0.6f);
        AssertTopPanelUncovered(f.Game, which);
    }

    public static TheoryData<string> MapPanels => new() { "chest", "pack", "shop", "board", "web" };

    [Theory]
    [MemberData(nameof(MapPanels))]
    public void A_panel_opened_from_the_map_is_covered_by_nothing(string which)
    {
        var f = MapFixture.Open(tutorial: 5);
        if (which == "web") CodePageSite.Install(f.Game);
        var map = f.Map;
        // Found by component index as well as by name, and First throws if there is none. The pack
        // and shop rows pass it as the button that was clicked.
        var plus = f.Game.Objects.First(o => o.GetComponent<IndexController>()?.index == 1 && o.name == "Button" + UiSprites.Plus);
        switch (which)
        {
            case "chest": f.Game.Resources.InstantiateUnder(MapNames.GiftStarPanel, map.pointMid!); break;
            case "pack": map.OnclickPack(plus); break;
            case "shop": map.OnclickAdd(plus); break;
            case "board": map.ShowsystemCharacter(); break;
            case "web": CodePageSite.Open(f.Game); break;
        }
        f.Game.RunSeconds(0.6f);
        AssertTopPanelUncovered(f.Game, which);
    }

    /// <summary>
    /// Judges whichever panel is on top of the stack, so the caller must have opened it and let it
    /// run first. The name passed in serves only the failure messages.
    /// </summary>
    private static void AssertTopPanelUncovered(Game game, string which)
    {
        var top = game.Input.Panels.Top;
        Assert.True(top != null, which + ": no panel opened");
        var controls = new List<Collider2D>();
        top!.gameObject.GetComponentsInChildren(controls);
        int checkedCount = 0;
        foreach (var c in controls)
        {
            // Colliders that are not buttons or not active cannot take a press, and the Backdrop
            // is left out because the panel's own controls may lie over its centre.
            if (!c.isButton || !c.isActiveAndEnabled || c.gameObject.name == "Backdrop") continue;
            var (min, max) = c.Bounds;
            var centre = (min + max) / 2;
            var hit = game.Physics.RaycastScreen(centre);
            // A hit on a child of the control, such as its label or icon, counts as a hit on the
            // control.
            Assert.True(hit != null && IsInside(hit.gameObject, c.gameObject),
                $"{which}: {c.gameObject.name} at {centre} is covered by {hit?.gameObject.name ?? "nothing"}");
            checkedCount++;
        }
        // Without this, a panel whose colliders were all skipped would pass with nothing tested.
        Assert.True(checkedCount > 0, which + ": no controls");

        // Finds the lowest sorting layer among the panel's visible pictures. If they lie on layers
        // 40 and 42 the limit is 40: an outside picture on 39 passes, and one on 40 fails, since
        // the order within a layer is not consulted.
        int lowest = int.MaxValue;
        var mine = new List<Renderer>();
        top.gameObject.GetComponentsInChildren(mine);
        foreach (var r in mine) if (r.visible) lowest = Math.Min(lowest, r.sortingLayer);
        var all = new List<Renderer>();
        game.FindObjectsOfType(all);
        foreach (var r in all)
        {
            // Anything whose owner is not the top panel is compared, which takes in the scene and
            // also panels lower in the stack.
            if (!r.visible || PanelStack.OwnerOf(r.gameObject) == top) continue;
            Assert.True(r.sortingLayer < lowest, $"{which}: {r.gameObject.name} (layer {r.sortingLayer}) draws over the panel (from layer {lowest})");
        }
    }

    private static bool IsInside(GameObject hit, GameObject control)
    {
        // Climbs from the hit object through its parents, starting with the object itself, and
        // ends without a match once the root has been passed.
        for (var t = hit.transform; t != null; t = t.parent)
            if (t.gameObject == control) return true;
        return false;
    }

    [Fact]
    public void The_hub_s_plus_buttons_draw_over_their_counters_and_a_click_on_one_opens_the_shop()
    {
        var f = new HubFixture();
        var plus = f.Hub.plusButtons[0];
        var face = plus.GetComponent<SpriteRenderer>()!;
        var counters = f.Hub.textMeshCoin!.transform.parent!;
        var below = new List<Renderer>();
        counters.gameObject.GetComponentsInChildren(below);
        // The chip's box runs under the "+"; its icon and number stay clear of it, at the other end.
        foreach (var r in below.Where(r => r.gameObject.name == "Inset"))
        {
            // Tuples compare by layer first and by order only when layers are equal: (5, 9) is
            // below (6, 0), while two equal pairs compare as 0 and fail.
            Assert.True((r.sortingLayer, r.sortingOrder).CompareTo((face.sortingLayer, face.sortingOrder)) < 0, r.gameObject.name + " covers the plus");
        }
        f.Click(plus.transform);
        f.Game.RunSeconds(0.3f);
        Assert.NotNull(f.Game.Input.Panels.Top);
        Assert.NotNull(f.Game.Input.Panels.Top!.GetComponent<Vantorix.Menus.Shop.SystemShopController>());
    }
}
