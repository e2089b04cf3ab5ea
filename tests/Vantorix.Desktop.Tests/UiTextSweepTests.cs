/*
 * Boots a headless game for one named screen on a save filled with very large numbers, opens the
 * panel to be checked, and reports text that does not fit. The names in Screens are the test
 * cases: the test looks its name up there, calls Boot with the scene, then runs the entry's
 * opening action if it has one. The finished layout is handed to UiTextSweep at two moments and
 * two window heights, and the problems found are asserted together at the end. Text is measured
 * with the font the window would use, so the test is skipped where there is none.
 */
using Vantorix.Ads;
using Vantorix.Battle;
using Vantorix.Content.Ui;
using Vantorix.Heroes;
using Vantorix.Menus;
using Vantorix.Menus.Hub;
using Vantorix.Menus.Map;
using Vantorix.Menus.Shop;
using Vantorix.State;
using Vantorix.Store;

namespace Vantorix.Desktop.Tests;

/// <summary>Every screen and panel of the game, opened on a save holding the most there is to show (99,999,999
/// coins, gems and points, every hero at level 60, that many books), with the window's own font: no text may
/// leave the box it is drawn on, run into the icon beside it or over another text, at 1280×720 or 3840×2160.</summary>
public sealed class UiTextSweepTests
{
    private const int Most = 99_999_999;

    // The measure the window lays text out with, from the font it draws with (none on a machine without a font:
    // the window then falls back to raylib's own font, and so does nobody's layout).
    private static readonly FontMeasure? Font = FontFinder.Find() is { } path ? FontAtlas.Prepare(path)?.Measure() : null;

