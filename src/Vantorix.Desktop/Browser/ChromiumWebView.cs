using System.Numerics;
using System.Text.Json;
using PuppeteerSharp;
using Vantorix.Store;

namespace Vantorix.Desktop.Browser;

/// <summary>The payment web view on a real browser engine: a Chromium-family browser already on the machine,
/// headless, driven over its DevTools protocol. Its page is streamed into the game (the screencast) and drawn
/// in <see cref="WebPagePanel"/>; the player's pointer, wheel, keys and typed text are sent to it. Each
/// payment gets a browser of its own with a new empty profile, shut and deleted on <see cref="Close"/>.
/// Browser work runs in order on worker threads; every event reaches the game through <see cref="Game.Post"/>.</summary>
internal sealed class ChromiumWebView : IWebView, IDisposable
{
    /// <summary>A page whose load has not finished by then counts as failed.</summary>
    public TimeSpan LoadTimeout { get; set; } = TimeSpan.FromSeconds(30);

    private readonly Game _game;
    private readonly string _executable;
    private readonly string? _profileRoot;
    private readonly object _lock = new();
    private Task _tail = Task.CompletedTask;
    private Session? _session;          // touched on the worker only
    private int _generation;            // main thread: bumped by Close, so a closed browser's events are dropped
    private string? _lastRequested;
    private WebPagePanel? _panel;
    private Vector2? _pendingMove;
    private (int w, int h)? _pendingSize, _lastSize;

    public ChromiumWebView(Game game, string executable, string? profileRoot = null)
    {
        _game = game;
        _executable = executable;
        _profileRoot = profileRoot;
    }

    public PageSurface Surface { get; } = new();
    /// <summary>The window the page is shown in, once it has been shown.</summary>
    internal WebPagePanel? Panel => _panel;
    public string? CurrentUrl { get; private set; }
    /// <summary>The profile folder of the browser running now (for tests and the log).</summary>
    public string? ProfileFolder { get; private set; }
    /// <summary>The browser could not be started: from then on the pages open in the system's browser.</summary>
    public bool LaunchFailed { get; private set; }
    public bool OpensOutside => LaunchFailed;
    public bool DeveloperCommit { get; init; }

    public event Action<string>? PageStarted;
    public event Action<string>? PageFinished;
    public event Action<string>? PageFailed;
    public event Action? CloseRequested;

    /// <summary>CSS pixels of the page and the device scale it is drawn at.</summary>
    private sealed class Session
    {
        public required IBrowser Browser;
        public required IPage Page;
        public required BrowserProfile Profile;
        public required FrameStream Frames;
        public required int Generation;
        public int CssWidth = 1000, CssHeight = 520;
        public double Scale = 1;
        public int Navigations;
        public bool Loaded;
    }

    // ---- the worker ----

    private void Enqueue(Func<Task> job)
    {
        lock (_lock)
            _tail = _tail.ContinueWith(async _ =>
            {
                try { await job().ConfigureAwait(false); }
                catch (Exception e) { _game.Post(() => _game.Log.Warning("payment browser: " + Describe(e))); }
            }, TaskScheduler.Default).Unwrap();
    }

    /// <summary>Everything queued so far has run.</summary>
    internal Task Idle()
    {
        lock (_lock) return _tail;
    }

    private static string Describe(Exception e) => e.GetType().Name + ": " + e.Message.Split('\n')[0];

    private void Post(int generation, Action action) => _game.Post(() => { if (generation == _generation) action(); });

