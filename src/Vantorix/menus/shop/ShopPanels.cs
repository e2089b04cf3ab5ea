/*
 * Builds the three shop panels in code and registers them as prefabs, so opening one by name
 * yields a finished object tree. Register sets up the artwork first, then the builders, then the
 * sized sprites. Each builder starts from Root, which supplies the dimmed backdrop, a
 * ShopNavigator and its ring, and then adds a controller whose public fields it fills with the
 * parts it creates. Button presses go to that controller. Pressable things are also listed in the
 * navigator's targets with their size, which is how keyboard and gamepad reach them.
 */
using System.Globalization;
using System.Numerics;
using Vantorix.Content.Ui;
using Vantorix.Store;

namespace Vantorix.Menus.Shop;

/// <summary>Builds the shop, the hero pack offer and the video gift, registered under the names the hub and
/// the map open.</summary>
public static class ShopPanels
{
    /// <summary>Over the hub's and the map's own panels; the deposit panel opens above.</summary>
    public const int BaseOrder = 30;

    /// <summary>
    /// Panel sizes are in the same units as positions, which are measured from the panel's centre:
    /// the shop's right edge is at 7.4 and its top at 3.95. MakeSprites and the builders both read
    /// these constants.
    /// </summary>
    private const float ShopW = 14.8f, ShopH = 7.9f;
    private const float PageW = 14.0f, PageH = 5.05f;
    private const float CardW = 3.9f, CardH = 4.5f, BundleW = 6.3f;
    /// <summary>The hero pack's book line: its size, and its room up to the frame of its box.</summary>
    public const float PackBooksSize = 0.31f, PackBooksRoom = 2.3f;
    private const float PriceW = 2.9f, PriceH = 0.86f;
    private const float PackPanelW = 12.6f, PackPanelH = 7.3f;
    private const float GiftW = 8.6f, GiftH = 6.7f;
    private const float CloseD = 0.95f;

    /// <summary>
    /// ShopArt goes first because the builders and the sized sprites refer to its names. The
    /// builders are handed over as delegates under the names callers open.
    /// </summary>
    public static void Register(Game game)
    {
        ShopArt.Register(game);
        game.Resources.RegisterPrefab(ShopNames.ShopPanel, BuildShop);
        game.Resources.RegisterPrefab(ShopNames.PackPanel, BuildPack);
        game.Resources.RegisterPrefab(ShopNames.GiftPanel, BuildGift);
        MakeSprites(game);
    }

    // Every sized piece, so a window paints them ahead of the first visit.
    private static void MakeSprites(Game game)
    {
        // These calls repeat the sizes used by the builders below, many of them as plain numbers:
        // 4.2 by 1.05 is the pack's buy button, 3.9 by 1.1 the gift's watch button, 2.5 by 0.62
        // restore. A size changed in a builder has to be changed here as well, or the early
        // painting prepares a piece that is not used.
        UiSprites.Panel(game, ShopW, ShopH);
        UiSprites.Panel(game, PackPanelW, PackPanelH);
        UiSprites.Panel(game, GiftW, GiftH);
        UiSprites.Inset(game, PageW, PageH);
        UiSprites.Inset(game, 6.2f, 2.75f);
        // Titles and widths repeat what the three builders pass to Ui.Panel, since the ribbon's
        // width is worked out from both.
        foreach (var (w, t) in new[] { ("SHOP", ShopW), ("HERO PACK", PackPanelW), ("FREE GIFT", GiftW) })
            UiSprites.Ribbon(game, Ui.RibbonWidth(t, w), 1.05f, UiRibbonStyle.Plain);
        UiSprites.Ribbon(game, 2.4f, 0.5f, UiRibbonStyle.Victory);
        UiSprites.Ribbon(game, 2.6f, 0.56f, UiRibbonStyle.Victory);
        // Theme 2 is the bundle card, the one with the wider shape; all three share a height.
        for (int theme = 0; theme < 3; theme++) ShopArt.Card(game, theme == 2 ? BundleW : CardW, CardH, theme);
        foreach (var state in Enum.GetValues<UiButtonState>())
        {
            UiSprites.Button(game, PriceW, PriceH, UiButtonStyle.Success, state);
            UiSprites.Button(game, 3.2f, PriceH, UiButtonStyle.Success, state);
            UiSprites.Button(game, 4.2f, 1.05f, UiButtonStyle.Primary, state);
            UiSprites.Button(game, 3.9f, 1.1f, UiButtonStyle.Primary, state);
            UiSprites.Button(game, 2.5f, 0.62f, UiButtonStyle.Neutral, state);
            UiSprites.Button(game, CloseD, CloseD, UiButtonStyle.Danger, state, true);
        }
        // Rings exist per size, so this list mirrors the sizes put into the navigators' targets.
        // Price buttons have no ring of their own because the card round them is the target.
        ShopArt.FocusRing(game, CardW, CardH);
        ShopArt.FocusRing(game, BundleW, CardH);
        ShopArt.FocusRing(game, ShopArt.TabW, ShopArt.TabH);
        ShopArt.FocusRing(game, 2.5f, 0.62f);
        ShopArt.FocusRing(game, CloseD, CloseD);
        ShopArt.FocusRing(game, 4.2f, 1.05f);
        ShopArt.FocusRing(game, 3.9f, 1.1f);
    }