    /// <summary>
    /// The key is both the test case's name and the label in its problem messages. It must be
    /// unique: with this initializer a repeated key silently replaces the earlier entry and drops
    /// its screen from the sweep. A null action means the scene is checked as it loads.
    /// </summary>
    private static readonly Dictionary<string, (string Scene, Action<Game>? Open)> Screens = new()
    {
        ["title"] = (MenuScenes.Menu, null),
        ["hub"] = (MenuScenes.MenuShop, null),
        ["hero board"] = (MenuScenes.MenuShop, g => Hub(g).SetBtnLowerLeft(0)),
        ["skills"] = (MenuScenes.MenuShop, g => Hub(g).SetBtnLowerLeft(1)),
        ["specials"] = (MenuScenes.MenuShop, g => Hub(g).SetBtnLowerLeft(2)),
        ["a track completed"] = (MenuScenes.MenuShop, g =>
        {
            // Written before the panel opens, so that the single upgrade click below starts from
            // level 6.
            g.State.levelSpecialHr[0] = 6;
            Hub(g).SetBtnLowerLeft(2);
            g.RunSeconds(0.5f);
            g.FindObjectOfType<SystemSpecialController>()!.OnclickUpgrade();
        }),
        ["training"] = (MenuScenes.MenuShop, g =>
        {
            Hub(g).SetBtnLowerLeft(0);
            // The next line searches for a controller that exists only once the clicked panel has
            // been created, so the game has to run in between.
            g.RunSeconds(0.5f);
            g.FindObjectOfType<SystemCharacterController>()!.OnclickUpgradeExp();
        }),
        ["settings"] = (MenuScenes.MenuShop, g => Hub(g).OnclickSetting()),
        ["video gift"] = (MenuScenes.MenuShop, g => Hub(g).OnclickGift()),
        ["shop coins"] = (MenuScenes.MenuShop, g => Hub(g).OnclickAdd(Tab(g, 0))),
        ["shop gems"] = (MenuScenes.MenuShop, g => Hub(g).OnclickAdd(Tab(g, 1))),
        ["shop bundles"] = (MenuScenes.MenuShop, g => Hub(g).OnclickAdd(Tab(g, 2))),
        ["nothing to restore"] = (MenuScenes.MenuShop, g =>
        {
            Hub(g).OnclickAdd(Tab(g, 2));
            g.RunSeconds(0.5f);
            g.FindObjectOfType<SystemShopController>()!.OnClickRestore();
        }),
        ["checkout coins"] = (MenuScenes.MenuShop, g => InappController.Buy(g, InappController.coin_6000)),
        ["checkout gems"] = (MenuScenes.MenuShop, g => InappController.Buy(g, InappController.gem_200)),
        ["checkout bundle"] = (MenuScenes.MenuShop, g => InappController.Buy(g, InappController.gPackage)),
        ["card form with its checks failed"] = (MenuScenes.MenuShop, g =>
        {
            InappController.Buy(g, InappController.gem_60);
            g.RunSeconds(0.5f);
            g.FindObjectOfType<DepositInfoUI>()!.OnCharge(DepositInfoUI.channel_key_credit_card);
            g.RunSeconds(0.5f);
            var card = g.FindObjectOfType<CreditCardUI>()!;
            // Nothing has been typed, so checking all six boxes in turn puts their messages on the
            // form at the same time.
            foreach (var f in new[] { card.if_cardnumber, card.if_carddate, card.if_cardcvc, card.if_firstname, card.if_lastname, card.if_email })
                f!.Check();
        }),
        ["the pad's letters over the card form"] = (MenuScenes.MenuShop, g => PadKeyboardOn(g, c => c.if_firstname!)),
        ["the pad's letters in capitals"] = (MenuScenes.MenuShop, g =>
        {
            PadKeyboardOn(g, c => c.if_email!);
            // Pad releases the button before it returns, so these two calls count as two separate
            // presses.
            Pad(g, Platform.Input.PadButton.X);
            Pad(g, Platform.Input.PadButton.X);
        }),
        ["the pad's number pad over the card form"] = (MenuScenes.MenuShop, g => PadKeyboardOn(g, c => c.if_cardnumber!)),
        ["the pad's hint by the box with the caret"] = (MenuScenes.MenuShop, g =>
        {
            OpenCardForm(g);
            Pad(g, Platform.Input.PadButton.DpadDown);
        }),
        ["the pad's hint on the payment page"] = (MenuScenes.MenuShop, g =>
        {
            // No purchase is started here: the panel is built straight over a fake web view, and
            // the long address gives it far more text than a plain one would.
            var view = new Platform.Services.Headless.FakeWebView { Surface = new Platform.Rendering.PageSurface { Frames = 1 } };
            var page = WebPagePanel.Create(g, view);
            view.Navigate("https://payments.example/checkout/card/verification/0123456789abcdef0123456789abcdef?step=otp&lang=en");
            page.SetShown(true);
            g.RunSeconds(0.4f);
            Pad(g, Platform.Input.PadButton.DpadDown);
        }),
        ["map"] = (MenuScenes.SelectMap, null),
        ["hero pack"] = (MenuScenes.SelectMap, g => g.Resources.InstantiateUnder(ShopNames.PackPanel, Map(g).pointMid!)),
        ["star gift"] = (MenuScenes.SelectMap, g => g.Resources.InstantiateUnder(MapNames.GiftStarPanel, Map(g).pointMid!)),
        ["battle"] = (MenuScenes.GamePlay, null),
        ["pause"] = (MenuScenes.GamePlay, g => g.FindObjectOfType<UIGamePlayController>()!.OnclickPause()),
        ["win"] = (MenuScenes.GamePlay, g => { g.FindObjectOfType<UIGamePlayController>()!.Win(); g.RunSeconds(3f); }),
        ["lose"] = (MenuScenes.GamePlay, g => { g.FindObjectOfType<UIGamePlayController>()!.Lose(); g.RunSeconds(3f); }),
        ["rating"] = (MenuScenes.GamePlay, g => RatingPanel.Show(g, new InGameRatingPrompt(g))),
        ["options from the settings"] = (MenuScenes.MenuShop, g => { Hub(g).OnclickSetting(); g.RunSeconds(0.3f); Vantorix.Menus.Preferences.OptionsPanel.Open(g); }),
        ["options from the pause"] = (MenuScenes.GamePlay, g =>
        {
            g.FindObjectOfType<UIGamePlayController>()!.OnclickPause();
            g.RunSeconds(0.3f);
            Vantorix.Menus.Preferences.OptionsPanel.Open(g);
        }),
        ["controls, waiting for a key after a swap"] = (MenuScenes.MenuShop, g =>
        {
            var c = Vantorix.Menus.Preferences.ControlsPanel.Open(g)!;
            g.RunSeconds(0.3f);
            // The key is bound through the editor while the panel is open, and the cell click then
            // leaves the panel waiting for a key, so both states are on screen together.
            Vantorix.Menus.Preferences.BindingEditor.BindKey(g, Vantorix.Menus.Preferences.ControlRows.All[4], 0, Platform.Input.Key.Kp9);
            c.OnclickCell(9, 2);
        }),
        ["quit from the title"] = (MenuScenes.Menu, g => QuitPanel.Open(g)),
        ["a mail link that cannot open"] = (MenuScenes.MenuShop, g =>
            LinkFailedPanel.Show(g, "mailto:support@vantorix.example?subject=Contact%20us", "no mail program is set up to open it")),
        ["a long web link that cannot open"] = (MenuScenes.MenuShop, g =>
            LinkFailedPanel.Show(g, "https://community.example/vantorix/players/forum/threads/a-very-long-address?with=query&and=more", "no web browser is set up to open it")),
        ["a message box"] = (MenuScenes.MenuShop, g => new InGameAlertBox(g).Show("Congratulations", "The Gift has been received successfully!", "Ok")),
    };