    private async Task<Session?> Ensure(int generation)
    {
        if (_session != null) return _session;
        if (generation != Volatile.Read(ref _generation)) return null;
        var profile = BrowserProfile.Create(_profileRoot);
        IBrowser browser;
        try
        {
            browser = await Puppeteer.LaunchAsync(new PuppeteerSharp.LaunchOptions
            {
                ExecutablePath = _executable,
                Headless = true,
                IgnoreDefaultArgs = true,
                Args = BrowserFlags.For(profile.Folder, BrowserFlags.RunningAsRoot()).ToArray(),
                DefaultViewport = null,
                Timeout = 30_000,
            }).ConfigureAwait(false);
        }
        catch (Exception)
        {
            profile.Delete();
            throw;
        }
        var pages = await browser.PagesAsync().ConfigureAwait(false);
        var page = pages.Length > 0 ? pages[0] : await browser.NewPageAsync().ConfigureAwait(false);
        var s = new Session { Browser = browser, Page = page, Profile = profile, Frames = new FrameStream(), Generation = generation };
        if (_lastSize is { } size) Fit(s, size.w, size.h);
        Watch(s);
        // The page is never in a focused window of its own: it is told it is, so fields show their caret.
        await page.Client.SendAsync("Emulation.setFocusEmulationEnabled", new { enabled = true }).ConfigureAwait(false);
        await ApplySize(s).ConfigureAwait(false);
        _session = s;
        var folder = profile.Folder;
        var frames = s.Frames;
        Post(generation, () => { ProfileFolder = folder; Surface.HostData = frames; });
        return s;
    }

    private void Watch(Session s)
    {
        var page = s.Page;
        int gen = s.Generation;
        page.Request += (_, e) =>
        {
            var r = e.Request;
            if (!r.IsNavigationRequest || r.Frame?.ParentFrame != null) return;
            string url = r.Url;
            int n = Interlocked.Increment(ref s.Navigations);
            s.Loaded = false;
            Post(gen, () => PageStarted?.Invoke(url));
            _ = Task.Delay(LoadTimeout).ContinueWith(_ =>
            {
                if (Volatile.Read(ref s.Navigations) == n && !s.Loaded) Post(gen, () => PageFailed?.Invoke(url));
            }, TaskScheduler.Default);
        };
        page.RequestFailed += (_, e) =>
        {
            var r = e.Request;
            if (!r.IsNavigationRequest || r.Frame?.ParentFrame != null) return;
            // An address left for another (a new navigation, a download) is no failure of the page.
            if (r.FailureText?.Contains("ERR_ABORTED", StringComparison.Ordinal) == true) return;
            string url = r.Url;
            Post(gen, () => PageFailed?.Invoke(url));
        };
        page.FrameNavigated += (_, e) =>
        {
            if (e.Frame.ParentFrame != null) return;
            string url = e.Frame.Url;
            Post(gen, () => CurrentUrl = url);
        };
        page.Load += (_, _) =>
        {
            s.Loaded = true;
            string url = page.Url;
            Post(gen, () => { CurrentUrl = url; PageFinished?.Invoke(url); });
        };
        // A page's alert or confirm would stop it until answered: it is answered at once.
        page.Dialog += async (_, e) =>
        {
            try
            {
                if (e.Dialog.DialogType == DialogType.Prompt) await e.Dialog.Dismiss().ConfigureAwait(false);
                else await e.Dialog.Accept().ConfigureAwait(false);
            }
            catch (PuppeteerException) { }
        };
        // The in-game view has one page: a window the page opens is followed there instead.
        page.Popup += (_, e) =>
        {
            var popup = e.PopupPage;
            if (popup == null) return;
            Enqueue(async () =>
            {
                for (int i = 0; i < 20 && (popup.Url is "" or "about:blank"); i++) await Task.Delay(100).ConfigureAwait(false);
                string url = popup.Url;
                await popup.CloseAsync().ConfigureAwait(false);
                if (url is not ("" or "about:blank")) await page.Client.SendAsync("Page.navigate", new { url }).ConfigureAwait(false);
            });
        };
        page.Client.MessageReceived += (_, e) =>
        {
            if (e.MessageID != "Page.screencastFrame") return;
            var d = e.MessageData;
            if (d.TryGetProperty("data", out var data) && data.GetString() is { } jpeg) s.Frames.Offer(jpeg);
            if (d.TryGetProperty("sessionId", out var id))
                _ = page.Client.SendAsync("Page.screencastFrameAck", new { sessionId = id.GetInt32() }, false).ContinueWith(static t => t.Exception?.Handle(static _ => true), TaskScheduler.Default);
        };
        s.Frames.SizeWanted += (w, h) =>
        {
            bool queue;
            lock (_lock) { queue = _pendingSize == null; _pendingSize = _lastSize = (w, h); }
            if (queue) Enqueue(async () =>
            {
                (int w, int h)? size;
                lock (_lock) { size = _pendingSize; _pendingSize = null; }
                if (size is { } sz && _session == s && Fit(s, sz.w, sz.h)) await ApplySize(s).ConfigureAwait(false);
            });
        };
    }

