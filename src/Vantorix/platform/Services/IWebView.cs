namespace Vantorix.Platform.Services;

/// <summary>An in-game web page view with page events. Events arrive on the main thread.</summary>
public interface IWebView
{
    void Load(string url);
    void EvaluateScript(string script);
    void Show();
    void Hide();
    void Stop();
    void ClearCache();
    void Close();
    string? CurrentUrl { get; }
    event Action<string>? PageStarted;
    event Action<string>? PageFinished;
    event Action<string>? PageFailed;
}
