using System.Text;
using NetWork;

namespace Vantorix.Store.Web;

/// <summary>The game's own web view: it fetches a page through its loader, shows it in a framed panel of the
/// menu skin (<see cref="WebPageView"/>), follows links, redirects and form posts, and raises the page events
/// with each address. It runs no JavaScript; page scripts speak the small language of <see cref="PageScript"/>.
/// Only web addresses are fetched; a mail link goes to the system's handler.</summary>
public sealed class InGameWebView : IWebView
{
    public const int MaxRedirects = 10;

    private readonly Game _game;
    private readonly IWebPageLoader _loader;
    private WebPageView? _panel;
    private int _seq;
    private WebPageRequest? _last;
    private List<PageCommand>? _routine;

    public InGameWebView(Game game, IWebPageLoader loader)
    {
        _game = game;
        _loader = loader;
    }

    /// <summary>The panel, made on first use and kept across scenes.</summary>
    public WebPageView Panel
    {
        get
        {
            if (_panel == null || _panel.gameObject.destroyed) _panel = WebPageView.Create(_game, this);
            return _panel;
        }
    }

    public string? CurrentUrl { get; private set; }
    public WebPage? Page { get; private set; }
    public bool IsLoading { get; private set; }
    public bool IsShown => _panel != null && !_panel.gameObject.destroyed && _panel.gameObject.activeSelf;

    public event Action<string>? PageStarted;
    public event Action<string>? PageFinished;
    public event Action<string>? PageFailed;
    public event Action? CloseRequested;

    public void Load(string url) => Navigate(new WebPageRequest { Url = url }, 0);

    private static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);

    internal void Navigate(WebPageRequest request, int hops)
    {
        if (!IsWebAddress(request.Url))
        {
            if (request.Url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase)) _game.Services.Urls.Open(request.Url);
            else DebugLog.LogWarning(_game, DebugLog.DepositWarning + "WebView: not a web address; not opened" + DebugLog.End);
            return;
        }
        int seq = ++_seq;
        _last = request;
        _routine = null;
        CurrentUrl = request.Url;
        IsLoading = true;
        Panel.ShowLoading(request.Url);
        PageStarted?.Invoke(request.Url);
        if (seq != _seq) return; // a listener moved on already
        _loader.Load(request, reply => OnReply(seq, request, reply, hops));
    }

    private void OnReply(int seq, WebPageRequest request, WebPageReply reply, int hops)
    {
        if (seq != _seq) return; // stopped, or another page was asked for meanwhile
        if (reply.Error != null)
        {
            IsLoading = false;
            Page = null;
            Panel.ShowError("This page could not be opened.", reply.Error);
            PageFailed?.Invoke(request.Url);
            return;
        }
        if (reply.IsRedirect)
        {
            if (hops >= MaxRedirects)
            {
                IsLoading = false;
                Panel.ShowError("This page redirects too many times.", "");
                PageFailed?.Invoke(request.Url);
                return;
            }
            var target = new Uri(new Uri(request.Url), reply.Location!).ToString();
            bool keepMethod = reply.StatusCode is 307 or 308;
            Navigate(new WebPageRequest { Url = target, Method = keepMethod ? request.Method : "GET", Form = keepMethod ? request.Form : null }, hops + 1);
            return;
        }
        IsLoading = false;
        Page = HtmlParser.Parse(reply.Body, request.Url);
        Panel.ShowPage(Page);
        PageFinished?.Invoke(request.Url);
    }

    internal void FollowLink(string href) => Navigate(new WebPageRequest { Url = href }, 0);

    /// <summary>Send a form as a browser would: GET puts the fields in the address, POST in the body.</summary>
    internal void Submit(WebForm form, WebControl? pressed)
    {
        var values = form.Values(pressed);
        if (form.Method == "POST")
        {
            Navigate(new WebPageRequest { Method = "POST", Url = form.Action, Form = values }, 0);
            return;
        }
        var sb = new StringBuilder();
        foreach (var kv in values)
        {
            if (sb.Length > 0) sb.Append('&');
            sb.Append(Uri.EscapeDataString(kv.Key)).Append('=').Append(Uri.EscapeDataString(kv.Value));
        }
        string action = form.Action;
        int q = action.IndexOf('?');
        if (q >= 0) action = action[..q];
        int hash = action.IndexOf('#');
        if (hash >= 0) action = action[..hash];
        Navigate(new WebPageRequest { Url = sb.Length > 0 ? action + "?" + sb : action }, 0);
    }

    internal void Retry()
    {
        if (_last != null) Navigate(_last, 0);
    }

    internal void OpenInBrowser()
    {
        if (CurrentUrl != null) _game.Services.Urls.Open(CurrentUrl);
    }

    /// <summary>The player asked to close: whoever opened the view decides; with nobody listening it closes.</summary>
    internal void AskClose()
    {
        if (CloseRequested != null) CloseRequested.Invoke();
        else Close();
    }

    public void EvaluateScript(string script) => EvaluateScript(script, null);

    public void EvaluateScript(string script, Action<string, string>? completed)
    {
        if (PageScript.IsRoutineCall(script, out float delay))
        {
            if (_routine == null) { completed?.Invoke("1", "all is not defined"); return; }
            var steps = _routine;
            if (delay <= 0) Panel.Run(steps);
            else Panel.RunLater(steps, delay);
            completed?.Invoke("0", "");
            return;
        }
        var commands = PageScript.Commands(script);
        if (commands.Count == 0) { completed?.Invoke("1", "this view runs no JavaScript"); return; }
        _routine = commands;
        completed?.Invoke("0", commands.Count + " steps");
    }

    public void Show() => Panel.SetShown(true);

    public void Hide()
    {
        if (_panel != null && !_panel.gameObject.destroyed) _panel.SetShown(false);
    }

    /// <summary>Stop loading: a reply still on its way is dropped.</summary>
    public void Stop()
    {
        _seq++;
        IsLoading = false;
    }

    public void ClearCache() { }

    public void Close()
    {
        Stop();
        Page = null;
        CurrentUrl = null;
        _routine = null;
        if (_panel != null && !_panel.gameObject.destroyed)
        {
            _panel.Clear();
            _panel.SetShown(false);
        }
    }
}
