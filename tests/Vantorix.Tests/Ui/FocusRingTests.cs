using System.Numerics;
using Vantorix.Content.Ui;
using Vantorix.Menus.Hub;
using Vantorix.Menus.Settings;
using Vantorix.Store;
using Vantorix.Tests.Hub;
using Vantorix.Tests.Store;

namespace Vantorix.Tests.Ui;

/// <summary>The gamepad (and the keyboard where no key is bound) moves one visible focus ring over the top
/// panel's buttons; A presses the one in focus through its own press and release, B goes back.</summary>
public class FocusRingTests
{
    private static void Pad(Game g, PadButton b) => new PadHands(g).Press(b);

    private static GameObject? Focus(Game g) => g.Input.Ring.Current;

    [Fact]
    public void On_the_checkout_the_pad_alone_reaches_the_card_button_and_opens_the_card_form()
    {
        var f = new HubFixture();
        var deposit = DepositInfoUI.Instance(f.Game)!;
        deposit.Show(StoreKit.Pack());
        f.Game.RunSeconds(0.4f);
        var ring = UiFocusRing.Ensure(f.Game).ring!;

        Pad(f.Game, PadButton.DpadRight); // the first press shows where the focus is
        Assert.True(f.Game.Input.Ring.Visible);
        Assert.True(ring.visible);
        Assert.Equal(deposit.GetComponent<ModalPanel>()!.Layer, ring.sortingLayer);
        for (int i = 0; i < 6 && Focus(f.Game) != deposit.OnCredit!.gameObject; i++)
            Pad(f.Game, Focus(f.Game)!.transform.position.X < deposit.OnCredit.transform.position.X ? PadButton.DpadRight : PadButton.DpadLeft);
        Assert.Same(deposit.OnCredit!.gameObject, Focus(f.Game));

        Pad(f.Game, PadButton.A);
        f.Game.RunSeconds(0.4f);
        Assert.True(CreditCardUI.Instance(f.Game)!.IsShown);
        Pad(f.Game, PadButton.B); // back: the form closes to the checkout
        f.Game.RunSeconds(0.3f);
        Assert.False(CreditCardUI.Instance(f.Game)!.IsShown);
        Assert.True(deposit.IsShown);
    }

    [Fact]
    public void Every_button_of_the_settings_panel_is_reached_by_the_d_pad_and_a_toggles_what_it_is_on()
    {
        var f = new HubFixture();
        f.Hub.OnclickSetting();
        f.Game.RunSeconds(0.4f);
        var panel = f.Game.Input.Panels.Top!;
        var buttons = new List<Button>();
        panel.gameObject.GetComponentsInChildren(buttons);
        var reached = new HashSet<GameObject>();
        Pad(f.Game, PadButton.DpadDown);
        reached.Add(Focus(f.Game)!);
        // Down the switches to the row of options, contact us and quit, along it, and back up to the close button.
        foreach (var dir in new[] { PadButton.DpadDown, PadButton.DpadDown, PadButton.DpadDown, PadButton.DpadLeft, PadButton.DpadLeft,
            PadButton.DpadRight, PadButton.DpadRight, PadButton.DpadRight, PadButton.DpadUp, PadButton.DpadUp, PadButton.DpadUp, PadButton.DpadRight, PadButton.DpadUp })
        {
            Pad(f.Game, dir);
            reached.Add(Focus(f.Game)!);
        }
        Assert.All(buttons, b => Assert.Contains(b.gameObject, reached));

        var before = (f.State.key_music, f.State.key_sound);
        var toggle = buttons.First(b => b.GetComponent<UiToggle>() != null);
        f.Game.Input.Ring.FocusOn(toggle.gameObject, show: true);
        Pad(f.Game, PadButton.A);
        Assert.NotEqual(before, (f.State.key_music, f.State.key_sound));
        Pad(f.Game, PadButton.B);
        f.Game.RunSeconds(0.3f);
        Assert.Null(f.Game.Input.Panels.Top);
    }

    [Fact]
    public void On_the_hub_a_direction_bound_to_a_button_stays_with_it_and_the_mouse_hides_the_ring()
    {
        var f = new HubFixture();
        int hero = f.Hub.idCha;
        Pad(f.Game, PadButton.DpadRight); // the hub's hero arrow, not the ring
        f.Game.RunSeconds(0.6f);
        Assert.NotEqual(hero, f.Hub.idCha);
        Assert.False(f.Game.Input.Ring.Visible);

        f.Game.Input.SetKey(Key.Down, true); f.Game.Step(); f.Game.Input.SetKey(Key.Down, false); f.Game.Step();
        Assert.True(f.Game.Input.Ring.Visible);
        var first = Focus(f.Game);
        Assert.NotNull(first);
        f.Game.Input.SetKey(Key.Tab, true); f.Game.Step(); f.Game.Input.SetKey(Key.Tab, false); f.Game.Step();
        Assert.NotSame(first, Focus(f.Game));

        f.Game.Input.SetMouse(new Vector2(2, 2), false);
        f.Game.Step();
        Assert.False(f.Game.Input.Ring.Visible);
    }

    [Fact]
    public void On_a_payment_page_the_d_pad_walks_its_controls_as_Tab_does_and_A_presses_the_one_in_focus()
    {
        var f = new HubFixture();
        var page = CodePageSite.Install(f.Game);
        CodePageSite.Open(f.Game);
        Pad(f.Game, PadButton.DpadDown); // the code box
        Pad(f.Game, PadButton.DpadDown); // Confirm
        Pad(f.Game, PadButton.DpadUp);
        Pad(f.Game, PadButton.A);
        f.Game.RunSeconds(0.3f);
        Assert.Equal(["key Tab", "key Tab", "key Tab Shift", "key Enter"], page.Keys);
        Assert.False(f.Game.Input.Ring.Visible); // the page's own focus shows, not the game's ring
    }

    [Fact]
    public void Enter_on_the_ring_presses_the_button_in_focus_and_not_the_one_bound_to_enter()
    {
        var f = new HubFixture();
        f.Game.Input.Ring.FocusOn(f.Hub.btnSkill!.gameObject, show: true);
        f.Tap(Key.Enter);
        f.Game.RunSeconds(0.3f);
        Assert.NotNull(f.Game.Input.Panels.Top); // the skill panel, not the battle
        Assert.Equal(Vantorix.Menus.MenuScenes.MenuShop, f.Game.Scenes.activeScene);
    }
}
