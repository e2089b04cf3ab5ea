namespace Vantorix.Menus.Preferences;

/// <summary>One line of the controls table: what it is called, the action it binds, and whether it is the
/// action's dash (its pad's tap buttons; on the keys a dash is a double tap or Shift, which stay as they are).</summary>
public sealed record ControlRow(string Label, InputAction Action, bool Dash = false);
