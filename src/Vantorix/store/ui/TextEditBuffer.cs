namespace Vantorix.Store;

/// <summary>Text being typed into a box: the text, the caret, a selection (from <see cref="Anchor"/> to the
/// caret), a character filter and a length limit. An edit the filter or the limit refuses changes nothing,
/// not even the selection it would have replaced.</summary>
public sealed class TextEditBuffer
{
    private string _text = "";

    public string Text => _text;
    /// <summary>Caret position, 0..Text.Length.</summary>
    public int Caret { get; private set; }
    /// <summary>The other end of the selection; equal to <see cref="Caret"/> when nothing is selected.</summary>
    public int Anchor { get; private set; }
    /// <summary>Longest text the box takes; 0 for no limit.</summary>
    public int MaxLength;
    /// <summary>What a typed character becomes given the text so far, or null when refused.</summary>
    public Func<string, char, char?>? Filter;

    public bool HasSelection => Anchor != Caret;
    public int SelectionStart => Math.Min(Anchor, Caret);
    public int SelectionEnd => Math.Max(Anchor, Caret);
    public string SelectedText => _text[SelectionStart..SelectionEnd];

    /// <summary>Replace the text; the caret goes to the end, or keeps its distance from the end.</summary>
    public void SetText(string text, int? caretFromEnd = null)
    {
        if (MaxLength > 0 && text.Length > MaxLength) text = text[..MaxLength];
        _text = text;
        Caret = caretFromEnd is int k ? Math.Clamp(text.Length - k, 0, text.Length) : text.Length;
        Anchor = Caret;
    }

    /// <summary>Type one character over the selection.</summary>
    public bool Insert(char c)
    {
        if (char.IsControl(c)) return false;
        string rest = HasSelection ? _text.Remove(SelectionStart, SelectionEnd - SelectionStart) : _text;
        int at = SelectionStart;
        if (MaxLength > 0 && rest.Length >= MaxLength) return false;
        if (Filter != null)
        {
            if (Filter(rest, c) is not char accepted) return false;
            c = accepted;
        }
        _text = rest.Insert(at, c.ToString());
        Caret = Anchor = at + 1;
        return true;
    }

    /// <summary>Paste: the text's characters one by one as if typed (refused ones left out; line breaks end it).</summary>
    public bool InsertText(string text)
    {
        var (was, caret, anchor) = (_text, Caret, Anchor);
        DeleteSelection();
        bool typed = false;
        foreach (char c in text)
        {
            if (c is '\r' or '\n') break;
            typed |= Insert(c);
        }
        // Nothing of it could be typed: the selection stays as it was.
        if (!typed) (_text, Caret, Anchor) = (was, caret, anchor);
        return typed;
    }

    public bool DeleteSelection()
    {
        if (!HasSelection) return false;
        int s = SelectionStart;
        _text = _text.Remove(s, SelectionEnd - s);
        Caret = Anchor = s;
        return true;
    }

    public bool Backspace()
    {
        if (HasSelection) return DeleteSelection();
        if (Caret == 0) return false;
        _text = _text.Remove(Caret - 1, 1);
        Caret = Anchor = Caret - 1;
        return true;
    }

    /// <summary>Delete the character after the caret (or the selection).</summary>
    public bool Delete()
    {
        if (HasSelection) return DeleteSelection();
        if (Caret >= _text.Length) return false;
        _text = _text.Remove(Caret, 1);
        return true;
    }

    /// <summary>Move the caret; with <paramref name="extend"/> the selection grows with it, without it a
    /// selection collapses to the side moved towards.</summary>
    public void MoveCaret(int by, bool extend = false)
    {
        if (!extend && HasSelection && by != 0) { Caret = Anchor = by < 0 ? SelectionStart : SelectionEnd; return; }
        Place(Caret + by, extend);
    }

    /// <summary>To the start of the previous word or past the end of the next one.</summary>
    public void MoveWord(int dir, bool extend = false)
    {
        int i = Caret;
        if (dir < 0)
        {
            while (i > 0 && _text[i - 1] == ' ') i--;
            while (i > 0 && _text[i - 1] != ' ') i--;
        }
        else
        {
            while (i < _text.Length && _text[i] == ' ') i++;
            while (i < _text.Length && _text[i] != ' ') i++;
        }
        Place(i, extend);
    }

    public void Home(bool extend = false) => Place(0, extend);
    public void End(bool extend = false) => Place(_text.Length, extend);

    public void SelectAll()
    {
        Anchor = 0;
        Caret = _text.Length;
    }

    /// <summary>Put the caret at a position (a click in the box).</summary>
    public void Place(int at, bool extend = false)
    {
        Caret = Math.Clamp(at, 0, _text.Length);
        if (!extend) Anchor = Caret;
    }

    public void Clear() { _text = ""; Caret = Anchor = 0; }
}
