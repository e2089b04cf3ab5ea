using System.Numerics;
using System.Text;
using Vantorix.Content.Ui;

namespace Vantorix.Store;

/// <summary>The window a payment page is shown in: a framed panel of the menu skin with the page's address and a
/// close button, and the page itself, drawn by the web view (a browser's streamed frames). A spinner turns until
/// the first frame; a page that fails shows why and TRY AGAIN. While the panel is on top the page has the
/// player's pointer, wheel and keyboard: clicks, drags and the wheel go to the point under them, and the page
/// owns the keyboard (typed text and the editing keys; Escape still closes the window). The pad walks the
/// page's fields, buttons and links as Tab does, and A presses the one in focus.</summary>
public sealed class WebPagePanel : Component, ITextFocus
{
    public const string PrefabName = "UI/WebPagePanel";
    public const string LoadingText = "Loading secure page\u2026";
    public const string FailedText = "This page could not be opened.";

    public IWebView? view;
    public Action? closeAsked, retry;
    /// <summary>The page area: its object (collider and renderers) and size in units.</summary>
    public GameObject? pageArea;
    public Vector2 areaSize;
    public SurfaceRenderer? surface;
    public TextRenderer? address;
    public GameObject? loading, error;

    private readonly PageKeyboard _keys = new();
    private int _finger = int.MinValue;
    private Vector2 _lastMouse = new(float.NaN);
    private string? _shownUrl;
    private bool _failed;
    private Action<Gesture>? _onStart, _onUp;
    private Action<string>? _onFailed, _onStarted;

    public bool IsShown => gameObject.activeSelf;
    public bool IsLoading => loading != null && loading.activeSelf;
    public bool ShowsError => error != null && error.activeSelf;

    public static WebPagePanel Create(Game game, IWebView view)
    {
        StorePanels.Register(game);
        WebPagePanelBuilder.Register(game);
        var go = game.Resources.Instantiate(PrefabName, default)!;
        game.DontDestroyOnLoad(go);
        var panel = go.GetComponent<WebPagePanel>()!;
        panel.Attach(view);
        return panel;
    }

    private void Attach(IWebView v)
    {
        view = v;
        if (surface != null) surface.surface = v.Surface;
        v.PageFailed += _onFailed;
        v.PageStarted += _onStarted;
    }

    protected internal override void Awake()
    {
        _onStart = OnTouchStart;
        _onUp = OnTouchUp;
        _onFailed = _ => _failed = true;
        _onStarted = _ => _failed = false;
        gameObject.SetActive(false);
    }

    protected internal override void OnDestroy()
    {
        if (view == null) return;
        view.PageFailed -= _onFailed;
        view.PageStarted -= _onStarted;
    }

    protected internal override void OnEnable()
    {
        Game.Gestures.TouchStart += _onStart;
        Game.Gestures.TouchUp += _onUp;
    }

    protected internal override void OnDisable()
    {
        Game.Gestures.TouchStart -= _onStart;
        Game.Gestures.TouchUp -= _onUp;
        Game.Input.ReleaseTextFocus(this);
        _finger = int.MinValue;
        _keys.Reset();
    }

    public void SetShown(bool shown)
    {
        if (gameObject.activeSelf == shown) return;
        if (shown) { _failed = false; _shownUrl = null; }
        gameObject.SetActive(shown);
        if (!shown) return;
        StorePanels.PopIn(this, transform.Find("Frame"));
        // The page is all there is to type into here: it has the keyboard from the start.
        Game.Input.TakeTextFocus(this);
    }

    // Nothing else in this window takes the keyboard; a click on the page takes it back.
    void ITextFocus.OnTextFocusLost() { }

