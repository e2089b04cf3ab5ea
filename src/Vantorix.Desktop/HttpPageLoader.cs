/*
 * Turns a page request into a reply that carries either a status, headers and decoded text or an
 * Error string. Load starts Fetch on the thread pool, and the result returns to the caller's
 * callback through the game's Post. One client, with its cookies, serves the loader until Dispose
 * cancels the shared token that requests in flight watch.
 */
using System.Net;
using System.Text;
using Vantorix.Store.Web;

namespace Vantorix.Desktop;

/// <summary>Fetches the in-game web view's pages over HTTP. Redirects are handed back, not followed, so the
/// view sees every address; only web addresses are fetched, replies are capped in size, and every completion
/// is posted to the game's main thread.</summary>
public sealed class HttpPageLoader : IWebPageLoader, IDisposable
{
    public const int MaxPageBytes = 2 * 1024 * 1024;

    private readonly Game _game;
    private readonly HttpClient _client;
    private readonly CancellationTokenSource _life = new();

    public HttpPageLoader(Game game)
    {
        _game = game;
        // Cookies live in this one handler, so what one page sets goes out with later requests; a
        // handler per request would lose them.
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            ConnectTimeout = TimeSpan.FromSeconds(10),
            UseCookies = true,
            CookieContainer = new CookieContainer(),
            AutomaticDecompression = DecompressionMethods.All,
        };
        _client = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(30) };
        _client.DefaultRequestHeaders.UserAgent.ParseAdd("Vantorix-WebView/1.0");
        _client.DefaultRequestHeaders.Accept.ParseAdd("text/html");
    }

    public void Load(WebPageRequest request, Action<WebPageReply> done)
    {
        _ = Task.Run(async () =>
        {
            var reply = await Fetch(request).ConfigureAwait(false);
            _game.Post(() => done(reply));
        });
    }

    private async Task<WebPageReply> Fetch(WebPageRequest r)
    {
        try
        {
            if (!Uri.TryCreate(r.Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                return new WebPageReply { Error = "not a web address" };
            // The match is exact: "post" in lower case goes out as a GET, without its form.
            using var message = new HttpRequestMessage(r.Method == "POST" ? HttpMethod.Post : HttpMethod.Get, uri);
            if (r.Method == "POST") message.Content = new FormUrlEncodedContent(r.Form ?? []);
            // Returning once the headers are in leaves the body unread, so the loop below can stop
            // at the cap instead of having it all buffered first.
            using var response = await _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, _life.Token).ConfigureAwait(false);
            var reply = new WebPageReply
            {
                StatusCode = (int)response.StatusCode,
                Location = response.Headers.Location?.OriginalString,
                ContentType = response.Content.Headers.ContentType?.MediaType,
            };
            await using var body = await response.Content.ReadAsStreamAsync(_life.Token).ConfigureAwait(false);
            var buffer = new MemoryStream();
            var chunk = new byte[16384];
            int read;
            while ((read = await body.ReadAsync(chunk, _life.Token).ConfigureAwait(false)) > 0)
            {
                // Counts bytes after decompression, before they are stored: exactly 2,097,152
                // pass, one more drops the page.
                if (buffer.Length + read > MaxPageBytes) return new WebPageReply { Error = "the page is too large" };
                buffer.Write(chunk, 0, read);
            }
            var charset = response.Content.Headers.ContentType?.CharSet;
            Encoding encoding = Encoding.UTF8;
            // The header may quote the name, as in "utf-8" with its quotes; an unknown name throws
            // and leaves UTF-8.
            try { if (!string.IsNullOrEmpty(charset)) encoding = Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { }
            // GetBuffer hands over the whole backing array, usually longer than the data, hence
            // the explicit length.
            reply.Body = encoding.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
            return reply;
        }
        catch (OperationCanceledException) when (_life.IsCancellationRequested)
        {
            // A timeout also arrives as a cancellation; the filter on the token tells them apart,
            // so this catch must stay first.
            return new WebPageReply { Error = "stopped" };
        }
        catch (TaskCanceledException)
        {
            return new WebPageReply { Error = "the server did not answer in time" };
        }
        catch (HttpRequestException e)
        {
            return new WebPageReply { Error = "could not reach the server (" + (e.HttpRequestError.ToString()) + ")" };
        }
    }

    public void Dispose()
    {
        _life.Cancel();
        _client.Dispose();
    }
}
