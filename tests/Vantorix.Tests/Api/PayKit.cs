/*
 * Builds a small headless game for the API tests and gives them direct references to its payment
 * services. Create registers settings and an optional transport, adds the four components, steps
 * once and only then wraps the game, because the constructor looks the services up by game. Tests
 * then move time forward with PumpSeconds, or wait for a condition with PumpUntil.
 */
using System.Diagnostics;
using NetWork;
using NetWorkPayC;
using Vantorix.Platform.Services.Headless;
using Vantorix.Protocol;
using Vantorix.Store;

namespace Vantorix.Tests.Api;

/// <summary>A headless game carrying the payment kit: settings, both request managers and the waiting
/// overlays, as the persistent services have them.</summary>
internal sealed class PayKit
{
    public readonly Game Game;
    public readonly FunctionDefine Settings;
    public readonly RequestManager Requests;
    public readonly PayCenterManager PayCenter;
    public readonly WaittingUI Waits;

    private PayKit(Game game)
    {
        Game = game;
        Settings = FunctionDefine.Instance(game)!;
        Requests = RequestManager.Instance(game)!;
        PayCenter = PayCenterManager.Instance(game)!;
        Waits = WaittingUI.Instance(game)!;
    }

    /// <summary>
    /// The cast needs services whose log is a MemoryLog; a caller passing its own services to
    /// Create must keep to that to use this.
    /// </summary>
    public MemoryLog Log => (MemoryLog)Game.Services.Log;

    public static PaymentSettings TestSettings(string url = "http://127.0.0.1:9") => new()
    {
        payCenterUrl = url,
        payCenterAppKey = "test-app-key",
        payCenterAppSecret = "test-app-secret-of-32-bytes-long",
        authKey = "test-auth-key",
        messageEncryptKey = "0123456789abcdef",
        buildCode = "7",
    };

    public static PayKit Create(PaymentSettings? settings = null, IHttpTransport? transport = null, GameServices? services = null)
    {
        var game = new Game(services ?? GameServices.Headless(), seed: 1);
        // Settings and transport go in before the components exist, so they can be found from the
        // first step on.
        game.Instances.Set(settings ?? TestSettings());
        if (transport != null) game.Instances.Set(transport);
        game.BeginBuild();
        var go = game.CreateObject("PaymentKit");
        go.AddComponent<FunctionDefine>();
        go.AddComponent<RequestManager>();
        go.AddComponent<PayCenterManager>();
        go.AddComponent<WaittingUI>();
        game.EndBuild();
        game.Step();
        return new PayKit(game);
    }

    /// <summary>Step the game until <paramref name="done"/> holds; HTTP completions arrive between steps.</summary>
    public bool PumpUntil(Func<bool> done, double seconds = 15)
    {
        // The limit is wall-clock time, unlike PumpSeconds. The condition is tested first, so one
        // that already holds returns true without a step.
        var sw = Stopwatch.StartNew();
        while (!done())
        {
            if (sw.Elapsed.TotalSeconds > seconds) return false;
            Game.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Run game time on (retry waits are game time) while letting HTTP completions in.</summary>
    public void PumpSeconds(double gameSeconds)
    {
        // Assumes 60 steps per game second, rounded up: 0.1 s is 6 steps and 6 s is 360. The 1 ms
        // sleep gives other threads a chance to deliver completions.
        int frames = (int)Math.Ceiling(gameSeconds * 60);
        for (int i = 0; i < frames; i++) { Game.Step(); Thread.Sleep(1); }
    }
}
