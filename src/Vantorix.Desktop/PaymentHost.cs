using Microsoft.Extensions.Logging;
using NetWork;
using Vantorix.PayServer;
using Vantorix.Protocol;
using Vantorix.Store;

namespace Vantorix.Desktop;

/// <summary>Loads the payment settings (settings file, then environment) and, when the payment URL is
/// "embedded" (the default), readies the stand-in payment server: it starts on a free loopback port when the
/// game first sends it something (a payment, or the check of a charge an earlier session left open), not at
/// boot, so a session that never pays carries neither ASP.NET Core nor the order database. The settings go
/// into the game's instances, where the payment kit picks them up at start-up.</summary>
internal static class PaymentHost
{
    /// <summary>Called once at start-up, before the first scene; returns something to dispose at quit.</summary>
    public static IDisposable? Start(Game game)
    {
        var log = game.Log;
        var settings = PaymentSettings.Load(warn: m => log.Warning("payment settings: " + m));
        if (!settings.IsEmbedded)
        {
            game.Instances.Set(settings);
            log.Info(settings.ToString());
            return null;
        }

        var serverSettings = PayServerSettings.Load(warn: m => log.Warning("payment server settings: " + m));
        serverSettings.Keys = settings;
        string dbPath = serverSettings.databasePath
            ?? (game.Services.DataDirectory is { } dir ? System.IO.Path.Combine(dir, "payserver.db") : PayServerSettings.DefaultDatabasePath());
        var forGame = settings.Clone();
        forGame.payCenterUrl = EmbeddedPayTransport.Address;
        game.Instances.Set(forGame);
        var transport = new EmbeddedPayTransport(async () =>
        {
            var server = await PayServerHost.StartAsync(0, serverSettings, dbPath, new GameLogProvider(log));
            log.Info("embedded payment server at " + server.BaseUrl);
            return server;
        }, log);
        // Every request of the game goes through it (the request managers take the game's shared transport).
        game.Instances.Set<NetWork.IHttpTransport>(transport);
        return new Stopper(transport);
    }

    private sealed class Stopper(EmbeddedPayTransport transport) : IDisposable
    {
        public void Dispose()
        {
            if (transport.Server is not { } starting) return;
            try
            {
                var server = starting.GetAwaiter().GetResult();
                server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
            catch (Exception) { } // it never started: nothing to stop (the failure was logged)
        }
    }

    /// <summary>The embedded server's log lines go to the game's log.</summary>
    private sealed class GameLogProvider(ILog log) : ILoggerProvider
    {
        public Microsoft.Extensions.Logging.ILogger CreateLogger(string categoryName) => new Logger(log);
        public void Dispose() { }

        private sealed class Logger(ILog log) : Microsoft.Extensions.Logging.ILogger
        {
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
            public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

            public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
            {
                if (!IsEnabled(logLevel)) return;
                string line = "[payserver] " + formatter(state, exception);
                if (logLevel >= LogLevel.Error) log.Error(line);
                else if (logLevel == LogLevel.Warning) log.Warning(line);
                else log.Info(line);
            }
        }
    }
}
