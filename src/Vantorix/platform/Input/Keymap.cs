namespace Vantorix.Platform.Input;

/// <summary>What each action is bound to in this game: its own keys unless the player rebound it. Bindings
/// read it every time, so a rebinding takes effect on the next frame; whatever shows a binding (a key hint)
/// redraws when <see cref="Version"/> moves.</summary>
public sealed class Keymap
{
    private readonly Dictionary<string, InputChord> _overrides = new();

    public InputChord this[InputAction action] => _overrides.TryGetValue(action.Name, out var c) ? c : action.Default;

    /// <summary>Changes with every rebinding.</summary>
    public int Version { get; private set; }

    /// <summary>The player's own bindings, by action name.</summary>
    public IReadOnlyDictionary<string, InputChord> Overrides => _overrides;

    /// <summary>Bind an action to other keys and pad buttons (null puts it back to its own).</summary>
    public void Rebind(InputAction action, InputChord? chord) => Rebind(action.Name, chord is { } c && c.SameAs(action.Default) ? null : chord);

    /// <summary>Bind the action of that name (read from a settings file, where the action itself may not be known yet).</summary>
    public void Rebind(string actionName, InputChord? chord)
    {
        if (chord == null) { if (!_overrides.Remove(actionName)) return; }
        else if (_overrides.TryGetValue(actionName, out var had) && had.SameAs(chord)) return;
        else _overrides[actionName] = chord;
        Version++;
    }
}
