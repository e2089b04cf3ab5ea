using System.Text;

namespace Vantorix.Store;

/// <summary>Hands the frame's keyboard to a web page: typed characters as text, the editing and moving keys
/// (repeating while held, as a keyboard does), and the shortcuts: Ctrl+A, Ctrl+Z, and Ctrl+C/X/V through the
/// game's clipboard, since the page's browser has none of its own.</summary>
public sealed class PageKeyboard
{
    private const float RepeatDelay = 0.45f, RepeatEvery = 0.045f;
    private static readonly ImmutableArray<(Key key, WebKey web)> Editing =
    [
        (Key.Enter, WebKey.Enter), (Key.Tab, WebKey.Tab), (Key.Backspace, WebKey.Backspace),
        (Key.Left, WebKey.Left), (Key.Right, WebKey.Right), (Key.Up, WebKey.Up), (Key.Down, WebKey.Down),
        (Key.PageUp, WebKey.PageUp), (Key.PageDown, WebKey.PageDown),
        (Key.Home, WebKey.Home), (Key.End, WebKey.End), (Key.Delete, WebKey.Delete),
    ];

    private readonly StringBuilder _typed = new();
    private Key _held;
    private float _nextRepeat;

    public void Reset() => _held = Key.None;

    public void Forward(Game game, IWebView view)
    {
        var input = game.Input;
        bool ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        var mods = (input.shift ? WebKeyModifiers.Shift : 0) | (ctrl ? WebKeyModifiers.Control : 0);
        if (ctrl)
        {
            if (input.GetKeyDown(Key.A)) view.PressKey(WebKey.A, WebKeyModifiers.Control);
            if (input.GetKeyDown(Key.Z)) view.PressKey(WebKey.Z, mods);
            if (input.GetKeyDown(Key.V) && game.Services.Clipboard.GetText() is { Length: > 0 } paste)
                view.TypeText(FirstLine(paste));
            if (input.GetKeyDown(Key.C) || input.GetKeyDown(Key.X)) Copy(game, view, cut: input.GetKeyDown(Key.X));
        }
        else
        {
            _typed.Clear();
            var chars = input.typedChars;
            for (int i = 0; i < chars.Count; i++)
                if (!char.IsControl(chars[i])) _typed.Append(chars[i]);
            if (_typed.Length > 0) view.TypeText(_typed.ToString());
        }
        foreach (var (key, web) in Editing)
            if (Repeats(game, key)) view.PressKey(web, mods);
    }

    // Apart, so the closure is made only when the player copies, not on every frame.
    private static void Copy(Game game, IWebView view, bool cut) => view.SelectedText(text =>
    {
        if (text == null) return;
        game.Services.Clipboard.SetText(text);
        if (cut) view.PressKey(WebKey.Delete, WebKeyModifiers.None);
    });

    private static string FirstLine(string text)
    {
        int nl = text.IndexOfAny(['\r', '\n']);
        return nl < 0 ? text : text[..nl];
    }

    private bool Repeats(Game game, Key key)
    {
        var input = game.Input;
        float now = game.Time.unscaledTime;
        if (input.GetKeyDown(key)) { _held = key; _nextRepeat = now + RepeatDelay; return true; }
        if (_held != key) return false;
        if (!input.GetKey(key)) { _held = Key.None; return false; }
        if (now < _nextRepeat) return false;
        _nextRepeat = now + RepeatEvery;
        return true;
    }
}
