using System.Net;
using System.Text.RegularExpressions;

namespace Vantorix.PayServer.Tests;

/// <summary>A stand-in for the payment browser where speed matters more than a page's looks (the fault suite
/// runs hundreds of charges): it fetches the page over HTTP, raises the page events for every address it passes,
/// and presses a page's button by sending its form. It runs no script and shows nothing. A page that does not
/// answer in time fails, as the real view's does: within <see cref="Timeout"/>, or within
/// <see cref="FaultProxy.HeldWait"/> for the exchange the fault server holds.</summary>
internal sealed partial class HttpPageView(Game game, FaultProxy? proxy = null) : IWebView
{
    /// <summary>The real view's wait for a page.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);
    private static readonly HttpClient Http = new(new HttpClientHandler { AllowAutoRedirect = false, UseCookies = false }) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    private int _seq;

    [GeneratedRegex("<form method=\"post\" action=\"([^\"]+)\">(.*?)</form>", RegexOptions.Singleline)]
    private static partial Regex Forms();

    public string? CurrentUrl { get; private set; }
    public string? Html { get; private set; }
    public bool IsLoading { get; private set; }
    public bool IsShown { get; private set; }

    public event Action<string>? PageStarted;
    public event Action<string>? PageFinished;
    public event Action<string>? PageFailed;
#pragma warning disable CS0067 // nobody presses a close button here; the suite closes the page through the game
    public event Action? CloseRequested;
#pragma warning restore CS0067

    public void Load(string url) => Go(url, null);

    /// <summary>The page has an element with this id.</summary>
    public bool Has(string id) => Html?.Contains($"id=\"{id}\"", StringComparison.Ordinal) == true;

    /// <summary>Press the button with this id: its form is sent with <paramref name="fields"/>.</summary>
    public bool Press(string id, Dictionary<string, string>? fields = null)
    {
        if (Html == null || CurrentUrl == null) return false;
        foreach (Match m in Forms().Matches(Html))
        {
            if (!m.Groups[2].Value.Contains($"id=\"{id}\"", StringComparison.Ordinal)) continue;
            Go(new Uri(new Uri(CurrentUrl), WebUtility.HtmlDecode(m.Groups[1].Value)).ToString(), fields ?? new());
            return true;
        }
        return false;
    }

    private void Go(string url, Dictionary<string, string>? form)
    {
        int seq = ++_seq;
        IsLoading = true;
        _ = Task.Run(async () =>
        {
            var hops = new List<string>();
            string at = url;
            try
            {
                var (resp, html) = await Exchange(form == null ? HttpMethod.Get : HttpMethod.Post, at, form);
                hops.Add(at);
                for (int n = 0; (int)resp.StatusCode is >= 300 and < 400 && resp.Headers.Location != null && n < 10; n++)
                {
                    at = new Uri(new Uri(at), resp.Headers.Location).ToString();
                    hops.Add(at);
                    (resp, html) = await Exchange(HttpMethod.Get, at, null);
                }
                game.Post(() => Done(seq, hops, at, html));
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                game.Post(() => Done(seq, hops.Count > 0 ? hops : [url], null, null));
            }
        });
    }

    private async Task<(HttpResponseMessage, string)> Exchange(HttpMethod method, string url, Dictionary<string, string>? form)
    {
        var wait = proxy?.WillHold(method.Method, url) == true ? FaultProxy.HeldWait : Timeout;
        using var cut = new CancellationTokenSource(wait);
        using var m = new HttpRequestMessage(method, url) { Content = form == null ? null : new FormUrlEncodedContent(form) };
        using var resp = await Http.SendAsync(m, cut.Token);
        return (resp, await resp.Content.ReadAsStringAsync(cut.Token));
    }

    private void Done(int seq, List<string> hops, string? at, string? html)
    {
        if (seq != _seq) return;
        foreach (var h in hops) PageStarted?.Invoke(h);
        IsLoading = false;
        if (at == null)
        {
            Html = null;
            PageFailed?.Invoke(hops[^1]);
            return;
        }
        CurrentUrl = at;
        Html = html;
        PageFinished?.Invoke(at);
    }

    public void EvaluateScript(string script) { }
    public void EvaluateScript(string script, Action<string, string>? completed) => completed?.Invoke("0", "");
    public void Show() => IsShown = true;
    public void Hide() => IsShown = false;
    public void Stop() { _seq++; IsLoading = false; }
    public void ClearCache() { }
    public void Close() { Stop(); IsShown = false; CurrentUrl = null; Html = null; }
}