    /// <summary>
    /// Hands out only the names, because xUnit can list strings as separate cases but cannot
    /// serialize the delegates beside them.
    /// </summary>
    public static TheoryData<string> Names() => new(Screens.Keys);

    private static MenuShopController Hub(Game g) => g.FindObjectOfType<MenuShopController>()!;

    /// <summary>
    /// Walks the same way as a player: buy, choose the card channel, reach the form. The half
    /// second after each step lets the next panel appear before it is searched for.
    /// </summary>
    private static CreditCardUI OpenCardForm(Game g)
    {
        InappController.Buy(g, InappController.gem_60);
        g.RunSeconds(0.5f);
        g.FindObjectOfType<DepositInfoUI>()!.OnCharge(DepositInfoUI.channel_key_credit_card);
        g.RunSeconds(0.5f);
        return g.FindObjectOfType<CreditCardUI>()!;
    }

    /// <summary>The card form with the pad's keyboard open on one of its boxes.</summary>
    private static void PadKeyboardOn(Game g, Func<CreditCardUI, NoticeInputField> box)
    {
        var field = box(OpenCardForm(g)).inputField!;
        field.Focus();
        PadKeyboard.Of(g).OpenFor(field);
        g.RunSeconds(0.2f);
    }

    /// <summary>
    /// One full press: a frame with the button down, then two frames with it up. The pad stays
    /// connected throughout, so letting go does not look like unplugging it.
    /// </summary>
    private static void Pad(Game g, Platform.Input.PadButton b)
    {
        var s = new Platform.Input.GamepadState { connected = true };
        s.Set(b, true);
        g.Input.SetGamepad(s);
        g.Step();
        g.Input.SetGamepad(new Platform.Input.GamepadState { connected = true });
        g.RunFrames(2);
    }
    private static SelectMapController Map(Game g) => g.FindObjectOfType<SelectMapController>()!;

    /// <summary>
    /// Stands in for the clicked shop button by carrying its index: 0 for coins, 1 for gems, 2 for
    /// bundles.
    /// </summary>
    private static GameObject Tab(Game g, int index)
    {
        var b = g.CreateObject("Tab");
        b.AddComponent<IndexController>().index = index;
        return b;
    }

    /// <summary>
    /// The order matters: the font measure is set before the game is created, and the save is
    /// filled before the scene loads, so the screens are built from the large numbers.
    /// </summary>
    private static Game Boot(string scene)
    {
        var services = Platform.Services.GameServices.Headless();
        services.TextMeasure = Font!;
        var game = new Game(services, 5);
        GameBoot.Configure(game);
        PersistentServices.Ensure(game);
        var gm = game.State;
        gm.Tutorial = 5;
        gm.totalCoin = gm.totalGem = gm.totalPoint = Most;
        for (int h = 0; h < 5; h++) gm.levelPlayer[h] = 60;
        gm.numberBookExp = [Most, Most, Most];
        gm.key_stage = gm.key_stageHard = 41;
        game.Scenes.LoadImmediately(scene);
        game.RunSeconds(0.5f);
        return game;
    }

    [SkippableTheory]
    [MemberData(nameof(Names))]
    public void No_text_leaves_its_box(string screen)
    {
        // Has to come before Boot, which passes Font on as not null.
        Skip.If(Font == null, "no TrueType font on this machine: the window draws with raylib's own font");
        var (scene, open) = Screens[screen];
        var game = Boot(scene);
        open?.Invoke(game);
        var problems = new List<string>();
        // Once while the panel's call-outs are up, once when all has settled.
        foreach (float wait in new[] { 0.4f, 1.6f })
        {
            // The waits add up, so the sweeps come 0.4 and 2.0 seconds after the opener. An opener
            // that runs time itself shifts them: "win" runs 3 seconds first, giving 3.4 and 5.0.
            game.RunSeconds(wait);
            // No game time passes between the two heights, so both measure the same state.
            foreach (int height in new[] { 720, 2160 })
                problems.AddRange(new UiTextSweep(game, height).Problems($"{screen} at {height}p"));
        }
        // Gathering the problems first lets one failure list them all; one found with the same
        // wording at both waits is printed once.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }
}
