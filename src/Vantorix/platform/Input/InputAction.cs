namespace Vantorix.Platform.Input;

/// <summary>Something the player does with a key or a pad button ("attack", "close the panel"), by name,
/// with the keys and pad buttons it has until the player rebinds it. A game's <see cref="Keymap"/> holds
/// what it is bound to now.</summary>
public sealed class InputAction
{
    public InputAction(string name, Key[] keys, PadButton[]? pads = null, PadButton[]? tapPads = null)
    {
        Name = name;
        Default = new InputChord([.. keys], [.. pads ?? []], [.. tapPads ?? []]);
    }

    /// <summary>The name the settings file would save a rebinding under.</summary>
    public string Name { get; }
    public InputChord Default { get; }

    public override string ToString() => Name;
}
