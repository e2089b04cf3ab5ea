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
