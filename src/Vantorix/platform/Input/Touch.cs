using System.Numerics;

namespace Vantorix.Platform.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended }

/// <summary>One finger on the screen, or what stands for one: the mouse, a held key bound to an
/// on-screen button, a gamepad button or the gamepad's cursor.</summary>
public struct Touch
{
    public int fingerId;
    public TouchPhase phase;
    /// <summary>In screen units, centre (0, 0).</summary>
    public Vector2 position;
    public Vector2 startPosition;
    public float startTime;
    /// <summary>True for touches made by keys and gamepad buttons.</summary>
    public bool isVirtual;
    /// <summary>Made by a key for one button: it presses <see cref="target"/> (null: it misses everything),
    /// whatever lies under its position.</summary>
    public bool bound;
    public GameObject? target;
}
