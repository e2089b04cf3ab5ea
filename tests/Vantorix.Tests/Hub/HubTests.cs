/*
 * Drives MenuShopController through a running game: each test builds a HubFixture, whose setup
 * edits the state before the hub shows it, then presses buttons by method call, pointer or key and
 * lets time pass with Run or Step. Results are read back from the hub's fields, the shared game
 * state and the fixture's counts of saves, sounds, opened pages and addresses. The hero shown
 * (idCha) and the hero chosen (idplayer) are separate numbers, and many checks depend on which of
 * them moved. Two small panel types stand under the real panels' names to record what the hub
 * hands over.
 */
using System.Numerics;
using Vantorix.Content.Ui;
using Vantorix.Menus;
using Vantorix.Menus.Hub;

namespace Vantorix.Tests.Hub;

public class HubTests
{
    /// <summary>A panel that takes the hub's hand-over.</summary>
    public sealed class LinkedPanel : Component, IHubPanel
    {
        public MenuShopController? hub;
        /// <summary>
        /// Starts at -1 so that a hand-over of 0 can be told from no hand-over at all.
        /// </summary>
        public int value = -1;
        public void OpenedFromHub(MenuShopController from, int v) { hub = from; value = v; }
    }

    /// <summary>A panel written with plain fields for the link and the number, as the shop and skill panels are.</summary>
    public sealed class FieldPanel : Component
    {
        public MenuShopController? menuShopcon;
        /// <summary>
        /// Both numbers start at -1, so a test can see which of them the hub filled and which it
        /// left alone.
        /// </summary>
        public int idCha = -1;
        public int id = -1;
        public Component? other;
    }

    [Fact]
    public void Starting_the_hub_resets_the_step_shows_the_chosen_hero_and_saves_once()
    {
        // The state starts with a tutorial step of 11 and the content hook stops time, so the 0
        // and the 1 checked below can only come from the hub's own start.
        var f = new HubFixture(setup: gm =>
        {
            gm.TutorialNoSave = 11;
            gm.levelPlayer[2] = 7;
            gm.idplayer = 2;
        }, content: g => g.Time.timeScale = 0);
        Assert.Equal(1f, f.Game.Time.timeScale);
        Assert.Equal(0, f.State.TutorialNoSave);
        Assert.Equal(2, f.Hub.idCha);
        Assert.Equal("SkeletonPlayer/2", f.Hub.SDAWeapon!.Name);
        Assert.Equal(MenuShopController.IdleAnimation, f.Hub.skeletonPlayer!.AnimationName);
        Assert.True(f.Hub.skeletonPlayer.Loop);
        Assert.Equal("raccoontx", f.Hub.textMeshNameHero!.sprite!.Name);
        // Level 7 Raccoon: 1910 + 312 × 6, 186 + 37 × 6, 48 + 10 × 6.
        Assert.Equal(["7", "3782", "408", "108"], f.Hub.textMeshInfo.Select(t => t!.text));
        Assert.False(f.Hub.UnlockCha!.activeSelf);
        Assert.Null(f.Pointer);

        // The baseline is taken after the hub has opened, so a save made again in later frames
        // would show as a difference.
        int commits = f.Commits;
        f.Run(1);
        Assert.Equal(commits, f.Commits); // one save, at the start only
        Assert.Equal(["2,000", "10", "250"], new[] { f.Hub.textMeshCoin!.text, f.Hub.textMeshGem!.text, f.Hub.textMeshPoint!.text });
        // The gems are changed straight in the state, with no call to the hub, so the new text
        // proves that the counter follows the state within one frame.
        f.State.totalGem = 1234;
        f.Game.Step();
        Assert.Equal("1,234", f.Hub.textMeshGem.text);
    }

    [Fact]
    public void The_hub_shows_the_figures_the_hero_board_and_skill_panel_show_special_bonuses_included()
    {
        var f = new HubFixture(setup: gm =>
        {
            // The first three bonuses land on health, attack and defence, in the order of the rows
            // after the level; the fourth alters none of the four rows.
            gm.levelPlayer[0] = 12;
            gm.IncreaseSpecial = [200, 40, 10, 2, 0, 0];
        });
        // Level 12 Monarch: 1140 + 200 + 228 × 11, 124 + 40 + 25 × 11, 32 + 10 + 7 × 11.
        Assert.Equal(["12", "3848", "439", "119"], f.Hub.textMeshInfo.Select(t => t!.text));
        f.Tap(Key.D1);
        f.Run(0.1f);
        var board = f.Game.FindObjectOfType<Vantorix.Heroes.InfoCharacterController>()!;
        // Skip(1) drops the level, leaving health, attack and defence to set against the board's
        // three texts.
        Assert.Equal(f.Hub.textMeshInfo.Skip(1).Select(t => t!.text), new[] { board.textMeshHp!.text, board.textMeshAtk!.text, board.textMeshDef!.text });
    }

