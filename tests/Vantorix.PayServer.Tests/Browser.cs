using System.Net;
using System.Text.RegularExpressions;

namespace Vantorix.PayServer.Tests;

/// <summary>The player on a payment page: opens it, presses a button (or enters the secure code), and follows
/// the redirects to where the page ends.</summary>
internal static partial class Browser
{
    private static readonly HttpClient Http = new(new HttpClientHandler { AllowAutoRedirect = false });

    [GeneratedRegex("<form method=\"post\" action=\"([^\"]+)\">(.*?)</form>", RegexOptions.Singleline)]
    private static partial Regex Forms();

    public static async Task<string> PageAsync(string url) => await Http.GetStringAsync(url);

    /// <summary>A bare form post; the status code it gets.</summary>
    public static async Task<int> PostAsync(string url) =>
        (int)(await Http.PostAsync(url, new FormUrlEncodedContent(new Dictionary<string, string>()))).StatusCode;

    /// <summary>Press the button with the given id (pay or cancel) on the page at <paramref name="url"/>;
    /// returns the address the page ends on and its text. Through a fault server, the browser gives up on the
    /// exchange it holds as the game does.</summary>
    public static async Task<(string Url, string Html)> PressAsync(string url, string button, string? code = null, FaultProxy? proxy = null)
    {
        var page = await Send(HttpMethod.Get, new Uri(url), null, proxy);
        var pageUri = page.RequestMessage!.RequestUri!;
        string html = await page.Content.ReadAsStringAsync();
        string? action = null;
        foreach (Match m in Forms().Matches(html))
            if (m.Groups[2].Value.Contains($"id=\"{button}\"")) { action = m.Groups[1].Value; break; }
        Assert.NotNull(action);
        var fields = code == null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["code"] = code };
        var target = new Uri(pageUri, action);
        var resp = await Send(HttpMethod.Post, target, fields, proxy);
        var at = target;
        for (int hops = 0; resp.StatusCode is HttpStatusCode.Redirect or HttpStatusCode.SeeOther or HttpStatusCode.Found && hops < 5; hops++)
        {
            at = new Uri(at, resp.Headers.Location!);
            resp = await Send(HttpMethod.Get, at, null, proxy);
        }
        return (at.ToString(), await resp.Content.ReadAsStringAsync());
    }

    private static async Task<HttpResponseMessage> Send(HttpMethod method, Uri url, Dictionary<string, string>? form, FaultProxy? proxy)
    {
        using var cut = new CancellationTokenSource(proxy?.WillHold(method.Method, url.ToString()) == true ? FaultProxy.HeldWait : Http.Timeout);
        var m = new HttpRequestMessage(method, url) { Content = form == null ? null : new FormUrlEncodedContent(form) };
        return await Http.SendAsync(m, HttpCompletionOption.ResponseContentRead, cut.Token);
    }
}