    /// <summary>
    /// Groups thousands the same way in every locale: 12500 becomes "12,500".
    /// </summary>
    private static string Number(int n) => n.ToString("N0", CultureInfo.InvariantCulture);

    private static string Price(double usd) => "$" + NetWork.HelperFuncs.AutoDoubleCash(usd);

    /// <summary>
    /// Common start of the three panels. It returns the root and hands out the navigator with its
    /// root and ring set; the caller still has to add targets, a default focus and, where there are
    /// tabs, onTab.
    /// </summary>
    private static GameObject Root(Game game, string name, out ShopNavigator nav)
    {
        var root = Ui.Root(game, name, null, SortingLayers.Panels, BaseOrder);
        Ui.Modal(root, ownNavigation: true);
        Ui.Backdrop(game, root.transform, 0.62f);
        nav = root.AddComponent<ShopNavigator>();
        nav.root = root.transform;
        // The ring draws above every card.
        var layer = Ui.Root(game, "Focus", root.transform, SortingLayers.Panels, BaseOrder + 20);
        // The ring's layer has order 50, above the pages at 40 and the panel at 30. Its first
        // sprite is a stand-by in card size, since the navigator sets the right size when it first
        // shows a focus.
        var ringGo = Ui.Group(game, layer.transform, "Ring");
        nav.ring = Ui.Sprite(ringGo, ShopArt.FocusRing(game, CardW, CardH), UiDepth.Top);
        nav.ring.blend = BlendMode.Additive;
        // Starts hidden; the navigator's LateUpdate switches it on once there is a usable focus to
        // show.
        ringGo.SetActive(false);
        return root;
    }

    /// <summary>
    /// The back keys are bound to this button, so Escape and a click run the same onClick. It also
    /// joins the targets, which lets the arrows reach it.
    /// </summary>
    private static UiButton Close(Game game, Transform panel, Vector2 at, Action onClick, ShopNavigator nav)
    {
        var b = Ui.RoundButton(game, panel, UiSprites.Close, CloseD, onClick, UiButtonStyle.Danger, at, Ui.BackKeys, Ui.BackPads);
        nav.targets.Add(new NavTarget(b.gameObject, new Vector2(CloseD, CloseD)));
        return b;
    }

    // ---- the shop ----

