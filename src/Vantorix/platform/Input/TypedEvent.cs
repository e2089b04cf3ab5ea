namespace Vantorix.Platform.Input;

/// <summary>One thing typed this frame, in the order it was typed: a character, or a key going down (a
/// character's own key comes just before it).</summary>
public readonly record struct TypedEvent(char Char, Key Key)
{
    public bool IsChar => Char != '\0';
}
