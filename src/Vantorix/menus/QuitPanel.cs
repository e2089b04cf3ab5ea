/*
 * Asks for confirmation before the game ends. Register stores Build as a prefab under Resource,
 * and Open creates a panel from it, so Register has to run first. The two buttons lead either to
 * OnclickStay, which only removes the panel, or to OnclickQuit, which saves and then requests the
 * end.
 */
using System.Numerics;
using Vantorix.Audio;
using Vantorix.Content.Ui;
using Vantorix.State;

namespace Vantorix.Menus;

/// <summary>"Quit Vantorix?" with QUIT (Enter, pad A) and STAY (Esc, pad B), opened by the title's and the
/// settings panel's Quit. Quitting saves the progress and the options first, then asks the host to end.</summary>
public sealed class QuitPanel : Component
{
    public const string Resource = "QuitConfirm";
    public const float W = 8.4f, H = 4.4f;

    public static void Register(Game game)
    {
        // Prepares the panel art for the same W and H that Build uses, so a change of size must go
        // through the constants.
        UiSprites.Panel(game, W, H);
        game.Resources.RegisterPrefab(Resource, Build);
    }

    /// <summary>
    /// Gives null when no object was created or it carries no QuitPanel.
    /// </summary>
    public static QuitPanel? Open(Game game)
    {
        AudioController.Instance(game)?.SoundButtonAll();
        return game.Resources.Instantiate(Resource, Vector3.Zero)?.GetComponent<QuitPanel>();
    }

    private static GameObject Build(Game game)
    {
        var root = Ui.Root(game, "systemQuit", null, SortingLayers.Panels, 90);
        Ui.Modal(root);
        Ui.Backdrop(game, root.transform, 0.7f);
        // Added before the buttons because its methods are their click handlers.
        var c = root.AddComponent<QuitPanel>();
        var p = Ui.Panel(game, root.transform, W, H, "QUIT").transform;
        Ui.Text(game, p, "Quit Vantorix?", 0.52f, new Vector2(0, 0.95f), UiPalette.TextGold);
        Ui.Text(game, p, "Your progress and options are saved first.", 0.3f, new Vector2(0, 0.25f), UiPalette.TextDim);
        var stay = Ui.Button(game, p, "STAY", null, 3f, 0.9f, c.OnclickStay, UiButtonStyle.Secondary, new Vector2(-1.8f, -H / 2 + 0.95f), Ui.BackKeys, Ui.BackPads);
        var quit = Ui.Button(game, p, "QUIT", null, 3f, 0.9f, c.OnclickQuit, UiButtonStyle.Danger, new Vector2(1.8f, -H / 2 + 0.95f), [Key.Enter], Ui.ConfirmPads);
        Ui.KeyHint(game, stay.transform, "ESC", new Vector2(1.1f, -0.3f));
        Ui.KeyHint(game, quit.transform, "ENTER", new Vector2(1.0f, -0.3f));
        UiFx.PopIn(game, p, 0, 0.22f, 0.7f);
        return root;
    }

    public void OnclickStay()
    {
        AudioController.Instance(Game)?.SoundButtonClose();
        gameObject.Destroy();
    }

    /// <summary>
    /// Both saves come before the quit request, so the game is not asked to end with progress or
    /// options unwritten.
    /// </summary>
    public void OnclickQuit()
    {
        SaveGameController.SaveAllGame(Game);
        Options.OptionsService.SaveNow(Game);
        Game.RequestQuit();
    }

    internal override bool HasUpdate => false;
}
