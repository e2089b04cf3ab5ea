/*
 * Drives the card form through the headless game's input and reads back text, focus, caret and
 * clipboard. Each test builds its own Form, which opens the hub, shows the card form over it and
 * runs the game until boxes can be used. Type and Press set input and then step the game, so an
 * assertion after them sees that input handled; input set by hand takes effect only at the next
 * Step. The tests cover editing within a box, moving between boxes, and which keys reach the hub.
 */
using Vantorix.Platform.Services.Headless;
using Vantorix.Store;
using Vantorix.Tests.Hub;
using Vantorix.Tests.Store;

namespace Vantorix.Tests.Ui;

/// <summary>A focused text box owns the keyboard: the card form opened over the hub, typed into with real key
/// presses (each letter is a key going down as well as a character), as a player types.</summary>
public class TextFieldTests
{
    /// <summary>
    /// The hub's game with the card form open over it. Hub comes from a field initializer, which
    /// runs before the constructor body, so Game is ready when the card is looked up.
    /// </summary>
    private sealed class Form
    {
        public readonly HubFixture Hub = new();
        public readonly CreditCardUI Card;
        public Game Game => Hub.Game;
        public int HeroShown => Hub.Hub.idCha;

        public Form()
        {
            Card = CreditCardUI.Instance(Game)!;
            Card.Show(StoreKit.Pack());
            // Time for the form to open. The Tab and Enter tests rely on the first box having the
            // focus after this, without focusing it themselves.
            Game.RunSeconds(0.4f);
        }

        /// <summary>Type as a keyboard does: the key goes down with its character, then comes up.</summary>
        public void Type(string text)
        {
            foreach (char ch in text)
            {
                var key = KeyOf(ch);
                // Characters KeyOf has no key for, such as '@' and '.', arrive as characters only.
                if (key != Key.None) Game.Input.SetKey(key, true);
                Game.Input.TypeChar(ch);
                Game.Step();
                if (key != Key.None) Game.Input.SetKey(key, false);
                // The release gets a step of its own, so the next character finds the key up and
                // can press it afresh.
                Game.Step();
            }
        }

        /// <summary>
        /// Sends no character, only keys, so Ctrl+A types no "a". The modifiers go down before the
        /// key and in the same step, so the game sees them together.
        /// </summary>
        public void Press(Key key, bool shift = false, bool ctrl = false)
        {
            Game.Input.SetKey(Key.LeftShift, shift);
            Game.Input.SetKey(Key.LeftControl, ctrl);
            Game.Input.SetKey(key, true);
            Game.Step();
            Game.Input.SetKey(key, false);
            Game.Input.SetKey(Key.LeftShift, false);
            Game.Input.SetKey(Key.LeftControl, false);
            Game.Step();
        }

        public TextInputField Box(NoticeInputField? f) => f!.inputField!;

        /// <summary>
        /// Counts on letters and digits being consecutive in Key: 'd' and 'D' both give Key.A + 3,
        /// and '7' gives Key.D0 + 7. A capital presses no shift.
        /// </summary>
        private static Key KeyOf(char c) =>
            char.IsAsciiLetter(c) ? Key.A + (char.ToUpperInvariant(c) - 'A') : char.IsAsciiDigit(c) ? Key.D0 + (c - '0') : c == ' ' ? Key.Space : Key.None;
    }

    [Fact]
    public void Letters_and_digits_typed_into_a_box_stay_in_it_and_press_nothing_of_the_hub_under_the_form()
    {
        var f = new Form();
        int hero = f.HeroShown;
        f.Card.if_lastname!.inputField!.Focus();
        f.Type("dan");
        // Left then Right brings the caret back where it was; the pair is here because the hub
        // listens to arrows too.
        f.Press(Key.Left);
        f.Press(Key.Right);
        f.Press(Key.Tab, shift: true);
        f.Type("Ada");

        Assert.Equal("dan", f.Card.if_lastname.text);
        Assert.Equal("Ada", f.Card.if_firstname!.text);
        Assert.Equal(hero, f.HeroShown); // A, D and the arrows never reached the hub's hero arrows
        // This box groups its digits by four, so the seven typed ones read back with a space after
        // the fourth.
        f.Box(f.Card.if_cardnumber).Focus();
        f.Type("4242123");
        Assert.Equal("4242 123", f.Card.if_cardnumber!.text); // 1, 2, 3 open no hub panel: they are digits here
        Assert.True(f.Card.IsShown);
        Assert.Same(f.Card.GetComponent<ModalPanel>(), f.Game.Input.Panels.Top);
    }