    private static GameObject BuildShop(Game game)
    {
        // The controller is created before the widgets because their callbacks capture it and its
        // arrays are filled along the way.
        var root = Root(game, "systemShop", out var nav);
        var c = root.AddComponent<SystemShopController>();
        c.navigator = nav;
        var panel = Ui.Panel(game, root.transform, ShopW, ShopH, "SHOP", UiRibbonStyle.Plain, new Vector2(0, -0.5f));
        UiFx.PopIn(game, panel.transform, 0, 0.3f, 0.85f);
        var p = panel.transform;

        // The page sits under the tabs; the open tab joins it.
        Ui.Inset(game, p, PageW, PageH, new Vector2(0, 2.33f - PageH / 2));

        (string label, string icon)[] tabs = [("COINS", UiSprites.Coin), ("GEMS", UiSprites.Gem), ("BUNDLES", UiSprites.Book3)];
        // These arrays, like systemShop and firstOffer further down, share one index: 0 coins, 1
        // gems, 2 bundles. A new tab needs an entry in each, and a page to go with it.
        c.btnShop = new GameObject[tabs.Length];
        c.tabFaces = new SpriteRenderer[tabs.Length];
        c.tabLabels = new TextRenderer[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // Centres fall at -3.55, 0 and 3.55. With tabs 3.3 wide this leaves 0.25 between them.
            var tab = Ui.Group(game, p, "Tab" + i, new Vector2((i - 1) * 3.55f, SystemShopController.TabY));
            c.tabFaces[i] = Ui.Sprite(tab, ShopNames.TabDown, UiDepth.Decor);
            var col = tab.AddComponent<BoxCollider2D>();
            col.isButton = true;
            col.size = new Vector2(ShopArt.TabW, ShopArt.TabH);
            // Carries the tab's number on the object itself, which is what the click handler is
            // given.
            tab.AddComponent<IndexController>().index = i;
            var b = tab.AddComponent<Button>();
            b.pressedScale = 0.96f;
            var self = tab;
            b.onClick = () => c.OnclickBtnShop(self);
            Ui.Icon(game, tab.transform, tabs[i].icon, 0.56f, new Vector2(-0.95f, 0.02f), UiDepth.Widget);
            c.tabLabels[i] = Ui.Text(game, tab.transform, tabs[i].label, 0.38f, new Vector2(0.3f, 0.03f), UiPalette.TextDim, TextAlign.Center, UiDepth.Text);
            c.btnShop[i] = tab;
            nav.targets.Add(new NavTarget(tab, new Vector2(ShopArt.TabW, ShopArt.TabH)));
        }

        // The first card made on each page is kept in firstOffer, as the place for focus to land
        // when that page is open.
        c.systemShop = new GameObject[tabs.Length];
        c.firstOffer = new GameObject?[tabs.Length];
        // Middle of the page, whose top is at 2.33, lowered by 0.02: 2.33 - 2.525 - 0.02 = -0.215.
        // Cards 4.5 high then fit in the 5.05 of the inset.
        const float cardY = 2.33f - PageH / 2 - 0.02f;

        // Coins: three packs.
        var coinPage = Page(game, p, "Coins");
        // Matched to CoinProducts by position, not by amount: the middle card gets the large heap
        // and the right one the medium. Reordering the products means reordering this list.
        string[] coinArt = [ShopNames.CoinsSmall, ShopNames.CoinsLarge, ShopNames.CoinsMedium];
        int bestCoin = BestValue(SystemShopController.CoinProducts);
        for (int i = 0; i < 3; i++)
        {
            // One id leads to two tables: Credits for the amount shown and ProductDataDict for the
            // price. The product must be present in both. Cards stand 4.45 apart, so their outer
            // edges at 6.4 stay inside the page's half width of 7.
            string id = SystemShopController.CoinProducts[i];
            var card = Offer(game, coinPage, 0, CardW, new Vector2((i - 1) * 4.45f, cardY), coinArt[i], UiSprites.Coin,
                Number(InappController.Credits[id].Coins), "COINS", id, i, i == bestCoin, b => c.OnclickBuyShopCoin(b), nav);
            c.firstOffer[0] ??= card;
        }
        c.systemShop[0] = coinPage.gameObject;

        // Gems: two packs.
        var gemPage = Page(game, p, "Gems");
        string[] gemArt = [ShopNames.GemsSmall, ShopNames.GemsLarge];
        int bestGem = BestValue(SystemShopController.GemProducts);
        // Two cards at -2.4 and 2.4, each 3.9 wide, leave 0.9 between them.
        for (int i = 0; i < 2; i++)
        {
            string id = SystemShopController.GemProducts[i];
            var card = Offer(game, gemPage, 1, CardW, new Vector2((i == 0 ? -1 : 1) * 2.4f, cardY), gemArt[i], UiSprites.Gem,
                Number(InappController.Credits[id].Gems), "GEMS", id, i, i == bestGem, b => c.OnclickBuyShopGem(b), nav);
            c.firstOffer[1] ??= card;
        }
        c.systemShop[1] = gemPage.gameObject;

        // Bundles: two chests of everything.
        var bundlePage = Page(game, p, "Bundles");
        string[] chestArt = [ShopNames.ChestSmall, ShopNames.ChestLarge];
        string[] bundleNames = SystemShopController.AllProducts.Select(id => PackLabel.BundleNames[id].ToUpperInvariant()).ToArray();
        int bestBundle = BestValue(SystemShopController.AllProducts);
        for (int i = 0; i < 2; i++)
        {
            // At 3.45 from the middle a card of 6.3 reaches from 0.3 to 6.6, so the pair leaves
            // 0.6 between them and stays inside the page.
            string id = SystemShopController.AllProducts[i];
            var card = Bundle(game, bundlePage, new Vector2((i == 0 ? -1 : 1) * 3.45f, cardY), chestArt[i], bundleNames[i], id, i,
                i == bestBundle, b => c.OnclickBuyShopAll(b), nav);
            c.firstOffer[2] ??= card;
        }
        c.systemShop[2] = bundlePage.gameObject;

        // Along the bottom edge: restore, and where the money goes.
        const float bottomY = -ShopH / 2 + 0.56f;
        // Sits 0.56 above the panel's lower edge, below the page, so it remains in view whichever
        // tab is open.
        var restore = Ui.Button(game, p, "RESTORE", null, 2.5f, 0.62f, () => c.OnClickRestore(), UiButtonStyle.Neutral, new Vector2(-ShopW / 2 + 1.75f, bottomY));
        if (restore.label != null) restore.label.size = 0.27f;
        c.restoreButton = restore.transform;
        nav.targets.Add(new NavTarget(restore.gameObject, new Vector2(2.5f, 0.62f)));
        Ui.Text(game, p, "Secure payment by PayPal or card  \u00b7  prices in US dollars", 0.25f, new Vector2(1.0f, bottomY + 0.07f), UiPalette.TextDim);
        Ui.Text(game, p, "\u2190 \u2192 \u2191 \u2193 choose   TAB page   ENTER buy   ESC close", 0.22f, new Vector2(1.0f, bottomY - 0.25f), UiPalette.TextDim.WithAlpha(0.7f));

        Close(game, p, new Vector2(ShopW / 2 - 0.35f, ShopH / 2 - 0.35f), () => c.OnclickClose(), nav);
        // Setting onTab is what turns on the tab keys and bumpers; the navigator ignores them
        // while it is null.
        nav.onTab = c.StepTab;
        // Read afresh whenever the navigator needs a focus, so it follows the open tab. When a
        // page is hidden, a card on it stops being usable and the next Update lands here for the
        // new page's first offer. A tab number outside the array, as when no page is open yet,
        // falls back to the first coin card.
        nav.defaultFocus = () => c.OpenTab >= 0 && c.OpenTab < c.firstOffer.Length ? c.firstOffer[c.OpenTab] : c.firstOffer[0];
        // Pages are built active and hidden together at the end. This builder opens none of them;
        // showing one is up to the controller.
        foreach (var page in c.systemShop) page.SetActive(false);
        return root;
    }

