namespace Vantorix.Store;

/// <summary>Feeds the frame's keyboard into the text box that owns it: typed characters, Backspace and Delete,
/// the arrows (Shift selects, Ctrl goes by words), Home and End, and Ctrl+A, C, X, V with the clipboard. The
/// deleting and moving keys repeat while held. A hidden box (a password) never gives its text to the
/// clipboard.</summary>
public sealed class KeyboardTyping
{
    private const float RepeatDelay = 0.45f, RepeatEvery = 0.045f;
    private Key _held;
    private float _nextRepeat;

    /// <summary>Apply this frame's keys; true when the text changed.</summary>
    public bool Apply(Game game, TextEditBuffer box, bool secret = false)
    {
        var input = game.Input;
        bool ctrl = input.control, shift = input.shift;
        bool changed = false;
        var typed = input.typedChars;
        if (!ctrl)
            for (int i = 0; i < typed.Count; i++) changed |= box.Insert(typed[i]);
        if (ctrl)
        {
            var clipboard = game.Services.Clipboard;
            if (input.GetKeyDown(Key.A)) box.SelectAll();
            if (input.GetKeyDown(Key.C) && box.HasSelection && !secret) clipboard.SetText(box.SelectedText);
            if (input.GetKeyDown(Key.X) && box.HasSelection && !secret)
            {
                clipboard.SetText(box.SelectedText);
                changed |= box.DeleteSelection();
            }
            if (input.GetKeyDown(Key.V)) changed |= box.InsertText(clipboard.GetText() ?? "");
        }
        if (Repeats(game, Key.Backspace)) changed |= box.Backspace();
        if (Repeats(game, Key.Delete)) changed |= box.Delete();
        if (Repeats(game, Key.Left)) { if (ctrl) box.MoveWord(-1, shift); else box.MoveCaret(-1, shift); }
        if (Repeats(game, Key.Right)) { if (ctrl) box.MoveWord(1, shift); else box.MoveCaret(1, shift); }
        if (input.GetKeyDown(Key.Home)) box.Home(shift);
        if (input.GetKeyDown(Key.End)) box.End(shift);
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