    /// <summary>Lay the page out for a panel of this many pixels: about 540 CSS pixels high whatever the window's
    /// size, so the page reads the same in a small window and in full screen, and is sharp in both.</summary>
    private static bool Fit(Session s, int pixelWidth, int pixelHeight)
    {
        pixelWidth = Math.Clamp(pixelWidth, 160, 3840);
        pixelHeight = Math.Clamp(pixelHeight, 120, 2160);
        double scale = Math.Max(1.0, pixelHeight / 540.0);
        int w = (int)Math.Round(pixelWidth / scale), h = (int)Math.Round(pixelHeight / scale);
        if (Math.Abs(w - s.CssWidth) < 2 && Math.Abs(h - s.CssHeight) < 2 && Math.Abs(scale - s.Scale) < 0.01) return false;
        s.CssWidth = w;
        s.CssHeight = h;
        s.Scale = scale;
        return true;
    }

    private static async Task ApplySize(Session s)
    {
        await s.Page.SetViewportAsync(new ViewPortOptions { Width = s.CssWidth, Height = s.CssHeight, DeviceScaleFactor = s.Scale }).ConfigureAwait(false);
        int pw = (int)Math.Round(s.CssWidth * s.Scale), ph = (int)Math.Round(s.CssHeight * s.Scale);
        await s.Page.Client.SendAsync("Page.stopScreencast").ConfigureAwait(false);
        await s.Page.Client.SendAsync("Page.startScreencast", new { format = "jpeg", quality = 85, maxWidth = pw, maxHeight = ph, everyNthFrame = 1 }).ConfigureAwait(false);
    }

    // ---- IWebView ----

    public void Load(string url)
    {
        _lastRequested = url;
        if (LaunchFailed)
        {
            Vantorix.Content.Ui.LinkOpener.Open(_game, url);
            return;
        }
        int gen = _generation;
        Enqueue(async () =>
        {
            Session? s;
            try { s = await Ensure(gen).ConfigureAwait(false); }
            catch (Exception e)
            {
                string why = Describe(e);
                Post(gen, () =>
                {
                    LaunchFailed = true;
                    _game.Log.Warning("payment browser could not start (" + _executable + "): " + why + "; the page opens in the system's browser");
                    Hide();
                    Vantorix.Content.Ui.LinkOpener.Open(_game, url);
                });
                return;
            }
            if (s == null) return;
            // Not awaited: the browser answers a navigation only once the page answers, and the player's input
            // must not wait behind a slow page. The page's own failure comes as a failed request.
            _ = s.Page.Client.SendAsync("Page.navigate", new { url }).ContinueWith(t =>
            {
                if (t.Exception?.GetBaseException() is PuppeteerException and not TargetClosedException)
                    Post(gen, () => PageFailed?.Invoke(url));
            }, TaskScheduler.Default);
        });
    }

    /// <summary>Load the page that was asked for last again (the panel's TRY AGAIN).</summary>
    public void Reload()
    {
        if (_lastRequested != null) Load(_lastRequested);
    }

    public void EvaluateScript(string script) => EvaluateScript(script, null);

