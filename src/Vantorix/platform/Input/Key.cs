namespace Vantorix.Platform.Input;

/// <summary>The keyboard keys the game reads. The host maps its own key codes onto these.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Left, Right, Up, Down,
    Space, Enter, Escape, Backspace, Tab,
    LeftShift, RightShift, LeftAlt, RightAlt, LeftControl, RightControl,
    F11,
    PageUp, PageDown,
    Home, End, Delete,
    // Keys players like to bind actions to.
    Comma, Period, Slash, Semicolon, Apostrophe, LeftBracket, RightBracket, Backslash, Minus, Equal, Grave, Insert,
    Kp0, Kp1, Kp2, Kp3, Kp4, Kp5, Kp6, Kp7, Kp8, Kp9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F12,
    Count,
}

/// <summary>Gamepad buttons, in the usual Xbox layout names.</summary>
public enum PadButton
{
    None,
    A, B, X, Y,
    LeftBumper, RightBumper, LeftTrigger, RightTrigger,
    Start, Back,
    DpadLeft, DpadRight, DpadUp, DpadDown,
    Count,
}
