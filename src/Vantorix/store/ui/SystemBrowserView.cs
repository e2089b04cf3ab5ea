namespace Vantorix.Store;

/// <summary>The web view of a machine where no browser engine can run in the game: the page opens in the
/// system's default browser. It sees nothing of the page (no events, no address, no scripts), so the web view
/// panel checks the order by itself instead (see <see cref="BrowserPaymentPanel"/>).</summary>
public sealed class SystemBrowserView(Game game, bool developerCommit = false) : IWebView
{
    /// <summary>Show the developer-only commit strip (a setting; never on for players).</summary>
    public bool DeveloperCommit { get; } = developerCommit;
    public string? LastOpened { get; private set; }

    public bool OpensOutside => true;
    public string? CurrentUrl => null;

    public void Load(string url)
    {
        LastOpened = url;
        // Where nothing can open it, the player is told and offered the address to copy.
        Vantorix.Content.Ui.LinkOpener.Open(game, url);
    }

    public void EvaluateScript(string script) { }
    public void EvaluateScript(string script, Action<string, string>? completed) => completed?.Invoke("1", "the page is in the system's browser");
    public void Show() { }
    public void Hide() { }
    public void Stop() { }
    public void ClearCache() { }
    public void Close() { }

#pragma warning disable CS0067 // the system's browser reports nothing back
    public event Action<string>? PageStarted;
    public event Action<string>? PageFinished;
    public event Action<string>? PageFailed;
    public event Action? CloseRequested;
#pragma warning restore CS0067
}
