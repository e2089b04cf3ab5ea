using System.Collections.Immutable;
using System.Numerics;
using Raylib_cs;

namespace Vantorix.Desktop;

/// <summary>Reads the keyboard, mouse, touch screen and first gamepad into the game's input state.</summary>
internal static class RaylibInput
{
    private static readonly ImmutableArray<(Key key, KeyboardKey rl)> Keys = [.. BuildKeys()];

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.D0 + i, KeyboardKey.Zero + i));
        list.AddRange([
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.F11, KeyboardKey.F11), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.Delete, KeyboardKey.Delete),
            // The keypad's Enter is Enter.
            (Key.Enter, KeyboardKey.KpEnter),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
            (Key.Semicolon, KeyboardKey.Semicolon), (Key.Apostrophe, KeyboardKey.Apostrophe),
            (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.Backslash, KeyboardKey.Backslash), (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal),
            (Key.Grave, KeyboardKey.Grave), (Key.Insert, KeyboardKey.Insert), (Key.F12, KeyboardKey.F12),
        ]);
        for (int i = 0; i < 10; i++) list.Add((Key.Kp0 + i, KeyboardKey.Kp0 + i));
        for (int i = 0; i < 10; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }

    /// <summary>The key types a character (printable keys and the keypad's digits and signs).</summary>
    private static bool Types(int k) => k is >= 32 and <= 96 or >= (int)KeyboardKey.Kp0 and <= (int)KeyboardKey.KpEqual and not (int)KeyboardKey.KpEnter;

    /// <summary>The next typed character raylib queued, skipping what a string cannot hold, or null.</summary>
    private static char? NextChar()
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c < 0x10000) return (char)c;
        return null;
    }

    private static readonly ImmutableArray<(PadButton pad, GamepadButton rl)> Pads =
    [
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1), (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2), (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
    ];

    /// <summary>Read the devices into the game; a <paramref name="script"/> adds its pad (at <paramref name="now"/> seconds).</summary>
    public static void Read(InputState input, RaylibRenderer renderer, bool focused, PadScript? script = null, double now = 0)
    {
        if (!focused)
        {
            while (Raylib.GetKeyPressed() != 0) { } // presses made elsewhere are not ours to replay later
            input.ReleaseAll();
            return;
        }
        // A key read from two places (Enter and the keypad's Enter) is down when either is.
        Span<bool> down = stackalloc bool[(int)Key.Count];
        foreach (var (key, rl) in Keys) down[(int)key] |= Raylib.IsKeyDown(rl);
        foreach (var (key, _) in Keys) input.SetKey(key, down[(int)key]);
        // A tap that began and ended between two frames shows only in the queue of presses. The presses and
        // the typed characters come in two queues; a key that types comes just before its character, so
        // pairing them up keeps the order of what was typed (a Tab between two letters of one frame).
        bool command = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            foreach (var (key, rl) in Keys)
                if ((int)rl == k) input.PressKey(key);
            if (Types(k) && !command && NextChar() is char typed) input.TypeChar(typed);
        }

        // A finger on a touch screen acts as the mouse.
        Vector2 px;
        bool held;
        if (Raylib.GetTouchPointCount() > 0) { px = Raylib.GetTouchPosition(0); held = true; }
        else { px = Raylib.GetMousePosition(); held = Raylib.IsMouseButtonDown(MouseButton.Left); }
        input.SetMouse(renderer.PixelToScreen(px), held);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddWheel(wheel);

        // Characters with no key of their own (an input method, a dead key's letter) come last.
        while (NextChar() is char rest) input.TypeChar(rest);

        var pad = new GamepadState();
        if (Raylib.IsGamepadAvailable(0))
        {
            pad.connected = true;
            pad.leftStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            pad.rightStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
            foreach (var (b, rl) in Pads) pad.Set(b, Raylib.IsGamepadButtonDown(0, rl));
            // Analog triggers count as pressed past half way.
            if (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) > 0.5f) pad.Set(PadButton.LeftTrigger, true);
            if (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > 0.5f) pad.Set(PadButton.RightTrigger, true);
        }
        script?.Apply(now, ref pad);
        input.SetGamepad(pad);
    }
}
