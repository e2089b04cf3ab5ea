using System.Numerics;

namespace Vantorix.Platform.Input;

/// <summary>What the host read from the first gamepad this frame.</summary>
public struct GamepadState
{
    public bool connected;
    public Vector2 leftStick;
    public Vector2 rightStick;
    /// <summary>Bit i set = <see cref="PadButton"/> i held.</summary>
    public uint buttons;

    public readonly bool IsDown(PadButton b) => (buttons & (1u << (int)b)) != 0;

    public void Set(PadButton b, bool down)
    {
        if (down) buttons |= 1u << (int)b;
        else buttons &= ~(1u << (int)b);
    }
}
