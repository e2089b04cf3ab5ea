namespace Vantorix.Store;

/// <summary>Feeds the frame's keyboard into a text box: typed characters, Backspace and the arrow keys, which
/// repeat while held, and Ctrl+V from the clipboard.</summary>
public sealed class KeyboardTyping
{
    private const float RepeatDelay = 0.45f, RepeatEvery = 0.045f;
    private Key _held;
    private float _nextRepeat;

    /// <summary>Apply this frame's keys; true when the text changed.</summary>
    public bool Apply(Game game, TextEditBuffer box)
    {
        var input = game.Input;
        bool ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        bool changed = false;
        var typed = input.typedChars;
        for (int i = 0; i < typed.Count; i++)
            if (!ctrl) changed |= box.Insert(typed[i]);
        if (ctrl && input.GetKeyDown(Key.V))
        {
            string paste = game.Services.Clipboard.GetText() ?? "";
            foreach (char c in paste) changed |= box.Insert(c);
        }
        if (Repeats(game, Key.Backspace)) changed |= box.Backspace();
        if (Repeats(game, Key.Left)) box.MoveCaret(-1);
        if (Repeats(game, Key.Right)) box.MoveCaret(1);
        return changed;
    }

    /// <summary>True on the press, then again after a pause and steadily while the key stays down.</summary>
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