    public void EvaluateScript(string script, Action<string, string>? completed)
    {
        int gen = _generation;
        Enqueue(async () =>
        {
            var s = _session;
            if (s == null || s.Generation != gen) { Post(gen, () => completed?.Invoke("1", "no page")); return; }
            string code = "0", data;
            try
            {
                var result = await s.Page.EvaluateExpressionAsync<JsonElement?>(script).ConfigureAwait(false);
                data = result is { } r && r.ValueKind != JsonValueKind.Undefined ? (r.ValueKind == JsonValueKind.String ? r.GetString() ?? "" : r.GetRawText()) : "";
            }
            catch (EvaluationFailedException e) { code = "1"; data = e.Message.Split('\n')[0]; }
            catch (PuppeteerException e) { code = "1"; data = Describe(e); }
            Post(gen, () => completed?.Invoke(code, data));
        });
    }

    public void Show()
    {
        if (_panel == null || _panel.gameObject.destroyed)
        {
            _panel = WebPagePanel.Create(_game, this);
            _panel.closeAsked = AskClose;
            _panel.retry = Reload;
        }
        _panel.SetShown(true);
    }

    private void AskClose()
    {
        if (CloseRequested != null) CloseRequested.Invoke();
        else Close();
    }

    public void Hide()
    {
        if (_panel != null && !_panel.gameObject.destroyed) _panel.SetShown(false);
    }

    public void Stop()
    {
        int gen = _generation;
        Enqueue(async () =>
        {
            if (_session is { } s && s.Generation == gen) await s.Page.Client.SendAsync("Page.stopLoading").ConfigureAwait(false);
        });
    }

    public void ClearCache()
    {
        int gen = _generation;
        Enqueue(async () =>
        {
            if (_session is not { } s || s.Generation != gen) return;
            await s.Page.Client.SendAsync("Network.clearBrowserCache").ConfigureAwait(false);
            await s.Page.Client.SendAsync("Network.clearBrowserCookies").ConfigureAwait(false);
        });
    }

    /// <summary>Shut the payment's browser and delete its profile. The next <see cref="Load"/> starts afresh.</summary>
    public void Close() => _ = CloseAsync();

    internal Task CloseAsync()
    {
        _generation++;
        CurrentUrl = null;
        ProfileFolder = null;
        Surface.Frames = 0;
        Surface.HostData = null;
        Hide();
        var done = new TaskCompletionSource();
        Enqueue(async () =>
        {
            try { await ShutDown().ConfigureAwait(false); }
            finally { done.TrySetResult(); }
        });
        return done.Task;
    }

    private async Task ShutDown()
    {
        var s = _session;
        _session = null;
        if (s == null) return;
        s.Frames.Dispose();
        try
        {
            var closing = s.Browser.CloseAsync();
            if (await Task.WhenAny(closing, Task.Delay(5000)).ConfigureAwait(false) != closing) s.Browser.Process?.Kill(entireProcessTree: true);
        }
        catch (Exception) { try { s.Browser.Process?.Kill(entireProcessTree: true); } catch (InvalidOperationException) { } }
        finally
        {
            await s.Browser.DisposeAsync().ConfigureAwait(false);
            if (!s.Profile.Delete()) _game.Post(() => _game.Log.Warning("payment browser: its profile folder could not be deleted"));
        }
    }

    // ---- the player on the page ----

    private void OnPage(Func<Session, Task> job)
    {
        int gen = _generation;
        Enqueue(async () =>
        {
            if (_session is { } s && s.Generation == gen) await job(s).ConfigureAwait(false);
        });
    }

    private static (decimal x, decimal y) ToCss(Session s, Vector2 at) =>
        ((decimal)(Math.Clamp(at.X, 0, 1) * s.CssWidth), (decimal)(Math.Clamp(at.Y, 0, 1) * s.CssHeight));

    public void PointerMove(Vector2 at)
    {
        bool queue;
        lock (_lock) { queue = _pendingMove == null; _pendingMove = at; }
        if (!queue) return;
        OnPage(async s =>
        {
            Vector2? to;
            lock (_lock) { to = _pendingMove; _pendingMove = null; }
            if (to is not { } p) return;
            var (x, y) = ToCss(s, p);
            await s.Page.Mouse.MoveAsync(x, y).ConfigureAwait(false);
        });
    }

