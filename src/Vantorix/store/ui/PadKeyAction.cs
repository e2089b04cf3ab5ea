namespace Vantorix.Store;

/// <summary>What a key of the pad's on-screen keyboard does.</summary>
public enum PadKeyAction
{
    /// <summary>Types its character (upper case while Shift or Caps is on).</summary>
    Char,
    /// <summary>Off → upper case for one letter → Caps → off.</summary>
    Shift,
    Space,
    Backspace,
    /// <summary>The caret one character left or right.</summary>
    Left,
    Right,
    /// <summary>Tab: the next box, and the keyboard goes with it.</summary>
    Next,
    /// <summary>Closes the keyboard and presses Enter in the box (the box's own submit).</summary>
    Done,
    /// <summary>Closes the keyboard.</summary>
    Hide,
}
