using Xunit.Abstractions;

namespace Vantorix.PayServer.Tests;

/// <summary>The game process killed (SIGKILL) at each step of a charge, before and after the player has paid, then
/// started again twice: a paid order is credited exactly once, an unpaid one never. Killed while it speaks to the
/// server and killed while it writes its own files are classes of their own, so the two run side by side.</summary>
public abstract class KilledGameTests(ITestOutputHelper output)
{
    /// <summary>The cases at those of the helper's points that <paramref name="at"/> picks.</summary>
    public static TheoryData<string, string> Cases(Func<string, bool> at)
    {
        var d = new TheoryData<string, string>();
        foreach (var way in new[] { "paypal-page", "paypal-server", "card-page" })
            foreach (var p in PayCrashHelper.Program.Points.Where(at)) d.Add(way, p);
        foreach (var way in new[] { "paypal-at-once", "card-at-once" })
            foreach (var p in PayCrashHelper.Program.Points.Where(at))
                if (p is not ("page-open" or "paid")) d.Add(way, p);
        return d;
    }

    /// <summary>The points on the game's own files: its journal and its save.</summary>
    protected static bool Writing(string point) => point is "journal-written" or "save-written" or "saved";

    protected async Task Run(string way, string point)
    {
        await using var s = await StandIn.StartAsync(c =>
        {
            c.paypalStep = way == "paypal-at-once" ? "complete" : "webview";
            c.cardStep = way == "card-at-once" ? "complete" : "webview";
        });
        string dir = Path.Combine(s.Dir, "player");
        var env = new Dictionary<string, string>
        {
            ["VANTORIX_PAY_URL"] = s.BaseUrl,
            ["VANTORIX_PAY_CENTER"] = way == "paypal-server" ? "false" : "true",
        };

        var killed = CrashHelper.Run(env, "game", dir, way, point);
        Assert.True(killed.Out.Contains("DYING", StringComparison.Ordinal), $"never reached {point}: exit {killed.Code}\n{killed.Out}\n{killed.Err}");
        Assert.NotEqual(0, killed.Code);

        var coins = new List<int>();
        for (int i = 0; i < 2; i++)
        {
            var again = CrashHelper.Run(env, "start", dir);
            Assert.True(again.Code == 0, $"restart failed ({again.Code}): {again.Out}\n{again.Err}");
            Assert.DoesNotContain("CRASH", again.Err);
            coins.Add(int.Parse(again.Out.Split('\n').Last(l => l.StartsWith("COINS ", StringComparison.Ordinal))[6..]));
        }
        long paid = s.Count("SELECT COUNT(*) FROM orders WHERE status = 3");
        int credited = (coins[0] - 2000) / 6000;
        output.WriteLine($"{way} killed at {point}: paid {paid}, credited {credited}, after a second start {(coins[1] - 2000) / 6000}");
        Assert.Equal(paid, credited);
        Assert.Equal(coins[0], coins[1]);
        // Killed after paying (for a charge paid at once, that is from its launch on), the order is paid.
        bool afterPaying = point is not ("launch-answered" or "page-open") || way.EndsWith("at-once", StringComparison.Ordinal);
        Assert.Equal(afterPaying ? 1 : 0, paid);
    }
}

public sealed class KilledGameAskingTests(ITestOutputHelper output) : KilledGameTests(output)
{
    public static TheoryData<string, string> AskingCases => Cases(p => !Writing(p));

    [Theory]
    [MemberData(nameof(AskingCases))]
    public Task A_game_killed_after_the_player_paid_credits_the_order_once_when_started_again(string way, string point) => Run(way, point);
}

public sealed class KilledGameWritingTests(ITestOutputHelper output) : KilledGameTests(output)
{
    public static TheoryData<string, string> WritingCases => Cases(Writing);

    [Theory]
    [MemberData(nameof(WritingCases))]
    public Task A_game_killed_after_the_player_paid_credits_the_order_once_when_started_again(string way, string point) => Run(way, point);
}
