using System.Globalization;
using System.Numerics;
using Vantorix.Store;

namespace Vantorix.Tests.Store;

/// <summary>A web view that streams its page into the game's window as the browser does, with a page that
/// is only a picture: it records what the player does on it, one line each ("down 0.50 0.40", "key Tab Shift",
/// "text 12"), and the test plays the page's side (its addresses) itself.</summary>
internal sealed class StreamedPage(Game game) : IWebView
{
    private WebPagePanel? _panel;
    public readonly List<string> Loaded = new(), Input = new();

    public PageSurface Surface { get; } = new() { Frames = 1 };
    public string? CurrentUrl { get; private set; }
    public WebPagePanel Panel => _panel ?? throw new InvalidOperationException("never shown");
    public bool IsShown => _panel != null && _panel.IsShown;

    /// <summary>Everything typed on the page, in order.</summary>
    public string Typed => string.Concat(Input.Where(i => i.StartsWith("text ", StringComparison.Ordinal)).Select(i => i[5..]));
    public IEnumerable<string> Keys => Input.Where(i => i.StartsWith("key ", StringComparison.Ordinal));

    public event Action<string>? PageStarted;
    public event Action<string>? PageFinished;
#pragma warning disable CS0067 // the page never fails here
    public event Action<string>? PageFailed;
#pragma warning restore CS0067
    public event Action? CloseRequested;

    public void Load(string url) => Navigate(url);

    /// <summary>The page goes to an address.</summary>
    public void Navigate(string url)
    {
        CurrentUrl = url;
        Loaded.Add(url);
        PageStarted?.Invoke(url);
        PageFinished?.Invoke(url);
    }

    public void EvaluateScript(string script) { }
    public void EvaluateScript(string script, Action<string, string>? completed) => completed?.Invoke("0", "");

    public void Show()
    {
        if (_panel == null || _panel.gameObject.destroyed)
        {
            _panel = WebPagePanel.Create(game, this);
            _panel.closeAsked = () => { if (CloseRequested != null) CloseRequested(); else Close(); };
        }
        _panel.SetShown(true);
    }

    public void Hide() => _panel?.SetShown(false);
    public void Stop() { }
    public void ClearCache() { }
    public void Close() { Hide(); CurrentUrl = null; }

    private static string F(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);
    public void PointerMove(Vector2 at) { }
    public void PointerDown(Vector2 at) => Input.Add($"down {F(at.X)} {F(at.Y)}");
    public void PointerUp(Vector2 at) => Input.Add($"up {F(at.X)} {F(at.Y)}");
    public void Wheel(Vector2 at, float notches) => Input.Add("wheel " + notches.ToString(CultureInfo.InvariantCulture));
    public void PressKey(WebKey key, WebKeyModifiers modifiers) => Input.Add(modifiers == WebKeyModifiers.None ? $"key {key}" : $"key {key} {modifiers}");
    public void TypeText(string text) => Input.Add("text " + text);

    /// <summary>What the page says has its focus when asked (the test moves it as the page would).</summary>
    public WebField Focus;
    public void FocusedField(Action<WebField> done) => done(Focus);
}
