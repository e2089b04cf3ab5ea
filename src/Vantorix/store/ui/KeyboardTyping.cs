namespace Vantorix.Store;

/// <summary>Feeds the frame's typing into the text box that owns the keyboard, in the order it was typed:
/// characters, Backspace and Delete, the arrows (Shift selects, Ctrl goes by words), Home and End, and
/// Ctrl+A, C, X, V with the clipboard. Tab, Shift+Tab and Enter stop it, so the rest of the frame's typing
/// can go to the box they lead to. The deleting and moving keys repeat while held. A hidden box (a
/// password) never gives its text to the clipboard.</summary>
public sealed class KeyboardTyping
{
    private const float RepeatDelay = 0.45f, RepeatEvery = 0.045f;
    private Key _held;
    private float _nextRepeat;

    /// <summary>Apply this frame's typing from event <paramref name="at"/> on; <paramref name="at"/> ends past
    /// the key that stopped it. <paramref name="changed"/> tells whether the text changed.</summary>
    public TypingStop Apply(Game game, TextEditBuffer box, ref int at, out bool changed, bool secret = false)
    {
        var input = game.Input;
        bool ctrl = input.control, shift = input.shift;
        float now = game.Time.unscaledTime;
        changed = false;
        var events = input.typedEvents;
        for (; at < events.Count; at++)
        {
            var e = events[at];
            if (e.IsChar) { if (!ctrl) changed |= box.Insert(e.Char); continue; }
            switch (e.Key)
            {
                case Key.Tab: at++; return shift ? TypingStop.Previous : TypingStop.Next;
                case Key.Enter: at++; return TypingStop.Submit;
                case Key.Home: box.Home(shift); break;
                case Key.End: box.End(shift); break;
                case Key.Backspace or Key.Delete or Key.Left or Key.Right:
                    changed |= Edit(box, e.Key, ctrl, shift);
                    _held = e.Key;
                    _nextRepeat = now + RepeatDelay;
                    break;
                case Key.A when ctrl: box.SelectAll(); break;
                case Key.C when ctrl: if (box.HasSelection && !secret) game.Services.Clipboard.SetText(box.SelectedText); break;
                case Key.X when ctrl:
                    if (box.HasSelection && !secret)
                    {
                        game.Services.Clipboard.SetText(box.SelectedText);
                        changed |= box.DeleteSelection();
                    }
                    break;
                case Key.V when ctrl: changed |= box.InsertText(game.Services.Clipboard.GetText() ?? ""); break;
            }
        }
        // A held key goes on after a pause, steadily.
        if (_held != Key.None)
        {
            if (!input.GetKey(_held)) _held = Key.None;
            else if (now >= _nextRepeat)
            {
                _nextRepeat = now + RepeatEvery;
                changed |= Edit(box, _held, ctrl, shift);
            }
        }
        return TypingStop.None;
    }

    private static bool Edit(TextEditBuffer box, Key key, bool ctrl, bool shift)
    {
        switch (key)
        {
            case Key.Backspace: return box.Backspace();
            case Key.Delete: return box.Delete();
            case Key.Left: if (ctrl) box.MoveWord(-1, shift); else box.MoveCaret(-1, shift); return false;
            case Key.Right: if (ctrl) box.MoveWord(1, shift); else box.MoveCaret(1, shift); return false;
        }
        return false;
    }
}
