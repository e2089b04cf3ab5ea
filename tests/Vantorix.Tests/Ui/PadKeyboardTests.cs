/*
 * Drives the pad's on-screen keyboard inside a running headless game and checks which sheet opens,
 * where it stands, what it types and when it closes. Card form tests start from Form, which opens
 * the form over the hub; payment page tests start from CodePage, which puts a streamed page there
 * and sets by hand the field the page reports as focused. Both give the test a PadHands, so input
 * goes through real gamepad states and game frames. Results are then read from the box's text, the
 * page's logs of characters and keys, and the keyboard's Layout, Target and IsOpen.
 */
using System.Numerics;
using Vantorix.Content.Ui;
using Vantorix.Store;
using Vantorix.Tests.Hub;
using Vantorix.Tests.Store;

namespace Vantorix.Tests.Ui;

/// <summary>The gamepad's on-screen keyboard over the card form and the payment page: it opens for the pad alone,
/// stands clear of the box it types into, types through the box's own typing (its filter, its rewriting, Tab and
/// Enter), and its keys and pad buttons do what their faces say.</summary>
public class PadKeyboardTests
{
    /// <summary>
    /// A fresh hub with the card form open and a pad player on the same game. Each test builds its
    /// own, so text, caret and Shift state do not carry over between theory rows.
    /// </summary>
    private sealed class Form
    {
        public readonly HubFixture Hub = new();
        public readonly CreditCardUI Card;
        public readonly PadHands Pad;

        public Form()
        {
            Card = CreditCardUI.Instance(Hub.Game)!;
            Card.Show(StoreKit.Pack());
            // Game time passes between Show and the first input, so the tests act on a form that
            // has already run for 0.4 seconds.
            Hub.Game.RunSeconds(0.4f);
            Pad = new PadHands(Hub.Game);
        }

        public Game Game => Hub.Game;
        public PadKeyboard Kb => PadKeyboard.Of(Game);
        /// <summary>
        /// Kept in the order Next visits the boxes: the walk through the form indexes this array
        /// and presses Next between entries, so a reordering here breaks that test.
        /// </summary>
        public NoticeInputField[] Boxes => [Card.if_cardnumber!, Card.if_carddate!, Card.if_cardcvc!, Card.if_firstname!, Card.if_lastname!, Card.if_email!];
        public static GameObject Face(NoticeInputField f) => f.inputField!.box!.gameObject;
        /// <summary>
        /// Null while no hint is shown; the opener component itself must exist, whether or not the
        /// keyboard is open.
        /// </summary>
        public TextRenderer? Hint => Game.FindObjectOfType<PadKeyboardOpener>()!.Hint;
    }

    private static (Vector2 min, Vector2 max) Rect(GameObject face) => face.GetComponent<BoxCollider2D>()!.Bounds;

    /// <summary>
    /// Takes the layout's size centred on the keyboard's position, so it needs a keyboard that has
    /// a Layout. A 10 by 4 sheet centred at (0, -2) gives (-5, -4) to (5, 0).
    /// </summary>
    private static (Vector2 min, Vector2 max) KeyboardRect(PadKeyboard kb)
    {
        var half = kb.Layout!.Size / 2;
        var c = new Vector2(kb.transform.position.X, kb.transform.position.Y);
        return (c - half, c + half);
    }

