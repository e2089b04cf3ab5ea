namespace Vantorix.Platform.Services.Headless;

/// <summary>A web view with no page: tests drive navigation by raising the page events themselves.</summary>
public sealed class FakeWebView : IWebView
{
    public readonly List<string> Loaded = new();
    public readonly List<string> Scripts = new();
    public bool Visible { get; private set; }
    public bool Closed { get; private set; }
    public string? CurrentUrl { get; private set; }

    public void Load(string url) { Loaded.Add(url); CurrentUrl = url; PageStarted?.Invoke(url); }
    public void EvaluateScript(string script) => Scripts.Add(script);
    public void Show() => Visible = true;
    public void Hide() => Visible = false;
    public void Stop() { }
    public void ClearCache() { }
    public void Close() { Closed = true; Visible = false; }

    /// <summary>Pretend the page navigated to an address.</summary>
    public void Navigate(string url) { CurrentUrl = url; PageStarted?.Invoke(url); PageFinished?.Invoke(url); }

    public event Action<string>? PageStarted;
    public event Action<string>? PageFinished;
    public event Action<string>? PageFailed;
    public void Fail(string url) => PageFailed?.Invoke(url);
}