    [Fact]
    public void Flipping_shows_locked_heroes_with_their_price_and_keeps_the_chosen_one()
    {
        var f = new HubFixture();
        f.Hub.OnclickNextCharacter();
        // The shown hero moves on to 1 while the chosen one stays 0, because a locked hero is only
        // looked at.
        Assert.Equal(1, f.Hub.idCha);
        Assert.Equal(0, f.State.idplayer);
        // A locked hero has level 0 in the state, yet its rows show the figures of level 1.
        Assert.Equal(["1", "1568", "148", "38"], f.Hub.textMeshInfo.Select(t => t!.text));
        Assert.True(f.Hub.UnlockCha!.activeSelf);
        Assert.True(f.Hub.lockBadge!.activeSelf);
        Assert.Equal("30,000", f.Hub.textMeshPrice!.text);
        Assert.Equal(UiSprites.Coin, f.Hub.spriteCoin!.sprite!.Name);
        Assert.Equal("rhinotx", f.Hub.textMeshNameHero!.sprite!.Name);

        // A press during the half-second slide does not flip, so each flip here waits until the
        // last slide is over.
        f.Run(0.55f);
        f.Hub.OnclickNextCharacter();
        f.Run(0.55f);
        f.Hub.OnclickNextCharacter();
        Assert.Equal(3, f.Hub.idCha);
        Assert.Equal("200", f.Hub.textMeshPrice.text);
        // The coin picture gives way to the gem for hero 3, whose price of 200 is in gems.
        Assert.Equal(UiSprites.Gem, f.Hub.spriteCoin.sprite!.Name);
        Assert.Equal(0, f.State.idplayer);

        // Back to an unlocked hero: it is chosen again.
        f.State.levelPlayer[4] = 3;
        f.Run(0.55f);
        f.Hub.OnclickNextCharacter();
        // Any level above 0 counts as unlocked, so flipping onto hero 4 writes it to idplayer
        // without a further press.
        Assert.Equal(4, f.State.idplayer);
        Assert.False(f.Hub.UnlockCha.activeSelf);
        Assert.False(f.Hub.lockBadge.activeSelf);
    }

    [Fact]
    public void Flipping_left_from_the_first_hero_wraps_and_a_quick_second_press_is_only_heard()
    {
        var f = new HubFixture();
        int clicks = f.Played("buttonAll");
        f.Hub.OnclickBackCharater();
        // One frame leaves the slide running, so the second press adds its sound but must not move
        // the hero.
        f.Game.Step();
        f.Hub.OnclickBackCharater();
        // Five heroes, numbered 0 to 4, form a ring: one step back from 0 gives 4, and the ignored
        // second press would otherwise have given 3.
        Assert.Equal(4, f.Hub.idCha);
        Assert.Equal(clicks + 2, f.Played("buttonAll"));
        // Despite its name, isComplete is true while the slide runs and false once it is over; it
        // is what tells a press that the hub is busy.
        Assert.True(f.Hub.isComplete);
        f.Run(0.5f);
        Assert.False(f.Hub.isComplete);
        f.Hub.OnclickBackCharater();
        Assert.Equal(3, f.Hub.idCha);
    }

    [Fact]
    public void A_change_slides_the_figure_in_from_the_right_and_the_rows_in_from_the_left()
    {
        var f = new HubFixture();
        var figure = f.Hub.skeletonPlayer!.transform;
        float y = figure.localPosition.Y;
        f.Hub.OnclickNextCharacter();
        // The figure and rows jump to their starting places inside the call itself, before a frame
        // has passed, so they are never drawn at rest with the new hero.
        Assert.Equal(MenuShopController.FigureFromX, figure.localPosition.X);
        Assert.Equal(y, figure.localPosition.Y);
        Assert.All(f.Hub.InfoPlayer, r => Assert.Equal(MenuShopController.RowFromX, r.transform.localPosition.X));
        f.Run(0.25f);
        // Partway through, the figure may stand anywhere between its two ends, with half a unit to
        // spare on each side, so the check does not depend on the curve of the movement.
        Assert.InRange(figure.localPosition.X, MenuShopController.FigureToX - 0.5f, MenuShopController.FigureFromX + 0.5f);
        f.Run(0.3f);
        Assert.Equal(MenuShopController.FigureToX, figure.localPosition.X, 4);
        // The rows rest as a staircase, each 0.4 further right than the one above: 1.2, 1.6, 2.0
        // and 2.4 for four rows.
        for (int i = 0; i < f.Hub.InfoPlayer.Length; i++)
            Assert.Equal(1.2f + 0.4f * i, f.Hub.InfoPlayer[i].transform.localPosition.X, 4);
    }