    public void PointerDown(Vector2 at) => OnPage(async s =>
    {
        var (x, y) = ToCss(s, at);
        await s.Page.Mouse.MoveAsync(x, y).ConfigureAwait(false);
        await s.Page.Mouse.DownAsync().ConfigureAwait(false);
    });

    public void PointerUp(Vector2 at) => OnPage(async s =>
    {
        var (x, y) = ToCss(s, at);
        await s.Page.Mouse.MoveAsync(x, y).ConfigureAwait(false);
        await s.Page.Mouse.UpAsync().ConfigureAwait(false);
    });

    public void Wheel(Vector2 at, float notches) => OnPage(async s =>
    {
        var (x, y) = ToCss(s, at);
        await s.Page.Mouse.MoveAsync(x, y).ConfigureAwait(false);
        await s.Page.Mouse.WheelAsync(0, (decimal)(notches * 100)).ConfigureAwait(false);
    });

    public void PressKey(WebKey key, WebKeyModifiers modifiers) => OnPage(async s =>
    {
        var held = DomKeys.Modifiers(modifiers).ToList();
        foreach (var m in held) await s.Page.Keyboard.DownAsync(m).ConfigureAwait(false);
        try { await s.Page.Keyboard.PressAsync(DomKeys.Name(key)).ConfigureAwait(false); }
        finally { for (int i = held.Count - 1; i >= 0; i--) await s.Page.Keyboard.UpAsync(held[i]).ConfigureAwait(false); }
    });

    public void TypeText(string text)
    {
        if (text.Length == 0) return;
        OnPage(s => s.Page.Keyboard.TypeAsync(text));
    }

    // A password box never gives its text away.
    private const string SelectionScript =
        "(()=>{const e=document.activeElement;if(e&&typeof e.selectionStart==='number'){return e.type==='password'?null:e.value.substring(e.selectionStart,e.selectionEnd);}const t=String(window.getSelection());return t.length?t:null;})()";

    public void SelectedText(Action<string?> done) => EvaluateScript(SelectionScript, (code, data) => done(code == "0" && data.Length > 0 && data != "null" ? data : null));

    // The focused element, if it takes typing: its kind (a field for digits by its input mode or type) and its
    // box as fractions of the viewport, "none" for anything else.
    private const string FocusScript =
        "(()=>{const e=document.activeElement;if(!e||e===document.body)return 'none';const t=(e.type||'').toLowerCase(),m=(e.getAttribute('inputmode')||'').toLowerCase();" +
        "const text=e.isContentEditable||e.tagName==='TEXTAREA'||(e.tagName==='INPUT'&&!['button','submit','reset','checkbox','radio','file','image','range','color','hidden'].includes(t));" +
        "if(!text||e.disabled||e.readOnly)return 'none';const r=e.getBoundingClientRect();" +
        "return [m==='numeric'||t==='number'?'number':'text',r.left/innerWidth,r.top/innerHeight,r.right/innerWidth,r.bottom/innerHeight].join(' ');})()";

    public void FocusedField(Action<WebField> done) => EvaluateScript(FocusScript, (code, data) => done(code == "0" ? ReadField(data) : default));

    internal static WebField ReadField(string data)
    {
        var parts = data.Split(' ');
        var kind = parts[0] switch { "none" => WebFieldKind.None, "text" => WebFieldKind.Text, "number" => WebFieldKind.Number, _ => WebFieldKind.Unknown };
        if (parts.Length != 5) return new WebField(kind);
        Span<float> v = stackalloc float[4];
        for (int i = 0; i < 4; i++)
            if (!float.TryParse(parts[i + 1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out v[i])) return new WebField(kind);
        return new WebField(kind, new Vector2(v[0], v[1]), new Vector2(v[2], v[3]));
    }

    /// <summary>At quit: the browser is shut and its profile deleted before the game ends.</summary>
    public void Dispose()
    {
        var closing = CloseAsync();
        closing.Wait(TimeSpan.FromSeconds(8));
    }
}