    /// <summary>A page of offers: a canvas above the panel so cards draw over the inset.</summary>
    private static Transform Page(Game game, Transform panel, string name)
    {
        var page = Ui.Root(game, name, panel, SortingLayers.Panels, BaseOrder + 10);
        return page.transform;
    }

    /// <summary>The product of the list with the most of its main currency per dollar.</summary>
    internal static int BestValue(ImmutableArray<string> products)
    {
        // The result is a position in the list, not an id. An empty list also gives 0, which is
        // harmless here as the callers then compare it with loop indices.
        int best = 0;
        double bestRate = -1;
        for (int i = 0; i < products.Length; i++)
        {
            var row = InappController.ProductDataDict[products[i]];
            // Units per dollar: 100 for 2 dollars gives 50 and 300 for 5 gives 60, so the second
            // would win. Bundles are ranked by coinCount as well, and their gems, points and books
            // do not count.
            double rate = row.coinCount / row.amount;
            // The strict comparison keeps the earlier product on a tie, so one card per page wears
            // the ribbon.
            if (rate > bestRate) { bestRate = rate; best = i; }
        }
        return best;
    }

    /// <summary>A card of one currency: its picture, the amount, a price button. The whole card presses.</summary>
    private static GameObject Offer(Game game, Transform page, int theme, float w, Vector2 at, string art, string icon, string amount,
        string unit, string productId, int index, bool best, Action<GameObject> buy, ShopNavigator nav)
    {
        // The index is that of the product in its list. It is attached to the card because buy
        // receives the card object.
        var card = Ui.Group(game, page, "Offer" + index, at);
        Ui.Sprite(card, ShopArt.Card(game, w, CardH, theme), UiDepth.Decor);
        var hit = card.AddComponent<BoxCollider2D>();
        hit.isButton = true;
        hit.size = new Vector2(w, CardH);
        card.AddComponent<IndexController>().index = index;
        var button = card.AddComponent<Button>();
        button.pressedScale = 0.97f;
        // Card and price button both end in buy(card), so the handler gets the same object
        // whichever is pressed.
        button.onClick = () => buy(card);

        var pic = Ui.Group(game, card.transform, "Picture", new Vector2(0, 0.92f));
        pic.transform.localScale = new Vector3(1.18f, 1.18f, 1);
        Ui.Sprite(pic, art, UiDepth.Widget);
        // Amount with its icon, centred together.
        float textW = amount.Length * 0.56f * 0.56f;
        // The text's width is estimated, not measured: 0.56 of the font size per character, at
        // size 0.56. "12,500" has 6 characters, so about 1.88, which puts the icon at -1.16. The
        // text is moved 0.22 to the right to make up for the icon. Changing the font size means
        // changing the estimate too.
        Ui.Icon(game, card.transform, icon, 0.5f, new Vector2(-textW / 2 - 0.22f, -0.72f), UiDepth.WidgetContent);
        var t = Ui.Text(game, card.transform, amount, 0.56f, new Vector2(0.22f, -0.68f), UiPalette.TextGold);
        t.outline = UiPalette.Outline;
        Ui.Text(game, card.transform, unit, 0.26f, new Vector2(0, -1.08f), UiPalette.TextDim);
        PriceTag(game, card.transform, PriceW, InappController.ProductDataDict[productId].amount, index, () => buy(card));
        if (best) Ribbon(game, card.transform, "BEST VALUE", new Vector2(0, CardH / 2 - 0.02f));
        // The whole card is one target, so Enter on it buys without a further step to the price
        // button.
        nav.targets.Add(new NavTarget(card, new Vector2(w, CardH)));
        return card;
    }

