/*
 * Follows purchases through the journal, from the record made before launch to the credit, using
 * two setups. StoreKit tests keep the journal in memory and watch the panel, the events and the
 * record's state. Session tests run the whole game over save and journal files in a temporary
 * folder, and starting another session on the same folder stands in for a restart.
 * PayCenterReplies scripts the server in both, and pending charges are settled later by
 * PendingChargeCheck.
 */
using System.Text;
using NetWork;
using Vantorix.Platform.Services.Headless;
using Vantorix.State;
using Vantorix.Store;
using Vantorix.Tests.Api;
using Vantorix.Tests.Shop;
using Vantorix.Tests.State;

namespace Vantorix.Tests.Store;

/// <summary>The purchase journal: every charge is on record from before its launch until a definite answer,
/// and a paid one is credited exactly once whatever happens in between.</summary>
public sealed class PurchaseJournalTests
{
    /// <summary>
    /// Works just for games built on the in-memory store, as the cast demands; a journal not yet
    /// written reads as an empty text.
    /// </summary>
    private static string JournalText(Game game) => Encoding.UTF8.GetString(((MemoryPurchaseJournalStore)game.Services.PurchaseJournal).Bytes ?? []);

    [Fact]
    public void A_card_charge_is_on_record_before_its_launch_is_sent_and_before_its_page_opens_and_keeps_no_card_field()
    {
        var server = new PayCenterReplies();
        var kit = StoreKit.Create(PayKit.TestSettings(), server.Net);
        string? atLaunch = null;
        var answer = server.Net.Responder;
        // Wraps the scripted responder to copy the journal at the moment the launch request is
        // answered, which shows what was recorded before the server could reply. The usual answer
        // then follows unchanged.
        server.Net.Responder = o =>
        {
            if (o.Url.Contains("payments/credit_card", StringComparison.Ordinal)) atLaunch = JournalText(kit.Game);
            return answer(o);
        };
        kit.Card.Show(StoreKit.Pack(20));
        kit.Game.RunSeconds(0.4f);
        kit.TypeCard(number: "4242 4242 4242 4242", date: "12/30", cvc: "737", first: "Jane", last: "Doe", email: "jane@example.com");
        kit.Click(kit.Card.btn_confirm!);
        Assert.True(kit.Pay.PumpUntil(() => kit.Web.IsShown));

        var launch = Assert.Single(server.To("payments/credit_card"));
        Assert.NotNull(atLaunch);
        Assert.Contains("\"state\": \"launching\"", atLaunch);
        // These identifiers are taken from the request actually sent, so the record made before
        // launch can be matched to that very charge.
        Assert.Contains(PayCenterReplies.Field(launch, "app_order_id")!, atLaunch);
        Assert.Contains(PayCenterReplies.Field(launch, "nonce")!, atLaunch);
        var entry = Assert.Single(PurchaseJournal.Of(kit.Game).Entries);
        // By the time the page is up the record has moved from launching to pending and has gained
        // the server's order number.
        Assert.Equal((JournalState.Pending, PayCenterReplies.OrderNo), (entry.state, entry.order_no));
        // An exact list of the launch fields kept: a new field in the record fails here until
        // someone decides it may be stored.
        Assert.Equal(["amount", "app_order_id", "callback_url", "country", "currency", "white_list"], entry.launch!.Keys.Order());
        // The secrets are looked for in three places: the journal at launch, the journal now and
        // the log. 737 is searched with its quotes, since bare digits could turn up inside another
        // number, and 2030 is the long form of the year typed as 30.
        foreach (var text in new[] { atLaunch, JournalText(kit.Game), kit.Log.AllText })
            foreach (var secret in new[] { "4242424242424242", "\"737\"", "cvc", "Jane", "Doe", "jane@example.com", "\"2030\"" })
                Assert.DoesNotContain(secret, text);
    }

