using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Store;

/// <summary>Builds <see cref="PadKeyboard"/> in the menu skin: a framed panel per sheet (<see cref="PadKeyLayout"/>),
/// each key a button of the kit that types on press; typing and editing keys blue (grey while the box refuses what they type), NEXT gold, DONE green,
/// HIDE red; the pad button of a key written small under its face, and a light on Shift.</summary>
public static class PadKeyboardBuilder
{
    private const float HintSize = 0.18f;

    public static void Register(Game game)
    {
        if (game.Resources.HasPrefab(PadKeyboard.PrefabName)) return;
        foreach (var layout in new[] { PadKeyLayout.Letters, PadKeyLayout.Numbers })
        {
            var size = layout.Size;
            UiSprites.Panel(game, size.X, size.Y);
            foreach (var k in layout.Keys)
            {
                var ks = layout.KeySize(k);
                foreach (var state in Enum.GetValues<UiButtonState>()) UiSprites.Button(game, ks.X, ks.Y, StyleOf(k.Action), state);
                UiSprites.FocusRing(game, ks.X, ks.Y);
            }
        }
        game.Resources.RegisterPrefab(PadKeyboard.PrefabName, Build);
    }

    private static UiButtonStyle StyleOf(PadKeyAction action) => action switch
    {
        PadKeyAction.Next => UiButtonStyle.Primary,
        PadKeyAction.Done => UiButtonStyle.Success,
        PadKeyAction.Hide => UiButtonStyle.Danger,
        _ => UiButtonStyle.Secondary,
    };

    private static GameObject Build(Game game)
    {
        var root = Ui.Root(game, PadKeyboard.ObjectName, null, StorePanels.WebLayer + 20);
        var modal = Ui.Modal(root);
        modal.typesForPanelBelow = true;
        var kb = root.AddComponent<PadKeyboard>();
        kb.modal = modal;
        kb.letters = Sheet(game, root.transform, kb, PadKeyLayout.Letters);
        kb.numbers = Sheet(game, root.transform, kb, PadKeyLayout.Numbers);
        return root;
    }

    private static PadKeyboard.Sheet Sheet(Game game, Transform root, PadKeyboard kb, PadKeyLayout layout)
    {
        var size = layout.Size;
        var panel = Ui.Panel(game, root, size.X, size.Y);
        panel.name = layout.Name;
        var keys = new UiButton[layout.Keys.Length];
        SpriteRenderer? lamp = null;
        for (int i = 0; i < keys.Length; i++)
        {
            var key = layout.Keys[i];
            var ks = layout.KeySize(key);
            bool back = key.Action == PadKeyAction.Backspace;
            var ui = Ui.Button(game, panel.transform, back ? null : key.Lower, back ? UiSprites.Back : null, ks.X, ks.Y, () => { },
                StyleOf(key.Action), layout.Centre(key),
                key.Action == PadKeyAction.Hide ? [Key.Escape] : null, key.Pad != PadButton.None ? [key.Pad] : null);
            ui.gameObject.name = "Key" + (key.Action == PadKeyAction.Char ? key.Lower : key.Action.ToString());
            var button = ui.button;
            button.clickOnPress = true;
            button.onClick = () => kb.Act(key, button);
            if (key.Hint != null) HintUnder(game, ui, key.Hint, ks);
            if (key.Action == PadKeyAction.Shift)
            {
                var light = Ui.Group(game, ui.transform, "Lamp", new Vector2(-ks.X / 2 + 0.2f, ks.Y / 2 - 0.12f));
                light.transform.localScale = new Vector3(0.16f, 0.07f, 1);
                lamp = Ui.Sprite(light, UiSprites.White, UiDepth.Text);
            }
            keys[i] = ui;
        }
        panel.SetActive(false);
        return new PadKeyboard.Sheet(layout, panel, keys, lamp);
    }

    // The face moves up and the pad button's name goes under it (before the button wakes and learns where its
    // face rests).
    private static void HintUnder(Game game, UiButton ui, string hint, Vector2 ks)
    {
        float up = ks.Y * 0.16f;
        if (ui.label != null)
        {
            ui.label.size = MathF.Min(ui.label.size, 0.25f);
            ui.label.transform.localPosition = new Vector3(ui.label.transform.localPosition.X, up, 0);
        }
        if (ui.icon != null)
        {
            var t = ui.icon.transform;
            t.localScale *= 0.85f;
            t.localPosition = new Vector3(t.localPosition.X, up, 0);
        }
        var text = Ui.Text(game, ui.transform, hint, HintSize, new Vector2(0, -ks.Y / 2 + 0.13f), UiPalette.Text.WithAlpha(0.85f), TextAlign.Center, UiDepth.Text);
        text.gameObject.name = "Hint";
    }
}