    /// <summary>A bundle: a chest, the list of what it holds, a price button.</summary>
    private static GameObject Bundle(Game game, Transform page, Vector2 at, string art, string title, string productId, int index, bool best,
        Action<GameObject> buy, ShopNavigator nav)
    {
        var card = Ui.Group(game, page, "Offer" + index, at);
        Ui.Sprite(card, ShopArt.Card(game, BundleW, CardH, 2), UiDepth.Decor);
        var hit = card.AddComponent<BoxCollider2D>();
        hit.isButton = true;
        hit.size = new Vector2(BundleW, CardH);
        card.AddComponent<IndexController>().index = index;
        var button = card.AddComponent<Button>();
        button.pressedScale = 0.97f;
        // Works as in Offer: the price button further down calls the same action with the same
        // card.
        button.onClick = () => buy(card);

        var head = Ui.Text(game, card.transform, title, 0.42f, new Vector2(0, 1.62f), UiPalette.TextGold);
        head.outline = UiPalette.Outline;
        var pic = Ui.Group(game, card.transform, "Picture", new Vector2(-1.55f, 0.0f));
        Ui.Sprite(pic, art, UiDepth.Widget);
        var credit = InappController.Credits[productId];
        (string icon, string text)[] rows =
        [
            (UiSprites.Coin, Number(credit.Coins)),
            (UiSprites.Gem, Number(credit.Gems)),
            (UiSprites.Point, Number(credit.Points)),
            (UiSprites.Book3, State.ItemNames.BookCount(2, credit.EpicBooks)),
        ];
        // The list runs from beside the chest to the card's frame; a long line is drawn smaller to fit.
        const float listX = 0.62f, room = BundleW / 2 - 0.4f - listX;
        // Lines step down by 0.55 from 0.85 to -0.80, which keeps the last one clear of the price
        // button's top at -1.22. The room for text is 3.15 - 0.4 - 0.62 = 2.13.
        for (int i = 0; i < rows.Length; i++)
        {
            float y = 0.85f - i * 0.55f;
            Ui.Icon(game, card.transform, rows[i].icon, 0.46f, new Vector2(listX - 0.37f, y), UiDepth.WidgetContent);
            // The three plain numbers start at size 0.4; the books line holds words and starts
            // smaller, at 0.32, before the fitting step.
            var line = Ui.Text(game, card.transform, rows[i].text, i < 3 ? 0.4f : 0.32f, new Vector2(listX, y + 0.02f), UiPalette.Text, TextAlign.Left);
            UiFit.Fit(game, line, room, 0.24f);
        }
        PriceTag(game, card.transform, 3.2f, InappController.ProductDataDict[productId].amount, index, () => buy(card));
        // The ribbon hangs on the left, above the chest, whereas Offer centres it.
        if (best) Ribbon(game, card.transform, "BEST VALUE", new Vector2(-BundleW / 2 + 1.5f, CardH / 2 - 0.02f));
        nav.targets.Add(new NavTarget(card, new Vector2(BundleW, CardH)));
        return card;
    }

