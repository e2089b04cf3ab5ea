/*
 * Lists the table's rows in display order and derives from them the distinct actions that
 * rebinding searches for conflicts and resets.
 */
using Vantorix.Battle;

namespace Vantorix.Menus.Preferences;

/// <summary>The battle's actions as the controls table lists them.</summary>
public static class ControlRows
{
    /// <summary>
    /// Row order matters: the controls panel pairs its cells with these entries by index. Each
    /// action needs a non-dash row, since BindingEditor.Name takes its label from there.
    /// </summary>
    public static readonly IReadOnlyList<ControlRow> All =
    [
        new("Move left", BattleActions.Left),
        new("Move right", BattleActions.Right),
        new("Dash left", BattleActions.Left, Dash: true),
        new("Dash right", BattleActions.Right, Dash: true),
        new("Attack", BattleActions.Attack),
        new("Skill 1", BattleActions.Skills[0]),
        new("Skill 2", BattleActions.Skills[1]),
        new("Skill 3", BattleActions.Skills[2]),
        new("Skill 4", BattleActions.Skills[3]),
        new("Special", BattleActions.Special),
        new("Pause", BattleActions.Pause),
    ];

    /// <summary>Every action once.</summary>
    public static IEnumerable<InputAction> Actions => All.Select(r => r.Action).Distinct();
}
