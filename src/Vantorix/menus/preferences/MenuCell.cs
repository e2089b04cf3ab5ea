using System.Numerics;

namespace Vantorix.Menus.Preferences;

/// <summary>One place the keyboard and pad focus can rest on a menu grid: what it frames, how big the frame
/// is, what Enter does there and what ←/→ do (a slider's step, the next value of a choice).</summary>
public sealed record MenuCell(GameObject Target, Vector2 Size, Action? Confirm = null, Action<int>? Adjust = null);