    [Fact]
    public void Tab_and_shift_tab_walk_the_six_boxes_in_order_and_wrap()
    {
        var f = new Form();
        var order = f.Card.Fields.Select(x => x.inputField!).ToList();
        Assert.True(order[0].focused);
        var seen = new List<int>();
        // From box 0, five tabs reach box 5 and the sixth wraps to 0; the shift+tab below wraps
        // back to 5. FindIndex would give -1 if no box had the focus.
        for (int i = 0; i < 6; i++) { f.Press(Key.Tab); seen.Add(order.FindIndex(b => b.focused)); }
        f.Press(Key.Tab, shift: true);
        seen.Add(order.FindIndex(b => b.focused));
        Assert.Equal([1, 2, 3, 4, 5, 0, 5], seen);
        // FindIndex stops at the first match, so a second focused box would show only in this
        // count.
        Assert.Equal(1, order.Count(b => b.focused));
    }

    [Fact]
    public void Keys_and_characters_of_one_frame_keep_their_order_so_a_tab_between_them_splits_them_between_boxes()
    {
        var f = new Form();
        var input = f.Game.Input;
        f.Box(f.Card.if_firstname).Focus();
        // What a window hands over when "Jo<Tab>Li" is typed faster than a frame.
        foreach (var (key, ch) in new[] { (Key.J, 'J'), (Key.O, 'o'), (Key.Tab, '\0'), (Key.L, 'L'), (Key.I, 'i') })
        {
            // No Step inside the loop: all five keys wait for the one frame below. Tab carries
            // '\0', meaning no character goes with it.
            input.PressKey(key);
            if (ch != '\0') input.TypeChar(ch);
        }
        f.Game.Step();
        foreach (var k in new[] { Key.J, Key.O, Key.Tab, Key.L, Key.I }) input.SetKey(k, false);
        f.Game.Step();
        Assert.Equal("Jo", f.Card.if_firstname!.text);
        Assert.Equal("Li", f.Card.if_lastname!.text);
        Assert.True(f.Box(f.Card.if_lastname).focused);
    }

    [Fact]
    public void The_editing_keys_move_select_delete_copy_cut_and_paste()
    {
        var f = new Form();
        var clip = (FakeClipboard)f.Game.Services.Clipboard;
        var box = f.Box(f.Card.if_email);
        box.Focus();
        // The text goes from "janedoe" to "anedoe" by Home and Delete; End and two shifted Lefts
        // then select "oe", and cutting that leaves "aned".
        f.Type("janedoe");
        f.Press(Key.Home);
        f.Press(Key.Delete);
        f.Press(Key.End);
        f.Press(Key.Left, shift: true);
        f.Press(Key.Left, shift: true);
        Assert.Equal("oe", box.buffer.SelectedText);
        Assert.True(box.selection!.visible);
        f.Press(Key.C, ctrl: true);
        Assert.Equal("oe", clip.Text);
        f.Press(Key.X, ctrl: true);
        Assert.Equal("aned", box.text);
        f.Press(Key.Home);
        f.Press(Key.V, ctrl: true);
        Assert.Equal("oeaned", box.text);
        // With everything selected, the typed "x" replaces the text instead of joining it.
        f.Press(Key.A, ctrl: true);
        f.Type("x");
        Assert.Equal("x", box.text);
        f.Press(Key.Backspace);
        Assert.Equal("", box.text);

        clip.Text = "jo@ex.com\nsecond line";
        f.Press(Key.V, ctrl: true);
        Assert.Equal("jo@ex.com", box.text); // a paste ends at its first line
    }

