using System.Numerics;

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

    /// <summary>The page opens outside the game (the system's browser): the view reports no page events, so
    /// whoever opened it checks the order by itself.</summary>
    bool OpensOutside => false;

    /// <summary>Developer builds show a strip to commit a charge by hand beside a page opened outside.</summary>
    bool DeveloperCommit => false;

    /// <summary>The page's picture when the view streams it into the game; null when it draws it itself or
    /// nowhere.</summary>
    PageSurface? Surface => null;

    // What the player does on the page drawn in the game. Points are fractions of the page area (0, 0 its
    // top-left corner, 1, 1 its bottom-right), so the game needs no knowledge of the page's pixels.
    void PointerMove(Vector2 at) { }
    void PointerDown(Vector2 at) { }
    void PointerUp(Vector2 at) { }
    /// <summary>The wheel turned by <paramref name="notches"/> (positive: towards the player, scrolling down).</summary>
    void Wheel(Vector2 at, float notches) { }
    /// <summary>A key pressed once (a held key repeats by being pressed again).</summary>
    void PressKey(WebKey key, WebKeyModifiers modifiers) { }
    /// <summary>Characters typed, as the keyboard would type them into the focused field.</summary>
    void TypeText(string text) { }
    /// <summary>The text selected on the page (for copying); null when there is none or it is a password.</summary>
    void SelectedText(Action<string?> done) => done(null);
    /// <summary>What has the focus on the page now (after every key sent before this call), for the pad's
    /// on-screen keyboard: <paramref name="done"/> hears it on the main thread.</summary>
    void FocusedField(Action<WebField> done) => done(default);
}
