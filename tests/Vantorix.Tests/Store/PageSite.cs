using Vantorix.Store.Web;

namespace Vantorix.Tests.Store;

/// <summary>A web site in memory for the in-game web view: pages by address, redirects, and a record of
/// every request. Replies reach the game through <see cref="Game.Post"/>, as real ones do.</summary>
internal sealed class PageSite(Game game) : IWebPageLoader
{
    public readonly Dictionary<string, WebPageReply> Pages = new();
    public readonly List<WebPageRequest> Requests = new();
    public Func<WebPageRequest, WebPageReply?>? Handler;

    public void Page(string url, string html, int status = 200) => Pages[url] = new WebPageReply { StatusCode = status, Body = html };
    public void Redirect(string url, string to, int status = 303) => Pages[url] = new WebPageReply { StatusCode = status, Location = to };

    public void Load(WebPageRequest request, Action<WebPageReply> done)
    {
        Requests.Add(request);
        var reply = Handler?.Invoke(request)
            ?? (Pages.TryGetValue(request.Url, out var r) ? r : new WebPageReply { StatusCode = 404, Body = "<h1>Not here</h1>" });
        game.Post(() => done(reply));
    }
}