    /// <summary>
    /// The button's middle is 0.6 above the card's lower edge, on the dark band that ShopArt paints
    /// there. The product index goes on the button as well as on the card.
    /// </summary>
    private static void PriceTag(Game game, Transform card, float w, double usd, int index, Action onClick)
    {
        var b = Ui.Button(game, card, Price(usd), null, w, PriceH, onClick, UiButtonStyle.Success, new Vector2(0, -CardH / 2 + 0.6f));
        if (b.label != null) { b.label.size = 0.44f; b.label.outline = UiPalette.Outline; }
        b.gameObject.AddComponent<IndexController>().index = index;
    }

    /// <summary>
    /// Drawn at the Effect and Top depths so that it lies over the card's frame. Its 2.4 by 0.5
    /// size is repeated in MakeSprites.
    /// </summary>
    private static void Ribbon(Game game, Transform parent, string text, Vector2 at)
    {
        var rib = Ui.Group(game, parent, "Ribbon", at);
        Ui.Sprite(rib, UiSprites.Ribbon(game, 2.4f, 0.5f, UiRibbonStyle.Victory), UiDepth.Effect);
        var t = Ui.Text(game, rib.transform, text, 0.25f, new Vector2(0, 0.04f), UiPalette.Text, TextAlign.Center, UiDepth.Top);
        t.outline = UiPalette.Outline;
    }

    // ---- the hero pack ----

