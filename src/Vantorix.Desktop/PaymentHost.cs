using Microsoft.Extensions.Logging;
using NetWork;
using Vantorix.PayServer;
using Vantorix.Protocol;
using Vantorix.Store;

namespace Vantorix.Desktop;

/// <summary>Loads the payment settings (settings file, then environment) and, when the payment URL is
/// "embedded" (the default), starts the stand-in payment server on a free loopback port and points the game at
/// it. The settings go into the game's instances, where the payment kit picks them up at start-up.</summary>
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
        // The server starts beside the first frames rather than before them; the game learns its address
        // as soon as it listens (long before anyone can reach the shop).
        game.Instances.Set(settings.Clone());
        var starting = Task.Run(async () =>
        {
            try
            {
                var server = await PayServerHost.StartAsync(0, serverSettings, dbPath, new GameLogProvider(log));
                var forGame = settings.Clone();
                forGame.payCenterUrl = server.BaseUrl;
                game.Post(() =>
                {
                    game.Instances.Set(forGame);
                    FunctionDefine.Instance(game)?.Apply(forGame);
                    // The request managers may have read the address before it was known: they read it again.
                    if (NetWorkPayC.PayCenterManager.Instance(game) is { } payCenter) payCenter.APIURL = null;
                    if (NetWork.RequestManager.Instance(game) is { } requests) requests.GSAPIURL = null;
                    log.Info("embedded payment server at " + server.BaseUrl);
                });
                return server;
            }
            catch (Exception e)
            {
                // The game plays without its shop: a purchase then fails like an unreachable server.
                log.Error("embedded payment server did not start: " + e.Message);
                return null;
            }
        });
        return new Stopper(starting);
    }

    private sealed class Stopper(Task<RunningPayServer?> starting) : IDisposable
    {
        public void Dispose()
        {
            var server = starting.GetAwaiter().GetResult();
            server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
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
