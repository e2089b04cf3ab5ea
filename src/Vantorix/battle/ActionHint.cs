namespace Vantorix.Battle;

/// <summary>The key that presses a HUD button, written small in its corner: the first key the action is bound
/// to now, redrawn when the player rebinds it.</summary>
public sealed class ActionHint : Component
{
    public InputAction? action;
    public TextRenderer? text;
    private int _shown = -1;

    protected internal override void Start() => Refresh();

    protected internal override void Update()
    {
        if (Game.Input.Keymap.Version != _shown) Refresh();
    }

    private void Refresh()
    {
        _shown = Game.Input.Keymap.Version;
        if (text != null && action != null) text.text = Written(KeyNames.First(Game.Input.Keymap[action]));
    }

    // The HUD's corners are small: the long names go short.
    internal static string Written(string key) => key switch { "ESC" => "Esc", "SPACE" => "Spc", "BACKSPACE" => "Bksp", _ => key };
}