    /// <summary>
    /// Message and state are separate: status 1 shows the not-paid message yet leaves the charge
    /// pending, while status 9 shows the same message and closes it. Of the refusals, error 1004
    /// closes the charge and 1099 does not.
    /// </summary>
    public static TheoryData<string, string, string?, bool, string> QueryReplies => new()
    {
        // what the order query gets          journal state after        message          fail event  why
        { "500", JournalState.Pending, DepositInfoUI.MessageUnconfirmed, true, "an error status says nothing about the order" },
        { "<html>oops</html>", JournalState.Pending, DepositInfoUI.MessageUnconfirmed, true, "unreadable" },
        { "", JournalState.Pending, DepositInfoUI.MessageUnconfirmed, true, "empty" },
        { "{\"info\":\"\",\"status\":0,\"error\":{\"error_code\":1099,\"error_msg\":\"signature mismatch\"}}", JournalState.Pending, DepositInfoUI.MessageUnconfirmed, true, "a refused query is no answer" },
        { "{\"info\":\"\",\"status\":0,\"error\":{\"error_code\":1004,\"error_msg\":\"order not found\"}}", JournalState.Closed, DepositInfoUI.MessageNotPaid, true, "the server has no such order" },
        { "{\"info\":\"\",\"status\":1,\"data\":{\"order_no\":\"PC0001\",\"status\":9}}", JournalState.Closed, DepositInfoUI.MessageNotPaid, true, "cancelled" },
        { "{\"info\":\"\",\"status\":1,\"data\":{\"order_no\":\"PC0001\",\"status\":1}}", JournalState.Pending, DepositInfoUI.MessageNotPaid, true, "still being paid" },
        { "{\"info\":\"\",\"status\":1,\"data\":{\"order_no\":\"PC0001\",\"status\":3}}", JournalState.Paid, null, false, "paid" },
    };

    [Theory]
    [MemberData(nameof(QueryReplies))]
    public void Only_a_definite_answer_settles_a_charge_and_the_others_keep_it_to_ask_again(string reply, string state, string? message, bool failEvent, string why)
    {
        var server = new PayCenterReplies { LaunchStep = "complete" };
        var answer = server.Net.Responder;
        // Only the order query is replaced, and the text 500 is a marker for an HTTP error, not a
        // body.
        server.Net.Responder = o => !o.Url.Contains("client/orders/query", StringComparison.Ordinal) ? answer(o)
            : reply == "500" ? FakeTransport.Status(500, "boom") : FakeTransport.Ok(reply);
        var kit = StoreKit.Create(PayKit.TestSettings(), server.Net);
        kit.OpenDeposit(StoreKit.Pack());
        kit.Click(kit.Deposit.OnPaypal!);
        Assert.True(kit.Pay.PumpUntil(() => kit.Succeeded.Count + kit.Failed.Count > 0), why);
        kit.Game.RunSeconds(0.2f);

        var entry = Assert.Single(PurchaseJournal.Of(kit.Game).Entries);
        Assert.Equal(state, entry.state);
        Assert.Equal(message, kit.Deposit.Status);
        Assert.Equal(failEvent, kit.Failed.Count == 1);
        Assert.Equal(state == JournalState.Paid ? 1 : 0, kit.Succeeded.Count);
        // The button to check again belongs to unconfirmed results alone; an order still being
        // paid is pending too, yet does not show it.
        Assert.Equal(message == DepositInfoUI.MessageUnconfirmed, kit.Deposit.checkAgainBtn!.gameObject.activeSelf);
        Assert.Equal(state == JournalState.Paid, !kit.Deposit.IsShown);
    }

    /// <summary>A world of the whole game over save and journal files in a data folder.</summary>
    private static ShopWorld Session(string dir, PayCenterReplies server) => ShopWorld.Start(services: g =>
    {
        g.Services.SaveStore = SaveTestKit.FileStore(dir);
        g.Services.PurchaseJournal = new PurchaseJournalFile(DataPaths.PurchasesFile(dir));
        g.Instances.Set<IHttpTransport>(server.Net);
        g.Instances.Set(PayKit.TestSettings("http://pay.test"));
    });

    private static int CoinsAfterStartUp(string dir, PayCenterReplies server)
    {
        var w = Session(dir, server);
        // Runs past the check's delay, so a charge left in the journal has been dealt with before
        // the coins are read.
        w.Game.RunSeconds(PendingChargeCheck.Delay + 1);
        return w.State.totalCoin;
    }