    private static GameObject BuildPack(Game game)
    {
        // Texts that depend on the offer are created empty and handed to the controller, which
        // makes this one panel usable for different heroes. Content that must cover the panel goes
        // on a page layer called front.
        var root = Root(game, "systemPack", out var nav);
        var c = root.AddComponent<SystemPackController>();
        var panel = Ui.Panel(game, root.transform, PackPanelW, PackPanelH, "HERO PACK", UiRibbonStyle.Plain, new Vector2(0, -0.45f));
        UiFx.PopIn(game, panel.transform, 0, 0.3f, 0.85f);
        var p = panel.transform;
        var front = Page(game, p, "Content");

        // The offer picture with the hero's name on a plate, and a ribbon over its top.
        var picture = Ui.Group(game, front, "Picture", new Vector2(-3.35f, -0.15f));
        // Pack3 is a starting picture, and the renderer is exposed so that another pack can be
        // set. The name below it sits at -1.98, within the darkened strip that PackPicture paints
        // from -2.4 to -1.3.
        c.spriteFrame = Ui.Sprite(picture, ShopNames.Pack3, UiDepth.Decor);
        c.heroName = Ui.Text(game, picture.transform, "", 0.56f, new Vector2(0, -1.98f), UiPalette.Text, TextAlign.Center, UiDepth.Text);
        c.heroName.outline = UiPalette.Outline;
        var rib = Ui.Group(game, picture.transform, "Ribbon", new Vector2(0, ShopArt.PackH / 2 - 0.02f));
        Ui.Sprite(rib, UiSprites.Ribbon(game, 2.6f, 0.56f, UiRibbonStyle.Victory), UiDepth.Effect);
        Ui.Text(game, rib.transform, "NEW HERO", 0.3f, new Vector2(0, 0.05f), UiPalette.Text, TextAlign.Center, UiDepth.Top).outline = UiPalette.Outline;

        // What the pack holds.
        const float rx = 2.55f;
        c.headline = Ui.Text(game, front, "", 0.48f, new Vector2(rx, 2.45f), UiPalette.TextGold);
        c.headline.outline = UiPalette.Outline;
        c.tagline = Ui.Text(game, front, "", 0.3f, new Vector2(rx, 1.95f), UiPalette.TextDim);
        Ui.Inset(game, p, 6.2f, 2.75f, new Vector2(rx, 0.2f));
        var hero = Ui.Group(game, front, "Hero", new Vector2(rx - 2.55f, 1.05f));
        c.portrait = Ui.Icon(game, hero.transform, Content.Battle.BattleArtNames.Portrait(2), 0.6f, Vector2.Zero);
        Ui.Text(game, hero.transform, "HERO UNLOCKED FOR GOOD", 0.32f, new Vector2(0.48f, 0.02f), UiPalette.TextGood, TextAlign.Left);
        // Makes one icon with an empty text beside it and returns the text, so the controller can
        // write the amount. Four calls form two columns, starting at 0 and 2.8.
        TextRenderer Row(string icon, float x, float y)
        {
            Ui.Icon(game, front, icon, 0.5f, new Vector2(x, y));
            return Ui.Text(game, front, "", 0.42f, new Vector2(x + 0.4f, y + 0.02f), UiPalette.Text, TextAlign.Left);
        }
        c.coins = Row(UiSprites.Coin, rx - 2.55f, 0.3f);
        c.gems = Row(UiSprites.Gem, rx + 0.25f, 0.3f);
        c.points = Row(UiSprites.Point, rx - 2.55f, -0.55f);
        // The text starts at 2.8 + 0.4 = 3.2 and the box ends at 2.55 + 3.1 = 5.65. PackBooksRoom
        // allows 2.3, so a fitted line stops at 5.5, just short of the frame. Moving the column or
        // the box means working that constant out again.
        c.books = Row(UiSprites.Book3, rx + 0.25f, -0.55f);
        c.books.size = PackBooksSize;

        var buy = Ui.Button(game, front, "BUY", null, 4.2f, 1.05f, () => c.OnclickBuyPack(), UiButtonStyle.Primary, new Vector2(rx, -1.85f));
        // The button's own label doubles as the price text, so the controller can replace "BUY".
        if (buy.label != null) { buy.label.size = 0.48f; c.price = buy.label; }
        nav.targets.Add(new NavTarget(buy.gameObject, new Vector2(4.2f, 1.05f)));
        var restore = Ui.Button(game, front, "RESTORE", null, 2.5f, 0.62f, () => c.OnClickRestore(), UiButtonStyle.Neutral, new Vector2(rx, -2.95f));
        if (restore.label != null) restore.label.size = 0.27f;
        c.restoreButton = restore.transform;
        nav.targets.Add(new NavTarget(restore.gameObject, new Vector2(2.5f, 0.62f)));

        Close(game, p, new Vector2(PackPanelW / 2 - 0.35f, PackPanelH / 2 - 0.35f), () => c.OnclickClosePack(), nav);
        // With a default focus and ringAtStart the ring is there from the first frame, and the
        // first Enter presses the button instead of just revealing the focus.
        nav.defaultFocus = () => buy.gameObject;
        nav.ringAtStart = true;
        return root;
    }

