namespace Vantorix.Platform.Services;

/// <summary>An in-game web page view with page events. Events arrive on the main thread.</summary>
public interface IWebView
{
    void Load(string url);
    void EvaluateScript(string script);
    /// <summary>Run a script; <paramref name="completed"/> gets a result code ("0" when it ran) and its data.</summary>
    void EvaluateScript(string script, Action<string, string>? completed);
    void Show();
    void Hide();
    void Stop();
    void ClearCache();
    void Close();
    string? CurrentUrl { get; }
    event Action<string>? PageStarted;
    event Action<string>? PageFinished;
    event Action<string>? PageFailed;
    /// <summary>The player asked the view to close (its close button, the back action).</summary>
    event Action? CloseRequested;
}
