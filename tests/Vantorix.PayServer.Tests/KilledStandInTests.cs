/*
 * Runs a payment server as a child process that dies at a chosen write, restarts it on the same
 * port and database, and checks that the purchase still adds up. Cases lists payment way, write
 * point and which occurrence of that point to die at; the derived classes feed these to Run. In
 * Run, a background task waits for the first process to exit and starts the second, while the test
 * thread plays the game against the shared port. The verdict compares the orders table with the
 * player's coins after two more game starts.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Vantorix.PayServer.Tests;

/// <summary>The stand-in killed (SIGKILL) right after each of its writes during a charge, and started again over
/// the same database: the game, asking again as it does, ends with at most one order, and a paid one credited
/// exactly once. PayPal's ways and the card's are classes of their own, so the two run side by side.</summary>
public abstract class KilledStandInTests(ITestOutputHelper output)
{
    /// <summary>
    /// PaypalPage and CardPage yield seven cases each, the at-once ways five and PaypalServerApi
    /// three.
    /// </summary>
    public static TheoryData<PayWay, string, int> Cases(params PayWay[] ways)
    {
        var d = new TheoryData<PayWay, string, int>();
        foreach (var way in ways.Where(w => w is not PayWay.PaypalServerApi))
        {
            // The launch's transaction: its nonce, its order, its kept reply, its commit; then the order query's commit.
            foreach (var point in new[] { "nonce", "order", "reply", "commit" }) d.Add(way, point, 1);
            d.Add(way, "commit", 2);
            // The page opened (created → paying), then paid on it.
            if (way is PayWay.PaypalPage or PayWay.CardPage)
            {
                d.Add(way, "status", 1);
                d.Add(way, "status", 2);
            }
        }
        // This way has a shorter list of its own: the order's insertion and two status changes,
        // without the nonce, reply and commit points.
        if (ways.Contains(PayWay.PaypalServerApi))
        {
            d.Add(PayWay.PaypalServerApi, "order", 1);
            d.Add(PayWay.PaypalServerApi, "status", 1);
            d.Add(PayWay.PaypalServerApi, "status", 2);
        }
        return d;
    }

    protected async Task Run(PayWay way, string point, int nth)
    {
        string dir = Directory.CreateTempSubdirectory("vantorix-killed").FullName;
        string db = Path.Combine(dir, "orders.db");
        var env = new Dictionary<string, string>
        {
            ["VANTORIX_PAYSERVER_PAYPAL_STEP"] = way == PayWay.PaypalAtOnce ? "complete" : "webview",
            ["VANTORIX_PAYSERVER_CARD_STEP"] = way == PayWay.CardAtOnce ? "complete" : "webview",
        };
        CrashHelper? again = null;
        // Port 0 lets the system pick a free port, which the LISTENING line then reports.
        var first = new CrashHelper(env, "server", "0", db, point, nth.ToString(CultureInfo.InvariantCulture));
        var watch = new CancellationTokenSource();
        Task? restarter = null;
        try
        {
            string port = first.WaitForLine("LISTENING ") ?? throw new InvalidOperationException("the stand-in never started: " + first.Errors);
            // Started again over the same database as soon as it dies.
            restarter = Task.Run(() =>
            {
                while (!first.HasExited && !watch.IsCancellationRequested) Thread.Sleep(10);
                // Cancelled means that the test is already ending, so no second server may be
                // started.
                if (watch.IsCancellationRequested) return;
                // Reuses the reported port, because the game keeps the address it was given.
                // "none" matches no point in Cases, so this server is not told to die at one of
                // them.
                again = new CrashHelper(env, "server", port, db, "none", "1");
                again.WaitForLine("LISTENING ");
            });

            var player = new Player("http://127.0.0.1:" + port);
            player.Preferences.SetString(NetWork.FunctionDefine.UserIdKey, "31337");
            bool payCenter = way != PayWay.PaypalServerApi;
            var session = player.Start(payCenter);
            session.Buy(way);

            // The restarter finishes after the first server has died and the wait for the second
            // is over, so losing to the delay means that one of those never happened.
            bool back = await Task.WhenAny(restarter, Task.Delay(CrashHelper.Patience)) == restarter;
            Assert.True(back, (first.HasExited ? "the stand-in never started again" : $"the stand-in never reached write {point} #{nth}")
                + $"\n{first.Output}\n{first.Errors}\n{again?.Output}\n{again?.Errors}\n{string.Join("\n", player.Logs.Select(l => l.AllText))}");
            // Confirms that the server died at the requested write and not from some other crash.
            Assert.Contains("DYING " + point, first.Output);
            // The first start can credit an order that was paid but not yet credited; the second
            // would expose a double credit.
            for (int i = 0; i < 2; i++) Assert.True(player.Start(payCenter).CheckedAtStart(), "the start-up check never finished");

            long made = Count(db, "SELECT COUNT(*) FROM orders"), paid = Count(db, "SELECT COUNT(*) FROM orders WHERE status = 3");
            // Integer division turns coins into credits: 2000 gives 0, 8000 gives 1 and 14000
            // gives 2.
            int credited = (player.Coins - 2000) / 6000;
            output.WriteLine($"{way} stand-in killed after write {point} #{nth}: orders {made}, paid {paid}, credited {credited}");
            Assert.True(made <= 1, "more than one order for one purchase");
            // With at most one order, both sides are 0 or 1, so an unpaid order must credit
            // nothing.
            Assert.Equal(paid, credited);
            Assert.Empty(player.Crashes);
            Assert.Empty(session.Errors);
        }
        finally
        {
            // Cancelling comes first so that the polling loop can end. The restarter is then
            // awaited before disposal, because it may still be assigning the second server.
            watch.Cancel();
            if (restarter != null) await restarter.WaitAsync(CrashHelper.Patience);
            first.Dispose();
            again?.Dispose();
            watch.Dispose();
            // Deleted after both processes are disposed; a file still in use leaves the folder
            // behind without failing the test.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static long Count(string db, string sql)
    {
        // Read-only, since the restarted server still has the database, and unpooled so that no
        // handle outlives the call and hinders the folder's deletion.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        // COUNT(*) returns one row holding a 64-bit integer, which the cast relies on.
        return (long)cmd.ExecuteScalar()!;
    }
}

public sealed class KilledStandInPaypalTests(ITestOutputHelper output) : KilledStandInTests(output)
{
    public static TheoryData<PayWay, string, int> PaypalCases => Cases(PayWay.PaypalPage, PayWay.PaypalAtOnce, PayWay.PaypalServerApi);

    [Theory]
    [MemberData(nameof(PaypalCases))]
    public Task A_stand_in_killed_between_its_writes_loses_and_doubles_nothing(PayWay way, string point, int nth) => Run(way, point, nth);
}

public sealed class KilledStandInCardTests(ITestOutputHelper output) : KilledStandInTests(output)
{
    public static TheoryData<PayWay, string, int> CardCases => Cases(PayWay.CardPage, PayWay.CardAtOnce);

    [Theory]
    [MemberData(nameof(CardCases))]
    public Task A_stand_in_killed_between_its_writes_loses_and_doubles_nothing(PayWay way, string point, int nth) => Run(way, point, nth);
}