    [Fact]
    public void A_number_box_refuses_other_characters_with_no_side_effect_and_a_hidden_box_keeps_its_code_off_the_clipboard()
    {
        var f = new Form();
        var clip = (FakeClipboard)f.Game.Services.Clipboard;
        var cvc = f.Box(f.Card.if_cardcvc);
        cvc.Focus();
        f.Type("73");
        f.Press(Key.A, ctrl: true);
        // Typed over a full selection on purpose: a box that deleted the selection before refusing
        // the letter would end up empty.
        f.Type("k");
        // Serves twice: as a paste the box must refuse, and as a marker that must still be on the
        // clipboard after the copy and cut below.
        clip.Text = "abc";
        f.Press(Key.V, ctrl: true);
        Assert.Equal("73", cvc.text);
        Assert.Equal("73", cvc.buffer.SelectedText); // still selected: the refused key changed nothing
        Assert.True(f.Card.IsShown); // K was not the hub's or anyone's key

        f.Press(Key.C, ctrl: true);
        f.Press(Key.X, ctrl: true);
        Assert.Equal("abc", clip.Text);
        Assert.Equal("73", cvc.text);
    }

    [Fact]
    public void Enter_moves_to_the_next_box_until_the_form_is_complete_then_pays()
    {
        var f = new Form();
        var first = f.Box(f.Card.if_cardnumber);
        // The form is still empty, so Enter only moves the focus on from the first box.
        f.Press(Key.Enter);
        Assert.True(f.Box(f.Card.if_carddate).focused);
        Assert.False(first.focused);

        foreach (var (box, text) in new[] { (f.Card.if_cardnumber, "4242424242424242"), (f.Card.if_carddate, "1230"), (f.Card.if_cardcvc, "737"),
                     (f.Card.if_firstname, "Jane"), (f.Card.if_lastname, "Doe"), (f.Card.if_email, "jane@example.com") })
        {
            // Focus is set directly, so filling the form does not depend on Enter or Tab. The last
            // box filled keeps the focus for the Enter that pays.
            f.Box(box).Focus();
            f.Type(text);
        }
        f.Game.Step();
        Assert.True(f.Card.CanConfirm);
        f.Press(Key.Enter);
        f.Game.Step();
        Assert.False(f.Card.CanConfirm); // the charge is on its way: Pay waits for the answer
    }

    [Fact]
    public void Escape_in_a_box_still_closes_the_form_and_the_hub_gets_its_keys_back()
    {
        var f = new Form();
        Assert.True(f.Game.Input.KeyboardOwned);
        // Two panels lie over the hub, and each Escape closes one: first the card form, then the
        // checkout. The keyboard is released only after the second.
        f.Press(Key.Escape);
        f.Game.RunSeconds(0.5f);
        Assert.False(f.Card.IsShown);
        var deposit = DepositInfoUI.Instance(f.Game)!;
        Assert.True(deposit.IsShown); // back on the checkout it came from
        f.Press(Key.Escape);
        f.Game.Step();
        Assert.False(deposit.IsShown);
        Assert.False(f.Game.Input.KeyboardOwned);
        // Read after both panels are gone, so the change below can come only from D, the key that
        // left the hero alone while typed into a box.
        int hero = f.HeroShown;
        f.Press(Key.D);
        f.Game.RunSeconds(0.6f);
        Assert.NotEqual(hero, f.HeroShown);
    }

    [Fact]
    public void A_click_in_a_box_focuses_it_and_puts_the_caret_where_it_landed()
    {
        var f = new Form();
        var name = f.Box(f.Card.if_firstname);
        name.Focus();
        // Typing leaves the caret at 8, so the later click has to move it to reach 3.
        f.Type("Jonathan");
        var email = f.Box(f.Card.if_email);
        f.Hub.Click(email.box!.transform);
        Assert.True(email.focused);
        Assert.False(name.focused);

        // Back in the name, clicked just right of its third letter.
        var p = name.label!.transform.position;
        // The label's text starts at its transform's x, so adding the width of "Jon" at the
        // label's own size lands on the gap after the third letter; 0.01 puts the click just past
        // it.
        float x = p.X + f.Game.Services.TextMeasure.Measure("Jon", name.label.size) + 0.01f;
        f.Hub.ClickAt(new System.Numerics.Vector2(x, p.Y));
        Assert.True(name.focused);
        Assert.Equal(3, name.buffer.Caret);
    }
}