    /// <summary>
    /// The two amounts lie on either side of Rhino's price of 30,000: one coin short is refused and
    /// the exact sum is enough.
    /// </summary>
    [Theory]
    [InlineData(29999, false)]
    [InlineData(30000, true)]
    public void Unlocking_rhino_takes_its_price_or_flashes_the_coins(int coins, bool unlocked)
    {
        var f = new HubFixture(setup: gm => gm.totalCoin = coins);
        f.Run(0.55f);
        f.Hub.OnclickNextCharacter();
        f.Run(0.55f);
        f.Hub.OnclickUnlock();
        if (unlocked)
        {
            // The exact price leaves 30,000 - 30,000 = 0 coins.
            Assert.Equal(0, f.State.totalCoin);
            Assert.Equal(1, f.State.levelPlayer[1]);
            // Unlocking also chooses the hero, so no extra flip is needed to play it.
            Assert.Equal(1, f.State.idplayer);
            Assert.False(f.Hub.UnlockCha!.activeSelf);
            Assert.Equal(MenuShopController.CounterColor, f.Hub.textMeshCoin!.color);
        }
        else
        {
            // A refused purchase must leave coins, level and choice as they were, and flash only
            // the counter that falls short.
            Assert.Equal(29999, f.State.totalCoin);
            Assert.Equal(0, f.State.levelPlayer[1]);
            Assert.Equal(0, f.State.idplayer);
            Assert.True(f.Hub.UnlockCha!.activeSelf);
            Assert.Equal(MenuShopController.FlashColor, f.Hub.textMeshCoin!.color);
            Assert.Equal(MenuShopController.CounterColor, f.Hub.textMeshGem!.color);
            // The flash is still on after 0.2 seconds and gone after 0.3, which brackets its
            // length without fixing the exact frame.
            f.Run(0.2f);
            Assert.Equal(MenuShopController.FlashColor, f.Hub.textMeshCoin.color);
            f.Run(0.1f);
            Assert.Equal(MenuShopController.CounterColor, f.Hub.textMeshCoin.color);
        }
    }

    [Fact]
    public void Heroes_bought_with_gems_flash_the_gems_and_the_other_panels_flash_what_they_name()
    {
        var f = new HubFixture(setup: gm => gm.totalGem = 199);
        // Writing idCha and refreshing with SetInfoChar brings up hero 3 directly, with no flips
        // or slides to wait for.
        f.Hub.idCha = 3;
        f.Hub.SetInfoChar();
        f.Hub.OnclickUnlock();
        Assert.Equal(199, f.State.totalGem);
        Assert.Equal(MenuShopController.FlashColor, f.Hub.textMeshGem!.color);
        // The points flash starts while the gems are still flashing, so each counter must find its
        // own way back to the normal colour.
        f.Hub.ChangeColortextPoint();
        Assert.Equal(MenuShopController.FlashColor, f.Hub.textMeshPoint!.color);
        f.Run(0.3f);
        Assert.Equal(MenuShopController.CounterColor, f.Hub.textMeshGem.color);
        Assert.Equal(MenuShopController.CounterColor, f.Hub.textMeshPoint.color);
        // The unlock reaches the save only at the next save point.
        f.State.totalGem = 200;
        int commits = f.Commits;
        f.Hub.OnclickUnlock();
        Assert.Equal(1, f.State.levelPlayer[3]);
        Assert.Equal(0, f.State.totalGem);
        // The count of commits has not moved, although the level and the gems in the state have.
        Assert.Equal(commits, f.Commits);
    }