    // ---- the video gift ----

    private static GameObject BuildGift(Game game)
    {
        var root = Root(game, "systemGift", out var nav);
        var c = root.AddComponent<SystemGiftController>();
        var panel = Ui.Panel(game, root.transform, GiftW, GiftH, "FREE GIFT", UiRibbonStyle.Plain, new Vector2(0, -0.4f));
        UiFx.PopIn(game, panel.transform, 0, 0.3f, 0.85f);
        var p = panel.transform;

        var prize = Ui.Group(game, p, "Prize", new Vector2(0, 1.0f));
        // The rays have a group of their own so that Spin turns them and leaves the prize upright.
        var rays = Ui.Group(game, prize.transform, "Rays");
        rays.transform.localScale = new Vector3(1.55f, 1.55f, 1);
        Ui.Sprite(rays, UiSprites.Burst, UiDepth.Decor).blend = BlendMode.Additive;
        UiFx.Spin(game, rays.transform, 9f);
        // Both prizes are built at the same spot and start hidden, so just one should be shown at
        // a time. Their amounts are fixed text here, read from no table, and have to be kept in
        // step with what is granted.
        c.bonusCoin = Prize(game, prize.transform, ShopNames.GiftCoins, "+500 COINS");
        c.bonusGem = Prize(game, prize.transform, ShopNames.GiftGems, "+7 GEMS");

        Ui.Text(game, p, "Watch a short video to claim your gift!", 0.34f, new Vector2(0, -1.35f), UiPalette.Text);
        var hint = Ui.Text(game, p, "No video is ready right now - try again later", 0.26f, new Vector2(0, -1.85f), UiPalette.TextBad);
        c.notReadyHint = hint.gameObject;
        // Centred on the panel's lower edge, so half of the button hangs below the frame.
        var watch = Ui.Button(game, p, "WATCH", UiSprites.Continue, 3.9f, 1.1f, () => c.OnclickWatch(), UiButtonStyle.Primary, new Vector2(0, -GiftH / 2));
        nav.targets.Add(new NavTarget(watch.gameObject, new Vector2(3.9f, 1.1f)));
        Close(game, p, new Vector2(GiftW / 2 - 0.35f, GiftH / 2 - 0.35f), () => c.OnclickClose(), nav);
        nav.defaultFocus = () => watch.gameObject;
        nav.ringAtStart = true;
        return root;
    }

    /// <summary>
    /// Builds a picture with its label under one group, so showing or hiding the group handles
    /// both.
    /// </summary>
    private static GameObject Prize(Game game, Transform parent, string art, string label)
    {
        var g = Ui.Group(game, parent, "Bonus");
        var pic = Ui.Group(game, g.transform, "Picture", new Vector2(0, 0.1f));
        Ui.Sprite(pic, art, UiDepth.Widget);
        // The tween scales the picture alone, so the label keeps its size. A loop count of -1 with
        // Yoyo makes it swell to 1.06 and shrink back without end.
        game.Tweens.Scale(pic.transform, 1.06f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        var t = Ui.Text(game, g.transform, label, 0.6f, new Vector2(0, -1.35f), UiPalette.TextGold);
        t.outline = UiPalette.Outline;
        g.SetActive(false);
        return g;
    }
}
