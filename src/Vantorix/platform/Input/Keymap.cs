namespace Vantorix.Platform.Input;

/// <summary>What each action is bound to in this game: its own keys unless the player rebound it. Bindings
/// read it every time, so a rebinding takes effect on the next frame.</summary>
public sealed class Keymap
{
    private readonly Dictionary<string, InputChord> _overrides = new();

    public InputChord this[InputAction action] => _overrides.TryGetValue(action.Name, out var c) ? c : action.Default;

    /// <summary>Bind an action to other keys and pad buttons (null puts it back to its own).</summary>
    public void Rebind(InputAction action, InputChord? chord)
    {
        if (chord == null) _overrides.Remove(action.Name);
        else _overrides[action.Name] = chord;
    }
}