    [Theory]
    [InlineData(0, "LowerMenuShop/0")]
    [InlineData(1, "LowerMenuShop/1")]
    [InlineData(2, "LowerMenuShop/2")]
    public void A_lower_left_button_opens_its_panel_under_the_middle_with_a_link_back(int index, string resource)
    {
        var f = new HubFixture(setup: gm => gm.levelPlayer[4] = 2, content: g =>
        {
            g.Resources.RegisterPrefab(resource, _ => g.CreateObject(resource));
        });
        f.RegisterPanel<FieldPanel>(resource);
        // The shown hero is set to 4 while the chosen one is still 0, so the number the skill
        // panel receives reveals which of the two the hub passes.
        f.Hub.idCha = 4;
        var button = new[] { f.Hub.btnCha, f.Hub.btnSkill, f.Hub.btnSpecial }[index]!;
        f.Click(button);
        var panel = f.Game.Find(resource)!;
        // The panel hangs under pointMid at zero offset, which puts it exactly where that anchor
        // stands.
        Assert.Same(f.Hub.pointMid, panel.transform.parent);
        Assert.Equal(Vector3.Zero, panel.transform.localPosition);
        var c = panel.GetComponent<FieldPanel>()!;
        Assert.Same(f.Hub, c.menuShopcon);
        Assert.Equal(index == 1 ? 4 : -1, c.idCha); // only the skill panel is told the hero shown
        // The id field is for the shop's tab, so these three buttons leave it at -1, and a field
        // with another name stays null.
        Assert.Equal(-1, c.id);
        Assert.Null(c.other);
    }

    [Fact]
    public void The_shop_opens_on_the_tab_of_the_pressed_plus_and_a_panel_may_take_the_hand_over_itself()
    {
        var f = new HubFixture();
        f.RegisterPanel<FieldPanel>(MenuShopController.ShopPanel);
        // The plus buttons are picked out by their IndexController and their sprite name; there
        // are three, and the position in the list matches the tab, so the second opens tab 1 and
        // the third tab 2.
        var plus = f.Game.Objects.Where(o => o.GetComponent<IndexController>() != null && o.name == "Button" + UiSprites.Plus).ToList();
        Assert.Equal(3, plus.Count);
        f.Click(plus[1].transform);
        var shop = f.Game.Find(MenuShopController.ShopPanel)!.GetComponent<FieldPanel>()!;
        Assert.Equal(1, shop.id);
        Assert.Equal(-1, shop.idCha);
        Assert.Same(f.Hub.pointMid, shop.transform.parent);
        // While a panel is open its "+" buttons rest; the counters are under it, as all of the hub is.
        f.Game.Step();
        Assert.All(plus, p => Assert.False(p.activeSelf));
        // The counters must sort below the panel's layer, or they would be drawn over it.
        Assert.True(f.Hub.textMeshCoin!.sortingLayer < shop.GetComponent<ModalPanel>()!.Layer);
        shop.gameObject.Destroy();
        // Two frames let the panel's removal take effect and the hub bring its plus buttons back.
        f.Game.Step();
        f.Game.Step();
        Assert.All(plus, p => Assert.True(p.activeSelf));

        // From here the shop name yields a LinkedPanel. It implements IHubPanel, so the hub hands
        // itself and the tab over through OpenedFromHub, where FieldPanel had its fields filled.
        f.RegisterPanel<LinkedPanel>(MenuShopController.ShopPanel);
        f.Hub.OnclickAdd(plus[2]);
        f.Game.Step();
        // The search goes by component because the earlier shop object bore the same name; Single
        // also proves that only one such panel was opened.
        var linked = f.Game.Objects.Select(o => o.GetComponent<LinkedPanel>()).Single(p => p != null)!;
        Assert.Same(f.Hub, linked.hub);
        Assert.Equal(2, linked.value);
    }

