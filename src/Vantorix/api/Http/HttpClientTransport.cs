/*
 * Runs each HTTP exchange on a worker and turns its outcome, good or bad, into an HttpReply. Send
 * starts Exchange, which builds the message with BuildContent, and then posts the completion to
 * the game. Disposing the transport cancels a shared token that every exchange is linked to.
 */
using System.Net.Http.Headers;

namespace NetWork;

/// <summary>The real transport over <see cref="HttpClient"/>. Exchanges run on the thread pool; their
/// completions are posted to the game, never run on the worker.</summary>
public sealed class HttpClientTransport : IHttpTransport, IDisposable
{
    /// <summary>No reply of either payment API comes near this; a longer one fails like a broken exchange.</summary>
    public const int MaxReplyBytes = 1 << 20;

    private readonly HttpClient _client;
    /// <summary>
    /// Cancelled only by Dispose; it lets Exchange tell a shutdown from a time-out.
    /// </summary>
    private readonly CancellationTokenSource _life = new();

    public HttpClientTransport()
    {
        // Redirects are not followed, so a 302 comes back as a finished reply that is not a
        // success. Renewing pooled connections after two minutes lets address changes be noticed.
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(10),
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            AllowAutoRedirect = false,
        };
        // The client's own time-out is off because each request brings its own, set in Exchange.
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxReplyBytes };
    }

    public void Send(Game game, HttpOutgoing request, Action<HttpReply> completed)
    {
        // The task is not awaited; failures inside Exchange's try come back as replies, so
        // completed still runs for them. The request is read on the worker, so leave it unchanged
        // after Send.
        _ = Task.Run(async () =>
        {
            var reply = await Exchange(request).ConfigureAwait(false);
            game.Post(() => completed(reply));
        });
    }

    private async Task<HttpReply> Exchange(HttpOutgoing r)
    {
        // Zero or negative seconds count as 1. The limit covers connecting, sending and reading
        // the body.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(1, r.TimeoutSeconds)));
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, _life.Token);
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(r.Method), new Uri(r.Url));
            message.Content = BuildContent(r);
            foreach (var h in r.Headers)
            {
                // HttpClient keeps Content-Type on the content, not among the request headers. It
                // replaces the type BuildContent chose, and is skipped when there is no body.
                if (string.Equals(h.Key, "Content-Type", StringComparison.OrdinalIgnoreCase))
                {
                    if (message.Content != null) message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(h.Value);
                    continue;
                }
                message.Headers.TryAddWithoutValidation(h.Key, h.Value);
            }
            using var response = await _client.SendAsync(message, HttpCompletionOption.ResponseContentRead, linked.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync(linked.Token).ConfigureAwait(false);
            return new HttpReply
            {
                State = HttpRequestState.Finished,
                StatusCode = (int)response.StatusCode,
                StatusText = response.ReasonPhrase ?? "",
                Body = body,
            };
        }
        catch (OperationCanceledException e) when (_life.IsCancellationRequested)
        {
            // Tested first, so a shutdown is reported as aborted even if the time-out has also
            // passed.
            return HttpReply.Failed(HttpRequestState.Aborted, e);
        }
        catch (OperationCanceledException e) when (timeout.IsCancellationRequested)
        {
            return HttpReply.Failed(HttpRequestState.TimedOut, e);
        }
        catch (OperationCanceledException e) when (e.InnerException is TimeoutException)
        {
            // The handler's 10-second connect limit ends up here. RequestPump takes this state to
            // mean the server never saw the request. With TimeoutSeconds at 5, the request's own
            // limit strikes first and gives TimedOut.
            return HttpReply.Failed(HttpRequestState.ConnectionTimedOut, e);
        }
        catch (Exception e)
        {
            return HttpReply.Failed(HttpRequestState.Error, e);
        }
    }

    /// <summary>
    /// The first match wins: raw body, then file with any form fields as multipart, then
    /// URL-encoded form, else no body.
    /// </summary>
    private static HttpContent? BuildContent(HttpOutgoing r)
    {
        if (r.RawBody != null)
        {
            var raw = new ByteArrayContent(r.RawBody);
            raw.Headers.ContentType = MediaTypeHeaderValue.Parse(r.ContentType ?? "application/octet-stream");
            return raw;
        }
        if (r.File != null)
        {
            var multi = new MultipartFormDataContent();
            foreach (var f in r.Form ?? []) multi.Add(new StringContent(f.Value), f.Key);
            multi.Add(new ByteArrayContent(r.File), "file", "file");
            return multi;
        }
        if (r.Form != null) return new FormUrlEncodedContent(r.Form);
        return null;
    }

    /// <summary>Ends exchanges still running; they complete as aborted.</summary>
    public void Dispose()
    {
        // Cancelling before the client is disposed makes running exchanges see _life cancelled and
        // report Aborted.
        _life.Cancel();
        _client.Dispose();
    }
}