    [Fact]
    public void The_credit_and_its_record_are_one_save_so_a_crash_on_either_side_of_it_credits_exactly_once()
    {
        using var dir = new TempDir();
        var server = new PayCenterReplies { LaunchStep = "complete" };
        var w = Session(dir.Path, server);
        int before = w.State.totalCoin;
        SaveGameController.SaveAllGame(w.Game);
        byte[] saveBeforeCredit = File.ReadAllBytes(dir.SaveFile);

        InappController.Buy(w.Game, InappController.coin_6000);
        DepositInfoUI.Instance(w.Game)!.OnCharge(DepositInfoUI.channel_key_paypal);
        w.Step(20);
        Assert.Equal(before + 6000, w.State.totalCoin);
        Assert.Equal(JournalState.Paid, Assert.Single(PurchaseJournal.Of(w.Game).Entries).state);
        byte[] saveWithCredit = File.ReadAllBytes(dir.SaveFile);

        // Killed after the journal said "paid" but before the save: the next start credits it, and only once.
        File.WriteAllBytes(dir.SaveFile, saveBeforeCredit);
        // The journal file still says paid while the save is the old one, so this start must
        // notice the missing credit and add the 6000.
        Assert.Equal(before + 6000, CoinsAfterStartUp(dir.Path, server));
        // This start loads what the previous one saved; had the credit been saved without its
        // record, the total would be before + 12000.
        Assert.Equal(before + 6000, CoinsAfterStartUp(dir.Path, server));

        // Killed right after the save: nothing more to credit.
        File.WriteAllBytes(dir.SaveFile, saveWithCredit);
        Assert.Equal(before + 6000, CoinsAfterStartUp(dir.Path, server));
        // At most one order query across all four sessions: the first purchase needs it, and the
        // restarts credit from the paid record without asking again.
        Assert.Empty(server.To("client/orders/query").Skip(1));
    }

    [Fact]
    public void A_charge_whose_answer_never_came_is_settled_at_the_next_start_and_a_second_start_does_nothing()
    {
        using var dir = new TempDir();
        var server = new PayCenterReplies { LaunchStep = "complete", QueriesBroken = true };
        var w = Session(dir.Path, server);
        int before = w.State.totalCoin;
        InappController.Buy(w.Game, InappController.coin_6000);
        DepositInfoUI.Instance(w.Game)!.OnCharge(DepositInfoUI.channel_key_paypal);
        w.Game.RunSeconds(14);
        Assert.Equal(DepositInfoUI.MessageUnconfirmed, DepositInfoUI.Instance(w.Game)!.Status);
        Assert.False(w.Log.Contains("OnChargeFailed FAIL")); // a query that got no reply raises nothing

        server.QueriesBroken = false;
        // The new session asks again, now gets the default status 3 and credits; the one after
        // finds the charge settled and adds nothing.
        Assert.Equal(before + 6000, CoinsAfterStartUp(dir.Path, server));
        Assert.Equal(before + 6000, CoinsAfterStartUp(dir.Path, server));
    }

    [Fact]
    public void With_the_journal_unwritable_no_charge_is_sent()
    {
        var server = new PayCenterReplies();
        var services = GameServices.Headless();
        ((MemoryPurchaseJournalStore)services.PurchaseJournal).FailWrites = true;
        var kit = StoreKit.Create(PayKit.TestSettings(), server.Net, services);
        kit.OpenDeposit(StoreKit.Pack());
        kit.Click(kit.Deposit.OnPaypal!);
        kit.Game.RunSeconds(1);

        // No request at all, not even a launch: writing the record comes first, and its failure
        // stops the charge.
        Assert.Empty(server.Net.Sent);
        Assert.Equal(DepositInfoUI.MessageLaunchFailed, kit.Deposit.Status);
        Assert.True(kit.Log.Contains("Couldn't write the purchase journal"));
    }

    [Fact]
    public void Charges_an_earlier_version_left_unconfirmed_are_moved_into_the_journal_and_settled()
    {
        var services = GameServices.Headless();
        services.Preferences.SetString(PurchaseJournal.LegacyPreferenceKey,
            "[{\"order_no\":\"PC0001\",\"order_id\":null,\"commodity\":{\"id\":4,\"amount\":50,\"productId\":\"com.quelt.vantorix.60gem\",\"extra_items\":{\"2\":80}}}]");
        var server = new PayCenterReplies();
        var kit = StoreKit.Create(PayKit.TestSettings(), server.Net, services);
        kit.Game.CreateObject("Services").AddComponent<PendingChargeCheck>();
        Assert.True(kit.Pay.PumpUntil(() => kit.Succeeded.Count > 0, 10));

        Assert.Equal(("com.quelt.vantorix.60gem", "PC0001"), (kit.Succeeded[0].productId, kit.Succeeded[0].orderId));
        Assert.Equal(JournalState.Paid, Assert.Single(PurchaseJournal.Of(kit.Game).Entries).state);
        // The old list is emptied once moved, so a later start has nothing to import twice.
        Assert.Equal("[]", services.Preferences.GetString(PurchaseJournal.LegacyPreferenceKey));
    }
}
