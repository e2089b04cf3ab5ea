/*
 * Drives the credit card form the way a player does, with keys, clicks and app pauses, against
 * scripted pay center replies. OpenForm shows the form and returns the kit together with the
 * server, whose LaunchStep decides how a charge goes on: in the web view, in the browser, with a
 * request for more details, or complete at once. Network work finishes only while the kit is
 * pumped, so tests press pay, call PumpUntil for a visible result, and then check the requests,
 * the panels and the success and failure lists. Marks and messages beside the boxes are read after
 * a game step.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Vantorix.Store;
using Vantorix.Tests.Api;

namespace Vantorix.Tests.Store;

public class CreditCardFormTests
{
    private static (StoreKit kit, PayCenterReplies server) OpenForm(string step = "webview")
    {
        var server = new PayCenterReplies { LaunchStep = step };
        var kit = StoreKit.Create(PayKit.TestSettings(), server.Net);
        kit.Card.Show(StoreKit.Pack());
        // Lets the form finish opening before a test types into it.
        kit.Game.RunSeconds(0.4f);
        return (kit, server);
    }

    [Fact]
    public void Typing_fills_the_boxes_as_a_player_sees_them_and_pay_opens_only_when_all_six_pass()
    {
        var (kit, _) = OpenForm();
        var c = kit.Card;
        Assert.True(c.if_cardnumber!.inputField!.focused);
        kit.Type("4242abc4242");
        Assert.Equal("4242 4242 ", c.if_cardnumber.text); // letters refused, digits grouped as typed
        kit.Game.Step();
        // Eight digits are well grouped but too few for a card number, so the warning mark shows
        // until the other eight are typed.
        Assert.Equal(CreditCard.MessageNumber, c.if_cardnumber.text_desc!.text);
        Assert.True(c.if_cardnumber.gob_w!.activeSelf);
        kit.Type("42424242");
        kit.Game.Step();
        Assert.True(c.if_cardnumber.gob_r!.activeSelf);

        kit.Press(Key.Tab);
        Assert.True(c.if_carddate!.inputField!.focused);
        // Once focus leaves, the label hides all but the last four digits, while the box's own
        // text keeps the number.
        Assert.Equal("\u2022\u2022\u2022\u2022 \u2022\u2022\u2022\u2022 \u2022\u2022\u2022\u2022 4242", c.if_cardnumber.inputField.label!.text);
        // The slash is added as soon as 12 is typed, so the typed slash is refused and the text
        // does not become 12//30.
        foreach (char ch in "12/30") kit.Type(ch.ToString());
        Assert.Equal("12/30", c.if_carddate.text);
        kit.Press(Key.Backspace);
        kit.Press(Key.Backspace);
        // Deleting back to the slash must leave it in place, so that typing 31 gives 12/31.
        Assert.Equal("12/", c.if_carddate.text);
        kit.Type("3");
        kit.Type("1");
        Assert.Equal("12/31", c.if_carddate.text);

        kit.Press(Key.Tab);
        kit.Type("7377");
        Assert.Equal(new string('\u2022', 4), c.if_cardcvc!.inputField!.label!.text); // the code shows as dots
        kit.Game.RunSeconds(0.5f);
        Assert.True(c.card!.ShowsBack); // the card turns over while its code is typed
        kit.Press(Key.Tab);
        kit.Type("Jane 2");
        // The name box refuses both the space and the digit.
        Assert.Equal("Jane", c.if_firstname!.text);
        kit.Press(Key.Tab);
        kit.Type("Doe");
        kit.Press(Key.Tab);
        kit.Type("JANE@Example");
        kit.Game.Step();
        Assert.Equal("jane@example", c.if_email!.text);
        // The address has no dot after the @ yet, so only five of the six boxes pass and pay stays
        // closed.
        Assert.False(c.CanConfirm);
        kit.Type(".com");
        kit.Game.Step();
        Assert.Equal(6, c.checkCount);
        Assert.True(c.CanConfirm);
        Assert.Equal("JANE DOE", c.card.holder!.text);
        Assert.Equal("12/31", c.card.expiry!.text);
    }

    /// <summary>A slow frame gathers several keys; the expiry reads as if each came in a frame of its own.</summary>
    [Theory]
    [InlineData("12/30", "1230")]
    [InlineData("12/30", "1", "230")]
    [InlineData("12/30", "12/30")]
    [InlineData("03/30", "3", "30")]
    public void The_expiry_reads_the_same_however_its_keys_fall_into_frames(string shown, params string[] frames)
    {
        var (kit, _) = OpenForm();
        var box = kit.Card.if_carddate!;
        box.inputField!.Focus();
        // Each string stands for the keys of one frame. With "3" then "30", no month starts with
        // 3, so it becomes 03/ and then 03/30. With "1" then "230", the 1 waits for a second
        // digit, 2 completes 12/ and 30 follows.
        foreach (var keys in frames) kit.Type(keys);
        Assert.Equal(shown, box.text);
        kit.Game.Step();
        Assert.True(box.CheckCardDate());
    }

    [Fact]
    public void The_security_code_can_be_shown_while_typed_and_is_hidden_again_when_the_form_reopens()
    {
        var (kit, _) = OpenForm();
        var box = kit.Card.if_cardcvc!.inputField!;
        box.Focus();
        kit.Type("737");
        Assert.Equal("\u2022\u2022\u2022", box.label!.text);
        var input = box.transform;
        // The eye buttons are found by name under the input's transform, so renaming those objects
        // breaks this test.
        kit.Click(input.Find("OnShowPSW")!.gameObject.GetComponent<Button>()!);
        Assert.Equal("737", box.label.text);
        Assert.True(input.Find("OnHidePSW")!.gameObject.activeSelf);
        Assert.Equal("\u2022\u2022\u2022", kit.Card.card!.cvc!.text); // the drawn card never shows it

        kit.Card.ClosePanel();
        kit.Card.Show(StoreKit.Pack());
        kit.Game.RunSeconds(0.4f);
        // The show button was left on, so this proves that reopening hides the code again as well
        // as emptying the box.
        Assert.True(box.password);
        Assert.Equal("", box.text);
    }

    [Fact]
    public void Pay_sends_the_card_to_the_pay_center_and_never_to_the_log()
    {
        var (kit, server) = OpenForm();
        // A four-digit year is typed here, and month and year must reach the server as separate
        // fields.
        kit.TypeCard(date: "12/2031");
        Assert.True(kit.Card.CanConfirm);
        kit.Click(kit.Card.btn_confirm!);
        kit.Pay.PumpUntil(() => kit.Web.IsShown);

        // Single also proves that one press of pay sends one launch request.
        var launch = Assert.Single(server.To("payments/credit_card"));
        string? F(string k) => PayCenterReplies.Field(launch, k);
        Assert.Equal(("4242424242424242", "737", "12", "2031"), (F("card_number"), F("cvc"), F("month"), F("year")));
        Assert.Equal(("Jane", "Doe", "jane@example.com", "US", ""), (F("first_name"), F("last_name"), F("email"), F("country"), F("white_list")));
        Assert.Equal((kit.Pay.Settings.cardCallbackUrl, "10", "USD"), (F("callback_url"), F("amount"), F("currency")));
        Assert.Equal("credit_card", kit.Web.param!.deposite_type);
        // As words of their own: the log's request signatures are hex, and one in a hundred or so holds "737".
        foreach (var secret in new[] { "4242424242424242", "4242 4242", "737", "2031" })
            Assert.DoesNotMatch($"(?<![0-9A-Za-z]){System.Text.RegularExpressions.Regex.Escape(secret)}(?![0-9A-Za-z])", kit.Log.AllText);
    }

    [Fact]
    public void The_pages_helper_scripts_reach_the_web_view_decrypted()
    {
        var (kit, server) = OpenForm();
        const string script = "function all(){document.getElementById('otp').focus();}";
        // Sixteen ASCII characters give the 16 bytes that AES needs as its initialization vector.
        string iv = "0123456789abcdef";
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(kit.Pay.Settings.payCenterAppSecret);
        // The script is turned into Base64 before it is encrypted, so the reader has to decrypt
        // first and decode Base64 afterwards. The key is the UTF-8 bytes of the app secret, which
        // must be a valid AES key length.
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(Convert.ToBase64String(Encoding.UTF8.GetBytes(script))), Encoding.UTF8.GetBytes(iv));
        server.Helpers = new JsonArray(
            new JsonObject { ["sub_string"] = "/pay/card/", ["content"] = iv + "#" + Convert.ToBase64String(cipher) },
            new JsonObject { ["sub_string"] = "/pay/card/", ["content"] = "no separator" });
        kit.TypeCard();
        kit.Click(kit.Card.btn_confirm!);
        kit.Pay.PumpUntil(() => kit.Web.IsShown);

        var js = Assert.Single(kit.Web.param!.javascripts!);
        Assert.Equal(("/pay/card/", script), (js.sub_string, js.script));
    }

    /// <summary>
    /// Order status 3 counts as paid and 1 does not.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void A_charge_finished_in_the_browser_is_asked_about_once_when_the_player_comes_back(int status, bool paid)
    {
        var (kit, server) = OpenForm("browser");
        server.OrderStatus = status;
        kit.TypeCard();
        kit.Click(kit.Card.btn_confirm!);
        kit.Pay.PumpUntil(() => kit.Urls.Opened.Count > 0);

        Assert.Equal([PayCenterReplies.PageUrl], kit.Urls.Opened);
        Assert.True(kit.Card.IsBrowserMode);
        Assert.Equal(CreditCardUI.MessageBrowser, kit.Card.Status);
        // The player leaves and comes back twice, yet only the first return may send an order
        // query.
        kit.Game.SendApplicationPause(true);
        kit.Game.SendApplicationPause(false);
        kit.Game.SendApplicationPause(true);
        kit.Game.SendApplicationPause(false);
        kit.Pay.PumpUntil(() => kit.Succeeded.Count + kit.Failed.Count > 0);
        // Gives a second query time to appear, and the panels time to settle, before they are
        // checked.
        kit.Game.RunSeconds(0.5f);

        Assert.Single(server.To("client/orders/query"));
        Assert.Equal(paid, kit.Succeeded.Count == 1);
        // An unpaid charge leaves the form open, while a paid one closes it.
        Assert.Equal(!paid, kit.Card.IsShown);
        Assert.False(kit.Deposit.IsShown); // a paid charge does not go back to the deposit panel
    }

    [Fact]
    public void A_card_that_needs_more_details_fails_and_a_declined_card_says_why()
    {
        var (kit, server) = OpenForm("wait_form");
        kit.TypeCard();
        kit.Click(kit.Card.btn_confirm!);
        kit.Pay.PumpUntil(() => kit.Failed.Count > 0);
        Assert.Equal(CreditCardUI.MessageWaitForm, kit.Card.Status);

        // The boxes are not filled again: the form keeps the card after a failure, so pay can be
        // pressed straight away.
        server.LaunchStatus = 0;
        kit.Game.RunSeconds(0.1f);
        kit.Click(kit.Card.btn_confirm!);
        // Stops at the first change of status, so a little more time runs before the final text is
        // read.
        kit.Pay.PumpUntil(() => kit.Card.Status != CreditCardUI.MessageWaitForm);
        kit.Game.RunSeconds(0.2f);
        Assert.Equal("The card was not accepted: card has expired.", kit.Card.Status);
        Assert.True(kit.Log.Contains("ConfirmCommit_PayC order_no = null"));
        // The one failure is from the first attempt. A declined card only changes the status text
        // and leaves the form open for another try.
        Assert.Single(kit.Failed);
        Assert.Empty(server.To("client/orders/query"));
    }

    [Fact]
    public void A_charge_completed_at_once_is_confirmed_and_the_boxes_are_emptied_when_the_form_closes()
    {
        var (kit, server) = OpenForm("complete");
        kit.TypeCard();
        kit.Click(kit.Card.btn_confirm!);
        kit.Pay.PumpUntil(() => kit.Succeeded.Count > 0);
        kit.Game.Step();

        // Even a launch answered with "complete" is confirmed by an order query before it counts
        // as a success.
        Assert.Single(server.To("client/orders/query"));
        Assert.False(kit.Card.IsShown);
        Assert.All(kit.Card.Fields, f => Assert.Equal("", f.text));
    }
}
