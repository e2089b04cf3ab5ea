namespace Vantorix.Platform.Services;

/// <summary>The keys a page hears besides typed characters: editing, moving and the letters of shortcuts.</summary>
public enum WebKey
{
    Enter, Tab, Backspace, Delete, Escape, Space,
    Left, Right, Up, Down, Home, End, PageUp, PageDown,
    A, C, V, X, Z,
}
