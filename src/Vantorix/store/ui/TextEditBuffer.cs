namespace Vantorix.Store;

/// <summary>Text being typed into a box: the text, the caret, a character filter and a length limit.</summary>
public sealed class TextEditBuffer
{
    private string _text = "";

    public string Text => _text;
    /// <summary>Caret position, 0..Text.Length.</summary>
    public int Caret { get; private set; }
    /// <summary>Longest text the box takes; 0 for no limit.</summary>
    public int MaxLength;
    /// <summary>What a typed character becomes given the text so far, or null when refused.</summary>
    public Func<string, char, char?>? Filter;

    /// <summary>Replace the text; the caret goes to the end, or keeps its distance from the end.</summary>
    public void SetText(string text, int? caretFromEnd = null)
    {
        if (MaxLength > 0 && text.Length > MaxLength) text = text[..MaxLength];
        _text = text;
        Caret = caretFromEnd is int k ? Math.Clamp(text.Length - k, 0, text.Length) : text.Length;
    }

    public bool Insert(char c)
    {
        if (char.IsControl(c)) return false;
        if (MaxLength > 0 && _text.Length >= MaxLength) return false;
        if (Filter != null)
        {
            if (Filter(_text, c) is not char accepted) return false;
            c = accepted;
        }
        _text = _text.Insert(Caret, c.ToString());
        Caret++;
        return true;
    }

    public bool Backspace()
    {
        if (Caret == 0) return false;
        _text = _text.Remove(Caret - 1, 1);
        Caret--;
        return true;
    }

    public void MoveCaret(int by) => Caret = Math.Clamp(Caret + by, 0, _text.Length);

    public void Clear() { _text = ""; Caret = 0; }
}
