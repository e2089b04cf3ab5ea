using Microsoft.Data.Sqlite;
using Vantorix.Tests.Api;

namespace Vantorix.PayServer.Tests;

/// <summary>The stand-in server on a free loopback port with its own database file, and a game whose payment
/// kit points at it with the same keys.</summary>
internal sealed class StandIn : IAsyncDisposable
{
    public readonly string Dir = Directory.CreateTempSubdirectory("vantorix-payserver").FullName;
    public readonly ListLog ServerLog = new();
    public readonly PayServerSettings Settings;
    public RunningPayServer Server = null!;

    private StandIn(PayServerSettings settings) => Settings = settings;

    public string DbPath => Path.Combine(Dir, "orders.db");
    public string BaseUrl => Server.BaseUrl;

    public static async Task<StandIn> StartAsync(Action<PayServerSettings>? configure = null)
    {
        var settings = new PayServerSettings { Keys = PayKit.TestSettings() };
        configure?.Invoke(settings);
        var s = new StandIn(settings);
        s.Server = await PayServerHost.StartAsync(0, settings, s.DbPath, s.ServerLog);
        return s;
    }

    public async Task StopAsync() => await Server.DisposeAsync();

    /// <summary>Start again on the same port over the same database.</summary>
    public async Task RestartAsync()
    {
        int port = Server.Port;
        await Server.DisposeAsync();
        Server = await PayServerHost.StartAsync(port, Settings, DbPath, ServerLog);
    }

    /// <summary>A game whose payment settings point here; <paramref name="change"/> may spoil a key.</summary>
    public PayKit Kit(Action<Vantorix.Protocol.PaymentSettings>? change = null)
    {
        var s = PayKit.TestSettings(BaseUrl);
        change?.Invoke(s);
        return PayKit.Create(s);
    }

    public long Count(string sql)
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        db.Open();
        using var c = db.CreateCommand();
        c.CommandText = sql;
        return (long)c.ExecuteScalar()!;
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