    [Fact]
    public void A_panel_that_is_not_there_yet_only_logs()
    {
        var f = new HubFixture();
        // No panel is registered under number 7, so the hub has to stay in its scene with nothing
        // added under the middle.
        f.Hub.SetBtnLowerLeft(7);
        f.Game.Step();
        Assert.True(f.Log.Contains("no panel 'LowerMenuShop/7'"));
        Assert.Equal(MenuScenes.MenuShop, f.Game.Scenes.activeScene);
        Assert.Empty(f.Hub.pointMid!.children);
        // The message must be an ordinary log line, since a missing panel is an expected case and
        // not an error.
        Assert.DoesNotContain(f.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }

    [Fact]
    public void The_gift_button_hides_when_used_and_is_back_on_every_entry()
    {
        var f = new HubFixture();
        f.RegisterPanel<LinkedPanel>(MenuShopController.GiftPanel);
        Assert.True(f.Hub.Gift!.activeSelf);
        f.Click(f.Hub.Gift.transform);
        Assert.False(f.Hub.Gift.activeSelf);
        Assert.Single(f.Hub.pointMid!.children);
        // Entering the hub again must bring the button back, so its hidden state may not outlive
        // the visit.
        f.Enter();
        Assert.True(f.Hub.Gift!.activeSelf);
    }

    [Fact]
    public void Rating_opens_the_page_only_with_a_network_without_asking_and_makes_no_sound()
    {
        var f = new HubFixture();
        int clicks = f.Played("buttonAll");
        // Without a network the press does nothing at all; the same press with a network opens one
        // page.
        f.Rating.IsNetworkAvailable = false;
        f.Hub.OnClickRate();
        Assert.Equal(0, f.Rating.PagesOpened);
        f.Rating.IsNetworkAvailable = true;
        f.Hub.OnClickRate();
        Assert.Equal(1, f.Rating.PagesOpened);
        // This button goes straight to the page: it raises no rating prompt and does not mark the
        // game as rated.
        Assert.Equal(0, f.Rating.Prompts);
        Assert.Equal(0, f.State.rate);
        Assert.Equal(clicks, f.Played("buttonAll"));
    }

    [Fact]
    public void The_community_button_opens_the_configured_web_page_and_nothing_else()
    {
        var f = new HubFixture();
        f.Hub.OnClickGiftCode();
        Assert.Equal([HubSettings.DefaultSocialLink], f.Urls.Opened);
        // The settings are swapped while the hub is open and the next press already uses them, so
        // the link is looked up at each press and not kept from the start.
        f.Game.Instances.Set(new HubSettings { socialLink = "https://social.example/vantorix" });
        f.Hub.OnClickGiftCode();
        f.Game.Instances.Set(new HubSettings { socialLink = "file:///etc/passwd" });
        f.Hub.OnClickGiftCode();
        // Three presses leave two addresses: the file link is refused at the press too, even
        // though it never passed through HubSettings.Load.
        Assert.Equal([HubSettings.DefaultSocialLink, "https://social.example/vantorix"], f.Urls.Opened);
    }

    [Fact]
    public void The_battle_button_leads_to_the_map()
    {
        var f = new HubFixture();
        int clicks = f.Played("buttonAll");
        f.Click(f.Hub.BtnBatlle!);
        Assert.Equal(MenuScenes.SelectMap, f.Game.Scenes.activeScene);
        Assert.Equal(clicks + 1, f.Played("buttonAll"));
    }

    /// <summary>
    /// The expected text is either a marker (next, back, SelectMap) or the name of the object that
    /// the key must bring into the scene.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, "next")]
    [InlineData(Key.Left, "back")]
    [InlineData(Key.D1, "LowerMenuShop/0")]
    [InlineData(Key.D2, "LowerMenuShop/1")]
    [InlineData(Key.D3, "LowerMenuShop/2")]
    [InlineData(Key.S, "LowerMenuShop/3")]
    [InlineData(Key.G, "LowerMenuShop/stGift")]
    [InlineData(Key.Escape, "systemSetting")]
    [InlineData(Key.Enter, "SelectMap")]
    public void Every_button_has_its_key(Key key, string expect)
    {
        var f = new HubFixture();
        // The panels need a prefab under their name before the key is pressed, otherwise the hub
        // only logs and the search by name finds nothing.
        foreach (var name in new[] { "LowerMenuShop/0", "LowerMenuShop/1", "LowerMenuShop/2", MenuShopController.ShopPanel, MenuShopController.GiftPanel })
            f.RegisterPanel<LinkedPanel>(name);
        f.Tap(key);
        switch (expect)
        {
            case "next": Assert.Equal(1, f.Hub.idCha); break;
            // Left from hero 0 wraps round to hero 4.
            case "back": Assert.Equal(4, f.Hub.idCha); break;
            case "SelectMap": Assert.Equal(MenuScenes.SelectMap, f.Game.Scenes.activeScene); break;
            default: Assert.NotNull(f.Game.Find(expect)); break;
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(0)] // with the guide's hand tapping away
    public void A_steady_hub_allocates_nothing(int tutorial)
    {
        var f = new HubFixture(tutorial);
        // A second of play first lets one-time work, such as filling buffers, finish, so that only
        // the steady frames are measured.
        f.Run(1);
        Assert.Equal(0, Allocations.Quietest(120, f.Game.Step));
    }
}
