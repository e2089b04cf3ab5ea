using NetWork;
using Vantorix.PayServer;

namespace Vantorix.Desktop;

/// <summary>The game's HTTP transport when the payment server is the embedded stand-in: the game is told a
/// placeholder address (<see cref="Address"/>), and the first exchange sent there starts the server; that one
/// and every later one then go to the address it listens on. A session that never pays (or has no open charge
/// to check) never starts it: ASP.NET Core and the order database stay out of the process. Other addresses are
/// sent as they are.</summary>
internal sealed class EmbeddedPayTransport(Func<Task<RunningPayServer>> start, ILog log) : IHttpTransport
{
    /// <summary>Stands for the embedded server until it listens; the ".invalid" name never resolves, so nothing
    /// sent there by another path can reach a stranger.</summary>
    public const string Address = "http://embedded-payserver.invalid";

    private readonly object _gate = new();
    private readonly Lazy<HttpClientTransport> _http = new(() => new HttpClientTransport());
    private Task<RunningPayServer>? _server;

    /// <summary>The server, once an exchange has started it (null before).</summary>
    public Task<RunningPayServer>? Server { get { lock (_gate) return _server; } }

    public void Send(Game game, HttpOutgoing request, Action<HttpReply> completed)
    {
        if (!IsForServer(request.Url))
        {
            _http.Value.Send(game, request, completed);
            return;
        }
        Task<RunningPayServer> server;
        lock (_gate)
        {
            // A server that failed to start is tried again by the next exchange.
            if (_server == null || _server.IsFaulted || _server.IsCanceled) _server = Start();
            server = _server;
        }
        if (server.IsCompletedSuccessfully) Forward(game, server.Result, request, completed);
        else server.ContinueWith(t =>
        {
            // The exchange fails like one to a server that cannot be reached.
            if (t.IsCompletedSuccessfully) Forward(game, t.Result, request, completed);
            else game.Post(() => completed(HttpReply.Failed(HttpRequestState.Error, t.Exception?.InnerException)));
        }, TaskScheduler.Default);
    }

    private Task<RunningPayServer> Start()
    {
        log.Info("starting the embedded payment server");
        return Task.Run(async () =>
        {
            try { return await start(); }
            catch (Exception e)
            {
                log.Error("embedded payment server did not start: " + e.Message);
                throw;
            }
        });
    }

    private void Forward(Game game, RunningPayServer server, HttpOutgoing request, Action<HttpReply> completed)
    {
        request.Url = server.BaseUrl + request.Url[Address.Length..];
        _http.Value.Send(game, request, completed);
    }

    private static bool IsForServer(string url) =>
        url.StartsWith(Address, StringComparison.OrdinalIgnoreCase)
        && (url.Length == Address.Length || url[Address.Length] is '/' or '?');
}
