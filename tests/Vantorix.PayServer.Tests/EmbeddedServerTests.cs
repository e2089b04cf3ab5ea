using NetWork;
using Vantorix.Desktop;
using Vantorix.Platform.Services.Headless;
using Vantorix.Store;
using Vantorix.Tests.Api;

namespace Vantorix.PayServer.Tests;

/// <summary>The desktop game's embedded payment server starts when the game first sends it something, over real
/// HTTP on a free loopback port: a session that never pays and has nothing open never starts it.</summary>
public sealed class EmbeddedServerTests : IAsyncLifetime
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vantorix-embedded").FullName;
    private readonly PayServerSettings _settings = new() { Keys = PayKit.TestSettings() };
    private readonly ListLog _serverLog = new();
    private readonly List<RunningPayServer> _servers = new();
    private int _starts;
    private bool _failNext;

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        foreach (var s in _servers) await s.DisposeAsync();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>A transport as the desktop host makes one: each game session starts its own server over the one
    /// order database.</summary>
    private EmbeddedPayTransport Transport() => new(async () =>
    {
        Interlocked.Increment(ref _starts);
        if (_failNext) { _failNext = false; throw new IOException("the order database is locked"); }
        var server = await PayServerHost.StartAsync(0, _settings, Path.Combine(_dir, "orders.db"), _serverLog);
        lock (_servers) _servers.Add(server);
        return server;
    }, new MemoryLog());

    private static HttpReply Exchange(Game game, IHttpTransport t, string url)
    {
        HttpReply? reply = null;
        t.Send(game, new HttpOutgoing { Url = url }, r => reply = r);
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (reply == null && sw.Elapsed < TimeSpan.FromSeconds(30)) { game.Step(); Thread.Sleep(1); }
        return reply ?? throw new TimeoutException("no reply");
    }

    [Fact]
    public async Task The_server_starts_with_the_first_exchange_sent_to_it_and_is_tried_again_after_a_failed_start()
    {
        var game = Game.CreateHeadless(1);
        var t = Transport();
        Assert.Null(t.Server);

        // A start that fails fails the exchange like an unreachable server.
        _failNext = true;
        var failed = Exchange(game, t, EmbeddedPayTransport.Address + "/");
        Assert.Equal(HttpRequestState.Error, failed.State);

        var page = Exchange(game, t, EmbeddedPayTransport.Address + "/");
        Assert.True(page.IsSuccess, $"{page.State} {page.StatusCode}");
        Assert.Contains("stand-in payment server", System.Text.Encoding.UTF8.GetString(page.Body));
        Assert.Equal(2, _starts);

        // Later exchanges go to the running server; other addresses are sent as they are.
        var again = Exchange(game, t, EmbeddedPayTransport.Address);
        Assert.True(again.IsSuccess);
        var direct = Exchange(game, t, (await t.Server!).BaseUrl + "/");
        Assert.True(direct.IsSuccess);
        Assert.Equal(HttpRequestState.Error, Exchange(game, t, "http://127.0.0.1:9/").State);
        Assert.Equal(2, _starts);
    }

    [Fact]
    public async Task A_charge_left_open_starts_the_next_sessions_server_for_the_check_and_a_session_with_nothing_open_never_starts_it()
    {
        var player = new Player(EmbeddedPayTransport.Address, Transport);
        int coins = player.Coins;

        // Nothing open: the start-up check asks nobody.
        Assert.True(player.Start().CheckedAtStart(), "the start-up check never finished");
        Assert.Equal(0, _starts);

        // Paid on the checkout page, and the game gone before it heard back.
        var first = player.Start();
        InappController.Buy(first.Game, InappController.coin_6000);
        first.Step();
        first.Deposit.OnCharge(DepositInfoUI.channel_key_paypal);
        Assert.True(first.StepUntil(() => first.Web.IsShown && !first.View.IsLoading && first.View.Has("pay"), 60), "no checkout page");
        Assert.Equal(1, _starts);
        await Browser.PressAsync(first.View.CurrentUrl!, "pay");
        Assert.Single(PurchaseJournal.Of(first.Game).Open());
        foreach (var s in _servers) await s.DisposeAsync();
        _servers.Clear();

        var second = player.Start();
        Assert.True(second.CheckedAtStart(), "the start-up check never finished");
        Assert.Equal(2, _starts);
        Assert.True(coins + 6000 == player.Coins, $"credited {player.Coins - coins} coins, not 6000 once: " + player.Logs[^1].AllText);
        Assert.Empty(PurchaseJournal.Of(second.Game).Open());

        Assert.True(player.Start().CheckedAtStart(), "the start-up check never finished");
        Assert.Equal(2, _starts);
        Assert.Empty(player.Crashes);
    }
}
