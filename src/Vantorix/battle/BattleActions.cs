using System.Collections.Immutable;

namespace Vantorix.Battle;

/// <summary>What the player does in a battle, by name, with the keys and pad buttons each has until the
/// player rebinds it (the game's <see cref="Keymap"/>). The HUD's buttons are bound to these.</summary>
public static class BattleActions
{
    public static readonly InputAction Pause = new("battle.pause", [Key.Escape, Key.P], [PadButton.Start]);
    public static readonly InputAction Left = new("battle.left", [Key.A, Key.Left], [PadButton.DpadLeft], [PadButton.LeftTrigger]);
    public static readonly InputAction Right = new("battle.right", [Key.D, Key.Right], [PadButton.DpadRight], [PadButton.RightTrigger]);
    public static readonly InputAction Attack = new("battle.attack", [Key.J], [PadButton.A]);
    public static readonly InputAction Special = new("battle.special", [Key.K, Key.Space], [PadButton.RightBumper]);

    /// <summary>Skills 1 to 4.</summary>
    public static readonly ImmutableArray<InputAction> Skills =
    [
        new("battle.skill1", [Key.U, Key.D1], [PadButton.X]),
        new("battle.skill2", [Key.I, Key.D2], [PadButton.Y]),
        new("battle.skill3", [Key.O, Key.D3], [PadButton.B]),
        new("battle.skill4", [Key.L, Key.D4], [PadButton.LeftBumper]),
    ];
}