    /// <summary>
    /// Strict comparisons let rectangles share an edge without overlapping: spans 0 to 2 and 2 to 4
    /// are clear of each other. Each pair must hold its smaller coordinates first, or the answer is
    /// meaningless.
    /// </summary>
    private static bool Overlap((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X && a.max.X > b.min.X && a.min.Y < b.max.Y && a.max.Y > b.min.Y;

    /// <summary>
    /// Each row gives a way of reaching a box, the sheet expected to open (null for none) and
    /// whether the hint should be present. Moving the ring alone gives the hint without the
    /// keyboard; both rows that open a sheet expect the hint to be gone.
    /// </summary>
    [Theory]
    [InlineData("the ring moved onto a box", null, true)]
    [InlineData("A on the ringed name box", "letters", false)]
    [InlineData("Y in the box with the caret", "numbers", false)]
    [InlineData("a click on a box", null, false)]
    [InlineData("characters typed and Tab", null, false)]
    [InlineData("Enter in a box", null, false)]
    public void Only_the_pad_opens_the_keyboard_and_the_box_with_the_caret_hints_at_Y(string how, string? opens, bool hint)
    {
        var f = new Form();
        var last = f.Card.if_lastname!;
        switch (how)
        {
            case "the ring moved onto a box": f.Pad.RingTo(Form.Face(last)); break;
            case "A on the ringed name box": f.Pad.Choose(Form.Face(last)); break;
            // No box is chosen beforehand, so the expected numbers sheet also shows that the form
            // opens with its caret in a box for digits.
            case "Y in the box with the caret": f.Pad.Press(PadButton.Y); break;
            case "a click on a box": f.Hub.Click(Form.Face(last).transform); break;
            case "characters typed and Tab":
                // The key is offset from D4 by the character, so '4' gives D4 and '2' gives D4 -
                // 2, which is D2. The character is sent beside the key, as a physical keyboard
                // would do.
                foreach (char c in "4242") { f.Game.Input.PressKey(Key.D4 + (c - '4')); f.Game.Input.TypeChar(c); f.Game.Step(); }
                f.Hub.Tap(Key.Tab);
                break;
            case "Enter in a box": f.Hub.Tap(Key.Enter); break;
        }
        f.Game.RunFrames(2);
        Assert.Equal(opens, f.Kb.IsOpen ? f.Kb.Layout!.Name : null);
        Assert.Equal(hint, f.Hint != null);
        // What follows holds for an open keyboard: it must be the top panel, and the ring must be
        // visible on some control, or the pad would have nothing to press.
        if (opens == null) return;
        Assert.Same(f.Kb.gameObject, f.Game.Input.Panels.Top!.gameObject);
        Assert.True(f.Game.Input.Ring.Visible);
        Assert.NotNull(f.Game.Input.Ring.Current);
    }

    [Fact]
    public void Each_box_of_the_card_form_gets_the_sheet_of_its_kind_clear_of_the_box_and_next_carries_it_on()
    {
        var f = new Form();
        f.Pad.Choose(Form.Face(f.Card.if_cardnumber!));
        // Runs parallel to Boxes: three number boxes, then three letter boxes.
        string[] sheets = ["numbers", "numbers", "numbers", "letters", "letters", "letters"];
        for (int i = 0; i < 6; i++)
        {
            var box = f.Boxes[i];
            Assert.Same(box.inputField, f.Kb.Target);
            Assert.Equal(sheets[i], f.Kb.Layout!.Name);
            Assert.True(box.inputField!.focused);
            Assert.False(Overlap(KeyboardRect(f.Kb), Rect(Form.Face(box))), $"the keyboard covers {box.gameObject.name}");
            // Five presses join six boxes. The sixth is made after the loop, so that the wrap back
            // to the first box is checked on its own.
            if (i < 5) f.Pad.Press(PadButton.RightTrigger); // Next
        }
        // Past the last box Next goes round to the first, as Tab does.
        f.Pad.Press(PadButton.RightTrigger);
        Assert.Same(f.Card.if_cardnumber!.inputField, f.Kb.Target);
    }

    [Theory]
    [InlineData(NIFType.CardNumber)]
    [InlineData(NIFType.CreditDate)]
    [InlineData(NIFType.CVC)]
    [InlineData(NIFType.Numbers)]
    [InlineData(NIFType.ZipCodeUS)]
    [InlineData(NIFType.PhoneNumber)]
    public void A_box_for_digits_gets_the_number_pad_and_takes_every_key_it_offers(NIFType kind)
    {
        var f = new Form();
        var box = f.Card.if_cardnumber!;
        // The box changes kind before the pad opens it, because the sheet is expected to follow
        // the kind it has at that moment.
        box.Setup("Box", kind);
        f.Pad.Choose(Form.Face(box));
        Assert.Equal("numbers", f.Kb.Layout!.Name);
        foreach (char c in "1234567890")
        {
            // Emptying the box before each key tests that digit by itself, unaffected by those
            // typed earlier. The check is Contains rather than equality, which leaves the box free
            // to rewrite the text around the digit.
            box.Clear();
            f.Game.Step();
            f.Pad.Key(PadKeyAction.Char, c);
            Assert.Contains(c, box.text);
        }
    }

    [Theory]
    [InlineData(NIFType.EnName, "1234567890@.-_")]
    [InlineData(NIFType.Email, "")]
    [InlineData(NIFType.Null, "")]
    public void Over_any_other_box_the_letters_grey_what_the_box_refuses(NIFType kind, string greyed)
    {
        var f = new Form();
        var box = f.Card.if_firstname!;
        box.Setup("Box", kind);
        f.Pad.Choose(Form.Face(box));
        Assert.Equal("letters", f.Kb.Layout!.Name);
        // Collects the character keys whose buttons are not interactable, in the order the layout
        // lists them, so the expected string depends on that order as well as on the filter. An
        // empty string means nothing is greyed. The query is lazy and runs at the Concat below,
        // while the keyboard is still open.
        var refused = PadKeyLayout.Letters.Keys.Where(k => k.Action == PadKeyAction.Char)
            .Where(k => !f.Kb.Find(PadKeyAction.Char, k.Char)!.GetComponent<UiButton>()!.interactable).Select(k => k.Char);
        Assert.Equal(greyed, string.Concat(refused));
    }

    [Fact]
    public void Shift_the_caret_backspace_next_and_done_act_through_the_box_and_its_form()
    {
        var f = new Form();
        var first = f.Card.if_firstname!;
        f.Pad.Choose(Form.Face(first));

        // Shift once: one capital; twice: Caps; a third time: off. X is Shift.
        f.Pad.Type("Jan");
        f.Pad.Press(PadButton.X);
        f.Pad.Press(PadButton.X);
        Assert.True(f.Kb.CapsLock);
        // Type presses Shift for a capital only while Shifted is false. With Caps on, E and T go
        // straight in, and the single X afterwards is enough to return to small letters.
        f.Pad.Type("ET");
        f.Pad.Press(PadButton.X);
        f.Pad.Type("x");
        Assert.Equal("JanETx", first.text);

        // LB twice, B: the letter before the caret goes; RB, ⌫; B held deletes on and on, back to the start.
        f.Pad.Press(PadButton.LeftBumper);
        f.Pad.Press(PadButton.LeftBumper);
        f.Pad.Press(PadButton.B);
        // The caret stood at 6 after "JanETx"; two steps left put it at 4, and B removes the E
        // before it, leaving the caret at 3. RB then moves it past the T, which the Backspace key
        // removes to give "Janx".
        Assert.Equal("JanTx", first.text);
        Assert.Equal(3, first.inputField!.buffer.Caret);
        f.Pad.Press(PadButton.RightBumper);
        f.Pad.Key(PadKeyAction.Backspace);
        Assert.Equal("Janx", first.text);
        // Press lets go after one frame, so a long hold has to be set by hand. The caret is at 3
        // in "Janx", so the repeats can take "Jan" and must leave the x after the caret alone.
        var held = new GamepadState { connected = true };
        held.Set(PadButton.B, true);
        f.Game.Input.SetGamepad(held);
        f.Game.RunSeconds(0.8f);
        f.Game.Input.SetGamepad(new GamepadState { connected = true });
        f.Game.RunFrames(2);
        Assert.Equal("x", first.text);
        // Emptied directly, so that the "Jane" typed further down is the box's whole text.
        first.inputField.text = "";

        // The bottom row is walked along with the d-pad, wide keys and all.
        f.Pad.RingTo(f.Kb.Find(PadKeyAction.Shift)!);
        // The starting key is recorded first, so seven steps to the right give the eight names
        // compared below.
        var row = new List<string> { f.Game.Input.Ring.Current!.name };
        for (int i = 0; i < 7; i++) { f.Pad.Press(PadButton.DpadRight); row.Add(f.Game.Input.Ring.Current!.name); }
        Assert.Equal(["KeyShift", "KeyLeft", "KeySpace", "KeyRight", "KeyBackspace", "KeyHide", "KeyNext", "KeyDone"], row);

        // Done on a form not yet complete: the keyboard closes and the form's Enter moves to the next box.
        f.Pad.Type("Jane");
        f.Pad.Press(PadButton.Start);
        Assert.False(f.Kb.IsOpen);
        Assert.Equal("Jane", first.text);
        Assert.True(f.Card.if_lastname!.inputField!.focused);

        // Complete, Done in the last box presses PAY.
        var pressed = new List<string>();
        // Any picked object is recorded from here on, which is why the final check asks for
        // OnConfirm among the names and not as the sole entry.
        f.Game.Gestures.TouchStart += g => { if (g.pickedObject != null) pressed.Add(g.pickedObject.name); };
        // These boxes are filled directly to save pad travel. The first name is still "Jane" from
        // above, and the email is left for the pad to type, so that Done is pressed in the last
        // box.
        foreach (var (box, text) in new[] { (f.Card.if_cardnumber!, "4242424242424242"), (f.Card.if_carddate!, "12/30"), (f.Card.if_cardcvc!, "737"), (f.Card.if_lastname!, "Doe") })
            box.inputField!.text = text;
        f.Pad.Choose(Form.Face(f.Card.if_email!));
        f.Pad.Type("jane@example.com");
        Assert.Equal("jane@example.com", f.Card.if_email!.text);
        // This must hold before Done is pressed: on an incomplete form the same key moves to the
        // next box, as seen above, and would not reach PAY.
        Assert.True(f.Card.CanConfirm);
        f.Pad.Key(PadKeyAction.Done);
        Assert.False(f.Kb.IsOpen);
        Assert.Contains("OnConfirm", pressed);
    }

    [Theory]
    [InlineData("HIDE")]
    [InlineData("View")]
    [InlineData("Escape")]
    [InlineData("the form closes under it")]
    [InlineData("a panel opens over it")]
    [InlineData("the mouse presses outside it")]
    public void The_keyboard_closes_on_hide_and_when_its_box_or_panel_goes_away(string how)
    {
        var f = new Form();
        var last = f.Card.if_lastname!;
        f.Pad.Choose(Form.Face(last));
        f.Pad.Type("Do");
        switch (how)
        {
            case "HIDE": f.Pad.Key(PadKeyAction.Hide); break;
            case "View": f.Pad.Press(PadButton.Back); break;
            case "Escape": f.Hub.Tap(Key.Escape); break;
            case "the form closes under it": f.Card.ClosePanel(); break;
            case "a panel opens over it": new InGameAlertBox(f.Game).Show("Notice", "Something happened.", "Ok"); break;
            case "the mouse presses outside it": f.Hub.ClickAt(new Vector2(-8.5f, 4.7f)); break;
        }
        f.Game.RunFrames(3);
        Assert.False(f.Kb.IsOpen);
        // Closing the form empties its boxes, while the other ways of closing the keyboard keep
        // what was typed.
        Assert.Equal(how == "the form closes under it" ? "" : "Do", last.text);
        // Closed by the player, it leaves the form as it was, its box still with the caret.
        if (how is "HIDE" or "View" or "Escape") Assert.True(last.inputField!.focused && f.Card.IsShown);
    }

    [Fact]
    public void The_keyboard_of_the_computer_still_types_into_the_box_while_the_pads_is_open()
    {
        var f = new Form();
        var last = f.Card.if_lastname!;
        f.Pad.Choose(Form.Face(last));
        // The key and its character arrive from the computer's keyboard, then the pad adds "oe" at
        // the same caret. "Doe" proves both feed one box, and that typing on the one does not
        // close the other.
        f.Game.Input.PressKey(Key.D);
        f.Game.Input.TypeChar('D');
        f.Game.Step();
        f.Pad.Type("oe");
        Assert.Equal("Doe", last.text);
        Assert.True(f.Kb.IsOpen);
    }

    private static (HubFixture hub, StreamedPage page, PadHands pad) CodePage()
    {
        var hub = new HubFixture(content: g => CodePageSite.Install(g));
        CodePageSite.Open(hub.Game);
        var page = (StreamedPage)hub.Game.Services.WebView;
        page.Focus = new WebField(WebFieldKind.Number, new Vector2(0.3f, 0.4f), new Vector2(0.7f, 0.5f));
        return (hub, page, new PadHands(hub.Game));
    }

    [Fact]
    public void On_the_payment_page_Y_opens_the_sheet_the_page_asks_for_and_it_types_and_presses_keys_on_the_page()
    {
        var (hub, page, pad) = CodePage();
        pad.Press(PadButton.Y);
        hub.Game.RunFrames(4);
        var kb = pad.Keyboard;
        Assert.Equal("numbers", kb.Layout!.Name);
        // The corner with y 0.5 is passed as the minimum because the page's y runs opposite to the
        // screen's, and Overlap needs the smaller screen coordinates first.
        Assert.False(Overlap(KeyboardRect(kb), (page.Panel.ScreenPoint(new(0.3f, 0.5f)), page.Panel.ScreenPoint(new(0.7f, 0.4f)))));
        pad.Type("1234");
        pad.Press(PadButton.B);
        pad.Press(PadButton.LeftBumper);
        pad.Press(PadButton.RightBumper);
        // The page logs characters in Typed and other keys in Keys, so Backspace appears in the
        // second list and does not shorten the first.
        Assert.Equal("1234", page.Typed);
        Assert.Equal(["key Backspace", "key Left", "key Right"], page.Keys);

        // Next onto the page's Confirm button: the page says no field has the focus, and the keyboard closes.
        page.Focus = new WebField(WebFieldKind.None);
        pad.Key(PadKeyAction.Next);
        hub.Game.RunFrames(4);
        Assert.False(kb.IsOpen);
        Assert.Equal("key Tab", page.Keys.Last());

        // The d-pad walks the page's focus back onto the code box: the keyboard opens by itself.
        page.Focus = new WebField(WebFieldKind.Number);
        pad.Press(PadButton.DpadUp);
        hub.Game.RunFrames(4);
        Assert.True(kb.IsOpen);
        pad.Type("5");
        pad.Press(PadButton.Start);
        Assert.False(kb.IsOpen);
        Assert.Equal("12345", page.Typed);
        // The whole log in order: the d-pad's Up reached the page as Tab with Shift, and Start as
        // Enter.
        Assert.Equal(["key Backspace", "key Left", "key Right", "key Tab", "key Tab Shift", "key Enter"], page.Keys);
    }

    /// <summary>
    /// Y opens a sheet for a text field and also for an unknown one, but not when the page reports
    /// none. A d-pad press opens one by itself for a known number field, and not for an unknown
    /// one.
    /// </summary>
    [Theory]
    [InlineData(WebFieldKind.Text, true, "letters")]
    [InlineData(WebFieldKind.Unknown, true, "letters")]
    [InlineData(WebFieldKind.None, true, null)]
    [InlineData(WebFieldKind.Unknown, false, null)]
    [InlineData(WebFieldKind.Number, false, "numbers")]
    public void What_opens_on_the_page_follows_what_it_says_has_the_focus(WebFieldKind focus, bool byY, string? opens)
    {
        var (hub, page, pad) = CodePage();
        // Replaces the number field set by CodePage before any button is pressed, so the press is
        // judged by this row's focus.
        page.Focus = new WebField(focus);
        pad.Press(byY ? PadButton.Y : PadButton.DpadDown);
        hub.Game.RunFrames(4);
        Assert.Equal(opens, pad.Keyboard.IsOpen ? pad.Keyboard.Layout!.Name : null);
    }

    [Fact]
    public void An_open_keyboard_allocates_nothing_from_frame_to_frame()
    {
        var f = new Form();
        f.Pad.Choose(Form.Face(f.Card.if_cardnumber!));
        f.Pad.Type("4242");
        // Sixty frames run first to let the work of opening and typing settle before allocations
        // are measured. IsOpen is checked again because a keyboard that had closed would make the
        // measurement pass without testing it.
        for (int i = 0; i < 60; i++) f.Game.Step();
        Assert.True(f.Kb.IsOpen);
        Assert.Equal(0, Allocations.Quietest(240, f.Game.Step));

        var (hub, _, pad) = CodePage();
        pad.Press(PadButton.Y);
        for (int i = 0; i < 60; i++) hub.Game.Step();
        Assert.True(pad.Keyboard.IsOpen);
        Assert.Equal(0, Allocations.Quietest(240, hub.Game.Step));
    }
}
