using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Vantorix.PayServer.Tests;

/// <summary>A scripted fault server between the game and the stand-in: it passes every exchange through, except
/// those a rule picks, which it spoils once, before the stand-in sees them or after it has answered. Payment
/// pages go through it too (the stand-in writes its addresses with the proxy's host).</summary>
internal sealed class FaultProxy : IAsyncDisposable
{
    /// <summary>Spoil the <paramref name="Nth"/> exchange (1 = the first) that <paramref name="Match"/> picks by its
    /// method and path.</summary>
    public sealed record Rule(string Name, Func<string, PathString, bool> Match, NetFault Fault, bool AfterStandIn, int Nth = 1)
    {
        public int Seen;
        public bool Fired;
    }

    /// <summary>A "time-out" holds its exchange until the game gives up on it, then drops it; this only bounds a
    /// game that never does.</summary>
    public static readonly TimeSpan HoldAtMost = TimeSpan.FromSeconds(60);
    /// <summary>How long the game waits for the exchange a "time-out" holds. Every other exchange gets the game's
    /// own wait, so a machine slowed down by its load never times one out by chance.</summary>
    public static readonly TimeSpan HeldWait = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan SlowBy = TimeSpan.FromMilliseconds(900);

    private readonly WebApplication _app;
    private readonly HttpClient _toStandIn = new(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false }) { Timeout = TimeSpan.FromSeconds(60) };
    private readonly List<Rule> _rules = new();
    private readonly List<string> _serverErrors = new();

    public string BaseUrl { get; }
    private readonly string _target;

    private FaultProxy(WebApplication app, string baseUrl, string target)
    {
        _app = app;
        BaseUrl = baseUrl;
        _target = target.TrimEnd('/');
    }

    /// <summary>Answers of 500 or more that the stand-in itself gave (never one the proxy made up).</summary>
    public IReadOnlyList<string> ServerErrors { get { lock (_serverErrors) return _serverErrors.ToArray(); } }

    public static async Task<FaultProxy> StartAsync(string target)
    {
        var b = WebApplication.CreateSlimBuilder();
        b.Logging.ClearProviders();
        b.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, 0));
        var app = b.Build();
        FaultProxy? self = null;
        app.Run(ctx => self!.Handle(ctx));
        await app.StartAsync();
        var address = app.Urls.First();
        self = new FaultProxy(app, "http://127.0.0.1:" + new Uri(address).Port, target);
        return self;
    }

    /// <summary>Replace the script.</summary>
    public void Script(params Rule[] rules)
    {
        lock (_rules)
        {
            _rules.Clear();
            _rules.AddRange(rules);
        }
    }

    /// <summary>True when every rule of the script has spoilt its exchange.</summary>
    public bool AllFired { get { lock (_rules) return _rules.TrueForAll(r => r.Fired); } }

    /// <summary>True when the exchange the game is about to send will be held by a "time-out" (the next one its
    /// rule picks), so the game should wait for it only <see cref="HeldWait"/>.</summary>
    public bool WillHold(string method, string url)
    {
        var path = new PathString(new Uri(url).AbsolutePath);
        lock (_rules)
            return _rules.Exists(r => !r.Fired && r.Fault == NetFault.TimeOut && r.Seen + 1 == r.Nth && r.Match(method, path));
    }

    private Rule? Pick(HttpRequest req)
    {
        lock (_rules)
        {
            foreach (var r in _rules)
                if (!r.Fired && r.Match(req.Method, req.Path) && ++r.Seen == r.Nth)
                {
                    r.Fired = true;
                    return r;
                }
        }
        return null;
    }

    private async Task Handle(HttpContext ctx)
    {
        // Read the whole request first: the stand-in may be asked, or the request dropped, only once it is in.
        using var body = new MemoryStream();
        await ctx.Request.Body.CopyToAsync(body);
        var rule = Pick(ctx.Request);
        if (rule != null && !rule.AfterStandIn)
        {
            if (rule.Fault == NetFault.Slow) await Task.Delay(SlowBy);
            else { await Spoil(ctx, rule.Fault); return; }
        }

        HttpResponseMessage answer;
        try
        {
            answer = await _toStandIn.SendAsync(Forward(ctx, body.ToArray()));
        }
        catch (HttpRequestException)
        {
            // The stand-in is down (a crash test stopped it): as a broken connection to the game.
            ctx.Abort();
            return;
        }
        using (answer)
        {
            byte[] reply = await answer.Content.ReadAsByteArrayAsync();
            if ((int)answer.StatusCode >= 500)
                lock (_serverErrors) _serverErrors.Add($"{ctx.Request.Method} {ctx.Request.Path}: {(int)answer.StatusCode}");
            if (rule != null && rule.AfterStandIn)
            {
                if (rule.Fault == NetFault.Slow) await Task.Delay(SlowBy);
                else { await Spoil(ctx, rule.Fault); return; }
            }
            ctx.Response.StatusCode = (int)answer.StatusCode;
            if (answer.Headers.Location != null) ctx.Response.Headers.Location = answer.Headers.Location.OriginalString;
            if (answer.Content.Headers.ContentType != null) ctx.Response.ContentType = answer.Content.Headers.ContentType.ToString();
            await ctx.Response.Body.WriteAsync(reply);
        }
    }

    private HttpRequestMessage Forward(HttpContext ctx, byte[] body)
    {
        var m = new HttpRequestMessage(new HttpMethod(ctx.Request.Method), _target + ctx.Request.Path + ctx.Request.QueryString);
        foreach (var h in ctx.Request.Headers)
        {
            if (h.Key is "Host" or "Content-Length" or "Transfer-Encoding" or "Connection" or "Content-Type") continue;
            m.Headers.TryAddWithoutValidation(h.Key, h.Value.ToArray());
        }
        // The stand-in writes page addresses from the host it is asked by: keep them pointing here.
        m.Headers.Host = ctx.Request.Host.Value;
        if (body.Length > 0 || !HttpMethods.IsGet(ctx.Request.Method))
        {
            m.Content = new ByteArrayContent(body);
            if (ctx.Request.ContentType != null) m.Content.Headers.TryAddWithoutValidation("Content-Type", ctx.Request.ContentType);
        }
        return m;
    }

    private static async Task Spoil(HttpContext ctx, NetFault fault)
    {
        switch (fault)
        {
            case NetFault.Error500:
                ctx.Response.StatusCode = 500;
                await ctx.Response.WriteAsync("upstream failed");
                return;
            case NetFault.Unreadable:
                ctx.Response.StatusCode = 200;
                ctx.Response.ContentType = "application/json";
                await ctx.Response.WriteAsync("<html><body>502 Bad Gateway</body></html>\u0000{");
                return;
            case NetFault.Empty:
                ctx.Response.StatusCode = 200;
                ctx.Response.ContentLength = 0;
                return;
            case NetFault.Reset:
                ctx.Abort();
                return;
            case NetFault.TimeOut:
                try { await Task.Delay(HoldAtMost, ctx.RequestAborted); }
                catch (OperationCanceledException) { }
                ctx.Abort();
                return;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        _toStandIn.Dispose();
    }
}
