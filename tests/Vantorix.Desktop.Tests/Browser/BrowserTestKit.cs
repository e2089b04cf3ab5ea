using System.Net;
using System.Text;
using Vantorix.Desktop.Browser;

namespace Vantorix.Desktop.Tests.Browser;

/// <summary>What the browser tests share: the installed browser (or why there is none, to skip), a headless game
/// whose posted work runs while a test waits, and a tiny page server on 127.0.0.1.</summary>
internal static class BrowserTestKit
{
    private static readonly Lazy<string?> Why = new(Probe);

    /// <summary>Null when a Chromium-family browser is here and starts; else why the tests skip.</summary>
    public static string? Unavailable => Why.Value;

    public static string Executable => BrowserLocator.Find(Environment.GetEnvironmentVariable(BrowserSettings.PathVariable))!;

    private static string? Probe()
    {
        var exe = BrowserLocator.Find(Environment.GetEnvironmentVariable(BrowserSettings.PathVariable));
        if (exe == null) return "no Chromium-family browser is installed (.ci/run installs Debian's chromium)";
        var game = Game.CreateHeadless(1);
        var view = new ChromiumWebView(game, exe);
        bool done = false, failed = false;
        view.PageFinished += _ => done = true;
        view.PageFailed += _ => failed = true;
        view.Load("about:blank");
        Until(game, () => done || failed || view.LaunchFailed, 40);
        view.CloseAsync().Wait(TimeSpan.FromSeconds(10));
        return done ? null : "the browser " + exe + " did not start here";
    }

    /// <summary>Step the game (which runs what the browser posted) until the condition holds or time is up.</summary>
    public static bool Until(Game game, Func<bool> condition, double seconds = 15)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            game.Step();
            if (condition()) return true;
            Thread.Sleep(10);
        }
        game.Step();
        return condition();
    }

    public static void Wait(Game game, Task task, double seconds = 15) =>
        Assert.True(Until(game, () => task.IsCompleted, seconds), "timed out");
}

/// <summary>A page server on a free loopback port: each path answers with a page, a redirect, or never.</summary>
internal sealed class TinySite : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Dictionary<string, Func<HttpListenerContext, bool>> _routes = new();
    private readonly CancellationTokenSource _stop = new();
    public string Base { get; }
    public readonly List<string> Posts = new();

    public TinySite()
    {
        for (int attempt = 0; ; attempt++)
        {
            // A port the system has just found free; another process may still take it before the listener
            // does, so a failed start tries again, on a new listener (a failed one is disposed).
            int port = FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                _listener = listener;
                Base = $"http://127.0.0.1:{port}";
                break;
            }
            catch (HttpListenerException) when (attempt < 20) { listener.Close(); }
        }
        _ = Task.Run(Serve);
    }

    private static int FreePort()
    {
        var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public TinySite Page(string path, string html)
    {
        _routes[path] = c => { Write(c, 200, html); return true; };
        return this;
    }

    public TinySite Redirect(string path, string to)
    {
        _routes[path] = c => { c.Response.StatusCode = 302; c.Response.RedirectLocation = to; c.Response.Close(); return true; };
        return this;
    }

    /// <summary>A path that takes the request and never answers.</summary>
    public TinySite Hang(string path)
    {
        _routes[path] = _ => false;
        return this;
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext c;
            try { c = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            var path = c.Request.Url!.AbsolutePath;
            if (c.Request.HttpMethod == "POST")
            {
                using var reader = new StreamReader(c.Request.InputStream);
                lock (Posts) Posts.Add(path + "?" + reader.ReadToEnd());
            }
            if (_routes.TryGetValue(path, out var route)) route(c);
            else Write(c, 404, "<title>none</title>");
        }
    }

    private static void Write(HttpListenerContext c, int status, string html)
    {
        var bytes = Encoding.UTF8.GetBytes(html);
        c.Response.StatusCode = status;
        c.Response.ContentType = "text/html; charset=utf-8";
        c.Response.OutputStream.Write(bytes);
        c.Response.Close();
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch (ObjectDisposedException) { }
    }
}
