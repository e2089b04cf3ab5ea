using System.Text;
using NetWork;
using NetWorkPayC;

namespace Vantorix.PayServer.Tests;

public sealed class PayCenterApiTests : IAsyncLifetime
{
    private StandIn _s = null!;

    public async Task InitializeAsync() => _s = await StandIn.StartAsync();
    public async Task DisposeAsync() => await _s.DisposeAsync();

    [Fact]
    public void A_signed_paypal_launch_opens_a_checkout_and_bad_signatures_stale_clocks_and_strangers_are_refused()
    {
        var kit = _s.Kit();
        var ok = Calls.PayC<LaunchPaypalResponse>(kit, Calls.Paypal(kit));
        Assert.False(ok.IsFailed, ok.ErrorString());
        Assert.Equal("webview", ok.data!.step);
        Assert.StartsWith("PC", ok.data.order_no);
        Assert.StartsWith(_s.BaseUrl + "/pay/checkout/", ok.data.url);
        // The order of the fragments matters: the first marks the paid return and the second the
        // cancel, and later tests pick them by index.
        Assert.Equal(["/pay/return/" + ok.data.order_no, "/pay/cancel/" + ok.data.order_no], ok.data.monitor!.sub_string!);

        // The app key is still a known one here and only the signature is off, which gives 1099;
        // an unknown app key gives 1096 below.
        var badSecret = _s.Kit(k => k.payCenterAppSecret = "not-the-secret");
        Assert.Equal(1099, Calls.PayC<LaunchPaypalResponse>(badSecret, Calls.Paypal(badSecret)).error!.error_code);

        var stranger = _s.Kit(k => k.payCenterAppKey = "someone-else");
        Assert.Equal(1096, Calls.PayC<LaunchPaypalResponse>(stranger, Calls.Paypal(stranger)).error!.error_code);

        var late = _s.Kit();
        // The request's timestamp follows the game's server clock, so setting that an hour (3600
        // seconds) back makes a correctly signed request stale, answered with 1098.
        ServerTimeTool.Instance(late.Game).Set(DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 3600);
        var stale = Calls.PayC<LaunchPaypalResponse>(late, Calls.Paypal(late));
        Assert.True(stale.IsFailed);
        Assert.Equal(1098, stale.error!.error_code);

        // Four launches were sent and only the first was accepted, so a second row would mean a
        // refused request had still created an order.
        Assert.Equal(1, _s.Count("SELECT COUNT(*) FROM orders"));
    }

    [Fact]
    public void A_retry_with_the_same_nonce_gets_the_same_order_and_a_reused_nonce_with_other_parameters_is_refused()
    {
        var kit = _s.Kit();
        var r = Calls.Paypal(kit);
        string first = Calls.PayC(kit, r)!;
        // Moving the clock two seconds on makes the second post differ in timestamp and signature,
        // so equal answers show that the retry was recognised by its nonce and not by identical
        // content.
        ServerTimeTool.Instance(kit.Game).Set(DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 2);
        string again = Calls.PayC(kit, r)!; // the same request object: same nonce, fresh timestamp and signature
        Assert.Equal(first, again);
        Assert.Equal(1, _s.Count("SELECT COUNT(*) FROM orders"));

        int i = r.Params.FindIndex(p => p.Key == "amount");
        // The amount is swapped inside the same request object, which keeps the nonce; the
        // mismatch with what that nonce first carried is what gives 1097.
        r.Params[i] = new("amount", 500.0);
        var reused = PayCenterResponse.ToObject<LaunchPaypalResponse>(Calls.PayC(kit, r));
        Assert.Equal(1097, reused.error!.error_code);
        Assert.Equal(1, _s.Count("SELECT COUNT(*) FROM orders"));

        // A new request (new nonce) for the same client order is refused too.
        var order = PayCenterResponse.ToObject<LaunchPaypalResponse>(first).data!;
        var twice = Calls.PayC<LaunchPaypalResponse>(kit, Calls.Paypal(kit, appOrderId: order.app_order_id));
        Assert.Equal(1002, twice.error!.error_code);
    }