    protected internal override void Update()
    {
        if (view == null) return;
        RefreshState();
        var input = Game.Input;
        if (pageArea == null) return;
        if (!input.IsLive(gameObject))
        {
            // Under the pad's on-screen keyboard the page still takes what the keyboard types.
            if (!ShowsError && input.TakeTyping(this)) _keys.Forward(Game, view);
            return;
        }
        var mouse = input.rawMousePosition;
        var over = ToPage(mouse);
        if (mouse != _lastMouse)
        {
            _lastMouse = mouse;
            if (over is { } at) view.PointerMove(at);
        }
        if (input.wheel != 0 && over is { } under) view.Wheel(under, -input.wheel);
        if (ShowsError) return;
        // A box of a panel underneath may still hold the keyboard from before: the page on top takes it.
        if (!input.KeyboardOwned) input.TakeTextFocus(this);
        if (input.TakeTyping(this)) _keys.Forward(Game, view);
        var me = gameObject;
        if (input.PadDownFor(me, PadButton.DpadDown) || input.PadDownFor(me, PadButton.DpadRight)) view.PressKey(WebKey.Tab, WebKeyModifiers.None);
        else if (input.PadDownFor(me, PadButton.DpadUp) || input.PadDownFor(me, PadButton.DpadLeft)) view.PressKey(WebKey.Tab, WebKeyModifiers.Shift);
        else if (input.PadDownFor(me, PadButton.A)) view.PressKey(WebKey.Enter, WebKeyModifiers.None);
    }

    private void RefreshState()
    {
        var url = view!.CurrentUrl;
        if (url != _shownUrl)
        {
            _shownUrl = url;
            if (address != null) address.text = ShortAddress(url);
        }
        bool hasFrame = view.Surface is { Frames: > 0 };
        error?.SetActive(_failed);
        loading?.SetActive(!_failed && !hasFrame);
    }

    /// <summary>The address as the bar shows it: host and path, cut to fit.</summary>
    public static string ShortAddress(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "";
        string shown = Uri.TryCreate(url, UriKind.Absolute, out var u) && u.Scheme is "http" or "https" ? u.Authority + u.AbsolutePath : url;
        return shown.Length > 64 ? shown[..63] + "\u2026" : shown;
    }

    /// <summary>A screen point as a fraction of the page area (0, 0 top-left), or null when outside it.</summary>
    public Vector2? ToPage(Vector2 screen)
    {
        if (pageArea == null || areaSize.X <= 0 || areaSize.Y <= 0) return null;
        Matrix3x2.Invert(pageArea.transform.localToWorld, out var inv);
        var local = Vector2.Transform(screen, inv);
        var at = new Vector2(local.X / areaSize.X + 0.5f, 0.5f - local.Y / areaSize.Y);
        return at.X is >= 0 and <= 1 && at.Y is >= 0 and <= 1 ? at : null;
    }

    private void OnTouchStart(Gesture g)
    {
        if (view == null || _finger != int.MinValue || pageArea == null || g.pickedObject != pageArea || ShowsError) return;
        if (ToPage(g.position) is not { } at) return;
        _finger = g.fingerIndex;
        Game.Input.TakeTextFocus(this);
        view.PointerDown(at);
    }

    private void OnTouchUp(Gesture g)
    {
        if (g.fingerIndex != _finger || view == null) return;
        _finger = int.MinValue;
        // A drag that ends outside still ends on the page, at its edge.
        var at = ToPage(g.position) ?? Clamp(g.position);
        view.PointerUp(at);
    }

    private Vector2 Clamp(Vector2 screen)
    {
        if (pageArea == null) return default;
        Matrix3x2.Invert(pageArea.transform.localToWorld, out var inv);
        var local = Vector2.Transform(screen, inv);
        return new Vector2(Math.Clamp(local.X / areaSize.X + 0.5f, 0, 1), Math.Clamp(0.5f - local.Y / areaSize.Y, 0, 1));
    }

    /// <summary>The screen point of a point of the page given as a fraction (for tests and the bot).</summary>
    public Vector2 ScreenPoint(Vector2 at)
    {
        var local = new Vector2((at.X - 0.5f) * areaSize.X, (0.5f - at.Y) * areaSize.Y);
        return pageArea == null ? local : Vector2.Transform(local, pageArea.transform.localToWorld);
    }
}
