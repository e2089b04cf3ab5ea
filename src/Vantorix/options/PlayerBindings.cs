namespace Vantorix.Options;

/// <summary>Rebinding an action for the player: the game's keymap takes it at once (every binding and key
/// hint follows) and the options keep it for the settings file.</summary>
public static class PlayerBindings
{
    public static void Set(Game game, InputAction action, InputChord? chord)
    {
        if (chord != null && chord.SameAs(action.Default)) chord = null;
        game.Input.Keymap.Rebind(action, chord);
        GameOptions.Of(game).SetBinding(action.Name, chord);
    }
}