    [Fact]
    public async Task An_order_paid_on_the_checkout_page_reads_status_3_and_a_cancelled_one_9()
    {
        var kit = _s.Kit();
        var a = Calls.PayC<LaunchPaypalResponse>(kit, Calls.Paypal(kit)).data!;
        Assert.Equal(0, Calls.Query(kit, a.order_no!).data!.status);
        var page = await Browser.PageAsync(a.url!);
        Assert.Contains("10.00 USD", page);
        // Opening the page is enough to move the order from 0 to 1, before any button is pressed.
        Assert.Equal(1, Calls.Query(kit, a.order_no!).data!.status);
        var (end, html) = await Browser.PressAsync(a.url!, "pay");
        Assert.Contains(a.monitor!.sub_string![0], end);
        Assert.Contains("Payment received", html);
        var paid = Calls.Query(kit, a.order_no!, payStatus: 1);
        Assert.False(paid.IsFailed);
        Assert.Equal(((int)QueryOrderState.PaySuccess, "10.00", "USD"), (paid.data!.status, paid.data.amount, paid.data.currency));
        Assert.NotEqual("", paid.data.pay_at);

        var b = Calls.PayC<LaunchPaypalResponse>(kit, Calls.Paypal(kit)).data!;
        var (cancelEnd, _) = await Browser.PressAsync(b.url!, "cancel");
        Assert.Contains(b.monitor!.sub_string![1], cancelEnd);
        Assert.Equal((int)QueryOrderState.PayCancel, Calls.Query(kit, b.order_no!, payStatus: 0).data!.status);
        // A cancelled order cannot be paid afterwards.
        Assert.Equal(409, await Browser.PostAsync(b.url + "/pay"));
        // The refused payment must also leave the order as it was, so the status is read again
        // after the 409.
        Assert.Equal((int)QueryOrderState.PayCancel, Calls.Query(kit, b.order_no!).data!.status);
    }

    [Fact]
    public void Queries_are_refused_when_badly_signed_and_see_only_the_players_own_orders()
    {
        var kit = _s.Kit();
        var a = Calls.PayC<LaunchPaypalResponse>(kit, Calls.Paypal(kit)).data!;
        var spoiled = _s.Kit(k => k.payCenterAppSecret = "x");
        Assert.Equal(1099, PayCenterResponse.ToObject<QueryOrderResponse>(Calls.PayC(spoiled, new QueryOrderRequest(spoiled.Game, a.order_no!, null), get: true)).error!.error_code);

        var other = _s.Kit();
        // This kit signs correctly and differs only in its user id. It gets 1004, the same code as
        // an order number that does not exist, so the answer does not tell a player that someone
        // else's order is there.
        other.Settings.userId = kit.Settings.userId + 1;
        var q = Calls.PayC<QueryOrderResponse>(other, new QueryOrderRequest(other.Game, a.order_no!, null), get: true);
        Assert.Equal(1004, q.error!.error_code);
        Assert.Equal(1004, Calls.Query(kit, "PC-none").error!.error_code);
    }

    [Theory]
    [InlineData("complete")]
    [InlineData("browser")]
    [InlineData("wait_form")]
    [InlineData("risk_control")]
    public void Every_step_can_be_answered(string step)
    {
        // The server takes the step from these shared settings when it handles a launch, so this
        // has to be set before the request is sent.
        _s.Settings.paypalStep = step;
        var kit = _s.Kit();
        var r = Calls.PayC<LaunchPaypalResponse>(kit, Calls.Paypal(kit));
        Assert.False(r.IsFailed);
        Assert.Equal(step, r.data!.step);
        switch (step)
        {
            case "complete":
                // No page was opened or pressed: with this step the order is already paid when the
                // launch answer arrives.
                Assert.Equal(3, Calls.Query(kit, r.data.order_no!).data!.status);
                break;
            case "browser":
                Assert.StartsWith(_s.BaseUrl, r.data.url);
                break;
            case "wait_form":
                // The form fields are declared on the card response, so a second launch is made
                // and its answer is read as that type.
                var form = PayCenterResponse.ToObject<LaunchCreditCardResponse>(Calls.PayC(kit, Calls.Paypal(kit)));
                Assert.True(form.data!.fields is { Length: > 0 });
                break;
            case "risk_control":
                // A risk answer counts as a success with a step, not as an error, yet it carries
                // no order number and leaves no row behind.
                Assert.Null(r.data.order_no);
                Assert.Equal(0, _s.Count("SELECT COUNT(*) FROM orders"));
                break;
        }
    }

