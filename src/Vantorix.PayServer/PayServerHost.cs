using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Vantorix.PayServer;

/// <summary>Builds and starts the stand-in payment server, alone (<c>dotnet run</c>) or inside the game on a free
/// loopback port.</summary>
public static class PayServerHost
{
    public const long MaxBodyBytes = 1 << 20;

    /// <summary>The web application with every route; <paramref name="args"/> are the usual host options
    /// (<c>--urls</c>, and <c>--db PATH</c> for the database).</summary>
    public static WebApplication Build(PayServerSettings settings, string dbPath, string[]? args = null,
        Action<WebApplicationBuilder>? configure = null, TimeProvider? clock = null, Action<OrderStore>? withStore = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = args ?? [],
            ApplicationName = typeof(PayServerHost).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        // Request lines carry query strings; keep the framework quiet and log only what this server says.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.Hosting", LogLevel.Information);
        // Nothing either API takes comes near this; a bigger body is refused before it is read.
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = MaxBodyBytes);
        configure?.Invoke(builder);
        if (builder.Configuration["db"] is { Length: > 0 } fromArgs) dbPath = fromArgs;

        var app = builder.Build();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Vantorix.PayServer");
        clock ??= TimeProvider.System;
        var store = new OrderStore(dbPath);
        withStore?.Invoke(store);
        app.Lifetime.ApplicationStopped.Register(store.Dispose);

        if (settings.Keys.UsesDevelopmentKeys)
            log.LogWarning("No payment keys configured: using the development keys, which are fine on one machine and never for a real operator.");
        log.LogInformation("orders are kept in {Path}", dbPath);

        new ServerApi(settings, store, log, clock).Map(app);
        new PayCenterApi(settings, store, log, clock).Map(app);
        new PaymentPages(settings, store, log, clock).Map(app);
        return app;
    }

    /// <summary>Start on 127.0.0.1 (port 0 picks a free one). Dispose the result to stop it.</summary>
    public static async Task<RunningPayServer> StartAsync(int port, PayServerSettings settings, string dbPath,
        ILoggerProvider? logs = null, TimeProvider? clock = null, CancellationToken ct = default, Action<OrderStore>? withStore = null)
    {
        var app = Build(settings, dbPath, configure: b =>
        {
            b.Logging.ClearProviders();
            if (logs != null) b.Logging.AddProvider(logs);
            b.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, port));
            // Inside another program the server is stopped by its owner: it must not take over Ctrl+C and
            // SIGTERM, which would stop only the server and leave the program running.
            b.Services.AddSingleton<IHostLifetime, OwnedLifetime>();
        }, clock: clock, withStore: withStore);
        await app.StartAsync(ct);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var uri = new Uri(address);
        return new RunningPayServer(app, $"http://127.0.0.1:{uri.Port}", uri.Port, settings);
    }
}

/// <summary>A host lifetime that waits for nothing and listens to no signal: the owner starts and stops the host.</summary>
internal sealed class OwnedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
