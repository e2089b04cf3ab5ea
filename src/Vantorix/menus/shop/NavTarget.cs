using System.Numerics;

namespace Vantorix.Menus.Shop;

/// <summary>Something keyboard and gamepad focus can rest on: a pressable object and the size of the ring
/// drawn round it.</summary>
public readonly record struct NavTarget(GameObject Target, Vector2 Size);