    [Fact]
    public async Task A_card_charge_passes_the_secure_step_keeps_only_the_last_four_digits_and_sends_working_page_scripts()
    {
        var kit = _s.Kit();
        var r = Calls.PayC<LaunchCreditCardResponse>(kit, Calls.Card(kit));
        Assert.False(r.IsFailed, r.ErrorString());
        Assert.Equal("webview", r.data!.step);
        Assert.StartsWith(_s.BaseUrl + "/pay/card/", r.data.url);
        string url = r.data.url!;

        // The client runs a helper script on pages whose address contains its sub_string, so the
        // fragment must match the card page's address; the script itself travels as Base64 and is
        // decoded before its text is checked.
        var script = Assert.Single(r.data.HelperToJavaScript(kit.Game));
        Assert.Contains(script.sub_string!, url);
        Assert.Contains("function all()", HelperFuncs.Base64StringToString(script.script!));

        Assert.Contains("<b id=\"last4\">4242</b>", await Browser.PageAsync(url));
        var (_, wrongHtml) = await Browser.PressAsync(url, "pay", code: "000000");
        Assert.Contains("That code is not right", wrongHtml);
        // A wrong code neither fails nor ends the order: it stays at 1, which is why the same
        // address can be pressed again with the right code.
        Assert.Equal(1, Calls.Query(kit, r.data.order_no!).data!.status);
        var (end, _) = await Browser.PressAsync(url, "pay", code: _s.Settings.secureCode);
        Assert.Contains(r.data.monitor!.sub_string![0], end);
        Assert.Equal(3, Calls.Query(kit, r.data.order_no!, payStatus: 1).data!.status);

        // SQLite in write-ahead mode may hold recent rows in the -wal file before they reach the
        // main one, so both are searched. Decoding as ASCII spoils other bytes but leaves digits
        // readable.
        var dbBytes = Encoding.ASCII.GetString(File.ReadAllBytes(_s.DbPath)) + (File.Exists(_s.DbPath + "-wal") ? Encoding.ASCII.GetString(File.ReadAllBytes(_s.DbPath + "-wal")) : "");
        Assert.DoesNotContain(Calls.CardNumber, dbBytes);
        // Twelve digits in a row would also betray a number stored only in part, while the last
        // four that are kept on purpose are too short to match.
        Assert.DoesNotContain("424242424242", dbBytes);
        Assert.Equal(1, _s.Count("SELECT COUNT(*) FROM orders WHERE card_last4 = '4242'"));
        Assert.DoesNotContain(Calls.CardNumber, _s.ServerLog.AllText);
        Assert.DoesNotContain(Calls.CardNumber, kit.Log.AllText);
    }

    [Fact]
    public void A_card_that_fails_its_checks_is_declined_without_an_order()
    {
        var kit = _s.Kit();
        // The last digit breaks the Luhn checksum: the valid number ending in 2 sums to 80, a
        // multiple of ten, and this one to 79.
        var r = Calls.PayC<LaunchCreditCardResponse>(kit, Calls.Card(kit, number: "4242424242424241"));
        Assert.True(r.IsFailed);
        Assert.Equal(1003, r.error!.error_code);
        Assert.Equal(0, _s.Count("SELECT COUNT(*) FROM orders"));
    }
}
