using Microsoft.AspNetCore.Http;
using Xunit.Abstractions;
using Fault = Vantorix.PayServer.Tests.NetFault;

namespace Vantorix.PayServer.Tests;

/// <summary>A stand-in behind a fault server, for one way of paying; cases run one after another on it.</summary>
public sealed class FaultBench : IAsyncLifetime
{
    /// <summary>
    /// Null until InitializeAsync has run; xUnit awaits that before it constructs the first test
    /// class that uses the bench.
    /// </summary>
    internal StandIn StandIn = null!;
    internal FaultProxy Proxy = null!;
    private int _players;

    public async Task InitializeAsync()
    {
        StandIn = await StandIn.StartAsync();
        Proxy = await FaultProxy.StartAsync(StandIn.BaseUrl);
    }

    public async Task DisposeAsync()
    {
        await Proxy.DisposeAsync();
        await StandIn.DisposeAsync();
    }

    /// <summary>A new player with an id of their own.</summary>
    internal Player NewPlayer()
    {
        var p = new Player(Proxy.BaseUrl, proxy: Proxy);
        // The first player gets 20001, the second 20002. Cases share one order database, where a
        // repeated id would make two players the same user.
        p.Preferences.SetString(NetWork.FunctionDefine.UserIdKey, (20000 + Interlocked.Increment(ref _players)).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return p;
    }

    /// <summary>The stand-in's database files as they are on disk now.</summary>
    internal string StoredBytes()
    {
        var sb = new System.Text.StringBuilder();
        foreach (var f in Directory.GetFiles(StandIn.Dir))
        {
            using var fs = new FileStream(f, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var ms = new MemoryStream();
            fs.CopyTo(ms);
            // Latin-1 turns each byte into exactly one character, so plain text inside binary data
            // stays searchable and no byte is dropped as invalid.
            sb.Append(System.Text.Encoding.Latin1.GetString(ms.ToArray()));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Counts the whole database, earlier cases included, so a caller must subtract the count it
    /// took before its own purchase.
    /// </summary>
    internal long PaidOrders => StandIn.Count("SELECT COUNT(*) FROM orders WHERE status = 3");
    internal long Orders => StandIn.Count("SELECT COUNT(*) FROM orders");
}

/// <summary>Each step of a way of paying, and what the fault server may do to it.</summary>
public static class FaultSteps
{
    public const string Launch = "launch", Page = "page", Pay = "pay", End = "end", Result = "result";

    /// <summary>Every fault, in two halves, each way's suite a class per half, so the halves run side by side: an
    /// answer that came but is bad, and one dropped, never given or late.</summary>
    public static readonly Fault[] BadReplies = [Fault.Error500, Fault.Unreadable, Fault.Empty], DroppedOrLate = [Fault.Reset, Fault.TimeOut, Fault.Slow];

    /// <summary>
    /// Steps a way never reaches must be left out, because Run fails a case whose fault did not
    /// fire. Ways paid at once have no page, and the browser way has no end step. A way without an
    /// arm of its own gets all five.
    /// </summary>
    public static string[] Steps(PayWay way) => way switch
    {
        PayWay.PaypalAtOnce or PayWay.CardAtOnce => [Launch, Result],
        PayWay.CardBrowser => [Launch, Page, Pay, Result],
        _ => [Launch, Page, Pay, End, Result],
    };

    /// <summary>Every step × each of <paramref name="faults"/>; for the steps that change something on the server,
    /// both before the stand-in sees the exchange and after it has answered it (the answer lost on its way back).</summary>
    public static TheoryData<string, Fault, bool> Cases(PayWay way, Fault[] faults)
    {
        var d = new TheoryData<string, Fault, bool>();
        foreach (var step in Steps(way))
            foreach (var f in faults)
            {
                d.Add(step, f, false);
                // A slow exchange reaches the game late whichever side the delay is on, so one row
                // for it is enough.
                if (step is Launch or Pay && f != Fault.Slow) d.Add(step, f, true);
            }
        return d;
    }

    /// <summary>
    /// The proxy calls this with the method and path of each exchange. The server API way launches
    /// and asks for its result at addresses of its own, so the step alone does not decide. Page and
    /// Pay also look at the method, which keeps loading a page apart from submitting it. An unknown
    /// step falls through to the result addresses.
    /// </summary>
    public static Func<string, PathString, bool> Match(PayWay way, string step) => step switch
    {
        Launch => way == PayWay.PaypalServerApi
            ? (_, p) => p.StartsWithSegments("/api/charge/create")
            : (_, p) => p.StartsWithSegments("/api/v1/payments"),
        Page => (m, p) => HttpMethods.IsGet(m) && (p.StartsWithSegments("/pay/checkout") || p.StartsWithSegments("/pay/card")),
        Pay => (m, p) => HttpMethods.IsPost(m) && (p.Value!.EndsWith("/pay", StringComparison.Ordinal) || p.Value.EndsWith("/verify", StringComparison.Ordinal)),
        End => (_, p) => p.StartsWithSegments("/pay/return") || p.StartsWithSegments("/pay/cancel"),
        _ => way == PayWay.PaypalServerApi
            ? (_, p) => p.StartsWithSegments("/api/charge/webview/commit")
            : (_, p) => p.StartsWithSegments("/api/v1/client/orders/query"),
    };
}

/// <summary>The fault suite: a charge with one fault at one step, then the game started twice more. Whatever
/// happened, every order the stand-in holds as paid is credited exactly once, nothing crashes, and the stand-in
/// answers nothing with a server error.</summary>
public abstract class FaultSuite
{
    private readonly FaultBench bench;
    private readonly ITestOutputHelper output;

    protected FaultSuite(FaultBench bench, ITestOutputHelper output, PayWay way)
    {
        this.bench = bench;
        this.output = output;
        Way = way;
        var s = bench.StandIn.Settings;
        s.paypalStep = way == PayWay.PaypalAtOnce ? "complete" : "webview";
        s.cardStep = way switch { PayWay.CardAtOnce => "complete", PayWay.CardBrowser => "browser", _ => "webview" };
    }

    private PayWay Way { get; }

    /// <summary>The player's own browser: it may fail like anything else.</summary>
    private async Task PayInBrowser(string url)
    {
        // The press goes through the proxy, so the scripted fault can hit it. A failed press is an
        // allowed outcome: Run judges by orders and credits, not by what the browser saw.
        try { await Browser.PressAsync(url, "pay", bench.StandIn.Settings.secureCode, bench.Proxy); }
        catch (Exception) { }
    }

    protected void Run(string step, Fault fault, bool afterStandIn)
    {
        var player = bench.NewPlayer();
        // Taken before the game starts, so that only this case's orders and coins are counted
        // below.
        long paidBefore = bench.PaidOrders, ordersBefore = bench.Orders;
        int coins = player.Coins;
        bool payCenter = Way != PayWay.PaypalServerApi;
        // Nth stays 1: the first matching exchange is spoilt and a later one, such as a retry,
        // passes.
        bench.Proxy.Script(new FaultProxy.Rule(step, FaultSteps.Match(Way, step), fault, afterStandIn));

        var first = player.Start(payCenter);
        first.Buy(Way, PayInBrowser);
        // Without this check a case whose fault never struck would pass as an ordinary purchase.
        // It must come before the script is emptied, since AllFired is true for an empty script.
        Assert.True(bench.Proxy.AllFired, $"the {fault} never met the {step} step");
        // The restarts below run without faults, so whatever is still open can be settled.
        bench.Proxy.Script();
        string said = first.Deposit.Status ?? first.Card.Status ?? "";
        // One purchase is worth 6000 coins, so a rise of 6000 counts as 1 and 12000 as 2.
        int creditedAtFirst = (player.Coins - coins) / 6000;

        // The game is started again twice: what the first session left open is settled, and only once.
        for (int i = 0; i < 2; i++) Assert.True(player.Start(payCenter).CheckedAtStart(), "the start-up check never finished");

        long paid = bench.PaidOrders - paidBefore, made = bench.Orders - ordersBefore;
        int credited = (player.Coins - coins) / 6000;
        output.WriteLine($"{Way} {step} {fault} {(afterStandIn ? "after" : "before")}: orders {made}, paid {paid}, credited {credited} ({creditedAtFirst} in the first session{(first.CheckedAgain ? ", after CHECK AGAIN" : "")}), events +{first.Succeeded.Count}/-{first.Failed.Count}, said \"{said}\"");
        Assert.True(made <= 1, "more than one order for one purchase");
        // With the next check this demands that credits equal paid orders, while the message tells
        // a loss from a double credit. Zero of both passes, because a fault may stop the payment
        // itself.
        Assert.True(credited >= paid, $"lost: {paid - credited} paid order(s) never credited");
        Assert.True(credited <= paid, $"credited twice: {credited} credits for {paid} paid order(s)");
        Assert.Empty(player.Crashes);
        Assert.Empty(first.Errors);
        // The proxy keeps this list for the life of the bench, and its own made-up 500 answers are
        // not in it.
        Assert.Empty(bench.Proxy.ServerErrors);
        // For card ways, the card's secrets must not turn up in what the player's side kept, in
        // the server's log or in the raw database files.
        if (Way is PayWay.CardPage or PayWay.CardAtOnce or PayWay.CardBrowser)
            foreach (var kept in new[] { player.EverythingKept, bench.StandIn.ServerLog.AllText, bench.StoredBytes() })
                foreach (var secret in Player.CardSecrets) Assert.DoesNotContain(secret, kept);
        // A slow answer is no fault: the charge goes through as it always does.
        if (fault == Fault.Slow) Assert.Equal(1, credited);
    }
}

/// <summary>
/// The class fixture gives this class a bench of its own, and xUnit by default runs separate
/// classes in parallel, so neither settings nor order counts mix with another suite's.
/// </summary>
public sealed class PaypalPageBadReplies(FaultBench b, ITestOutputHelper o) : FaultSuite(b, o, PayWay.PaypalPage), IClassFixture<FaultBench>
{
    public static TheoryData<string, Fault, bool> Cases => FaultSteps.Cases(PayWay.PaypalPage, FaultSteps.BadReplies);
    [Theory, MemberData(nameof(Cases))]
    public void A_paypal_checkout_with_a_fault_is_credited_once_if_paid(string step, Fault fault, bool after) => Run(step, fault, after);
}

public sealed class PaypalPageDroppedOrLate(FaultBench b, ITestOutputHelper o) : FaultSuite(b, o, PayWay.PaypalPage), IClassFixture<FaultBench>
{
    public static TheoryData<string, Fault, bool> Cases => FaultSteps.Cases(PayWay.PaypalPage, FaultSteps.DroppedOrLate);
    [Theory, MemberData(nameof(Cases))]
    public void A_paypal_checkout_with_a_fault_is_credited_once_if_paid(string step, Fault fault, bool after) => Run(step, fault, after);
}

public sealed class PaypalAtOnceBadReplies(FaultBench b, ITestOutputHelper o) : FaultSuite(b, o, PayWay.PaypalAtOnce), IClassFixture<FaultBench>
{
    public static TheoryData<string, Fault, bool> Cases => FaultSteps.Cases(PayWay.PaypalAtOnce, FaultSteps.BadReplies);
    [Theory, MemberData(nameof(Cases))]
    public void A_paypal_charge_paid_at_once_with_a_fault_is_credited_once(string step, Fault fault, bool after) => Run(step, fault, after);
}

public sealed class PaypalAtOnceDroppedOrLate(FaultBench b, ITestOutputHelper o) : FaultSuite(b, o, PayWay.PaypalAtOnce), IClassFixture<FaultBench>
{
    public static TheoryData<string, Fault, bool> Cases => FaultSteps.Cases(PayWay.PaypalAtOnce, FaultSteps.DroppedOrLate);
    [Theory, MemberData(nameof(Cases))]
    public void A_paypal_charge_paid_at_once_with_a_fault_is_credited_once(string step, Fault fault, bool after) => Run(step, fault, after);
}

/// <summary>
/// Run starts the game with payCenter false for this way alone, and the faults are matched on the
/// charge addresses.
/// </summary>
public sealed class PaypalServerApiBadReplies(FaultBench b, ITestOutputHelper o) : FaultSuite(b, o, PayWay.PaypalServerApi), IClassFixture<FaultBench>
{
    public static TheoryData<string, Fault, bool> Cases => FaultSteps.Cases(PayWay.PaypalServerApi, FaultSteps.BadReplies);
    [Theory, MemberData(nameof(Cases))]
    public void A_server_api_checkout_with_a_fault_is_credited_once_if_paid(string step, Fault fault, bool after) => Run(step, fault, after);
}

public sealed class PaypalServerApiDroppedOrLate(FaultBench b, ITestOutputHelper o) : FaultSuite(b, o, PayWay.PaypalServerApi), IClassFixture<FaultBench>
{
    public static TheoryData<string, Fault, bool> Cases => FaultSteps.Cases(PayWay.PaypalServerApi, FaultSteps.DroppedOrLate);
    [Theory, MemberData(nameof(Cases))]
    public void A_server_api_checkout_with_a_fault_is_credited_once_if_paid(string step, Fault fault, bool after) => Run(step, fault, after);
}

public sealed class CardPageBadReplies(FaultBench b, ITestOutputHelper o) : FaultSuite(b, o, PayWay.CardPage), IClassFixture<FaultBench>
{
    public static TheoryData<string, Fault, bool> Cases => FaultSteps.Cases(PayWay.CardPage, FaultSteps.BadReplies);
    [Theory, MemberData(nameof(Cases))]
    public void A_card_charge_with_a_fault_on_its_secure_page_is_credited_once_if_paid(string step, Fault fault, bool after) => Run(step, fault, after);
}

/// <summary>
/// When a payment is taken but its answer dropped, the order is paid though the page never heard;
/// the credit must still arrive, at the latest after the restarts.
/// </summary>
public sealed class CardPageDroppedOrLate(FaultBench b, ITestOutputHelper o) : FaultSuite(b, o, PayWay.CardPage), IClassFixture<FaultBench>
{
    public static TheoryData<string, Fault, bool> Cases => FaultSteps.Cases(PayWay.CardPage, FaultSteps.DroppedOrLate);
    [Theory, MemberData(nameof(Cases))]
    public void A_card_charge_with_a_fault_on_its_secure_page_is_credited_once_if_paid(string step, Fault fault, bool after) => Run(step, fault, after);
}

public sealed class CardAtOnceBadReplies(FaultBench b, ITestOutputHelper o) : FaultSuite(b, o, PayWay.CardAtOnce), IClassFixture<FaultBench>
{
    public static TheoryData<string, Fault, bool> Cases => FaultSteps.Cases(PayWay.CardAtOnce, FaultSteps.BadReplies);
    [Theory, MemberData(nameof(Cases))]
    public void A_card_charge_paid_at_once_with_a_fault_is_credited_once(string step, Fault fault, bool after) => Run(step, fault, after);
}

public sealed class CardAtOnceDroppedOrLate(FaultBench b, ITestOutputHelper o) : FaultSuite(b, o, PayWay.CardAtOnce), IClassFixture<FaultBench>
{
    public static TheoryData<string, Fault, bool> Cases => FaultSteps.Cases(PayWay.CardAtOnce, FaultSteps.DroppedOrLate);
    [Theory, MemberData(nameof(Cases))]
    public void A_card_charge_paid_at_once_with_a_fault_is_credited_once(string step, Fault fault, bool after) => Run(step, fault, after);
}

public sealed class CardBrowserBadReplies(FaultBench b, ITestOutputHelper o) : FaultSuite(b, o, PayWay.CardBrowser), IClassFixture<FaultBench>
{
    public static TheoryData<string, Fault, bool> Cases => FaultSteps.Cases(PayWay.CardBrowser, FaultSteps.BadReplies);
    [Theory, MemberData(nameof(Cases))]
    public void A_card_charge_finished_in_the_browser_with_a_fault_is_credited_once_if_paid(string step, Fault fault, bool after) => Run(step, fault, after);
}

/// <summary>
/// Four steps give 4 × 3 + 2 × 2 = 16 rows; with no end step to report back, the result query is
/// the last exchange that can be spoilt.
/// </summary>
public sealed class CardBrowserDroppedOrLate(FaultBench b, ITestOutputHelper o) : FaultSuite(b, o, PayWay.CardBrowser), IClassFixture<FaultBench>
{
    public static TheoryData<string, Fault, bool> Cases => FaultSteps.Cases(PayWay.CardBrowser, FaultSteps.DroppedOrLate);
    [Theory, MemberData(nameof(Cases))]
    public void A_card_charge_finished_in_the_browser_with_a_fault_is_credited_once_if_paid(string step, Fault fault, bool after) => Run(step, fault, after);
}
