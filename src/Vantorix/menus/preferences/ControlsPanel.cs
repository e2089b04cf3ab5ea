/*
 * Lays out the key-binding table and puts two components on one root object: ControlsController,
 * which receives the clicks, and MenuGrid, which moves the focus and runs the focused cell's
 * action. Register has to run before Open, which looks the prefab up by Resource and gives null
 * when it is absent. Build fills the controller's cells and the grid's rows in the same loop, so
 * one row index means the same action in ControlRows.All, in the controller and in the grid.
 */
using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Menus.Preferences;

/// <summary>Builds the controls panel ("Controls"): a table of the battle's actions with two keyboard keys and a
/// gamepad button each. Choosing a cell waits for the new key or button; a line under the table says what
/// happened (a swap with the action that had it); RESET puts every action back; DONE closes.</summary>
public static class ControlsPanel
{
    public const string Resource = "Controls";
    public const float W = 13.4f, H = 8.4f;
    /// <summary>
    /// Row i sits at TopRow - i * RowStep, so row 10 is at 2.6 - 4.7 = -2.1. The message line is at
    /// -H / 2 + 1.45 = -2.75, so a twelfth row, at -2.57, would run into it.
    /// </summary>
    public const float RowStep = 0.47f, TopRow = 2.6f, CellW = 2.35f, CellH = 0.42f;
    /// <summary>
    /// Centres of the two key columns and the pad column. They are 2.55 apart, which leaves 0.2
    /// between cells of CellW, and the last cell ends at 6.175, just inside the row strip's edge at
    /// 6.3.
    /// </summary>
    public static readonly ImmutableArray<float> ColumnX = [-0.1f, 2.45f, 5.0f];
    /// <summary>Over the options panel that opens it.</summary>
    public const int BaseOrder = 80;

    public static void Register(Game game)
    {
        UiSprites.Panel(game, W, H);
        // Has the same width and height as the strip Build puts behind each row; change both
        // together.
        UiSprites.Inset(game, W - 0.8f, RowStep - 0.06f);
        UiSprites.Ribbon(game, Ui.RibbonWidth(W, "CONTROLS"), 1.05f, UiRibbonStyle.Plain);
        game.Resources.RegisterPrefab(Resource, Build);
    }

    public static ControlsController? Open(Game game)
    {
        if (!game.Resources.HasPrefab(Resource)) return null;
        return game.Resources.Instantiate(Resource, Vector3.Zero)?.GetComponent<ControlsController>();
    }

    private static GameObject Build(Game game)
    {
        var root = Ui.Root(game, "systemControls", null, SortingLayers.Panels, BaseOrder);
        Ui.Modal(root, ownNavigation: true);
        Ui.Backdrop(game, root.transform);
        var c = root.AddComponent<ControlsController>();
        var grid = root.AddComponent<MenuGrid>();
        c.grid = grid;
        var panel = Ui.Panel(game, root.transform, W, H, "CONTROLS", UiRibbonStyle.Plain, new Vector2(0, -0.15f));
        var p = panel.transform;

        float headY = TopRow + 0.45f;
        Ui.Text(game, p, "BATTLE ACTION", 0.22f, new Vector2(-W / 2 + 0.6f, headY), UiPalette.TextDim, TextAlign.Left);
        Ui.Text(game, p, "KEY", 0.22f, new Vector2(ColumnX[0], headY), UiPalette.TextDim);
        Ui.Text(game, p, "SECOND KEY", 0.22f, new Vector2(ColumnX[1], headY), UiPalette.TextDim);
        Ui.Text(game, p, "GAMEPAD", 0.22f, new Vector2(ColumnX[2], headY), UiPalette.TextDim);

        var rows = ControlRows.All;
        for (int i = 0; i < rows.Count; i++)
        {
            // The lambdas below run long after the loop has ended, so they need their own copy;
            // capturing i itself would give every cell the final row count.
            int r = i;
            var line = Ui.Group(game, p, "Row" + i, new Vector2(0, TopRow - i * RowStep)).transform;
            Ui.Inset(game, line, W - 0.8f, RowStep - 0.06f, Vector2.Zero);
            Ui.Text(game, line, rows[i].Label.ToUpperInvariant(), 0.26f, new Vector2(-W / 2 + 0.6f, 0.01f), UiPalette.Text, TextAlign.Left);
            var cells = new List<MenuCell>();
            var buttons = new UiButton[3];
            for (int col = 0; col < 3; col++)
            {
                int k = col;
                // On a dash row the key columns get the neutral look and only the gamepad column
                // looks changeable. The click is still wired for all three, so the controller is
                // what decides the outcome.
                bool fixedKeys = rows[i].Dash && col < BindingEditor.KeySlots;
                var b = Ui.Button(game, line, "", null, CellW, CellH, () => c.OnclickCell(r, k),
                    fixedKeys ? UiButtonStyle.Neutral : UiButtonStyle.Secondary, new Vector2(ColumnX[col], 0));
                if (b.label != null) b.label.size = 0.21f;
                buttons[col] = b;
                // The mouse reaches the action through the button, while Enter, Space and pad A
                // reach it through this cell, so both must call the same handler with the same
                // indices.
                cells.Add(new MenuCell(b.gameObject, new Vector2(CellW, CellH), () => c.OnclickCell(r, k)));
            }
            c.cells.Add(buttons);
            grid.rows.Add(cells);
        }

        c.message = Ui.Text(game, p, "", 0.26f, new Vector2(0, -H / 2 + 1.45f), UiPalette.TextGold);
        // Written by hand: MenuGrid reads the arrows and Enter, while R comes from the key list of
        // the RESET button below. A changed shortcut needs this text changed too.
        Ui.Text(game, p, "\u2191 \u2193 \u2190 \u2192 choose   ENTER change   BACKSPACE clear   R reset   ESC done", 0.21f,
            new Vector2(-W / 2 + 0.5f, -H / 2 + 0.6f), UiPalette.TextDim.WithAlpha(0.7f), TextAlign.Left);
        c.resetButton = Ui.Button(game, p, "RESET", null, 2.2f, 0.72f, c.OnclickReset, UiButtonStyle.Danger,
            new Vector2(W / 2 - 4.05f, -H / 2 + 0.7f), [Key.R], [PadButton.Y]);
        c.doneButton = Ui.Button(game, p, "DONE", null, 2.2f, 0.72f, c.OnclickClose, UiButtonStyle.Primary,
            new Vector2(W / 2 - 1.55f, -H / 2 + 0.7f), Ui.BackKeys, Ui.BackPads);

        // The ring hangs on the panel and not on a cell, because MenuGrid moves the one ring to
        // whichever cell has the focus and swaps the white sprite for a frame of that cell's size.
        var ringGo = Ui.Group(game, p, "Ring");
        grid.ring = Ui.Sprite(ringGo, UiSprites.White, UiDepth.Top);
        grid.ring.blend = BlendMode.Additive;
        UiFx.PopIn(game, p, 0, 0.25f, 0.7f);
        return root;
    }
}
