using System.Numerics;

namespace Vantorix.Platform.Services.Headless;

/// <summary>A web view with no page: tests drive navigation by raising the page events themselves.</summary>
public sealed class FakeWebView : IWebView
{
    public readonly List<string> Loaded = new();
    public readonly List<string> Scripts = new();
    public bool Visible { get; private set; }
    public bool Closed { get; private set; }
    public string? CurrentUrl { get; private set; }
    /// <summary>The result code scripts report ("0" = ran).</summary>
    public string ScriptResult = "0";

    public void Load(string url) { Loaded.Add(url); CurrentUrl = url; Closed = false; PageStarted?.Invoke(url); }
    public void EvaluateScript(string script) => Scripts.Add(script);
    public void EvaluateScript(string script, Action<string, string>? completed)
    {
        Scripts.Add(script);
        completed?.Invoke(ScriptResult, "");
    }
    public void Show() => Visible = true;
    public void Hide() => Visible = false;
    public void Stop() { }
    public void ClearCache() { }
    public void Close() { Closed = true; Visible = false; }

    /// <summary>Pretend the page navigated to an address.</summary>
    public void Navigate(string url) { CurrentUrl = url; PageStarted?.Invoke(url); PageFinished?.Invoke(url); }

    /// <summary>Pretend the player pressed the view's close button.</summary>
    public void RequestClose() => CloseRequested?.Invoke();

    public event Action<string>? PageStarted;
    public event Action<string>? PageFinished;
    public event Action<string>? PageFailed;
    public event Action? CloseRequested;
    public void Fail(string url) => PageFailed?.Invoke(url);

    /// <summary>Set to pretend the page is streamed into the game.</summary>
    public PageSurface? Surface { get; set; }
    /// <summary>What the player did on the page, one line each ("down 0.50 0.25", "key Enter Shift", "text abc").</summary>
    public readonly List<string> Input = new();
    public string? Selection;

    public void PointerMove(Vector2 at) => Input.Add(FormattableString.Invariant($"move {at.X:0.00} {at.Y:0.00}"));
    public void PointerDown(Vector2 at) => Input.Add(FormattableString.Invariant($"down {at.X:0.00} {at.Y:0.00}"));
    public void PointerUp(Vector2 at) => Input.Add(FormattableString.Invariant($"up {at.X:0.00} {at.Y:0.00}"));
    public void Wheel(Vector2 at, float notches) => Input.Add(FormattableString.Invariant($"wheel {notches:0.##}"));
    public void PressKey(WebKey key, WebKeyModifiers modifiers) => Input.Add(modifiers == WebKeyModifiers.None ? $"key {key}" : $"key {key} {modifiers}");
    public void TypeText(string text) => Input.Add("text " + text);
    public void SelectedText(Action<string?> done) => done(Selection);
}
